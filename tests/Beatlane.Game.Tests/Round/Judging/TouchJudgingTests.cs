using Beatlane.Engine.Input;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Notes;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Tests.Round.Judging;

public class TouchJudgingTests
{
    // Four single notes, one per lane, far enough apart that a missed note has left the board before the next
    // press (while it is on the board, a wrong tap is excused).
    private static readonly string FourNotes = Of(120, [new N(2f, 0, true)], [new N(4f, 1, true)], [new N(6f, 2, true)], [new N(8f, 3, true)]);

    [Theory]
    [InlineData(0f, 4, 0, 0, 0, 0)]
    [InlineData(0.06f, 4, 0, 0, 0, 0)]
    [InlineData(-0.1f, 0, 4, 0, 0, 0)]
    [InlineData(0.13f, 0, 0, 4, 0, 0)]
    [InlineData(-0.2f, 0, 0, 0, 4, 0)] // early, caught by the forgiving test
    [InlineData(0.3f, 0, 0, 0, 4, 0)] // late, still before the miss point (368 ms)
    [InlineData(-0.3f, 0, 0, 0, 0, 8)] // too early: a wrong tap, then the note goes by
    [InlineData(0.42f, 0, 0, 0, 0, 4)] // after the miss: the press is excused, not counted again
    public void PressesAtAnOffsetGetTheirGrade(float offset, int perfect, int good, int cool, int bad, int miss)
    {
        using var play = new PlayedRound(FourNotes, 11f, offset);
        play.PlayToEnd();
        Assert.Equal((perfect, good, cool, bad, miss), play.Counts);
        Assert.Equal(4, play.Player.Presses);
    }

    [Fact]
    public void ChordKeysPressBothNotesAndAnEmptyLaneBesideANoteIsNoWrongTap()
    {
        var chart = Of(120, [new N(2f, 0, true), new N(2f, 2, true)], [new N(3f, 1, true)]);
        using var play = new PlayedRound(chart, 8f);
        play.PlayUntil(() => play.Controller.perfectCount == 2);
        Assert.Equal(2, play.Controller.combo);

        // Lane 1's note and, in the same frame, lane 3 with nothing on it.
        play.Player.SkipLane[1] = true;
        var c = play.Controller;
        play.PlayUntil(() => c.boxSquarePool.used.Any(o => o.GetComponent<BoxBase>() is { lane: 1, isTouched: false } b
            && MathF.Abs(b.Transform.Position.Y - c.tTapArea!.Position.Y) < 0.05f));
        var input = play.Round.Host.Input;
        input.PressKey(LaneKeyBinding.PrimaryKeys[1]);
        input.PressKey(LaneKeyBinding.PrimaryKeys[3]);
        play.Step(1f / 240f);
        input.ReleaseKey(LaneKeyBinding.PrimaryKeys[1]);
        input.ReleaseKey(LaneKeyBinding.PrimaryKeys[3]);
        play.PlayToEnd();
        Assert.Equal((3, 0, 0, 0, 0), play.Counts);
    }

    [Fact]
    public void AThreeNoteChordPairsItsOuterLanesSoOneKeyPressesBoth()
    {
        var chart = Of(120, [new N(2f, 0, true), new N(2f, 1, true), new N(2f, 2, true)]);
        using var play = new PlayedRound(chart, 7f);
        play.Player.SkipLane[1] = true;
        play.PlayToEnd();
        Assert.Equal((3, 0, 0, 0, 0), play.Counts);
        Assert.Equal(2, play.Player.Presses);
    }

    [Fact]
    public void AWrongTapCostsTwiceTheStageLossAndBreaksTheCombo()
    {
        var chart = Of(120, [new N(2f, 0, true)], [new N(5f, 0, true)]);
        using var play = new PlayedRound(chart, 8f);
        var c = play.Controller;
        play.PlayUntil(() => c.perfectCount == 1);
        var health = play.Round.Health.currentHealth;
        var input = play.Round.Host.Input;
        input.PressKey(Key.Right); // the arrow keys play the same lanes
        play.Step(1f / 240f);
        input.ReleaseKey(Key.Right);
        play.Step(1f / 240f);
        Assert.Equal((1, 0), (c.missCount, c.combo));
        Assert.Equal(health - 2f, play.Round.Health.currentHealth);

        LevelController.ins = new LevelController { isGhostTapping = true };
        try
        {
            input.PressKey(Key.K);
            play.Step(1f / 240f);
            input.ReleaseKey(Key.K);
            play.Step(1f / 240f);
            Assert.Equal(1, c.missCount);
        }
        finally
        {
            LevelController.ins = null;
        }
    }

    [Theory]
    // hold seconds (infinity: to the end), press offset, grade
    [InlineData(float.PositiveInfinity, 0f, RatingKind.PERFECT)]
    [InlineData(0.3f, 0f, RatingKind.PERFECT)]
    [InlineData(float.PositiveInfinity, 0.5f, RatingKind.BAD)] // pressed inside the body, half a second in
    public void LongNotesHoldFromThePressUntilReleaseOrTheirEnd(float holdSeconds, float offset, RatingKind grade)
    {
        var chart = Of(120, [new N(2f, 1, true, 1f)]);
        using var play = new PlayedRound(chart, 8f, offset);
        play.Player.HoldSeconds = holdSeconds;
        var c = play.Controller;
        BoxBase? note = null;
        play.PlayUntil(() => (note = c.boxSquareLongPool.used.Select(o => o.GetComponent<BoxBase>()).FirstOrDefault(b => b!.isTouched)) is not null);
        Assert.NotNull(note);
        Assert.Equal(grade, note.GetBoxState());
        play.PlayUntil(() => note.isTouchEnded);
        Assert.True(note.isTouchEnded);

        // The hold is measured from the head; it ends when the tail's extent (0.8 short of its end) leaves the line.
        var expectedHeld = float.IsInfinity(holdSeconds) ? note.sizeY - 0.8f : holdSeconds * c.boxSpeed;
        Assert.InRange(note.heldLength, expectedHeld - 0.2f, expectedHeld + 0.2f);
        play.PlayToEnd();
        Assert.Equal(0, c.missCount);
        // Health: +1 for the press and one more per hold unit past the first.
        Assert.Equal(15f + 1f + Math.Max(0, BoxBase.calculateLength(note.heldLength) - 1), play.Round.Health.currentHealth);
        Assert.Equal((int)MathF.Ceiling(note.heldLength / 1.6f - 1e-4f) + c.GetScoreTouchedBonus(grade) + 1, c.score);
    }

    [Fact]
    public void NotesUnderOneFingerSortByPriorityThenHeightThenLane()
    {
        using var round = new RoundHarness(Of(120, [new N(2f, 0, true)]), 6f, autoPlay: false);
        var boxes = Enumerable.Range(0, 40).Select(i =>
        {
            var b = new Beatlane.Engine.Core.SceneObject("n" + i).AddComponent<BoxBase>();
            b.boxID = 40 - i;
            b.lane = i % 4;
            b.priorityCheckTouch = i % 3 == 0 ? 5 : 10;
            b.Transform.LocalPosition = new System.Numerics.Vector3(0f, i % 2, 0f);
            return b;
        }).ToList();
        var sorted = new List<BoxBase>(boxes);
        sorted.Sort(TouchPriorityComparer.Instance);
        var again = boxes.AsEnumerable().Reverse().ToList();
        again.Sort(TouchPriorityComparer.Instance);
        Assert.Equal(sorted, again);
        for (var i = 1; i < sorted.Count; i++) Assert.True(TouchPriorityComparer.Instance.Compare(sorted[i - 1], sorted[i]) < 0);
        Assert.Equal(5, sorted[0].priorityCheckTouch);
        Assert.Equal(0f, sorted[0].Transform.LocalPosition.Y);
    }
}

public class ChordHoldTests
{
    [Fact]
    public void TwoHoldsReleasedInTheSameFrameBothEnd()
    {
        var chart = Of(120, [new N(2f, 0, true, 1.5f), new N(2f, 2, true, 1.5f)]);
        using var play = new PlayedRound(chart, 8f);
        play.Player.HoldSeconds = 0.4f;
        var c = play.Controller;
        play.PlayToEnd();
        var holds = play.Round.AllNotes().Where(n => n.IsLongNote()).ToList();
        Assert.Equal(2, holds.Count);
        Assert.All(holds, h => Assert.True(h.isTouchEnded));
        // Both were let go after 0.4 s, long before their ends: neither ran on for lack of its finger.
        Assert.All(holds, h => Assert.InRange(h.heldLength, 0.4f * c.boxSpeed - 0.2f, 0.4f * c.boxSpeed + 0.2f));
        Assert.Equal((2, 0), (c.perfectCount, c.missCount));
    }
}

public class TestChordTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachNoteOfAChordIsItsOwnNoteToPressAndHold(bool testChords)
    {
        // With test chords each single note becomes three; without, the chart has the same chords itself.
        var chart = testChords
            ? Of(120, [new N(2f, 0, true)], [new N(3f, 1, true, 1.5f)])
            : Of(120, [new N(2f, 0, true), new N(2f, 1, true), new N(2f, 2, true)], [new N(3f, 1, true, 1.5f), new N(3f, 2, true, 1.5f), new N(3f, 3, true, 1.5f)]);
        using var play = new PlayedRound(chart, 8f);
        var c = play.Controller;
        if (testChords) c.ToggleTestGroupNoteStatus();
        play.PlayToEnd();

        var notes = play.Round.AllNotes().ToList();
        Assert.Equal(6, notes.Count);
        Assert.Equal(6, notes.Select(n => n.boxID).Distinct().Count());
        // Added notes are not chart notes.
        Assert.Equal(testChords ? 2 : 6, c.generatedNoteCount);
        Assert.Equal((6, 0), (c.perfectCount, c.missCount));
        var holds = notes.Where(n => n.IsLongNote()).ToList();
        Assert.Equal(3, holds.Count);
        Assert.All(holds, h => Assert.True(h.isTouchEnded));
        Assert.All(holds, h => Assert.InRange(h.heldLength, holds[0].heldLength - 0.1f, holds[0].heldLength + 0.1f));
    }
}

public class MouseTouchTests
{
    [Fact]
    public void TheMouseIsOneFingerThatPressesAndHolds()
    {
        using var play = new PlayedRound(Of(120, [new N(2f, 1, true, 1f)]), 7f);
        play.Player.SkipLane[1] = true;
        var c = play.Controller;
        var input = play.Round.Host.Input;
        // Without a camera the round reads screen points as world points: lane 1 at the tap line.
        input.MousePosition = new System.Numerics.Vector2(c.defaulBoxPos[1].Position.X, c.tTapArea!.Position.Y);
        BoxBase? note = null;
        play.PlayUntil(() => (note = c.boxSquareLongPool.used.Select(o => o.GetComponent<BoxBase>()!).FirstOrDefault()) is { } n
            && n.Transform.Position.Y <= c.tTapArea.Position.Y);
        input.PressMouse();
        play.Round.StepSeconds(0.3f, 1f / 240f);
        Assert.NotNull(note);
        Assert.True(note.isTouched);
        Assert.False(note.isTouchEnded);
        input.ReleaseMouse();
        play.Step(1f / 240f);
        Assert.True(note.isTouchEnded);
        Assert.InRange(note.heldLength, 0.3f * c.boxSpeed - 0.2f, 0.3f * c.boxSpeed + 0.2f);
        Assert.Equal(1, c.perfectCount);
    }
}
