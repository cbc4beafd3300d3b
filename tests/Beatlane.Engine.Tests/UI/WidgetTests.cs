/*
 * Exercises the interactive widgets, scrolling, group alpha, masks and image fills in a headless
 * game. Each test builds widgets on a UiFixture canvas, drives them with scripted mouse, key or
 * wheel input, and compares their state, the events they raised or the recorded draws. Input acts
 * on the next frame, so a step follows it, and a first step usually lays the widgets out before
 * anything is read or clicked. Draws holds the latest frame only, which lets a test change an
 * image, step and compare again. Positions are pixels on a 1280 by 720 screen whose centre is
 * (640, 360).
 */
using System.Numerics;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Persistent_listeners_switch_off_one_by_one_and_clearing_removes_only_code_listeners()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Widget<Button>("Play", ui.Root, Vector2.Zero, new Vector2(200, 80));
        var calls = new List<string>();
        button.OnClick.AddPersistentListener(() => calls.Add("p0"), "OpenSong");
        button.OnClick.AddPersistentListener(() => calls.Add("p1"), "PlaySound");
        void Code() => calls.Add("code");
        button.OnClick.AddListener(Code);
        ui.Step();

        ui.Click(button.Rect());
        Assert.Equal(["p0", "p1", "code"], calls);

        calls.Clear();
        // Persistent listeners are addressed by the order in which they were added. Switching one
        // off keeps its entry, so the count below is still 2 and index 0 still has its name.
        button.OnClick.SetPersistentListenerEnabled(0, false);
        ui.Click(button.Rect());
        Assert.Equal(["p1", "code"], calls);

        calls.Clear();
        // Takes away the code listener only. The first persistent one stays switched off, so the
        // click reaches just "p1".
        button.OnClick.RemoveAllListeners();
        ui.Click(button.Rect());
        Assert.Equal(["p1"], calls);
        Assert.Equal(2, button.OnClick.PersistentListenerCount);
        Assert.Equal("OpenSong", button.OnClick.GetPersistentListenerName(0));

        // A listener that removes itself while the click runs does not disturb the others.
        calls.Clear();
        // Declared before the lambda is assigned, because the lambda has to name itself in order
        // to be removed.
        Action? once = null;
        once = () => { calls.Add("once"); button.OnClick.RemoveListener(once!); };
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(Code);
        // Calls the button directly, without mouse or frame. The first press gives p1, once and
        // code, so the removal does not make the list skip its next entry; the second gives p1 and
        // code.
        button.Press();
        button.Press();
        Assert.Equal(["p1", "once", "code", "p1", "code"], calls);
    }

    [Fact]
    public void Buttons_do_nothing_when_not_interactable_and_tint_their_graphic_by_state()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Widget<Button>("Locked", ui.Root, Vector2.Zero, new Vector2(200, 80));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var image = button.GetComponent<Image>()!;
        ui.Step();
        // The new tint is on the image at once, with no frame in between.
        button.NormalColor = Color.Gray;
        Assert.Equal(Color.Gray, image.StateTint);

        // A group on the button's own object disables it although the button's own flag is still
        // true.
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Click(button.Rect());
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Disabled, image.StateTint);

        // The two switches change places: the group allows input and the button refuses it. Either
        // one alone is enough to block the click.
        group.Interactable = true;
        button.Interactable = false;
        ui.Click(button.Rect());
        Assert.Equal(0, clicks);
        button.Interactable = true;
        // Held down, the button shows its pressed tint, and the click is counted only after the
        // release.
        ui.Press(UiFixture.CentreOf(button.Rect()));
        Assert.Equal(ColorBlock.Default.Pressed, image.StateTint);
        ui.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on_unless_switching_off_is_allowed()
    {
        using var ui = new UiFixture();
        var group = ui.Root.SceneObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Centres at -200, 0 and 200 with a width of 100 keep the toggles apart, so a click
            // reaches one of them.
            var t = UiFixture.Widget<Toggle>($"T{i}", ui.Root, new Vector2(-200 + 200 * i, 0), new Vector2(100, 100));
            var check = Ui.Create<Image>("Check", t.Transform);
            t.Graphic = check;
            t.Group = group;
            var name = t.Name;
            t.OnValueChanged.AddListener(on => changes.Add($"{name}={on}"));
            toggles.Add(t);
        }
        // Set from code, this still notifies, which accounts for the first entry in the list of
        // changes.
        toggles[0].IsOn = true;
        ui.Step();

        ui.Click(toggles[2].Rect());
        // The old toggle reports going off before the new one reports going on.
        Assert.Equal(["T0=True", "T0=False", "T2=True"], changes);
        // The check mark is shown and hidden through the graphic's Enabled flag.
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);

        ui.Click(toggles[2].Rect()); // the only one on stays on
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        // The same click that was refused above now turns the last toggle off and leaves the group
        // with none on.
        ui.Click(toggles[2].Rect());
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Slider_clamps_rounds_moves_its_fill_and_follows_the_pointer()
    {
        using var ui = new UiFixture();
        var slider = UiFixture.Widget<Slider>("Volume", ui.Root, Vector2.Zero, new Vector2(400, 40));
        var fill = Ui.Create("Fill", slider.Transform);
        // Both anchors start at the left edge and the size delta is zero, so the fill's width
        // comes from its anchors alone. The slider widens it by moving AnchorMax.X.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0, 1);
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;

        // With whole numbers, 3.6 becomes 4; the 25 below is cut to the maximum of 10. Listeners
        // receive the adjusted values, not the ones assigned.
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        slider.Value = 25;
        Assert.Equal(10f, slider.Value);
        Assert.Equal([4f, 10f], values);
        // Moves the fill but adds nothing to the list: 5 of 10 puts the right anchor at 0.5.
        slider.SetValueWithoutNotify(5);
        Assert.Equal(2, values.Count);
        Assert.Equal(0.5f, fill.AnchorMax.X);

        // Lays the slider out from 440 to 840, the range against which the pointer is measured.
        ui.Step();
        // Press at a quarter, drag to three quarters.
        ui.Press(new Vector2(440 + 100, 360));
        Assert.Equal(2f, slider.Value); // 2.5 rounds to even
        // Three quarters of ten is 7.5, which rounds to 8.
        ui.MoveMouse(new Vector2(440 + 300, 360));
        ui.Release();
        Assert.Equal(8f, slider.Value);
        // Another frame brings the screen rectangle up to date: eight tenths of 400 from 440 ends
        // at 760.
        ui.Step();
        Assert.Equal(440 + 0.8f * 400, fill.ScreenRect.XMax, 2);
    }

    [Fact]
    public void Input_field_types_at_the_caret_deletes_limits_and_reports_the_end_of_editing()
    {
        using var ui = new UiFixture();
        var field = UiFixture.Widget<InputField>("Name", ui.Root, Vector2.Zero, new Vector2(300, 50));
        var text = Ui.Create<Text>("Text", field.Transform);
        text.Rect().Stretch();
        var placeholder = Ui.Create<Text>("Placeholder", field.Transform);
        placeholder.Content = "Enter a name";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 5;
        var ends = new List<string>();
        var changes = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        field.OnValueChanged.AddListener(changes.Add);
        ui.Step();
        Assert.True(placeholder.Enabled);

        // The click gives the field focus, which typing needs, and the event system reports it as
        // well.
        ui.Click(field.Rect());
        Assert.True(field.IsFocused);
        Assert.True(EventSystem.Current.IsTextInputFocused);
        ui.Host.Input.Type("abc");
        ui.Step();
        Assert.Equal("abc", field.Text);
        Assert.False(placeholder.Enabled);

        // Moves the caret from the end to between b and c, so the Backspace that follows removes b
        // and leaves the caret after a.
        ui.Host.Input.PressKey(Key.Left);
        ui.Step();
        // Keys are let go before the next step, since a key left down would repeat.
        ui.Host.Input.ReleaseKey(Key.Left);
        ui.Host.Input.PressKey(Key.Backspace);
        ui.Step();
        ui.Host.Input.ReleaseKey(Key.Backspace);
        Assert.Equal("ac", field.Text);
        // Two of the five allowed characters are present, so X, Y and Z go in at the caret and W
        // is dropped.
        ui.Host.Input.Type("XYZW"); // only three fit under the limit
        ui.Step();
        Assert.Equal("aXYZc", field.Text);
        Assert.Equal("aXYZc", text.Content);

        // The field covers 490 to 790 by 335 to 385, so this point is well outside it.
        ui.Click(new Vector2(50, 50)); // a press elsewhere ends editing
        Assert.False(field.IsFocused);
        Assert.False(EventSystem.Current.IsTextInputFocused);
        Assert.Equal(["aXYZc"], ends);
        Assert.Equal(["abc", "ac", "aXYZc"], changes); // one change per frame of typing

        ui.Click(field.Rect());
        // Enter also ends editing, and it reports the end even though the text did not change in
        // this session.
        ui.Host.Input.PressKey(Key.Enter);
        ui.Step();
        ui.Host.Input.ReleaseKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(2, ends.Count);

        // A held Backspace deletes one, then repeats after a pause.
        ui.Click(field.Rect());
        // The c goes first, so the caret stood at the end after the click.
        ui.Host.Input.PressKey(Key.Backspace);
        ui.Step();
        Assert.Equal("aXYZ", field.Text);
        // After 0.3 s the held key has not yet repeated; by about 0.6 s it has deleted at least
        // one more.
        ui.Host.StepSeconds(0.3f);
        Assert.Equal("aXYZ", field.Text);
        ui.Host.StepSeconds(0.3f);
        Assert.True(field.Text.Length < 4);
    }

    /// <summary>
    /// Builds a 400 by 300 view with content as wide as the view, hung from its top edge. With
    /// anchors and pivot at the top, position 0 shows the start, and a larger Y lifts the content
    /// to show what lies below. The scrollable distance is contentHeight - 300.
    /// </summary>
    private static (ScrollRect scroll, RectTransform content) MakeScroll(UiFixture ui, float contentHeight)
    {
        var scroll = UiFixture.Widget<ScrollRect>("Scroll", ui.Root, Vector2.Zero, new Vector2(400, 300));
        scroll.SceneObject.AddComponent<RectMask2D>();
        var content = Ui.Create("Content", scroll.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, contentHeight);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        return (scroll, content);
    }

    [Fact]
    public void Scroll_rect_normalised_position_wheel_and_clamping()
    {
        using var ui = new UiFixture();
        var (scroll, content) = MakeScroll(ui, 1300);
        // Keeps the content inside its limits, so the large wheel turn below must end exactly on
        // one.
        scroll.MovementType = ScrollMovementType.Clamped;
        ui.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0f; // bottom: the content rose by its hidden 1000
        Assert.Equal(1000f, content.AnchoredPosition.Y, 2);
        // The scale runs from 1 at the top to 0 at the bottom, so 0.25 hides (1 - 0.25) * 1000 =
        // 750 above the view.
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(750f, content.AnchoredPosition.Y, 2);

        var wheel = new WheelSource();
        ui.Host.Context.AddInputSource(wheel);
        // The pointer is put over the view so that the wheel turns this scroll rect.
        ui.Host.Input.MousePosition = new Vector2(640, 360);
        wheel.Next = -2; // two notches down
        ui.Step();
        Assert.Equal(750f + 2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);
        // Far more than the 1000 allows, so the content stops at the bottom.
        wheel.Next = -100;
        ui.Step();
        Assert.Equal(1000f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_scroll_springs_back_after_a_drag_past_the_end()
    {
        using var ui = new UiFixture();
        var (scroll, content) = MakeScroll(ui, 1000);
        ui.Step();
        ui.Press(new Vector2(640, 360));
        // The drag goes 140 pixels down in two moves while the content is already at its top, so
        // all of it pulls past the end.
        ui.MoveMouse(new Vector2(640, 400));
        ui.MoveMouse(new Vector2(640, 500)); // pulled down past the top
        Assert.True(content.AnchoredPosition.Y < -10, $"{content.AnchoredPosition.Y}");
        Assert.True(content.AnchoredPosition.Y > -140, "rubber band gives less than the finger moved");
        ui.Release();
        // Ninety frames without input give the spring time to bring the content back to its edge.
        ui.Step(90);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_flung_scroll_keeps_gliding_after_release_then_stops_inside_its_bounds()
    {
        using var ui = new UiFixture();
        var (scroll, content) = MakeScroll(ui, 5000);
        ui.Step();
        ui.Press(new Vector2(640, 450));
        // Six frames of 25 pixels each: the speed at release comes from movement spread over
        // frames, so a single jump would not test the same thing.
        for (var i = 1; i <= 6; i++) ui.MoveMouse(new Vector2(640, 450 - i * 25)); // upwards, fast
        ui.Release();
        var atRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 100, $"velocity {scroll.Velocity.Y}");
        ui.Step(30);
        Assert.True(content.AnchoredPosition.Y > atRelease + 50, "the content glides on");
        // Long enough for the glide to die out; the velocity must then be exactly zero and the
        // position must hold still.
        ui.Step(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        var resting = content.AnchoredPosition.Y;
        ui.Step(10);
        Assert.Equal(resting, content.AnchoredPosition.Y);

        // The same drag with inertia off: the content has to stay where it was at release.
        scroll.Inertia = false;
        ui.Press(new Vector2(640, 450));
        for (var i = 1; i <= 6; i++) ui.MoveMouse(new Vector2(640, 450 - i * 25));
        ui.Release();
        var stopped = content.AnchoredPosition.Y;
        ui.Step(30);
        Assert.Equal(stopped, content.AnchoredPosition.Y);
    }

    /// <summary>
    /// Feeds one wheel turn per assignment. Poll copies Next and then clears it, so later frames
    /// see zero instead of scrolling on.
    /// </summary>
    private sealed class WheelSource : IInputSource
    {
        public float Next;
        public void Poll(InputState state)
        {
            state.MouseWheel = Next;
            Next = 0;
        }
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_and_masks_clip_drawing()
    {
        using var ui = new UiFixture();
        var outer = Ui.Create("Outer", ui.Root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        outer.SceneObject.AddComponent<RectMask2D>();
        var inner = Ui.Create("Inner", outer).Stretch();
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = Ui.Create<Image>("Image", inner);
        image.Color = new Color(1, 0, 0, 0.8f);
        image.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        var far = Ui.Create<Image>("Outside", inner);
        // Lies from 1115 to 1165 across, while the mask ends at 740.
        far.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(500, 0), new Vector2(50, 50));
        ui.Step();

        var draws = ui.Surface.Draws;
        var red = Assert.Single(draws, d => d.Color.R == 1 && d.Color.G == 0);
        // Both group alphas and the image's own multiply: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, red.Color.A, 3);
        Assert.Equal(new RectF(540, 260, 200, 200), red.Clip);
        Assert.Single(draws); // the one outside the mask is not drawn at all
    }

    [Fact]
    public void A_plain_image_turns_with_its_rectangle()
    {
        using var ui = new UiFixture();
        var image = Ui.Create<Image>("Spinner", ui.Root);
        image.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 20));
        ui.Step();
        Assert.Equal("rect", Assert.Single(ui.Surface.Draws).Kind);
        // Upright, the spriteless image is drawn as a plain rectangle; turned, it goes out as a
        // white texture, because that kind of draw can be rotated.
        image.Transform.LocalRotation = 30;
        ui.Step();
        var d = Assert.Single(ui.Surface.Draws);
        Assert.Equal(("texture", "ui-white"), (d.Kind, d.What));
        Assert.Equal(100, d.Bounds.Width, 2); // drawn at its own size, turned by the surface
    }

    [Fact]
    public void Images_fill_keep_aspect_and_slice()
    {
        using var ui = new UiFixture();
        var tex = new MemoryTexture("tex", 100, 50);
        var sprite = Sprite.Whole(tex);
        var image = Ui.Create<Image>("Bar", ui.Root);
        image.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        image.Sprite = sprite;
        image.PreserveAspect = true;
        ui.Step();
        var d = Assert.Single(ui.Surface.Draws);
        // The texture is twice as wide as it is high, so in a 200 square it becomes 200 by 100,
        // centred with 50 left free above and below.
        Assert.Equal(new RectF(540, 310, 200, 100), d.Bounds);

        image.PreserveAspect = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;
        ui.Step();
        d = Assert.Single(ui.Surface.Draws);
        // A quarter of the 200 width, measured from the left edge.
        Assert.Equal(new RectF(540, 260, 50, 200), d.Bounds);

        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.5f; // two whole quadrants: the left half from the bottom, clockwise
        ui.Step();
        // Each whole quadrant is one draw, and both must end at the centre line, x = 640.
        Assert.Equal(2, ui.Surface.Draws.Count);
        Assert.All(ui.Surface.Draws, x => Assert.True(x.Bounds.XMax <= 640.01f));

        image.FillOrigin = (int)FillOrigin.RadialTop;
        image.FillAmount = 0.25f; // from twelve to three o'clock: the top-right quarter
        ui.Step();
        Assert.Single(ui.Surface.Draws);
        Assert.Equal(new RectF(640, 260, 100, 100), ui.Surface.Draws[0].Bounds);
        image.FillAmount = 0.375f; // and strips of the next quarter, hugging its top edge
        // 0.375 is one full quadrant plus half of the next. The first draw is the full one, so it
        // is skipped, and the strips should cover about half of 100 by 100; the bounds of 40 and
        // 60 per cent allow for their stepped edge.
        ui.Step();
        Assert.All(ui.Surface.Draws.Skip(1), x => Assert.True(x.Bounds.X >= 639.99f && x.Bounds.Y >= 359.99f));
        Assert.True(ui.Surface.Draws.Skip(1).Sum(x => x.Bounds.Width * x.Bounds.Height) is > 100 * 100 * 0.4f and < 100 * 100 * 0.6f);

        image.Type = ImageType.Sliced;
        image.SliceBorder = new Vector4(10, 10, 10, 10);
        ui.Step();
        // Three columns by three rows, with 10 by 10 corners taken from the border.
        Assert.Equal(9, ui.Surface.Draws.Count);
        Assert.Contains(ui.Surface.Draws, x => x.Bounds == new RectF(540, 260, 10, 10));
    }
}
