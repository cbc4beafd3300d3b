using Beatlane.Engine.Audio.Analysis;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Modes.CustomAudio;

/// <summary>The engine's beat analysis of a clip, as the round's note generation reads it.</summary>
public sealed class CustomSongAnalysis : ICustomSongAnalysis
{
    /// <summary>The tempo used when a clip has no beat to measure (silence, a very short clip).</summary>
    public const float FallbackTempo = BeatAnalysis.FallbackTempo;

    private readonly BeatAnalysis analysis;
    private readonly SongOnset[] onsets;
    private readonly float[] beats;

    public CustomSongAnalysis(BeatAnalysis analysis)
    {
        ArgumentNullException.ThrowIfNull(analysis);
        this.analysis = analysis;
        var found = analysis.Onsets;
        onsets = new SongOnset[found.Length];
        for (var i = 0; i < found.Length; i++) onsets[i] = new SongOnset(found[i].Time, found[i].Strength, found[i].Length);
        var tracked = analysis.Beats;
        beats = new float[tracked.Length];
        for (var i = 0; i < tracked.Length; i++) beats[i] = tracked[i].Time;
    }

    /// <summary>Onsets and beat times in time order; every beat is given <paramref name="tempo"/>.</summary>
    public CustomSongAnalysis(SongOnset[] onsets, float[] beats, float tempo)
        : this(new BeatAnalysis(ToOnsets(onsets), beats, tempo))
    {
    }

    /// <summary>An empty analysis with the fallback tempo.</summary>
    public static CustomSongAnalysis Empty { get; } = new(BeatAnalysis.Empty);

    /// <summary>The engine's result this adapts.</summary>
    public BeatAnalysis Analysis => analysis;

    /// <summary>The global tempo, given to every beat.</summary>
    public float Tempo => analysis.Tempo;

    public float FirstBeatTempo => Tempo;

    public int OnsetCount => onsets.Length;

    public int BeatCount => beats.Length;

    public ReadOnlySpan<SongOnset> Onsets => onsets;

    public ReadOnlySpan<float> Beats => beats;

    public void GetOnsets(float from, float to, List<SongOnset> into)
    {
        var (start, length) = analysis.OnsetRange(from, to).GetOffsetAndLength(onsets.Length);
        for (var i = start; i < start + length; i++) into.Add(onsets[i]);
    }

    public void GetBeats(float until, List<float> into)
    {
        var count = analysis.BeatCount(until);
        for (var i = 0; i < count; i++) into.Add(beats[i]);
    }

    private static Onset[] ToOnsets(SongOnset[] onsets)
    {
        ArgumentNullException.ThrowIfNull(onsets);
        var converted = new Onset[onsets.Length];
        for (var i = 0; i < onsets.Length; i++) converted[i] = new Onset(onsets[i].time, onsets[i].length, onsets[i].strength);
        return converted;
    }
}
