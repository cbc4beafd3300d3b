/*
 * Draws a sprite or flat colour by cutting it into axis-aligned pieces. Draw first settles the
 * rectangle, where the aspect may shrink it, then the tint, and then branches on the image type.
 * Simple and filled images go through DrawPart, which crops the rectangle and the sprite by the
 * same fractions, so a partial fill uncovers the picture instead of squeezing it. Radial fills are
 * built from many such parts, while sliced images lay out their own grid of up to nine quads.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;

namespace Beatlane.Engine.UI.Widgets;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: left/right for horizontal, bottom/top for vertical, a side for radial.</summary>
public enum FillOrigin { Left = 0, Bottom = 0, Right = 1, Top = 1, RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3 }

/// <summary>
/// A sprite (or a plain colour when there is none) in its rectangle: simple, nine-sliced or
/// filled, optionally keeping the sprite's aspect.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>
    /// A plain number because its meaning hangs on FillMethod: 1 is right for horizontal, top for
    /// vertical and the right side for radial.
    /// </summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Borders of a sliced sprite in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder { get; set; }

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    /// <summary>
    /// Without a sprite the preferred size is 0, so a plain colour asks for no room of its own.
    /// </summary>
    public float PreferredWidth => Sprite?.Rect.Width ?? 0f;
    public float PreferredHeight => Sprite?.Rect.Height ?? 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        // Anchors are brought together first, because SizeDelta is the full size only when they do
        // not stretch; a 64 by 32 sprite then gives exactly 64 by 32.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Rect.Size;
    }

    /// <summary>Keeps the width and sets the height to the sprite's aspect.</summary>
    public void FitHeightToSpriteAspect()
    {
        if (Sprite is null || Sprite.Rect.Width <= 0f) return;
        var rt = RectTransform;
        // Width 200 with a 100 by 50 sprite gives 200 * 50 / 100 = 100. The guard above keeps a
        // zero sprite width out of the division.
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, rt.Rect.Width * Sprite.Rect.Height / Sprite.Rect.Width);
    }

    /// <summary>The rectangle actually drawn: the whole rectangle, or the sprite's aspect fitted inside it.</summary>
    public RectF DrawnRect(RectF rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Width <= 0f || Sprite.Rect.Height <= 0f || Type == ImageType.Sliced)
            return rect;
        var aspect = Sprite.Rect.Width / Sprite.Rect.Height;
        var w = rect.Width;
        var h = rect.Height;
        // A sprite of aspect 2 in a 400 by 100 rectangle is limited by height and becomes 200 by
        // 100; in 300 by 300 it is limited by width and becomes 300 by 150. The floor on h avoids
        // dividing by zero in a flat rectangle.
        if (w / MathF.Max(h, 0.0001f) > aspect) w = h * aspect;
        else h = w / aspect;
        var pivot = RectTransform.Pivot;
        // The pivot shares out the spare room: 150 spare units of height with a pivot of 0.5 leave
        // 75 below and 75 above.
        return new RectF(rect.X + (rect.Width - w) * pivot.X, rect.Y + (rect.Height - h) * pivot.Y, w, h);
    }

    protected internal override void Draw(UiDrawContext dc)
    {
        var rt = RectTransform;
        var m = rt.LocalToScreen;
        var rect = DrawnRect(rt.LaidOutRect);
        var color = DrawColor(dc);
        if (color.A <= 0f) return;
        switch (Type)
        {
            // A sliced image without a sprite fails this guard and falls to the default case, a
            // plain fill.
            case ImageType.Sliced when Sprite is not null:
                DrawSliced(dc, m, rect, Sprite, color);
                break;
            case ImageType.Filled:
                DrawFilled(dc, m, rect, color);
                break;
            default:
                DrawPart(dc, m, rect, 0f, 0f, 1f, 1f, color);
                break;
        }
    }

    private void DrawPart(UiDrawContext dc, in Matrix3x2 m, RectF rect, float u0, float v0, float u1, float v1, Color color)
    {
        var local = UiDraw.SubRect(rect, u0, v0, u1, v1);
        if (Sprite is null) UiDraw.Fill(dc, m, local, color);
        else UiDraw.Quad(dc, m, local, Sprite.Texture, UiDraw.SubSource(Sprite.Rect, u0, v0, u1, v1), color);
    }

    private void DrawFilled(UiDrawContext dc, in Matrix3x2 m, RectF rect, Color color)
    {
        var f = fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                // With f = 0.25 this draws from 0.75 to 1, so the fill grows leftwards from the
                // right edge. Values other than 1 start at the left.
                if (FillOrigin == 1) DrawPart(dc, m, rect, 1f - f, 0f, 1f, 1f, color);
                else DrawPart(dc, m, rect, 0f, 0f, f, 1f, color);
                break;
            case FillMethod.Vertical:
                if (FillOrigin == 1) DrawPart(dc, m, rect, 0f, 1f - f, 1f, 1f, color);
                else DrawPart(dc, m, rect, 0f, 0f, 1f, f, color);
                break;
            default:
                DrawRadial(dc, m, rect, f, color);
                break;
        }
    }

    // Directions from the centre in clockwise order, starting downwards.
    private static readonly Vector2[] ClockwiseDirs = [new(0, -1), new(-1, 0), new(0, 1), new(1, 0)];
    private const int RadialStrips = 20;

    /// <summary>
    /// A radial fill as four quadrants swept in turn: whole ones drawn at once, the partial one as
    /// narrow strips that follow the sweeping edge (the surface draws rectangles only).
    /// </summary>
    private void DrawRadial(UiDrawContext dc, in Matrix3x2 m, RectF rect, float amount, Color color)
    {
        // Turns the origin number into an index of ClockwiseDirs, where right is 3, up is 2 and
        // left is 1.
        var start = FillOrigin switch { 1 => 3, 2 => 2, 3 => 1, _ => 0 };
        // Three steps forward modulo 4 equal one step back, which reverses the sweep without a
        // negative index.
        var step = FillClockwise ? 1 : 3;
        var sweep = amount * 360f;
        for (var k = 0; k < 4; k++)
        {
            // The share of this quadrant in degrees: an amount of 0.375 sweeps 135, giving 90 for
            // the first, 45 for the second, and 0 for the third, which ends the loop.
            var a = Math.Clamp(sweep - 90f * k, 0f, 90f);
            if (a <= 0f) break;
            var e1 = ClockwiseDirs[(start + k * step) % 4];
            var e2 = ClockwiseDirs[(start + (k + 1) * step) % 4];
            if (a >= 90f)
            {
                DrawQuadrantPart(dc, m, rect, e1, e2, 0f, 1f, 1f, color);
                continue;
            }
            var l1 = MathF.Abs(e1.X) * rect.Width + MathF.Abs(e1.Y) * rect.Height;
            var l2 = MathF.Abs(e2.X) * rect.Width + MathF.Abs(e2.Y) * rect.Height;
            // Converts the angle into the quadrant's own 0..1 units, so it stays true in a
            // rectangle that is not square: at 45 degrees with l1 = 100 and l2 = 200 the slope is
            // 0.5.
            var slope = l1 / MathF.Max(l2, 0.0001f) * MathF.Tan(a * MathF.PI / 180f);
            for (var i = 0; i < RadialStrips; i++)
            {
                var s0 = i / (float)RadialStrips;
                var s1 = (i + 1) / (float)RadialStrips;
                // The edge is sampled at the middle of the strip and capped at the quadrant's
                // border; with slope 1, the strip from 0.5 to 0.55 reaches 0.525.
                var t1 = MathF.Min(1f, (s0 + s1) * 0.5f * slope);
                if (t1 > 0f) DrawQuadrantPart(dc, m, rect, e1, e2, s0, s1, t1, color);
            }
        }
    }

    private void DrawQuadrantPart(UiDrawContext dc, in Matrix3x2 m, RectF rect, Vector2 e1, Vector2 e2, float s0, float s1, float t1,
        Color color)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var a = centre + 0.5f * (s0 * e1);
        var b = centre + 0.5f * (s1 * e1 + t1 * e2);
        // Directions may point left or down, so the corners are sorted before they serve as
        // minimum and maximum fractions.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        DrawPart(dc, m, rect, min.X, min.Y, max.X, max.Y, color);
    }

    private void DrawSliced(UiDrawContext dc, in Matrix3x2 m, RectF rect, Sprite sprite, Color color)
    {
        var b = SliceBorder;
        var src = sprite.Rect;
        // Borders keep their size unless the rectangle is too small for both.
        var sxScale = b.X + b.Z > rect.Width && b.X + b.Z > 0f ? rect.Width / (b.X + b.Z) : 1f;
        var syScale = b.Y + b.W > rect.Height && b.Y + b.W > 0f ? rect.Height / (b.Y + b.W) : 1f;
        // Borders of 20 and 20 in a width of 30 scale by 0.75 to 15 each, which leaves the middle
        // column empty.
        Span<float> xs = [rect.X, rect.X + b.X * sxScale, rect.XMax - b.Z * sxScale, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b.Y * syScale, rect.YMax - b.W * syScale, rect.YMax];
        // The source cuts use the unscaled borders, so a squeezed border still shows its whole
        // strip of the sprite.
        Span<float> us = [0f, b.X / src.Width, 1f - b.Z / src.Width, 1f];
        Span<float> vs = [0f, b.Y / src.Height, 1f - b.W / src.Height, 1f];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            var local = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
            // Drops the empty cells left by zero borders or a rectangle with no room for a middle.
            if (local.Width <= 0f || local.Height <= 0f) continue;
            UiDraw.Quad(dc, m, local, sprite.Texture, UiDraw.SubSource(src, us[i], vs[j], us[i + 1], vs[j + 1]), color);
        }
    }
}
