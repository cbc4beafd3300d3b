/*
 * Renders a snare hit as a brief falling tone mixed with longer high-passed noise, added to the
 * shared buffer.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Synthesis;

/// <summary>Snare: a short tone under high-passed noise.</summary>
public sealed class Snare(double tone, double snap) : IInstrument
{
    public void Render(NoteEvent n, double[] buf, int sr)
    {
        int s0 = RenderUtil.StartSample(n, sr);
        int len = RenderUtil.Span(s0, 0.3, sr, buf);
        var noise = new Noise(RenderUtil.SeedOf(n));
        var hp = new Svf(); hp.Set(1200 + 1500 * snap, 0.7, sr);
        double phase = 0;
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            // For tone 200 the pitch starts near 300 Hz and settles at 200.
            phase += tone * (1 + 0.5 * Math.Exp(-t / 0.01)) / sr;
            hp.Process(noise.Next());
            double att = Math.Min(1, t / 0.001);
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.045) * 0.55;
            // Higher snap lengthens the noise: its decay time is 0.07 s at 0 and 0.12 s at 1.
            double rattle = hp.High * Math.Exp(-t / (0.07 + 0.05 * snap)) * 0.8;
            buf[s0 + i] += n.Velocity * att * (body + rattle);
        }
    }
}
