using System.Globalization;
using System.Text.Json.Nodes;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Audio.Analysis;
using Beatlane.Game.Foundation;

namespace Beatlane.Testing.Audio;

/// <summary>
/// How well the beat analysis of one of our songs matches its chart, the truth here: a chart note's time plus the
/// delay from the song's start to the hit line is when its onset is heard.
/// </summary>
public sealed record ChartOnsetAccuracy(string FileId, int Onsets, int ChartOnsets, double OnChart, double ChartFound, float Tempo, float ChartBpm)
{
    /// <summary>How near a chart onset an analysed onset must lie to count as found.</summary>
    public const double Tolerance = 0.05;

    /// <summary>Error against the chart's bpm as it stands.</summary>
    public float TempoError => Tempo - ChartBpm;

    /// <summary>Error against the nearest of the chart's bpm, its double and its half.</summary>
    public float FoldedTempoError
    {
        get
        {
            var best = TempoError;
            foreach (var octave in (ReadOnlySpan<float>)[2f, 0.5f])
                if (MathF.Abs(Tempo - octave * ChartBpm) < MathF.Abs(best)) best = Tempo - octave * ChartBpm;
            return best;
        }
    }

    /// <summary>The songs of the content folder: every chart with an easy and a hard version.</summary>
    public static string[] SongIds(string content) =>
        [.. Directory.GetFiles(Path.Combine(content, "Level"), "*-hard.json")
            .Select(p => Path.GetFileName(p)[..^"-hard.json".Length]).Order(StringComparer.Ordinal)];

    /// <summary>Analyses the song as the game plays it and scores it against its hard chart.</summary>
    public static ChartOnsetAccuracy Measure(IAudioDecoder decoder, string content, string fileId, float sensitivity = 5f)
    {
        var (truth, bpm) = ChartTruth(Path.Combine(content, "Level", fileId + "-hard.json"));
        var analysis = BeatAnalyzer.Analyse(MixedSong(decoder, content, fileId), sensitivity);
        return Score(fileId, analysis, truth, bpm);
    }

    public static ChartOnsetAccuracy Score(string fileId, BeatAnalysis analysis, double[] truth, float chartBpm)
    {
        var found = new double[analysis.OnsetCount];
        for (var i = 0; i < found.Length; i++) found[i] = analysis.Onsets[i].Time;
        var onChart = found.Length == 0 ? 0 : found.Count(t => Distance(truth, t) <= Tolerance) / (double)found.Length;
        var chartFound = truth.Length == 0 ? 0 : truth.Count(t => Distance(found, t) <= Tolerance) / (double)truth.Length;
        return new ChartOnsetAccuracy(fileId, found.Length, truth.Length, onChart, chartFound, analysis.Tempo, chartBpm);
    }

    /// <summary>The distinct onset times of a chart's notes, sorted, and its bpm.</summary>
    public static (double[] Onsets, float Bpm) ChartTruth(string chartPath)
    {
        var chart = JsonNode.Parse(File.ReadAllText(chartPath))!;
        var hitDelay = (double)(GameConfig.musicStartDelay + GameConfig.noteTimeOffset);
        var times = new SortedSet<double>();
        foreach (var segment in chart["track_1"]!.AsArray())
            foreach (var row in segment!["notes"]!.AsArray())
                foreach (var note in row!.AsArray())
                    times.Add(Math.Round((double)note!["start_time"]! + hitDelay, 6));
        return ([.. times], (float)chart["bpm"]!);
    }

    /// <summary>One clip, as a player would bring it: the song's instrumental and voices summed as the mixer plays them.</summary>
    public static AudioClip MixedSong(IAudioDecoder decoder, string content, string fileId)
    {
        var single = Path.Combine(content, "MusicData", fileId + ".mp3");
        if (File.Exists(single)) return decoder.DecodeFile(single);
        var inst = decoder.DecodeFile(Path.Combine(content, "MusicData", fileId + "_Inst.mp3"));
        var voices = decoder.DecodeFile(Path.Combine(content, "MusicData", fileId + "_Voices.mp3"));
        if ((inst.SampleRate, inst.Channels) != (voices.SampleRate, voices.Channels))
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture,
                $"{fileId}: instrumental {inst.SampleRate} Hz x{inst.Channels}, voices {voices.SampleRate} Hz x{voices.Channels}"));
        var mix = inst.Samples.ToArray();
        var v = voices.Samples;
        for (var i = 0; i < Math.Min(mix.Length, v.Length); i++) mix[i] = Math.Clamp(mix[i] + v[i], -1f, 1f);
        return new AudioClip(fileId, mix, inst.SampleRate, inst.Channels);
    }

    private static double Distance(double[] sorted, double t)
    {
        var i = Array.BinarySearch(sorted, t);
        if (i >= 0) return 0;
        i = ~i;
        var best = double.MaxValue;
        if (i < sorted.Length) best = sorted[i] - t;
        if (i > 0) best = Math.Min(best, t - sorted[i - 1]);
        return best;
    }
}
