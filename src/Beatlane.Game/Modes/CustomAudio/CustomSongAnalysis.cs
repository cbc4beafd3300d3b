using Beatlane.Game.Levels;

namespace Beatlane.Game.Modes.CustomAudio;

/// <summary>The finished, immutable analysis of one clip: onsets and beats in time order, one global tempo.</summary>
public sealed class CustomSongAnalysis : ICustomSongAnalysis
{
    /// <summary>The tempo used when a clip has no beat to measure (silence, a very short clip).</summary>
    public const float FallbackTempo = 120f;

    private readonly SongOnset[] onsets;
    private readonly float[] beats;

    public CustomSongAnalysis(SongOnset[] onsets, float[] beats, float tempo)
    {
        this.onsets = onsets;
        this.beats = beats;
        Tempo = tempo > 0f && float.IsFinite(tempo) ? tempo : FallbackTempo;
    }

    /// <summary>An empty analysis with the fallback tempo.</summary>
    public static CustomSongAnalysis Empty { get; } = new([], [], FallbackTempo);

    /// <summary>The global tempo, given to every beat.</summary>
    public float Tempo { get; }

    public float FirstBeatTempo => Tempo;

    public int OnsetCount => onsets.Length;

    public ReadOnlySpan<SongOnset> Onsets => onsets;

    public ReadOnlySpan<float> Beats => beats;

    public void GetOnsets(float from, float to, List<SongOnset> into)
    {
        // Half-open (from, to]: consecutive frames share a boundary, so each onset comes exactly once.
        for (var i = FirstAfter(from); i < onsets.Length && onsets[i].time <= to; i++) into.Add(onsets[i]);
    }

    public void GetBeats(float until, List<float> into)
    {
        for (var i = 0; i < beats.Length && beats[i] <= until; i++) into.Add(beats[i]);
    }

    private int FirstAfter(float time)
    {
        int lo = 0, hi = onsets.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (onsets[mid].time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
