namespace Beatlane.Engine.UI.Layout;

/// <summary>Adjusts its own rectangle before it is laid out (fitters, safe area).</summary>
public interface ILayoutSelfController
{
    void SetLayoutSelf(RectTransform rect, Rendering.RectF parentRect);
}
