using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI;

/// <summary>Walks a canvas layer in hierarchy order and lets each graphic draw; masks push clips.</summary>
internal sealed class UiDrawer
{
    private readonly UiDrawContext dc = new();

    public void DrawLayer(Canvas layer, RenderContext rc)
    {
        var surface = rc.Surface;
        dc.Surface = surface;
        dc.Device = rc.Device;
        dc.ScreenSize = rc.ScreenSize;
        dc.DefaultFont = Fonts.Default;
        dc.BoldFont = Fonts.Bold;
        var rt = layer.RectTransform;
        var alpha = 1f;
        var clip = new RectF(0, 0, rc.ScreenSize.X, rc.ScreenSize.Y);
        var pushes = 0;
        if (rt.Parent is { } above)
        {
            CanvasGroup.Resolve(above, out alpha, out _, out _);
            for (var t = above; t is not null; t = t.Parent)
            {
                if (t is RectTransform mrt && t.SceneObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true })
                {
                    var r = mrt.ScreenRect;
                    clip = clip.Intersect(r);
                    surface.PushClip(r);
                    pushes++;
                }
            }
        }
        if (!clip.IsEmpty) DrawNode(rt, alpha, clip, true);
        for (var i = 0; i < pushes; i++) surface.PopClip();
    }

    private void DrawNode(RectTransform rt, float alpha, RectF clip, bool layerRoot)
    {
        var comps = rt.SceneObject.Components;
        RectMask2D? mask = null;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Canvas nested when !layerRoot && nested.OverrideSorting:
                    return; // drawn as its own layer
                case CanvasGroup g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case RectMask2D m:
                    mask = m;
                    break;
            }
        }

        dc.Alpha = alpha;
        dc.Clip = clip;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            try { g.Draw(dc); }
            catch (Exception e) { Log.Exception(e, $"Drawing {g}"); }
        }

        if (rt.ChildCount == 0) return;
        var surface = dc.Surface;
        if (mask is not null)
        {
            var r = rt.ScreenRect;
            clip = clip.Intersect(r);
            if (clip.IsEmpty) return;
            surface.PushClip(r);
        }
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy)
                DrawNode(child, alpha, clip, false);
        }
        if (mask is not null) surface.PopClip();
    }
}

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
