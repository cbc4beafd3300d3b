using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI;

/// <summary>Clips the drawing and the hit-testing of its children to its rectangle.</summary>
public sealed class RectMask2D : Component
{
    /// <summary>The clip in screen pixels, as of the last layout.</summary>
    public Rendering.RectF ScreenClip => this.Rect().ScreenRect;
}
