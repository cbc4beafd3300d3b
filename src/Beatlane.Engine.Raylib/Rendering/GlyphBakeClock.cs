namespace Beatlane.Engine.Raylib.Rendering;

/// <summary>Time spent rasterising glyphs, summed over a device's fonts (for start-up measurements).</summary>
public sealed class GlyphBakeClock
{
    public TimeSpan Total { get; private set; }

    public void Add(TimeSpan spent) => Total += spent;
}
