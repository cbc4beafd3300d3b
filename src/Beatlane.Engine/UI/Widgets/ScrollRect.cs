/*
 * Scrolls a content rectangle by changing its AnchoredPosition, and reports changes as a
 * normalised position. A drag is measured from the point where it began, a wheel step from where
 * the content now stands. LateUpdate measures Velocity while a drag lasts and, once it has ended,
 * glides on or springs back. Offset supplies the end correction to all three paths, from the
 * bounds TryBounds computes. These moves go through SetContentPosition, those made by the
 * normalised properties through SetNormalized, and both end in Notify.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;

namespace Beatlane.Engine.UI.Widgets;

/// <summary>
/// Unrestricted gets no correction from Offset. Elastic lets a drag or glide pass an end and
/// springs back, and Clamped stops there; the wheel stops at the ends in both.
/// </summary>
public enum ScrollMovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the wheel, with inertia after
/// a drag and an elastic pull back at the ends. The content should be a child of the viewport;
/// put a <see cref="RectMask2D"/> on the viewport to clip it.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Content position at the end of the last LateUpdate that ran in full; the drag speed is
    /// measured against it.
    /// </summary>
    private Vector2 prevPosition;
    /// <summary>
    /// NaN equals nothing, so the first Notify gets past the comparison whatever the position is.
    /// </summary>
    private Vector2 lastNotified = new(float.NaN, float.NaN);
    private bool dragging;
    private RectTransform? viewport;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? this.Rect();
        set => viewport = value;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    public Vector2 Velocity { get; set; }
    public bool IsDragging => dragging;

    /// <summary>Raised with the normalised position when the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Puts both rectangles in the viewport's local space, so their edges can be compared directly.
    /// The content's rectangle is computed with the viewport as its parent area, which holds only
    /// while it is a direct child. Returns false, with empty rectangles, when there is no content.
    /// </summary>
    private bool TryBounds(out RectF view, out RectF content)
    {
        view = default;
        content = default;
        if (Content is null) return false;
        var vp = Viewport;
        view = vp.Rect;
        var r = Content.ComputeRect(view, out var pivot);
        var lp = Content.LocalPosition;
        content = new RectF(pivot.X + lp.X + r.X, pivot.Y + lp.Y + r.Y, r.Width, r.Height);
        return true;
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content)) return 0f;
            var hidden = content.Width - view.Width;
            // With nothing hidden there is no range to divide by, so the result is just one end or
            // the other.
            if (hidden <= 0f) return view.X > content.X ? 1f : 0f;
            return (view.X - content.X) / hidden;
        }
        set => SetNormalized(0, value);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content)) return 0f;
            var hidden = content.Height - view.Height;
            if (hidden <= 0f) return view.Y > content.Y ? 1f : 0f;
            return (view.Y - content.Y) / hidden;
        }
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>
    /// Moves one axis so that the fraction n of the hidden length lies before the view's minimum
    /// edge. With a view from 0 to 100 and content 300 high, n = 1 puts the content's bottom at
    /// -200 and its top at 100, level with the view's top. n is not limited to 0..1, and Horizontal
    /// and Vertical are not consulted.
    /// </summary>
    private void SetNormalized(int axis, float n)
    {
        if (!TryBounds(out var view, out var content)) return;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var contentMin = axis == 0 ? content.X : content.Y;
        var viewMin = axis == 0 ? view.X : view.Y;
        var delta = viewMin - n * hidden - contentMin;
        var pos = Content!.AnchoredPosition;
        if (axis == 0) pos.X += delta;
        else pos.Y += delta;
        // Moves too small to matter neither stop the glide nor raise the event.
        if (MathF.Abs(delta) > 0.001f)
        {
            Content.AnchoredPosition = pos;
            Velocity = Vector2.Zero;
            Notify();
        }
    }

    /// <summary>How far the content must move to sit back inside the viewport.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        // delta is a move not yet made, so callers can test a position before writing it. For a
        // view from 0 to 100, content that would end up at -250 to 50 gets +50 on that axis. An
        // axis that is switched off gets 0.
        if (MovementType == ScrollMovementType.Unrestricted || !TryBounds(out var view, out var content)) return Vector2.Zero;
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width || min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            // Shorter content than the view rests at the top.
            if (content.Height <= view.Height || max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Turns the distance past an end into the smaller distance shown, keeping its sign. It grows
    /// ever more slowly and stays below the view size: 100 units over in a view of 100 shows about
    /// 35.5.
    /// </summary>
    private static float Rubber(float over, float viewSize) =>
        (1f - 1f / (MathF.Abs(over) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(over);

    /// <summary>
    /// A press halts a running glide before any drag has begun.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null) return;
        dragging = true;
        pointerStartLocal = Viewport.ScreenToLocalPoint(e.Position);
        contentStartPosition = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content is null) return;
        var local = Viewport.ScreenToLocalPoint(e.Position);
        // Worked out from the start of the drag, not from the last event, so the rubber effect is
        // not applied again to an already shortened distance.
        var position = contentStartPosition + (local - pointerStartLocal);
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        var offset = Offset(position - current);
        // This puts the content exactly at the end it passed; the elastic branch then gives back
        // part of the overshoot.
        position += offset;
        if (MovementType == ScrollMovementType.Elastic && TryBounds(out var view, out _))
        {
            // Past an end the content follows the finger less and less.
            if (offset.X != 0f) position.X -= Rubber(offset.X, view.Width);
            if (offset.Y != 0f) position.Y -= Rubber(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content is null) return;
        var delta = e.ScrollDelta * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        // One wheel axis serves both directions: it moves the content sideways only when vertical
        // scrolling is off.
        if (Vertical) position.Y -= delta.Y;
        else if (Horizontal) position.X += delta.Y;
        var offset = Offset(position - Content.AnchoredPosition);
        if (MovementType != ScrollMovementType.Unrestricted) position += offset;
        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    /// <summary>
    /// Without clearing the drag, a widget enabled again would go on obeying OnDrag with an old
    /// starting point.
    /// </summary>
    protected override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var position = Content.AnchoredPosition;
        // A zero delta asks how far out the content is now, which also catches content or a
        // viewport that changed size.
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var v = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var p = axis == 0 ? position.X : position.Y;
                var vel = axis == 0 ? v.X : v.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref vel, Elasticity, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate: at
                    // 0.135 and 60 frames a second, each frame keeps about 97% of the speed.
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    p += vel * dt;
                }
                else vel = 0f;
                if (axis == 0) { position.X = p; v.X = vel; }
                else { position.Y = p; v.Y = vel; }
            }
            Velocity = v;
            if (MovementType == ScrollMovementType.Clamped)
            {
                // The glide may have carried the content beyond an end, so the new position is
                // corrected before it is written.
                var o = Offset(position - Content.AnchoredPosition);
                position += o;
            }
            SetContentPosition(position);
        }
        if (dragging && Inertia)
        {
            var fresh = (Content.AnchoredPosition - prevPosition) / dt;
            // Blends in the latest speed, about a sixth of it at 60 frames a second, so one uneven
            // frame does not decide the throw. Holding still feeds in zeros, and the speed fades
            // before release.
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        prevPosition = Content.AnchoredPosition;
    }

    /// <summary>
    /// Callers must have checked Content for null. Axes that are switched off keep their position,
    /// and an unchanged position raises nothing.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (!Horizontal) position.X = Content!.AnchoredPosition.X;
        if (!Vertical) position.Y = Content!.AnchoredPosition.Y;
        if (position == Content!.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        Notify();
    }

    private void Notify()
    {
        var n = NormalizedPosition;
        if (n == lastNotified) return;
        // Stored before the event is raised, so a handler that moves the content again compares
        // against the current value.
        lastNotified = n;
        OnValueChanged.Invoke(n);
    }

    /// <summary>
    /// Critically damped spring step: velocity carries over between frames, and smoothTime sets
    /// roughly how long the approach takes. From 0 towards 100 at rest, with smoothTime 0.1 and dt
    /// 0.02, the first step reaches about 6.2 and leaves a velocity near 536.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power -x, the spring's decay over this step.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // The step went past the target, so it lands on it with zero velocity and does not swing
        // back.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
