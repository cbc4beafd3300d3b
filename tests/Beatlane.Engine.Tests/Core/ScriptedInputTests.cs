/*
 * Scripts a press and a release before any frame runs, then steps a headless host and checks the
 * order of the touch phases it reports.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;

namespace Beatlane.Engine.Tests.Core;

public class ScriptedInputTests
{
    [Fact]
    public void A_tap_scripted_between_two_frames_reports_its_press_then_its_release()
    {
        using var host = new HeadlessHost();
        var phases = new List<TouchPhase>();
        host.Input.TouchDown(1, new Vector2(10, 20));
        host.Input.TouchUp(1);
        // The third step would catch a released touch being reported again.
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            foreach (var t in host.Context.Input.Touches) phases.Add(t.Phase);
        }
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
    }
}
