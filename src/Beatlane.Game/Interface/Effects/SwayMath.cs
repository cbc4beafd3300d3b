using Beatlane.Game.Foundation;

namespace Beatlane.Game.Interface.Effects;

/// <summary>The sway rule of the moving loops.</summary>
public static class SwayMath
{
    /// <summary>A random phase in [0, 1) divided by the speed; 0 for a speed of 0 (no NaN).</summary>
    public static float NewPhase(float speed) => speed == 0f ? 0f : GameRandom.Value01() / speed;

    /// <summary>The speed with its sign flipped or kept, each with equal chance.</summary>
    public static float FlipSign(float speed) => GameRandom.Current.NextInt(0, 2) == 0 ? speed : -speed;

    /// <summary>Linear from -range to +range by (cos((time + phase) x speed) + 1) / 2.</summary>
    public static float X(float range, float speed, float phase, float time)
    {
        var k = (MathF.Cos((time + phase) * speed) + 1f) / 2f;
        return -range + (range - -range) * k;
    }
}
