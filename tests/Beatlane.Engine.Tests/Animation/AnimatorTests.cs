/*
 * Exercises the animator from parsing a controller to posing sprites, taking transitions, firing
 * events and driving property tracks. Most tests build the stage figure with Fixture, step a
 * HeadlessHost by known amounts of time, and compare the state name, normalised time, sprite frame
 * or recorded calls. Normalised time is clip time divided by clip length and goes on past 1.
 * Log.Capture is opened where a test needs to see warnings or errors, and EventReceiver records
 * which overload an event reached.
 */
using Beatlane.Engine.Animation;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Tests.Animation;

/// <summary>A figure with an idle loop, one-shot sing poses and a hold loop, like a stage character.</summary>
internal static class Fixture
{
    // 10 frames per second: idle 4 frames (0.4 s), sing 2 frames (0.2 s), hold 2 frames.
    public const string ControllerJson = """
        {
          "name": "hero",
          "atlas": "test/hero",
          "parameters": [
            { "name": "Idle", "type": "trigger" },
            { "name": "Sing0", "type": "trigger" },
            { "name": "SingLongStart0", "type": "trigger" },
            { "name": "SingLongEnd0", "type": "trigger" },
            { "name": "IdleSpeed", "type": "float", "default": 1 },
            { "name": "Held", "type": "bool" },
            { "name": "Level", "type": "int", "default": 2 },
            { "name": "Power", "type": "float" }
          ],
          "clips": [
            { "name": "Idle", "prefix": "hero idle", "fps": 10 },
            { "name": "Sing0", "prefix": "hero left", "fps": 10,
              "events": [ { "time": 0.1, "function": "Score", "int": 3 } ] },
            { "name": "SingLong0", "prefix": "hero hold", "fps": 10, "loop": true },
            { "name": "Timeline", "length": 1.0, "events": [
                { "time": 0.0, "function": "Score", "float": 1.5 },
                { "time": 0.2, "function": "Score", "string": "two" },
                { "time": 0.3, "function": "Take", "object": "test/asset" },
                { "time": 0.4, "function": "Score" },
                { "time": 0.5, "function": "NoSuchMethod", "int": 1 } ] }
          ],
          "defaultState": "Idle",
          "states": [
            { "name": "Idle", "speed": 2, "speedParameter": "IdleSpeed",
              "transitions": [ { "to": "Idle", "exitTime": 1, "conditions": [ { "parameter": "Idle" } ] } ] },
            { "name": "Sing0",
              "transitions": [ { "to": "Idle", "exitTime": 1, "conditions": [ { "parameter": "Idle" } ] } ] },
            { "name": "SingLong0",
              "transitions": [ { "to": "Idle", "conditions": [ { "parameter": "SingLongEnd0" } ] } ] },
            { "name": "Timeline" },
            { "name": "Strong", "clip": "Idle" },
            { "name": "Weak", "clip": "Idle" },
            { "name": "Level3", "clip": "Idle" }
          ],
          "anyState": [
            { "to": "Sing0", "canTransitionToSelf": true, "conditions": [ { "parameter": "Sing0" } ] },
            { "to": "SingLong0", "conditions": [ { "parameter": "SingLongStart0" } ] },
            { "to": "Strong", "conditions": [ { "parameter": "Held" }, { "parameter": "Power", "mode": "greater", "value": 0.5 } ] },
            { "to": "Weak", "conditions": [ { "parameter": "Held" }, { "parameter": "Power", "mode": "less", "value": -0.5 } ] },
            { "to": "Level3", "conditions": [ { "parameter": "Level", "mode": "equals", "value": 3 } ] }
          ]
        }
        """;

    /// <summary>
    /// Lays eight 10 x 10 frames side by side in an 80 x 10 texture, so frame i starts at x = i *
    /// 10. The names carry the prefixes the clips select by, followed by a frame number: four idle,
    /// two left, two hold.
    /// </summary>
    public static SpriteAtlas Atlas()
    {
        var names = new[] { "hero idle0000", "hero idle0001", "hero idle0002", "hero idle0003", "hero left0000", "hero left0001", "hero hold0000", "hero hold0001" };
        var xml = "<TextureAtlas>" + string.Concat(names.Select((n, i) => $"""<SubTexture name="{n}" x="{i * 10}" y="0" width="10" height="10"/>""")) + "</TextureAtlas>";
        return new SpriteAtlas(new MemoryTexture("hero", 80, 10), TextureAtlas.Parse(xml));
    }

    /// <summary>
    /// The atlas is registered before parsing because the JSON names it by path and the callback
    /// looks it up during Parse.
    /// </summary>
    public static AnimatorController Controller()
    {
        Resources.Register("test/hero", Atlas());
        return AnimatorController.Parse(ControllerJson, "hero", p => Resources.Load<SpriteAtlas>(p))!;
    }

    /// <summary>
    /// The renderer is added before the animator and the controller is assigned last, so the
    /// default state can pose a sprite at once, without a step.
    /// </summary>
    public static (SceneObject o, Animator animator, SpriteRenderer renderer) Figure(AnimatorController controller)
    {
        var o = new SceneObject("hero");
        var renderer = o.AddComponent<SpriteRenderer>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return (o, animator, renderer);
    }

    /// <summary>
    /// Null while the renderer has no sprite, so a comparison fails with a readable value instead
    /// of an exception.
    /// </summary>
    public static string? FrameName(SpriteRenderer r) => r.Sprite?.Name;
}

/// <summary>
/// The overloads of Score differ only in argument type, and each records its own prefix, so Calls
/// shows both the order of the events and the overload chosen.
/// </summary>
public sealed class EventReceiver : Component
{
    public List<string> Calls { get; } = [];
    [AnimationEventReceiver] public void Score(int value) => Calls.Add($"int {value}");
    /// <summary>
    /// Formatted with the invariant culture so 1.5 does not become "1,5" on some machines.
    /// </summary>
    [AnimationEventReceiver] public void Score(float value) => Calls.Add($"float {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    [AnimationEventReceiver] public void Score(string value) => Calls.Add($"string {value}");
    [AnimationEventReceiver] public void Score() => Calls.Add("none");
    [AnimationEventReceiver] public void Take(TestAsset asset) => Calls.Add($"object {asset.Label}");
}

/// <summary>
/// A plain object to register as content; the label tells which one an event delivered.
/// </summary>
public sealed class TestAsset(string label)
{
    public string Label { get; } = label;
}

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Default_state_plays_frames_on_the_renderer_at_the_bound_speed()
    {
        using var host = new HeadlessHost();
        var (_, animator, renderer) = Fixture.Figure(Fixture.Controller());
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal("hero idle0000", Fixture.FrameName(renderer)); // posed on entry, before any frame
        // Four frames at 10 per second give 0.4 s. The length stays in clip time and is not
        // shortened by the speed of 2.
        Assert.Equal(0.4f, animator.CurrentStateLength, 5);
        Assert.Equal(2f, animator.CurrentStateSpeed, 5); // speed 2 x IdleSpeed 1

        host.StepSeconds(0.1f, 0.05f); // 0.1 s at speed 2 = 0.2 s of clip
        // 0.2 s of a 0.4 s clip is 0.5, and 0.5 of four frames is index 2.
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        Assert.Equal("hero idle0002", Fixture.FrameName(renderer));

        animator.SetFloat("IdleSpeed", 0.5f);
        // The state's own speed of 2 times the parameter's 0.5. The next 0.1 s then adds 0.1 / 0.4
        // = 0.25.
        Assert.Equal(1f, animator.CurrentStateSpeed, 5);
        host.StepSeconds(0.1f, 0.05f); // 0.1 s of clip more
        Assert.Equal(0.75f, animator.NormalizedTime, 3);

        // Scaled time: a paused game does not animate.
        host.Context.TimeState.TimeScale = 0f;
        // Ten frames pass with a time scale of 0, and the normalised time must not move.
        host.StepFrames(10);
        Assert.Equal(0.75f, animator.NormalizedTime, 3);
        host.Context.TimeState.TimeScale = 1f;

        // A one-shot holds its last frame and reports a normalised time past 1.
        host.StepSeconds(0.5f, 0.05f);
        // Another 0.5 s adds 1.25 to 0.75, far past the end, while the frame index stays at the
        // last one, 3.
        Assert.True(animator.NormalizedTime > 1f);
        Assert.Equal("hero idle0003", Fixture.FrameName(renderer));
    }

    /// <summary>
    /// Follows one figure through a chain of states, so each block starts from the state the
    /// previous one left.
    /// </summary>
    [Fact]
    public void Triggers_stay_pending_until_a_transition_consumes_them()
    {
        using var host = new HeadlessHost();
        var (_, animator, renderer) = Fixture.Figure(Fixture.Controller());
        animator.SetTrigger("Sing0");
        host.Step(Frame);
        Assert.True(animator.IsInState("Sing0"));
        Assert.False(animator.IsTriggerPending("Sing0"));
        Assert.Equal("hero left0000", Fixture.FrameName(renderer));

        // The idle beat arrives mid-pose: it waits for the pose to finish instead of cutting it.
        animator.SetTrigger("Idle");
        // The pose lasts 0.2 s and its way back to Idle has an exit time of 1. After 0.1 s the
        // trigger has to wait; the next 0.15 s passes the end and consumes it.
        host.StepSeconds(0.1f);
        Assert.True(animator.IsInState("Sing0"));
        Assert.True(animator.IsTriggerPending("Idle"));
        host.StepSeconds(0.15f);
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.IsTriggerPending("Idle"));

        // A reset trigger is never consumed.
        animator.SetTrigger("Sing0");
        animator.ResetTrigger("Sing0");
        host.StepFrames(3);
        Assert.True(animator.IsInState("Idle"));

        // The same pose asked again restarts it (any-state transition to itself).
        animator.SetTrigger("Sing0");
        host.StepSeconds(0.15f);
        Assert.True(animator.IsInState("Sing0"));
        // About 0.15 s into a 0.2 s pose, so a restart shows as a clearly smaller normalised time
        // one frame later.
        var before = animator.NormalizedTime;
        animator.SetTrigger("Sing0");
        host.Step(Frame);
        Assert.True(animator.NormalizedTime < before);

        // Hold loop: entered and left by its own triggers, looping meanwhile.
        animator.SetTrigger("SingLongStart0");
        host.StepSeconds(0.5f);
        Assert.True(animator.IsInState("SingLong0"));
        // 0.5 s is more than two rounds of the 0.2 s loop: normalised time keeps counting and is
        // not wrapped to 0..1.
        Assert.True(animator.NormalizedTime > 1f);
        // This transition has no exit time, so a single step is enough to leave, wherever the loop
        // stands.
        animator.SetTrigger("SingLongEnd0");
        host.Step(Frame);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// Strong needs Held and Power above 0.5, Weak needs Held and Power below -0.5, and Level3
    /// needs Level to be exactly 3. The figure starts in Idle, so Idle as the result means no
    /// any-state transition was taken.
    /// </summary>
    [Theory]
    [InlineData(true, 0.6f, 2, "Strong")]
    [InlineData(true, -0.6f, 2, "Weak")]
    [InlineData(true, 0.5f, 2, "Idle")]   // greater is strict
    [InlineData(false, 0.9f, 2, "Idle")]  // every condition must hold
    [InlineData(false, 0f, 3, "Level3")]
    [InlineData(false, 0f, 4, "Idle")]
    public void Conditions_on_bool_float_and_int_parameters(bool held, float power, int level, string expected)
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Fixture.Figure(Fixture.Controller());
        animator.SetBool("Held", held);
        animator.SetFloat("Power", power);
        animator.SetInteger("Level", level);
        // Setting parameters is followed by one step, in which the conditions are evaluated.
        host.Step(Frame);
        Assert.Equal(expected, animator.CurrentStateName);
        Assert.Equal(held, animator.GetBool("Held"));
        Assert.Equal(level, animator.GetInteger("Level"));
    }

    [Fact]
    public void Missing_or_mistyped_parameters_are_guarded_and_logged_once()
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Fixture.Figure(Fixture.Controller());
        Assert.True(animator.HasParameter("Sing0"));
        Assert.False(animator.HasParameter("Sing7"));
        Assert.True(animator.HasParameter("IdleSpeed", AnimatorParameterType.Float));
        Assert.False(animator.HasParameter("IdleSpeed", AnimatorParameterType.Trigger));

        using var log = Log.Capture();
        // Five identical mistakes must leave a single warning, so a bad call made each frame does
        // not flood the log.
        for (var i = 0; i < 5; i++) animator.SetTrigger("Sing7");
        animator.SetTrigger("IdleSpeed");
        // Reading an unknown float gives 0 instead of throwing.
        Assert.Equal(0f, animator.GetFloat("Nope"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("no parameter 'Sing7'"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'IdleSpeed'") && m.Contains("is a Float, not a Trigger"));
        Assert.Equal(1f, animator.GetFloat("IdleSpeed")); // untouched
        // An unknown state makes Play return false, and the current state stays as it was.
        Assert.False(animator.Play("NoState"));
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Events_choose_the_overload_by_argument_kind_and_a_missing_method_logs_once()
    {
        using var host = new HeadlessHost();
        Resources.Register("test/asset", new TestAsset("from content"));
        var (o, animator, _) = Fixture.Figure(Fixture.Controller());
        var receiver = o.AddComponent<EventReceiver>();
        using var log = Log.Capture();

        Assert.True(animator.Play("Timeline"));
        // Stops at 0.45 s, after the event at 0.4 and before the one at 0.5 that names a missing
        // method.
        host.StepSeconds(0.45f);
        // The key in the JSON picks the overload: "float", "string" and "object" each reach their
        // own type, and an event with no argument reaches the method without parameters.
        Assert.Equal(["float 1.5", "string two", "object from content", "none"], receiver.Calls);

        // The int overload, from a sing pose's event.
        receiver.Calls.Clear();
        animator.SetTrigger("Sing0");
        // The pose's event is at 0.1 s of the clip, so 0.15 s passes it once and ends before the
        // pose does.
        host.StepSeconds(0.15f);
        Assert.Equal(["int 3"], receiver.Calls);

        // Replaying the timeline fires the missing method again, but it is reported once.
        for (var i = 0; i < 3; i++)
        {
            animator.Play("Timeline");
            // 0.6 s goes past the event at 0.5 on every replay, so the missing method is met three
            // times.
            host.StepSeconds(0.6f);
        }
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("'NoSuchMethod'") && m.Contains("'hero'"));
    }

    [Fact]
    public void Event_at_the_start_fires_once_and_looping_clips_fire_every_cycle()
    {
        using var host = new HeadlessHost();
        // A clip without frames takes its length from the argument, which leaves the events as its
        // only effect.
        var clip = new AnimationClip("loop", [], loop: true, length: 0.5f,
            events: [AnimationEvent.WithInt(0f, "Score", 0), AnimationEvent.WithInt(0.25f, "Score", 1)]);
        var controller = new AnimatorController("c", [], [new AnimatorState("Loop", clip, 1f, -1, [])]);
        var o = new SceneObject("o");
        var receiver = o.AddComponent<EventReceiver>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        host.StepSeconds(1.1f, 0.05f);
        // 0, .25, .5, .75, 1.0: the start event of each cycle once, the middle event twice.
        Assert.Equal(["int 0", "int 1", "int 0", "int 1", "int 0"], receiver.Calls);
    }

    /// <summary>
    /// Events due in the same step run in order, and one of them may change the state. Whatever is
    /// left of the old clip must then be dropped.
    /// </summary>
    [Fact]
    public void An_event_that_plays_another_state_ends_the_old_clips_events()
    {
        using var host = new HeadlessHost();
        // Score and Jump share the time 0.1 and run in the order listed; the event at 0.15 is the
        // one that must not fire.
        var cut = new AnimationClip("Cut", [], length: 1f,
            events: [AnimationEvent.WithInt(0.1f, "Score", 1), AnimationEvent.WithString(0.1f, "Jump", "Other"), AnimationEvent.WithInt(0.15f, "Score", 2)]);
        var other = new AnimationClip("Other", [], length: 1f, events: [AnimationEvent.WithInt(0f, "Score", 9)]);
        var controller = new AnimatorController("c", [], [new AnimatorState("Cut", cut, 1f, -1, []), new AnimatorState("Other", other, 1f, -1, [])]);
        var o = new SceneObject("o");
        var receiver = o.AddComponent<EventReceiver>();
        o.AddComponent<Jumper>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Update(0.5f); // one long step over all three events
        Assert.True(animator.IsInState("Other"));
        // The new state's start event has not fired yet either: it waits for the next Update.
        Assert.Equal(["int 1"], receiver.Calls);
        // A step of zero length is enough to fire an event at time 0.
        animator.Update(0f);
        Assert.Equal(["int 1", "int 9"], receiver.Calls); // the new state's own start event
    }

    /// <summary>
    /// Changes the state from inside an event call, by looking up the Animator on its own object.
    /// </summary>
    public sealed class Jumper : Component
    {
        [AnimationEventReceiver] public void Jump(string state) => GetComponent<Animator>()!.Play(state);
    }

    [Fact]
    public void Play_poses_at_a_normalised_time_and_reactivation_restarts_the_default_state()
    {
        using var host = new HeadlessHost();
        var (o, animator, renderer) = Fixture.Figure(Fixture.Controller());
        Assert.True(animator.Play("Idle", 0.5f));
        // Play poses immediately, with no step: 0.5 of four frames is index 2. Below, 0.99 of two
        // frames is 1.98, which gives index 1.
        Assert.Equal("hero idle0002", Fixture.FrameName(renderer));
        animator.Play("Sing0", 0.99f);
        Assert.Equal("hero left0001", Fixture.FrameName(renderer));

        // No step follows before the object is switched off, so the trigger is still pending when
        // the animator stops.
        animator.SetTrigger("SingLongStart0");
        o.SetActive(false);
        o.SetActive(true);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal("hero idle0000", Fixture.FrameName(renderer));
        host.Step(Frame);
        Assert.True(animator.IsInState("Idle")); // the pending trigger did not survive
    }

    [Fact]
    public void Frames_go_to_a_renderer_added_after_the_animator_or_one_in_a_child()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("late");
        var animator = o.AddComponent<Animator>();
        animator.Controller = Fixture.Controller();
        // The first step runs with no renderer anywhere, which the animator has to tolerate.
        host.Step(Frame);
        var child = new SceneObject("sprite", o.Transform).AddComponent<SpriteRenderer>();
        host.Step(Frame);
        Assert.Equal("hero idle0000", Fixture.FrameName(child));
        var own = o.AddComponent<SpriteRenderer>();
        // The step after Destroy lets the removal take effect before the new pose must land on the
        // object's own renderer.
        EngineObject.Destroy(child.SceneObject);
        host.Step(Frame);
        animator.Play("Sing0");
        Assert.Equal("hero left0000", Fixture.FrameName(own));
    }

    [Fact]
    public void Clip_lengths_are_known_by_clip_and_by_state_name()
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Fixture.Figure(Fixture.Controller());
        Assert.Equal(0.2f, animator.GetClipLength("Sing0"), 5);
        // No clip is called Strong, so the name is resolved through the state of that name to the
        // Idle clip's 0.4 s.
        Assert.Equal(0.4f, animator.GetClipLength("Strong"), 5); // a state playing Idle
        Assert.Equal(1f, animator.GetClipLength("Timeline"), 5);
        // A name that is neither a clip nor a state gives 0.
        Assert.Equal(0f, animator.GetClipLength("nothing"));
        Assert.Equal(["Idle", "Sing0", "SingLong0", "Timeline"], animator.Controller!.Clips.Select(c => c.Name));
    }

    /// <summary>
    /// One controller holds many separate mistakes. Parsing must still return something playable,
    /// with a logged error for each broken part, while text that is not a JSON object gives null.
    /// </summary>
    [Fact]
    public void Broken_parts_of_a_controller_are_logged_and_left_out()
    {
        const string json = """
            {
              "parameters": [ { "name": "Go", "type": "trigger" }, { "name": "Odd", "type": "vector" }, { "name": "F", "type": "float" } ],
              "clips": [ { "name": "A", "length": 0.5 }, { "name": "B", "length": 0.5 } ],
              "states": [
                { "name": "A", "transitions": [
                    { "to": "B", "conditions": [ { "parameter": "Missing" } ] },
                    { "to": "B", "conditions": [ { "parameter": "F", "mode": "equals", "value": 1 } ] },
                    { "to": "Nowhere", "conditions": [ { "parameter": "Go" } ] },
                    { "to": "B" } ] },
                { "name": "B", "clip": "Gone" },
                { "name": "A" }
              ],
              "defaultState": "Z"
            }
            """;
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var controller = AnimatorController.Parse(json, "broken")!;
        // Odd is dropped for its unknown type, and the parameters around it keep their order.
        Assert.Equal(["Go", "F"], controller.Parameters.Select(p => p.Name));
        // The second A is dropped. The first keeps its place and its transitions.
        Assert.Equal(["A", "B"], controller.States.Select(s => s.Name));
        // Only the condition-less transition survives, turned into an end-of-clip exit.
        var t = Assert.Single(controller.States[0].Transitions);
        // Without a condition or exit time the transition gets 1, so it is taken when the clip has
        // played through.
        Assert.Equal(1f, t.ExitTime);
        // State B survives its missing clip by getting one with no frames, so transitions to B
        // still have a target.
        Assert.Equal(0, controller.States[1].Clip.FrameCount);
        // An unknown default falls back to the first state.
        Assert.Equal("A", controller.DefaultStateName);
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Contains(errors, m => m.Contains("unknown type 'vector'"));
        Assert.Contains(errors, m => m.Contains("unknown parameter 'Missing'"));
        Assert.Contains(errors, m => m.Contains("does not apply to Float"));
        Assert.Contains(errors, m => m.Contains("unknown state 'Nowhere'"));
        Assert.Contains(errors, m => m.Contains("'Gone'"));
        Assert.Contains(errors, m => m.Contains("defined twice"));
        Assert.Contains(errors, m => m.Contains("default state 'Z'"));

        Assert.Null(AnimatorController.Parse("[1, 2]", "array"));
        Assert.Null(AnimatorController.Parse("{ nope", "garbage"));
    }

    /// <summary>
    /// Writes a controller, its atlas description and its image under one name into a temporary
    /// content root, then loads them by path as a game would.
    /// </summary>
    [Fact]
    public void Controllers_load_from_content_with_their_sheet()
    {
        var root = Path.Combine(Path.GetTempPath(), "beatlane-anim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "test"));
        try
        {
            File.WriteAllText(Path.Combine(root, "test", "hero.json"), Fixture.ControllerJson);
            var atlas = Fixture.Atlas();
            File.WriteAllText(Path.Combine(root, "test", "hero.xml"),
                "<TextureAtlas>" + string.Concat(atlas.Atlas.Frames.Select(f => $"""<SubTexture name="{f.Name}" x="{f.X}" y="0" width="10" height="10"/>""")) + "</TextureAtlas>");
            // 80 x 10 matches the sheet described in the XML: eight frames of 10 pixels.
            File.WriteAllBytes(Path.Combine(root, "test", "hero.png"), AtlasTests.TinyPng(80, 10));
            using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = root });
            var controller = Resources.Load<AnimatorController>("test/hero");
            Assert.NotNull(controller);
            Assert.Same(controller, Resources.Load<AnimatorController>("test/hero")); // shared, loaded once
            Assert.Equal(4, controller.FindClip("Idle")!.FrameCount);
            // The four idle frames come first on the sheet, so the first left frame has index 4
            // and starts at x = 40.
            Assert.Equal(new RectF(40, 0, 10, 10), controller.FindClip("Sing0")!.Frames[0]!.Rect);
        }
        finally { Directory.Delete(root, true); }
    }
}

/// <summary>
/// Covers clips that animate properties of objects instead of sprite frames.
/// </summary>
public class PropertyTrackTests
{
    /// <summary>
    /// Keys are pairs of time and value, and a path is relative to the animator's object, with an
    /// empty path meaning the object itself. Intro gives no length, and two tracks are wrong on
    /// purpose: Gone names no existing child and skew is not a known property.
    /// </summary>
    private const string Json = """
        {
          "parameters": [ { "name": "Go", "type": "trigger" } ],
          "clips": [
            { "name": "Wait", "length": 1 },
            { "name": "Intro", "tracks": [
                { "path": "Logo", "property": "localPosition.x", "keys": [[0, 0], [1, 2]] },
                { "path": "Logo", "property": "alpha", "keys": [[0, 0], [0.5, 1]] },
                { "path": "Logo/Badge", "property": "active", "keys": [[0, 0], [0.75, 1]] },
                { "path": "", "property": "scale", "keys": [[0, 1], [1, 3]] },
                { "path": "Gone", "property": "rotation", "keys": [[0, 0], [1, 90]] },
                { "path": "Logo", "property": "skew", "keys": [[0, 0]] } ],
              "events": [ { "time": 1, "function": "Score", "int": 1 } ] }
          ],
          "states": [
            { "name": "Wait", "transitions": [ { "to": "Intro", "conditions": [ { "parameter": "Go" } ] } ] },
            { "name": "Intro" }
          ]
        }
        """;

    [Fact]
    public void Tracks_move_fade_and_show_children_over_the_clip()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var controller = AnimatorController.Parse(Json, "intro")!;
        Assert.True(log.Contains(LogLevel.Error, "unknown property 'skew'"));
        var intro = controller.FindClip("Intro")!;
        Assert.Equal(1f, intro.Length, 5); // the last key decides
        // Six tracks are written and only skew is dropped in parsing. The Gone track stays,
        // because a missing child shows only once the clip plays on an object.
        Assert.Equal(5, intro.Tracks.Count);

        var root = new SceneObject("cut");
        var logo = new SceneObject("Logo", root.Transform);
        var sprite = logo.AddComponent<SpriteRenderer>();
        var badge = new SceneObject("Badge", logo.Transform);
        badge.SetActive(false);
        var receiver = root.AddComponent<EventReceiver>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        // A quarter into the one-second clip, x is 0.25 x 2 = 0.5, alpha is 0.25 / 0.5 = 0.5 and
        // scale is 1 + 0.25 x 2 = 1.5.
        animator.Play("Intro", 0.25f);
        Assert.Equal(0.5f, logo.Transform.LocalPosition.X, 4);
        Assert.Equal(0.5f, sprite.Color.A, 4);
        Assert.False(badge.ActiveSelf);
        Assert.Equal(1.5f, root.Transform.LocalScale.X, 4);
        Assert.True(log.Contains(LogLevel.Warning, "no child 'Gone'"));

        // Now at 0.85 s: x is 1.7, alpha is past its last key at 0.5 and holds 1, and the badge is
        // past its key at 0.75.
        animator.Update(0.6f);
        Assert.Equal(1.7f, logo.Transform.LocalPosition.X, 4);
        Assert.Equal(1f, sprite.Color.A, 4);
        Assert.True(badge.ActiveSelf);

        host.StepSeconds(0.5f); // past the end: held at the last keys, the end event once
        Assert.Equal(2f, logo.Transform.LocalPosition.X, 4);
        // Checks Y where the earlier check used X: the scale track drives more than one axis.
        Assert.Equal(3f, root.Transform.LocalScale.Y, 4);
        Assert.Equal(["int 1"], receiver.Calls);
        // The missing child is met on every later update too, but is reported once.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("no child 'Gone'"));
    }
}
