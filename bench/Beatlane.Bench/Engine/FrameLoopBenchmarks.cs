/*
 * Measures one host step over a fixed scene of 100 groups with 100 Spinner children each, plus
 * 1,000 tweened objects. Setup builds and settles the scene once, and Frame then keeps stepping
 * that same host, so angles and tween positions carry on from call to call.
 */
using Beatlane.Testing;
using BenchmarkDotNet.Attributes;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Tweens;

namespace Beatlane.Bench.Engine;

/// <summary>One frame of the loop with 10,000 updating components and 1,000 running tweens.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost host = null!;

    private sealed class Spinner : Component
    {
        public float Angle;
        /// <summary>
        /// One multiplication-free addition per component, so the measured time is mostly the cost
        /// of the loop reaching it.
        /// </summary>
        protected override void Update() => Angle += Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = TestGame.NewHost();
        for (var g = 0; g < 100; g++)
        {
            var group = new SceneObject("group" + g);
            for (var i = 0; i < 100; i++)
                new SceneObject("item", group.Transform).AddComponent<Spinner>();
        }
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("tweened");
            // Endless back-and-forth loops keep the tween count at 1,000 however many frames are
            // measured; one-second tweens would otherwise run out.
            o.Transform.MoveLocalX(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
        // Settle: Start calls, list rebuilds and first-use caches happen before measuring.
        host.StepFrames(10);
    }

    [Benchmark(Description = "frame: 10k components + 1k tweens")]
    public void Frame() => host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
