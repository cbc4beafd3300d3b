namespace Beatlane.Engine.Raylib.Window;

[Flags]
public enum WindowStateChange { None = 0, Focus = 1, Pause = 2 }

/// <summary>
/// Decides when the game counts as unfocused and paused: paused while minimised or unfocused. Focus
/// counts as lost only after it was once had, so a window that never gets focus (a display without a
/// window manager, as on CI) does not run paused.
/// </summary>
public sealed class PauseTracker
{
    private bool hadFocus;

    public bool IsFocused { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>Feeds this frame's window state; says what changed.</summary>
    public WindowStateChange Update(bool windowFocused, bool minimized)
    {
        if (windowFocused) hadFocus = true;
        var focused = windowFocused || !hadFocus;
        var paused = minimized || !focused;
        var change = WindowStateChange.None;
        if (focused != IsFocused) change |= WindowStateChange.Focus;
        if (paused != IsPaused) change |= WindowStateChange.Pause;
        IsFocused = focused;
        IsPaused = paused;
        return change;
    }
}
