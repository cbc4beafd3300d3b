/*
 * Checks how a round turns the onsets of an analysed custom song into notes. A fake analysis is
 * set on a LevelController, a harness steps the round from a chart whose track is empty, and a
 * watcher records each note's start, crossing time, lane, side and visibility. The level and its
 * analysis must be in place before the watcher runs, because the notes come from there. GameConfig
 * is static, so the test that changes it restores it at the end.
 */
using Beatlane.Engine;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round;
using Beatlane.Testing.Round;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Tests.Round;

[Collection(GameConfigCollection.Name)]
public class OnsetGenerationTests
{
    private sealed class FakeAnalysis(float[] onsetTimes, float strength, float beatEvery) : ICustomSongAnalysis
    {
        public float FirstBeatTempo => 60f / beatEvery;

        public int OnsetCount => onsetTimes.Length;

        public int BeatCount => 1000;

        public void GetOnsets(float from, float to, List<SongOnset> into)
        {
            // The window is open at its start and closed at its end, so back-to-back calls for (a,
            // b] and (b, c] hand over an onset at b exactly once.
            foreach (var t in onsetTimes) if (t > from && t <= to) into.Add(new SongOnset(t, strength, 0f));
        }

        public void GetBeats(float until, List<float> into)
        {
            for (var t = 0f; t <= until; t += beatEvery) into.Add(t);
        }
    }

    [Fact]
    public void OnsetsOfOneFrameEachArriveAtTheirOwnTime()
    {
        // Four onsets 4 ms apart fall into one frame's look-ahead step; then, 16 beats later, the other side.
        float[] times = [3f, 3.004f, 3.008f, 3.012f, 12.2f];
        using var round = new RoundHarness("{\"bpm\":120,\"num_note\":100,\"track_1\":[]}", 20f);
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.customSongData = new FakeAnalysis(times, 0.3f, 0.5f);
        var watcher = new NoteWatcher(round);
        watcher.RunToEnd(() => 1f / 60f, maxSeconds: 60f);

        Assert.Equal(times, watcher.Notes.Select(n => n.Start));
        // A note should cross at its start plus both config offsets. The 1 ms tolerance is
        // narrower than the 4 ms between onsets, so notes snapped to one common frame would fail.
        var offset = GameConfig.musicStartDelay + GameConfig.noteTimeOffset;
        Assert.All(watcher.Notes, n => Assert.InRange(n.CrossedAt!.Value - (n.Start + offset), -0.001, 0.001));
        // Constant strength 0.3: 30 mod 4 = 2 on the even block, 30 mod 8 = 6 (lane 2) on the odd one.
        Assert.Equal([2, 2, 2, 2, 6], watcher.Notes.Select(n => n.NoteId));
        Assert.All(watcher.Notes, n => Assert.Equal(2, n.Lane));
        Assert.Equal([false, false, false, false, true], watcher.Notes.Select(n => n.IsOpponent));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void OnTheTutorialStageOpponentOnsetsFollowTheTutorialsOpponentNoteSwitch(int tutorialOpponentNotes, bool shown)
    {
        GameConfig.tutorialOpponentNotes = tutorialOpponentNotes;
        try
        {
            using var round = new RoundHarness("{\"bpm\":120,\"num_note\":100,\"track_1\":[]}", 20f);
            // Switched on in both cases, so that the tutorial's own switch makes the difference.
            RoundSettings.Current.isDisplayOpNote = true;
            // The stage is the tutorial's (its id is taken when the round starts).
            round.Step();
            round.Controller.songID = "tutorial";
            var level = new SceneObject("Level").AddComponent<LevelController>();
            level.customSongData = new FakeAnalysis([3f, 12.2f], 0.3f, 0.5f);
            var watcher = new NoteWatcher(round);
            watcher.RunToEnd(() => 1f / 60f, maxSeconds: 60f);

            Assert.Equal([false, true], watcher.Notes.Select(n => n.IsOpponent));
            // The opponent note is generated either way; the switch only decides whether it is
            // shown.
            Assert.Equal([true, shown], watcher.Notes.Select(n => n.IsShown));
        }
        finally { GameConfig.ResetToDefaults(); }
    }

    [Fact]
    public void ASteadyCustomRoundAllocatesNothing()
    {
        // An onset every quarter second for a minute, beats every half second: the lists the round reads them
        // into and the note pools must not grow while it plays.
        var times = Enumerable.Range(4, 236).Select(i => i * 0.25f).ToArray();
        using var round = new RoundHarness("{\"bpm\":120,\"num_note\":1000,\"track_1\":[]}", 62f);
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.customSongData = new FakeAnalysis(times, 0.3f, 0.5f);
        // Warm-up: whatever grows in the first three seconds falls outside the measurement.
        Assert.True(round.RunUntil(() => round.SongTime > 3f));
        var allocated = Testing.AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 600; i++) round.Step(1f / 60f);
        });
        Assert.Equal(0, allocated);
        // 600 steps of 1/60 s add ten seconds to the 3 s already played. Without this check a
        // stalled round would pass too, since it allocates nothing.
        Assert.True(round.SongTime > 12f);
    }
}
