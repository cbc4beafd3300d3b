/*
 * Works in two directions: it reports the group's own minimum and preferred sizes from its
 * children, and it places those children inside a given rectangle. The size properties go through
 * EnsureTotals, which caches them for a layout pass; ArrangeChildren measures afresh, shares out
 * the main axis as slots, then positions each child with Place. Both collect the active children
 * into the same list and measure them with ChildSizes, so control and expand settings affect them
 * alike. Subclasses only choose the main axis.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI.Layout;

/// <summary>
/// Lays its active children out in a row or a column: padding, spacing, the alignment of the
/// block, whether it sets the children's sizes, and whether they share out spare space.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Component, ILayoutGroupController, ILayoutElement
{
    private readonly List<RectTransform> children = [];

    public RectOffset Padding { get; set; }
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;
    public bool ReverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    private Axis MainAxis => IsVertical ? Axis.Vertical : Axis.Horizontal;

    public float MinWidth { get { EnsureTotals(); return minWidth; } }
    public float PreferredWidth { get { EnsureTotals(); return prefWidth; } }
    public float FlexibleWidth => -1f;
    public float MinHeight { get { EnsureTotals(); return minHeight; } }
    public float PreferredHeight { get { EnsureTotals(); return prefHeight; } }
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    private int totalsPass = -1;
    private float minWidth, prefWidth, minHeight, prefHeight;

    /// <summary>The group's own sizes from its children's, computed once per layout pass.</summary>
    private void EnsureTotals()
    {
        var pass = UiLayoutPass.CurrentPass;
        // Pass 0 is never treated as cached, so a read then recomputes. In any other pass the
        // first size property read fills all four values.
        if (pass != 0 && pass == totalsPass) return;
        totalsPass = pass;
        CollectChildren();
        var own = (Transform as RectTransform)?.LaidOutRect ?? default;
        Totals(Axis.Horizontal, own, out minWidth, out prefWidth);
        Totals(Axis.Vertical, own, out minHeight, out prefHeight);
    }

    /// <summary>
    /// Adds up along the main axis and takes the largest across it. Two children preferring 100 and
    /// 50, with spacing 10 and 10 of padding in total, give 170 along the main axis; across it, the
    /// same sizes give 110.
    /// </summary>
    private void Totals(Axis axis, RectF own, out float min, out float pref)
    {
        var padding = axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        min = pref = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, own, out var cmin, out var cpref, out _);
            if (axis == MainAxis)
            {
                var gap = i > 0 ? Spacing : 0f;
                min += cmin + gap;
                pref += cpref + gap;
            }
            else
            {
                min = MathF.Max(min, cmin);
                pref = MathF.Max(pref, cpref);
            }
        }
        min += padding;
        pref += padding;
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;
    private bool Expands(Axis axis) => axis == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private void CollectChildren()
    {
        children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform rt || !rt.SceneObject.ActiveInHierarchy) continue;
            if (LayoutUtility.IgnoresLayout(rt)) continue;
            children.Add(rt);
        }
        // Reversing the list once here reverses the placement too, as later steps follow list
        // order.
        if (ReverseArrangement) children.Reverse();
    }

    private void ChildSizes(RectTransform child, Axis axis, RectF ownRect, out float min, out float pref, out float flex)
    {
        if (Controls(axis))
        {
            LayoutUtility.GetSizes(child, axis, out min, out pref, out flex);
        }
        else
        {
            // A child whose size is not controlled counts as rigid: its present size is both
            // minimum and preferred.
            var own = child.ComputeRect(ownRect, out _);
            min = pref = axis == Axis.Horizontal ? own.Width : own.Height;
            flex = 0f;
        }
        // Force expand gives at least one share of the spare space, even to a child that is not
        // controlled. Its slot then grows while the child keeps its size.
        if (Expands(axis)) flex = MathF.Max(flex, 1f);
    }

    public void ArrangeChildren(RectTransform rect, RectF ownRect)
    {
        CollectChildren();
        if (children.Count == 0) return;
        var n = children.Count;
        // Up to 64 children are measured in stack memory; larger groups use arrays, so the stack
        // use stays bounded.
        Span<float> mainSize = n <= 64 ? stackalloc float[n] : new float[n];
        Span<float> crossSize = n <= 64 ? stackalloc float[n] : new float[n];
        Span<float> slotSize = n <= 64 ? stackalloc float[n] : new float[n];

        var main = MainAxis;
        var cross = main == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;
        var mainAvailable = (main == Axis.Horizontal ? ownRect.Width - Padding.Horizontal : ownRect.Height - Padding.Vertical);
        var crossAvailable = (cross == Axis.Horizontal ? ownRect.Width - Padding.Horizontal : ownRect.Height - Padding.Vertical);

        Span<float> mins = n <= 64 ? stackalloc float[n] : new float[n];
        Span<float> prefs = n <= 64 ? stackalloc float[n] : new float[n];
        Span<float> flexes = n <= 64 ? stackalloc float[n] : new float[n];
        float totalMin = 0f, totalPref = 0f, totalFlex = 0f;
        for (var i = 0; i < n; i++)
        {
            ChildSizes(children[i], main, ownRect, out mins[i], out prefs[i], out flexes[i]);
            totalMin += mins[i];
            totalPref += prefs[i];
            totalFlex += flexes[i];
        }
        var spacingTotal = Spacing * (n - 1);
        // Below the preferred total, each child moves the same fraction from minimum to preferred.
        // Minimums 50 and 50, preferred 100 and 150 and 175 available give 0.5, so the slots are
        // 75 and 100. Equal totals use 1, which avoids dividing by zero.
        var lerp = totalPref - totalMin > 0f
            ? Math.Clamp((mainAvailable - spacingTotal - totalMin) / (totalPref - totalMin), 0f, 1f)
            : 1f;
        // Space beyond the preferred total is split by flexible weight. With 100 spare and weights
        // 1 and 3, one share is 25, so the slots gain 25 and 75.
        var flexMultiplier = totalFlex > 0f && mainAvailable - spacingTotal > totalPref
            ? (mainAvailable - spacingTotal - totalPref) / totalFlex
            : 0f;

        var used = 0f;
        for (var i = 0; i < n; i++)
        {
            var child = children[i];
            var slot = mins[i] + (prefs[i] - mins[i]) * lerp + flexes[i] * flexMultiplier;
            slotSize[i] = slot;
            // Read before Place rewrites the anchors and size that this rectangle is computed
            // from.
            var own = child.ComputeRect(ownRect, out _);
            mainSize[i] = Controls(main) ? slot : (main == Axis.Horizontal ? own.Width : own.Height);
            used += slot;

            ChildSizes(child, cross, ownRect, out var cmin, out var cpref, out var cflex);
            if (Controls(cross))
                crossSize[i] = Math.Clamp(crossAvailable, cmin, cflex > 0f ? MathF.Max(cmin, crossAvailable) : MathF.Max(cmin, cpref));
            else
                crossSize[i] = cross == Axis.Horizontal ? own.Width : own.Height;
        }
        used += spacingTotal;

        var alignMain = main == Axis.Horizontal ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFractionFromTop();
        var alignCross = cross == Axis.Horizontal ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFractionFromTop();
        var mainStart = main == Axis.Horizontal ? Padding.Left : Padding.Top;
        var crossStart = cross == Axis.Horizontal ? Padding.Left : Padding.Top;
        // Only leftover space is aligned. When the slots overflow, the block starts at the padding
        // and runs past the far edge.
        var pos = mainStart + MathF.Max(0f, mainAvailable - used) * alignMain;

        for (var i = 0; i < n; i++)
        {
            var child = children[i];
            // A child smaller than its slot is aligned within it: size 40 in a slot of 100 at
            // fraction 0.5 is shifted by 30.
            var inSlot = (slotSize[i] - mainSize[i]) * alignMain;
            var crossPos = crossStart + (crossAvailable - crossSize[i]) * alignCross;
            if (main == Axis.Horizontal)
                Place(child, pos + inSlot, crossPos, new Vector2(mainSize[i], crossSize[i]));
            else
                Place(child, crossPos, pos + inSlot, new Vector2(crossSize[i], mainSize[i]));
            pos += slotSize[i] + Spacing;
        }
    }

    /// <summary>Anchors the child to the top-left corner and puts its rectangle at (left, top) from there.</summary>
    private static void Place(RectTransform child, float left, float top, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = size;
        var p = child.Pivot;
        // The position is that of the pivot, and y grows upwards, hence the minus sign. For left
        // 10, top 20, size 100 by 40 and a centred pivot, it is (60, -40).
        child.AnchoredPosition = new Vector2(left + size.X * p.X, -(top + size.Y * (1f - p.Y)));
        child.DrivenByLayout = true;
    }
}
