using Beatlane.Engine.UI.Events;

namespace Beatlane.Engine.UI.Widgets;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

public enum SelectableTransition { None, ColorTint }

/// <summary>
/// A widget the player can press: tracks hover and press, and tints its target graphic by state.
/// Not interactable when switched off or when a canvas group above says so.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private ColorBlock colors = ColorBlock.Default;
    private Graphic? targetGraphic;
    private bool pointerDown;
    private bool pointerInside;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            RefreshState();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set { colors = value; RefreshState(); }
    }

    /// <summary>Shortcut for the normal tint (a locked mode greys its button).</summary>
    public Color NormalColor
    {
        get => colors.Normal;
        set => Colors = colors with { Normal = value };
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The graphic tinted by state; the graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && !ReferenceEquals(targetGraphic, value)) targetGraphic.StateTint = Color.White;
            targetGraphic = value;
            RefreshState();
        }
    }

    public bool IsPointerDown => pointerDown;
    public bool IsPointerInside => pointerInside;

    /// <summary>Switched on, and every canvas group above allows interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        CanvasGroup.Resolve(Transform, out _, out var groupsAllow, out _);
        return groupsAllow;
    }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown) return SelectionState.Pressed;
            if (IsSelectedNow()) return SelectionState.Selected;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected virtual bool IsSelectedNow() => false;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => RefreshState();

    protected override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        if (targetGraphic is not null) targetGraphic.StateTint = Color.White;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        pointerInside = false;
        RefreshState();
    }

    /// <summary>Puts the tint of the current state on the target graphic.</summary>
    public void RefreshState()
    {
        if (!IsAlive) return;
        // A graphic added after the selectable is picked up here.
        targetGraphic ??= GetComponent<Graphic>();
        if (targetGraphic is null) return;
        if (Transition != SelectableTransition.ColorTint) { targetGraphic.StateTint = Color.White; return; }
        var c = colors.For(CurrentState);
        var m = colors.ColorMultiplier;
        targetGraphic.StateTint = new Color(
            Math.Clamp(c.R * m, 0f, 1f), Math.Clamp(c.G * m, 0f, 1f), Math.Clamp(c.B * m, 0f, 1f), Math.Clamp(c.A * m, 0f, 1f));
    }

    internal static void RefreshStatesBelow(SceneObject root)
    {
        var found = new List<Selectable>();
        root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var s in found) s.RefreshState();
    }
}
