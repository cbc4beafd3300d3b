namespace Beatlane.Engine.Audio;

/// <summary>
/// A smooth song time built from coarse device readings. Each playing frame it advances by frame time ×
/// pitch and is pulled a fraction of the way toward the device's position, gaining at most
/// <see cref="MaxCatchUp"/> on a frame, so it never jumps more than a frame; it jumps to the device only when
/// it falls behind by more than <see cref="ResyncGap"/> (the device moved on its own), and waits (never steps
/// back) when it runs ahead by more than the tolerance.
/// </summary>
public sealed class SongClock
{
    public const double DefaultPullFraction = 0.125;
    public const double DefaultSnapTolerance = 0.008;
    public const double DefaultMaxCatchUp = 0.001;
    public const double DefaultResyncGap = 0.1;

    private double time;
    private bool snapNext = true;

    public SongClock(double pullFraction = DefaultPullFraction, double snapTolerance = DefaultSnapTolerance)
    {
        PullFraction = pullFraction;
        SnapTolerance = snapTolerance;
    }

    /// <summary>Song time in content seconds.</summary>
    public double Time => time;

    public double PullFraction { get; set; }

    /// <summary>Largest lead over the device that is smoothed rather than waited out.</summary>
    public double SnapTolerance { get; set; }

    /// <summary>Most a frame may advance beyond its frame time × pitch while catching up with the device.</summary>
    public double MaxCatchUp { get; set; } = DefaultMaxCatchUp;

    /// <summary>Lag behind the device beyond which the clock jumps to it rather than catching up.</summary>
    public double ResyncGap { get; set; } = DefaultResyncGap;

    /// <summary>Number of jumps to the device since creation (for measurements).</summary>
    public int SnapCount { get; private set; }

    /// <summary>Sets the time outright (a seek, a pause point) and snaps to the device on the next step.</summary>
    public void Reset(double seconds)
    {
        time = seconds;
        snapNext = true;
    }

    /// <summary>One playing frame. <paramref name="devicePosition"/> is the device's played position after it.</summary>
    public void Step(double deltaSeconds, double pitch, double devicePosition, double length)
    {
        double previous = time;
        if (snapNext)
        {
            snapNext = false;
            time = devicePosition;
        }
        else
        {
            double predicted = time + Math.Max(0, deltaSeconds) * pitch;
            double gap = devicePosition - predicted;
            if (gap > Math.Max(ResyncGap, SnapTolerance))
            {
                time = devicePosition;
                SnapCount++;
            }
            else if (gap > 0)
            {
                // Behind: the frame's own time and a little, however late the frame (frames run late under load).
                time = predicted + Math.Min(gap * PullFraction, MaxCatchUp);
            }
            else if (gap < -SnapTolerance)
            {
                // Ahead of what was heard: wait for the device rather than run backwards.
                time = Math.Max(previous, devicePosition);
            }
            else
            {
                time = predicted + gap * PullFraction;
            }
            if (time < previous) time = previous;
        }
        if (time > length) time = length;
    }
}
