namespace Beatlane.Testing.Audio;

/// <summary>
/// Stereo clicks (a short decaying tone over noise) at a fixed tempo, ending a second before the clip does; with an
/// off-beat gain above 0, a softer click halfway between each two, as eighth notes under the beat.
/// </summary>
public static class ClickTrack
{
    public const int Rate = 44100;

    public static (float[] Samples, double[] Clicks) Make(float bpm, double seconds, double firstClick = 1.0, float offBeatGain = 0f, int rate = Rate)
    {
        var frames = (int)(seconds * rate);
        var samples = new float[frames * 2];
        var noise = WavFixture.Noise(rate / 20, seed: 777);
        var clicks = new List<double>();
        for (var t = firstClick; t < seconds - 1.0; t += 60.0 / bpm)
        {
            clicks.Add(t);
            Add(samples, frames, rate, noise, t, 1f);
            if (offBeatGain > 0f) Add(samples, frames, rate, noise, t + 30.0 / bpm, offBeatGain);
        }
        return (samples, [.. clicks]);
    }

    private static void Add(float[] samples, int frames, int rate, float[] noise, double t, float gain)
    {
        var start = (int)Math.Round(t * rate);
        for (var i = 0; i < noise.Length && start + i < frames; i++)
        {
            var decay = MathF.Exp(-i / (0.008f * rate));
            var v = gain * decay * (0.5f * noise[i] + 0.4f * MathF.Sin(2f * MathF.PI * 1500f * i / rate));
            samples[(start + i) * 2] = v;
            samples[(start + i) * 2 + 1] = 0.8f * v;
        }
    }
}
