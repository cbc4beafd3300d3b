using System.Numerics;
using Beatlane.Engine.UI.Layout;

namespace Beatlane.Engine.UI.Widgets;

/// <summary>
/// A scrolling list that keeps only the rows in view: rows leaving the view go to a pool per
/// kind and come back for other items, re-bound by the source. Sits on the object of a
/// <see cref="UI.ScrollRect"/> whose content it sizes.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly List<(int Index, int Kind, RectTransform Row)> active = [];
    private readonly Dictionary<int, Stack<RectTransform>> pools = [];
    private readonly List<IRecyclingRow> scratch = [];
    private float[] starts = [];
    private float[] sizes = [];
    private int count;
    private bool dirty = true;
    private int first = -1;
    private int last = -1;

    public IRecyclingListSource? Source { get; set; }
    public ScrollRect? ScrollRect { get; set; }
    public bool Vertical { get; set; } = true;
    public float Spacing { get; set; }
    public RectOffset Padding { get; set; }

    /// <summary>Extra canvas units above and below the view kept filled, so fast scrolling shows no gap.</summary>
    public float Overscan { get; set; }

    public int ItemCount => count;
    public int FirstVisibleRow => first;
    public int LastVisibleRow => last;

    /// <summary>Rows that exist and show an item (at most those in view).</summary>
    public int ActiveRowCount => active.Count;

    /// <summary>Rows built since the list began (shown plus pooled).</summary>
    public int CreatedRowCount { get; private set; }

    /// <summary>The row showing an item, when it is in view.</summary>
    public RectTransform? GetRow(int index)
    {
        foreach (var a in active)
            if (a.Index == index) return a.Row;
        return null;
    }

    /// <summary>Reads the count and sizes again and re-binds every row in view.</summary>
    public void ReloadData()
    {
        dirty = true;
        Refresh();
    }

    protected override void Awake() => ScrollRect ??= GetComponent<ScrollRect>();

    protected override void LateUpdate() => Refresh();

    /// <summary>Scrolls so that the row's start lies at the view's start (or as near as the end allows).</summary>
    public void JumpToRow(int index)
    {
        if (dirty) Rebuild();
        var content = ScrollRect?.Content;
        if (content is null || count == 0) return;
        ScrollRect!.StopMovement();
        index = Math.Clamp(index, 0, count - 1);
        var view = ScrollRect.Viewport.Rect;
        var hidden = MathF.Max(0f, ContentLength() - (Vertical ? view.Height : view.Width));
        var offset = Math.Clamp(index == 0 ? 0f : starts[index], 0f, hidden);
        // The content is anchored at the view's start, so its position is the offset itself.
        content.AnchoredPosition = Vertical ? content.AnchoredPosition with { Y = offset } : content.AnchoredPosition with { X = -offset };
        Refresh();
    }

    /// <summary>The scroll position (vertical: 1 top, 0 bottom) that brings a row to the start of the view.</summary>
    public float GetRowNormalizedPosition(int index)
    {
        if (dirty) Rebuild();
        if (count == 0 || ScrollRect?.Content is null) return Vertical ? 1f : 0f;
        index = Math.Clamp(index, 0, count - 1);
        var view = ScrollRect.Viewport.Rect;
        var hidden = ContentLength() - (Vertical ? view.Height : view.Width);
        if (hidden <= 0f) return Vertical ? 1f : 0f;
        var offset = Math.Clamp(index == 0 ? 0f : starts[index], 0f, hidden);
        var along = offset / hidden;
        return Vertical ? 1f - along : along;
    }

    private float ContentLength()
    {
        if (count == 0) return Vertical ? Padding.Vertical : Padding.Horizontal;
        return starts[count - 1] + sizes[count - 1] + (Vertical ? Padding.Bottom : Padding.Right);
    }

    private void Rebuild()
    {
        dirty = false;
        for (var i = active.Count - 1; i >= 0; i--) Recycle(i);
        first = last = -1;
        count = Source is null ? 0 : Math.Max(0, Source.GetItemCount());
        if (starts.Length < count)
        {
            starts = new float[Math.Max(count, starts.Length * 2)];
            sizes = new float[starts.Length];
        }
        var pos = Vertical ? Padding.Top : Padding.Left;
        for (var i = 0; i < count; i++)
        {
            starts[i] = pos;
            sizes[i] = MathF.Max(0f, Source!.GetItemSize(i));
            pos += sizes[i] + Spacing;
        }
        var content = ScrollRect?.Content;
        if (content is null) return;
        // The content runs from the start of the view: top-stretched, or left-stretched.
        if (Vertical)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, ContentLength()); // as wide as the view
        }
        else
        {
            content.AnchorMin = new Vector2(0f, 0f);
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(ContentLength(), 0f); // as tall as the view
        }
    }

    /// <summary>Brings the rows in line with the scroll position; nothing happens when the range is unchanged.</summary>
    public void Refresh()
    {
        var wasDirty = dirty;
        if (dirty) Rebuild();
        var content = ScrollRect?.Content;
        if (Source is null || content is null) return;
        var view = ScrollRect!.Viewport.Rect;
        var r = content.ComputeRect(view, out var pivot);
        // How far the content's start has moved past the view's start.
        var scrolled = Vertical ? (pivot.Y + r.YMax) - view.YMax : view.X - (pivot.X + r.X);
        var viewLength = Vertical ? view.Height : view.Width;
        var lo = scrolled - Overscan;
        var hi = scrolled + viewLength + Overscan;

        int newFirst = -1, newLast = -1;
        if (count > 0 && viewLength > 0f)
        {
            // A hair of tolerance, so a row that only touches the view's edge is not built.
            const float touch = 0.01f;
            newFirst = FirstEndingAfter(lo + touch);
            newLast = newFirst;
            while (newLast + 1 < count && starts[newLast + 1] < hi - touch) newLast++;
            if (newFirst >= count || starts[newFirst] >= hi - touch) newFirst = newLast = -1;
        }
        if (!wasDirty && newFirst == first && newLast == last) return;

        for (var i = active.Count - 1; i >= 0; i--)
            if (active[i].Index < newFirst || active[i].Index > newLast) Recycle(i);
        first = newFirst;
        last = newLast;
        if (first < 0) return;
        for (var index = first; index <= last; index++)
        {
            if (IsActive(index)) continue;
            Show(index, content);
        }
    }

    private bool IsActive(int index)
    {
        foreach (var a in active)
            if (a.Index == index) return true;
        return false;
    }

    private int FirstEndingAfter(float pos)
    {
        int lo = 0, hi = count - 1, found = count;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (starts[mid] + sizes[mid] > pos) { found = mid; hi = mid - 1; }
            else lo = mid + 1;
        }
        return found;
    }

    private void Show(int index, RectTransform content)
    {
        var kind = Source!.GetItemKind(index);
        RectTransform row;
        if (pools.TryGetValue(kind, out var pool) && pool.Count > 0)
        {
            row = pool.Pop();
        }
        else
        {
            row = Source.CreateRow(kind, content);
            CreatedRowCount++;
            if (!ReferenceEquals(row.Parent, content)) row.SetParent(content, false);
        }
        Place(row, index);
        row.SceneObject.SetActive(true);
        active.Add((index, kind, row));
        try { Source.BindRow(row, index); }
        catch (Exception e) { Log.Exception(e, $"Binding row {index} of list '{Name}'"); }
    }

    private void Place(RectTransform row, int index)
    {
        // Everything the list owns about a row is set afresh on every showing.
        row.LocalScale = Vector3.One;
        row.LocalRotation = 0f;
        row.LocalPosition = Vector3.Zero;
        if (Vertical)
        {
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            row.SizeDelta = new Vector2(-Padding.Horizontal, sizes[index]);
            row.AnchoredPosition = new Vector2((Padding.Left - Padding.Right) / 2f, -starts[index]);
        }
        else
        {
            row.AnchorMin = new Vector2(0f, 0f);
            row.AnchorMax = new Vector2(0f, 1f);
            row.Pivot = new Vector2(0f, 0.5f);
            row.SizeDelta = new Vector2(sizes[index], -Padding.Vertical);
            row.AnchoredPosition = new Vector2(starts[index], (Padding.Bottom - Padding.Top) / 2f);
        }
    }

    private void Recycle(int activeIndex)
    {
        var (_, kind, row) = active[activeIndex];
        active.RemoveAt(activeIndex);
        if (!row.SceneObject.IsAlive) return;
        scratch.Clear();
        row.SceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var r in scratch)
        {
            try { r.OnRowRecycled(); }
            catch (Exception e) { Log.Exception(e, $"Recycling a row of list '{Name}'"); }
        }
        Tweens.Tween.Kill(row.SceneObject);
        Tweens.Tween.Kill(row);
        row.SceneObject.SetActive(false);
        if (!pools.TryGetValue(kind, out var pool)) pools[kind] = pool = new Stack<RectTransform>();
        pool.Push(row);
    }
}
