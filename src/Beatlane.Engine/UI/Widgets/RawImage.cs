using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;

namespace Beatlane.Engine.UI.Widgets;

/// <summary>A texture (a downloaded picture, a video frame) drawn through a UV rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, as fractions from its bottom-left corner.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Draw(UiDrawContext dc)
    {
        var rt = RectTransform;
        var color = DrawColor(dc);
        if (Texture is null || Texture.IsDisposed)
        {
            // A slot whose picture has not arrived is drawn as its colour.
            UiDraw.Fill(dc, rt.LocalToScreen, rt.LaidOutRect, color);
            return;
        }
        var uv = UvRect;
        var source = new RectF(uv.X * Texture.Width, (1f - uv.YMax) * Texture.Height, uv.Width * Texture.Width, uv.Height * Texture.Height);
        UiDraw.Quad(dc, rt.LocalToScreen, rt.LaidOutRect, Texture, source, color);
    }
}
