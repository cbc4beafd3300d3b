/*
 * Plays small hand-written charts and checks which notes are spawned, on which lane, whether they
 * are shown or paired, and when they cross the tap line. Play runs a chart to its end at 60 frames
 * a second and returns the NoteWatcher, whose Notes the tests compare in order of appearance.
 */
using Beatlane.Game.Foundation;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Round;

public class NoteGenerationTests
{
    /// <summary>
    /// The round is disposed before the watcher is returned, so callers may read the notes but must
    /// not step the round.
    /// </summary>
    private static NoteWatcher Play(string chart, float length = 12f)
    {
        var round = new RoundHarness(chart, length);
        var watcher = new NoteWatcher(round);
        watcher.RunToEnd(() => 1f / 60f, maxSeconds: 60f);
        round.Dispose();
        return watcher;
    }

    /// <summary>
    /// Expected gap between a note's chart time and its crossing when the round is given no note
    /// delay.
    /// </summary>
    private static readonly float Offset = GameConfig.musicStartDelay + GameConfig.noteTimeOffset;

    [Fact]
    public void CloseOrNestedPlayerNotesOnALaneAreCountedButNotSpawned()
    {
        var chart = Of(120,
            [new N(2f, 0, true)], [new N(2.01f, 0, true)],          // within 0.01 s: filtered
            [new N(3f, 1, true)], [new N(3.011f, 1, true)],         // just over: spawned
            [new N(4f, 2, true, 1f)], [new N(4.5f, 2, true, 0.2f)], // inside the hold: filtered
            [new N(4.9f, 2, true, 0.2f)],                           // reaches past the hold's end: spawned
            [new N(5f, 3, false)], [new N(5.005f, 3, false)]);      // the opponent's side is never filtered
        var notes = Play(chart).Notes;

        // The lane 2 hold lasts from 4 to 5 s: the note ending at 4.7 s is dropped, the one ending
        // at 5.1 s is kept.
        Assert.Equal([2f, 3f, 3.011f, 4f, 4.9f, 5f, 5.005f], notes.Select(n => n.Start));
    }

    [Fact]
    public void RowWhoseFirstEntryIsFilteredStillArrivesOnTime()
    {
        var chart = Of(120,
            [new N(2f, 0, true, 1.5f)],
            [new N(2.5f, 0, true), new N(2.5f, 2, true), new N(2.5f, 3, true)],
            [new N(4f, 1, true)]);
        // Lane 0 is held until 3.5 s, which drops the first entry at 2.5 s; the other two must
        // still take their time from the row.
        var notes = Play(chart).Notes;

        Assert.Equal([0, 2, 3, 1], notes.Select(n => n.Lane));
        Assert.All(notes, n => Assert.InRange(n.CrossedAt!.Value - (n.Start + Offset), -0.001, 0.001));
    }

    [Fact]
    public void OpponentNotesJustAfterAPlayerNoteAreHidden()
    {
        var chart = Of(120,
            [new N(2f, 0, true, 0.5f)],
            [new N(2.99f, 1, false)],  // 0.49 s after the player note ended
            [new N(5f, 0, true)],
            [new N(5.51f, 1, false)]); // 0.51 s after
        var notes = Play(chart).Notes;

        // A hidden note is still spawned and listed, hence four entries. The limit lies between
        // 0.49 and 0.51 s.
        Assert.Equal([true, false, true, true], notes.Select(n => n.IsShown));
        Assert.Equal([false, true, false, true], notes.Select(n => n.IsOpponent));
    }

    [Fact]
    public void NoteIdsPickLanesAndNegativeIdsUseTheFirstLane()
    {
        var chart = Of(120, [new N(2f, -3, true)], [new N(3f, 6, true)], [new N(4f, 5, false)]);
        var notes = Play(chart).Notes;

        // Ids wrap by four lanes: 6 gives lane 2 and 5 gives lane 1. The id -3 becomes 0 before it
        // is stored.
        Assert.Equal([0, 2, 1], notes.Select(n => n.Lane));
        Assert.Equal([0, 6, 5], notes.Select(n => n.NoteId));
    }

    [Fact]
    public void OuterLanesPairWithTheirNeighboursOnlyInRowsOfThree()
    {
        var chart = Of(120,
            [new N(2f, 0, true), new N(2f, 1, true)],
            [new N(3f, 0, true), new N(3f, 1, false), new N(3f, 2, true)],
            [new N(4f, 3, true), new N(4f, 2, true), new N(4f, 1, true)]);
        var notes = Play(chart).Notes;

        // The row of two gives no pairs. In the rows of three, lane 0 pairs with 1 even across
        // sides, and lane 3 with 2.
        Assert.Equal([null, null, 1, 0, null, 2, 3, null], notes.Select(n => n.PartnerLane));
    }

    [Fact]
    public void OneRowIsHandedOutPerFrameAndEachStillArrivesOnTime()
    {
        // Ten rows a frame apart or closer: the feed hands one per frame, each placed by its own time.
        var rows = Enumerable.Range(0, 10).Select(i => new[] { new N(3f + i * 0.004f, i % 4, true) }).ToArray();
        // The rows span 36 ms but need ten frames, about 167 ms, so later ones are handed out
        // behind schedule. Rows on the same lane are 16 ms apart, beyond the 10 ms filter.
        var notes = Play(Of(120, rows)).Notes;

        Assert.Equal(10, notes.Count);
        Assert.All(notes, n => Assert.InRange(n.CrossedAt!.Value - (n.Start + Offset), -0.001, 0.001));
    }
}
