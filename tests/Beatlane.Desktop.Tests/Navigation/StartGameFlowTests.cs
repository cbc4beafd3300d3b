/*
 * Takes a headless game from start-up to Home, starts a song there, lets it score by itself and
 * ends the round, then boots again to read the score back. Boot covers the way to Home and serves
 * both the constructor and the restart, with the data folder as the link between the two hosts.
 * The game's objects are reached through static fields, so they are read again after the restart.
 */
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Raylib.Audio;
using Beatlane.Game;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Navigation;
using Beatlane.Game.Player;
using Beatlane.Game.Round;
using Beatlane.Testing;

namespace Beatlane.Desktop.Tests.Navigation;

/// <summary>The way a player goes: start-up, Home, a song started through the scene controller, its score kept.</summary>
public sealed class StartGameFlowTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "beatlane-flow-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Replaced during the test by the second boot, so Dispose closes whichever host is current.
    /// </summary>
    private HeadlessHost host;

    public StartGameFlowTests() => host = Boot();

    public void Dispose()
    {
        // The host goes first, so that the folder is not deleted under a running game.
        host.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    private HeadlessHost Boot()
    {
        var game = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true, DataDirectory = data });
        game.Context.MakeCurrent();
        // The decoder is real and the output is virtual: the song's data is truly decoded, but no
        // sound device is needed.
        AudioSetup.Install(game.Context, new VirtualAudioBackend(), new RaylibAudioDecoder());
        Assert.True(game.Context.Scenes.LoadImmediately(GameScenes.StartupScene));
        Assert.True(game.RunUntil(() => game.Context.Scenes.ActiveSceneName == SceneController.SCENE_HOME, maxFrames: 600));
        game.Step();
        return game;
    }

    /// <summary>
    /// Looked up at each use, since the controller belongs to the scene that is loaded at that
    /// moment.
    /// </summary>
    private static SceneController Home => SceneObject.FindFirst<SceneController>()!;

    [Fact]
    public void ASongStartedFromHomePlaysAndItsScoreReachesThePlayerStateForGood()
    {
        var song = LevelController.ins!.listSong.Find(s => s.id == "brassbolt-rex_gearbox-gallop")!;
        LevelController.ins.isModeTwoVorbil = true; // left over from an earlier two-player round
        Home.StartTask(Home.StartGameRoutine(song, GameMode.FreePlay, DifficultMode.hard, isTryWeek: false));
        Assert.True(host.RunUntil(() => host.Context.Scenes.ActiveSceneName == SceneController.SCENE_GAME, maxFrames: 600));
        host.Step();
        var round = GameController.THIS!;
        Assert.Equal(song.id, round.currentSong!.id);
        Assert.Equal(DifficultMode.hard, LevelController.ins.gameDifficultMode);
        Assert.Same(round, GameStatic.ins!.gameController);
        Assert.Equal(ScreenKind.GAME_SCREEN, GameStatic.ins.currentScreen);

        round.autoPlay = true;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The decoder works on its own thread; the song starts once it is ready.
        while (round.score == 0 && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Each turn advances the game by a thirtieth of a second, while the short sleep leaves
            // real time to the decoder's thread. The loop is therefore limited by a wall clock and
            // not by a number of frames.
            host.Step(1f / 30f);
            Thread.Sleep(1);
        }
        Assert.True(round.score > 0, round.gameState + " " + round.songLoadError);
        host.StepSeconds(2f);
        // Read after the extra two seconds and directly before the round ends, so it is the final
        // value that the high score must equal.
        var score = round.score;
        round.gameOver();
        Assert.Equal(score, GameStatic.ins.getHighScore(song.id!));

        // The first host has to be closed before another boots on the same folder; the score found
        // afterwards can then only have come from what was saved.
        host.Dispose();
        host = Boot();
        Assert.Equal(score, GameStatic.ins!.getHighScore(song.id!));
        Assert.True(GameStatic.ins.isSongUnlock("tutorial"));
    }

}
