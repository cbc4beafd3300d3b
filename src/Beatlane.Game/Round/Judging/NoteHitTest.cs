using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round.Judging;

/// <summary>
/// Where a note can be hit. A note at y covers y - boxSize/2 up to its top edge, y + max(boxSize/2, sizeY - boxSize/2);
/// a touch probes that extent at the tap line's height under the finger's x. The widths are the note's own
/// (<see cref="BoxBase.SIZE_X"/>, <see cref="BoxBase.EXTRA_X"/>).
/// </summary>
public static class NoteHitTest
{
    public static float Bottom(float noteY) => noteY - GameConfig.boxSize / 2f;

    /// <summary>The note's top edge (for an upward note, the same distance below its y).</summary>
    public static float Top(float noteY, float sizeY) => noteY + TopReach(sizeY);

    private static float TopReach(float sizeY) => MathF.Max(GameConfig.boxSize / 2f, sizeY - GameConfig.boxSize / 2f);

    /// <summary>The exact test: the probe lies on the note (bounds included).</summary>
    public static bool IsOnNote(float probeX, float probeY, float noteX, float noteY, float sizeY)
    {
        const float e = JudgeWindows.Epsilon;
        return MathF.Abs(probeX - noteX) <= BoxBase.SIZE_X + e
            && probeY >= Bottom(noteY) - e
            && probeY <= Top(noteY, sizeY) + e;
    }

    /// <summary>
    /// The forgiving test: a little wider, reaching touchAreaOffset x W below the note and, for short notes,
    /// the same above it. A long note keeps its plain top.
    /// </summary>
    public static bool IsInRange(float probeX, float probeY, float noteX, float noteY, float sizeY, bool isLong, float scale)
    {
        const float e = JudgeWindows.Epsilon;
        var reach = GameConfig.touchAreaOffset * scale;
        var top = Top(noteY, sizeY) + (isLong ? 0f : reach);
        return MathF.Abs(probeX - noteX) <= BoxBase.SIZE_X + BoxBase.EXTRA_X + e
            && probeY >= noteY - reach - e
            && probeY <= top + e;
    }

    /// <summary>
    /// The note is missed: even its top edge is further past the tap line than the touch area reaches
    /// (touchAreaOffset x W). An upward note passes the line going up.
    /// </summary>
    public static bool HasPassedTouchArea(float noteY, float sizeY, float tapY, float scale, bool upwards)
    {
        var reach = GameConfig.touchAreaOffset * scale;
        return upwards
            ? noteY - TopReach(sizeY) - reach > tapY
            : Top(noteY, sizeY) + reach < tapY;
    }
}
