/*
 * Feeds PauseTracker a sequence of focus and minimised flags and checks the changes each Update
 * reports, beside the IsPaused and IsFocused state it leaves. The tracker remembers earlier calls,
 * so the order of the calls within a test matters.
 */
using Beatlane.Engine.Raylib.Window;

namespace Beatlane.Desktop.Tests.Host;

public class PauseTrackerTests
{
    [Fact]
    public void A_window_that_never_had_focus_runs_unpaused()
    {
        var t = new PauseTracker();
        for (var i = 0; i < 3; i++) Assert.Equal(WindowStateChange.None, t.Update(windowFocused: false, minimized: false));
        Assert.False(t.IsPaused);
        // Until the window has had focus once, its absence is not counted as a loss, and the
        // tracker goes on reporting focus.
        Assert.True(t.IsFocused);
    }

    [Fact]
    public void Losing_focus_or_minimising_pauses_and_coming_back_resumes()
    {
        var t = new PauseTracker();
        Assert.Equal(WindowStateChange.None, t.Update(true, false));

        Assert.Equal(WindowStateChange.Focus | WindowStateChange.Pause, t.Update(false, false));
        Assert.True(t.IsPaused);
        Assert.False(t.IsFocused);
        // The result names changes, not the current state, so repeating the same input gives None.
        Assert.Equal(WindowStateChange.None, t.Update(false, false));

        Assert.Equal(WindowStateChange.Focus | WindowStateChange.Pause, t.Update(true, false));
        Assert.False(t.IsPaused);

        // Minimised while the window manager still reports focus.
        Assert.Equal(WindowStateChange.Pause, t.Update(true, true));
        Assert.True(t.IsPaused);
        Assert.True(t.IsFocused);
        Assert.Equal(WindowStateChange.Pause, t.Update(true, false));
        Assert.False(t.IsPaused);
    }

    [Fact]
    public void Minimising_a_window_that_never_had_focus_still_pauses()
    {
        var t = new PauseTracker();
        // Only Pause is reported: minimising counts at once, while focus was never gained and so
        // has not changed.
        Assert.Equal(WindowStateChange.Pause, t.Update(false, true));
        Assert.True(t.IsPaused);
    }
}
