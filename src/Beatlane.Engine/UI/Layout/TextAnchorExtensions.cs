using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.UI.Layout;

/// <summary>Fractions of the nine alignments (the rendering layer's TextAnchor).</summary>
public static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 from the left.</summary>
    public static float HorizontalFraction(this TextAnchor a) => ((int)a % 3) * 0.5f;

    /// <summary>0, 0.5 or 1 from the top.</summary>
    public static float VerticalFractionFromTop(this TextAnchor a) => ((int)a / 3) * 0.5f;
}
