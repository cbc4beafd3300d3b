using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Audio.Analysis;

namespace Beatlane.Bench.Audio;

/// <summary>
/// The beat analysis of a three-minute song on one core. The allocated figure bounds the analysis's peak memory
/// from above; it is held against the decoded samples (44.1 kHz stereo floats).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(OneCore))]
public class BeatAnalysisBenchmark
{
    private AudioClip clip = null!;

    /// <summary>False: as our content decodes (22.05 kHz mono); true: as a player's file usually is (44.1 kHz stereo).</summary>
    [Params(false, true)]
    public bool PlayerFile { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        clip = ThreeMinuteSong.Make(PlayerFile);
        Console.WriteLine(FormattableString.Invariant($"// {clip}: {clip.Samples.Length * 4L / 1e6:0.0} MB decoded"));
    }

    [Benchmark]
    public int Analyse() => BeatAnalyzer.Analyse(clip, 5f).OnsetCount;

    private sealed class OneCore : ManualConfig
    {
        public OneCore() => AddJob(Job.Default.WithAffinity(1).WithWarmupCount(3).WithIterationCount(15));
    }
}
