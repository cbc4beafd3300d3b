/*
 * Runs the small looping and typing effects on a headless host and samples them step by step. Most
 * tests build a component on a scene object or canvas element, set its public fields, advance the
 * host, and then compare sprites, text, positions or angles with values worked out from the
 * configured speed. Since a default step lasts 1/60 s, the limits leave room for a step of
 * rounding. The sway and shake tests also depend on random choices, so they check ranges instead
 * of exact paths.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Interface.Effects;

namespace Beatlane.Game.Tests.Interface.Effects;

public class MotionEffectTests
{
    private static Sprite[] Frames(int n)
    {
        // The strip holds n frames of 4 by 4 pixels side by side at four bytes a pixel: four
        // frames need 16 * 4 * 4 = 256 bytes. Each sprite is a separate object, which lets the
        // tests identify a frame by reference.
        var texture = new MemoryTexture("frames", 4 * n, 4, new byte[4 * n * 4 * 4]);
        return [.. Enumerable.Range(0, n).Select(i => new Sprite(texture, new RectF(4 * i, 0, 4, 4), new Vector2(0.5f, 0.5f), 100))];
    }

    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 3 }, false)]
    [InlineData(true, new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0 }, true)]
    public void Image_animate_shows_a_frame_about_every_time_change_and_stops_on_the_last_unless_looping(bool loop, int[] shown, bool stillPlaying)
    {
        using var host = KitHost.Start();
        var frames = Frames(4);
        var image = Ui.Create<Image>("Frames", KitHost.Canvas());
        // With a SpriteRenderer on the same object as the Image, the animation has to keep both on
        // the same sprite; this is checked after every step.
        var renderer = image.SceneObject.AddComponent<SpriteRenderer>();
        var anim = image.SceneObject.AddComponent<ImageAnimate>();
        anim.spriteList = frames;
        anim.timeChange = 0.1f;
        anim.isLoop = loop;

        var seen = new List<int>();
        var changedAt = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            var i = Array.IndexOf(frames, image.Sprite);
            // Only changes are recorded, with the step at which they were seen. The index is -1
            // while the image shows none of the frames.
            if (i >= 0 && (seen.Count == 0 || seen[^1] != i))
            {
                seen.Add(i);
                changedAt.Add(frame);
            }
            Assert.Same(image.Sprite, renderer.Sprite);
        }
        // Rounding decides whether a looping run fits more changes into 60 steps than the nine
        // listed, so only the listed ones are compared. A run without looping must show exactly
        // four.
        Assert.Equal(shown, seen.Take(shown.Length));
        if (!loop) Assert.Equal(shown.Length, seen.Count);
        Assert.Equal(stillPlaying, anim.IsPlaying);
        // One frame about every 0.1 s (six steps of 1/60 s, the seventh when rounding leaves the timer short).
        for (var i = 1; i < Math.Min(changedAt.Count, 4); i++) Assert.InRange(changedAt[i] - changedAt[i - 1], 6, 7);
    }

    [Fact]
    public void Image_animate_without_a_positive_time_change_never_moves_and_stop_shows_the_last_frame()
    {
        using var host = KitHost.Start();
        var frames = Frames(4);
        var image = Ui.Create<Image>("Frames", KitHost.Canvas());
        // Starting on frame 2, neither the first nor the last, makes any unwanted move visible.
        image.Sprite = frames[2];
        var anim = image.SceneObject.AddComponent<ImageAnimate>();
        anim.spriteList = frames;
        host.StepSeconds(1f);
        Assert.Same(frames[2], image.Sprite);

        // Indexes wrap around the four frames in both directions: 5 becomes 1, and -1 becomes 3.
        anim.UpdateSprite(5);
        Assert.Same(frames[1], image.Sprite);
        anim.UpdateSprite(-1);
        Assert.Same(frames[3], image.Sprite);
        anim.UpdateSprite(0);
        anim.Stop();
        Assert.Same(frames[3], image.Sprite);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Text_animation_types_twenty_characters_in_one_second_and_a_second_line_is_not_hidden_by_the_first()
    {
        using var host = KitHost.Start();
        var text = Ui.Create<Text>("Lyric", KitHost.Canvas());
        var anim = text.SceneObject.AddComponent<TextAnimation>();
        anim.textUI = text;
        var line = "<color=#FF0000>Twenty</color> characters here"; // 22 visible
        // Tags take no typing time: the 20 visible characters here give 1 s, a rate of 20 a
        // second.
        Assert.Equal(1f, TextAnimation.TypingSeconds("abcdefghij<b>klmnopqrst</b>"), 4);

        // Play must switch an inactive text object back on, and starts with no character visible.
        text.SceneObject.SetActive(false);
        anim.Play(line);
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal(0, Typewriter.VisibleLength(text.Content));
        host.StepSeconds(TextAnimation.TypingSeconds(line) / 2);
        var half = Typewriter.VisibleLength(text.Content);
        // The line has 22 visible characters and needs 1.1 s, so half that time shows about 11.
        Assert.InRange(half, 10, 12);
        Assert.StartsWith("<color=#FF0000>", text.Content);

        // The first line is cut off halfway. Its pending hide must go with it, or it would switch
        // the object off while the second line is still typing.
        anim.Play("A second line of lyrics, longer than the first.");
        host.StepSeconds(TextAnimation.TypingSeconds(line));
        Assert.True(text.SceneObject.ActiveSelf);
        // The second line has 47 characters and needs 2.35 s. Together with the 1.1 s already
        // stepped that covers its typing and the hide that follows, and the full text stays in
        // place.
        host.StepSeconds(TextAnimation.TypingSeconds("A second line of lyrics, longer than the first."));
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Equal("A second line of lyrics, longer than the first.", text.Content);

        // Without the animation the text appears whole and no hide is scheduled, so it is still
        // active a second later.
        anim.isPlayAnimation = false;
        anim.Play("at once");
        Assert.Equal("at once", text.Content);
        host.StepSeconds(1f);
        Assert.True(text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_prepared_line_types_in_and_hides_without_allocating()
    {
        using var host = KitHost.Start();
        var text = Ui.Create<Text>("Lyric", KitHost.Canvas());
        var anim = text.SceneObject.AddComponent<TextAnimation>();
        anim.textUI = text;
        var lines = new[] { "Gears are turning, hear them grind", "<b>Rivets</b> rattle, hold the line" };
        // Preparing the lines before measuring keeps the cost of building their typed text out of
        // the probed loop.
        foreach (var line in lines) anim.Prepare(line);
        host.Step();
        var shown = 0;
        Assert.Equal(0, Beatlane.Testing.AllocationProbe.Steady(() =>
        {
            foreach (var line in lines)
            {
                anim.Play(line);
                host.StepSeconds(TextAnimation.TypingSeconds(line) / 2);
                shown = Typewriter.VisibleLength(text.Content);
                // Half the typing time has passed already, so this finishes the line and leaves
                // the other half for the hide.
                host.StepSeconds(TextAnimation.TypingSeconds(line));
            }
        }));
        // The value comes from the last line played: 28 visible characters, so about 14 at half
        // time.
        Assert.InRange(shown, 14, 16);
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Equal(lines[1], text.Content);
    }

    [Fact]
    public void Moving_loops_stay_within_their_range_and_flip_direction_at_random()
    {
        using var host = KitHost.Start(seed: 3);
        var speeds = new HashSet<float>();
        for (var k = 0; k < 6; k++)
        {
            var obj = new SceneObject("Cloud");
            // Starting at x = 9, outside the range, shows that the sway sets x around zero instead
            // of adding to the starting place, while y is left alone.
            obj.Transform.Position = new Vector3(9, 1.5f, 2);
            var loop = obj.AddComponent<MovingLoop>();
            speeds.Add(loop.speed);
            var ui = Ui.Create("Banner", KitHost.Canvas()).SceneObject.AddComponent<MovingLopUI>();
            ui.range = 40;
            var (least, most) = (float.MaxValue, float.MinValue);
            // These 200 steps of 0.05 s make 10 s, long enough for the cloud to come within 0.1 of
            // both ends of its range of 3.
            for (var i = 0; i < 200; i++)
            {
                host.Step(0.05f);
                var x = obj.Transform.Position.X;
                (least, most) = (MathF.Min(least, x), MathF.Max(most, x));
                Assert.Equal(1.5f, obj.Transform.Position.Y);
                Assert.InRange(ui.Rect().AnchoredPosition.X, -40f, 40f);
            }
            Assert.InRange(least, -3f, -2.9f);
            Assert.InRange(most, 2.9f, 3f);
        }
        // Both directions must turn up among the six clouds. The draw follows the host's seed, so
        // another seed could give six equal signs.
        Assert.Equal(new HashSet<float> { 2f, -2f }, speeds);
        Assert.Equal(0f, SwayMath.NewPhase(0f));
    }

    [Fact]
    public void Rotation_loop_turns_steadily_and_spinner_follows_its_speed()
    {
        using var host = KitHost.Start();
        var wheel = new SceneObject("Wheel").AddComponent<RotationLoop>();
        wheel.timePerLoop = 4f;
        var mark = Ui.Create("Mark", KitHost.Canvas());
        var spinner = mark.SceneObject.AddComponent<Spinner>();
        spinner.Progress = mark;
        host.Step();
        // The start angle is taken after the first step, so the wheel's turn is measured from
        // here: 360 degrees in 4 s is 90 a second.
        var start = wheel.Transform.LocalRotation;
        host.StepSeconds(1f);
        Assert.Equal(90f, wheel.Transform.LocalRotation - start, 0);
        host.StepSeconds(4f);
        // Each loop starts its turn again from the same angle: seen on screen, one steady spin.
        Assert.Equal(90f, (wheel.Transform.LocalRotation - start) % 360f, 0);
        // The spinner is measured from zero and so includes that first step: 100 degrees a second
        // gives about 501.7, not wrapped at 360.
        Assert.Equal(100f * (5f + 1f / 60f), mark.LocalRotation, 1);
    }

    [Fact]
    public void Shake_random_waits_its_pause_shakes_and_its_sequence_dies_with_it()
    {
        using var host = KitHost.Start();
        var obj = new SceneObject("Lamp");
        var shake = obj.AddComponent<ShakeRandom>();
        host.Step();
        Assert.InRange(shake.Pause, 3f, 6f);
        // The pause is drawn at random, so the test reads it and stops 0.1 s early, when the lamp
        // must still be at rest.
        host.StepSeconds(shake.Pause - 0.1f);
        Assert.Equal(0f, obj.Transform.LocalRotation);
        var most = 0f;
        // One second of steps spans the end of the pause and the swing itself; the largest angle
        // in either direction is kept.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            most = MathF.Max(most, MathF.Abs(obj.Transform.LocalRotation));
        }
        Assert.InRange(most, 5f, 70.01f);
        host.StepSeconds(0.2f);
        Assert.Equal(0f, obj.Transform.LocalRotation, 3);

        // The tween is still alive after the shake is over, so destroying the object is what has
        // to end it.
        Assert.True(Tween.IsTweening(shake));
        EngineObject.Destroy(obj);
        host.Step();
        Assert.False(Tween.IsTweening(shake));
        host.Step();
        Assert.Equal(0, host.Context.Tweens.ActiveCount);
    }
}
