/*
 * Covers scene components that react to a running round: timed triggers, sprites that hold note
 * taps back while pressed, vibration on press, and parallax layers. Most tests build a
 * RoundHarness through Round(), add components to the scene by hand, then step frames and read the
 * controller or counters. The private helpers record what reached them, so a test can assert the
 * count, the order and the song time of calls. The click test uses a plain host with a camera
 * instead, because it goes through mouse input and the collider rather than calling Press
 * directly.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Physics;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Interface.Triggers;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Foundation.Settings;

namespace Beatlane.Game.Tests.Round.Stage;

/// <summary>The triggers that follow a running round: song time, note-tap blocking, the stage background.</summary>
public class RoundTriggerTests
{
    /// <summary>
    /// Counts its firings and keeps the song time of the latest one. A component has no reference
    /// to the round, so it asks the current context for the clock service that Round() registers;
    /// without that service Trigger would throw.
    /// </summary>
    private sealed class CountingTrigger : DoTrigger
    {
        public int Fired;
        public float FiredAtSongTime = -1f;
        public override void Trigger()
        {
            Fired++;
            FiredAtSongTime = (float)Engine.Hosting.EngineContext.Current.GetService<RoundHarnessClock>()!.Time();
        }
    }

    private sealed class RoundHarnessClock(RoundHarness round)
    {
        public double Time() => round.SongTime;
    }

    /// <summary>
    /// Builds a 120 bpm round with one note at 1 s and another at 9 s, and registers the services
    /// the triggers look up. GamePrefs.Current is static and outlives a test, so each round puts a
    /// new MemoryPrefs there. The caller owns the harness and must dispose it.
    /// </summary>
    private static RoundHarness Round()
    {
        var round = new RoundHarness(Of(120, [new N(1f, 0, true)], [new N(9f, 1, true)]), 12f);
        round.Host.Context.SetService(new RoundHarnessClock(round));
        round.Host.Context.SetService(new Engine.Platform.RandomRange(5));
        GamePrefs.Current = new MemoryPrefs();
        return round;
    }

    [Fact]
    public void Time_music_trigger_fires_once_on_the_first_frame_past_its_time_and_not_again_after_a_rewind()
    {
        using var round = Round();
        var triggers = Enumerable.Range(0, 3).Select(i => new SceneObject("T" + i).AddComponent<CountingTrigger>()).ToArray();
        var timed = new SceneObject("Timed").AddComponent<TimeMusicTrigger>();
        timed.timeTrigger = 2f;
        timed.listTrigger = triggers;
        var random = new SceneObject("Random").AddComponent<TimeMusicTrigger>();
        random.timeTrigger = 2f;
        // Asks for five random picks out of only four triggers. The count is expected to drop to 4
        // and each trigger to fire once, so a pick is not repeated.
        random.numTriggerRandom = 5;
        var few = Enumerable.Range(0, 4).Select(i => new SceneObject("R" + i).AddComponent<CountingTrigger>()).ToArray();
        random.listTrigger = few;

        // Stopping just past 1.9 s proves that nothing fires early, before the run goes on to the
        // first firing.
        Assert.True(round.RunUntil(() => round.SongTime > 1.9f));
        Assert.All(triggers, t => Assert.Equal(0, t.Fired));
        Assert.True(round.RunUntil(() => triggers[0].Fired > 0));
        Assert.All(triggers, t => Assert.Equal(1, t.Fired));
        // The upper bound allows one and a half frames at 60 per second: 2 + 0.025 = 2.025 s.
        Assert.InRange(triggers[0].FiredAtSongTime, 2f, 2f + 1.5f / 60f);
        Assert.Equal(4, random.numTriggerRandom);
        Assert.All(few, t => Assert.Equal(1, t.Fired));

        // From 0.5 s, three more seconds carry the song across the 2 s mark a second time, yet the
        // counts must stay at 1.
        round.Music.SetTimePlayMusic(0.5f);
        round.StepSeconds(3f);
        Assert.All(triggers, t => Assert.Equal(1, t.Fired));
    }

    /// <summary>
    /// Height decides: the sprite at y = -1 blocks note taps while held, the one at y = 1 does not.
    /// The block is read from the controller's canTouchedNote, which must come back on release, on
    /// hiding, and only after the last of several held sprites lets go.
    /// </summary>
    [Fact]
    public void A_pressed_sprite_low_on_the_screen_holds_note_taps_back_until_released_or_hidden()
    {
        using var round = Round();
        var low = TapSprite("Low", new Vector2(-3f, -1f));
        var high = TapSprite("High", new Vector2(3f, 1f));
        var receiver = new SceneObject("Receiver").AddComponent<TapReceiver>();
        // Only the low sprite gets a message object, so the receiver hears that one alone.
        low.messageObject = receiver.SceneObject;
        var taps = 0;
        low.onTap.AddListener(() => taps++);
        round.Step();
        var controller = round.Controller;

        low.Press();
        Assert.Equal(1, taps);
        Assert.Equal(["down Low"], receiver.Heard);
        Assert.False(controller.canTouchedNote);
        low.Release();
        Assert.Equal(["down Low", "up Low"], receiver.Heard);
        Assert.True(controller.canTouchedNote);

        high.Press();
        Assert.True(controller.canTouchedNote);
        high.Release();

        // Hidden while pressed: it never hears the release, yet the round must take taps again.
        low.Press();
        Assert.False(controller.canTouchedNote);
        low.SceneObject.SetActive(false);
        Assert.True(controller.canTouchedNote);
        round.Step();

        // Two held at once: the first let go does not give the taps back early.
        var other = TapSprite("Other", new Vector2(0f, -2f));
        // Shown again after being hidden while pressed, the sprite must start unpressed for the
        // next press to count.
        low.SceneObject.SetActive(true);
        low.Press();
        other.Press();
        low.Release();
        Assert.False(controller.canTouchedNote);
        other.Release();
        Assert.True(controller.canTouchedNote);
    }

    [Fact]
    public void A_press_vibrates_only_while_vibration_is_on()
    {
        using var round = Round();
        var sprite = TapSprite("Buzz", new Vector2(0f, 2f));
        var haptics = round.Host.Context.GetOrAddService<Engine.Platform.PlatformServices>().Haptics;
        // The haptics count is compared with its value before the press, so earlier calls do not
        // matter.
        var before = haptics.CallCount;
        sprite.Press();
        Assert.Equal(before + 1, haptics.CallCount);
        SettingController.isVibration = false;
        sprite.Press();
        Assert.Equal(before + 1, haptics.CallCount);
    }

    [Fact]
    public void Parallax_layer_follows_the_round_background_by_its_fraction()
    {
        using var round = Round();
        var layer = new SceneObject("Far").AddComponent<ParallaxBackground>();
        layer.parallaxEffectMultiplier = 0.5f;
        layer.Transform.Position = new Vector3(1, 1, 0);
        round.Step();
        Assert.Equal(new Vector3(1, 1, 0), layer.Transform.Position);
        // The stage's background arrives later: the layer keeps looking for it.
        var background = (round.Controller.background ??= new SceneObject("Background").Transform);
        // This position becomes the layer's reference: the step that first sees the background
        // must not move the layer by the jump to -3.
        background.Position = new Vector3(-3f, 0f, 0f);
        round.Step();
        // The background moves by (2, -4), and half of that is (1, -2), so the layer goes from (1,
        // 1) to (2, -1).
        background.Position += new Vector3(2f, -4f, 0f);
        round.Step();
        Assert.Equal(new Vector3(2f, -1f, 0f), layer.Transform.Position);
        // With the background at rest the layer stays put, so the offset is applied once and not
        // added again each frame.
        round.Step();
        Assert.Equal(new Vector3(2f, -1f, 0f), layer.Transform.Position);
    }

    [Fact]
    public void A_click_on_a_sprite_collider_presses_and_releases_it()
    {
        using var host = Beatlane.Game.Tests.Interface.KitHost.Start();
        // Camera.Main needs a camera in the scene, and the click position is worked out through
        // it. The tile also needs its collider for the click to land on it.
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 3.6f;
        var obj = new SceneObject("Tile");
        obj.Transform.Position = new Vector3(1f, -1f, 0f);
        obj.AddComponent<BoxCollider2D>();
        var tap = obj.AddComponent<OnTapSprite>();
        var log = new List<string>();
        tap.onTap.AddListener(() => log.Add("down"));
        tap.onTapUp.AddListener(() => log.Add("up"));
        host.Step();
        host.Input.MousePosition = Camera.Main!.WorldToScreen(obj.Transform.Position);
        // Input is set before the step because the following frame is the one that reads it.
        host.Input.PressMouse();
        host.Step();
        Assert.Equal(["down"], log);
        host.Input.MousePosition = new Vector2(5, 5); // released elsewhere: the press still ends on it
        host.Input.ReleaseMouse();
        host.Step();
        Assert.Equal(["down", "up"], log);
    }

    /// <summary>
    /// Makes a pressable sprite at a world position. The collider goes on before OnTapSprite, and
    /// the y given here is what decides whether a press blocks note taps.
    /// </summary>
    private static OnTapSprite TapSprite(string name, Vector2 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>();
        return obj.AddComponent<OnTapSprite>();
    }

    private sealed class TapReceiver : Component, ITapSpriteReceiver
    {
        public readonly List<string> Heard = [];
        public void OnTapSpriteDown(OnTapSprite sprite) => Heard.Add("down " + sprite.Name);
        public void OnTapSpriteUp(OnTapSprite sprite) => Heard.Add("up " + sprite.Name);
    }
}
