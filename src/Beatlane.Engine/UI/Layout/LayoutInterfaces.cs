using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI.Layout;

/// <summary>Sizes reported to layout groups; a negative value means "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Higher priorities override lower ones (a LayoutElement is 1, widgets 0).</summary>
    int LayoutPriority { get; }
}

/// <summary>Adjusts its own rectangle before it is laid out (fitters, safe area).</summary>
public interface ILayoutSelfController
{
    void SetLayoutSelf(RectTransform rect, Rendering.RectF parentRect);
}

/// <summary>Places its children once its own rectangle is known (layout groups).</summary>
public interface ILayoutGroupController
{
    void ArrangeChildren(RectTransform rect, Rendering.RectF ownRect);
}

/// <summary>Padding inside a layout group, in canvas units.</summary>
public record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
    public static RectOffset All(float v) => new(v, v, v, v);
}

/// <summary>Fractions of the nine alignments (the rendering layer's TextAnchor).</summary>
public static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 from the left.</summary>
    public static float HorizontalFraction(this TextAnchor a) => ((int)a % 3) * 0.5f;

    /// <summary>0, 0.5 or 1 from the top.</summary>
    public static float VerticalFractionFromTop(this TextAnchor a) => ((int)a / 3) * 0.5f;
}
