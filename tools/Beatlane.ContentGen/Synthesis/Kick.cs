/*
 * Renders a kick as a decaying sine with a sinking pitch plus a short noise click, added to the
 * shared buffer.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Synthesis;

/// <summary>Sine kick with a falling pitch and a click.</summary>
public sealed class Kick(double punch) : IInstrument
{
    public void Render(NoteEvent n, double[] buf, int sr)
    {
        int s0 = RenderUtil.StartSample(n, sr);
        // A fixed 0.45 s, whatever the note's duration.
        int len = RenderUtil.Span(s0, 0.45, sr, buf);
        double phase = 0;
        var noise = new Noise(RenderUtil.SeedOf(n));
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)sr;
            double f = 44 + (90 + 80 * punch) * Math.Exp(-t / 0.028);
            phase += f / sr;
            // The 1.5 ms rise avoids a hard step at the start.
            double amp = Math.Min(1, t / 0.0015) * Math.Exp(-t / 0.22);
            double click = t < 0.004 ? noise.Next() * 0.35 * (1 - t / 0.004) : 0;
            buf[s0 + i] += n.Velocity * (Math.Sin(2 * Math.PI * phase) * amp + click);
        }
    }
}
