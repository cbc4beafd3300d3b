namespace Beatlane.Engine.Core;

/// <summary>A clock that moves only when told to: the headless host steps it.</summary>
public sealed class ManualClock : IRealClock
{
    private long ticks;
    public double Seconds => Interlocked.Read(ref ticks) / (double)TimeSpan.TicksPerSecond;
    public void Advance(double seconds) => Interlocked.Add(ref ticks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
