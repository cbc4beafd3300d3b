using System.Numerics;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.UI;

/// <summary>Drawing of rectangles given in a graphic's local space, through its screen matrix.</summary>
public static class UiDraw
{
    /// <summary>
    /// Draws a part of a texture into a local rectangle; turned and mirrored as the matrix says.
    /// Skipped when outside the clip.
    /// </summary>
    public static void Quad(UiDrawContext dc, in Matrix3x2 m, RectF local, Texture texture, RectF source, Color color)
    {
        if (color.A <= 0f || local.Width <= 0f || local.Height <= 0f) return;
        if (!UiGeometry.Bounds(local, m).Overlaps(dc.Clip)) return;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var size = new Vector2(local.Width * sx, local.Height * sy);
        if (size.X < 0.01f || size.Y < 0.01f) return;
        // The screen's y runs down, so an unmirrored matrix has a negative determinant.
        var mirrored = m.M11 * m.M22 - m.M12 * m.M21 > 0f;
        var corner = mirrored ? new Vector2(local.X, local.Y) : new Vector2(local.X, local.YMax);
        var position = Vector2.Transform(corner, m);
        var rotation = m.M12 == 0f && m.M11 > 0f ? 0f : MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        if (MathF.Abs(rotation) < 0.001f) rotation = 0f;
        dc.Surface.DrawTexture(texture, source, position, size, Vector2.Zero, rotation, color, false, mirrored);
    }

    /// <summary>A plain coloured rectangle; a turned one is drawn as a turned white texture.</summary>
    public static void Fill(UiDrawContext dc, in Matrix3x2 m, RectF local, Color color)
    {
        if (color.A <= 0f || local.Width <= 0f || local.Height <= 0f) return;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f)
        {
            var white = dc.WhiteTexture;
            if (white is not null)
            {
                Quad(dc, m, local, white, new RectF(0, 0, white.Width, white.Height), color);
                return;
            }
        }
        var bounds = UiGeometry.Bounds(local, m);
        if (!bounds.Overlaps(dc.Clip)) return;
        dc.Surface.DrawRect(bounds, color);
    }

    /// <summary>The part of a sprite's source that a fraction of its rectangle shows (fractions from the bottom-left).</summary>
    public static RectF SubSource(RectF source, float u0, float v0, float u1, float v1) =>
        new(source.X + u0 * source.Width, source.Y + (1f - v1) * source.Height,
            (u1 - u0) * source.Width, (v1 - v0) * source.Height);

    public static RectF SubRect(RectF r, float u0, float v0, float u1, float v1) =>
        new(r.X + u0 * r.Width, r.Y + v0 * r.Height, (u1 - u0) * r.Width, (v1 - v0) * r.Height);
}
