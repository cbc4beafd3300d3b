namespace Beatlane.Engine.Rendering;

/// <summary>Draws through a mask: inside is one clipped draw, outside up to four.</summary>
public static class MaskedDraw
{
    public static void Run<TState>(RenderContext rc, IClipRegion? mask, MaskInteraction interaction, TState state,
        Action<RenderContext, TState> draw)
    {
        if (interaction == MaskInteraction.None || mask is null || !mask.TryGetScreenRect(rc, out var r))
        {
            draw(rc, state);
            return;
        }
        var s = rc.Surface;
        if (interaction == MaskInteraction.VisibleInsideMask)
        {
            if (r.IsEmpty) return;
            // A draw that throws must not leave its clip on everything drawn after it.
            s.PushClip(r);
            try { draw(rc, state); }
            finally { s.PopClip(); }
            return;
        }
        var w = rc.ScreenSize.X;
        var h = rc.ScreenSize.Y;
        Span<RectF> outside =
        [
            new RectF(0, 0, w, MathF.Max(0, r.Y)),
            new RectF(0, r.YMax, w, MathF.Max(0, h - r.YMax)),
            new RectF(0, r.Y, MathF.Max(0, r.X), r.Height),
            new RectF(r.XMax, r.Y, MathF.Max(0, w - r.XMax), r.Height),
        ];
        foreach (var part in outside)
        {
            if (part.IsEmpty) continue;
            s.PushClip(part);
            try { draw(rc, state); }
            finally { s.PopClip(); }
        }
    }
}
