/*
 * Sings one note at a time by adding samples into the caller's buffer. A saw with a little noise
 * feeds three parallel band-passes tuned to the note's vowel, and their weighted sum is shaped by
 * the envelope. A separate filtered noise burst supplies the consonant. The formant scale moves
 * the three resonances together, which changes the singer's character without changing the pitch.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Synthesis;

/// <summary>
/// Sung lead: a saw "glottis" with scoop and vibrato through three formant band-passes, and a short
/// noise consonant at the start of each syllable.
/// </summary>
public sealed class VoiceSynth(double formantScale) : IInstrument
{
    static readonly Envelope Env = new(0.004, 0.2, 0.82, 0.045);

    static (double, double, double) Formants(char vowel) => vowel switch
    {
        'a' => (760, 1200, 2600),
        'e' => (480, 1850, 2550),
        'i' => (320, 2250, 2900),
        'o' => (500, 880, 2500),
        'u' => (360, 760, 2350),
        _ => (650, 1100, 2500),
    };

    public void Render(NoteEvent n, double[] buf, int sr)
    {
        int s0 = RenderUtil.StartSample(n, sr);
        int len = RenderUtil.Span(s0, n.Duration, sr, buf);
        var (f1, f2, f3) = Formants(n.Vowel);
        var b1 = new Svf(); b1.Set(f1 * formantScale, 7, sr);
        var b2 = new Svf(); b2.Set(f2 * formantScale, 10, sr);
        var b3 = new Svf(); b3.Set(f3 * formantScale, 12, sr);
        var hiss = new Svf(); hiss.Set(3500, 1.2, sr);
        var noise = new Noise(RenderUtil.SeedOf(n));
        double f0 = MusicTheory.MidiToHz(n.Midi), phase = 0;
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            double scoop = -0.6 * Math.Exp(-t / 0.025);
            // No vibrato for the first 0.15 s, then it widens to 0.3 semitones either way at 0.4
            // s, so quick syllables stay steady.
            double vibDepth = Math.Clamp((t - 0.15) / 0.25, 0, 1) * 0.3;
            double semis = scoop + vibDepth * Math.Sin(2 * Math.PI * 5.3 * t);
            double f = f0 * Math.Pow(2, semis / 12);
            double dt = f / sr;
            phase += dt; if (phase >= 1) phase -= 1;
            // One noise value per sample feeds both the breath in the voice and the consonant
            // filter.
            double nz = noise.Next();
            double src = Osc.Saw(phase, dt) + 0.04 * nz;
            b1.Process(src); b2.Process(src); b3.Process(src);
            double voiced = (b1.Band / 7) * 1.0 + (b2.Band / 10) * 0.6 + (b3.Band / 12) * 0.3;
            // The filter runs on after the consonant has ended, but its output is then ignored.
            hiss.Process(nz);
            double consonant = t < 0.018 ? hiss.Band * 0.5 * (1 - t / 0.018) : 0;
            buf[s0 + i] += n.Velocity * (Env.At(t, n.Duration) * voiced * 2.2 + consonant * Math.Min(1, t / 0.001));
        }
    }
}
