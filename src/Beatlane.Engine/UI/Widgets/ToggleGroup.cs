/*
 * Tracks registered toggles and, when one reports itself on through NotifyOn, forces the others
 * off. Toggles join and leave through their Group property. Set consults AnyOtherOn before letting
 * one go off.
 */
namespace Beatlane.Engine.UI.Widgets;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching all off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal bool IsUsable => IsAlive;

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // Iterates a copy because ForceOff runs listeners, which may register or unregister
        // toggles.
        foreach (var t in toggles.ToArray())
            if (!ReferenceEquals(t, on) && t.IsOn) t.ForceOff();
    }

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in toggles)
            if (!ReferenceEquals(t, except) && t.IsOn) return true;
        return false;
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.IsOn) return true;
        return false;
    }

    /// <summary>
    /// Goes by registration order and IsOn alone; null when none is on.
    /// </summary>
    public Toggle? FirstActiveToggle()
    {
        foreach (var t in toggles)
            if (t.IsOn) return t;
        return null;
    }

    public void SetAllTogglesOff()
    {
        var allow = AllowSwitchOff;
        // Lifts the keep-one rule, or Set would refuse to turn the last toggle off.
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray()) t.IsOn = false;
        AllowSwitchOff = allow;
    }
}
