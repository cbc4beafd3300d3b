namespace Beatlane.Engine.Core;

/// <summary>A monotonic real-time clock, readable from any thread.</summary>
public interface IRealClock
{
    double Seconds { get; }
}
