namespace Beatlane.Engine.Audio.Analysis;

/// <summary>The finished, immutable analysis of one clip: onsets and beats in time order, one global tempo.</summary>
public sealed class BeatAnalysis
{
    /// <summary>The tempo used when a clip has no beat to measure (silence, a very short clip).</summary>
    public const float FallbackTempo = 120f;

    private readonly Onset[] onsets;
    private readonly Beat[] beats;

    /// <summary>Every beat is given <paramref name="tempo"/>; a tempo that is not a positive number becomes the fallback.</summary>
    public BeatAnalysis(Onset[] onsets, float[] beatTimes, float tempo)
    {
        ArgumentNullException.ThrowIfNull(onsets);
        ArgumentNullException.ThrowIfNull(beatTimes);
        this.onsets = onsets;
        Tempo = tempo > 0f && float.IsFinite(tempo) ? tempo : FallbackTempo;
        beats = new Beat[beatTimes.Length];
        for (var i = 0; i < beatTimes.Length; i++) beats[i] = new Beat(beatTimes[i], Tempo);
    }

    /// <summary>No onsets, no beats, the fallback tempo.</summary>
    public static BeatAnalysis Empty { get; } = new([], [], FallbackTempo);

    /// <summary>The global tempo, given to every beat.</summary>
    public float Tempo { get; }

    public int OnsetCount => onsets.Length;

    public ReadOnlySpan<Onset> Onsets => onsets;

    public ReadOnlySpan<Beat> Beats => beats;

    /// <summary>
    /// Indices of the onsets with <paramref name="from"/> &lt; time &lt;= <paramref name="to"/>. Half-open, because
    /// consecutive frames share a boundary: each onset then comes exactly once.
    /// </summary>
    public Range OnsetRange(float from, float to)
    {
        var start = CountOnsetsUpTo(from);
        return start..Math.Max(start, CountOnsetsUpTo(to));
    }

    /// <summary>The number of beats with time &lt;= <paramref name="until"/>: the beats from 0 up to it.</summary>
    public int BeatCount(float until)
    {
        int lo = 0, hi = beats.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (beats[mid].Time <= until) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Adds the onsets with <paramref name="from"/> &lt; time &lt;= <paramref name="to"/>.</summary>
    public void GetOnsets(float from, float to, List<Onset> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var (start, length) = OnsetRange(from, to).GetOffsetAndLength(onsets.Length);
        for (var i = start; i < start + length; i++) into.Add(onsets[i]);
    }

    /// <summary>Adds the beats from 0 up to <paramref name="until"/>.</summary>
    public void GetBeats(float until, List<Beat> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var count = BeatCount(until);
        for (var i = 0; i < count; i++) into.Add(beats[i]);
    }

    private int CountOnsetsUpTo(float time)
    {
        int lo = 0, hi = onsets.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (onsets[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
