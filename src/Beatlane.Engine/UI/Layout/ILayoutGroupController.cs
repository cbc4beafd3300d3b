using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI.Layout;

/// <summary>Places its children once its own rectangle is known (layout groups).</summary>
public interface ILayoutGroupController
{
    void ArrangeChildren(RectTransform rect, Rendering.RectF ownRect);
}
