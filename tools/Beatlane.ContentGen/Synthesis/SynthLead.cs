/*
 * Renders one lead note by adding samples into a shared buffer, so overlapping notes mix. The
 * colour picks the tone: BellLead uses two-sine frequency modulation, anything else a pulse and
 * saw through a falling low-pass. Oscillator phases, filters and noise are made afresh in Render,
 * so no state passes between notes.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Synthesis;

/// <summary>Instrumental lead for songs without a singer: a pulse with a plucky filter, or an FM bell.</summary>
public sealed class SynthLead(LeadColour colour, double brightness) : IInstrument
{
    public void Render(NoteEvent n, double[] buf, int sr)
    {
        int s0 = RenderUtil.StartSample(n, sr);
        int len = RenderUtil.Span(s0, n.Duration, sr, buf);
        double f = MusicTheory.MidiToHz(n.Midi), dt = f / sr, phase = 0, mod = 0;
        var lp = new Svf();
        var env = colour == LeadColour.BellLead ? new Envelope(0.002, 0.5, 0.35, 0.05) : new Envelope(0.003, 0.15, 0.65, 0.03);
        var noise = new Noise(RenderUtil.SeedOf(n));
        var pick = new Svf(); pick.Set(4000, 1.0, sr);
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            // Vibrato waits 0.2 s, then grows to full depth at 0.4 s: 0.4 % either way, about 7
            // cents, so short notes stay straight.
            double vib = 1 + 0.004 * Math.Clamp((t - 0.2) / 0.2, 0, 1) * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += dt * vib; if (phase >= 1) phase -= 1;
            double v;
            if (colour == LeadColour.BellLead)
            {
                mod += 3.5 * f * vib / sr; if (mod >= 1) mod -= 1;
                // The index falls from 2.8 towards 0.3, so the bell starts bright and mellows.
                double index = 2.5 * Math.Exp(-t / 0.15) + 0.3;
                v = Math.Sin(2 * Math.PI * phase + index * Math.Sin(2 * Math.PI * mod));
            }
            else
            {
                // The cutoff is refreshed every 16 samples to save work. The test passes at i = 0,
                // so the filter is set before its first sample.
                if ((i & 15) == 0) lp.Set(700 + (1500 + 2500 * brightness) * Math.Exp(-t / 0.12), 1.8, sr);
                lp.Process(Osc.Square(phase, dt, 0.3) * 0.7 + Osc.Saw(phase, dt) * 0.3);
                v = lp.Low;
            }
            // A short pick noise makes the attack stand out of a busy mix.
            pick.Process(noise.Next());
            double attack = t < 0.012 ? pick.Band * 0.6 * (1 - t / 0.012) : 0;
            buf[s0 + i] += n.Velocity * 0.6 * (env.At(t, n.Duration) * v + attack);
        }
    }
}
