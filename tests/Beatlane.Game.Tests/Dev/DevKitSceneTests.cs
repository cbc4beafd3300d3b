/*
 * Checks the kit scene, which shows the game's reusable animation, trigger and widget components
 * side by side. One test counts the components and follows their values over time, one measures
 * that quiet frames allocate no memory, and one checks that cards and stage strip fit windows of
 * several shapes. Each opens the scene through Open and steps the host by hand. The allocation
 * test relies on DevKitDriver.Starts and on the text contents to tell which frames may allocate.
 */
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Dev;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Interface.Triggers;
using Beatlane.Game.Interface.Widgets;

namespace Beatlane.Game.Tests.Dev;

public class DevKitSceneTests
{
    /// <summary>
    /// A surface is passed in only by tests that look at what is drawn. The caller disposes the
    /// host.
    /// </summary>
    private static HeadlessHost Open(RecordingSurface? surface = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { UseRepositoryContent = true, Surface = surface });
        host.Context.MakeCurrent();
        GameScenes.RegisterAll(host.Context.Scenes);
        Assert.True(host.Context.Scenes.LoadImmediately(DevKitScene.Name));
        return host;
    }

    /// <summary>
    /// Inactive objects count too, since a piece of the kit may be hidden at the moment of the
    /// check.
    /// </summary>
    private static int Count<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found, includeInactive: true);
        return found.Count;
    }

    [Fact]
    public void Every_piece_of_the_kit_is_in_the_scene_and_running()
    {
        using var host = Open();
        Assert.Equal(8, Count<ShowAnimation>());
        foreach (var n in new[]
                 {
                     Count<ShowAnimationTranform>(), Count<TextAnimation>(), Count<ImageAnimate>(), Count<ImageScaleTick>(),
                     Count<MovingLoop>(), Count<MovingLopUI>(), Count<RotationLoop>(), Count<ShakeRandom>(), Count<Spinner>(),
                     Count<LogicTrigger>(), Count<AnimationTrigger>(), Count<AnimationTick>(), Count<AnimationClipTrigger>(),
                     Count<PlaySoundTrigger>(), Count<PlayOnEnable>(), Count<ColliderDetector>(), Count<OnTapSprite>(),
                     Count<CanvasHelper>(), Count<CanvasScaleMatchModifier>(), Count<FpsCounter>(), Count<TimeCountDown>(),
                     Count<NumberRunning>(), Count<GameCounter>(),
                 })
            Assert.True(n > 0);

        var driver = SceneObject.FindFirst<DevKitDriver>()!;
        var score = SceneObject.FindFirst<NumberRunning>()!;
        var combo = SceneObject.FindFirst<GameCounter>()!;
        // The running score passes through its targets, so each frame's value is collected. The
        // targets are compared as exact doubles, so the run must land on 123456 and 250000
        // themselves and not merely close to them.
        var scores = new HashSet<double>();
        for (var i = 0; i < 60 * 10; i++)
        {
            host.Step();
            scores.Add(score.numFrom);
        }
        Assert.Contains(123456d, scores);
        Assert.Contains(250000d, scores);
        Assert.StartsWith("gates crossed ", driver.GateHits!.Text);
        // The combo keeps changing, so only its range is fixed at the frame where the loop happens
        // to end.
        Assert.InRange(combo.currentCount, 1, 24);
        // The expected text stops after the 5, which leaves the last digit of the seconds open.
        Assert.Contains("Event ends in 1h 1m 5", driver.EventClock!.text!.Content);
    }

    // The engine lays a text out again whenever its content changes, and that allocates (the rich-text parse and
    // the line breaking): frames that change a text are left out here. Every other frame, with the kit's sways,
    // spins, pulses, frame animations, running counters, collider triggers and canvas checks, must make nothing.
    [Fact]
    public void A_frame_that_starts_nothing_and_changes_no_text_allocates_nothing()
    {
        // Drawn too: texts are laid out and measured as in the window.
        var surface = new RecordingSurface();
        using var host = Open(surface);
        var driver = SceneObject.FindFirst<DevKitDriver>()!;
        var texts = new List<Text>();
        SceneObject.FindAll(texts, includeInactive: true);
        // Made once and handed to every run, so that the measuring needs no new array. Its length
        // matches the list of texts, which is also taken just once, before the warm-up.
        var shown = new string[texts.Count];
        // Warm up past every cycle once: lines typed, score runs made, combo callouts shown.
        host.StepSeconds(15f);

        // As the allocation probe does: the least of up to three runs, so a one-off left on this thread by work
        // running beside the test does not fail it, while an allocation of every quiet frame shows in each run.
        var (quietFrames, quietBytes) = QuietFrames(host, driver, texts, shown);
        for (var attempt = 1; attempt < 3 && quietBytes > 0; attempt++)
        {
            var again = QuietFrames(host, driver, texts, shown);
            // Frames and bytes are replaced together, so the frame count checked below belongs to
            // the run with the fewest bytes.
            if (again.bytes < quietBytes) (quietFrames, quietBytes) = again;
        }
        // Without this check a scene that changed a text in each frame would pass with zero bytes,
        // having measured nothing.
        Assert.True(quietFrames > 100, $"{quietFrames} quiet frames");
        Assert.Equal(0, quietBytes);
        // Guards against an empty pass as well: the frames must really have drawn the scene.
        Assert.True(surface.DrawCount > 300, $"{surface.DrawCount} draws in a frame");
    }

    /// <summary>
    /// Steps 600 frames and adds up the bytes allocated in those where the driver started nothing
    /// and no text changed. The other frames are left out whole, as their bytes cannot be split
    /// between the text and the rest.
    /// </summary>
    private static (int frames, long bytes) QuietFrames(HeadlessHost host, DevKitDriver driver, List<Text> texts, string[] shown)
    {
        var quietFrames = 0;
        var quietBytes = 0L;
        for (var frame = 0; frame < 600; frame++)
        {
            var starts = driver.Starts;
            for (var i = 0; i < texts.Count; i++) shown[i] = texts[i].Content;
            // The counter covers this thread only, and it is read right around the step, so the
            // bookkeeping before and after is not measured.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var textChanged = false;
            // Compares references, not characters: a text set to a new string with the same
            // letters also counts as changed. It is also cheaper than comparing the contents.
            for (var i = 0; i < texts.Count; i++) textChanged |= !ReferenceEquals(shown[i], texts[i].Content);
            if (driver.Starts != starts || textChanged) continue;
            quietFrames++;
            quietBytes += bytes;
        }
        return (quietFrames, quietBytes);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 720)]
    [InlineData(1920, 700)]
    [InlineData(720, 1280)]
    public void Every_card_and_the_whole_stage_strip_stay_in_a_window_of_any_shape(int width, int height)
    {
        var surface = new RecordingSurface { Keep = true, ScreenSize = new System.Numerics.Vector2(width, height) };
        using var host = Open(surface);
        // The size is set after the scene has loaded, so the layout has to follow the change; the
        // three frames after it give it time to settle.
        host.Graphics.ScreenSize = new System.Numerics.Vector2(width, height);
        host.StepFrames(3);
        var screen = new RectF(0, 0, width, height);
        var images = new List<Image>();
        SceneObject.FindAll(images);
        foreach (var card in images.Where(i => i.Name.StartsWith("Card ", StringComparison.Ordinal) || i.Name == "GalleryButton"))
            Assert.True(Inside(card.Rect().ScreenRect, screen), $"{card.Name} at {card.Rect().ScreenRect} leaves {width}x{height}");
        // Single throws unless the recorded draws hold the strip exactly once.
        var strip = surface.Draws.Single(d => d.What == "kit-strip").Bounds;
        Assert.True(Inside(strip, screen), $"the stage strip at {strip} leaves {width}x{height}");
        foreach (var card in images.Where(i => i.Name.StartsWith("Card ", StringComparison.Ordinal)))
            Assert.False(card.Rect().ScreenRect.Overlaps(strip), card.Name + " lies over the stage strip");
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: a left edge at -0.4 passes, one at -0.6 does
    /// not.
    /// </summary>
    private static bool Inside(RectF r, RectF screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMax <= screen.YMax + 0.5f;
}
