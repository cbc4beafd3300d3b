using BenchmarkDotNet.Attributes;
using Beatlane.Bench.Round;
using Beatlane.Engine.Audio.Analysis;
using Beatlane.Game.Levels;
using Beatlane.Game.Modes.CustomAudio;
using Beatlane.Testing.Round;

namespace Beatlane.Bench.Audio;

/// <summary>
/// Frames in the middle of a round whose notes come from the beat analysis of a three-minute song, beside the same
/// frames of a dense charted round (pools warm): time and allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class CustomRoundFrameBenchmark
{
    private const int Frames = 3000;
    private const string EmptyChart = "{\"bpm\":120,\"num_note\":100,\"track_1\":[]}";
    private string chart = "";
    private CustomSongAnalysis? analysis;
    private BenchRound? round;

    /// <summary>True: notes from the analysis; false: the standard round of a generated chart.</summary>
    [Params(false, true)]
    public bool Custom { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        if (Custom) analysis = new CustomSongAnalysis(BeatAnalyzer.Analyse(ThreeMinuteSong.Make(playerFile: false), 5f));
        else chart = ChartGenerator.Generate(new ChartOptions { LengthSeconds = 256f, Density = 8f, ChordChance = 0.2f, LongNoteChance = 0.1f, Seed = 7 }).Json;
        StartRound();
        for (var i = 0; i < Frames; i++) round!.Host.Step(1f / 60f);
        Console.WriteLine(FormattableString.Invariant(
            $"// {(Custom ? $"custom song: {analysis!.OnsetCount} onsets, {analysis.Beats.Length} beats, {analysis.Tempo:0.0} bpm" : "charted round")}; notes passed by 70 s: {round!.Controller.passedBoxCount}"));
        EndRound();
    }

    [IterationSetup]
    public void StartRound()
    {
        round = Custom ? new BenchRound(EmptyChart, (float)ThreeMinuteSong.Seconds) : new BenchRound(chart, 256f);
        if (Custom) new SceneObject("Level").AddComponent<LevelController>().customSongData = analysis;
        while (round.Clock.Time < 20.0) round.Host.Step(1f / 60f);
    }

    [IterationCleanup]
    public void EndRound() => round?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public int Frame()
    {
        var host = round!.Host;
        for (var i = 0; i < Frames; i++) host.Step(1f / 60f);
        return round.Controller.gameState == Beatlane.Game.Round.GameState.PLAYING ? 1 : 0;
    }
}
