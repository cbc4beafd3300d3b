/*
 * Hit-tests canvases from the top layer down and returns the first layer's winning graphic.
 * Prepare must run before Raycast: it collects and sorts the layers and brings their layout up to
 * date. Raycast then walks each layer's tree through HitNode, carrying canvas group blocking and
 * mask clipping down to the children.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI.Events;

/// <summary>Finds the top-most graphic under a screen point across all canvases.</summary>
internal sealed class UiRaycaster
{
    private readonly List<Canvas> layers = [];

    private static readonly Comparison<Canvas> TopFirst = static (a, b) =>
    {
        // Overlays lie above the world; then higher sorting orders; then the later enabled.
        var c = ((int)b.Pass).CompareTo((int)a.Pass); // Enum.CompareTo boxes: compare as ints
        if (c != 0) return c;
        c = b.SortingOrder.CompareTo(a.SortingOrder);
        return c != 0 ? c : b.sequence.CompareTo(a.sequence);
    };

    /// <summary>
    /// Sorts the layers once for a frame's raycasts. A canvas drawn last frame is hit as it was
    /// drawn (what the player saw); any other is laid out first.
    /// </summary>
    public void Prepare(IReadOnlyList<Canvas> canvases, bool reuseDrawnLayout)
    {
        layers.Clear();
        var lastFrame = Time.FrameCount - 1;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsLayer) continue;
            layers.Add(c);
            if (!c.IsRootCanvas) continue;
            // Reuse needs the layout and the drawing both to date from the last frame; otherwise
            // the root canvas is laid out now.
            if (reuseDrawnLayout && c.RectTransform.LayoutFrame == lastFrame && c.DrawnInFrame == lastFrame) continue;
            c.RunLayout();
        }
        layers.Sort(TopFirst);
    }

    public Graphic? Raycast(Vector2 point)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            // One Prepare serves several raycasts, and a handler called in between may have
            // destroyed or disabled the canvas.
            if (!layer.IsAlive || !layer.IsActiveAndEnabled) continue;
            var rt = layer.RectTransform;
            var blocks = true;
            // A nested canvas is walked from its own root, so the groups and masks above it have
            // to be applied here.
            if (rt.Parent is { } above)
            {
                CanvasGroup.Resolve(above, out _, out _, out blocks);
                if (!InsideMasksAbove(above, point)) continue;
            }
            Graphic? best = null;
            HitNode(rt, point, !blocks, true, ref best);
            if (best is not null) return best;
        }
        return null;
    }

    private static bool InsideMasksAbove(Transform from, Vector2 point)
    {
        for (var t = from; t is not null; t = t.Parent)
            if (t is RectTransform rt && t.SceneObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true }
                && !rt.ContainsScreenPoint(point)) return false;
        return true;
    }

    private static void HitNode(RectTransform rt, Vector2 point, bool blocked, bool layerRoot, ref Graphic? best)
    {
        var comps = rt.SceneObject.Components;
        var masked = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                // A nested canvas with its own sorting is a separate layer, so its subtree is left
                // out of this walk. The root is exempt, or such a layer would skip itself.
                case Canvas nested when !layerRoot && nested.OverrideSorting:
                    return;
                case CanvasGroup g:
                    // Blocking is inherited: under a parent that blocks raycasts off, a child
                    // group stays unhittable unless it ignores parent groups, when only its own
                    // setting counts.
                    blocked = g.IgnoreParentGroups ? !g.BlocksRaycasts : blocked || !g.BlocksRaycasts;
                    break;
                case RectMask2D:
                    masked = true;
                    break;
            }
        }

        var inside = UiGeometry.Contains(rt.LaidOutRect, rt.ScreenToLocalPoint(point));
        if (!blocked && inside)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.IsRaycastLocationValid(point))
                    best = g;
            }
        }
        // Only a mask cuts off the children; without one, a child reaching outside its parent's
        // rectangle can still be hit.
        if (masked && !inside) return;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy)
                HitNode(child, point, blocked, false, ref best);
        }
    }
}
