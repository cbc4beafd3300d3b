namespace Beatlane.Engine.UI;

/// <summary>Reads the sizes that the layout elements on an object report.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, Axis axis) =>
        Get(rt, axis == Axis.Horizontal ? Kind.MinW : Kind.MinH, 0f);

    public static float GetPreferredSize(RectTransform rt, Axis axis)
    {
        var min = GetMinSize(rt, axis);
        var pref = Get(rt, axis == Axis.Horizontal ? Kind.PrefW : Kind.PrefH, 0f);
        return MathF.Max(min, pref);
    }

    public static float GetFlexibleSize(RectTransform rt, Axis axis) =>
        Get(rt, axis == Axis.Horizontal ? Kind.FlexW : Kind.FlexH, 0f);

    /// <summary>True when a layout element asks the groups to leave this child alone.</summary>
    public static bool IgnoresLayout(RectTransform rt)
    {
        var comps = rt.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { IgnoreLayout: true } le && le.IsActiveAndEnabled) return true;
        return false;
    }

    private enum Kind { MinW, PrefW, FlexW, MinH, PrefH, FlexH }

    private static float Get(RectTransform rt, Kind kind, float fallback)
    {
        var comps = rt.SceneObject.Components;
        var best = fallback;
        var bestPriority = int.MinValue;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            var v = kind switch
            {
                Kind.MinW => e.MinWidth,
                Kind.PrefW => e.PreferredWidth,
                Kind.FlexW => e.FlexibleWidth,
                Kind.MinH => e.MinHeight,
                Kind.PrefH => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (v < 0f) continue;
            if (e.LayoutPriority > bestPriority) { bestPriority = e.LayoutPriority; best = v; }
            else if (e.LayoutPriority == bestPriority && v > best) best = v;
        }
        return best;
    }
}
