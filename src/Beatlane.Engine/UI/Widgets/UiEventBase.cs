namespace Beatlane.Engine.UI.Widgets;

/// <summary>
/// Two kinds of listeners: persistent ones, wired once when a screen is laid out, which can be
/// switched off one by one but never removed; and code listeners, added and removed at run time.
/// <see cref="RemoveAllListeners"/> clears only the code listeners.
/// </summary>
public abstract class UiEventBase<TDelegate> where TDelegate : Delegate
{
    private readonly List<PersistentListener> persistent = [];
    private readonly List<TDelegate> listeners = [];
    private TDelegate[] snapshot = [];
    private bool dirty;

    private sealed class PersistentListener(TDelegate call, string name)
    {
        public TDelegate Call { get; } = call;
        public string Name { get; } = name;
        public bool Enabled { get; set; } = true;
    }

    public int PersistentListenerCount => persistent.Count;

    /// <summary>Code listeners currently added.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a persistent listener; returns its index.</summary>
    public int AddPersistentListener(TDelegate call, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(call);
        persistent.Add(new PersistentListener(call, name ?? call.Method.Name));
        dirty = true;
        return persistent.Count - 1;
    }

    public void SetPersistentListenerEnabled(int index, bool enabled)
    {
        if (index < 0 || index >= persistent.Count)
        {
            Log.Warning($"No persistent listener {index} (there are {persistent.Count}).");
            return;
        }
        persistent[index].Enabled = enabled;
        dirty = true;
    }

    public bool IsPersistentListenerEnabled(int index) => index >= 0 && index < persistent.Count && persistent[index].Enabled;

    public string GetPersistentListenerName(int index) => persistent[index].Name;

    /// <summary>Switches every persistent listener off (or back on).</summary>
    public void SetAllPersistentListenersEnabled(bool enabled)
    {
        foreach (var p in persistent) p.Enabled = enabled;
        dirty = true;
    }

    public void AddListener(TDelegate call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
        dirty = true;
    }

    public void RemoveListener(TDelegate call)
    {
        if (listeners.Remove(call)) dirty = true;
    }

    /// <summary>Removes the code listeners; persistent ones stay.</summary>
    public void RemoveAllListeners()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        dirty = true;
    }

    /// <summary>Enabled persistent listeners first, then code listeners, as they were when the call began.</summary>
    protected TDelegate[] Calls()
    {
        if (!dirty) return snapshot;
        dirty = false;
        var list = new List<TDelegate>(persistent.Count + listeners.Count);
        foreach (var p in persistent)
            if (p.Enabled) list.Add(p.Call);
        list.AddRange(listeners);
        snapshot = list.ToArray();
        return snapshot;
    }

    protected static void Report(Exception e, TDelegate call) =>
        Log.Exception(e, $"UI listener {call.Method.DeclaringType?.Name}.{call.Method.Name}");
}
