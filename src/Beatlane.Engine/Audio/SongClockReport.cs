using System.Globalization;

namespace Beatlane.Engine.Audio;

/// <param name="MeanGap">mean |clock − device| in seconds.</param>
/// <param name="LargestJump">largest frame-to-frame clock advance.</param>
/// <param name="LargestJumpBeyondDelta">largest amount a frame's advance exceeded its frame time × pitch.</param>
/// <param name="ClockAdvance">clock travel from first to last recorded frame.</param>
/// <param name="RealSeconds">frame time summed over the same frames.</param>
public readonly record struct SongClockReport(
    int Frames, double MeanGap, double MaxGap, double LargestJump, double LargestJumpBeyondDelta,
    int BackwardSteps, double ClockAdvance, double RealSeconds, int Snaps)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frames {Frames}, clock−device mean {MeanGap * 1000:0.00} ms max {MaxGap * 1000:0.00} ms, largest jump {LargestJump * 1000:0.00} ms " +
        $"({LargestJumpBeyondDelta * 1000:0.00} ms beyond frame time x pitch), backward steps {BackwardSteps}, clock {ClockAdvance:0.000} s over {RealSeconds:0.000} s real, snaps {Snaps}");
}
