/*
 * Counts seconds from its own construction on the monotonic Stopwatch, unaffected by wall-clock
 * changes.
 */
using System.Diagnostics;

namespace Beatlane.Engine.Core;

public sealed class StopwatchClock : IRealClock
{
    private readonly long start = Stopwatch.GetTimestamp();
    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
