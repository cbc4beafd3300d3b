using Beatlane.Engine.Rendering.Masks;
using System.Numerics;

namespace Beatlane.Engine.Rendering;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Text placed in the world (score numbers, grades): one line per "\n", sized in world units.</summary>
public sealed class WorldText : Renderer
{
    private string text = "";
    private string[] lines = [""];

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            lines = value.Split('\n');
        }
    }

    public Font? Font { get; set; }
    /// <summary>Line height in world units at scale 1.</summary>
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public MaskInteraction MaskInteraction { get; set; }
    public IClipRegion? Mask { get; set; }

    public override void Render(RenderContext rc)
    {
        if (text.Length == 0 || Color.A <= 0f) return;
        MaskedDraw.Run(rc, WorldRectMask.Resolve(this, Mask, MaskInteraction), MaskInteraction, this, static (ctx, self) => self.DrawLines(ctx));
    }

    private void DrawLines(RenderContext rc)
    {
        var font = Font ?? Fonts.Default;
        var scale = Transform.LossyScale;
        var px = Size * MathF.Abs(scale.Y) * rc.PixelsPerUnit;
        if (px < 1f) return;
        var anchor = rc.WorldToScreen(Transform.Position);
        var total = px * lines.Length;
        var col = (int)Anchor % 3;
        var row = (int)Anchor / 3;
        var top = anchor.Y - (row == 0 ? 0f : row == 1 ? total / 2f : total);
        for (var i = 0; i < lines.Length; i++)
        {
            var w = rc.Device.MeasureText(font, lines[i], px).X;
            var x = anchor.X - (col == 0 ? 0f : col == 1 ? w / 2f : w);
            rc.Surface.DrawText(font, lines[i], new Vector2(x, top + i * px), px, 0f, Color);
        }
    }
}
