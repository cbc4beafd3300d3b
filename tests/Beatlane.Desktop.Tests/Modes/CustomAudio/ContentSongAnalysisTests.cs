/*
 * Decodes songs from the content folder, runs BeatAnalyzer over the mixed sound and compares the
 * result with each song's hard chart. FindContent locates the folder once for the class, Mixed
 * produces the clip, and Nearest measures how far a time lies from the closest one in a list.
 * Three figures decide: the share of onsets that lie on the chart, the share of chart onsets
 * found, and the tempo error.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Raylib.Audio;
using Beatlane.Game.Modes.CustomAudio;
using Xunit.Abstractions;

namespace Beatlane.Desktop.Tests.Modes.CustomAudio;

/// <summary>The analysis of our own songs, decoded from their MP3s, against their charts (chart time + hit delay = onset).</summary>
public sealed class ContentSongAnalysisTests(ITestOutputHelper output)
{
    /// <summary>
    /// In seconds: a note charted at 1.000 is expected to sound at 1.225.
    /// </summary>
    private const double HitDelay = 0.225;
    /// <summary>
    /// The largest distance in seconds, to either side, at which two onsets count as the same.
    /// </summary>
    private const double Tolerance = 0.05;

    private static readonly string Content = FindContent();

    [Theory]
    [InlineData("tutorial")]
    [InlineData("velma-quill_ink-and-embers")]
    [InlineData("brassbolt-rex_rivet-rumble")]
    [InlineData("kaiju-kestrel_thunderhead-relay")]
    public void TheOnsetsOfASongFollowItsChart(string fileId)
    {
        var chart = JsonNode.Parse(File.ReadAllText(Path.Combine(Content, "Level", fileId + "-hard.json")))!;
        // Flattens segments, rows and notes into one list of times. Notes that start together
        // count once, and the ascending order is needed by the binary search in Nearest.
        var truth = chart["track_1"]!.AsArray()
            .SelectMany(seg => seg!["notes"]!.AsArray()).SelectMany(row => row!.AsArray())
            .Select(e => (double)e!["start_time"]! + HitDelay).Distinct().Order().ToArray();
        var chartBpm = (float)chart["bpm"]!;

        // A player brings one file: the song's tracks mixed as they play together.
        var clip = Mixed(fileId);
        var analysis = BeatAnalyzer.Analyse(clip.Samples, clip.SampleRate, clip.Channels, 5f);
        // Nearest also searches this array, so it relies on the analyser giving its onsets in
        // ascending time.
        var found = analysis.Onsets.ToArray().Select(o => (double)o.time).ToArray();

        var onChart = found.Count(t => Nearest(truth, t) <= Tolerance) / (double)found.Length;
        var chartFound = truth.Count(t => Nearest(found, t) <= Tolerance) / (double)truth.Length;
        // Half and double the chart's tempo are accepted too, since a beat can be counted at
        // either rate: for a chart at 120, results of 60, 120 and 240 all have an error of 0.
        var tempoError = Math.Min(Math.Abs(analysis.Tempo - chartBpm),
            Math.Min(Math.Abs(analysis.Tempo - 2 * chartBpm), Math.Abs(analysis.Tempo - chartBpm / 2)));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{fileId}: {found.Length} onsets, {truth.Length} chart onsets; on a chart onset {onChart:P0}, chart onsets found {chartFound:P0}; tempo {analysis.Tempo:0.00} vs {chartBpm} (octave-folded error {tempoError:0.00})"));

        // The chart holds the lead only, while the analysis hears every instrument: nearly every chart onset must
        // be found, and far more of the onsets must sit on the chart than chance (about one in eight) would give.
        Assert.True(chartFound >= 0.85, $"{fileId}: only {chartFound:P0} of the chart's onsets found");
        Assert.True(onChart >= 0.25, $"{fileId}: only {onChart:P0} of the onsets on the chart");
        Assert.True(tempoError <= 1f, $"{fileId}: tempo {analysis.Tempo} against {chartBpm}");
    }

    private static AudioClip Mixed(string fileId)
    {
        var decoder = new RaylibAudioDecoder();
        var single = Path.Combine(Content, "MusicData", fileId + ".mp3");
        // Some songs are a single file; the others are split into an instrumental and a voice
        // track, which are mixed below.
        if (File.Exists(single)) return decoder.DecodeFile(single);
        var inst = decoder.DecodeFile(Path.Combine(Content, "MusicData", fileId + "_Inst.mp3"));
        var voices = decoder.DecodeFile(Path.Combine(Content, "MusicData", fileId + "_Voices.mp3"));
        // The tracks are added index by index, so a different rate or channel count would pair
        // samples of different moments or channels.
        Assert.Equal((inst.SampleRate, inst.Channels), (voices.SampleRate, voices.Channels));
        var mix = inst.Samples.ToArray();
        var v = voices.Samples;
        // Averaging keeps the sum in range: 0.8 and 0.6 give 0.7, not 1.4. The mix has the
        // instrumental's length, so longer voices are cut, and an instrumental tail without voices
        // keeps its full level.
        for (var i = 0; i < Math.Min(mix.Length, v.Length); i++) mix[i] = 0.5f * (mix[i] + v[i]);
        return new AudioClip(fileId, mix, inst.SampleRate, inst.Channels);
    }

    /// <summary>
    /// The array must be in ascending order. An empty one gives double.MaxValue, which no tolerance
    /// accepts.
    /// </summary>
    private static double Nearest(double[] sorted, double t)
    {
        var i = Array.BinarySearch(sorted, t);
        if (i >= 0) return 0;
        // For a missing value BinarySearch returns the complement of the index of the next larger
        // element. With 1.0 and 2.0 and t = 1.3 that index is 1, the distances are 0.7 and 0.3,
        // and the result is 0.3.
        i = ~i;
        var best = double.MaxValue;
        if (i < sorted.Length) best = sorted[i] - t;
        if (i > 0) best = Math.Min(best, t - sorted[i - 1]);
        return best;
    }

    private static string FindContent()
    {
        // Climbs from the test's output directory to the one holding the solution file, so the
        // depth of the build folders does not matter.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Beatlane.slnx"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("no Beatlane.slnx above " + AppContext.BaseDirectory);
    }
}
