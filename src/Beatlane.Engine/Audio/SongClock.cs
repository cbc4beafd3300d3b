namespace Beatlane.Engine.Audio;

/// <summary>
/// A smooth song time built from coarse device readings. Each playing frame it advances by frame time ×
/// pitch and is pulled a fraction of the way toward the device's position; it jumps forward to the device
/// when it falls behind by more than the tolerance, and waits (never steps back) when it runs ahead by more.
/// </summary>
public sealed class SongClock
{
    public const double DefaultPullFraction = 0.125;
    public const double DefaultSnapTolerance = 0.008;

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

    /// <summary>Largest gap between clock and device that is smoothed rather than snapped.</summary>
    public double SnapTolerance { get; set; }

    /// <summary>Number of snaps since creation (for measurements).</summary>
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
            if (gap > SnapTolerance)
            {
                time = devicePosition;
                SnapCount++;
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
