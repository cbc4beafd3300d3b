/*
 * Gives the instruments a shared way to place a note in the buffer and to seed its noise.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Synthesis;

public static class RenderUtil
{
    public static int StartSample(NoteEvent n, int sampleRate) => (int)Math.Round(n.Start * sampleRate);

    /// <summary>Number of samples to render from start, clipped to the buffer.</summary>
    public static int Span(int start, double seconds, int sampleRate, double[] buffer) =>
        Math.Max(0, Math.Min((int)(seconds * sampleRate), buffer.Length - start));

    /// <summary>
    /// Depends on start, pitch and instrument alone, so rendering the same note again repeats its
    /// noise exactly.
    /// </summary>
    public static uint SeedOf(NoteEvent n) => (uint)(n.Start * 1000003) ^ (uint)(n.Midi * 7919) ^ (uint)n.Instrument * 104729u;
}
