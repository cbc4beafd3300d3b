namespace Beatlane.Engine.Audio.Analysis;

/// <summary>
/// Log-compressed spectral flux of interleaved samples, downmixed and resampled to the analysis rate on the fly: only
/// two windows of mono samples are ever held, never the whole clip.
/// </summary>
internal static class SpectralFlux
{
    private const float Compression = 100f;

    /// <summary>Fills <paramref name="flux"/> (one value per hop; the first is 0) and returns the mono signal's peak magnitude.</summary>
    public static float Compute(ReadOnlySpan<float> interleaved, int sampleRate, int channels, int monoLength, Span<float> flux)
    {
        const int size = BeatAnalyzer.WindowSize;
        const int hop = BeatAnalyzer.Hop;
        const int bins = size / 2 + 1;
        var fft = new Fft(size);
        var window = new float[size];
        for (var i = 0; i < size; i++) window[i] = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / size);
        var re = new float[size];
        var im = new float[size];
        var previous = new float[bins];
        var levelA = new float[bins];
        var levelB = new float[bins];
        // Frame t starts at sample t * hop: a pair of frames spans one window and one hop.
        var mono = new float[size + hop];
        var resampler = new Resampler(interleaved, sampleRate, channels, monoLength);
        resampler.Read(mono);

        var frames = flux.Length;
        for (var t = 0; t < frames; t += 2)
        {
            // Two real frames share one complex transform (one as the real part, one as the imaginary), halving the work.
            var second = t + 1 < frames;
            for (var i = 0; i < size; i++)
            {
                re[i] = mono[i] * window[i];
                im[i] = second ? mono[hop + i] * window[i] : 0f;
            }
            fft.Forward(re, im);

            for (var k = 0; k < bins; k++)
            {
                // Frame A's bin k is (X[k] + conj X[N-k]) / 2, frame B's is (X[k] - conj X[N-k]) / 2i.
                var m = (size - k) & (size - 1);
                float xr = re[k], xi = im[k], yr = re[m], yi = im[m];
                float ar = xr + yr, ai = xi - yi, br = xr - yr, bi = xi + yi;
                levelA[k] = 1f + 0.5f * Compression * MathF.Sqrt(ar * ar + ai * ai);
                levelB[k] = 1f + 0.5f * Compression * MathF.Sqrt(br * br + bi * bi);
            }
            Log(levelA);
            Log(levelB);
            float sumA = 0f, sumB = 0f;
            for (var k = 0; k < bins; k++)
            {
                float a = levelA[k], b = levelB[k], p = previous[k];
                if (a > p) sumA += a - p;
                if (b > a) sumB += b - a;
                previous[k] = second ? b : a;
            }
            flux[t] = t == 0 ? 0f : sumA;
            if (second) flux[t + 1] = sumB;

            mono.AsSpan(2 * hop).CopyTo(mono);
            resampler.Read(mono.AsSpan(size - hop));
        }
        return resampler.Peak;
    }

    /// <summary>Natural logarithm in place, a vector at a time.</summary>
    private static void Log(Span<float> values)
    {
        var lanes = System.Numerics.Vector<float>.Count;
        var i = 0;
        for (; i + lanes <= values.Length; i += lanes)
            System.Numerics.Vector.Log(new System.Numerics.Vector<float>(values[i..])).CopyTo(values[i..]);
        for (; i < values.Length; i++) values[i] = MathF.Log(values[i]);
    }

    /// <summary>Downmix and linear resampling to the analysis rate, read in order; past the end it gives silence.</summary>
    private ref struct Resampler
    {
        private readonly ReadOnlySpan<float> source;
        private readonly int channels;
        private readonly int length;
        private readonly int sourceFrames;
        private readonly double step;
        private readonly float scale;
        private int next;

        public Resampler(ReadOnlySpan<float> interleaved, int sampleRate, int channels, int length)
        {
            source = interleaved;
            this.channels = channels;
            this.length = length;
            sourceFrames = interleaved.Length / channels;
            step = sampleRate / (double)BeatAnalyzer.AnalysisRate;
            scale = 1f / channels;
        }

        public float Peak { get; private set; }

        public void Read(Span<float> into)
        {
            var peak = Peak;
            for (var j = 0; j < into.Length; j++, next++)
            {
                if (next >= length) { into[j] = 0f; continue; }
                var position = next * step;
                var index = (int)position;
                var fraction = (float)(position - index);
                var following = Math.Min(index + 1, sourceFrames - 1);
                float a = 0f, b = 0f;
                for (var c = 0; c < channels; c++)
                {
                    a += source[index * channels + c];
                    b += source[following * channels + c];
                }
                var v = (a + fraction * (b - a)) * scale;
                into[j] = v;
                var magnitude = MathF.Abs(v);
                if (magnitude > peak) peak = magnitude;
            }
            Peak = peak;
        }
    }
}
