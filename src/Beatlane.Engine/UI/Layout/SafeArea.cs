using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI.Layout;

/// <summary>
/// Anchors its rectangle to the window's safe area (expects to sit directly under a full-window
/// canvas). The whole window on a desktop unless a safe area is simulated.
/// </summary>
public sealed class SafeArea : Component, ILayoutSelfController
{
    public void SetLayoutSelf(RectTransform rect, RectF parentRect)
    {
        var screen = UiScreen.Size;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var area = UiScreen.SafeArea;
        // Screen y runs down; anchors run up from the bottom.
        rect.AnchorMin = new Vector2(area.X / screen.X, (screen.Y - area.YMax) / screen.Y);
        rect.AnchorMax = new Vector2(area.XMax / screen.X, (screen.Y - area.Y) / screen.Y);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>Size of the safe area in canvas units.</summary>
    public static Vector2 GetSafeAreaSize(Canvas canvas)
    {
        var area = UiScreen.SafeArea;
        var s = MathF.Max(0.0001f, canvas.ScaleFactor);
        return new Vector2(area.Width / s, area.Height / s);
    }
}
