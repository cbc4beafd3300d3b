/*
 * Draws one canvas layer depth-first, so a parent lies beneath its children and later siblings
 * cover earlier ones. DrawLayer fills a reused context and gathers what the layer's ancestors
 * impose; DrawNode then recurses, passing alpha and clip down by value. Mask rectangles come from
 * the last layout, which must therefore run first.
 */
using Beatlane.Engine.Rendering;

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
        // A nested layer is not reached through its ancestors here, so their alpha and masks are
        // collected up front.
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
        // Passing true stops an OverrideSorting canvas from skipping itself as its own layer.
        if (!clip.IsEmpty) DrawNode(rt, alpha, clip, true);
        for (var i = 0; i < pushes; i++) surface.PopClip();
    }

    private void DrawNode(RectTransform rt, float alpha, RectF clip, bool layerRoot)
    {
        var comps = rt.SceneObject.Components;
        RectMask2D? mask = null;
        // Runs before any drawing, so a group fades graphics listed ahead of it; 0.5 inside 0.5
        // gives 0.25.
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

        // Set per node because the recursion shares one context.
        dc.Alpha = alpha;
        dc.Clip = clip;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            // A throwing graphic is logged, and the walk still reaches its PopClip calls.
            try { g.Draw(dc); }
            catch (Exception e) { Log.Exception(e, $"Drawing {g}"); }
        }

        if (rt.ChildCount == 0) return;
        var surface = dc.Surface;
        if (mask is not null)
        {
            var r = rt.ScreenRect;
            clip = clip.Intersect(r);
            // Returns before the push, keeping pushes and pops paired; the mask's own graphics are
            // already drawn, unclipped by it.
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
