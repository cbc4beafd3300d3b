using BenchmarkDotNet.Attributes;
using Beatlane.Engine;
using Beatlane.Game.Round.Chart;
using Beatlane.Testing.Round;

namespace Beatlane.Bench.Round;

/// <summary>Reading a chart of about 10,000 notes, in the long-key and the short-key form.</summary>
[MemoryDiagnoser]
public class ChartReadBenchmark
{
    private string longKeys = "";
    private string shortKeys = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var options = new ChartOptions { LengthSeconds = 1290f, Density = 8f, ChordChance = 0.2f, LongNoteChance = 0.1f, Seed = 42 };
        var generated = ChartGenerator.Generate(options);
        longKeys = generated.Json;
        shortKeys = ChartGenerator.Generate(options with { ShortKeys = true }).Json;
        Console.WriteLine($"// chart: {generated.Notes.Count} notes in {generated.RowCount} rows, {longKeys.Length} characters");
    }

    [Benchmark(Baseline = true)]
    public int LongKeys() => LevelChartData.FromText("bench", longKeys).numNote;

    [Benchmark]
    public int ShortKeys() => LevelChartData.FromText("bench", shortKeys).numNote;
}
