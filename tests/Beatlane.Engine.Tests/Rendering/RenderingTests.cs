/*
 * Tests world rendering by stepping a headless host whose surface records the draw calls instead
 * of showing them. Objects are set up, one frame is stepped, and the recorded draws are compared
 * by name, bounds, clip or count. Covered are sprite placement and order, text lines, skipping the
 * screen clear, hidden renderers and masks. MaskedBox and FixedClip serve the last test, where a
 * draw fails inside its mask.
 */
using Beatlane.Testing;
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Tests.Rendering;

public class RenderingTests
{
    /// <summary>
    /// Returns the host for the caller to dispose, which the tests do with a using declaration.
    /// </summary>
    private static (HeadlessHost host, RecordingSurface surface) Make()
    {
        var surface = new RecordingSurface { Keep = true };
        var host = new HeadlessHost(new HeadlessOptions { Surface = surface, ScreenSize = new Vector2(1000, 500) });
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 2.5f; // 100 px per unit on a 500 px high screen
        return (host, surface);
    }

    [Fact]
    public void A_sprite_lands_where_the_camera_maps_its_pivot_and_sorting_order_decides_the_draw_order()
    {
        var (host, surface) = Make();
        using var _ = host;
        var tex = host.Graphics.CreateTexture("front", 50, 100, new byte[50 * 100 * 4]);
        var backTex = host.Graphics.CreateTexture("back", 50, 100, new byte[50 * 100 * 4]);
        var front = new SceneObject("front").AddComponent<SpriteRenderer>();
        // The 50 x 100 px picture measures 0.5 x 1 unit at 100 px per unit, and its pivot is at
        // the bottom centre, so it extends upwards from its position.
        front.Sprite = new Sprite(tex, new RectF(0, 0, 50, 100), new Vector2(0.5f, 0f), 100f, "front");
        front.SortingOrder = 5;
        front.Transform.Position = new Vector3(1, 1, 0);
        var back = new SceneObject("back").AddComponent<SpriteRenderer>();
        back.Sprite = new Sprite(backTex, new RectF(0, 0, 50, 100), new Vector2(0.5f, 0.5f), 100f, "back");
        back.SortingOrder = -1;

        host.Step();

        // The front sprite was created first, so the list is in this order only because of the
        // sorting orders -1 and 5.
        Assert.Equal(["back", "front"], surface.Draws.Select(d => d.What));
        // pivot at the bottom centre: the box stands on world (1, 1) = screen (600, 150)
        Assert.Equal(new RectF(575, 50, 50, 100), surface.Draws[1].Bounds);
        // The centred pivot puts the middle of the box on world (0, 0), screen (500, 250): 500 -
        // 25 = 475 and 250 - 50 = 200.
        Assert.Equal(new RectF(475, 200, 50, 100), surface.Draws[0].Bounds);
        Assert.Equal(new Vector3(1, 1, 0), Camera.Main!.ScreenToWorld(new Vector2(600, 150)));
    }

    [Fact]
    public void World_text_set_from_a_buffer_draws_its_lines_and_a_changing_text_allocates_nothing()
    {
        var (host, surface) = Make();
        using var _ = host;
        var label = new SceneObject("label").AddComponent<WorldText>();
        label.Anchor = TextAnchor.UpperLeft;
        label.Text = "one\ntwo";
        host.Step();
        Assert.Equal(["one", "two"], surface.Draws.Select(d => d.What));

        Span<char> buffer = stackalloc char[32];
        const string text = "a\n\nlonger line\n";
        text.CopyTo(buffer);
        // Only the filled part of the buffer is passed; the rest of the 32 characters must not end
        // up in the text.
        label.SetText(buffer[..text.Length]);
        buffer.Clear(); // the label keeps its own copy
        host.Step();
        // Three line breaks make four lines: the blank one and the one after the final break are
        // drawn as empty strings.
        Assert.Equal(["a", "", "longer line", ""], surface.Draws.Select(d => d.What));
        Assert.Equal(text, label.Text);
        // The third line sits two line heights below the first, so the empty line takes up as much
        // room as a full one.
        Assert.Equal(surface.Draws[0].Bounds.Y + 2 * surface.Draws[0].Bounds.Height, surface.Draws[2].Bounds.Y, 3);

        // Recording is switched off for the measured frames, in which nothing may be allocated.
        surface.Keep = false;
        var frame = 0;
        var digits = new char[16];
        var allocated = AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                frame++;
                // Formats the number into an array that is reused, because a new string per frame
                // would itself count as an allocation.
                frame.TryFormat(digits, out var n, default, System.Globalization.CultureInfo.InvariantCulture);
                label.SetText(digits.AsSpan(0, n));
                host.Step();
            }
        });
        Assert.Equal(0, allocated);
        Assert.Equal(frame.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }

    [Theory]
    [InlineData("covers", false)]
    [InlineData("translucent pixel", true)]
    [InlineData("tinted see-through", true)]
    [InlineData("smaller than the screen", true)]
    [InlineData("turned", true)]
    [InlineData("masked", true)]
    [InlineData("something drawn before it", true)]
    public void The_clear_is_skipped_only_under_an_opaque_picture_drawn_first_over_the_whole_screen(string setup, bool cleared)
    {
        var (host, surface) = Make();
        using var _ = host;
        var rgba = Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray();
        // With four bytes per pixel, index 7 is the alpha of the second pixel; one pixel at 254
        // instead of 255 is enough to bring the clear back.
        if (setup == "translucent pixel") rgba[7] = 254;
        var texture = new MemoryTexture("backdrop", 4, 4, rgba);
        // 100 px per unit on a 1000x500 screen: 11 x 6 units covers it with a margin.
        var backdrop = new SceneObject("backdrop").AddComponent<SpriteRenderer>();
        // Dividing the 4 px by the wanted size gives 11 units a side, while the view is 10 x 5
        // units. With 9 units, half a unit stays bare at the left and right.
        backdrop.Sprite = new Sprite(texture, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f / (setup == "smaller than the screen" ? 9f : 11f), "backdrop");
        backdrop.SortingOrder = -100;
        if (setup == "tinted see-through") backdrop.Color = new Color(1f, 1f, 1f, 0.9f);
        // One degree still leaves the whole screen covered, so it is the rotation itself that
        // rules out the skip.
        if (setup == "turned") backdrop.Transform.Rotation = 1f;
        if (setup == "masked") backdrop.MaskInteraction = MaskInteraction.VisibleInsideMask;
        if (setup == "something drawn before it")
        {
            // An opaque sprite with a lower order is drawn first, so the backdrop is no longer the
            // first picture of the frame.
            var behind = new SceneObject("behind").AddComponent<SpriteRenderer>();
            behind.Sprite = Sprite.Whole(texture);
            behind.SortingOrder = -200;
        }
        host.Step();
        Assert.Equal(cleared, surface.LastFrameCleared);
        // The masked case accepts any recorded draw; the others need one named after the backdrop.
        Assert.Contains(surface.Draws, d => d.What == "backdrop" || setup == "masked");
    }

    [Fact]
    public void Disabled_or_inactive_renderers_are_not_drawn()
    {
        var (host, surface) = Make();
        using var _ = host;
        var tex = host.Graphics.CreateTexture("t", 10, 10, new byte[400]);
        var r = new SceneObject("r").AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Whole(tex);
        host.Step();
        Assert.Equal(1, surface.DrawCount);
        r.Enabled = false;
        host.Step();
        Assert.Equal(0, surface.DrawCount);
        // Enabled is restored first, so the next frame tests the inactive object alone.
        r.Enabled = true;
        r.SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(0, surface.DrawCount);
    }

    /// <summary>
    /// Ignores the render context and reports a constant screen rectangle, so the expected clip is
    /// known in advance.
    /// </summary>
    private sealed class FixedRegion(RectF r) : IClipRegion
    {
        public bool TryGetScreenRect(RenderContext rc, out RectF rect) { rect = r; return true; }
    }

    /// <summary>
    /// Without interaction the mask is ignored and one draw results. Inside, a single draw is
    /// clipped to the rectangle; outside, the area around a rectangle that touches no screen edge
    /// falls into four parts, each with its own draw.
    /// </summary>
    [Theory]
    [InlineData(MaskInteraction.None, 1)]
    [InlineData(MaskInteraction.VisibleInsideMask, 1)]
    [InlineData(MaskInteraction.VisibleOutsideMask, 4)]
    public void Masks_clip_inside_once_and_outside_in_up_to_four_parts(MaskInteraction interaction, int draws)
    {
        var (host, surface) = Make();
        using var _ = host;
        var r = new SceneObject("r").AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Whole(host.Graphics.CreateTexture("t", 10, 10, new byte[400]));
        r.Mask = new FixedRegion(new RectF(100, 100, 200, 100));
        r.MaskInteraction = interaction;
        host.Step();
        Assert.Equal(draws, surface.DrawCount);
        if (interaction == MaskInteraction.VisibleInsideMask)
            Assert.Equal(new RectF(100, 100, 200, 100), surface.Draws[0].Clip);
    }
}

/// <summary>
/// Returning true tells the caller that there is a region to clip to; the rectangle is the one
/// given at construction.
/// </summary>
public sealed class FixedClip(RectF rect) : IClipRegion
{
    public bool TryGetScreenRect(RenderContext rc, out RectF r)
    {
        r = rect;
        return true;
    }
}

/// <summary>Draws one rectangle through a mask; the first one can be told to fail halfway.</summary>
public sealed class MaskedBox : Renderer
{
    public bool Throws;
    public IClipRegion? Mask;
    public MaskInteraction Interaction = MaskInteraction.VisibleInsideMask;

    /// <summary>
    /// The box passes itself as the state argument, so the static lambda captures nothing and reads
    /// Throws through self.
    /// </summary>
    public override void Render(RenderContext rc) =>
        MaskedDraw.Run(rc, Mask, Interaction, this, static (ctx, self) =>
        {
            // Thrown from inside the callback and before the rectangle is drawn, so a failing box
            // records no draw.
            if (self.Throws) throw new InvalidOperationException("texture gone");
            ctx.Surface.DrawRect(new RectF(0, 0, 10, 10), Color.White);
        });
}

public class MaskFailureTests
{
    [Theory]
    [InlineData(MaskInteraction.VisibleInsideMask)]
    [InlineData(MaskInteraction.VisibleOutsideMask)]
    public void A_masked_draw_that_throws_leaves_no_clip_on_what_is_drawn_after_it(MaskInteraction interaction)
    {
        var surface = new RecordingSurface { Keep = true };
        using var host = new HeadlessHost(new HeadlessOptions { Surface = surface });
        using var log = Log.Capture();
        new SceneObject("camera").AddComponent<Camera>();
        var broken = new SceneObject("broken").AddComponent<MaskedBox>();
        broken.Throws = true;
        broken.Interaction = interaction;
        broken.Mask = new FixedClip(new RectF(100, 100, 50, 50));
        // Has no mask and a higher sorting order, so it is drawn after the broken box and would
        // show any clip left behind.
        var plain = new SceneObject("plain").AddComponent<MaskedBox>();
        plain.SortingOrder = 1;

        host.Step();

        // The only draw is the plain box's, which also shows that the failure did not stop the
        // rest of the frame.
        Assert.Single(surface.Draws);
        Assert.Null(surface.Draws[0].Clip);
        // The exception must end up in the log as an error rather than escape from Step.
        Assert.True(log.Contains(LogLevel.Error, "texture gone"));
    }
}
