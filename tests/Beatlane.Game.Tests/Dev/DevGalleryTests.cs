/*
 * Runs the gallery scene in a headless host and checks its animated figure, its particle pad and
 * its masked notes. Tests load the scene by name after registering the scenes, step the host, then
 * find components through the static SceneObject lookups, which is why the host is made current
 * first. Clicks go in as mouse input at screen positions, and the mask test reads clip rectangles
 * from a recording surface.
 */
using Beatlane.Testing;
using Beatlane.Engine.Rendering.Masks;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Effects;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Dev;

namespace Beatlane.Game.Tests.Dev;

public class DevGalleryTests
{
    /// <summary>
    /// The scenes must be registered before one can be loaded by name. The caller owns the returned
    /// host and disposes it.
    /// </summary>
    private static HeadlessHost Open(bool withContent)
    {
        var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = withContent });
        host.Context.MakeCurrent();
        GameScenes.RegisterAll(host.Context.Scenes);
        Assert.True(host.Context.Scenes.LoadImmediately(DevGalleryScene.Name));
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_figure_goes_through_every_move_of_its_cycle(bool withContent)
    {
        using var host = Open(withContent);
        var figure = SceneObject.FindFirst<Animator>()!;
        var renderer = figure.GetComponent<SpriteRenderer>()!;
        var sheet = renderer.Sprite?.Texture.Name;
        Assert.NotNull(sheet);
        // Without the repository content the figure still has a sprite, from a texture named
        // gallery-figure, so the same cycle can be tested either way.
        Assert.Equal(withContent ? "sheet" : "gallery-figure", sheet);

        var states = new HashSet<string>();
        var frames = new HashSet<Sprite>();
        // State and sprite are sampled after each of 540 steps, because a short move would be
        // missed by looking only at the end.
        for (var i = 0; i < 60 * 9; i++)
        {
            host.Step();
            states.Add(figure.CurrentStateName!);
            frames.Add(renderer.Sprite!);
        }
        // Superset takes the expected subset first, so the figure may pass through further states
        // without failing.
        Assert.Superset(new HashSet<string> { "Idle", "Sing0", "Sing1", "Sing2", "Sing3", "SingLongStart1", "SingLong1", "SingLongEnd1", "Miss2" }, states);
        Assert.True(frames.Count >= 15, $"{frames.Count} distinct frames shown");
        // Tempo matching: one idle cycle lasts one beat at 120 bpm.
        Assert.Equal(figure.GetClipLength("Idle") / 0.5f, figure.GetFloat("IdleSpeed"), 4);
    }

    [Fact]
    public void Clicks_burst_the_pad_and_make_the_figure_sing()
    {
        using var host = Open(withContent: true);
        var burst = SceneObject.FindFirst<GalleryBurst>()!;
        host.StepSeconds(1.5f); // past the first timed burst and its particles' lives
        // The count so far is the baseline, so the test does not depend on how many timed bursts
        // have gone off.
        var timed = burst.Bursts;
        var emitter = burst.Emitter!;
        Assert.Equal(0, emitter.ParticleCount);

        // The pad sits at world (0, 0.9): 100 px per unit from the centre of a 1280 x 720 screen.
        Click(host, new Vector2(640, 360 - 90));
        Assert.Equal(timed + 1, burst.Bursts);
        // No particles were alive before the click, so exactly one burst's worth must be alive
        // now.
        Assert.Equal(emitter.BurstCount, emitter.ParticleCount);

        var figure = SceneObject.FindFirst<Animator>()!;
        var at = Camera.Main!.WorldToScreen(figure.Transform.Position);
        Click(host, at);
        Assert.StartsWith("Sing", figure.CurrentStateName);
    }

    [Fact]
    public void Masked_notes_clip_inside_and_outside_the_strip()
    {
        var surface = new RecordingSurface { Keep = true };
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true, Surface = surface });
        host.Context.MakeCurrent();
        GameScenes.RegisterAll(host.Context.Scenes);
        Assert.True(host.Context.Scenes.LoadImmediately(DevGalleryScene.Name));
        host.Step();
        var mask = SceneObject.FindFirst<WorldRectMask>()!;
        var world = mask.WorldRect;
        var camera = Camera.Main!;
        // World Y points up and screen Y points down, so the top left corner on screen comes from
        // YMax and the bottom right from Y. Swapping them would give a rectangle with negative
        // height.
        var topLeft = camera.WorldToScreen(new Vector3(world.X, world.YMax, 0));
        var bottomRight = camera.WorldToScreen(new Vector3(world.XMax, world.Y, 0));
        var strip = RectF.FromMinMax(topLeft, bottomRight);
        var clips = surface.Draws.Where(d => d.What == "gallery-pad" && d.Clip is not null).Select(d => d.Clip!.Value).ToList();
        Assert.Contains(strip, clips);                       // the bright notes, inside
        Assert.Contains(clips, c => !c.Overlaps(strip));     // the faint ones, outside
    }

    /// <summary>
    /// Press and release each get a step of their own, so the game sees the button down in one
    /// frame and up in the next.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 screen)
    {
        host.Input.MousePosition = screen;
        host.Input.PressMouse();
        host.Step();
        host.Input.ReleaseMouse();
        host.Step();
    }
}
