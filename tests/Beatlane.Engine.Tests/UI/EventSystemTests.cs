/*
 * Checks which object the pointer hits and which pointer events follow, and in CanvasLayerTests
 * also the draw order of canvases. The tests build a small scene in a UiFixture, step a frame,
 * then either ask EventSystem.Current for the hit at a screen point or send simulated mouse and
 * touch input. Results are read back from PointerLog event lists, Button listeners or the recorded
 * draws. The screen is 1280x720, so canvas position (0, 0) is (640, 360) in pixels. Canvas y grows
 * upwards but screen y downwards: (0, 200) lands at (640, 160).
 */
using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Yields its target where the hits function accepts the screen point and null elsewhere; the
    /// return value is true exactly when t is set.
    /// </summary>
    private sealed class WorldTarget(SceneObject target, Func<Vector2, bool> hits) : IPointerTargetProvider
    {
        public bool TryHit(Vector2 screenPoint, out SceneObject? t)
        {
            t = hits(screenPoint) ? target : null;
            return t is not null;
        }
    }

    public enum Setup { Plain, TopGroupPasses, TopGroupBlocks, TopNotRaycastTarget, TopCanvasBelow, TopChildIgnoresPassingParent }

    [Theory]
    [InlineData(Setup.Plain, "Top")]
    [InlineData(Setup.TopGroupPasses, "Bottom")]
    [InlineData(Setup.TopGroupBlocks, "Top")]
    [InlineData(Setup.TopNotRaycastTarget, "Bottom")]
    [InlineData(Setup.TopCanvasBelow, "Bottom")]
    [InlineData(Setup.TopChildIgnoresPassingParent, "Top")]
    public void The_topmost_graphic_that_takes_raycasts_is_hit(Setup setup, string expected)
    {
        using var ui = new UiFixture();
        // "Bottom" on the first canvas; "Top" on a second canvas at sorting order 10, both at the centre.
        UiFixture.Widget<PointerLog>("Bottom", ui.Root, Vector2.Zero, new Vector2(200, 200));
        var upper = Ui.CreateCanvas("Upper", 10);
        var panel = Ui.Create("Panel", upper.RectTransform).Stretch();
        var top = UiFixture.Widget<PointerLog>("Top", panel, Vector2.Zero, new Vector2(100, 100));
        switch (setup)
        {
            case Setup.TopGroupPasses:
                // The group sits on Top's parent, yet it takes Top itself out of the hit test, so
                // the ray falls through to Bottom.
                panel.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Setup.TopGroupBlocks:
                panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false; // still blocks
                break;
            case Setup.TopNotRaycastTarget:
                top.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case Setup.TopCanvasBelow:
                upper.SortingOrder = -5;
                break;
            case Setup.TopChildIgnoresPassingParent:
                panel.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                var own = top.SceneObject.AddComponent<CanvasGroup>();
                // Cuts Top off from the panel's group; only its own group counts then, and that
                // one blocks raycasts by default.
                own.IgnoreParentGroups = true;
                break;
        }
        ui.Step();
        var hit = EventSystem.Current.RaycastUi(new Vector2(640, 360));
        Assert.Equal(expected, hit?.Name);
    }

    [Fact]
    public void Within_a_canvas_later_siblings_and_children_lie_on_top_and_masks_clip_hits()
    {
        using var ui = new UiFixture();
        var a = UiFixture.Widget<PointerLog>("A", ui.Root, Vector2.Zero, new Vector2(200, 200));
        var b = UiFixture.Widget<PointerLog>("B", ui.Root, new Vector2(50, 0), new Vector2(200, 200));
        var child = UiFixture.Widget<PointerLog>("AChild", a.Transform, new Vector2(0, 0), new Vector2(50, 50));
        ui.Step();
        // A covers x 540 to 740 and B 590 to 790, so the centre lies in both; B, the later
        // sibling, wins even over A's child.
        Assert.Equal("B", EventSystem.Current.RaycastUi(new Vector2(640, 360))?.Name);
        // The new sibling order counts in the very next raycast, with no step between. A's subtree
        // now lies above B, and the child above A.
        b.Transform.SetAsFirstSibling();
        Assert.Equal("AChild", EventSystem.Current.RaycastUi(new Vector2(640, 360))?.Name);

        // A mask on A hides the part of a child that sticks out.
        a.SceneObject.AddComponent<RectMask2D>();
        child.Rect().AnchoredPosition = new Vector2(100, 0); // half outside A
        // The child spans x 715 to 765 while A ends at 740. At 730 the child is hit; at 750 the
        // mask cuts it off, so the hit goes to B, which reaches 790.
        Assert.Equal("AChild", EventSystem.Current.RaycastUi(new Vector2(640 + 90, 360))?.Name);
        Assert.Equal("B", EventSystem.Current.RaycastUi(new Vector2(640 + 110, 360))?.Name);
    }

    [Fact]
    public void Click_needs_down_and_up_on_the_same_object_and_bubbles_to_the_nearest_handler()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Widget<PointerLog>("Button", ui.Root, Vector2.Zero, new Vector2(200, 100));
        var label = Ui.Create<Text>("Label", button.Transform); // a text on the button takes the hit
        label.Rect().Stretch();
        label.Content = "OK";
        ui.Step();
        // The raycast returns the graphic that was hit, not its handler. The climb from Label to
        // Button happens when events are sent, as the log below shows.
        Assert.Equal("Label", EventSystem.Current.RaycastUi(new Vector2(640, 360))?.Name);

        ui.MoveMouse(new Vector2(640, 360));
        ui.Click(new Vector2(640, 360));
        Assert.Equal(["enter", "down", "up", "click"], button.Events);
    }

    [Fact]
    public void Release_goes_to_the_pressed_object_after_the_pointer_moved_off_and_no_click_follows()
    {
        using var ui = new UiFixture();
        var a = UiFixture.Widget<PointerLog>("A", ui.Root, new Vector2(-200, 0), new Vector2(100, 100));
        var b = UiFixture.Widget<PointerLog>("B", ui.Root, new Vector2(200, 0), new Vector2(100, 100));
        ui.Step();
        ui.Press(new Vector2(440, 360));
        ui.MoveMouse(new Vector2(840, 360));
        ui.Release();
        // The press decides who gets the release: A receives the up although the pointer is over
        // B, and B, which had no down, sees only an enter.
        Assert.Equal(["enter", "down", "exit", "up"], a.Events);
        Assert.Equal(["enter"], b.Events);

        // Coming back over the object before letting go still clicks.
        a.Events.Clear();
        ui.Press(new Vector2(440, 360));
        ui.MoveMouse(new Vector2(840, 360));
        ui.MoveMouse(new Vector2(445, 362));
        ui.Release();
        Assert.Equal(["enter", "down", "exit", "enter", "up", "click"], a.Events);
    }

    [Fact]
    public void A_pressed_object_deactivated_before_the_release_gets_no_click_and_the_system_carries_on()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Widget<Button>("Button", ui.Root, Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var other = UiFixture.Widget<Button>("Other", ui.Root, new Vector2(0, 200), new Vector2(200, 100));
        var otherClicks = 0;
        other.OnClick.AddListener(() => otherClicks++);
        ui.Step();

        ui.Press(new Vector2(640, 360));
        // Goes inactive while the press is held, so the release meets a pressed object that can no
        // longer be clicked.
        button.SceneObject.SetActive(false);
        ui.Release();
        Assert.Equal(0, clicks);

        button.SceneObject.SetActive(true);
        ui.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);

        // Destroyed while held: no click either, and the next press elsewhere works.
        ui.Press(new Vector2(640, 360));
        EngineObject.Destroy(button.SceneObject);
        // Lets a frame run between destruction and release, so the event system has to get through
        // both with the pressed object gone.
        ui.Step();
        ui.Release();
        Assert.Equal(1, clicks);
        ui.Click(new Vector2(640, 160));
        Assert.Equal(1, otherClicks);
    }

    [Fact]
    public void Dragging_a_scroll_view_takes_the_press_from_the_button_it_began_on()
    {
        using var ui = new UiFixture();
        var scroll = UiFixture.Widget<ScrollRect>("Scroll", ui.Root, Vector2.Zero, new Vector2(400, 300));
        var content = Ui.Create("Content", scroll.Transform);
        // Anchored along the view's top edge with the pivot there: the width follows the view, and
        // 1000 units of content in a view 300 high leave 700 to scroll.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        scroll.Content = content;
        var log = UiFixture.Widget<PointerLog>("Item", content, Vector2.Zero, new Vector2(200, 100));
        log.Rect().Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        ui.Step();
        var at = UiFixture.CentreOf(log.Rect());

        ui.Press(at);
        ui.MoveMouse(at + new Vector2(0, -30)); // drag upwards: content moves up
        ui.MoveMouse(at + new Vector2(0, -60));
        ui.Release();
        // The item still gets the up that belongs to its down, but no click once the scroll view
        // has taken the drag. Other logged events, such as enter, are filtered out.
        Assert.Equal(["down", "up"], log.Events.Where(e => e is "down" or "up" or "click").ToList());
        Assert.True(content.AnchoredPosition.Y > 30, $"content moved by {content.AnchoredPosition.Y}");
    }

    [Fact]
    public void World_targets_get_presses_only_where_no_UI_graphic_is_hit()
    {
        using var ui = new UiFixture();
        UiFixture.Widget<PointerLog>("Button", ui.Root, Vector2.Zero, new Vector2(200, 200));
        var world = new SceneObject("Box");
        var worldLog = world.AddComponent<PointerLog>();
        EventSystem.Current.AddTargetProvider(new WorldTarget(world, _ => true)); // covers the whole screen
        ui.Step();

        ui.Click(new Vector2(640, 360));
        // The button covers x 540 to 740 and y 260 to 460, so this click stays with the UI and the
        // world object gets nothing, not even an enter.
        Assert.Empty(worldLog.Events);
        ui.Click(new Vector2(100, 100));
        Assert.Equal(["enter", "down", "up", "click"], worldLog.Events);
    }

    [Fact]
    public void Touches_are_pointers_of_their_own_and_a_cancelled_touch_does_not_click()
    {
        using var ui = new UiFixture();
        var a = UiFixture.Widget<Button>("A", ui.Root, new Vector2(-200, 0), new Vector2(100, 100));
        var b = UiFixture.Widget<Button>("B", ui.Root, new Vector2(200, 0), new Vector2(100, 100));
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));
        ui.Step();

        // Both touches are down together and lift in the opposite order. Clicks of B, then A, show
        // that a release is matched with the press of its own touch id.
        ui.Host.Input.TouchDown(1, new Vector2(440, 360));
        ui.Host.Input.TouchDown(2, new Vector2(840, 360));
        ui.Step();
        ui.Host.Input.TouchUp(2);
        ui.Step();
        ui.Host.Input.TouchUp(1);
        ui.Step();
        Assert.Equal(["B", "A"], clicks);

        ui.Host.Input.QueueTouch(new Input.Touch(3, Input.TouchPhase.Began, new Vector2(440, 360)));
        ui.Step();
        // Same id and position as the start, so the phase alone keeps this from counting as a tap.
        ui.Host.Input.QueueTouch(new Input.Touch(3, Input.TouchPhase.Canceled, new Vector2(440, 360)));
        ui.Step();
        Assert.Equal(["B", "A"], clicks);
    }
}

public class CanvasLayerTests
{
    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_and_takes_hits_as_its_own_layer()
    {
        using var ui = new UiFixture();
        // The three squares share a centre: host 300 wide, popup 100 and cover 400. At x = 740 the
        // point is inside host and cover but outside the popup, which ends at 690, so the cover
        // takes that hit.
        var popupHost = UiFixture.Widget<PointerLog>("PopupHost", ui.Root, Vector2.Zero, new Vector2(300, 300));
        var popupRt = Ui.Create("Popup", popupHost.Transform);
        popupRt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        popupRt.SceneObject.AddComponent<Image>().Color = Color.Red;
        var popup = popupRt.SceneObject.AddComponent<Canvas>();
        popup.OverrideSorting = true;
        popup.SortingOrder = 50;
        var upper = Ui.CreateCanvas("Upper", 10);
        var cover = Ui.Create<Image>("Cover", upper.RectTransform);
        cover.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        cover.Color = Color.Blue;
        ui.Step();

        // Draw order: host (order 0), cover (order 10), popup (order 50) on top of both.
        var colors = ui.Surface.Draws.Select(d => d.Color).ToList();
        Assert.Equal([Color.White, Color.Blue, Color.Red], colors);
        Assert.Equal("Popup", EventSystem.Current.RaycastUi(new Vector2(640, 360))?.Name);
        Assert.Equal("Cover", EventSystem.Current.RaycastUi(new Vector2(640 + 100, 360))?.Name);

        popup.OverrideSorting = false; // back inside its parent's layer, under the cover
        ui.Step();
        // The order of 50 is still set but has no effect without the override. Draws holds the
        // latest frame only, or six colours would show here.
        Assert.Equal([Color.White, Color.Red, Color.Blue], ui.Surface.Draws.Select(d => d.Color).ToList());
        Assert.Equal("Cover", EventSystem.Current.RaycastUi(new Vector2(640, 360))?.Name);
    }

    [Fact]
    public void A_world_space_canvas_is_placed_through_the_camera_and_lies_under_overlays()
    {
        using var ui = new UiFixture();
        var camera = new SceneObject("Camera").AddComponent<Beatlane.Engine.Rendering.Camera>();
        camera.OrthographicSize = 3.6f; // 100 px per unit at 720 px
        var worldRt = Ui.Create("Sign");
        worldRt.SizeDelta = new Vector2(200, 100);
        // The camera shows 2 x 3.6 = 7.2 units over 720 pixels, so (2, 1) lies 200 pixels right of
        // and 100 above the centre, at (840, 260).
        worldRt.LocalPosition = new Vector3(2, 1, 0);
        worldRt.LocalScale = new Vector3(0.01f, 0.01f, 1); // one canvas unit is one pixel at this zoom
        var world = worldRt.SceneObject.AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        var button = UiFixture.Widget<PointerLog>("Board", worldRt, Vector2.Zero, new Vector2(200, 100));
        ui.Step();

        var r = button.Rect().ScreenRect;
        Assert.Equal(new Vector2(640 + 200, 360 - 100), r.Center);
        Assert.Equal(200, r.Width, 2);
        Assert.Equal("Board", EventSystem.Current.RaycastUi(new Vector2(840, 260))?.Name);

        // Its centre falls on the same screen point as the sign's, (840, 260), so the raycast has
        // to choose between the two canvases.
        UiFixture.Widget<PointerLog>("Overlay", ui.Root, new Vector2(200, 100), new Vector2(50, 50));
        ui.Step();
        Assert.Equal("Overlay", EventSystem.Current.RaycastUi(new Vector2(840, 260))?.Name);

        camera.Transform.LocalPosition = new Vector3(2, 1, 0); // the sign now sits mid-screen
        ui.Step();
        Assert.Equal(new Vector2(640, 360), button.Rect().ScreenRect.Center);
    }
}
