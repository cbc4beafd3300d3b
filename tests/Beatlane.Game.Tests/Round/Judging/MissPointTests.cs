using Beatlane.Game.Round;
using Beatlane.Game.Round.Judging;

namespace Beatlane.Game.Tests.Round.Judging;

public class MissPointTests
{
    private const float TapY = -2.9f;
    private const float ShortNote = 1.6f;

    // A short note is missed at the very point where the forgiving test stops finding it, at every speed:
    // 0.8 (half a tile) + 1.5 x W past the line. Speeds 5, 6.25, 12.5 and 15 give W 0.8, 1, 2 and the cap 2.
    public static TheoryData<float, float, bool> Edges()
    {
        var data = new TheoryData<float, float, bool>();
        foreach (var speed in new[] { 5f, 6.25f, 12.5f, 15f })
        {
            var w = GameController.GetJudgeWindowScale(speed, 6.25f);
            var missPoint = 0.8f + 1.5f * w;
            data.Add(speed, missPoint - 0.01f, false);
            data.Add(speed, missPoint + 0.01f, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void AShortNoteIsMissedWhereItStopsBeingHittable(float speed, float pastLine, bool missed)
    {
        var w = GameController.GetJudgeWindowScale(speed, 6.25f);
        Assert.Equal(missed, NoteHitTest.HasPassedTouchArea(TapY - pastLine, ShortNote, TapY, w, upwards: false));
        Assert.Equal(!missed, NoteHitTest.IsInRange(0f, TapY, 0f, TapY - pastLine, ShortNote, isLong: false, w));
        // An upward note passes the line going up, by the same distance.
        Assert.Equal(missed, NoteHitTest.HasPassedTouchArea(TapY + pastLine, ShortNote, TapY, w, upwards: true));
    }

    [Theory]
    // A long note of 4 units reaches 3.2 above its y; it is missed once that top is 1.5 x W below the line.
    [InlineData(4.69f, false)]
    [InlineData(4.71f, true)]
    public void ALongNoteIsMissedOnceItsTopHasPassed(float pastLine, bool missed) =>
        Assert.Equal(missed, NoteHitTest.HasPassedTouchArea(TapY - pastLine, 4f, TapY, 1f, upwards: false));
}
