using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Dev;
using Beatlane.Testing;
using BenchmarkDotNet.Attributes;

namespace Beatlane.Bench.Dev;

/// <summary>
/// One frame of the interface kit scene, drawn to a recording surface: every effect, trigger and widget of the
/// kit at work (the show cycles, typing, score runs and countdowns included, so the figure is the average over
/// frames that start things and frames that only move them).
/// </summary>
[MemoryDiagnoser]
public class DevKitFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true, Surface = new RecordingSurface() });
        host.Context.Scenes.LoadImmediately(DevKitScene.Name);
        // Past one whole cycle of each piece: every line typed once, every score run made once.
        host.StepSeconds(15f);
    }

    [Benchmark(Description = "frame: DevKit scene")]
    public void Frame() => host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
