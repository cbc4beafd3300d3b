/*
 * Exercises the trigger components, which turn a call or an engine event into animation, clip
 * playback, sound, particles or further triggers. Each test starts its own seeded host through
 * KitHost, builds scene objects by hand, fires the trigger and reads the state of its targets.
 * CountingTrigger stands at the end of a chain to count calls, while AnimatorWith and Detector
 * build the targets and sources. Components that react to waking are set up on inactive objects,
 * so fields and listeners are in place before activation.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Effects;
using Beatlane.Engine.Physics;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Interface.Triggers;
using Beatlane.Game.Foundation.Settings;
using Beatlane.Game.Foundation.Audio;

namespace Beatlane.Game.Tests.Interface.Triggers;

public class TriggerTests
{
    /// <summary>Counts how often it was fired.</summary>
    private sealed class CountingTrigger : DoTrigger
    {
        public int Fired;
        public override void Trigger() => Fired++;
    }

    /// <summary>
    /// The controller has one idle state with no transitions, so nothing consumes a trigger once it
    /// is set and IsTriggerPending can still see it afterwards.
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

    [Theory]
    [InlineData("flash_light", true, true, true)]
    [InlineData("flash_light", false, true, false)]
    [InlineData("jump", false, true, true)]
    [InlineData("jump", true, false, false)]
    [InlineData("flash_light", true, false, false)]
    public void Animation_trigger_sets_only_parameters_that_exist_and_keeps_flashes_dark_when_switched_off(
        string name, bool flashSetting, bool animatorHasIt, bool expectSet)
    {
        using var host = KitHost.Start();
        GamePrefs.Current = new MemoryPrefs();
        SettingController.isFlashLightEnable = flashSetting;
        var animator = animatorHasIt ? AnimatorWith(name, "other") : AnimatorWith("other");
        var other = AnimatorWith(name);
        var trigger = new SceneObject("Trigger").AddComponent<AnimationTrigger>();
        // The null in the middle must be skipped without stopping the loop, since the animator
        // after it is checked too.
        trigger.animators = [animator, null, other];
        trigger.triggerName = name;

        trigger.Trigger();
        Assert.Equal(expectSet, animator.IsTriggerPending(name));
        // This animator has the parameter in each case, so only the flash rule can hold it back:
        // "flash_light" with the setting off stays unset, while "jump" with the setting off is
        // set.
        Assert.Equal(!AnimationTrigger.IsFlashName(name) || flashSetting, other.IsTriggerPending(name));
    }

    [Fact]
    public void Clip_trigger_plays_all_or_a_distinct_random_few_and_keeps_a_clamped_count()
    {
        using var host = KitHost.Start(seed: 11);
        var players = Enumerable.Range(0, 5).Select(i =>
        {
            var p = new SceneObject("Clip" + i).AddComponent<ImageAnimate>();
            // Without autoplay, a clip that is playing can only have been started by the trigger.
            p.autoPlay = false;
            return p;
        }).ToArray();
        host.Step();
        var trigger = new SceneObject("Trigger").AddComponent<AnimationClipTrigger>();
        trigger.animations = players;

        trigger.Trigger();
        Assert.All(players, p => Assert.True(p.IsPlaying));

        trigger.numAnimationRandom = 2;
        var picks = new HashSet<string>();
        for (var call = 0; call < 8; call++)
        {
            // Stopping them all first means that the playing clips counted below come from this
            // call alone.
            foreach (var p in players) p.Stop();
            trigger.Trigger();
            var played = players.Where(p => p.IsPlaying).Select(p => p.Name).ToArray();
            // Two clips playing shows that the picks were distinct, as drawing the same one twice
            // would leave only one.
            Assert.Equal(2, played.Length);
            // The names are joined in array order, so the same pair gives the same key whichever
            // was drawn first, and more than one key means the choice varies.
            picks.Add(string.Join(",", played));
        }
        Assert.True(picks.Count > 1, "the same two every time");

        // Asking for 9 of 5 clips plays all five, and the trigger writes the clamped 5 back into
        // its own field.
        trigger.numAnimationRandom = 9;
        foreach (var p in players) p.Stop();
        trigger.Trigger();
        Assert.All(players, p => Assert.True(p.IsPlaying));
        Assert.Equal(5, trigger.numAnimationRandom);
    }

    [Fact]
    public void Collider_detectors_fire_only_for_the_ids_they_listen_for()
    {
        using var host = KitHost.Start();
        // A listens for B, but B listens for C, so when the two meet only A may fire. They start 5
        // units apart, too far to touch.
        var (a, aFired) = Detector("A", ["B"], new Vector2(0, 0));
        var (b, bFired) = Detector("B", ["C"], new Vector2(5, 0));
        host.StepSeconds(0.1f);
        Assert.Equal(0, aFired.Fired + bFired.Fired);

        b.Transform.Position = new Vector3(0.5f, 0, 0);
        host.StepSeconds(0.1f);
        Assert.Equal(1, aFired.Fired);
        Assert.Equal(0, bFired.Fired);
        host.StepSeconds(0.5f); // staying inside is not entering again
        Assert.Equal(1, aFired.Fired);
    }

    /// <summary>
    /// The detector reports to a counter on a separate object, so the count rises only through its
    /// triggers array.
    /// </summary>
    private static (ColliderDetector, CountingTrigger) Detector(string id, string[] listensFor, Vector2 at)
    {
        var obj = new SceneObject("Detector" + id);
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var counter = new SceneObject("Fired" + id).AddComponent<CountingTrigger>();
        var detector = obj.AddComponent<ColliderDetector>();
        detector.myID = id;
        detector.otherIDs = listensFor;
        detector.triggers = [counter];
        return (detector, counter);
    }

    [Fact]
    public void Logic_trigger_raises_each_of_its_events_and_hide_on_disable_takes_the_object_down()
    {
        using var host = KitHost.Start();
        var obj = new SceneObject("Logic");
        // The listeners must be attached while the object sleeps, or the first enable and start
        // events would pass unheard.
        var logic = KitHost.Sleeping<LogicTrigger>(obj);
        var log = new List<string>();
        logic.OnTrigger.AddListener(() => log.Add("trigger"));
        logic.OnStart.AddListener(() => log.Add("start"));
        logic.OnEnableEvent.AddListener(() => log.Add("enable"));
        logic.OnDisableEvent.AddListener(() => log.Add("disable"));
        logic.OnDestroyEvent.AddListener(() => log.Add("destroy"));
        obj.SetActive(true);
        host.Step();
        logic.Trigger();
        obj.SetActive(false);
        // Enabling again raises the enable event a second time but not start, and destroying the
        // active object raises disable before destroy.
        obj.SetActive(true);
        host.Step();
        EngineObject.Destroy(obj);
        host.Step();
        Assert.Equal(["enable", "start", "trigger", "disable", "enable", "disable", "destroy"], log);

        var panel = new SceneObject("Panel");
        var hide = panel.AddComponent<HideOnDisable>();
        // Switching off the component alone is enough to take its whole object down.
        hide.Enabled = false;
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Sound_triggers_play_through_the_effect_pool_which_reuses_its_oldest_source_past_six()
    {
        using var host = KitHost.Start();
        var clip = new AudioClip("blip", new float[48000], 48000, 1);
        var trigger = new SceneObject("Sound").AddComponent<PlaySoundTrigger>();
        // Seven requests meet a pool of six. The clip lasts one second (48000 samples at 48000 per
        // second) and no frame is stepped, so the first ones are still playing when the seventh
        // needs a source.
        trigger.listAudioClip = [clip, clip, clip, clip, clip, clip, clip];
        trigger.Trigger();
        var pool = AudioManager2.Instance.audioSourcesSFX;
        Assert.Equal(6, pool.Count);
        Assert.All(pool, s => Assert.True(s.IsPlaying));

        var onEnable = KitHost.Sleeping<PlayOnEnable>(new SceneObject("Sparkle"));
        // The emitter is added before activation, and particles must exist straight after it,
        // without a frame being stepped.
        var particles = onEnable.SceneObject.AddComponent<ParticleEmitter>();
        onEnable.SceneObject.SetActive(true);
        Assert.True(particles.ParticleCount > 0);
    }
}
