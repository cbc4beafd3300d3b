/*
 * Covers the timing helpers and the two singleton bases against a stepped headless game. NewGame
 * gives each test a current host and a cleared Toasts singleton, and the tests then advance time
 * by hand and look at what ran or which objects are still alive. The nested component types exist
 * only to give the generic bases and the task calls something concrete to work on.
 */
using Beatlane.Testing;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Tests.Foundation;

public class TaskHelperTests
{
    private sealed class Host : Component;

    private sealed class Audio : SceneSingleton<Audio>;

    private sealed class Toasts : Singleton<Toasts>;

    private static HeadlessHost NewGame()
    {
        var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        // The singleton's state is static and outlives a host, so without this reset a test that
        // destroyed its instance would make later ones receive null.
        Toasts.ResetForNewGame();
        return host;
    }

    [Fact]
    public void DelayedCallWaitsScaledTimeAndDiesWithItsHost()
    {
        using var host = NewGame();
        var runner = new SceneObject("runner").AddComponent<Host>();
        var ran = 0;
        runner.StartTask(DelayedCall.Routine(1f, () => ran++));
        // A null action is accepted: the routine runs to its end without throwing.
        runner.StartTask(DelayedCall.Routine(0.1f, null));
        // At scale zero two seconds of stepping add nothing to the wait, so the one-second call
        // stays pending.
        host.Context.TimeState.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.Equal(0, ran);
        host.Context.TimeState.TimeScale = 2f;
        // At double speed 0.45 s counts as 0.9 s, just short of the delay; the next 0.1 s brings
        // it to 1.1 s and the action runs.
        host.StepSeconds(0.45f);
        Assert.Equal(0, ran);
        host.StepSeconds(0.1f);
        Assert.Equal(1, ran);

        var doomed = new SceneObject("doomed").AddComponent<Host>();
        doomed.StartTask(ActionUtility.DelayedActionRoutine(0.5f, () => ran++));
        // Destroying the object that owns the task cancels it. The step below is worth 2 s of
        // scaled time, well past the 0.5 s delay, yet the count stays at 1.
        EngineObject.Destroy(doomed.SceneObject);
        host.StepSeconds(1f);
        Assert.Equal(1, ran);

        runner.StartTask(ActionUtility.NextFrameActionRoutine(() => ran++));
        // Starting the task runs nothing by itself; the action waits for the next step.
        Assert.Equal(1, ran);
        host.Step();
        Assert.Equal(2, ran);
    }

    [Fact]
    public void TaskRunnerHostSurvivesSceneChangesAndGoesWhenDone()
    {
        using var host = NewGame();
        host.Context.Scenes.Register("Other", _ => { });
        var finished = false;
        static System.Collections.IEnumerator Work(Action done)
        {
            yield return new Beatlane.Engine.Tasks.WaitForSeconds(1f);
            done();
        }
        var handle = TaskRunner.StartRoutine(Work(() => finished = true));
        // The routine is still inside its one-second wait when the scene is replaced, so it goes
        // on only if its host object is kept outside the scene.
        host.Context.Scenes.LoadImmediately("Other");
        Assert.True(handle.IsRunning);
        host.StepSeconds(1.1f);
        Assert.True(finished);
        // One further step lets the removal of the finished runner's host take effect before the
        // persistent scene is searched.
        host.Step();
        Assert.Null(host.Context.PersistentScene.FindRoot(TaskRunner.HostName));
    }

    [Fact]
    public void SceneSingletonIsFoundOrCreatedOnceAndNewcomersRemoveThemselves()
    {
        using var host = NewGame();
        var first = Audio.Instance;
        Assert.Same(first, Audio.Instance);
        Assert.Equal(nameof(Audio), first.SceneObject.Name);

        var second = new SceneObject("second").AddComponent<Audio>();
        host.Step();
        Assert.False(second.IsAlive);
        // The newcomer removes only its own component, so other components on the same object are
        // not lost with it.
        Assert.True(second.SceneObject.IsAlive);
        Assert.Same(first, Audio.Instance);
    }

    [Fact]
    public void ASceneSingletonPlacedInASceneOutlivesItAndTheNextScenesOwnRemovesItself()
    {
        using var host = NewGame();
        Audio? placed = null, later = null;
        host.Context.Scenes.Register("WithAudio", _ => placed = new SceneObject("placed").AddComponent<Audio>());
        host.Context.Scenes.Register("AlsoWithAudio", _ => later = new SceneObject("later").AddComponent<Audio>());
        host.Context.Scenes.LoadImmediately("WithAudio");
        host.Step();
        // The first scene's instance must survive this load, and the copy the new scene brings
        // along must give way to it.
        host.Context.Scenes.LoadImmediately("AlsoWithAudio");
        host.Step();
        Assert.True(placed!.IsAlive);
        Assert.Same(placed, Audio.Instance);
        Assert.False(later!.IsAlive);
        Assert.True(later.SceneObject.IsAlive);
    }

    [Fact]
    public void SingletonAnswersNothingOnceItsInstanceIsGone()
    {
        using var host = NewGame();
        var stray = new SceneObject("stray").AddComponent<Toasts>();
        using (var log = Log.Capture())
        {
            Assert.Same(stray, Toasts.Instance);
            Assert.True(log.Contains(LogLevel.Debug, "[Singleton] Using instance already created: stray"));
        }
        EngineObject.Destroy(stray.SceneObject);
        host.Step();

        using var after = Log.Capture();
        // Asked twice on purpose: each request answers null and logs its own warning, which the
        // count of two below depends on.
        Assert.Null(Toasts.Instance);
        Assert.Null(Toasts.Instance);
        Assert.Equal(2, after.Messages(LogLevel.Warning).Count(m => m.Contains("already destroyed on application quit", StringComparison.Ordinal)));
    }

    [Fact]
    public void SingletonIsCreatedWhenTheSceneHasNoneAndComplainsAboutTwo()
    {
        using var host = NewGame();
        var created = Toasts.Instance!;
        Assert.Equal("(singleton) Toasts", created.SceneObject.Name);
        // Forgetting the instance leaves its object in the scene, so the copy added next makes two
        // candidates for the following lookup.
        Toasts.ResetForNewGame();
        var copy = new SceneObject("copy").AddComponent<Toasts>();
        using var log = Log.Capture();
        var kept = Toasts.Instance;
        Assert.NotNull(kept);
        Assert.True(log.Contains(LogLevel.Error, "Something went really wrong  - there should never be more than 1 singleton!"));

        // A copy that is not the instance going away is no reason to stop answering.
        var other = ReferenceEquals(kept, copy) ? created : copy;
        EngineObject.Destroy(other.SceneObject);
        host.Step();
        Assert.Same(kept, Toasts.Instance);
    }
}
