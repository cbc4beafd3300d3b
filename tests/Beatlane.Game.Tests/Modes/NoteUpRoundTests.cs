/*
 * Runs the normal round harness with the note-up controller and layout, where the board moves
 * upwards and notes meet a line at the top. The tests build a short chart, step until its notes
 * exist, and then measure movement, grades or touches against the perfect area. Arrival times are
 * left to the checks in NoteArrivalTests, which take this mode's builder and layout. Grading uses
 * a script that presses a chosen time early, while the touch tests ask the controller directly
 * which notes lie under a point.
 */
using System.Numerics;
using Beatlane.Game.Modes;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Tests.Round;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Modes;

/// <summary>The note-up round: notes rise to the top line on time, are judged there, and the opponent's stay out of reach.</summary>
public class NoteUpRoundTests
{
    /// <summary>
    /// A speed offset is put into the chart text right after its bpm, so it takes effect only in
    /// charts that contain exactly "bpm":120 and a comma. The invariant culture keeps 6.25 written
    /// with a point; a decimal comma would break the JSON.
    /// </summary>
    private static RoundHarness NoteUpRound(string chart, float length, bool autoPlay, float speedOffset = 0f) =>
        new(speedOffset == 0f ? chart : chart.Replace("\"bpm\":120,", "\"bpm\":120,\"speed_offset\":" + speedOffset.ToString(System.Globalization.CultureInfo.InvariantCulture) + ","),
            length, autoPlay, build: RoundSceneBuilder.Build<DTUGameController>, layout: NoteUpScene.Layout);

    [Theory]
    // speed offset, note delay, frame timing, seed, engine song stream
    [InlineData(0f, 0f, "60", 21, false)]
    [InlineData(3.75f, 40f, "uneven", 22, false)]
    [InlineData(0f, 80f, "jitter", 23, true)]
    public void EveryNoteRisesToTheTopLineOnTime(float speedOffset, float noteDelayMs, string frames, int seed, bool engineSongStream) =>
        NoteArrivalTests.AssertEveryNoteOnTime(speedOffset, noteDelayMs, frames, seed, engineSongStream,
            RoundSceneBuilder.Build<DTUGameController>, NoteUpScene.Layout);

    [Fact]
    public void TheBoardRisesAndEveryNoteIsFlaggedUpwardsBelowItsLine()
    {
        using var round = NoteUpRound(ChartText.Of(120, [new ChartText.N(3f, 0, true)], [new ChartText.N(3.5f, 1, false)]), 10f, autoPlay: false);
        var c = round.Controller;
        Assert.True(round.RunUntil(() => c.isPlaying() && round.AllNotes().Count() == 2));
        var before = c.boxsContainer!.LocalPosition.Y;
        round.Step(0.05f);
        // The board climbs by speed times step, so the difference is positive here.
        Assert.Equal(c.boxSpeed * 0.05f, c.boxsContainer.LocalPosition.Y - before, 3);
        var top = c.GetPerfectArea(false).Position.Y;
        Assert.Same(c.tTapArea2, c.GetPerfectArea(false));
        Assert.Same(c.tTapArea2, c.perfectArea);
        Assert.True(top > 0f);
        Assert.All(round.AllNotes(), n =>
        {
            Assert.True(n.isNoteDownToUp);
            Assert.True(n.Transform.Position.Y < top);
        });
    }

    public static TheoryData<float, float, RatingKind> Grades => new()
    {
        // speed offset (W 1 at 0, W 2 at 6.25), seconds early, grade: the windows are 0.5, 0.75 and 0.9 W of
        // the top line, 80, 120 and 144 ms at either speed
        { 0f, 0.07f, RatingKind.PERFECT },
        { 0f, 0.09f, RatingKind.GOOD },
        { 0f, 0.13f, RatingKind.COOL },
        { 0f, 0.18f, RatingKind.BAD },
        { 6.25f, 0.07f, RatingKind.PERFECT },
        { 6.25f, 0.11f, RatingKind.GOOD },
        { 6.25f, 0.14f, RatingKind.COOL },
        { 6.25f, 0.16f, RatingKind.BAD },
    };

    [Theory]
    [MemberData(nameof(Grades))]
    public void APressIsGradedByTheNotesDistanceFromTheTopLine(float speedOffset, float early, RatingKind expected)
    {
        using var round = NoteUpRound(ChartText.Of(120, [new ChartText.N(3f, 2, true)]), 8f, autoPlay: false, speedOffset);
        var c = round.Controller;
        // The offset is negative because the press comes before the note is due: 0.07 in the table
        // presses 70 ms early.
        var script = new AutoplayScript(round.Host.Input, c, -early);
        // A step is about 2.1 ms. The closest case, 0.14 s against the 144 ms edge, leaves only 4
        // ms, so steps of a sixtieth of a second could land the press in another window.
        const float dt = 1f / 480f;
        var count = 0;
        // Stops at the first grade, or at 12 s if none comes, in which case the count stays 0 and
        // the check below fails.
        while (count == 0 && round.Host.Context.TimeState.Time < 12f)
        {
            script.BeforeStep(dt);
            round.Step(dt);
            count = c.perfectCount + c.goodCount + c.coolCount + c.badCount;
        }
        // The last branch gives BAD even when no counter has risen, so the check that exactly one
        // grade was given has to come first.
        var got = c.perfectCount > 0 ? RatingKind.PERFECT : c.goodCount > 0 ? RatingKind.GOOD : c.coolCount > 0 ? RatingKind.COOL : RatingKind.BAD;
        Assert.Equal(1, count);
        Assert.Equal(expected, got);
        // A very early press is graded BAD and is not counted as a miss as well.
        Assert.Equal(0, c.missCount);
    }

    [Fact]
    public void AnOpponentNoteAtTheLineCannotBePressedAndAPressThereIsAWrongTap()
    {
        using var round = NoteUpRound(ChartText.Of(120, [new ChartText.N(3f, 1, false)]), 8f, autoPlay: false);
        var c = round.Controller;
        Assert.True(round.RunUntil(() => c.isPlaying() && round.AllNotes().Any()));
        var note = round.AllNotes().Single();
        // Waits until the note is within 0.05 of the line, so distance cannot be why the touch
        // finds nothing; what is left is that the note is the opponent's.
        Assert.True(round.RunUntil(() => note.Transform.Position.Y >= c.GetPerfectArea(true).Position.Y - 0.05f, dt: 1f / 240f));
        var probe = new Vector3(note.Transform.Position.X, c.GetPerfectArea(true).Position.Y, 0f);
        Assert.False(c.IsTouchOnBox(probe, note, false, false));
        Assert.False(c.IsBoxInTouchRange(probe, note, false, false));
        Assert.Empty(c.getBoxTouched(probe, false, false));
    }

    [Fact]
    public void TheNotesUnderATouchComeHighestFirst()
    {
        // Two player notes in one lane, the later one lower on the rising board.
        using var round = NoteUpRound(ChartText.Of(120, [new ChartText.N(3f, 0, true)], [new ChartText.N(3.2f, 0, true)]), 8f, autoPlay: false);
        var c = round.Controller;
        Assert.True(round.RunUntil(() => c.isPlaying() && round.AllNotes().Count() == 2));
        var tap = c.GetPerfectArea(true).Position.Y;
        // On a rising board the earlier note is the higher one, so it comes first. Both ride the
        // same board, so this order still holds after the run below.
        var notes = round.AllNotes().OrderByDescending(n => n.Transform.Position.Y).ToArray();
        // The first is past the line by 0.6, the second 1.25 below it: the probe lies on both.
        Assert.True(round.RunUntil(() => notes[0].Transform.Position.Y >= tap + 0.6f, dt: 1f / 240f));
        var found = c.getBoxTouched(new Vector3(notes[0].Transform.Position.X, 0f, 0f), false, false);
        Assert.Equal(2, found.Count);
        // The highest note is the earlier of the two, so whoever takes the first entry gets the
        // note that was due first.
        Assert.Same(notes[0], found[0]);
    }
}
