using System.Numerics;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.UI;

/// <summary>What a graphic draws with: the surface, the alpha of its canvas groups, the clip in force.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext() { }

    public IDrawSurface Surface { get; internal set; } = null!;
    public IGraphicsDevice? Device { get; internal set; }
    public float Alpha { get; internal set; } = 1f;
    /// <summary>The intersection of the masks above (screen pixels); the whole screen when none.</summary>
    public RectF Clip { get; internal set; }
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>The game's default and bold fonts, looked up once per layer.</summary>
    public Font? DefaultFont { get; internal set; }
    public Font? BoldFont { get; internal set; }

    private Texture? white;

    /// <summary>A small white texture of the device, made on first use (turned plain rectangles).</summary>
    public Texture? WhiteTexture
    {
        get
        {
            if (white is { IsDisposed: false } || Device is null) return white;
            Span<byte> px = [255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255];
            white = Device.CreateTexture("ui-white", 2, 2, px);
            return white;
        }
    }
}
