/*
 * Times headless rounds played on generated charts, as whole rounds and as single frames.
 * WholeRoundBenchmark keeps one chart and builds, plays out and disposes a BenchRound in each
 * call, so loading counts. SteadyRoundFrameBenchmark starts its round in the iteration setup,
 * outside the measurement, and times only Host.Step.
 */
using BenchmarkDotNet.Attributes;
using Beatlane.Testing.Round;

namespace Beatlane.Bench.Round;

/// <summary>A whole headless round of a 2,000-note chart at 60 frames per second, loading included.</summary>
[MemoryDiagnoser]
public class WholeRoundBenchmark
{
    private string chart = "";
    private float length;

    [GlobalSetup]
    public void Setup()
    {
        var options = new ChartOptions { LengthSeconds = 256f, Density = 8f, ChordChance = 0.2f, LongNoteChance = 0.1f, Seed = 7 };
        var generated = ChartGenerator.Generate(options);
        chart = generated.Json;
        length = options.LengthSeconds;
        using var probe = new BenchRound(chart, length);
        var frames = probe.RunToEnd();
        Console.WriteLine($"// round: {generated.Notes.Count} notes, {frames} frames");
    }

    [Benchmark]
    public int WholeRound()
    {
        using var round = new BenchRound(chart, length);
        return round.RunToEnd();
    }
}

/// <summary>Frames in the middle of a dense round (pools warm): time and allocation per frame.</summary>
[MemoryDiagnoser]
public class SteadyRoundFrameBenchmark
{
    private const int Frames = 3000;
    private string chart = "";
    private BenchRound? round;

    [GlobalSetup]
    public void Setup() =>
        chart = ChartGenerator.Generate(new ChartOptions { LengthSeconds = 256f, Density = 8f, ChordChance = 0.2f, LongNoteChance = 0.1f, Seed = 7 }).Json;

    [IterationSetup]
    public void StartRound()
    {
        // A fresh round per iteration makes each one measure the same stretch: 3000 frames of 1/60
        // s are about 50 s, so roughly 20 s to 70 s of a 256 s chart.
        round = new BenchRound(chart, 256f);
        while (round.Clock.Time < 20.0) round.Host.Step(1f / 60f);
    }

    [IterationCleanup]
    public void EndRound() => round?.Dispose();

    /// <summary>
    /// Dividing by Frames turns the figures for the whole loop into figures per frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        var host = round!.Host;
        for (var i = 0; i < Frames; i++) host.Step(1f / 60f);
    }
}
