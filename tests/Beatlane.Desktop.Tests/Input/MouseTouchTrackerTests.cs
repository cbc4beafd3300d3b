/*
 * Feeds MouseTouchTracker the left button and the pointer position frame by frame and checks the
 * touch it makes of them. Each answer depends on the call before, so the lines form one sequence.
 */
using System.Numerics;
using Beatlane.Engine.Input;
using Beatlane.Engine.Raylib.Input;

namespace Beatlane.Desktop.Tests.Input;

public class MouseTouchTrackerTests
{
    [Fact]
    public void The_left_button_is_one_finger_through_a_press_a_drag_and_a_release()
    {
        var tracker = new MouseTouchTracker();
        var a = new Vector2(10, 20);
        var b = new Vector2(30, 25);

        Assert.Null(tracker.Next(false, a));
        Assert.Equal(new Touch(0, TouchPhase.Began, a), tracker.Next(true, a));
        Assert.Equal(new Touch(0, TouchPhase.Stationary, a), tracker.Next(true, a));
        Assert.Equal(new Touch(0, TouchPhase.Moved, b), tracker.Next(true, b));
        Assert.Equal(new Touch(0, TouchPhase.Stationary, b), tracker.Next(true, b));
        // The pointer also moved from b to a in this frame, but the release wins over the move,
        // and the touch ends at the new position.
        Assert.Equal(new Touch(0, TouchPhase.Ended, a), tracker.Next(false, a));
        Assert.Null(tracker.Next(false, b));
        Assert.Equal(TouchPhase.Began, tracker.Next(true, b)!.Value.Phase);
    }
}
