using Beatlane.Engine.Hosting;
using Beatlane.Engine.Raylib.Audio;
using Beatlane.Testing.Audio;
using Xunit.Abstractions;

namespace Beatlane.Desktop.Tests.Audio.Analysis;

/// <summary>The analysis of our own songs, decoded from their MP3s with the desktop's decoder, against their charts.</summary>
public sealed class ContentSongAnalysisTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("tutorial")] // 100 bpm, with eighths nearly as strong
    [InlineData("professor-hexley_candle-arithmetic")] // 92 bpm
    [InlineData("kaiju-kestrel_last-lane-standing")] // 180 bpm, heard first at 90
    [InlineData("velma-quill_ink-and-embers")]
    [InlineData("brassbolt-rex_rivet-rumble")]
    [InlineData("kaiju-kestrel_thunderhead-relay")]
    public void TheOnsetsOfASongFollowItsChart(string fileId)
    {
        var content = ContentLocator.Find() ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
        var a = ChartOnsetAccuracy.Measure(new RaylibAudioDecoder(), content, fileId);
        output.WriteLine(FormattableString.Invariant(
            $"{fileId}: {a.Onsets} onsets, {a.ChartOnsets} chart onsets; on a chart onset {a.OnChart:P0}, chart onsets found {a.ChartFound:P0}; tempo {a.Tempo:0.00} vs {a.ChartBpm}"));

        // The chart holds the lead only, while the analysis hears every instrument: nearly every chart onset must
        // be found, and far more of the onsets must sit on the chart than chance (about one in eight) would give.
        Assert.True(a.ChartFound >= 0.85, $"{fileId}: only {a.ChartFound:P0} of the chart's onsets found");
        Assert.True(a.OnChart >= 0.25, $"{fileId}: only {a.OnChart:P0} of the onsets on the chart");
        Assert.True(MathF.Abs(a.TempoError) <= 1f, $"{fileId}: tempo {a.Tempo} against {a.ChartBpm}");
    }
}
