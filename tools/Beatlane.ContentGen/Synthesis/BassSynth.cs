/*
 * Renders a bass note by mixing a low-passed oscillator with a sine and adding it to the shared
 * buffer.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Synthesis;

/// <summary>Filtered saw or square bass with a sub sine.</summary>
public sealed class BassSynth(double brightness, bool square) : IInstrument
{
    static readonly Envelope Env = new(0.004, 0.12, 0.75, 0.025);

    public void Render(NoteEvent n, double[] buf, int sr)
    {
        int s0 = RenderUtil.StartSample(n, sr);
        int len = RenderUtil.Span(s0, n.Duration, sr, buf);
        double f = MusicTheory.MidiToHz(n.Midi), dt = f / sr, phase = 0;
        var lp = new Svf();
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            // Updated every 16 samples to save work, and at i = 0, so the filter is set before its
            // first use. With brightness 0.5 the cutoff falls from 1280 Hz towards 180.
            if ((i & 15) == 0) lp.Set(180 + (300 + 1600 * brightness) * Math.Exp(-t / 0.09), 1.4, sr);
            phase += dt; if (phase >= 1) phase -= 1;
            double osc = square ? Osc.Square(phase, dt, 0.5) : Osc.Saw(phase, dt);
            lp.Process(osc);
            // Shares the oscillator's phase, so it sounds at the note's own pitch.
            double sub = Math.Sin(2 * Math.PI * phase);
            buf[s0 + i] += n.Velocity * Env.At(t, n.Duration) * (0.55 * lp.Low + 0.5 * sub);
        }
    }
}
