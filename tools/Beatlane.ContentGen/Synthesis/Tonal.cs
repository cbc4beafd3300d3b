/*
 * Holds the pitched instruments, which share one pattern: Render finds the note's start and length
 * in samples, runs an oscillator through filters, and adds the shaped result into the caller's
 * buffer. Adding instead of assigning lets chord notes and overlapping tails mix. Phases and
 * filters are local to a Render call, so notes do not affect one another; only the brightness,
 * colour or formant settings given at construction carry over.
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
        // The loop writes to buf[s0 + i] with no bounds check of its own, so it relies on Span
        // returning a length that fits the buffer.
        int len = RenderUtil.Span(s0, n.Duration, sr, buf);
        double f = MusicTheory.MidiToHz(n.Midi), dt = f / sr, phase = 0;
        var lp = new Svf();
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            // At brightness 0.5 the cutoff starts at 1280 Hz and decays towards 180 Hz, giving a
            // plucked attack. It is recomputed every 16 samples, starting with the first.
            if ((i & 15) == 0) lp.Set(180 + (300 + 1600 * brightness) * Math.Exp(-t / 0.09), 1.4, sr);
            phase += dt; if (phase >= 1) phase -= 1;
            double osc = square ? Osc.Square(phase, dt, 0.5) : Osc.Saw(phase, dt);
            lp.Process(osc);
            // The sine reads the same phase as the oscillator, so it reinforces the fundamental
            // itself, not the octave below, and stays locked to it.
            double sub = Math.Sin(2 * Math.PI * phase);
            buf[s0 + i] += n.Velocity * Env.At(t, n.Duration) * (0.55 * lp.Low + 0.5 * sub);
        }
    }
}

/// <summary>Chord voices: soft pads, short stabs and plucked arpeggio notes.</summary>
public sealed class ChordSynth(double brightness) : IInstrument
{
    public void Render(NoteEvent n, double[] buf, int sr)
    {
        // For chords the vowel field doubles as a style flag: 'p' means plucked. A pluck keeps its
        // envelope and level even when it lasts over 0.5 s, though its cutoff base still follows
        // the length.
        bool pluck = n.Vowel == 'p';
        bool longNote = n.Duration > 0.5;
        Envelope env = pluck ? new(0.003, 0.15, 0.25, 0.05)
            : longNote ? new(0.09, 0.4, 0.8, 0.25)
            : new(0.004, 0.08, 0.5, 0.03);
        int s0 = RenderUtil.StartSample(n, sr);
        int len = RenderUtil.Span(s0, n.Duration, sr, buf);
        double f = MusicTheory.MidiToHz(n.Midi);
        // Two oscillators 0.4 % above and below the pitch beat slowly against each other: at 440
        // Hz they drift by about 3.5 Hz.
        double d1 = f * 1.004 / sr, d2 = f * 0.996 / sr;
        // The second phase starts at 0.37 so that the pair does not begin aligned, which would put
        // a stronger peak on the attack.
        double p1 = 0, p2 = 0.37;
        var lp = new Svf();
        double cut = (longNote ? 700 : 1400) + 2200 * brightness;
        double level = pluck ? 0.35 : longNote ? 0.22 : 0.3;
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            // A pluck at brightness 0.5 has cut = 2500, so it opens at 3100 Hz and closes towards
            // 600 Hz; other chords hold a fixed cutoff.
            if ((i & 15) == 0) lp.Set(pluck ? 600 + cut * Math.Exp(-t / 0.08) : cut, 0.9, sr);
            p1 += d1; if (p1 >= 1) p1 -= 1;
            p2 += d2; if (p2 >= 1) p2 -= 1;
            double osc = pluck ? Osc.Triangle(p1) * 0.7 + Osc.Saw(p2, d2) * 0.3 : Osc.Saw(p1, d1) + Osc.Saw(p2, d2);
            lp.Process(osc);
            buf[s0 + i] += n.Velocity * level * env.At(t, n.Duration) * lp.Low;
        }
    }
}

/// <summary>
/// Sung lead: a saw "glottis" with scoop and vibrato through three formant band-passes, and a short
/// noise consonant at the start of each syllable.
/// </summary>
public sealed class VoiceSynth(double formantScale) : IInstrument
{
    static readonly Envelope Env = new(0.004, 0.2, 0.82, 0.045);

    /// <summary>
    /// Centre frequencies in Hz of the three resonances that make the vowel. An unlisted character
    /// falls back to a neutral set, so it still sounds.
    /// </summary>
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
            // The note slides up from 0.6 semitones below pitch, with about 0.22 left after 25 ms.
            // For a 440 Hz note that means starting near 425 Hz.
            double scoop = -0.6 * Math.Exp(-t / 0.025);
            double vibDepth = Math.Clamp((t - 0.15) / 0.25, 0, 1) * 0.3;
            double semis = scoop + vibDepth * Math.Sin(2 * Math.PI * 5.3 * t);
            double f = f0 * Math.Pow(2, semis / 12);
            double dt = f / sr;
            phase += dt; if (phase >= 1) phase -= 1;
            double nz = noise.Next();
            double src = Osc.Saw(phase, dt) + 0.04 * nz;
            b1.Process(src); b2.Process(src); b3.Process(src);
            // The band output peaks at a gain equal to its q, so dividing by 7, 10 and 12 evens
            // the filters out before the 1.0, 0.6 and 0.3 weights apply. Changing a q in Set means
            // changing its divisor here.
            double voiced = (b1.Band / 7) * 1.0 + (b2.Band / 10) * 0.6 + (b3.Band / 12) * 0.3;
            hiss.Process(nz);
            double consonant = t < 0.018 ? hiss.Band * 0.5 * (1 - t / 0.018) : 0;
            // The consonant bypasses the envelope and has its own shape: a 1 ms rise to avoid a
            // click, then a fade to zero at 18 ms.
            buf[s0 + i] += n.Velocity * (Env.At(t, n.Duration) * voiced * 2.2 + consonant * Math.Min(1, t / 0.001));
        }
    }
}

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
            double vib = 1 + 0.004 * Math.Clamp((t - 0.2) / 0.2, 0, 1) * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += dt * vib; if (phase >= 1) phase -= 1;
            double v;
            if (colour == LeadColour.BellLead)
            {
                // The modulator runs at 3.5 times the note's pitch; that non-integer ratio gives
                // the inharmonic partials of a bell. It follows the same vibrato, so the ratio
                // holds.
                mod += 3.5 * f * vib / sr; if (mod >= 1) mod -= 1;
                double index = 2.5 * Math.Exp(-t / 0.15) + 0.3;
                v = Math.Sin(2 * Math.PI * phase + index * Math.Sin(2 * Math.PI * mod));
            }
            else
            {
                if ((i & 15) == 0) lp.Set(700 + (1500 + 2500 * brightness) * Math.Exp(-t / 0.12), 1.8, sr);
                lp.Process(Osc.Square(phase, dt, 0.3) * 0.7 + Osc.Saw(phase, dt) * 0.3);
                v = lp.Low;
            }
            // A short pick noise makes the attack stand out of a busy mix.
            pick.Process(noise.Next());
            // The pick fades linearly to nothing at 12 ms and is added outside the envelope, so
            // the envelope's attack does not soften it.
            double attack = t < 0.012 ? pick.Band * 0.6 * (1 - t / 0.012) : 0;
            buf[s0 + i] += n.Velocity * 0.6 * (env.At(t, n.Duration) * v + attack);
        }
    }
}
