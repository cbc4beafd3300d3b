namespace Beatlane.Engine.Platform;

public enum HapticKind { Light, Medium, Heavy, Continuous, Failure }

/// <summary>
/// The desktop has no vibration motor: this stand-in honours the on/off switch and counts the calls,
/// so the game can be tested for "no haptic when off".
/// </summary>
public sealed class Haptics
{
    /// <summary>How many of the latest kinds <see cref="Played"/> keeps; every hit taps, so the record is bounded.</summary>
    public const int RecentCapacity = 64;

    private readonly object gate = new();
    private readonly HapticKind[] recent = new HapticKind[RecentCapacity];
    private int count;

    public bool Enabled { get; set; } = true;

    /// <summary>Calls that happened while enabled.</summary>
    public int CallCount
    {
        get { lock (gate) return count; }
    }

    /// <summary>The latest kinds played while enabled (up to <see cref="RecentCapacity"/>), oldest first.</summary>
    public IReadOnlyList<HapticKind> Played
    {
        get
        {
            lock (gate)
            {
                var n = Math.Min(count, RecentCapacity);
                var result = new HapticKind[n];
                for (var i = 0; i < n; i++) result[i] = recent[(count - n + i) % RecentCapacity];
                return result;
            }
        }
    }

    /// <summary>True when the call went through (the switch was on).</summary>
    public bool Play(HapticKind kind)
    {
        if (!Enabled) return false;
        lock (gate)
        {
            recent[count % RecentCapacity] = kind;
            count++;
        }
        return true;
    }

    public void Reset()
    {
        lock (gate) count = 0;
    }
}
