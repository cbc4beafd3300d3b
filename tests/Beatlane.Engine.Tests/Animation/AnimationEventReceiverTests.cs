/*
 * Checks which methods an animation event named in controller JSON may call, and what happens to
 * the refused ones. The tests parse a controller, put an Animator beside a recording Target
 * component, step a headless host past the event times, then compare the recorded calls with the
 * captured log. Refusals must name the controller's path, and the remaining events must keep
 * firing.
 */
using Beatlane.Engine.Animation;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Tests.Animation;

public class AnimationEventReceiverTests
{
    /// <summary>
    /// Mixes methods with and without the attribute, public and private. Each one that runs leaves
    /// a line in Calls, so a wrongly permitted call is visible.
    /// </summary>
    public sealed class Target : Component
    {
        public List<string> Calls { get; } = [];
        public void Undeclared(int value) => Calls.Add("undeclared " + value);
        private void Hidden() => Calls.Add("hidden");
        public int Count { get; set; }
        [AnimationEventReceiver] public void Declared(int value) => Calls.Add("declared " + value);
        [AnimationEventReceiver] private void PrivateDeclared() => Calls.Add("private declared");

        // A declared receiver that steps the animator that called it.
        [AnimationEventReceiver]
        public void StepAgain(float seconds)
        {
            // Recorded before the nested Update, so the call is listed even though that inner step
            // is refused.
            Calls.Add("step again");
            GetComponent<Animator>()!.Update(seconds);
        }

        /// <summary>
        /// Turns a null asset into text instead of throwing, so a null argument would show up in
        /// Calls.
        /// </summary>
        [AnimationEventReceiver] public void TakeAsset(TestAsset asset) => Calls.Add("asset " + (asset?.Label ?? "null"));

        /// <summary>
        /// Gives the private method an ordinary caller in code.
        /// </summary>
        internal void Touch() => Hidden();
    }

    /// <summary>
    /// Builds a one-second looping clip with the tested event at 0.1 s and a permitted one at 0.2
    /// s. The argument brings its own leading comma, so an empty string still leaves valid JSON.
    /// </summary>
    private static string Controller(string function, string argument) => $$"""
        { "name": "evil", "clips": [ { "name": "Cut", "length": 1, "loop": true, "events": [
            { "time": 0.1, "function": "{{function}}" {{argument}} },
            { "time": 0.2, "function": "Declared", "int": 7 } ] } ],
          "states": [ { "name": "Cut" } ] }
        """;

    [Theory]
    [InlineData("Undeclared", ", \"int\": 1")]
    [InlineData("Hidden", "")]
    [InlineData("PrivateDeclared", "")]
    [InlineData("set_Count", ", \"int\": 5")]
    [InlineData("Update", ", \"float\": 0.5")]        // the animator's own step: a stack overflow if it were called
    [InlineData("set_Target", "")]                    // would detach the renderer
    [InlineData("set_Enabled", "")]
    [InlineData("Destroy", "")]
    [InlineData("ToString", "")]
    [InlineData("GetHashCode", "")]
    public void Only_declared_receivers_are_called_and_anything_else_is_refused_naming_the_file(string function, string argument)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var controller = AnimatorController.Parse(Controller(function, argument), "chars/evil/animator")!;
        var o = new SceneObject("evil");
        var renderer = o.AddComponent<SpriteRenderer>();
        var target = o.AddComponent<Target>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;

        host.StepSeconds(2.5f, 0.05f);

        // The check is for the start of the text, so "undeclared", "hidden" and "private declared"
        // all fail it.
        Assert.DoesNotContain(target.Calls, c => !c.StartsWith("declared", StringComparison.Ordinal));
        // 2.5 s of a one-second loop passes the 0.2 s mark at 0.2, 1.2 and 2.2.
        Assert.Equal(3, target.Calls.Count); // the declared event still fires every cycle
        Assert.Equal(0, target.Count);
        Assert.Same(renderer, animator.Target);
        Assert.True(o.IsAlive && animator.Enabled);
        // The refused event also comes up three times, at 0.1, 1.1 and 2.1, yet only one error may
        // be logged.
        var refusal = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("'" + function + "'", refusal);
        Assert.Contains("chars/evil/animator", refusal);
        target.Touch();
    }

    [Fact]
    public void A_receiver_that_steps_its_own_animator_is_refused_and_the_animator_goes_on()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var controller = AnimatorController.Parse(Controller("StepAgain", ", \"float\": 0.05"), "chars/loop/animator")!;
        var o = new SceneObject("loop");
        var target = o.AddComponent<Target>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;

        host.StepSeconds(2.5f, 0.05f);

        Assert.Equal(["step again", "declared 7", "step again", "declared 7", "step again", "declared 7"], target.Calls);
        // Three nested steps of 0.05 s would have brought this to 2.65; exactly 2.5 shows that
        // none of them advanced the animator.
        Assert.Equal(2.5f, animator.NormalizedTime, 2);
        var refusal = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("chars/loop/animator", refusal);
    }

    /// <summary>
    /// The escapes are lone UTF-16 surrogates, which form no valid text. They appear as a value, as
    /// an event's function name and as a property name, and each must give null and a logged error,
    /// not an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"\ud800","states":[{"name":"A"}]}""")]
    [InlineData("""{"states":[{"name":"A"}],"clips":[{"name":"A","length":1,"events":[{"time":0,"function":"\udc00"}]}]}""")]
    [InlineData("""{"\ud800":1,"states":[{"name":"A"}]}""")]
    public void A_controller_text_that_cannot_be_read_is_refused_naming_the_file(string json)
    {
        using var log = Log.Capture();
        Assert.Null(AnimatorController.Parse(json, "chars/bad/animator"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("chars/bad/animator", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_argument_that_cannot_be_found_is_never_passed_as_null()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        Resources.Register("test/there", new TestAsset("there"));
        var controller = AnimatorController.Parse("""
            { "clips": [ { "name": "Cut", "length": 1, "events": [
                { "time": 0.1, "function": "TakeAsset", "object": "test/missing" },
                { "time": 0.2, "function": "TakeAsset", "object": "test/there" } ] } ],
              "states": [ { "name": "Cut" } ] }
            """, "maps/cutscenes/missing")!;
        var o = new SceneObject("cut");
        var target = o.AddComponent<Target>();
        o.AddComponent<Animator>().Controller = controller;
        host.StepSeconds(0.5f, 0.05f);
        // Both events lie within the 0.5 s stepped, so the single entry means the event with the
        // missing asset was skipped entirely.
        Assert.Equal(["asset there"], target.Calls);
        Assert.True(log.Contains(LogLevel.Warning, "test/missing"));
        // A missing asset is only a warning, unlike a refused method, which is logged as an error.
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
