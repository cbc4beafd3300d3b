/*
 * Checks the beat analysis behind custom songs on synthetic click tracks whose true tempo and
 * click times are known. ClickTrack builds the samples, BeatAnalyzer turns them into tempo, onsets
 * and beats, and the tests compare these with the clicks within small tolerances. Later tests
 * follow the result further: through time-window queries, through the background job that returns
 * it on the main thread, and into a round that makes its notes from the onsets.
 */
using Beatlane.Engine.Audio;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Modes.CustomAudio;
using Beatlane.Testing;
using Beatlane.Testing.Audio;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Modes.CustomAudio;

public class BeatAnalyzerTests
{
    private const int Rate = 44100;

    /// <summary>Stereo clicks (a short decaying tone over noise) from 1 s on, at a fixed tempo.</summary>
    private static (float[] Samples, double[] Clicks) ClickTrack(float bpm, double seconds, double firstClick = 1.0)
    {
        var frames = (int)(seconds * Rate);
        // Two interleaved channels: frame n has its left sample at 2n and its right one at 2n + 1.
        var samples = new float[frames * 2];
        // 44100 / 20 is 2205 samples, or 50 ms per click. The fixed seed makes each run analyse
        // the same sound.
        var noise = WavFixture.Noise(Rate / 20, seed: 777);
        var clicks = new List<double>();
        // The last second stays free of new clicks. At 120 bpm the step is 0.5 s, so 32 s of audio
        // holds 60 clicks, from 1.0 to 30.5 s.
        for (var t = firstClick; t < seconds - 1.0; t += 60.0 / bpm)
        {
            clicks.Add(t);
            var start = (int)Math.Round(t * Rate);
            for (var i = 0; i < noise.Length && start + i < frames; i++)
            {
                // The level falls by a factor of e every 8 ms, so a click has almost died out when
                // its 50 ms end and leaves no second edge to detect.
                var decay = MathF.Exp(-i / (0.008f * Rate));
                var v = decay * (0.5f * noise[i] + 0.4f * MathF.Sin(2f * MathF.PI * 1500f * i / Rate));
                samples[(start + i) * 2] = v;
                // The right channel is quieter, so the two channels are not identical.
                samples[(start + i) * 2 + 1] = 0.8f * v;
            }
        }
        return (samples, [.. clicks]);
    }

    [Theory]
    [InlineData(92f)]
    [InlineData(120f)]
    [InlineData(180f)]
    public void AClickTrackGivesItsTempoItsClicksAndEvenBeats(float bpm)
    {
        var (samples, clicks) = ClickTrack(bpm, 32);
        var analysis = BeatAnalyzer.Analyse(samples, Rate, 2, 5f);

        Assert.InRange(analysis.Tempo, bpm - 1f, bpm + 1f);
        // The tempo is constant, so the value at the first beat has to equal the overall one.
        Assert.Equal(analysis.Tempo, analysis.FirstBeatTempo);
        var onsets = analysis.Onsets.ToArray();
        Assert.Equal(clicks.Length, onsets.Length);
        var errors = onsets.Select((o, i) => o.time - clicks[i]).ToArray();
        Console.WriteLine(FormattableString.Invariant($"{bpm} bpm: tempo {analysis.Tempo:0.000}, onset error {errors.Min() * 1000:0.0}..{errors.Max() * 1000:0.0} ms"));
        Assert.All(errors, e => Assert.InRange(e, -0.010, 0.010));
        Assert.All(onsets, o => { Assert.True(o.strength > 0f); Assert.Equal(0f, o.length); });

        // Beats lie on the clicks, one per click, so their spacing is the period.
        var beats = analysis.Beats.ToArray();
        // Up to two clicks may lack a beat, but there may never be more beats than clicks, which
        // rules out a doubled tempo.
        Assert.InRange(beats.Length, clicks.Length - 2, clicks.Length);
        var period = 60.0 / bpm;
        // At 120 bpm the period is 0.5 s, so neighbouring beats must lie 0.488 to 0.512 s apart.
        for (var i = 1; i < beats.Length; i++) Assert.InRange(beats[i] - beats[i - 1], period - 0.012, period + 0.012);
    }

    [Fact]
    public void OnsetsKeepTheMinimumGapAndStayClearOfTheEnds()
    {
        // Attacks every 50 ms run from the very start to the very end: too dense to play, and at the edges.
        var (samples, _) = ClickTrack(1200f, 6, firstClick: 0.0);
        var onsets = BeatAnalyzer.Analyse(samples, Rate, 2, 5f).Onsets.ToArray();
        Assert.NotEmpty(onsets);
        // The limits are the analyser's own constants, so tuning them does not break the test.
        Assert.All(onsets, o => Assert.InRange(o.time, BeatAnalyzer.EdgeMargin, 6f - BeatAnalyzer.EdgeMargin));
        for (var i = 1; i < onsets.Length; i++) Assert.True(onsets[i].time - onsets[i - 1].time >= BeatAnalyzer.MinOnsetGap);
    }

    [Theory]
    [InlineData(10.0, 2)] // silence
    [InlineData(0.5, 2)]  // shorter than the edges and one slow beat
    [InlineData(0.0, 1)]  // nothing at all
    public void SilenceAndTooShortClipsGiveNothingAndTheFallbackTempo(double seconds, int channels)
    {
        var samples = new float[(int)(seconds * Rate) * channels];
        if (seconds > 0 && seconds < 1) Array.Copy(ClickTrack(120f, 3).Samples, samples, samples.Length);
        var analysis = BeatAnalyzer.Analyse(samples, Rate, channels, 5f);
        Assert.Equal(0, analysis.OnsetCount);
        Assert.Equal(0, analysis.Beats.Length);
        // Callers still get a usable tempo when no beat was found.
        Assert.Equal(CustomSongAnalysis.FallbackTempo, analysis.FirstBeatTempo);
    }

    [Fact]
    public void FrameSizedHalfOpenQueriesGiveEveryOnsetExactlyOnce()
    {
        var (samples, _) = ClickTrack(150f, 20);
        var analysis = BeatAnalyzer.Analyse(samples, Rate, 2, 5f);
        var collected = new List<SongOnset>();
        var from = 0f;
        // Boundaries land exactly on onset times too, as the round's look-ahead may.
        var cuts = analysis.Onsets.ToArray().Select(o => o.time).Concat(Enumerable.Range(1, 1200).Select(i => i / 60f)).Order().ToArray();
        foreach (var to in cuts)
        {
            // GetOnsets adds to the list without clearing it. Each window starts where the last
            // one ended, so an onset exactly on a cut must fall into one of the two windows, not
            // both or neither.
            analysis.GetOnsets(from, to, collected);
            from = to;
        }
        Assert.Equal(analysis.Onsets.ToArray(), collected);
        var beats = new List<float>();
        analysis.GetBeats(10f, beats);
        // Unlike the onset windows, this query starts at the beginning of the song and includes
        // its end time.
        Assert.Equal(analysis.Beats.ToArray().Where(b => b <= 10f), beats);
    }

    [Fact]
    public void TheJobRunsOffTheMainThreadAndHandsTheResultBackOnIt()
    {
        using var host = TestGame.NewHost(new());
        var (samples, clicks) = ClickTrack(120f, 12);
        var clip = new AudioClip("clicks.wav", samples, Rate, 2);
        var queue = host.Context.MainThread;
        CustomSongAnalysis? handed = null;
        var job = BeatAnalysisJob.Start(clip, 5f, queue, a => handed = a);
        // Steps let the main-thread queue deliver the result, and the sleep gives the worker real
        // time to compute. The limit of 2000 turns at 5 ms allows about ten seconds, so a stuck
        // job fails the test instead of hanging it.
        for (var i = 0; i < 2000 && !job.IsDone; i++)
        {
            host.Step(1f / 60f);
            Thread.Sleep(5);
        }
        Assert.True(job.IsDone);
        Assert.Same(job.Result, handed);
        Assert.Equal(clicks.Length, handed!.OnsetCount);
    }

    [Fact]
    public void ARoundMakesItsNotesFromTheOnsetsOfAClickTrack()
    {
        var (samples, clicks) = ClickTrack(120f, 14);
        var analysis = BeatAnalyzer.Analyse(samples, Rate, 2, 5f);
        // The chart's only track is empty, so the notes have to come from the analysis set on the
        // level below.
        using var round = new RoundHarness("{\"bpm\":120,\"num_note\":100,\"track_1\":[]}", 14f);
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.customSongData = analysis;
        var watcher = new NoteWatcher(round);
        watcher.RunToEnd(() => 1f / 60f, maxSeconds: 60f);

        Assert.Equal(analysis.Onsets.ToArray().Select(o => o.time), watcher.Notes.Select(n => n.Start));
        Assert.Equal(clicks.Length, watcher.Notes.Count);
        var offset = GameConfig.musicStartDelay + GameConfig.noteTimeOffset;
        // A note crosses its line later than its onset by the start delay plus the note offset, to
        // within 1 ms. Value throws for a note that never crossed.
        Assert.All(watcher.Notes, n => Assert.InRange(n.CrossedAt!.Value - (n.Start + offset), -0.001, 0.001));
        // The side switches after sixteen beats: notes after the 17th beat belong to the other side.
        var beats = analysis.Beats.ToArray();
        // At least one note per side is enough here; the exact split is not checked.
        Assert.Contains(watcher.Notes, n => !n.IsOpponent);
        Assert.Contains(watcher.Notes, n => n.IsOpponent && n.Start > beats[GameConfig.beatsPerSideSwitch - 1]);
    }
}
