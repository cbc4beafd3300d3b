/*
 * Measures a drawn frame of Home while the loading overlay is up. Setup waits until Home is the
 * active scene before it starts the overlay, and Frame then steps the same host repeatedly.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Testing;
using BenchmarkDotNet.Attributes;

namespace Beatlane.Bench.Navigation;

/// <summary>One frame of Home under the scene-change overlay, drawn to a recording surface.</summary>
[MemoryDiagnoser]
public class OverlayFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true, Surface = new RecordingSurface() });
        host.Context.Scenes.LoadImmediately(GameScenes.StartupScene);
        host.RunUntil(() => host.Context.Scenes.ActiveSceneName == Game.Foundation.SceneController.SCENE_HOME, maxFrames: 600);
        SceneLoading.Instance.StartLoading();
        // Runs the overlay for 120 frames first, so its start and first-use costs are not in the
        // measured frames.
        host.StepFrames(120);
    }

    [Benchmark(Description = "frame: Home under the loading overlay")]
    public void Frame() => host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
