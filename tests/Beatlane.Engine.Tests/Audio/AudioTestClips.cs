using Beatlane.Engine.Audio;

namespace Beatlane.Engine.Tests.Audio;

internal static class AudioTestClips
{
    public static AudioClip Constant(string name, double seconds, float value, int rate = 44100, int channels = 2)
    {
        var s = new float[(int)Math.Round(seconds * rate) * channels];
        Array.Fill(s, value);
        return new AudioClip(name, s, rate, channels);
    }

    /// <summary>Mono ramp: sample i is i / frames, so a rendered value tells where it was read.</summary>
    public static AudioClip Ramp(string name, int frames, int rate)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = i / (float)frames;
        return new AudioClip(name, s, rate, 1);
    }
}
