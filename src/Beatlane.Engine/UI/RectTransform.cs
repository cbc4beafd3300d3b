using System.Numerics;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.UI;

/// <summary>
/// A UI rectangle placed against its parent's rectangle. Canvas units have y pointing up, and a
/// rectangle's local space has its origin at its pivot; anchors (0,0) are the parent's
/// bottom-left corner, (1,1) its top-right. <see cref="Transform.LocalPosition"/> stays an extra
/// offset on top of the anchored place, so shakes and local moves work on UI too.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);

    public RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>Where the pivot sits relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors (the whole size when both anchors are one point).</summary>
    public Vector2 SizeDelta { get; set; }

    /// <summary>Set by the layout pass: a layout group or fitter owns this rectangle's placement.</summary>
    internal bool DrivenByLayout;

    // Results of the last layout pass.
    internal Matrix3x2 LocalToScreen = Matrix3x2.Identity;
    internal Matrix3x2 ScreenToLocal = Matrix3x2.Identity;
    internal RectF LaidOutRect;
    internal int LayoutFrame = -1;

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The rectangle in its own local space (origin at the pivot, y up), from the parents' current values.</summary>
    public RectF Rect
    {
        get
        {
            var canvas = SceneObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsRootCanvas) return canvas.RootRect();
            var parentRect = ParentRect?.Rect ?? default;
            return ComputeRect(parentRect, out _);
        }
    }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>Offset of the bottom-left corner from the anchor-min corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * pivot;
        }
    }

    /// <summary>Offset of the top-right corner from the anchor-max corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * pivot;
        }
    }

    /// <summary>
    /// This rectangle in its own local space given the parent's local rectangle, and where its pivot
    /// lands in the parent's local space.
    /// </summary>
    public RectF ComputeRect(RectF parentRect, out Vector2 pivotInParent)
    {
        var parentSize = parentRect.Size;
        var size = (anchorMax - anchorMin) * parentSize + SizeDelta;
        var refMin = parentRect.Min + anchorMin * parentSize;
        var refMax = parentRect.Min + anchorMax * parentSize;
        pivotInParent = refMin + (refMax - refMin) * pivot + AnchoredPosition;
        return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        var sd = SizeDelta;
        if (axis == Axis.Horizontal) sd.X = size - (anchorMax.X - anchorMin.X) * parentSize.X;
        else sd.Y = size - (anchorMax.Y - anchorMin.Y) * parentSize.Y;
        SizeDelta = sd;
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>The last laid-out rectangle in screen pixels (axis-aligned bounds; origin top-left, y down).</summary>
    public RectF ScreenRect => UiGeometry.Bounds(LaidOutRect, LocalToScreen);

    /// <summary>A point of the screen (pixels) in this rectangle's local space, as of the last layout.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen) => Vector2.Transform(screen, ScreenToLocal);

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>Whether a screen point lies inside the rectangle, as of the last layout.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => UiGeometry.Contains(LaidOutRect, ScreenToLocalPoint(screen));

    /// <summary>
    /// Lays out the canvas this rectangle belongs to now, so that screen values are current even
    /// before the next frame draws (after creating or moving things from code).
    /// </summary>
    public void ForceLayout()
    {
        var canvas = GetRootCanvas();
        canvas?.RunLayout();
    }

    public Canvas? GetRootCanvas()
    {
        Canvas? root = null;
        for (Transform? t = this; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    internal void StoreLayout(RectF rect, Matrix3x2 toScreen, int frame)
    {
        LaidOutRect = rect;
        LocalToScreen = toScreen;
        ScreenToLocal = Matrix3x2.Invert(toScreen, out var inv) ? inv : Matrix3x2.Identity;
        LayoutFrame = frame;
    }
}

public enum Axis { Horizontal = 0, Vertical = 1 }
