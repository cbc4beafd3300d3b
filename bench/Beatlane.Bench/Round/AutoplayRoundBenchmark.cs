using BenchmarkDotNet.Attributes;
using Beatlane.Testing.Round;

namespace Beatlane.Bench.Round;

/// <summary>
/// Frames of a 2,000-note round played through the lane keys by the autoplay script (touch judging, grades,
/// hit texts, score and health all run): time and allocation per frame with the pools warm.
/// </summary>
[MemoryDiagnoser]
public class AutoplayRoundFrameBenchmark
{
    private const int Frames = 3000;
    private string chart = "";
    private AutoplayRound? round;

    [GlobalSetup]
    public void Setup() => chart = ChartGenerator.Generate(AutoplayRound.Options).Json;

    [IterationSetup]
    public void StartRound()
    {
        round = new AutoplayRound(chart, AutoplayRound.Options.LengthSeconds);
        while (round.Clock.Time < 20.0) round.Step();
    }

    [IterationCleanup]
    public void EndRound() => round?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        var r = round!;
        for (var i = 0; i < Frames; i++) r.Step();
    }
}
