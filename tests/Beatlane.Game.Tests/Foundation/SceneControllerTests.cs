/*
 * Checks how SceneController moves between scenes: loading overlay, protection against a second
 * load, and the advertisement gate that can hold a finished load back. Two registered scenes, A
 * and B, each build their own controller, and every test starts in A. The scripted gate stores the
 * callbacks it is given, so the test decides when, and in which order, they are called. Stepping
 * the host then shows whether B has been activated.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Foundation;

public sealed class SceneControllerTests : IDisposable
{
    /// <summary>An advertisement gate whose answers the test gives.</summary>
    private sealed class ScriptedGate : IInterstitialGate
    {
        public int Requests;
        public Action<bool>? Shown;
        public Action? Closed;

        /// <summary>
        /// Nothing is answered here, so the loaded scene stays held until the test calls one of the
        /// stored callbacks.
        /// </summary>
        public void ShowAdsAndLoading(bool isMain, Action<bool> shown, Action closed)
        {
            Requests++;
            Shown = shown;
            Closed = closed;
        }
    }

    private readonly HeadlessHost host = TestGame.NewHost();
    private readonly ScriptedGate gate = new();
    private int builtB;

    public SceneControllerTests()
    {
        host.Context.MakeCurrent();
        host.Context.SetService<IInterstitialGate>(gate);
        host.Context.Scenes.Register("A", _ => new SceneObject("SceneController").AddComponent<SceneController>());
        host.Context.Scenes.Register("B", _ =>
        {
            builtB++;
            new SceneObject("SceneController").AddComponent<SceneController>();
        });
        host.Context.Scenes.LoadImmediately("A");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Searches on each access, because a scene change brings a new controller and an older
    /// reference belongs to the scene left behind.
    /// </summary>
    private static SceneController Controller => SceneObject.FindFirst<SceneController>()!;

    [Fact]
    public void ASecondLoadWhileLoadingDoesNothingAndTheOverlayComesAndGoes()
    {
        var triggers = 0;
        var controller = Controller;
        controller.listTrigger.Add(() => triggers++);
        controller.LoadScene("B");
        // This call arrives while the first load is running; one trigger and one build of B prove
        // that it was ignored.
        controller.LoadScene("B");
        host.Step();
        Assert.Equal(1, triggers);
        Assert.True(SceneLoading.Instance.IsShowing);
        host.StepSeconds(1.5f);
        Assert.Equal(1, builtB);
        Assert.Equal("B", host.Context.Scenes.ActiveSceneName);
        // The overlay outlasts the scene change a little, hence the extra half second before it
        // must be gone.
        host.StepSeconds(0.5f);
        Assert.False(SceneLoading.Instance.IsShowing);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheFirstGamesNeverAskForAnAdvertisement(int gamesPlayed, bool asks)
    {
        // With 0 or 1 games played, B opens without a request. From 2 on the gate is asked, and as
        // it never answers in this test, A stays active.
        PlayCounter.SetGamesPlayed(gamesPlayed);
        Controller.LoadScene("B");
        host.StepSeconds(1.5f);
        Assert.Equal(asks ? 1 : 0, gate.Requests);
        Assert.Equal(asks ? "A" : "B", host.Context.Scenes.ActiveSceneName);
    }

    public enum Answer { NoneShown, ShownThenClosed, FailedShow }

    [Theory]
    [InlineData(Answer.NoneShown)]
    [InlineData(Answer.ShownThenClosed)]
    [InlineData(Answer.FailedShow)]
    public void TheHeldSceneActivatesOnceTheGateAllows(Answer answer)
    {
        PlayCounter.SetGamesPlayed(5);
        var controller = Controller;
        controller.LoadScene("B");
        host.StepSeconds(1.5f);
        var load = controller.pendingSceneLoad!;
        // A held load waits at 0.9, and the rest follows only when activation is allowed.
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.Equal("A", host.Context.Scenes.ActiveSceneName);

        switch (answer)
        {
            case Answer.NoneShown:
                gate.Shown!(false);
                break;
            case Answer.ShownThenClosed:
                gate.Shown!(true);
                // While the advertisement is open, further frames must not switch the scene; only
                // the closed callback does.
                host.StepFrames(5);
                Assert.Equal("A", host.Context.Scenes.ActiveSceneName);
                gate.Closed!();
                break;
            case Answer.FailedShow:
                // Both callbacks arrive for one request, so activation is allowed twice, yet B
                // must be built only once.
                gate.Shown!(false);
                gate.Closed!();
                break;
        }
        host.StepFrames(2);
        Assert.Equal("B", host.Context.Scenes.ActiveSceneName);
        Assert.Equal(1, builtB);
    }

    [Fact]
    public void AnUnknownSceneLeavesThePlayerHereAndALaterLoadWorks()
    {
        var controller = Controller;
        controller.LoadScene("Nowhere");
        host.StepSeconds(1.5f);
        Assert.Equal("A", host.Context.Scenes.ActiveSceneName);
        // If this flag stayed set, the later load of B would be ignored as a second load.
        Assert.False(controller.isLoading);
        // FindFirst is used because Instance would supply an overlay even where none exists.
        Assert.Null(SceneObject.FindFirst<SceneLoading>());
        controller.LoadScene("B");
        host.StepSeconds(1.5f);
        Assert.Equal("B", host.Context.Scenes.ActiveSceneName);
    }
}
