using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Beatlane.Engine;
using Beatlane.Engine.Storage;
using Beatlane.Game.Round.Chart;
using Beatlane.Testing.Round;

namespace Beatlane.Bench.Round;

/// <summary>
/// Reading a chart of about 10,000 notes, in the long-key and the short-key form, beside the JSON parser
/// alone building a document of the same bytes (the floor the chart reader is held to).
/// </summary>
[MemoryDiagnoser]
public class ChartReadBenchmark
{
    private string longKeys = "";
    private string shortKeys = "";
    private byte[] longKeyBytes = [];
    private string chartFile = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var options = new ChartOptions { LengthSeconds = 1290f, Density = 8f, ChordChance = 0.2f, LongNoteChance = 0.1f, Seed = 42 };
        var generated = ChartGenerator.Generate(options);
        longKeys = generated.Json;
        shortKeys = ChartGenerator.Generate(options with { ShortKeys = true }).Json;
        longKeyBytes = Encoding.UTF8.GetBytes(longKeys);
        chartFile = Path.Combine(Path.GetTempPath(), "beatlane-bench-chart-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json");
        File.WriteAllBytes(chartFile, longKeyBytes);
        Console.WriteLine($"// chart: {generated.Notes.Count} notes in {generated.RowCount} rows, {longKeys.Length} characters, {longKeyBytes.Length} bytes");
    }

    [Benchmark(Baseline = true)]
    public int JsonDocumentParse()
    {
        using var document = JsonDocument.Parse(longKeyBytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 });
        return document.RootElement.GetPropertyCount();
    }

    [Benchmark]
    public int LongKeysUtf8() => LevelChartData.FromUtf8("bench", longKeyBytes).numNote;

    [Benchmark]
    public int LongKeys() => LevelChartData.FromText("bench", longKeys).numNote;

    [Benchmark]
    public int ShortKeys() => LevelChartData.FromText("bench", shortKeys).numNote;

    /// <summary>A chart file read as a round used to read it: decoded to text, then read as text.</summary>
    [Benchmark]
    public int FileAsText() => LevelChartData.FromText("bench", BoundedFile.ReadAllText(chartFile)!).numNote;

    /// <summary>A chart file read as a round reads it now: its bytes, checked as UTF-8, read in one pass.</summary>
    [Benchmark]
    public int FileAsBytes()
    {
        var bytes = BoundedFile.ReadAllBytes(chartFile)!;
        return System.Text.Unicode.Utf8.IsValid(bytes) ? LevelChartData.FromUtf8("bench", bytes).numNote : 0;
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(chartFile);
}
