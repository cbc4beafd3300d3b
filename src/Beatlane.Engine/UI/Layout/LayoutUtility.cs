using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI.Layout;

/// <summary>Reads the sizes that the layout elements on an object report.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, Axis axis)
    {
        GetSizes(rt, axis, out var min, out _, out _);
        return min;
    }

    public static float GetPreferredSize(RectTransform rt, Axis axis)
    {
        GetSizes(rt, axis, out _, out var pref, out _);
        return pref;
    }

    public static float GetFlexibleSize(RectTransform rt, Axis axis)
    {
        GetSizes(rt, axis, out _, out _, out var flex);
        return flex;
    }

    /// <summary>
    /// Minimum, preferred (never below the minimum) and flexible size along an axis, in one walk
    /// of the components: per value, the element of highest priority wins, and among equals the
    /// largest; none means 0.
    /// </summary>
    public static void GetSizes(RectTransform rt, Axis axis, out float min, out float preferred, out float flexible)
    {
        var comps = rt.SceneObject.Components;
        float vMin = 0f, vPref = 0f, vFlex = 0f;
        int pMin = int.MinValue, pPref = int.MinValue, pFlex = int.MinValue;
        var horizontal = axis == Axis.Horizontal;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            var priority = e.LayoutPriority;
            Take(horizontal ? e.MinWidth : e.MinHeight, priority, ref vMin, ref pMin);
            Take(horizontal ? e.PreferredWidth : e.PreferredHeight, priority, ref vPref, ref pPref);
            Take(horizontal ? e.FlexibleWidth : e.FlexibleHeight, priority, ref vFlex, ref pFlex);
        }
        min = vMin;
        preferred = MathF.Max(vMin, vPref);
        flexible = vFlex;
    }

    private static void Take(float v, int priority, ref float best, ref int bestPriority)
    {
        if (v < 0f) return;
        if (priority > bestPriority) { bestPriority = priority; best = v; }
        else if (priority == bestPriority && v > best) best = v;
    }

    /// <summary>True when a layout element asks the groups to leave this child alone.</summary>
    public static bool IgnoresLayout(RectTransform rt)
    {
        var comps = rt.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { IgnoreLayout: true } le && le.IsActiveAndEnabled) return true;
        return false;
    }
}
