namespace Beatlane.Engine.Platform;

public enum HapticKind { Light, Medium, Heavy, Continuous, Failure }

/// <summary>
/// The desktop has no vibration motor: this stand-in honours the on/off switch and counts the calls,
/// so the game can be tested for "no haptic when off".
/// </summary>
public sealed class Haptics
{
    private readonly object gate = new();
    private readonly List<HapticKind> played = [];

    public bool Enabled { get; set; } = true;

    /// <summary>Calls that happened while enabled.</summary>
    public int CallCount
    {
        get { lock (gate) return played.Count; }
    }

    /// <summary>Kinds played while enabled, oldest first.</summary>
    public IReadOnlyList<HapticKind> Played
    {
        get { lock (gate) return played.ToArray(); }
    }

    /// <summary>True when the call went through (the switch was on).</summary>
    public bool Play(HapticKind kind)
    {
        if (!Enabled) return false;
        lock (gate) played.Add(kind);
        return true;
    }

    public void Reset()
    {
        lock (gate) played.Clear();
    }
}
