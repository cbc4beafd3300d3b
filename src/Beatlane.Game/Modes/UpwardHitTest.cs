using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Modes;

/// <summary>
/// Where a note travelling up to a tap line at the top can be hit: the mirror of <see cref="NoteHitTest"/>. The
/// note's head is its y; its body hangs below, to y - max(boxSize/2, sizeY - boxSize/2).
/// </summary>
public static class UpwardHitTest
{
    private static float BodyReach(float sizeY) => MathF.Max(GameConfig.boxSize / 2f, sizeY - GameConfig.boxSize / 2f);

    /// <summary>The exact test: the probe lies on the note (bounds included).</summary>
    public static bool IsOnNote(float probeX, float probeY, float noteX, float noteY, float sizeY)
    {
        const float e = JudgeWindows.Epsilon;
        return MathF.Abs(probeX - noteX) <= BoxBase.SIZE_X + e
            && probeY <= noteY + GameConfig.boxSize / 2f + e
            && probeY >= noteY - BodyReach(sizeY) - e;
    }

    /// <summary>
    /// The forgiving test, a little wider, reaching touchAreaOffset x W above the note. Its lower bound adds the
    /// body's reach where a mirror would subtract it, as the round has always judged it: short notes get a window
    /// narrower by a note, and a long note longer than the reach is never caught by this test.
    /// </summary>
    public static bool IsInRange(float probeX, float probeY, float noteX, float noteY, float sizeY, bool isLong, float scale)
    {
        const float e = JudgeWindows.Epsilon;
        var reach = GameConfig.touchAreaOffset * scale;
        var extra = isLong ? 0f : reach;
        return MathF.Abs(probeX - noteX) <= BoxBase.SIZE_X + BoxBase.EXTRA_X + e
            && probeY <= noteY + reach + e
            && probeY >= noteY - extra + BodyReach(sizeY) - e;
    }

    /// <summary>The note's head has reached the tap line (exactly at its height counts).</summary>
    public static bool HasReachedLine(float noteY, float tapY) => tapY <= noteY;

    /// <summary>The note is further past the tap line than the touch area reaches.</summary>
    public static bool HasPassedTouchArea(float noteY, float sizeY, float tapY, float scale) =>
        NoteHitTest.HasPassedTouchArea(noteY, sizeY, tapY, scale, upwards: true);

    /// <summary>The note stands <paramref name="margin"/> or more above the tap line.</summary>
    public static bool IsOverLine(float noteY, float tapY, float margin) => noteY >= tapY + margin;

    /// <summary>The note's head has reached a line it travels up to.</summary>
    public static bool HasEntered(float noteY, float lineY) => lineY <= noteY;

    /// <summary>The note's whole length has gone up past a line.</summary>
    public static bool HasLeft(float noteY, float sizeY, float lineY) => lineY <= noteY - sizeY;
}
