using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.UI;

namespace Beatlane.Game.Menus;

/// <summary>A menu picture that bobs to a beat: a little hop and squash on every beat.</summary>
public sealed class BeatBob : Component
{
    public int bpm = 100;
    public float height = 10f;
    public float squash = 0.04f;

    private RectTransform? rect;
    private Vector2 rest;
    private Vector3 restScale;

    protected override void Start()
    {
        rect = Transform as RectTransform;
        if (rect is not null) rest = rect.AnchoredPosition;
        restScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        if (rect is null || bpm <= 0) return;
        var beat = Time.TimeSinceStart * bpm / 60f;
        var phase = beat - MathF.Floor(beat);
        // Up fast on the beat, down slowly after it.
        var lift = phase < 0.2f ? phase / 0.2f : 1f - (phase - 0.2f) / 0.8f;
        lift *= lift;
        rect.AnchoredPosition = rest + new Vector2(0f, height * lift);
        var s = 1f + squash * (1f - lift);
        Transform.LocalScale = new Vector3(restScale.X * s, restScale.Y * (2f - s), restScale.Z);
    }
}
