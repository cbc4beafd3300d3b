/*
 * Checks beat analysis of a click track whose click times are known, first as a background job and
 * then as the source of a round's notes. The job test steps a host until the result has come back
 * through the main thread queue. The round test hands an analysis to the LevelController and
 * compares the notes it watches with the onsets, in time, number and side.
 */
using Beatlane.Engine.Audio;
using Beatlane.Engine.Audio.Analysis;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Modes.CustomAudio;
using Beatlane.Testing;
using Beatlane.Testing.Audio;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Modes.CustomAudio;

public class CustomSongAnalysisTests
{
    private const int Rate = ClickTrack.Rate;

    [Fact]
    public void TheJobRunsOffTheMainThreadAndHandsTheResultBackOnIt()
    {
        using var host = TestGame.NewHost(new());
        var (samples, clicks) = ClickTrack.Make(120f, 12);
        var clip = new AudioClip("clicks.wav", samples, Rate, 2);
        var queue = host.Context.MainThread;
        CustomSongAnalysis? handed = null;
        var job = BeatAnalysisJob.Start(clip, 5f, queue, a => handed = a);
        // Stepping gives the main thread queue its turns, and sleeping gives the worker real time.
        // 2000 passes of 5 ms allow at least 10 s before the test gives up.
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
        var (samples, clicks) = ClickTrack.Make(120f, 14);
        var analysis = new CustomSongAnalysis(BeatAnalyzer.Analyse(samples, Rate, 2, 5f));
        // The chart's only track is empty, so notes can come only from the analysis set on the
        // level below.
        using var round = new RoundHarness("{\"bpm\":120,\"num_note\":100,\"track_1\":[]}", 14f);
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.customSongData = analysis;
        var watcher = new NoteWatcher(round);
        watcher.RunToEnd(() => 1f / 60f, maxSeconds: 60f);

        Assert.Equal(analysis.Onsets.ToArray().Select(o => o.time), watcher.Notes.Select(n => n.Start));
        Assert.Equal(clicks.Length, watcher.Notes.Count);
        var offset = GameConfig.musicStartDelay + GameConfig.noteTimeOffset;
        // A note crosses its line later than its onset by the start delay plus the note offset,
        // here to within 1 ms.
        Assert.All(watcher.Notes, n => Assert.InRange(n.CrossedAt!.Value - (n.Start + offset), -0.001, 0.001));
        // The side switches after sixteen beats: notes after the 17th beat belong to the other side.
        var beats = analysis.Beats.ToArray();
        Assert.Contains(watcher.Notes, n => !n.IsOpponent);
        Assert.Contains(watcher.Notes, n => n.IsOpponent && n.Start > beats[GameConfig.beatsPerSideSwitch - 1]);
    }
}
