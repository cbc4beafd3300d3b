/*
 * Runs particle emitters and rectangular masks inside a headless host and checks both their state
 * and what reaches the renderer. The particle tests build emitters with a shared helper, advance
 * time through the host or by calling Simulate, and read counts, ages and positions. The mask
 * tests build a host, camera and recording surface together, step one frame, and compare the clip
 * rectangle of each recorded draw. Hosts come before scene objects, which name no host yet are
 * stepped and drawn by it. Pixel figures rest on a 1000 x 500 screen showing 5 units in height, or
 * 100 px per unit.
 */
using Beatlane.Testing;
using Beatlane.Engine.Rendering.Masks;
using System.Numerics;
using Beatlane.Engine.Effects;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Tests.Effects;

public class ParticleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Needs a live host, since it creates a scene object. The fixed seed makes random spread and
    /// speed repeat from run to run; rate, duration and the rest keep the component's defaults
    /// unless a test sets them.
    /// </summary>
    private static ParticleEmitter Emitter(int burst, float lifetime)
    {
        var e = new SceneObject("fx").AddComponent<ParticleEmitter>();
        e.SetSeed(7);
        e.BurstCount = burst;
        e.Lifetime = lifetime;
        return e;
    }

    [Fact]
    public void A_burst_emits_its_count_and_every_particle_dies_at_its_lifetime()
    {
        using var host = new HeadlessHost();
        var e = Emitter(12, 0.5f);
        e.Play();
        // The burst is emitted by Play itself, before any frame is stepped.
        Assert.Equal(12, e.ParticleCount);
        host.StepSeconds(0.45f);
        Assert.Equal(12, e.ParticleCount);
        // 0.45 s of a 0.5 s lifetime is a normalized age of 0.9; the range leaves room for frame
        // rounding.
        Assert.InRange(e.GetNormalizedAge(0), 0.85f, 0.95f);
        // Brings the total to 0.55 s, just past the lifetime, so all twelve die and the emitter
        // stops playing.
        host.StepSeconds(0.1f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);

        // Paused time: particles wait.
        e.Play();
        host.Context.TimeState.TimeScale = 0f;
        // Two seconds would be four lifetimes, but a time scale of 0 must keep the new burst
        // alive.
        host.StepSeconds(2f);
        Assert.Equal(12, e.ParticleCount);
    }

    [Fact]
    public void The_pool_caps_the_count_and_a_steady_rate_emits_for_its_duration()
    {
        using var host = new HeadlessHost();
        var e = Emitter(12, 10f);
        // Set below the burst of 12, so Play can fill only five places.
        e.MaxParticles = 5;
        e.Play();
        Assert.Equal(5, e.ParticleCount);

        var steady = Emitter(0, 10f);
        steady.RatePerSecond = 20f;
        steady.Duration = 0.5f;
        steady.Play();
        Assert.True(steady.IsEmitting);
        // 20 per second for 0.5 s is 10 particles. The run lasts twice the duration to show that
        // emission ends, and the 10 s lifetime means none die before the count. Nine is accepted
        // because the last one falls right on the end of the duration.
        host.StepSeconds(1f, 0.05f);
        Assert.False(steady.IsEmitting);
        Assert.InRange(steady.ParticleCount, 9, 10);
        steady.Stop(clear: true);
        Assert.Equal(0, steady.ParticleCount);
    }

    [Fact]
    public void Particles_fly_at_their_speed_and_fall_with_gravity_mirrored_by_a_flipped_emitter()
    {
        using var host = new HeadlessHost();
        var up = Emitter(1, 5f);
        // Without spread or speed variation the particle goes straight up at exactly StartSpeed,
        // so its path can be calculated.
        up.Spread = 0f;
        up.SpeedVariation = 0f;
        up.StartSpeed = 3f;
        up.Gravity = new Vector2(0, -2f);
        up.Transform.Position = new Vector3(1, 0, 0);
        up.Play();
        host.StepSeconds(1f, 0.01f);
        // y = 3t - t^2 at t = 1 is 2; the step adds a little.
        var p = up.GetParticlePosition(0);
        // The emitter stands at x = 1 and the particle reports 1, so positions read here include
        // the emitter's own position.
        Assert.Equal(1f, p.X, 3);
        Assert.InRange(p.Y, 1.95f, 2.05f);

        // The same effect under a y-flip fires downwards (upward notes flip their touch effect).
        up.Clear();
        up.Transform.LocalScale = new Vector3(1, -1, 1);
        up.Play();
        host.StepSeconds(1f, 0.01f);
        // Launch speed and gravity are both mirrored: -3 + 1 = -2. If only the speed flipped, the
        // result would be -3 - 1 = -4.
        Assert.InRange(up.GetParticlePosition(0).Y, -2.05f, -1.95f);

        // World space: moving the emitter leaves emitted particles behind.
        var world = Emitter(1, 5f);
        world.Space = ParticleSpace.World;
        world.StartSpeed = 0f;
        world.Play();
        world.Transform.Position = new Vector3(4, 4, 0);
        host.Step(Frame);
        // Zero start speed leaves the emitter's move as the one thing that could shift the
        // particle, so it must remain at the origin where it was emitted.
        Assert.Equal(Vector2.Zero, world.GetParticlePosition(0));
    }

    [Fact]
    public void Emitting_and_simulating_allocate_nothing_once_the_pool_exists()
    {
        using var host = new HeadlessHost();
        var e = Emitter(20, 0.2f);
        e.RatePerSecond = 100f;
        e.Loop = true;
        e.Play();
        // Half a second of warm-up lets the pool and any first-use allocations happen before
        // measuring.
        for (var i = 0; i < 30; i++) e.Simulate(Frame);
        // The measured run is 300 frames, about 5 s, with a burst of 20 every 20 frames on top of
        // the steady rate, so births, deaths and a full pool are all exercised.
        var allocated = AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                if (i % 20 == 0) e.Emit(20);
                e.Simulate(Frame);
            }
        });
        Assert.Equal(0, allocated);
        // Guards against a pass with no particles, where allocating nothing would prove nothing.
        Assert.True(e.ParticleCount > 0);
    }

    [Fact]
    public void Particles_are_drawn_as_sprites_through_the_camera()
    {
        var surface = new RecordingSurface { Keep = true };
        using var host = new HeadlessHost(new HeadlessOptions { Surface = surface, ScreenSize = new Vector2(1000, 500) });
        // OrthographicSize is half the visible height: 5 units over 500 px gives 100 px per unit.
        new SceneObject("cam").AddComponent<Camera>().OrthographicSize = 2.5f;
        // Four bytes per pixel; the contents don't matter because the test checks recorded draws,
        // not colours.
        var tex = host.Graphics.CreateTexture("spark", 8, 8, new byte[8 * 8 * 4]);
        var e = Emitter(6, 1f);
        e.Sprite = Sprite.Whole(tex);
        e.StartSpeed = 0f;
        e.StartSize = 0.5f;
        e.Play();
        host.Step(Frame);
        Assert.Equal(6, surface.Draws.Count(d => d.What == "spark"));
        // 0.5 units at 100 px per unit, centred on the origin = screen (500, 250).
        Assert.All(surface.Draws, d => Assert.Equal(new RectF(475, 225, 50, 50), d.Bounds));
    }
}

public class MaskTests
{
    /// <summary>
    /// Hands the caller a live host, which each test must dispose through its own using variable.
    /// The texture is 100 x 100 px.
    /// </summary>
    private static (HeadlessHost host, RecordingSurface surface, Texture tex) Make()
    {
        var surface = new RecordingSurface { Keep = true };
        var host = new HeadlessHost(new HeadlessOptions { Surface = surface, ScreenSize = new Vector2(1000, 500) });
        new SceneObject("cam").AddComponent<Camera>().OrthographicSize = 2.5f; // 100 px per unit
        return (host, surface, host.Graphics.CreateTexture("t", 100, 100, new byte[100 * 100 * 4]));
    }

    [Fact]
    public void Renderers_under_a_mask_clip_inside_or_outside_it()
    {
        var (host, surface, tex) = Make();
        using var _ = host;
        var board = new SceneObject("upper board");
        board.Transform.Position = new Vector3(0, 1.25f, 0);
        var mask = board.AddComponent<WorldRectMask>();
        mask.Size = new Vector2(5f, 1.25f); // scaled x2 below: 10 x 2.5 units, the upper half of the screen
        board.Transform.LocalScale = new Vector3(2, 2, 1);

        var inside = new SceneObject("inside", board.Transform).AddComponent<SpriteRenderer>();
        inside.Sprite = Sprite.Whole(tex);
        inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
        // Sits under the same mask but sets no interaction, showing that being a child of a mask
        // is not enough to be clipped.
        var unmasked = new SceneObject("unmasked", board.Transform).AddComponent<SpriteRenderer>();
        unmasked.Sprite = Sprite.Whole(tex);
        var outside = new SceneObject("outside").AddComponent<SpriteRenderer>();
        outside.Sprite = Sprite.Whole(tex);
        outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        outside.Mask = mask; // not under it: points at it
        // Sorts this renderer last, so the draws can be checked by index: inside, unmasked,
        // outside.
        outside.SortingOrder = 1;

        host.Step();
        var upperHalf = new RectF(0, 0, 1000, 250);
        Assert.Equal(3, surface.Draws.Count);
        Assert.Equal(upperHalf, surface.Draws[0].Clip);
        Assert.Null(surface.Draws[1].Clip);
        Assert.Equal(new RectF(0, 250, 1000, 250), surface.Draws[2].Clip); // only the part below is outside

        // The mask spans x from -5 to 5 and y from 0 to 2.5 in world units, so the first point is
        // just within it and the next is just below its lower edge.
        Assert.True(mask.Contains(new Vector2(4.9f, 0.1f)));
        Assert.False(mask.Contains(new Vector2(0, -0.1f)));

        // A disabled mask covers nothing.
        mask.Enabled = false;
        host.Step();
        Assert.DoesNotContain(surface.Draws, d => d.Clip == upperHalf);
        // Draws holds the latest frame alone. The inside renderer vanishes since nothing is inside
        // a disabled mask, which leaves the unmasked one and the outside one, now clipped to the
        // whole screen.
        Assert.Equal(2, surface.Draws.Count);
        Assert.Equal(new RectF(0, 0, 1000, 500), surface.Draws[1].Clip);
    }

    [Fact]
    public void Outside_a_mask_in_the_middle_is_four_clipped_draws()
    {
        var (host, surface, tex) = Make();
        using var _ = host;
        var mask = new SceneObject("hole").AddComponent<WorldRectMask>();
        var r = new SceneObject("r").AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Whole(tex);
        r.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        r.Mask = mask;
        host.Step();
        // The mask keeps its default size, one unit square, covering 450 to 550 by 200 to 300 px.
        // The area around it is split into full-width strips above and below, then left and right
        // pieces of the mask's height, so no pixel is drawn twice.
        Assert.Equal(
            [new RectF(0, 0, 1000, 200), new RectF(0, 300, 1000, 200), new RectF(0, 200, 450, 100), new RectF(550, 200, 450, 100)],
            surface.Draws.Select(d => d.Clip!.Value));
    }

    [Fact]
    public void Particles_under_a_mask_are_clipped()
    {
        var (host, surface, _) = Make();
        using var __ = host;
        var holder = new SceneObject("holder");
        holder.AddComponent<WorldRectMask>();
        var fx = new SceneObject("fx", holder.Transform).AddComponent<ParticleEmitter>();
        fx.BurstCount = 3;
        fx.StartSpeed = 0f;
        fx.MaskInteraction = MaskInteraction.VisibleInsideMask;
        fx.Play();
        host.Step();
        Assert.Equal(3, surface.Draws.Count);
        // The emitter names no mask and takes the one on its parent, whose default unit square is
        // 100 px wide around the screen centre.
        Assert.All(surface.Draws, d => Assert.Equal(new RectF(450, 200, 100, 100), d.Clip));
    }
}
