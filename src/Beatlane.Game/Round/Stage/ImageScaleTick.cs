using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Tweens;
using Beatlane.Game.Round.Chart;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// A beat pulse: on every tick the object grows to <see cref="scale"/> over <see cref="time"/> and shrinks back
/// over the same time. A beat that comes before the pulse ended starts it over from the remembered scale.
/// </summary>
public sealed class ImageScaleTick : Component, BeatTickReceiver
{
    public Vector2 scale = new(1.2f, 1.2f);
    public float time = 0.5f;

    private float scaleX = 1f;
    private float scaleY = 1f;
    private int phase; // 0 resting, 1 growing, 2 shrinking
    private float elapsed;

    public bool IsPulsing => phase != 0;

    protected override void Awake() => Remember();

    protected override void OnEnable() => Remember();

    private void Remember()
    {
        // A pulse cut short by a disable must not be taken for the resting size.
        if (phase != 0) Transform.LocalScale = new Vector3(scaleX, scaleY, 0f);
        phase = 0;
        var s = Transform.LocalScale;
        scaleX = s.X;
        scaleY = s.Y;
    }

    public void Tick(int bpm)
    {
        Transform.LocalScale = new Vector3(scaleX, scaleY, 0f);
        phase = 1;
        elapsed = 0f;
        if (!(time > 0f)) Step(0f);
    }

    // Two chained tweens of the default ease, stepped here so a beat allocates nothing.
    protected override void Update()
    {
        if (phase != 0) Step(Time.DeltaTime);
    }

    private void Step(float dt)
    {
        elapsed += dt;
        var k = time > 0f ? Math.Clamp(elapsed / time, 0f, 1f) : 1f;
        var e = Easing.Evaluate(Easing.Default, k);
        var rest = new Vector3(scaleX, scaleY, 0f);
        var peak = new Vector3(scale, 0f);
        Transform.LocalScale = phase == 1 ? Vector3.Lerp(rest, peak, e) : Vector3.Lerp(peak, rest, e);
        if (k < 1f) return;
        elapsed = 0f;
        phase = phase == 1 ? 2 : 0;
        if (phase == 2 && !(time > 0f)) Step(0f);
    }
}
