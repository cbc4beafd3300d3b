/*
 * Guards the rule that a settled frame creates no garbage. The test fills one scene with sprites,
 * tasks, tweens, an animator, a particle emitter and overlapping colliders, steps it until
 * first-use allocations are over, then measures further frames with AllocationProbe. The helper
 * components count their own activity, so the test can also prove that the systems really ran
 * while measured.
 */
using Beatlane.Testing;
using System.Collections;
using System.Numerics;
using Beatlane.Engine.Effects;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Physics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Tests.Animation;
using Beatlane.Engine.Tweens;

namespace Beatlane.Engine.Tests.Core;

/// <summary>
/// Runs three endless tasks with different waits. The wait objects are made once and yielded again
/// and again, since a new one per pass would itself allocate and spoil the measurement.
/// </summary>
public sealed class Spinner : Component
{
    private static readonly WaitForSeconds Tick = new(0.05f);
    private WaitUntil? evenFrame;
    public int Updates;
    public int Resumes;

    protected override void Start()
    {
        // The lambda and the wait are created here, before measuring starts.
        evenFrame = new WaitUntil(() => Time.FrameCount % 2 == 0);
        StartTask(EveryFrame());
        StartTask(Ticks());
        StartTask(EvenFrames());
    }

    protected override void Update() => Updates++;

    private IEnumerator EveryFrame()
    {
        while (true) { Resumes++; yield return null; }
    }

    private IEnumerator Ticks()
    {
        while (true) { Resumes++; yield return Tick; }
    }

    private IEnumerator EvenFrames()
    {
        while (true) { Resumes++; yield return evenFrame; yield return WaitForEndOfFrame.Instance; }
    }
}

/// <summary>
/// Counts stay callbacks, as proof that the trigger path was at work during the measured frames.
/// </summary>
public sealed class QuietTrigger : Component, ITriggerHandler
{
    public int Stays;
    public void OnTriggerEnter2D(Collider2D other) { }
    public void OnTriggerStay2D(Collider2D other) => Stays++;
    public void OnTriggerExit2D(Collider2D other) { }
}

public class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_updates_tasks_tweens_animators_particles_triggers_and_drawing_allocates_nothing()
    {
        var surface = new RecordingSurface();
        using var host = new HeadlessHost(new HeadlessOptions { Surface = surface });
        new SceneObject("camera").AddComponent<Camera>();
        var texture = new MemoryTexture("t", 16, 16);
        for (var i = 0; i < 30; i++)
        {
            var o = new SceneObject("sprite" + i);
            o.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Whole(texture);
            // Gives 0, 2, 4, 1, 3 and repeats, so creation order isn't drawing order and the
            // renderer has sorting to do.
            r.SortingOrder = (i * 7) % 5;
        }
        var spinner = new SceneObject("spinner").AddComponent<Spinner>();

        var mover = new SceneObject("mover");
        // One pass lasts 0.5 s but the frames below take at least 7.2 s, so the tweens must loop
        // to be still running when measured.
        mover.Transform.MoveLocalX(3f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        var fade = 0f;
        Tween.Sequence()
            .Append(Tween.To(() => fade, v => fade = v, 1f, 0.2f))
            .AppendInterval(0.1f)
            .SetLoops(-1);

        var (_, animator, _) = Fixture.Figure(Fixture.Controller());
        animator.SetTrigger("SingLongStart0");

        var fx = new SceneObject("fx").AddComponent<ParticleEmitter>();
        fx.Sprite = Sprite.Whole(texture);
        fx.SetSeed(3);
        fx.Loop = true;
        // 60 a second living 0.5 s levels off near 30 particles, so births and deaths balance
        // during the measurement.
        fx.RatePerSecond = 60f;
        fx.Lifetime = 0.5f;
        fx.Play();

        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        var quiet = zone.AddComponent<QuietTrigger>();
        // Neither the ball nor the zone is moved, so they keep overlapping and a stay is reported
        // each step.
        new SceneObject("ball").AddComponent<CircleCollider2D>();

        const float dt = 0.02f; // one fixed step a frame
        // 120 frames are 2.4 s, enough for the particle count to level off and each tween to loop.
        host.StepFrames(120, dt);
        var resumes = spinner.Resumes;
        var stays = quiet.Stays;
        var allocated = AllocationProbe.Steady(() => host.StepFrames(240, dt));

        // The every-frame task alone accounts for 240 resumes; going above that needs the timed or
        // conditional tasks as well.
        Assert.True(spinner.Resumes > resumes + 240);
        // With one fixed step a frame, 240 frames must bring at least 240 stays.
        Assert.True(quiet.Stays >= stays + 240);
        Assert.Equal("SingLong0", animator.CurrentStateName);
        Assert.True(fx.ParticleCount > 0);
        Assert.True(surface.DrawCount > 30);
        Assert.Equal(0, allocated);
    }
}
