using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Judging;

/// <summary>
/// Where a note can be hit. A note at y covers y - boxSize/2 up to y + max(boxSize/2, sizeY - boxSize/2);
/// a touch probes that extent at the tap line's height under the finger's x.
/// </summary>
public static class NoteHitTest
{
    /// <summary>Half the width of a note (each side of its x).</summary>
    public const float HalfWidth = 0.79f;

    /// <summary>Extra width of the forgiving test.</summary>
    public const float ExtraWidth = 0.3f;

    public static float Bottom(float noteY) => noteY - GameConfig.boxSize / 2f;

    public static float Top(float noteY, float sizeY) =>
        noteY + MathF.Max(GameConfig.boxSize / 2f, sizeY - GameConfig.boxSize / 2f);

    /// <summary>The exact test: the probe lies on the note (bounds included).</summary>
    public static bool IsOnNote(float probeX, float probeY, float noteX, float noteY, float sizeY)
    {
        const float e = JudgeWindows.Epsilon;
        return MathF.Abs(probeX - noteX) <= HalfWidth + e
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
        return MathF.Abs(probeX - noteX) <= HalfWidth + ExtraWidth + e
            && probeY >= noteY - reach - e
            && probeY <= top + e;
    }
}
