namespace Beatlane.Engine.Audio.Analysis;

/// <summary>
/// Onsets, tempo and beats of decoded audio: log spectral flux on a short-time FFT, peaks above an adaptive
/// threshold, an autocorrelation tempo and dynamic-programming beat tracking. Pure: same samples, same result.
/// </summary>
public static class BeatAnalyzer
{
    public const int AnalysisRate = 22050;
    public const int WindowSize = 1024;
    public const int Hop = 128;

    /// <summary>No two onsets closer than this: denser notes cannot be played.</summary>
    public const float MinOnsetGap = 0.12f;

    /// <summary>No onsets this close to either end of the clip.</summary>
    public const float EdgeMargin = 0.5f;

    public const float MinTempo = 60f;
    public const float MaxTempo = 200f;

    private const float FrameRate = AnalysisRate / (float)Hop;
    // Log compression makes the flux peak as soon as an attack enters the window, before it is heard at the
    // window's middle; measured on click tracks.
    private const float FrameToOnset = 0.0376f;
    private const float SilentPeak = 1e-4f;
    private const float UsualTempo = 120f;
    // Octaves from the usual tempo at which a tempo's weight falls to e^(-1/2): broad when picking the period among
    // all lags (a narrow one pulls it to 3:2 and 4:3 neighbours), narrow when choosing between a tempo and its double.
    private const float PeriodPriorWidth = 1f;
    private const float OctaveChoiceWidth = 0.5f;
    // Off-beat to on-beat strength, weighted by how much more usual the faster tempo is, from which it is taken.
    private const float FasterBeatEvidence = 0.52f;

    /// <summary>Analyses a decoded clip of any rate and channel count; an unloaded clip gives the empty analysis.</summary>
    public static BeatAnalysis Analyse(AudioClip clip, float sensitivity)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The span keeps the samples alive even if the clip is unloaded meanwhile.
        return Analyse(clip.Samples, clip.SampleRate, clip.Channels, sensitivity);
    }

    /// <summary>Analyses interleaved samples. <paramref name="sensitivity"/> &gt; 0 lowers the peak threshold as it grows.</summary>
    public static BeatAnalysis Analyse(ReadOnlySpan<float> interleaved, int sampleRate, int channels, float sensitivity)
    {
        if (sampleRate <= 0 || channels <= 0 || interleaved.Length < channels) return BeatAnalysis.Empty;
        var monoLength = (int)((long)(interleaved.Length / channels) * AnalysisRate / sampleRate);
        var frames = (monoLength - WindowSize) / Hop + 1;
        var duration = monoLength / (float)AnalysisRate;
        // Too short for one tempo period on each side of the edges: nothing to find.
        if (monoLength < WindowSize || frames < 4 || duration < 2f * EdgeMargin + 60f / MinTempo) return BeatAnalysis.Empty;

        var envelope = new float[frames];
        var peak = SpectralFlux.Compute(interleaved, sampleRate, channels, monoLength, envelope);
        if (peak < SilentPeak) return BeatAnalysis.Empty;
        Normalise(envelope);
        var onsets = PickOnsets(envelope, sensitivity, duration);
        if (onsets.Length == 0) return BeatAnalysis.Empty;
        var period = TempoPeriod(envelope);
        if (period <= 0f) return new BeatAnalysis(onsets, [], BeatAnalysis.FallbackTempo);
        var path = TrackFrames(envelope, period);
        while (IsTwiceAsFast(envelope, path, Bpm(period)))
        {
            period /= 2f;
            path = TrackFrames(envelope, period);
        }
        var beats = BeatTimes(path, onsets);
        var tempo = RefineTempo(beats, onsets, Bpm(period));
        return new BeatAnalysis(onsets, beats, tempo);
    }

    /// <summary>The flux less its moving mean, rectified and normalised, in place.</summary>
    private static void Normalise(float[] envelope)
    {
        var frames = envelope.Length;
        // Moving mean over half a second takes out slow swells; what is left is the attacks. The mean runs
        // ahead of the write, so the window's raw values wait in a small ring.
        var half = (int)(0.25f * FrameRate);
        var ring = new float[half + 1];
        double running = 0;
        int lo = 0, hi = -1;
        for (var t = 0; t < frames; t++)
        {
            while (hi < Math.Min(frames - 1, t + half)) running += envelope[++hi];
            while (lo < t - half) running -= ring[lo++ % ring.Length];
            var raw = envelope[t];
            ring[t % ring.Length] = raw;
            envelope[t] = MathF.Max(0f, raw - (float)(running / (hi - lo + 1)));
        }

        var max = 0f;
        for (var t = 0; t < frames; t++) max = MathF.Max(max, envelope[t]);
        if (max <= 0f) return;
        // The 95th percentile is near zero for sparse attacks (a click track), so half the top bounds it.
        var norm = MathF.Max(Percentile(envelope, 0.95f), 0.5f * max);
        for (var t = 0; t < frames; t++) envelope[t] /= norm;
    }

    private static float Percentile(float[] values, float share)
    {
        var sorted = (float[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)(share * (sorted.Length - 1))];
    }

    private static Onset[] PickOnsets(float[] envelope, float sensitivity, float duration)
    {
        var delta = 0.5f / MathF.Max(sensitivity, 0.01f);
        var near = Math.Max(1, (int)MathF.Round(0.02f * FrameRate));
        var around = Math.Max(near, (int)MathF.Round(0.06f * FrameRate));
        var found = new List<Onset>();
        var n = envelope.Length;
        for (var t = 1; t < n - 1; t++)
        {
            var v = envelope[t];
            if (v <= 0f) continue;
            var isPeak = true;
            var mean = 0f;
            int from = Math.Max(0, t - around), to = Math.Min(n - 1, t + around);
            for (var i = from; i <= to; i++)
            {
                mean += envelope[i];
                if (i != t && Math.Abs(i - t) <= near && (envelope[i] > v || (envelope[i] == v && i < t))) isPeak = false;
            }
            if (!isPeak || v < mean / (to - from + 1) + delta) continue;

            var time = FrameTime(t + Parabola(envelope[t - 1], v, envelope[t + 1]));
            if (time < EdgeMargin || time > duration - EdgeMargin) continue;
            var onset = new Onset(time, 0f, v);
            if (found.Count > 0 && time - found[^1].Time < MinOnsetGap)
            {
                // Of two attacks too close to play, the stronger stays.
                if (v > found[^1].Strength) found[^1] = onset;
                continue;
            }
            found.Add(onset);
        }
        return [.. found];
    }

    /// <summary>The beat period in frames, from the envelope's autocorrelation with a prior around 120 bpm; 0 if none.</summary>
    private static float TempoPeriod(float[] envelope)
    {
        var minLag = (int)MathF.Floor(60f / MaxTempo * FrameRate);
        var maxLag = (int)MathF.Ceiling(60f / MinTempo * FrameRate);
        var n = envelope.Length;
        if (n <= maxLag * 2) maxLag = n / 2;
        if (maxLag <= minLag + 2) return 0f;
        var acf = new float[maxLag + 2];
        for (var lag = Math.Max(1, minLag - 1); lag <= maxLag + 1; lag++)
        {
            double sum = 0;
            for (var t = lag; t < n; t++) sum += envelope[t] * envelope[t - lag];
            acf[lag] = (float)(sum / (n - lag));
        }

        var best = -1;
        var bestScore = 0f;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            if (acf[lag] < acf[lag - 1] || acf[lag] < acf[lag + 1]) continue;
            var score = acf[lag] * Prior(Bpm(lag), PeriodPriorWidth);
            if (score > bestScore) { bestScore = score; best = lag; }
        }
        if (best < 0) return 0f;
        var period = best + Parabola(acf[best - 1], acf[best], acf[best + 1]);
        return period;
    }

    /// <summary>The frames of beats that follow the attacks while keeping close to the period.</summary>
    private static int[] TrackFrames(float[] envelope, float period)
    {
        const float tightness = 100f;
        var n = envelope.Length;
        var score = new float[n];
        var back = new int[n];
        var earliest = (int)MathF.Round(period * 2f);
        var latest = Math.Max(1, (int)MathF.Round(period / 2f));
        // The penalty depends only on the distance back, so it is worked out once per distance.
        var penalty = new float[earliest + 1];
        for (var d = latest; d <= earliest; d++)
        {
            var deviation = MathF.Log(d / period);
            penalty[d] = tightness * deviation * deviation;
        }
        for (var t = 0; t < n; t++)
        {
            var best = float.NegativeInfinity;
            var link = -1;
            for (var p = Math.Max(0, t - earliest); p <= t - latest; p++)
            {
                var s = score[p] - penalty[t - p];
                if (s > best) { best = s; link = p; }
            }
            if (link >= 0 && best > 0f) { score[t] = envelope[t] + best; back[t] = link; }
            else { score[t] = envelope[t]; back[t] = -1; }
        }

        var end = n - 1;
        for (var t = Math.Max(0, n - (int)period); t < n; t++) if (score[t] > score[end]) end = t;
        var frames = new List<int>();
        for (var t = end; t >= 0; t = back[t]) frames.Add(t);
        frames.Reverse();

        // The path runs on through quiet lead-ins and tails; beats there have no attack near them.
        var first = 0;
        var last = frames.Count - 1;
        while (first <= last && !HasAttack(envelope, frames[first])) first++;
        while (last >= first && !HasAttack(envelope, frames[last])) last--;
        return first > last ? [] : frames.GetRange(first, last - first + 1).ToArray();
    }

    /// <summary>The beats' times, each snapped to an onset within 30 ms.</summary>
    private static float[] BeatTimes(int[] frames, Onset[] onsets)
    {
        var beats = new float[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            var time = FrameTime(frames[i]);
            var onset = Nearest(onsets, time);
            beats[i] = onset >= 0 && MathF.Abs(onsets[onset].Time - time) <= 0.03f ? onsets[onset].Time : time;
        }
        return beats;
    }

    /// <summary>
    /// The autocorrelation cannot tell a beat from every other beat. Attacks halfway between the tracked beats,
    /// nearly as strong as those on them, say the beat is twice as fast, the more readily the more usual that tempo is.
    /// </summary>
    private static bool IsTwiceAsFast(float[] envelope, int[] beats, float bpm)
    {
        if (2f * bpm > MaxTempo) return false;
        var likelier = Prior(2f * bpm, OctaveChoiceWidth) / Prior(bpm, OctaveChoiceWidth);
        return OffBeatRatio(envelope, beats) * likelier >= FasterBeatEvidence;
    }

    /// <summary>How strong the attacks halfway between beats are beside those on the beats.</summary>
    private static float OffBeatRatio(float[] envelope, int[] beats)
    {
        if (beats.Length < 8) return 0f;
        double on = 0, off = 0;
        for (var i = 0; i + 1 < beats.Length; i++)
        {
            on += LocalMax(envelope, beats[i]);
            off += LocalMax(envelope, (beats[i] + beats[i + 1]) / 2);
        }
        return on > 0 ? (float)(off / on) : 0f;
    }

    private static float LocalMax(float[] envelope, int frame)
    {
        var max = 0f;
        for (var i = Math.Max(0, frame - 2); i <= Math.Min(envelope.Length - 1, frame + 2); i++) max = MathF.Max(max, envelope[i]);
        return max;
    }

    /// <summary>The period fitted through the beats that sit on onsets; the autocorrelation's if too few do.</summary>
    private static float RefineTempo(float[] beats, Onset[] onsets, float estimate)
    {
        if (beats.Length < 8) return estimate;
        var period = 60f / estimate;
        double sx = 0, sy = 0, sxx = 0, sxy = 0;
        var count = 0;
        for (var i = 0; i < beats.Length; i++)
        {
            var onset = Nearest(onsets, beats[i]);
            if (onset < 0 || MathF.Abs(onsets[onset].Time - beats[i]) > 1e-6f) continue;
            double x = Math.Round((beats[i] - beats[0]) / period), y = beats[i];
            sx += x; sy += y; sxx += x * x; sxy += x * y; count++;
        }
        var denominator = count * sxx - sx * sx;
        if (count < 8 || denominator <= 0) return estimate;
        var fitted = (float)(60.0 / ((count * sxy - sx * sy) / denominator));
        return float.IsFinite(fitted) && MathF.Abs(fitted - estimate) <= 0.05f * estimate ? fitted : estimate;
    }

    /// <summary>How usual a tempo is: a log-normal weight around the most usual one.</summary>
    private static float Prior(float bpm, float width)
    {
        var octaves = MathF.Log2(bpm / UsualTempo) / width;
        return MathF.Exp(-0.5f * octaves * octaves);
    }

    private static float Bpm(float period) => 60f * FrameRate / period;

    private static bool HasAttack(float[] envelope, int frame)
    {
        for (var i = Math.Max(0, frame - 3); i <= Math.Min(envelope.Length - 1, frame + 3); i++)
            if (envelope[i] >= 0.1f) return true;
        return false;
    }

    private static int Nearest(Onset[] onsets, float time)
    {
        int lo = 0, hi = onsets.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (onsets[mid].Time < time) lo = mid + 1;
            else hi = mid;
        }
        if (lo == onsets.Length) return lo - 1;
        if (lo > 0 && time - onsets[lo - 1].Time < onsets[lo].Time - time) return lo - 1;
        return lo;
    }

    private static float FrameTime(float frame) => frame * Hop / AnalysisRate + FrameToOnset;

    /// <summary>Offset of a parabola's vertex through three equally spaced values, in [-0.5, 0.5].</summary>
    private static float Parabola(float a, float b, float c)
    {
        var d = a - 2f * b + c;
        return d < 0f ? Math.Clamp(0.5f * (a - c) / d, -0.5f, 0.5f) : 0f;
    }
}
