using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round.Judging;

/// <summary>
/// Grades by distance to the tap line. The windows are the round controller's judging fractions of the judging
/// scale W (<see cref="GameController.GetJudgeWindowScale(float, float)"/>), which grows with the note speed, so
/// the windows stay the same in time, until it is capped.
/// </summary>
public static class JudgeWindows
{
    /// <summary>
    /// Board positions carry float noise from the scrolling; a ten-thousandth of a unit is far below one
    /// millisecond at any speed, and keeps the window bounds inclusive as intended.
    /// </summary>
    public const float Epsilon = 1e-4f;

    /// <summary>The grade of a note whose centre is at <paramref name="noteY"/> when the tap line is at <paramref name="tapY"/>.</summary>
    public static RatingKind Grade(float noteY, float tapY, float scale)
    {
        var d = MathF.Abs(noteY - tapY);
        if (d <= GameController.JUDGE_PERFECT_FRACTION * scale + Epsilon) return RatingKind.PERFECT;
        if (d <= GameController.JUDGE_GOOD_FRACTION * scale + Epsilon) return RatingKind.GOOD;
        if (d <= GameController.JUDGE_COOL_FRACTION * scale + Epsilon) return RatingKind.COOL;
        return RatingKind.BAD;
    }
}
