using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Raylib.Audio;
using Beatlane.Game;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Navigation;
using Beatlane.Game.Round;
using Beatlane.Testing;
using BenchmarkDotNet.Attributes;

namespace Beatlane.Bench.Navigation;

/// <summary>
/// From Home to the first frame a catalogue song plays: the start through the scene controller, the overlay's
/// second, the round scene, its stage, the song's audio decoded and the count. Real time and bytes allocated,
/// headless, stepping 60 frames a second of game time as fast as the machine goes.
/// </summary>
[MemoryDiagnoser]
public class HomeToGameBenchmark
{
    public const string SongId = "brassbolt-rex_gearbox-gallop";

    private HeadlessHost host = null!;

    [IterationSetup]
    public void Boot()
    {
        host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        AudioSetup.Install(host.Context, new VirtualAudioBackend(), new RaylibAudioDecoder());
        host.Context.Scenes.LoadImmediately(GameScenes.StartupScene);
        host.RunUntil(() => host.Context.Scenes.ActiveSceneName == SceneController.SCENE_HOME, maxFrames: 600);
        host.Step();
    }

    [Benchmark(Description = "Home to the first playable frame of a catalogue song")]
    [InvocationCount(1)]
    public bool HomeToGame()
    {
        var home = SceneObject.FindFirst<SceneController>()!;
        var song = LevelController.ins!.listSong.Find(s => s.id == SongId)!;
        home.StartTask(home.StartGameRoutine(song, GameMode.FreePlay, DifficultMode.normal, isTryWeek: false));
        // The first playable frame: the round is playing (stage built, audio decoded, count done).
        for (var frame = 0; GameController.THIS is not { gameState: GameState.PLAYING }; frame++)
        {
            if (frame > 60 * 120) throw new InvalidOperationException("the round did not start");
            // The decoder works on its own thread; frames go on meanwhile, as in the window.
            host.Step(1f / 60f);
            if (GameController.THIS?.songLoadError is { } error) throw new InvalidOperationException(error);
        }
        return true;
    }

    [IterationCleanup]
    public void Cleanup() => host.Dispose();
}
