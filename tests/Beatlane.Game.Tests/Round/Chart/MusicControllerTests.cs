/*
 * Checks how a MusicController feeds chart rows, ends the song, ticks beats, limits bonus rows and
 * counts notes. Most tests build a Rig from chart text and a song length, which ties the
 * controller to a virtual clock through a ClockSongPlayer. They then set the song time with Seek,
 * or let it run with Play and host steps, and read the controller's answers. Because no real audio
 * sets the pace, limits only hundredths of a second apart can be told from each other.
 */
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Chart;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Round.Chart;

public class MusicControllerTests
{
    /// <summary>
    /// Stores the song time of each tick and not just a count, so a test can compare it with the
    /// time the beat was due. Without a Clock it stores 0.
    /// </summary>
    private sealed class TickCounter : Component, BeatTickReceiver
    {
        public List<float> Ticks { get; } = [];
        public VirtualSongClock? Clock;
        public void Tick(int bpm) => Ticks.Add((float)(Clock?.Time ?? 0));
    }

    private sealed class Rig : IDisposable
    {
        public HeadlessHost Host { get; } = new();
        public VirtualSongClock Clock { get; }
        public MusicController Music { get; }

        /// <summary>
        /// The context is made current before the scene object is created, because SceneObject
        /// takes no context argument. The chart's tempo has to be copied into bpm as well as being
        /// present in levelData.
        /// </summary>
        public Rig(string chart, double length)
        {
            Host.Context.MakeCurrent();
            Clock = new VirtualSongClock(length).Attach(Host.Context);
            var obj = new SceneObject("Music");
            Music = obj.AddComponent<MusicController>();
            Music.musicPlayer = new ClockSongPlayer(Clock);
            Music.levelData = LevelChartData.FromText("s", chart);
            Music.bpm = Music.levelData.bpm;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// One row per start time, each holding a single note, at 120 bpm.
    /// </summary>
    private static string Rows(params float[] starts) => Of(120, starts.Select(s => new[] { new N(s, 0, true) }).ToArray());

    [Fact]
    public void FeedHandsOutEachRowOnceWhenItsTimeComes()
    {
        using var rig = new Rig(Rows(10f, 10.5f, 11f), 20);
        var m = rig.Music;
        Assert.Null(m.getNextNotes(false, 9.99f));
        Assert.Equal(10f, m.getNextNotes(false, 10f)![0].start_time);
        Assert.Null(m.getNextNotes(false, 10.2f));
        // Time 30 is past both remaining rows, yet each call hands out one row, so a late caller
        // catches up by calling until it gets null.
        Assert.Equal(10.5f, m.getNextNotes(false, 30f)![0].start_time);
        Assert.Equal(11f, m.getNextNotes(false, 30f)![0].start_time);
        Assert.Null(m.getNextNotes(false, 30f));

        m.resetData();
        Assert.Equal(10f, m.getNextNotes(false, 30f)![0].start_time);
        // Gives the row at 10 although the feed has just handed it out, so this lookup does not
        // continue from the feed's position.
        Assert.Equal(10f, m.GetNextNoteByDataForTest(30f)![0].start_time);
    }

    [Fact]
    public void FeedPassesOverSegmentsWithoutRows()
    {
        // The first segment has no rows and the third has one empty row. The feed must step over
        // both within a single call, since null means that nothing is due.
        var chart = "{\"bpm\":100,\"track_1\":[{\"notes\":[]},{\"notes\":[[{\"start_time\":1,\"notes\":[]}]]},{\"notes\":[[]]},{\"notes\":[[{\"start_time\":2}]]}]}";
        using var rig = new Rig(chart, 20);
        Assert.Equal(1f, rig.Music.getNextNotes(false, 5f)![0].start_time);
        Assert.Equal(2f, rig.Music.getNextNotes(false, 5f)![0].start_time);
        Assert.Null(rig.Music.getNextNotes(false, 5f));
    }

    [Fact]
    public void SongEndsJustBeforeItsLengthAndStopsFeedingASecondEarlier()
    {
        using var rig = new Rig(Rows(1f), 100);
        var m = rig.Music;
        rig.Clock.Seek(98.85);
        rig.Host.Step(1f / 60f);
        Assert.False(m.CheckEndSong());
        Assert.True(m.CanGenerateNextNote());
        rig.Clock.Seek(98.88);
        Assert.False(m.CheckEndSong());
        Assert.False(m.CanGenerateNextNote());
        rig.Clock.Seek(99.86);
        Assert.False(m.CheckEndSong());
        // The clock is set playing before the last check, so that IsPlaying being false afterwards
        // shows that CheckEndSong stopped it.
        rig.Clock.Play();
        rig.Clock.Seek(99.87);
        Assert.True(m.CheckEndSong());
        Assert.False(rig.Clock.IsPlaying);
    }

    [Fact]
    public void ClockHoldsAtTheLengthOnceTheSongHasPlayedOut()
    {
        using var rig = new Rig(Rows(1f), 2);
        rig.Clock.Play();
        rig.Host.StepSeconds(3f);
        Assert.Equal(2.0, rig.Clock.Time);
        Assert.True(rig.Music.CheckEndSong());
    }

    [Fact]
    public void SongBeatsTickOffsetLikeTheNotesAndOncePerFrame()
    {
        using var rig = new Rig(Rows(1f), 30);
        var m = rig.Music;
        var counter = new SceneObject("Listener").AddComponent<TickCounter>();
        counter.Clock = rig.Clock;
        rig.Host.Step();
        m.AddTick(counter.SceneObject);   // joins after the beat source started
        m.canStartGame = true;
        counter.Ticks.Clear();

        rig.Clock.Seek(0.2);
        rig.Clock.Play();
        // At 120 bpm a beat lasts 0.5 s. The clock runs from 0.2 to about 2.2, so beats fall due
        // at 0.225, 0.725, 1.225 and 1.725, while the next, at 2.225, lies beyond the run.
        rig.Host.StepSeconds(2f, 1f / 120f);

        Assert.Equal(4, counter.Ticks.Count);
        for (var i = 0; i < counter.Ticks.Count; i++)
        {
            // The first frame whose clock is past the beat plus the note offsets.
            var due = 0.225f + 0.5f * i;
            Assert.InRange(counter.Ticks[i], due, due + 1f / 120f + 1e-4f);
        }

        var before = counter.Ticks.Count;
        // One more step brings the clock to about 2.208, still short of the old beat at 2.225, so
        // the extra tick comes from the tempo change.
        m.ChangeBPM(60);
        rig.Host.Step(1f / 120f);
        Assert.Equal(before + 1, counter.Ticks.Count);
    }

    [Fact]
    public void TempoWithoutBeatsNeverTicksAndNeverDivides()
    {
        using var rig = new Rig(Rows(1f), 30);
        var fired = 0;
        rig.Music.onBPMTick += _ => fired++;
        rig.Music.ChangeBPM(0);
        rig.Music.canStartGame = true;
        rig.Clock.Play();
        rig.Host.StepSeconds(2f);
        Assert.Equal(0, fired);
        Assert.Equal(0f, rig.Music.timePerBeat);
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(400, 150)]
    public void BonusRowsAreCappedByTheNoteCount(int numNote, int expected)
    {
        using var rig = new Rig("{\"bpm\":100,\"num_note\":" + numNote + ",\"track_1\":[]}", 30);
        var m = rig.Music;
        // Integer division drops the remainder: 7 * 150 / 400 = 1050 / 400 = 2, while 400 notes
        // give exactly 150.
        m.maxNoteBonus = m.levelData.numNote * 150 / 400;
        Assert.Equal(expected, m.maxNoteBonus);
        var rows = 0;
        // About ten thousand calls are made, far more than either limit, so the count stops at the
        // cap and not because the loop ran out. The pattern also rejects null.
        for (var t = 0f; t < 1000f; t += 0.1f) if (m.getNextNotes(true, t) is { Count: >= 2 and <= 4 }) rows++;
        Assert.Equal(expected, rows);
    }

    [Fact]
    public void SongDetailCountsUntaggedNotesPerSide()
    {
        var chart = "{\"bpm\":100,\"track_1\":[{\"notes\":[" +
                    "[{\"playerSection\":true,\"length\":0}]," +
                    "[{\"playerSection\":true,\"length\":1}]," +
                    "[{\"playerSection\":false,\"length\":0.2}]," +
                    "[{\"playerSection\":false,\"length\":0,\"note_tag\":\"x\"}]]}]}";
        using var rig = new Rig(chart, 30);
        var own = rig.Music.GetSongDetail(false, 6.25f);
        // The player's notes weigh 1 and 4 units and the untagged opposing note weighs 1. The
        // tagged note adds to neither units nor counts, and passing true swaps the two sides.
        Assert.Equal((1 + 4, 1, 2, 1), (own.localNoteUnits, own.otherNoteUnits, own.localNoteCount, own.otherNoteCount));
        var swapped = rig.Music.GetSongDetail(true, 6.25f);
        Assert.Equal((1, 5, 1, 2), (swapped.localNoteUnits, swapped.otherNoteUnits, swapped.localNoteCount, swapped.otherNoteCount));
    }

    [Fact]
    public void RevivalReplayFinishesEvenWhileTimeIsStopped()
    {
        using var rig = new Rig(Rows(0.5f, 1f, 3f), 30);
        rig.Host.Context.TimeState.TimeScale = 0f;
        rig.Host.Step();
        // Of the starts 0.5, 1 and 3, two lie before 1.5. No frame runs before the next check, so
        // readiness cannot depend on time passing.
        Assert.Equal(2, rig.Music.resetDataForRevival(1.5f));
        Assert.True(rig.Music.CanStartGame());
    }
}
