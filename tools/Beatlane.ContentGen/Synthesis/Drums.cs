/*
 * Synthesises the kick, snare and metal sounds sample by sample and adds them to the shared
 * buffer. Each Render finds its start and clipped length through RenderUtil, seeds its noise from
 * the note and shapes the sound with exponential decays. Lengths come from the instrument, not
 * from the note's duration.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Synthesis;

/// <summary>Sine kick with a falling pitch and a click.</summary>
public sealed class Kick(double punch) : IInstrument
{
    public void Render(NoteEvent n, double[] buf, int sr)
    {
        int s0 = RenderUtil.StartSample(n, sr);
        int len = RenderUtil.Span(s0, 0.45, sr, buf);
        double phase = 0;
        var noise = new Noise(RenderUtil.SeedOf(n));
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            // With punch 0.5 the pitch starts at 174 Hz and drops towards 44.
            double f = 44 + (90 + 80 * punch) * Math.Exp(-t / 0.028);
            // Summing the frequency step by step keeps the wave continuous while the pitch moves.
            phase += f / sr;
            double amp = Math.Min(1, t / 0.0015) * Math.Exp(-t / 0.22);
            // A noise burst that fades linearly to zero within 4 ms.
            double click = t < 0.004 ? noise.Next() * 0.35 * (1 - t / 0.004) : 0;
            buf[s0 + i] += n.Velocity * (Math.Sin(2 * Math.PI * phase) * amp + click);
        }
    }
}

/// <summary>Snare: a short tone under high-passed noise.</summary>
public sealed class Snare(double tone, double snap) : IInstrument
{
    public void Render(NoteEvent n, double[] buf, int sr)
    {
        int s0 = RenderUtil.StartSample(n, sr);
        int len = RenderUtil.Span(s0, 0.3, sr, buf);
        var noise = new Noise(RenderUtil.SeedOf(n));
        // The cutoff stays fixed for the hit, so one Set before the loop is enough.
        var hp = new Svf(); hp.Set(1200 + 1500 * snap, 0.7, sr);
        double phase = 0;
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            // The pitch starts at 1.5 times tone and settles to it within a few hundredths of a
            // second.
            phase += tone * (1 + 0.5 * Math.Exp(-t / 0.01)) / sr;
            hp.Process(noise.Next());
            double att = Math.Min(1, t / 0.001);
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.045) * 0.55;
            double rattle = hp.High * Math.Exp(-t / (0.07 + 0.05 * snap)) * 0.8;
            buf[s0 + i] += n.Velocity * att * (body + rattle);
        }
    }
}

/// <summary>Hi-hats and crash: high-passed noise with a decay of their own.</summary>
public sealed class Metal(double decay, double cutoff, double level) : IInstrument
{
    public void Render(NoteEvent n, double[] buf, int sr)
    {
        int s0 = RenderUtil.StartSample(n, sr);
        // After six decay times the level is exp(-6), about 0.25 percent, so the cut at the end is
        // hardly audible.
        int len = RenderUtil.Span(s0, decay * 6, sr, buf);
        var noise = new Noise(RenderUtil.SeedOf(n));
        var hp = new Svf(); hp.Set(cutoff, 0.8, sr);
        // A second high-pass fed by the first steepens the slope and removes more of the low
        // noise.
        var hp2 = new Svf(); hp2.Set(cutoff * 0.8, 0.7, sr);
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            hp.Process(noise.Next());
            hp2.Process(hp.High);
            buf[s0 + i] += n.Velocity * level * Math.Min(1, t / 0.0008) * Math.Exp(-t / decay) * hp2.High;
        }
    }
}
