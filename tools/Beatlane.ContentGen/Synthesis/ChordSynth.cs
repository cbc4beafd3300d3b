/*
 * Renders one chord note from two detuned oscillators through a low-pass filter, choosing pluck,
 * pad or stab settings from the note itself.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Synthesis;

/// <summary>Chord voices: soft pads, short stabs and plucked arpeggio notes.</summary>
public sealed class ChordSynth(double brightness) : IInstrument
{
    public void Render(NoteEvent n, double[] buf, int sr)
    {
        // The pluck mark wins over length for envelope and level, but a long pluck still gets the
        // lower base cutoff below.
        bool pluck = n.Vowel == 'p';
        bool longNote = n.Duration > 0.5;
        Envelope env = pluck ? new(0.003, 0.15, 0.25, 0.05)
            : longNote ? new(0.09, 0.4, 0.8, 0.25)
            : new(0.004, 0.08, 0.5, 0.03);
        int s0 = RenderUtil.StartSample(n, sr);
        int len = RenderUtil.Span(s0, n.Duration, sr, buf);
        double f = MusicTheory.MidiToHz(n.Midi);
        // Detuned by 0.4 percent each way: at 440 Hz the voices run at 441.76 and 438.24 and beat
        // about 3.5 times a second.
        double d1 = f * 1.004 / sr, d2 = f * 0.996 / sr;
        // Different starting phases keep the two voices from lining up at the onset.
        double p1 = 0, p2 = 0.37;
        var lp = new Svf();
        double cut = (longNote ? 700 : 1400) + 2200 * brightness;
        double level = pluck ? 0.35 : longNote ? 0.22 : 0.3;
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            if ((i & 15) == 0) lp.Set(pluck ? 600 + cut * Math.Exp(-t / 0.08) : cut, 0.9, sr);
            p1 += d1; if (p1 >= 1) p1 -= 1;
            p2 += d2; if (p2 >= 1) p2 -= 1;
            double osc = pluck ? Osc.Triangle(p1) * 0.7 + Osc.Saw(p2, d2) * 0.3 : Osc.Saw(p1, d1) + Osc.Saw(p2, d2);
            lp.Process(osc);
            buf[s0 + i] += n.Velocity * level * env.At(t, n.Duration) * lp.Low;
        }
    }
}
