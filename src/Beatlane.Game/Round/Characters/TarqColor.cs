using Beatlane.Engine;

namespace Beatlane.Game.Round.Characters;

/// <summary>A tint preset: colour and the seconds a tint to it takes.</summary>
public sealed class TarqColor
{
    public float r = 1f, g = 1f, b = 1f, a = 1f;
    public float time;

    public Color ToColor() => new(r, g, b, a);

    public static TarqColor White() => new();
}
