/*
 * Jolts a transform's local position or local rotation around the value captured when the tween
 * begins, and writes that exact value back at the end. Begin has to run before Apply, since each
 * offset is added to the captured origin. No shake progress is kept between frames: Apply rebuilds
 * the direction from the eased progress and a fixed seed.
 */
using System.Numerics;

namespace Beatlane.Engine.Tweens;

/// <summary>Shakes a position or rotation around where it was, then puts it back.</summary>
public sealed class ShakeTween : TweenBase
{
    private readonly Transform transform;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly bool rotation;
    private readonly int seed;
    private Vector3 originPosition;
    private float originRotation;

    internal ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness,
        bool fadeOut, bool rotation)
    {
        this.transform = transform;
        Duration = MathF.Max(0f, duration);
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        this.rotation = rotation;
        Ease = Ease.Linear;
        seed = transform.GetHashCode();
    }

    protected override void Begin()
    {
        originPosition = transform.LocalPosition;
        originRotation = transform.LocalRotation;
    }

    protected override void Apply(float eased, int increment)
    {
        if (eased >= 1f)
        {
            // Writes the exact origin back even without fadeOut, when the last offset would still
            // be at full strength.
            if (rotation) transform.LocalRotation = originRotation;
            else transform.LocalPosition = originPosition;
            return;
        }
        // A new direction vibrato times over the shake, each turned from the last by up to the randomness.
        var step = (int)(eased * vibrato);
        var angle = 0f;
        // With vibrato 10, eased 0.25 gives step 2, so this sums three turns of roughly 180
        // degrees. Summing from zero each time holds one direction for a whole step, however many
        // frames it spans.
        for (var i = 0; i <= step; i++) angle += 180f + Noise(i) * randomness;
        var fade = fadeOut ? 1f - eased : 1f;
        var rad = angle * MathF.PI / 180f;
        if (rotation)
        {
            transform.LocalRotation = originRotation + strength.X * fade * MathF.Sin(rad);
        }
        else
        {
            transform.LocalPosition = originPosition + new Vector3(
                MathF.Cos(rad) * strength.X * fade,
                MathF.Sin(rad) * strength.Y * fade,
                0f);
        }
    }

    private float Noise(int i)
    {
        // Relies on integer wraparound to mix seed and index; the low 16 bits, 0 to 65535, then
        // map to -1 to 1.
        var h = (uint)(seed * 374761393 + i * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 32767.5f - 1f;
    }
}
