/*
 * Checks that one throwing subscriber doesn't keep later subscribers of an engine event from being
 * called. For scene load completion, pause and quit, the test adds a throwing handler first and a
 * recording one second, then raises the event through the host. A plain multicast call would stop
 * at the first exception, so the order of subscription matters. The captured log must hold each
 * exception's message.
 */
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tests.Core;

public sealed class PauseListener : Component
{
    public List<bool> Heard { get; } = [];
    protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
}

public class EngineEventTests
{
    [Fact]
    public void A_throwing_listener_of_an_engine_event_is_logged_and_the_rest_still_hear_it()
    {
        var host = new HeadlessHost();
        using var log = Log.Capture();
        host.Context.Scenes.Register("Home", _ => { });
        var heard = new List<string>();

        var op = host.Context.Scenes.LoadAsync("Home");
        op.AllowSceneActivation = true;
        op.Completed += _ => throw new InvalidOperationException("completion broke");
        op.Completed += _ => heard.Add("completed");
        host.StepFrames(5);

        var pauses = new SceneObject("p").AddComponent<PauseListener>();
        host.Context.Paused += _ => throw new InvalidOperationException("pause broke");
        host.Context.Paused += p => heard.Add("paused " + p);
        host.Context.SetPaused(true);

        host.Context.QuitCompleted += () => throw new InvalidOperationException("quit broke");
        host.Context.QuitCompleted += () => heard.Add("last save");
        // Called by hand, with no using, because disposing is what raises QuitCompleted and the
        // results are checked afterwards.
        host.Dispose();

        Assert.Equal("Home", host.Context.ActiveScene.Name);
        Assert.Equal(["completed", "paused True", "last save"], heard);
        // Components get the pause as well, once, in spite of the broken handler.
        Assert.Equal([true], pauses.Heard);
        foreach (var what in new[] { "completion broke", "pause broke", "quit broke" })
            Assert.True(log.Contains(LogLevel.Error, what), what);
    }
}
