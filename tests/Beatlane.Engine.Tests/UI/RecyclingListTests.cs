/*
 * Checks that a RecyclingList builds little more than the rows that fit the view, reuses them
 * while scrolling and binds them again for the item they now show. Make sets up a scroll view with
 * a Source as its data and runs the first reload and frame. The list asks Source for counts, sizes
 * and kinds, gets rows from CreateRow and has them filled by BindRow. Selection lives in
 * Source.Selected, while a SongRow holds only what the last bind wrote. The tests scroll or jump,
 * step a frame and compare the visible range with hand-worked numbers.
 */
using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.Tests.UI;

public class RecyclingListTests
{
    /// <summary>A row that remembers which item it shows and keeps a highlight that is per-item state.</summary>
    private sealed class SongRow : Component, IRecyclingRow
    {
        /// <summary>
        /// Stays -1 until the first bind, so an unbound row cannot pass for item 0.
        /// </summary>
        public int Index = -1;
        public int Binds;
        public int Recycles;
        public Text Label = null!;
        public Image Highlight = null!;
        public void OnRowRecycled() => Recycles++;
    }

    private sealed class Source(int count, Func<int, float> size, Func<int, int>? kind = null) : IRecyclingListSource
    {
        public readonly HashSet<int> Selected = [];
        /// <summary>
        /// A test may change this after construction; it then calls ReloadData to have the list
        /// take up the new count.
        /// </summary>
        public int Count = count;
        public int GetItemCount() => Count;
        public float GetItemSize(int index) => size(index);
        public int GetItemKind(int index) => kind?.Invoke(index) ?? 0;

        public RectTransform CreateRow(int kind, RectTransform content)
        {
            // The name records the kind, which the template test reads to tell whether a row was
            // reused for the wrong kind.
            var rt = Ui.Create(kind == 1 ? "Notice" : "Song", content);
            var row = rt.SceneObject.AddComponent<SongRow>();
            row.Label = Ui.Create<Text>("Label", rt);
            row.Highlight = Ui.Create<Image>("Highlight", rt);
            return rt;
        }

        public void BindRow(RectTransform row, int index)
        {
            var r = row.SceneObject.GetComponent<SongRow>()!;
            r.Index = index;
            r.Binds++;
            r.Label.Content = $"Song {index}";
            // Written for selected and unselected items alike: setting it only when selected would
            // leave a reused row lit from its last item.
            r.Highlight.Enabled = Selected.Contains(index);
        }
    }

    private static (UiFixture ui, ScrollRect scroll, RecyclingList list) Make(Source source, float viewHeight = 600,
        bool horizontal = false)
    {
        // The caller owns the fixture and has to dispose it, which the tests do with using.
        // viewHeight is the length along the scroll direction, so for a horizontal list it is the
        // width.
        var ui = new UiFixture();
        var viewSize = horizontal ? new Vector2(viewHeight, 400) : new Vector2(400, viewHeight);
        var view = Ui.Create("List", ui.Root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, viewSize);
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Content = Ui.Create("Content", view);
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        var list = view.SceneObject.AddComponent<RecyclingList>();
        list.Vertical = !horizontal;
        list.Source = source;
        list.ReloadData();
        ui.Step();
        return (ui, scroll, list);
    }

    private static List<int> ShownIndexes(RecyclingList list, RectTransform content)
    {
        var shown = new List<int>();
        for (var i = 0; i < content.ChildCount; i++)
        {
            var row = content.GetChild(i).SceneObject;
            // Only active children count as shown, and the sort below makes the result independent
            // of child order, which need not follow item order.
            if (row.ActiveInHierarchy) shown.Add(row.GetComponent<SongRow>()!.Index);
        }
        shown.Sort();
        return shown;
    }

    [Theory]
    [InlineData(120f, 5, 0, 4)]   // 600 / 120: exactly five rows in view
    [InlineData(300f, 2, 0, 1)]
    public void Only_the_rows_in_view_exist_at_any_row_height(float rowHeight, int expectedRows, int first, int last)
    {
        var (ui, scroll, list) = Make(new Source(200, _ => rowHeight));
        using var _ = ui;
        Assert.Equal(expectedRows, list.ActiveRowCount);
        Assert.Equal((first, last), (list.FirstVisibleRow, list.LastVisibleRow));
        Assert.Equal(200 * rowHeight, scroll.Content!.SizeDelta.Y, 2);

        // Half a row down: one more row peeks in at the bottom.
        scroll.Content.AnchoredPosition = new Vector2(0, rowHeight / 2);
        ui.Step();
        // With rows of 120 the view now covers 60 to 660, which touches rows 0 to 5; with 300 it
        // covers 150 to 750, rows 0 to 2.
        Assert.Equal(expectedRows + 1, list.ActiveRowCount);

        list.JumpToRow(100);
        ui.Step();
        Assert.Equal(100, list.FirstVisibleRow);
        Assert.Equal(Enumerable.Range(100, expectedRows).ToList(), ShownIndexes(list, scroll.Content));
        var top = list.GetRow(100)!;
        Assert.Equal(scroll.Rect().ScreenRect.Y, top.ScreenRect.Y, 1);
        Assert.Equal(scroll.Rect().ScreenRect.X, top.ScreenRect.X, 1); // rows span the view, not more
        Assert.Equal(400f, top.ScreenRect.Width, 1);
        Assert.True(list.CreatedRowCount <= expectedRows + 2, $"{list.CreatedRowCount} rows were built");
    }

    [Fact]
    public void A_horizontal_list_runs_left_to_right_and_jumps_to_a_column()
    {
        var (ui, scroll, list) = Make(new Source(100, _ => 150f), viewHeight: 600, horizontal: true);
        using var _ = ui;
        Assert.Equal((0, 3), (list.FirstVisibleRow, list.LastVisibleRow));
        var view = scroll.Rect().ScreenRect;
        Assert.Equal(view.X, list.GetRow(0)!.ScreenRect.X, 1);
        Assert.Equal(view.X + 150, list.GetRow(1)!.ScreenRect.X, 1);
        Assert.Equal(400, list.GetRow(0)!.ScreenRect.Height, 1);

        list.JumpToRow(50);
        ui.Step();
        Assert.Equal((50, 53), (list.FirstVisibleRow, list.LastVisibleRow));
        Assert.Equal(view.X, list.GetRow(50)!.ScreenRect.X, 1);
        // The offset is 50 x 150 = 7500 out of a range of 100 x 150 - 600 = 14400; dividing both
        // by 150 gives 50 / 96.
        Assert.Equal(50f / (100 - 4), scroll.HorizontalNormalizedPosition, 3);

        // Dragging leftwards moves on to later columns.
        ui.Press(view.Center);
        ui.MoveMouse(view.Center - new Vector2(100, 0));
        ui.MoveMouse(view.Center - new Vector2(200, 0));
        ui.Release();
        // Halts any motion left from the drag before the range is read. Column 54 shows as soon as
        // the offset passes 7500, so the check does not depend on the full 200 pixels being
        // scrolled.
        scroll.StopMovement();
        ui.Step();
        Assert.True(list.FirstVisibleRow >= 50, $"first {list.FirstVisibleRow}");
        Assert.True(list.LastVisibleRow >= 54, $"last {list.LastVisibleRow}");
    }

    [Fact]
    public void A_reused_row_is_bound_again_and_keeps_nothing_of_its_last_item()
    {
        var source = new Source(50, _ => 100f);
        source.Selected.Add(0);
        var (ui, scroll, list) = Make(source);
        using var _ = ui;
        var first = list.GetRow(0)!.SceneObject.GetComponent<SongRow>()!;
        Assert.True(first.Highlight.Enabled);

        list.JumpToRow(20);
        ui.Step();
        // Every shown row is bound for the item it shows now.
        for (var i = list.FirstVisibleRow; i <= list.LastVisibleRow; i++)
        {
            var row = list.GetRow(i)!.SceneObject.GetComponent<SongRow>()!;
            Assert.Equal(i, row.Index);
            Assert.Equal($"Song {i}", row.Label.Content);
            Assert.False(row.Highlight.Enabled);
        }
        Assert.True(first.Recycles >= 1);
        Assert.Equal(6, list.CreatedRowCount); // rows 0..5 were built; the jump reused them all

        // Data changes in place: a reload re-binds what is in view.
        source.Selected.Add(21);
        list.ReloadData();
        // Read without a step: the reload itself binds the rows in view, and item 21 is among the
        // visible 20 to 25.
        Assert.True(list.GetRow(21)!.SceneObject.GetComponent<SongRow>()!.Highlight.Enabled);
    }

    [Fact]
    public void Rows_of_different_templates_are_never_swapped_and_sizes_follow_each_item()
    {
        // Every fourth item is a notice of 120, the rest songs of 300.
        var source = new Source(40, i => i % 4 == 0 ? 120f : 300f, i => i % 4 == 0 ? 1 : 0);
        var (ui, scroll, list) = Make(source);
        using var _ = ui;
        // Steps of 3 against a pattern of 4 bring both kinds to the top. Item 39 starts at 9900,
        // beyond the furthest offset of 10200 - 600 = 9600, so the inner loop reads the visible
        // range instead of assuming it starts at the target.
        for (var target = 0; target < 40; target += 3)
        {
            list.JumpToRow(target);
            ui.Step();
            for (var i = list.FirstVisibleRow; i <= list.LastVisibleRow; i++)
            {
                var row = list.GetRow(i)!;
                Assert.Equal(i % 4 == 0 ? "Notice" : "Song", row.SceneObject.Name);
                Assert.Equal(i % 4 == 0 ? 120f : 300f, row.ScreenRect.Height, 1);
            }
        }
        Assert.Equal(10 * 120 + 30 * 300, scroll.Content!.SizeDelta.Y, 1);

        source.Count = 3;
        list.ReloadData();
        // Position 1 is the top. The three items left are 120 + 300 + 300 = 720 high; the third
        // starts at 420, so it still shows in the 600 high view.
        scroll.VerticalNormalizedPosition = 1f;
        ui.Step();
        Assert.Equal(3, list.ActiveRowCount);
        Assert.Equal(0, list.FirstVisibleRow);
    }
}
