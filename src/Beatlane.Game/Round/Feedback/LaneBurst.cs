using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// A small particle burst: sparks fly out from the object's position, slow down and fade. Its arrays are
/// made once, so playing it allocates nothing.
/// </summary>
public sealed class LaneBurst : Renderer
{
    public const int SparkCount = 12;

    public Color startColor = Color.White;
    public float lifetime = 0.45f;
    public float speed = 4f;
    public float sparkSize = 0.14f;

    private readonly Vector2[] directions = new Vector2[SparkCount];
    private float age = float.MaxValue;

    public bool IsPlaying => age < lifetime;

    protected override void Awake()
    {
        for (var i = 0; i < SparkCount; i++)
        {
            // Upward half-fan with a little spread, as splashes rise off the line.
            var a = MathF.PI * (0.05f + 0.9f * i / (SparkCount - 1));
            var s = 0.6f + 0.4f * ((i * 7) % 5) / 4f;
            directions[i] = new Vector2(MathF.Cos(a) * s, MathF.Sin(a) * s);
        }
    }

    public void Play() => age = 0f;

    protected override void Update()
    {
        if (age < lifetime) age += Time.DeltaTime;
    }

    public override void Render(RenderContext rc)
    {
        if (age >= lifetime) return;
        var k = age / lifetime;
        var travel = speed * lifetime * (1f - (1f - k) * (1f - k)) / 2f;
        var flip = Transform.LossyScale.Y < 0f ? -1f : 1f;
        var color = startColor.WithAlpha(startColor.A * (1f - k));
        var px = sparkSize * (1f - 0.5f * k) * rc.PixelsPerUnit;
        var centre = Transform.Position;
        for (var i = 0; i < SparkCount; i++)
        {
            var d = directions[i];
            var p = rc.WorldToScreen(centre + new Vector3(d.X * travel, d.Y * travel * flip, 0f));
            rc.Surface.DrawRect(new RectF(p.X - px / 2f, p.Y - px / 2f, px, px), color);
        }
    }
}
