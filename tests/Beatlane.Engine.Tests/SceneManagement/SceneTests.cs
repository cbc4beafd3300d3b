/*
 * Checks scene loading on a headless host, where frames advance only when a test steps them. Tests
 * register builders by name, start a load, step frames, then look at the active scene and the load
 * operation. LoadImmediately switches within the call, while Load and LoadAsync leave the switch
 * to a later step. Builder runs, completions and events go into lists that are compared whole, so
 * a missing, repeated or reordered call fails.
 */
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tests.SceneManagement;

public class SceneTests
{
    /// <summary>
    /// Each builder notes its run in the caller's list, so repeated builds show up. The SceneObject
    /// needs no explicit parent: it joins the scene being built, where FindRoot finds it. The
    /// caller disposes the host.
    /// </summary>
    private static HeadlessHost Make(List<string> built)
    {
        var host = new HeadlessHost();
        host.Context.Scenes.Register("Home", s => { built.Add("Home"); new SceneObject("homeRoot"); });
        host.Context.Scenes.Register("Game", s => { built.Add("Game"); new SceneObject("gameRoot"); });
        return host;
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_allowed_and_allowing_twice_is_harmless()
    {
        var built = new List<string>();
        using var host = Make(built);
        host.Context.Scenes.LoadImmediately("Home");
        var keep = new SceneObject("keeper");
        keep.DontDestroyOnLoad();
        var op = Beatlane.Engine.SceneManagement.Scenes.LoadAsync("Game");
        // With activation not yet allowed, progress stops at 0.9 (compared to three decimals) and
        // Home stays active, however many of these ten frames pass.
        host.StepFrames(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Home", Beatlane.Engine.SceneManagement.Scenes.ActiveSceneName);

        op.AllowSceneActivation = true;
        // The repeated assignment must not queue a second activation, which would put "Game" in
        // the list twice.
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Game", Beatlane.Engine.SceneManagement.Scenes.ActiveSceneName);
        Assert.Equal(["Home", "Game"], built);
        Assert.True(keep.IsAlive);
        Assert.Null(host.Context.ActiveScene.FindRoot("homeRoot"));
        // Extra frames give a late second build the chance to show itself.
        host.StepFrames(3);
        Assert.Equal(["Home", "Game"], built);
    }

    [Fact]
    public void Unknown_scene_logs_and_fails_safely()
    {
        var built = new List<string>();
        using var host = Make(built);
        using var log = Log.Capture();
        Assert.False(Beatlane.Engine.SceneManagement.Scenes.Load("Nowhere"));
        // "Home" is registered, but the name is matched as given and not resolved like a path. The
        // operation is finished on return, before any frame.
        var op = Beatlane.Engine.SceneManagement.Scenes.LoadAsync("../Home");
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        host.StepFrames(5);
        Assert.Empty(built);
        Assert.True(log.Contains(LogLevel.Error, "Scene 'Nowhere' is not registered"));
    }

    [Fact]
    public void Sync_load_replaces_the_scene_on_the_next_frame_and_destroys_the_old_objects()
    {
        var built = new List<string>();
        using var host = Make(built);
        host.Context.Scenes.LoadImmediately("Home");
        // The reference is taken before the switch, because the object can't be looked up in the
        // new scene afterwards.
        var old = host.Context.ActiveScene.FindRoot("homeRoot")!;
        Beatlane.Engine.SceneManagement.Scenes.Load("Game");
        Assert.True(old.IsAlive);
        host.Step();
        Assert.False(old.IsAlive);
        Assert.Equal("Game", Beatlane.Engine.SceneManagement.Scenes.ActiveSceneName);
        // The clock restarts in the very frame that switches, so it reads zero and not one frame's
        // length.
        Assert.Equal(0f, Time.TimeSinceSceneLoad, 3);
    }
}

public class SceneLoadEndingTests
{
    [Fact]
    public void Every_load_ends_with_its_completion_and_an_honest_failed_flag()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        host.Context.Scenes.Register("Home", _ => { });
        host.Context.Scenes.Register("Broken", _ => throw new InvalidOperationException("no stage"));
        var ends = new List<string>();

        // Unknown name: done and failed at once, and its completion still runs.
        var unknown = host.Context.Scenes.LoadAsync("Nowhere");
        // The operation has already ended when this handler is added, so a late subscriber must
        // still be called, and before "held" ends.
        unknown.Completed += _ => ends.Add("unknown");

        // A held load overtaken by an immediate one must not leave its waiters hanging.
        var held = host.Context.Scenes.LoadAsync("Home");
        held.Completed += _ => ends.Add("held");
        // Activation is never allowed for this load, so only the immediate load below can end it.
        // It then counts as failed although Home is loaded, because another load did the work.
        host.StepFrames(5);
        host.Context.Scenes.LoadImmediately("Home");

        // A builder that throws is a failed load, not a success.
        var broken = host.Context.Scenes.LoadAsync("Broken");
        broken.AllowSceneActivation = true;
        host.StepFrames(5);

        Assert.Equal(["unknown", "held"], ends);
        Assert.True(unknown.Failed);
        Assert.True(held.IsDone);
        Assert.True(held.Failed);
        Assert.True(broken.IsDone);
        Assert.True(broken.Failed);
        Assert.True(log.Contains(LogLevel.Error, "Building scene 'Broken'"));
    }
}

public class SceneListenerFailureTests
{
    [Fact]
    public void A_throwing_scene_listener_is_logged_and_the_load_and_the_other_listeners_go_on()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        host.Context.Scenes.Register("Home", _ => new SceneObject("homeRoot"));
        var heard = new List<string>();
        // The throwing listeners are added ahead of the recording ones. If an exception stopped
        // the event, the recording listeners would hear nothing.
        host.Context.Scenes.SceneChanging += _ => throw new InvalidOperationException("changing broke");
        host.Context.Scenes.SceneChanging += name => heard.Add("changing " + name);
        host.Context.Scenes.SceneLoaded += _ => throw new InvalidOperationException("loaded broke");
        host.Context.Scenes.SceneLoaded += s => heard.Add("loaded " + s.Name);

        Beatlane.Engine.SceneManagement.Scenes.Load("Home");
        host.StepFrames(2);

        Assert.Equal("Home", Beatlane.Engine.SceneManagement.Scenes.ActiveSceneName);
        Assert.NotNull(host.Context.ActiveScene.FindRoot("homeRoot"));
        Assert.Equal(["changing Home", "loaded Home"], heard);
        Assert.True(log.Contains(LogLevel.Error, "changing broke"));
        Assert.True(log.Contains(LogLevel.Error, "loaded broke"));
    }
}
