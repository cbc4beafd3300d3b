using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI.Layout;

/// <summary>
/// One top-down walk of a canvas tree: each rectangle is placed against its parent's, layout
/// groups then place their children, and the local-to-screen matrices are stored for drawing and
/// hit-testing. Nothing is allocated.
/// </summary>
internal static class UiLayoutPass
{
    private static int lastPass;
    [ThreadStatic] private static int currentPass;

    /// <summary>
    /// A number unique to the pass running on this thread (0 outside one): sizes computed for
    /// layout groups are kept for the rest of the pass.
    /// </summary>
    public static int CurrentPass => currentPass;

    public static void Run(Canvas root, RectF rootRect, Matrix3x2 rootToScreen)
    {
        var outer = currentPass;
        currentPass = Interlocked.Increment(ref lastPass);
        try
        {
            var rt = root.RectTransform;
            var frame = Time.FrameCount;
            rt.StoreLayout(rootRect, rootToScreen, frame);
            Arrange(rt, rootRect);
            LayoutChildren(rt, rootRect, rootToScreen, frame);
        }
        finally { currentPass = outer; }
    }

    private static void LayoutChildren(RectTransform parent, RectF parentRect, Matrix3x2 parentToScreen, int frame)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveInHierarchy) continue;
            LayoutNode(child, parentRect, parentToScreen, frame);
        }
    }

    private static void LayoutNode(RectTransform rt, RectF parentRect, Matrix3x2 parentToScreen, int frame)
    {
        var comps = rt.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutSelfController self && comps[i].IsActiveAndEnabled) self.SetLayoutSelf(rt, parentRect);

        var rect = rt.ComputeRect(parentRect, out var pivotInParent);
        var lp = rt.LocalPosition;
        var ls = rt.LocalScale;
        var local = UiGeometry.LocalMatrix(pivotInParent + new Vector2(lp.X, lp.Y), rt.LocalRotation, new Vector2(ls.X, ls.Y));
        var toScreen = local * parentToScreen;
        rt.StoreLayout(rect, toScreen, frame);
        Arrange(rt, rect);
        LayoutChildren(rt, rect, toScreen, frame);
    }

    private static void Arrange(RectTransform rt, RectF rect)
    {
        var comps = rt.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutGroupController group && comps[i].IsActiveAndEnabled) group.ArrangeChildren(rt, rect);
    }
}
