using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;

namespace Beatlane.Engine.Raylib.Window;

/// <summary>
/// Tells the game when its window loses or regains focus and when it is minimised: the application
/// service hears focus, and the engine hears pause (components get OnApplicationPause, preferences are saved).
/// </summary>
public sealed class WindowStateReporter(EngineContext context)
{
    private readonly PauseTracker tracker = new();

    public bool IsPaused => tracker.IsPaused;

    /// <summary>Feeds this frame's window state.</summary>
    public void Report(bool windowFocused, bool minimized)
    {
        var change = tracker.Update(windowFocused, minimized);
        if (change == WindowStateChange.None) return;
        var app = context.FindService<ApplicationService>();
        if (change.HasFlag(WindowStateChange.Focus)) app?.SetFocused(tracker.IsFocused);
        if (change.HasFlag(WindowStateChange.Pause))
        {
            if (app is not null) app.SetPaused(tracker.IsPaused);
            else context.SetPaused(tracker.IsPaused);
        }
    }
}
