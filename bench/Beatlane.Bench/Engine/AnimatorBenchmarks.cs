using Beatlane.Testing;
using BenchmarkDotNet.Attributes;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;

namespace Beatlane.Bench.Engine;

/// <summary>
/// One frame with 200 animated figures: each animator plays an idle loop whose speed follows a
/// parameter, takes a sing trigger every few frames (any-state transition, one-shot with an int
/// event, back to idle at its end) and shows its frames on a sprite renderer.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const string Json = """
        {
          "atlas": "bench/figure",
          "parameters": [
            { "name": "Sing", "type": "trigger" },
            { "name": "IdleSpeed", "type": "float", "default": 1.5 }
          ],
          "clips": [
            { "name": "Idle", "prefix": "figure idle", "fps": 24, "loop": true },
            { "name": "Sing", "prefix": "figure sing", "fps": 24,
              "events": [ { "time": 0.05, "function": "OnStep", "int": 1 } ] }
          ],
          "defaultState": "Idle",
          "states": [
            { "name": "Idle", "speedParameter": "IdleSpeed" },
            { "name": "Sing", "transitions": [ { "to": "Idle", "exitTime": 1 } ] }
          ],
          "anyState": [ { "to": "Sing", "canTransitionToSelf": true, "conditions": [ { "parameter": "Sing" } ] } ]
        }
        """;

    private HeadlessHost host = null!;
    private readonly List<Animator> animators = [];
    private int frame;

    private sealed class StepCounter : Component
    {
        public int Steps;
        [AnimationEventReceiver] public void OnStep(int n) => Steps += n;
    }

    [Params(false, true)]
    public bool Draw;

    [GlobalSetup]
    public void Setup()
    {
        host = TestGame.NewHost(new HeadlessOptions { Surface = Draw ? new RecordingSurface() : null });
        new SceneObject("camera").AddComponent<Camera>();
        var xml = "<TextureAtlas>";
        for (var i = 0; i < 8; i++) xml += $"""<SubTexture name="figure idle{i:0000}" x="{i * 64}" y="0" width="64" height="64"/>""";
        for (var i = 0; i < 6; i++) xml += $"""<SubTexture name="figure sing{i:0000}" x="{i * 64}" y="64" width="64" height="64"/>""";
        xml += "</TextureAtlas>";
        host.Context.Resources.Register("bench/figure", new SpriteAtlas(new MemoryTexture("figure", 512, 128), TextureAtlas.Parse(xml)));
        var controller = AnimatorController.Parse(Json, "bench", p => host.Context.Resources.Load<SpriteAtlas>(p))!;
        for (var i = 0; i < 200; i++)
        {
            var o = new SceneObject("figure" + i);
            o.Transform.Position = new System.Numerics.Vector3(i % 20 - 10, i / 20 - 5, 0);
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<StepCounter>();
            var a = o.AddComponent<Animator>();
            a.Controller = controller;
            animators.Add(a);
        }
        // Settle first-use caches (event receivers, lists) before measuring.
        for (var i = 0; i < 120; i++) Frame();
    }

    [Benchmark(Description = "frame: 200 animators")]
    public void Frame()
    {
        // A tenth of the figures sing each frame, like notes being hit.
        var start = frame++ % 10;
        for (var i = start; i < animators.Count; i += 10) animators[i].SetTrigger("Sing");
        host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
