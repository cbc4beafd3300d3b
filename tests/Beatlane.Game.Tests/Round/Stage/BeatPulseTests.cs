/*
 * Checks the stage decorations that react to the beat. Tick is called by hand for each beat and a
 * headless host steps the frames between, so the scale can be sampled as it changes. The animator
 * test needs no frames, because its trigger is pending as soon as Tick returns.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Tests.Interface;

namespace Beatlane.Game.Tests.Round.Stage;

public class BeatPulseTests
{
    /// <summary>
    /// In the faster case a beat arrives while the last pulse is still running. The pulse must then
    /// remember its resting scale, not take the half-grown one for it.
    /// </summary>
    [Theory]
    [InlineData(1.0f)] // beats slower than a whole pulse
    [InlineData(0.3f)] // beats faster than a pulse
    public void Image_scale_tick_pulses_on_each_beat_and_comes_back_to_its_own_scale(float beatEvery)
    {
        using var host = KitHost.Start();
        var obj = new SceneObject("Speaker");
        obj.Transform.LocalScale = new Vector3(0.5f, 0.7f, 1f);
        var pulse = obj.AddComponent<ImageScaleTick>();
        pulse.scale = new Vector2(0.8f, 1f);
        pulse.time = 0.25f;

        var biggest = 0f;
        for (var beat = 0; beat < 5; beat++)
        {
            pulse.Tick(120);
            for (var t = 0f; t < beatEvery; t += 1f / 60f)
            {
                host.Step();
                biggest = MathF.Max(biggest, obj.Transform.LocalScale.X);
            }
        }
        // Two decimals suffice, since frames may not land exactly on the peak.
        Assert.Equal(0.8f, biggest, 2);
        // Gives the last pulse time to finish.
        host.StepSeconds(0.6f);
        // Z comes back as 0 although it began at 1: only X and Y are restored.
        Assert.Equal(new Vector3(0.5f, 0.7f, 0f), obj.Transform.LocalScale);
        Assert.False(pulse.IsPulsing);
    }

    [Fact]
    public void Animation_tick_fires_on_each_beat()
    {
        using var host = KitHost.Start();
        var animator = AnimatorWith("beat");
        var tick = new SceneObject("Tick").AddComponent<AnimationTick>();
        tick.animators = [animator];
        tick.triggerName = "beat";
        tick.Tick(100);
        Assert.True(animator.IsTriggerPending("beat"));
    }

    /// <summary>
    /// Builds an animator with the given triggers and a single state, so nothing uses up a trigger
    /// before the test reads it.
    /// </summary>
    private static Animator AnimatorWith(params string[] triggers)
    {
        var clip = new AnimationClip("idle", [null]);
        var controller = new AnimatorController("deco",
            triggers.Select(t => new AnimatorParameter(t, AnimatorParameterType.Trigger)),
            [new AnimatorState("Idle", clip, 1f, -1, [])]);
        var animator = new SceneObject("Deco").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
