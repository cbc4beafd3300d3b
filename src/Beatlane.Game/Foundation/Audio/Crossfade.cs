namespace Beatlane.Game.Foundation.Audio;

/// <summary>
/// The music change: the old clip fades out, then the new one fades in, each over <see cref="Seconds"/> of real
/// time, the volume following the fraction of the fade so neither end jumps.
/// </summary>
public static class Crossfade
{
    public const float Seconds = 0.3f;

    /// <summary>Volume while fading out with <paramref name="remaining"/> seconds left.</summary>
    public static float Out(float remaining, float musicVolume) => musicVolume * Math.Clamp(remaining / Seconds, 0f, 1f);

    /// <summary>Volume <paramref name="elapsed"/> seconds into the fade-in.</summary>
    public static float In(float elapsed, float musicVolume) => musicVolume * Math.Clamp(elapsed / Seconds, 0f, 1f);
}
