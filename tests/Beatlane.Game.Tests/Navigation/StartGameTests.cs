/*
 * Runs the game from its startup scene to Home on a headless host and checks what starting a
 * round, leaving for a menu and restarting the game do to scenes and saved state. The constructor
 * boots one host per test, and a test may dispose it and boot another on the same data folder to
 * imitate a second run. Song packs come from a scripted loader, so a failed download needs no
 * network.
 */
using Beatlane.Engine.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Levels;
using Beatlane.Game.Navigation;
using Beatlane.Game.Player;
using Beatlane.Game.Round;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Navigation;

public sealed class StartGameTests : IDisposable
{
    /// <summary>
    /// A pack loader that takes a few polls to finish, then reports the map as present or absent
    /// according to the flag it was built with.
    /// </summary>
    private sealed class Packs(bool loads) : ISongPackLoader
    {
        private int polls;
        public void LoadPack(Song song) => polls = 0;
        /// <summary>
        /// Reading this advances the load: after LoadPack the first three reads give false and the
        /// fourth gives true. An extra read, even from a debugger, shortens the wait.
        /// </summary>
        public bool isDone => ++polls > 3;
        public string statusText => "Downloading data...50%";
        public float Progress => 0.5f;
        public bool HasLoadedMap(Song song) => loads;
        public bool NeedsNetwork => false;
    }

    /// <summary>
    /// The random name keeps tests apart, while both boots within one test share the folder, which
    /// is how the play count survives a restart.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "beatlane-start-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host;

    public StartGameTests() => host = Boot();

    public void Dispose()
    {
        // The host goes first, so that it is no longer using the folder when the folder is
        // deleted.
        host.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    /// <summary>The game as it starts: the loading scene, then Home.</summary>
    private HeadlessHost Boot()
    {
        var game = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true, DataDirectory = data });
        game.Context.MakeCurrent();
        Assert.True(game.Context.Scenes.LoadImmediately(GameScenes.StartupScene));
        // The frame limit turns a boot that never reaches Home into a failed assertion instead of
        // an endless loop.
        Assert.True(game.RunUntil(() => game.Context.Scenes.ActiveSceneName == SceneController.SCENE_HOME, maxFrames: 600));
        game.Step();
        return game;
    }

    /// <summary>
    /// Searched for at each use, because a scene change can replace the controller; a kept
    /// reference could point at the old one.
    /// </summary>
    private static SceneController Home => SceneObject.FindFirst<SceneController>()!;

    [Fact]
    public void ASongWhosePackFailsStaysHomeWithAToastAndCanBeTriedAgain()
    {
        // Being left out of the build is what sends this song through the pack loader.
        var song = new Song("pack-only", null, "Pack Only", "Someone", false, false, true, true) { isIncludeInBuild = false };
        LevelController.ins!.listSong.Add(song);
        using var log = Log.Capture();
        host.Context.SetService<ISongPackLoader>(new Packs(loads: false));
        Home.StartTask(Home.StartGameRoutine(song, GameMode.FreePlay, DifficultMode.normal, isTryWeek: false));
        host.StepSeconds(2f);
        Assert.Equal(SceneController.SCENE_HOME, host.Context.Scenes.ActiveSceneName);
        var toasts = new List<Beatlane.Game.Interface.Toasts.Toast>();
        SceneObject.FindAll(toasts);
        Assert.Contains(toasts, t => t.label?.Content == SceneControllerRounds.LoadAssetFail);
        Assert.False(Home.isLoading);
        // The controller stops loading first; the loading screen gets another half second before
        // it must be gone.
        host.StepSeconds(0.5f);
        Assert.False(SceneLoading.Instance.IsShowing);

        // With the pack there, a retry plays the song on the stage it came with (here: the catalogue's first).
        host.Context.SetService<ISongPackLoader>(new Packs(loads: true));
        Home.StartTask(Home.StartGameRoutine(song, GameMode.FreePlay, DifficultMode.normal, isTryWeek: false));
        Assert.True(host.RunUntil(() => host.Context.Scenes.ActiveSceneName == SceneController.SCENE_GAME, maxFrames: 600));
    }

    [Fact]
    public void HomeCountsTheGameOncePerRun()
    {
        Assert.Equal(1, Beatlane.Game.Foundation.Stores.PlayCounter.GetGamesPlayed());
        Home.LoadScene(SceneController.SCENE_LEVEL_SELECT);
        Assert.True(host.RunUntil(() => host.Context.Scenes.ActiveSceneName == SceneController.SCENE_LEVEL_SELECT, maxFrames: 600));
        host.Context.Scenes.Load(SceneController.SCENE_HOME);
        host.StepFrames(3);
        Assert.Equal(1, Beatlane.Game.Foundation.Stores.PlayCounter.GetGamesPlayed());
        // The first host must be closed before the second boots on the same folder. The new host
        // goes into the field so that Dispose closes it too.
        host.Dispose();
        host = Boot();
        Assert.Equal(2, Beatlane.Game.Foundation.Stores.PlayCounter.GetGamesPlayed());
    }

    [Fact]
    public void LeavingTheRoundForAMenuPutsTheLevelManagerBackAndTheScreenToMenus()
    {
        // Moves the direction away from UP_TO_DOWN first, otherwise the check at the end would
        // pass without any reset.
        LevelController.ins!.SelectGameNoteDirection(NoteDirection.DOWN_TO_UP);
        Home.LoadScene(SceneController.SCENE_LEVEL_SELECT);
        Assert.True(host.RunUntil(() => host.Context.Scenes.ActiveSceneName == SceneController.SCENE_LEVEL_SELECT, maxFrames: 600));
        host.Context.Scenes.Load(SceneController.SCENE_HOME);
        host.StepFrames(5);
        Assert.Equal(NoteDirection.UP_TO_DOWN, LevelController.ins.gameNoteDirection);
        Assert.Equal(ScreenKind.MAIN_MENU_SCREEN, GameStatic.ins!.currentScreen);
    }
}
