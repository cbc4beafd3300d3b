namespace Beatlane.Engine.UI.Layout;

/// <summary>Places its children once its own rectangle is known (layout groups).</summary>
public interface ILayoutGroupController
{
    void ArrangeChildren(RectTransform rect, Rendering.RectF ownRect);
}
