/*
 * Renders a cymbal-like hit by passing seeded noise through two high-pass filters in series and
 * fading it out.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Synthesis;

/// <summary>Hi-hats and crash: high-passed noise with a decay of their own.</summary>
public sealed class Metal(double decay, double cutoff, double level) : IInstrument
{
    public void Render(NoteEvent n, double[] buf, int sr)
    {
        int s0 = RenderUtil.StartSample(n, sr);
        // Six decay times bring the level down to about 0.25 percent.
        int len = RenderUtil.Span(s0, decay * 6, sr, buf);
        var noise = new Noise(RenderUtil.SeedOf(n));
        var hp = new Svf(); hp.Set(cutoff, 0.8, sr);
        var hp2 = new Svf(); hp2.Set(cutoff * 0.8, 0.7, sr);
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            hp.Process(noise.Next());
            // The order matters: this stage takes the High output just computed by the first.
            hp2.Process(hp.High);
            buf[s0 + i] += n.Velocity * level * Math.Min(1, t / 0.0008) * Math.Exp(-t / decay) * hp2.High;
        }
    }
}
