using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI;

/// <summary>
/// The UI state of one running game: its canvases, its event system and the drawer. Made on first
/// use and kept as a service of the game, so parallel games never share it.
/// </summary>
public sealed class UiRuntime : IContextService<UiRuntime>
{
    // Room for every canvas of a screen and the overlays over it, so one shown mid-song (a banner) does not grow it.
    private readonly List<Canvas> canvases = new(32);

    private UiRuntime(EngineContext context)
    {
        Context = context;
        Events = new EventSystem(this);
        Drawer = new UiDrawer();
        // Before Update, after the scene step: components read this frame's clicks in their Update.
        context.AddSystem(FramePhase.SceneLoad, Events);
    }

    public static UiRuntime Create(EngineContext context) => new(context);

    public EngineContext Context { get; }
    public EventSystem Events { get; }
    internal UiDrawer Drawer { get; }
    internal RectF? SimulatedSafeArea { get; set; }

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
}
