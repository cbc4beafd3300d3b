/*
 * Checks what the home screen prepares while it is showing: which scene it holds ready, how
 * launches are counted and how long an app-open advertisement may delay it. Each test starts on
 * Home from a fresh MenuHost. Restart plays a further launch on the same data, so the stored count
 * carries over, and EnterGame then leads on to the next scene.
 */
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.Home;

namespace Beatlane.Game.Tests.Menus;

public sealed class HomeTests : IDisposable
{
    /// <summary>
    /// Keeps the callback instead of calling it, so the test decides when the advertisement
    /// answers, if at all.
    /// </summary>
    private sealed class LateAppOpen : IAppOpenAds
    {
        public Action? loaded;
        public int shows;
        public void AppOpen_LoadAds(Action onLoaded) => loaded = onLoaded;
        public void AppOpen_ShowAdIfAvailable(bool flag) => shows++;
    }

    private readonly MenuHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Searched afresh on each use, because a restart or a scene load brings a new controller and a
    /// kept reference would point at the old one.
    /// </summary>
    private static HomeController Home => SceneObject.FindFirst<HomeController>()!;

    [Fact]
    public void TheFirstLaunchEverHoldsTheTutorialRoundBehindEnterAndLaterLaunchesModeSelect()
    {
        Assert.True(game.Host.RunUntil(() => Home.preloadDone, maxFrames: 900));
        Assert.Equal(1, PlayCounter.GetGamesPlayed());
        Assert.Equal(SceneController.SCENE_GAME, Home.pendingSceneLoad!.SceneName);
        game.Host.StepSeconds(0.5f);
        Assert.False(SceneLoading.Instance.IsShowing);
        Home.EnterGame();
        Assert.True(game.WaitFor(SceneController.SCENE_GAME));
        Assert.Equal("tutorial", LevelController.ins!.GetCurrentSong()!.id);
        Assert.Equal(GameMode.StoryMode, LevelController.ins.gameMode);

        // The data folder survives the restart, so the count goes from 1 to 2 and the held scene
        // changes from the tutorial round to mode select.
        game.Restart();
        Assert.True(game.Host.RunUntil(() => Home.preloadDone, maxFrames: 900));
        Assert.Equal(2, PlayCounter.GetGamesPlayed());
        Assert.Equal(SceneController.SCENE_MODE_SELECT, Home.pendingSceneLoad!.SceneName);
        Home.EnterGame();
        Assert.True(game.WaitFor(SceneController.SCENE_MODE_SELECT));
    }

    [Fact]
    public void ComingBackHomeInTheSameRunCountsNothingAndWaitsForNoAdvertisement()
    {
        Assert.True(game.Host.RunUntil(() => Home.preloadDone, maxFrames: 900));
        game.Host.Context.Scenes.Load(SceneController.SCENE_HOME);
        game.Host.StepFrames(2);
        Assert.True(Home.adCallbackDone);
        // The limit is 120 frames here against 900 after a launch, so a long wait on the way back
        // would fail the test.
        Assert.True(game.Host.RunUntil(() => Home.preloadDone, maxFrames: 120));
        Assert.Equal(1, PlayCounter.GetGamesPlayed());
    }

    [Fact]
    public void AnAppOpenAdvertisementThatNeverAnswersHoldsTheOverlayForItsWaitAndALateOneIsNotShown()
    {
        var ads = new LateAppOpen();
        // The constructor has already booted a game without this fake, so a restart is needed for
        // it to be present from start-up.
        game.Restart(context => context.SetService<IAppOpenAds>(ads));
        Assert.NotNull(ads.loaded);
        // Waiting until the held scene is ready leaves the advertisement as the thing still
        // keeping preloadDone false.
        Assert.True(game.Host.RunUntil(() => Home.pendingSceneLoad is { } l && HomeController.IsSceneLoadReady(l), maxFrames: 900));
        // The two steps bracket the limit: half a second before it the overlay still holds, and
        // half a second after it the screen is released.
        game.Host.StepSeconds(GameConfig.appOpenAdWait - 0.5f);
        Assert.False(Home.preloadDone);
        Assert.True(SceneLoading.Instance.IsShowing);
        game.Host.StepSeconds(1f);
        Assert.True(Home.preloadDone);
        ads.loaded!();
        Assert.Equal(0, ads.shows);
    }

    [Fact]
    public void EnterBeforeTheHeldLoadExistsLoadsModeSelectDirectly()
    {
        game.Restart();
        // The second launch: no tutorial; Enter at once, before the stage preload has finished.
        Assert.Null(Home.pendingSceneLoad);
        Home.EnterGame();
        Assert.True(game.WaitFor(SceneController.SCENE_MODE_SELECT));
    }
}
