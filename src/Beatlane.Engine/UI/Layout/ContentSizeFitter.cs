/*
 * Sets a rectangle's SizeDelta so that its final size equals the minimum or preferred size
 * LayoutUtility reports, separately for each axis.
 */
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI.Layout;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its layout elements prefer (a list's content, a toast's text).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    public void SetLayoutSelf(RectTransform rect, RectF parentRect)
    {
        Fit(rect, Axis.Horizontal, HorizontalFit, parentRect);
        Fit(rect, Axis.Vertical, VerticalFit, parentRect);
    }

    private static void Fit(RectTransform rect, Axis axis, FitMode mode, RectF parentRect)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        var sd = rect.SizeDelta;
        // SizeDelta is added to the span between the anchors, so that span is subtracted. For a
        // size of 300 with anchors 0 to 1 in a parent 400 wide, it becomes -100; with both anchors
        // equal it is simply 300.
        if (axis == Axis.Horizontal) sd.X = size - (rect.AnchorMax.X - rect.AnchorMin.X) * parentRect.Width;
        else sd.Y = size - (rect.AnchorMax.Y - rect.AnchorMin.Y) * parentRect.Height;
        rect.SizeDelta = sd;
    }
}
