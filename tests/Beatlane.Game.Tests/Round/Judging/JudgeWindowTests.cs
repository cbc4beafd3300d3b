/*
 * Pins down the numbers of judging: the grade for a note's distance from the line, the scale W
 * that widens the windows with speed, and the area in which a press finds a note. Distances are in
 * world units and W is speed over base speed, at most 2. Time is distance divided by speed, so the
 * windows keep their length in milliseconds until W reaches its cap and get shorter beyond it.
 */
using Beatlane.Game.Round;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Tests.Round.Judging;

public class JudgeWindowTests
{
    private const float BaseSpeed = 6.25f;
    private const float TapY = -2.9f;

    // Window edges in milliseconds: 80 / 120 / 144 up to twice the base speed, then they shrink with speed.
    public static TheoryData<float, float, RatingKind> EdgeCases()
    {
        var data = new TheoryData<float, float, RatingKind>();
        // The bounds are 0.5, 0.75 and 0.9 units times W. At 6.25 that is 0.5 / 6.25 = 80 ms. At
        // 15, W is capped at 2, so 1.0 / 15 = 66.67 ms.
        foreach (var (speed, perfect, good, cool) in new[] { (5f, 80f, 120f, 144f), (6.25f, 80f, 120f, 144f), (12.5f, 80f, 120f, 144f), (15f, 66.67f, 100f, 120f) })
        {
            foreach (var sign in new[] { -1f, 1f })
            {
                // Each edge is tried 1 ms inside and 1 ms outside, early and late, which keeps
                // float rounding from deciding the grade.
                data.Add(speed, sign * (perfect - 1f), RatingKind.PERFECT);
                data.Add(speed, sign * (perfect + 1f), RatingKind.GOOD);
                data.Add(speed, sign * (good - 1f), RatingKind.GOOD);
                data.Add(speed, sign * (good + 1f), RatingKind.COOL);
                data.Add(speed, sign * (cool - 1f), RatingKind.COOL);
                data.Add(speed, sign * (cool + 1f), RatingKind.BAD);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void GradeAroundEachWindowEdge(float speed, float lateMs, RatingKind expected)
    {
        // A late press finds the note below the line by speed x lateness.
        var noteY = TapY - speed * lateMs / 1000f;
        Assert.Equal(expected, JudgeWindows.Grade(noteY, TapY, GameController.GetJudgeWindowScale(speed, BaseSpeed)));
    }

    [Theory]
    [InlineData(0.5f, RatingKind.PERFECT)]
    [InlineData(0.51f, RatingKind.GOOD)]
    [InlineData(0.75f, RatingKind.GOOD)]
    [InlineData(0.76f, RatingKind.COOL)]
    [InlineData(0.9f, RatingKind.COOL)]
    [InlineData(0.91f, RatingKind.BAD)]
    [InlineData(-0.9f, RatingKind.COOL)]
    [InlineData(-0.91f, RatingKind.BAD)]
    public void BoundsAreIncludedAtBaseSpeed(float above, RatingKind expected) =>
        Assert.Equal(expected, JudgeWindows.Grade(TapY + above, TapY, GameController.GetJudgeWindowScale(BaseSpeed, BaseSpeed)));

    /// <summary>
    /// A speed of 20 would give 3.2, but the scale stops at 2.
    /// </summary>
    [Theory]
    [InlineData(3.125f, 0.5f)]
    [InlineData(6.25f, 1f)]
    [InlineData(12.5f, 2f)]
    [InlineData(20f, 2f)]
    public void ScaleFollowsSpeedUpToTheCap(float speed, float scale) => Assert.Equal(scale, GameController.GetJudgeWindowScale(speed, BaseSpeed), 5);

    [Theory]
    // Exact test: the note's extent (centre -0.8 .. top) must cover the line under the finger.
    [InlineData(0f, 0.8f, false, true)]
    [InlineData(0f, 0.81f, false, false)]
    [InlineData(0f, -0.8f, false, true)]
    [InlineData(0f, -0.81f, false, false)]
    [InlineData(0.79f, 0f, false, true)]
    [InlineData(0.8f, 0f, false, false)]
    // Forgiving test at W = 1: 1.5 above (240 ms early), 0.8 + 1.5 below (368 ms late), 1.09 aside.
    [InlineData(0f, 1.5f, true, true)]
    [InlineData(0f, 1.51f, true, false)]
    [InlineData(0f, -2.3f, true, true)]
    [InlineData(0f, -2.31f, true, false)]
    [InlineData(1.09f, 0f, true, true)]
    [InlineData(1.1f, 0f, true, false)]
    public void WhereAShortNoteCanBeHit(float dx, float noteAboveLine, bool wide, bool hit)
    {
        // The sign follows the note, not the finger: 0.8 puts the note's bottom edge on the line
        // and -0.8 its top edge. Both edges still count as a hit.
        var noteY = TapY + noteAboveLine;
        var found = wide
            ? NoteHitTest.IsInRange(dx, TapY, 0f, noteY, 1.6f, isLong: false, scale: 1f)
            : NoteHitTest.IsOnNote(dx, TapY, 0f, noteY, 1.6f);
        Assert.Equal(hit, found);
    }

    [Fact]
    public void ALongNoteIsNotWidenedAboveItsTop()
    {
        // A 4-unit note covers y - 0.8 .. y + 3.2; the forgiving test lowers the bottom only.
        Assert.True(NoteHitTest.IsInRange(0f, TapY, 0f, TapY - 3.2f, 4f, isLong: true, scale: 1f));
        Assert.False(NoteHitTest.IsInRange(0f, TapY, 0f, TapY - 3.21f, 4f, isLong: true, scale: 1f));
        Assert.True(NoteHitTest.IsInRange(0f, TapY, 0f, TapY + 1.5f, 4f, isLong: true, scale: 1f));
    }
}
