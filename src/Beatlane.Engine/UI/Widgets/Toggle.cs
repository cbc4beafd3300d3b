/*
 * Keeps an on/off state, mirrors it in a graphic and reports changes through an event. Clicks and
 * both setters end in Set, which returns early when nothing changes. A group reaches its other
 * toggles through ForceOff, which bypasses Set and its keep-one check.
 */
using Beatlane.Engine.UI.Events;

namespace Beatlane.Engine.UI.Widgets;

/// <summary>An on/off switch; in a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (a check mark).</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; UpdateGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            // Joining while already on turns the group's other toggles off.
            if (isOn) group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>
    /// Silences this toggle's event only; group members turned off by it still raise theirs.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // The last toggle on in a group that must keep one on stays on.
        if (!value && group is { AllowSwitchOff: false } && !group.AnyOtherOn(this) && group.IsUsable) return;
        isOn = value;
        // Runs after isOn is stored: if B replaces A, A's listeners get false while B already
        // reads on, then B's get true.
        if (value) group?.NotifyOn(this);
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void ForceOff()
    {
        if (!isOn) return;
        isOn = false;
        UpdateGraphic();
        OnValueChanged.Invoke(false);
    }

    public void OnPointerClick(PointerEventData e) => Click();

    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    protected override void OnDestroy() => group?.Unregister(this);

    private void UpdateGraphic()
    {
        if (graphic is not null && graphic.IsAlive) graphic.Enabled = isOn;
    }
}
