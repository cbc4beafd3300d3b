namespace Beatlane.Engine.Platform;

/// <summary>
/// Random ranges with the forgiving rules the game relies on: an int range whose max is not above its
/// min gives min (never throws), and a float range includes both ends.
/// The static members use a shared generator; tests make a seeded instance.
/// </summary>
public sealed class RandomRange
{
    private const int FloatSteps = 1 << 24; // every step is exactly representable as a float fraction

    private readonly Random random;

    public RandomRange(int seed) => random = new Random(seed);

    private RandomRange(Random random) => this.random = random;

    /// <summary>Thread-safe, unseeded: the one place the game takes randomness it does not seed.</summary>
#pragma warning disable RS0030 // This is the engine's one source of unseeded randomness.
    public static RandomRange Shared { get; } = new(Random.Shared);
#pragma warning restore RS0030

    /// <summary>A generator of its own, seeded from <see cref="Shared"/> (for code that needs a <see cref="Random"/>).</summary>
    public static Random NewGenerator() => new(Shared.NextInt(0, int.MaxValue));

    /// <summary>An int in [min, max); min when max &lt;= min.</summary>
    public static int Int(int min, int max) => Shared.NextInt(min, max);

    /// <summary>A float in [min, max], both ends included (also when max &lt; min).</summary>
    public static float Float(float min, float max) => Shared.NextFloat(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Shared.NextValue();

    public int NextInt(int min, int max) => max <= min ? min : random.Next(min, max);

    public float NextFloat(float min, float max)
    {
        var t = NextValue();
        // Lerp written so that t = 1 lands on max exactly.
        return t >= 1f ? max : min + (max - min) * t;
    }

    public float NextValue() => random.Next(0, FloatSteps + 1) / (float)FloatSteps;
}
