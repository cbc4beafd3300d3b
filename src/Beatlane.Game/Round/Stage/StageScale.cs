namespace Beatlane.Game.Round.Stage;

/// <summary>Which sizes read from a data file leave something to see: not shrunk below a thousandth (a negative one mirrors).</summary>
public static class StageScale
{
    public const float Smallest = 0.001f;

    public static bool IsVisible(float scale) => float.IsFinite(scale) && MathF.Abs(scale) >= Smallest;
}
