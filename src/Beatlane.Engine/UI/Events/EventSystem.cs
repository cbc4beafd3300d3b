/*
 * Drives pointer state machines from polled input, one PointerEventData for the mouse and one for
 * each finger. Run refreshes them and passes each to Process, which raycasts the UI, falls back to
 * the target providers, updates hover, then goes on to Press, Move or Release. Those choose
 * receivers with FindHandler and call them through Execute, which logs a handler's exception and
 * carries on. Press, drag and hover targets stay in the pointer's data between frames, so Release
 * must clear the press before Retire hands a finger's data back to the pool.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI.Events;

/// <summary>
/// Turns the frame's mouse and touches into pointer events on UI objects (and, behind them, on
/// world targets): down, up, click, enter, exit, drag and scroll. Runs before Update, so
/// components see this frame's events in their Update. Handlers are found by bubbling from the
/// object hit to the nearest parent that has one.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly UiRuntime runtime;
    private readonly UiRaycaster raycaster = new();
    private readonly List<PointerEventData> pointers = [];
    /// <summary>
    /// Retired pointer data waiting for reuse; Pointer resets an instance before handing it out
    /// again.
    /// </summary>
    private readonly Stack<PointerEventData> spare = new();
    private readonly List<IPointerTargetProvider> providers = [];
    /// <summary>
    /// Scratch list for UpdateHover: the hit object first, then its parents up to the root.
    /// </summary>
    private readonly List<SceneObject> chain = [];
    private readonly List<SceneObject> swap = [];
    /// <summary>
    /// Whether the raycaster has been prepared in this Run; Process sets it on first need, so an
    /// idle frame sorts no canvases.
    /// </summary>
    private bool prepared;

    internal EventSystem(UiRuntime runtime) => this.runtime = runtime;

    /// <summary>The running game's event system.</summary>
    public static EventSystem Current => EngineContext.Current.GetOrAddService<UiRuntime>().Events;

    public bool Enabled { get; set; } = true;

    /// <summary>Pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object (a text input being edited), or null.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>
    /// True while a text input is being edited: key shortcuts (the back key, letters) should
    /// leave the keyboard to it.
    /// </summary>
    public bool IsTextInputFocused => CurrentSelected is { IsAlive: true } s && s.GetComponent<InputField>() is { IsFocused: true };

    public void AddTargetProvider(IPointerTargetProvider provider)
    {
        // A second registration is ignored, so a provider is asked at most once for each point.
        if (providers.Contains(provider)) return;
        providers.Add(provider);
        // Order is read only here, so changing it later has no effect until another provider is
        // added. List.Sort is not stable, so providers with equal Order have no guaranteed
        // sequence.
        providers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveTargetProvider(IPointerTargetProvider provider) => providers.Remove(provider);

    /// <summary>The top-most UI graphic under a screen point now, or null.</summary>
    public Graphic? RaycastUi(Vector2 screenPoint)
    {
        // Layout is run again rather than reused, so the answer includes changes made since the
        // last draw. This refills the same layer list that Run uses.
        raycaster.Prepare(runtime.Canvases, reuseDrawnLayout: false);
        return raycaster.Raycast(screenPoint);
    }

    /// <summary>Whether a raycast-target UI graphic lies under the point (game code reading raw touches asks this).</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => RaycastUi(screenPoint) is not null;

    /// <summary>The state of a pointer that is down or hovering, or null.</summary>
    public PointerEventData? GetPointer(int pointerId)
    {
        // The mouse entry exists from the first enabled Run; a finger's entry goes once it has
        // ended or vanished, and its id then gives null.
        foreach (var p in pointers)
            if (p.PointerId == pointerId) return p;
        return null;
    }

    public void SetSelected(SceneObject? selected)
    {
        if (ReferenceEquals(selected, CurrentSelected)) return;
        var old = CurrentSelected;
        // Changed before the callbacks, so both handlers already read the new selection. The old
        // object hears of its loss first, and an object that is dead or inactive is not called.
        CurrentSelected = selected;
        if (Usable(old)) Execute(old!, null!, Handlers.Deselect);
        if (Usable(selected)) Execute(selected!, null!, Handlers.Select);
    }

    public void Run(EngineContext context)
    {
        if (!Enabled) return;
        var input = context.Input;
        prepared = false;
        // Marks each pointer as unseen; those still unmarked after the touch loop have vanished.
        for (var i = 0; i < pointers.Count; i++) pointers[i].SeenThisFrame = false;

        var mouse = Pointer(PointerEventData.MouseId);
        mouse.SeenThisFrame = true;
        var down = input.GetMouseButtonDown(MouseButton.Left);
        var up = input.GetMouseButtonUp(MouseButton.Left);
        var pos = input.MousePosition;
        var wheel = input.MouseWheel;
        // A mouse at rest over nothing costs no raycast. One that still hovers something is
        // processed even when unmoved, so an object moving away from under it gets its exit.
        if (down || up || wheel != 0f || mouse.IsPressed || pos != mouse.Position || mouse.PointerEnter is not null)
            Process(mouse, pos, down, up, false, wheel);

        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var p = Pointer(t.FingerId);
            p.SeenThisFrame = true;
            // A finger already held down does not press a second time, which would overwrite its
            // press position and targets.
            var began = t.Phase == TouchPhase.Began && !p.IsPressed;
            var ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A new pointer starts at (0, 0). Without this, a touch at (300, 200) would report a
            // Delta of (300, 200) on its first frame instead of zero.
            if (began) p.Position = t.Position;
            Process(p, t.Position, began, ended, t.Phase == TouchPhase.Canceled, 0f);
            // Process has already released the finger, so only the hover exits remain to be sent.
            if (ended) Retire(p);
        }

        // A finger that vanished without an end is cancelled: up, no click.
        for (var i = pointers.Count - 1; i >= 0; i--)
        {
            var p = pointers[i];
            if (p.SeenThisFrame || p.PointerId == PointerEventData.MouseId) continue;
            // The null hit leaves no click target, and the canceled flag rules the click out as
            // well. The loop runs backwards because Retire removes the entry.
            Release(p, null, true);
            Retire(p);
        }
    }

    private PointerEventData Pointer(int id)
    {
        foreach (var p in pointers)
            if (p.PointerId == id) return p;
        var fresh = spare.Count > 0 ? spare.Pop() : new PointerEventData(id);
        // Pooled data still carries its former finger's id and state, so it is reset whether it is
        // new or reused.
        fresh.Reset(id);
        pointers.Add(fresh);
        return fresh;
    }

    /// <summary>
    /// Sends the remaining exits and pools the data. It sends no up or end of drag, so a pressed
    /// pointer has to go through Release first.
    /// </summary>
    private void Retire(PointerEventData p)
    {
        ExitAll(p);
        p.PointerCurrent = null;
        pointers.Remove(p);
        // At most 16 instances are kept; further ones are left to the garbage collector.
        if (spare.Count < 16) spare.Push(p);
    }

    /// <summary>
    /// Handles one pointer for one frame. Hover comes before press, so an object gets its enter
    /// before its down. Press and release may both be set, in which case a tap within one frame
    /// still gives down, up and click.
    /// </summary>
    private void Process(PointerEventData p, Vector2 pos, bool pressed, bool released, bool canceled, float wheel)
    {
        if (!prepared)
        {
            raycaster.Prepare(runtime.Canvases, reuseDrawnLayout: true);
            prepared = true;
        }
        // Must be taken before Position is overwritten, or it would always be zero.
        p.Delta = pos - p.Position;
        p.Position = pos;
        var hit = raycaster.Raycast(pos)?.SceneObject;
        p.HitWorld = false;
        if (hit is null)
        {
            for (var i = 0; i < providers.Count; i++)
            {
                // A provider that throws is logged and the next one is asked, so one failure does
                // not stop input.
                try
                {
                    if (providers[i].TryHit(pos, out var target) && Usable(target))
                    {
                        hit = target;
                        p.HitWorld = true;
                        break;
                    }
                }
                catch (Exception e) { Log.Exception(e, $"Pointer target provider {providers[i].GetType().Name}"); }
            }
        }
        p.PointerCurrent = hit;
        UpdateHover(p, hit);

        if (pressed) Press(p, hit);
        else if (p.IsPressed && p.Delta != Vector2.Zero) Move(p);

        // A release with no press behind it, such as a button that went down while the system was
        // disabled, is ignored.
        if (released && p.IsPressed) Release(p, hit, canceled);

        if (wheel != 0f && hit is not null)
        {
            // Set just for the call and cleared afterwards, so other events never see an old wheel
            // value.
            p.ScrollDelta = new Vector2(0f, wheel);
            ExecuteHierarchy(hit, p, Handlers.Scroll);
            p.ScrollDelta = Vector2.Zero;
        }
    }

    private void Press(PointerEventData p, SceneObject? hit)
    {
        p.IsPressed = true;
        p.PressPosition = p.Position;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.RawPointerPress = hit;

        // Each press moves the selection to the nearest select handler, or clears it when there is
        // none, before the down event is sent.
        var selectable = hit is null ? null : FindHandler<ISelectHandler>(hit);
        SetSelected(selectable);

        if (hit is null)
        {
            p.PointerPress = null;
            p.PointerDrag = null;
            return;
        }
        // The object that handles the down owns the press. If none does, the nearest click handler
        // owns it, so a component with only a click handler still works.
        var target = ExecuteHierarchy(hit, p, Handlers.Down) ?? FindHandler<IPointerClickHandler>(hit);
        p.PointerPress = target;
        p.PointerDrag = FindHandler<IDragHandler>(hit);
        // Restored on each press before the drag is offered, so a handler that clears it affects
        // only this press.
        p.UseDragThreshold = true;
        if (p.PointerDrag is not null) Execute(p.PointerDrag, p, Handlers.InitDrag);
    }

    private void Move(PointerEventData p)
    {
        var drag = p.PointerDrag;
        if (!Usable(drag)) return;
        // With a threshold of 10, a press at (100, 100) becomes a drag at (106, 108), which is
        // exactly 10 pixels away. With the threshold off, the first movement is enough.
        if (!p.Dragging && Vector2.Distance(p.Position, p.PressPosition) >= (p.UseDragThreshold ? DragThreshold : 0f))
        {
            Execute(drag!, p, Handlers.BeginDrag);
            p.Dragging = true;
            // A drag takes the pointer away from the button it started on: up now, and no click.
            if (p.PointerPress is not null && !ReferenceEquals(p.PointerPress, drag))
            {
                if (Usable(p.PointerPress)) Execute(p.PointerPress, p, Handlers.Up);
                p.EligibleForClick = false;
                p.PointerPress = null;
            }
        }
        // The first drag call follows the begin call in the same frame.
        if (p.Dragging) Execute(drag!, p, Handlers.Drag);
    }

    private void Release(PointerEventData p, SceneObject? hit, bool canceled)
    {
        var press = p.PointerPress;
        if (Usable(press))
        {
            // The release goes to the object that took the press, wherever the pointer is now.
            Execute(press!, p, Handlers.Up);
            // A click needs the release to resolve to the object that owns the press. Sliding off
            // a button and letting go gives it an up but no click.
            var clickTarget = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
            if (!canceled && p.EligibleForClick && ReferenceEquals(clickTarget, press))
                Execute(press!, p, Handlers.Click);
        }
        if (p.Dragging && Usable(p.PointerDrag)) Execute(p.PointerDrag!, p, Handlers.EndDrag);
        // Cleared only after the calls, so up, click and end-drag handlers still see the press
        // state.
        p.IsPressed = false;
        p.Dragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
    }

    /// <summary>
    /// Compares the hit's chain of parents with the objects hovered before. Moving from one button
    /// to its sibling sends an exit to the first and an enter to the second; their shared panel
    /// gets neither.
    /// </summary>
    private void UpdateHover(PointerEventData p, SceneObject? hit)
    {
        chain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) chain.Add(t.SceneObject);
        var hovered = p.Hovered;
        // Objects switched off while hovered are forgotten, so coming back sends a fresh enter.
        for (var i = hovered.Count - 1; i >= 0; i--)
            if (!Usable(hovered[i])) hovered.RemoveAt(i);
        for (var i = 0; i < hovered.Count; i++)
        {
            var old = hovered[i];
            if (!chain.Contains(old)) Execute(old, p, Handlers.Exit);
        }
        // Enter from the outermost down to the hit.
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (!hovered.Contains(chain[i])) Execute(chain[i], p, Handlers.Enter);
        }
        swap.Clear();
        swap.AddRange(chain);
        hovered.Clear();
        hovered.AddRange(swap);
        p.PointerEnter = hit;
    }

    private static void ExitAll(PointerEventData p)
    {
        var hovered = p.Hovered;
        for (var i = 0; i < hovered.Count; i++)
            if (Usable(hovered[i])) Execute(hovered[i], p, Handlers.Exit);
        hovered.Clear();
        p.PointerEnter = null;
    }

    private static bool Usable(SceneObject? o) => o is not null && o.IsAlive && o.ActiveInHierarchy;

    /// <summary>The nearest object, from <paramref name="start"/> up, with an enabled handler of the kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject start) where T : class, IEventSystemHandler
    {
        // Disabled handlers are passed over, so the search goes on to the parents as if they were
        // absent.
        for (Transform? t = start.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private static SceneObject? ExecuteHierarchy<T>(SceneObject start, PointerEventData e, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, e, call);
        return target;
    }

    private static void Execute<T>(SceneObject target, PointerEventData e, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        var comps = target.Components;
        // Calls every enabled handler of the kind on this object, not just the first. Enabled
        // state is checked right before each call, so a handler can switch off a later one.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try { call(handler, e); }
            catch (Exception ex) { Log.Exception(ex, $"{typeof(T).Name} on '{target.Name}'"); }
        }
    }

    /// <summary>
    /// Delegates are created once and reused, so sending an event allocates no closure. Select and
    /// Deselect ignore their event argument, which is why SetSelected can pass null.
    /// </summary>
    private static class Handlers
    {
        public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
        public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
        public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
        public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
        public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
        public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDrag = static (h, e) => h.OnInitializePotentialDrag(e);
        public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
        public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
        public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
        public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);
        public static readonly Action<ISelectHandler, PointerEventData> Select = static (h, _) => h.OnSelect();
        public static readonly Action<IDeselectHandler, PointerEventData> Deselect = static (h, _) => h.OnDeselect();
    }
}
