/*
 * Exercises the queue in GameActivityCenter: which handlers receive an activity, how often, in
 * what order, and what stays pending. The queue tests open a headless game through NewGame, push
 * activities, and step the host, because dispatch happens during frames and not inside
 * PushActivity. RecordingHandler keeps what it was given, so its Seen list and PendingCount
 * together show whether an activity was delivered, repeated or left waiting. The attribute that
 * declares a handler's kinds is also checked directly, without a host.
 */
using Beatlane.Game.Progress.Activities;
using Beatlane.Game.Round.Stage;
using Beatlane.Engine.Hosting;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Progress.Activities;

public class GameActivityCenterTests
{
    private static (HeadlessHost host, GameActivityCenter center) NewGame()
    {
        var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        // The centre is fetched after MakeCurrent, since Instance is expected to belong to the
        // host made current.
        var center = GameActivityCenter.Instance!;
        // The game's own achievement handler is left out: these tests watch the queue alone.
        if (center.SceneObject.GetComponent<AchievementEventHandler>() is { } game) EngineObject.Destroy(game);
        host.Step();
        return (host, center);
    }

    private static GameActivity Played(string song = "s") => new(new PlayRecord { SongId = song });

    [Fact]
    public void Activities_wait_for_a_handler_and_are_dispatched_once_in_push_order()
    {
        var (host, center) = NewGame();
        using var _ = host;
        using var log = Log.Capture();
        var first = Played("a");
        center.PushActivity(first);
        // Pushing the same instance again is refused with a warning that carries its id, so the
        // queue holds two entries after three pushes.
        center.PushActivity(first);
        center.PushActivity(new ActionActivity(new ActionEvent("cheer")));
        Assert.True(log.Contains(LogLevel.Warning, "Double activity: " + first.Id));
        host.StepFrames(3);
        Assert.Equal(2, center.PendingCount);

        var handler = new RecordingHandler("h1");
        center.Register(handler);
        host.Step();
        Assert.Equal(["GameActivity", "ActionActivity"], handler.Seen.Select(a => a.GetType().Name));
        Assert.Equal(0, center.PendingCount);
        // Further frames must add nothing: a dispatched activity that stayed queued would raise
        // the count above two.
        host.StepFrames(3);
        Assert.Equal(2, handler.Seen.Count);
    }

    [Fact]
    public void Every_accepting_handler_gets_the_activity_and_one_may_leave_from_inside_its_handle()
    {
        var (host, center) = NewGame();
        using var _ = host;
        var leaving = new RecordingHandler("leaving");
        var staying = new RecordingHandler("staying");
        // Unregistering from inside Handle changes the handler set during a dispatch. The handler
        // after it must still get the first activity, so the totals are one for the leaving
        // handler and two for the staying one.
        leaving.OnHandle = () => center.Unregister(leaving);
        center.Register(leaving);
        center.Register(staying);
        center.Register(new RecordingHandler("staying")); // same id: ignored
        Assert.Equal(2, center.HandlerCount);
        center.PushActivity(Played());
        host.Step();
        center.PushActivity(Played());
        host.Step();
        Assert.Single(leaving.Seen);
        Assert.Equal(2, staying.Seen.Count);
    }

    [Fact]
    public void A_kind_no_handler_declares_stays_pending()
    {
        var (host, center) = NewGame();
        using var _ = host;
        // This handler has no HandlesActivity attribute, so it gets no calls. The played song goes
        // to the recording handler, and OtherActivity, which neither declares, is the one left
        // pending.
        var undeclared = new UndeclaredHandler("u");
        center.Register(undeclared);
        center.Register(new RecordingHandler("h"));
        center.PushActivity(new OtherActivity());
        center.PushActivity(Played());
        host.StepFrames(2);
        Assert.Equal(0, undeclared.Calls);
        Assert.Equal(1, center.PendingCount);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_nothing_is_handled_twice()
    {
        var (host, center) = NewGame();
        using var _ = host;
        var failing = new RecordingHandler("bad") { Throw = true };
        var good = new RecordingHandler("good");
        center.Register(failing);
        center.Register(good);
        using var log = Log.Capture();
        center.PushActivity(Played("a"));
        center.PushActivity(Played("b"));
        host.StepFrames(3);
        Assert.Equal(2, good.Seen.Count);
        // RecordingHandler adds to Seen before it throws, so two entries mean two calls. A retry
        // after the exception would show up here as a higher count.
        Assert.Equal(2, failing.Seen.Count);
        Assert.Equal(0, center.PendingCount);
        Assert.Contains(log.Entries, e => e.Message.Contains("RecordingHandler (bad)", StringComparison.Ordinal));
    }

    [Fact]
    public void Handlers_are_matched_by_type_not_by_simple_name()
    {
        var attribute = new HandlesActivityAttribute(typeof(GameActivity));
        Assert.True(attribute.CanHandle(typeof(GameActivity)));
        // Both classes are called GameActivity but live in different namespaces, so a comparison
        // of Type.Name would wrongly accept this one.
        Assert.False(attribute.CanHandle(typeof(Lookalike.GameActivity)));
    }

    [Fact]
    public void A_second_centre_removes_itself()
    {
        var (host, center) = NewGame();
        using var _ = host;
        var second = new SceneObject("Another").AddComponent<GameActivityCenter>();
        host.Step();
        Assert.False(second.IsAlive);
        Assert.Same(center, GameActivityCenter.Instance);
    }
}
