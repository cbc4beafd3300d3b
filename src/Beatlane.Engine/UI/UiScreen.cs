using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI;

/// <summary>The window as the UI sees it: its size and its safe area, in pixels.</summary>
public static class UiScreen
{
    /// <summary>The drawable size: the graphics device's when there is one, else the input's.</summary>
    public static Vector2 Size => SizeOf(EngineContext.Current);

    public static Vector2 SizeOf(EngineContext context) =>
        context.FindService<RenderSystem>()?.ScreenSize ?? context.Input.ScreenSize;

    /// <summary>
    /// The part of the window free of notches and rounded corners (origin top-left, y down). A
    /// desktop window is safe everywhere unless a simulated area is set.
    /// </summary>
    public static RectF SafeArea
    {
        get
        {
            var ctx = EngineContext.Current;
            var size = SizeOf(ctx);
            var sim = ctx.FindService<UiRuntime>()?.SimulatedSafeArea;
            return sim is { } s ? s.Intersect(new RectF(0, 0, size.X, size.Y)) : new RectF(0, 0, size.X, size.Y);
        }
    }

    /// <summary>Sets (or with null clears) a simulated safe area for layouts and tests.</summary>
    public static void SimulateSafeArea(RectF? area) => EngineContext.Current.GetOrAddService<UiRuntime>().SimulatedSafeArea = area;
}
