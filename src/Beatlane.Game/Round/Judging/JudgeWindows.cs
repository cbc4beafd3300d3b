using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round.Judging;

/// <summary>
/// Grades by distance to the tap line. The windows are fractions of the judging scale W, which grows with the
/// note speed (so the windows stay the same in time) until it is capped.
/// </summary>
public static class JudgeWindows
{
    public const float PerfectFraction = 0.5f;
    public const float GoodFraction = 0.75f;
    public const float CoolFraction = 0.9f;

    /// <summary>
    /// Board positions carry float noise from the scrolling; a ten-thousandth of a unit is far below one
    /// millisecond at any speed, and keeps the window bounds inclusive as intended.
    /// </summary>
    public const float Epsilon = 1e-4f;

    /// <summary>W: the note speed against the reference speed, capped by the configuration.</summary>
    public static float Scale(float boxSpeed, float baseSpeed) =>
        MathF.Min(GameConfig.maxTouchAreaScale, baseSpeed > 0f ? boxSpeed / baseSpeed : 1f);

    /// <summary>The grade of a note whose centre is at <paramref name="noteY"/> when the tap line is at <paramref name="tapY"/>.</summary>
    public static RatingKind Grade(float noteY, float tapY, float scale)
    {
        var d = MathF.Abs(noteY - tapY);
        if (d <= PerfectFraction * scale + Epsilon) return RatingKind.PERFECT;
        if (d <= GoodFraction * scale + Epsilon) return RatingKind.GOOD;
        if (d <= CoolFraction * scale + Epsilon) return RatingKind.COOL;
        return RatingKind.BAD;
    }
}
