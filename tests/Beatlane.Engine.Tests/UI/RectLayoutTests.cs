/*
 * Checks where rectangles end up on screen under anchors, canvas scaling, rotation, the safe area,
 * layout groups and the content size fitter. The tests set up RectTransforms under the fixture's
 * root, step a frame or call ForceLayout so that layout runs, and compare ScreenRect with numbers
 * worked out by hand. Canvas units have y upwards, while ScreenRect counts pixels from the top
 * left, so its Y is the top edge. Place without a pivot uses the anchor as pivot: a box 100 wide
 * anchored to the right edge has its centre 50 inside it.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The scale mixes window width / 1280 and height / 720 by their logarithms, with match as the
    /// weight. For 2560x720 the ratios are 2 and 1, so a match of 0.5 gives 2^0.5 x 1^0.5 =
    /// 1.41421.
    /// </summary>
    public static TheoryData<int, int, float, float> ScalerCases => new()
    {
        // window, match, expected scale factor
        { 1280, 720, 0f, 1f },
        { 1920, 1080, 0f, 1.5f },
        { 2560, 720, 0f, 2f },      // width matched: twice as wide, twice the scale
        { 2560, 720, 1f, 1f },      // height matched: same height, same scale
        { 2560, 720, 0.5f, 1.41421f }, // halfway in log space
    };

    [Theory]
    [MemberData(nameof(ScalerCases))]
    public void Scaler_and_anchors_place_rectangles_in_screen_pixels(int w, int h, float match, float expectedScale)
    {
        using var ui = new UiFixture(w, h, match);
        // A 200x100 box anchored to the top-right corner, 20 units in from both edges.
        var box = Ui.Create("TopRight", ui.Root).Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        // A bar stretched along the bottom with 10 units of margin.
        var bar = Ui.Create("Bottom", ui.Root);
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // The offsets are measured from the lower-left and upper-right anchors. The bar thus runs
        // from 10 to 60 units above the bottom, 50 high, and is 20 units narrower than the canvas.
        bar.OffsetMin = new Vector2(10, 10);
        bar.OffsetMax = new Vector2(-10, 60);
        ui.Step();

        var s = ui.Canvas.ScaleFactor;
        Assert.Equal(expectedScale, s, 3);
        Assert.Equal(new Vector2(w, h) / s, ui.Canvas.CanvasSize);

        var r = box.ScreenRect;
        // At 1920x1080 the scale is 1.5, so the left edge is 1920 - 30 - 300 = 1590.
        Assert.Equal(w - 20 * s - 200 * s, r.X, 2);
        Assert.Equal(20 * s, r.Y, 2);
        Assert.Equal(200 * s, r.Width, 2);
        Assert.Equal(100 * s, r.Height, 2);

        var b = bar.ScreenRect;
        Assert.Equal(10 * s, b.X, 2);
        Assert.Equal(w - 20 * s, b.Width, 2);
        Assert.Equal(h - 60 * s, b.Y, 2);
        Assert.Equal(50 * s, b.Height, 2);
        Assert.Equal(new Vector2(w / s - 20, 50), bar.Rect.Size);
    }

    [Fact]
    public void Resizing_the_window_moves_anchored_rectangles_on_the_next_frame()
    {
        // Match 1 ties the scale to the height, which stays 720 throughout; the scale stays 1 and
        // only the anchor moves the box.
        using var ui = new UiFixture(1280, 720, 1f);
        var box = Ui.Create("Right", ui.Root).Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(100, 100));
        ui.Step();
        Assert.Equal(1280 - 50, box.ScreenRect.Center.X, 2);
        ui.Host.Graphics.ScreenSize = new Vector2(1600, 720);
        ui.Step();
        Assert.Equal(1600 - 50, box.ScreenRect.Center.X, 2);
    }

    [Fact]
    public void Scale_and_rotation_of_a_parent_carry_into_children_and_hit_tests()
    {
        using var ui = new UiFixture();
        var parent = Ui.Create("Parent", ui.Root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        parent.LocalScale = new Vector3(2, 2, 1);
        // The centre pivot is passed in because the default would follow the (1, 1) anchor and put
        // the child inside the corner instead of centred on it.
        var child = Ui.Create("Child", parent).Place(new Vector2(1, 1), Vector2.Zero, new Vector2(20, 20), new Vector2(0.5f, 0.5f));
        ui.Step();
        // The child's centre sits on the parent's top-right corner, 100 px from the centre at scale 2.
        Assert.Equal(new Vector2(640 + 100, 360 - 100), child.ScreenRect.Center);
        Assert.Equal(40, child.ScreenRect.Width, 3);

        parent.LocalScale = Vector3.One;
        parent.LocalRotation = 90; // counter-clockwise: the top-right corner swings to the top-left
        // Lays out at once, without a frame. The corner offset (50, 50) turns to (-50, 50) with y
        // up, which is (590, 310) on screen.
        ui.Root.ForceLayout();
        var c = child.ScreenRect.Center;
        Assert.Equal(640 - 50, c.X, 2);
        Assert.Equal(360 - 50, c.Y, 2);
        Assert.True(child.ContainsScreenPoint(new Vector2(640 - 50, 360 - 50)));
        Assert.False(child.ContainsScreenPoint(new Vector2(640 + 50, 360 - 50)));
    }

    [Fact]
    public void Safe_area_reanchors_its_rectangle_to_the_simulated_area()
    {
        using var ui = new UiFixture();
        var safe = Ui.Create("SafeArea", ui.Root);
        safe.SceneObject.AddComponent<SafeArea>();
        ui.Step();
        Assert.Equal(new RectF(0, 0, 1280, 720), safe.ScreenRect);

        // On a 1280x720 screen this leaves 40 pixels free on the left and right and 30 below.
        UiScreen.SimulateSafeArea(new RectF(40, 0, 1200, 690)); // a notch on the left, a bar at the bottom
        ui.Step();
        var r = safe.ScreenRect;
        Assert.Equal(40, r.X, 2);
        Assert.Equal(0, r.Y, 2);
        Assert.Equal(1200, r.Width, 2);
        Assert.Equal(690, r.Height, 2);
    }

    [Fact]
    public void Vertical_group_stacks_children_with_padding_spacing_and_controlled_widths()
    {
        using var ui = new UiFixture();
        var panel = Ui.Create("Panel", ui.Root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 400));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The arguments are left, right, top, bottom: rows start 10 in and 30 down and are 300 -
        // 10 - 20 = 270 wide.
        group.Padding = new RectOffset(10, 20, 30, 0);
        group.Spacing = 5;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        var heights = new[] { 50f, 80f, 20f };
        var rows = new List<RectTransform>();
        foreach (var h in heights)
        {
            var row = Ui.Create("Row", panel);
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = h;
            rows.Add(row);
        }
        var ignored = Ui.Create("Badge", panel).Place(new Vector2(1, 1), Vector2.Zero, new Vector2(10, 10));
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // An inactive child takes no space; if counted, it would add 500 and one more gap to the
        // preferred height.
        var hidden = Ui.Create("Hidden", panel);
        hidden.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 500;
        hidden.SceneObject.SetActive(false);
        ui.Step();

        // Panel's top-left on screen: (640-150, 360-200).
        var top = 160f + 30f;
        // The tops come out at 190, 245 and 330: each row starts one row height plus the spacing
        // of 5 below the last.
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i].ScreenRect;
            Assert.Equal(490 + 10, r.X, 2);
            Assert.Equal(300 - 30, r.Width, 2);
            Assert.Equal(top, r.Y, 2);
            Assert.Equal(heights[i], r.Height, 2);
            top += heights[i] + 5;
        }
        Assert.Equal(10, ignored.ScreenRect.Width, 2); // left where it was put
        Assert.Equal(30 + 50 + 80 + 20 + 2 * 5, group.PreferredHeight, 2);
    }

    [Fact]
    public void Horizontal_group_shares_spare_width_when_forcing_expansion_and_aligns_otherwise()
    {
        using var ui = new UiFixture();
        var bar = Ui.Create("Bar", ui.Root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.Spacing = 10;
        var a = Ui.Create("A", bar);
        a.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        var b = Ui.Create("B", bar);
        b.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 50;
        // Forced expansion is in effect although the test has not set it yet, so the spare width
        // is shared equally and not in proportion to preferred size.
        ui.Step();
        // 400 - 10 spacing - 150 preferred = 240 spare, 120 each.
        Assert.Equal(220, a.ScreenRect.Width, 2);
        Assert.Equal(170, b.ScreenRect.Width, 2);
        Assert.Equal(440 + 220 + 10, b.ScreenRect.X, 2);
        Assert.Equal(100, a.ScreenRect.Height, 2);

        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        // Without expansion the block is 100 + 10 + 50 = 160 wide and ends at the bar's right
        // edge, 840, so A starts at 680 and B at 790.
        group.ChildAlignment = TextAnchor.MiddleRight;
        ui.Step();
        Assert.Equal(100, a.ScreenRect.Width, 2);
        Assert.Equal(840 - 50, b.ScreenRect.X, 2); // right-aligned block
        Assert.Equal(840 - 50 - 10 - 100, a.ScreenRect.X, 2);
    }

    [Fact]
    public void Content_size_fitter_grows_with_its_text()
    {
        using var ui = new UiFixture();
        var toast = Ui.Create("Toast", ui.Root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var text = toast.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        // Overflow keeps the text on one line, so the preferred width covers all 15 characters and
        // the height is one line of 20. The fitter replaces the starting 10x10 with that.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var fitter = toast.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        text.Content = "Load asset fail";
        ui.Step();
        // The headless measurer gives every character half the font size.
        Assert.Equal(15 * 10, toast.ScreenRect.Width, 2);
        Assert.Equal(20, toast.ScreenRect.Height, 2);
    }
}
