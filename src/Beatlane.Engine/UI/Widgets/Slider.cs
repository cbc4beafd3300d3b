/*
 * Keeps a number within a range and mirrors it in the anchors of a fill and a handle. Value
 * changes from code, the range properties and the pointer all pass through Set, which clamps,
 * stores, redraws and then may raise the event. Pointer input arrives as a fraction along the
 * click area and becomes a value through NormalizedValue. Hover, press and interactability come
 * from Selectable.
 */
using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;

namespace Beatlane.Engine.UI.Widgets;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle whose anchors
/// follow the value, and set by pressing or dragging along it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value; its parent is the area the pointer is read against.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// A new bound sends the current value through Set again, so it may move and raise the event.
    /// Set the range before Value: 15 given while the range is 0 to 1 is stored as 1.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. A minimum above the maximum still
        // works: 7.5 between 10 and 0 gives 0.25.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Clamp(float v)
    {
        // Math.Clamp throws when the lower bound exceeds the upper, so the two are sorted first.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        var changed = v != value;
        value = v;
        // Runs even when the value is unchanged, since a new bound alone shifts its fraction. The
        // event comes last, so handlers see the stored value and moved anchors.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Assigning FillRect, HandleRect or Direction moves nothing by itself; the anchors catch
        // up here or at the next Set.
        UpdateVisuals();
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int AxisIndex => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>
    /// Writes only the anchors along the slide axis and keeps the others. At 0.3 in a reversed
    /// direction, the fill spans 0.7 to 1 and the handle sits at 0.7.
    /// </summary>
    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = AxisIndex;
        if (FillRect is not null)
        {
            var min = FillRect.AnchorMin;
            var max = FillRect.AnchorMax;
            if (Reversed) { SetAxis(ref min, axis, 1f - n); SetAxis(ref max, axis, 1f); }
            else { SetAxis(ref min, axis, 0f); SetAxis(ref max, axis, n); }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            var at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    /// <summary>
    /// Uses the parent because the handle and fill change with the value and would shift the scale
    /// under the pointer.
    /// </summary>
    private RectTransform ClickRect =>
        HandleRect?.ParentRect ?? FillRect?.ParentRect ?? this.Rect();

    private void UpdateFromPointer(PointerEventData e)
    {
        var area = ClickRect;
        var rect = area.LaidOutRect;
        var local = area.ScreenToLocalPoint(e.Position);
        var axis = AxisIndex;
        var size = axis == 0 ? rect.Width : rect.Height;
        if (size <= 0f) return;
        // With a left edge at -100, a width of 200 and the pointer at 50, this gives 0.75.
        // Positions outside the area count as its nearest end.
        var n = Math.Clamp(((axis == 0 ? local.X - rect.X : local.Y - rect.Y)) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1f - n : n;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) UpdateFromPointer(e);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        // Checked on each event, so a slider switched off in mid-drag stops following the pointer.
        if (IsInteractable()) UpdateFromPointer(e);
    }
}
