using Beatlane.Engine.Audio;
using Beatlane.Engine.Audio.Analysis;
using Beatlane.Testing.Audio;
using Xunit.Abstractions;

namespace Beatlane.Engine.Tests.Audio.Analysis;

public class BeatAnalyzerTests(ITestOutputHelper output)
{
    private const int Rate = ClickTrack.Rate;

    [Theory]
    [InlineData(92f)]
    [InlineData(120f)]
    [InlineData(180f)]
    public void AClickTrackGivesItsTempoItsClicksAndEvenBeats(float bpm)
    {
        var (samples, clicks) = ClickTrack.Make(bpm, 32);
        var analysis = BeatAnalyzer.Analyse(new AudioClip("clicks", samples, Rate, 2), 5f);

        Assert.InRange(analysis.Tempo, bpm - 1f, bpm + 1f);
        var onsets = analysis.Onsets.ToArray();
        Assert.Equal(clicks.Length, onsets.Length);
        var errors = onsets.Select((o, i) => o.Time - clicks[i]).ToArray();
        output.WriteLine(FormattableString.Invariant($"{bpm} bpm: tempo {analysis.Tempo:0.000}, onset error {errors.Min() * 1000:0.0}..{errors.Max() * 1000:0.0} ms"));
        Assert.All(errors, e => Assert.InRange(e, -0.010, 0.010));
        Assert.All(onsets, o => { Assert.True(o.Strength > 0f); Assert.Equal(0f, o.Length); });

        // Beats lie on the clicks, one per click, so their spacing is the period; each carries the global tempo.
        var beats = analysis.Beats.ToArray();
        Assert.InRange(beats.Length, clicks.Length - 2, clicks.Length);
        Assert.All(beats, b => Assert.Equal(analysis.Tempo, b.Bpm));
        var period = 60.0 / bpm;
        for (var i = 1; i < beats.Length; i++) Assert.InRange(beats[i].Time - beats[i - 1].Time, period - 0.012, period + 0.012);
    }

    [Theory]
    [InlineData(100f, 0.5f, 100f)] // softer eighths under a beat near the usual tempo: the beat, not the eighths
    [InlineData(84f, 1f, 168f)]    // clicks as strong halfway: the faster pulse is the beat
    [InlineData(66f, 0.5f, 132f)]  // softer attacks halfway under a very slow pulse: they are the beat
    public void AttacksHalfwayDoubleTheTempoWhenStrongOrWhenThePulseIsVerySlow(float bpm, float offBeatGain, float expected)
    {
        var (samples, _) = ClickTrack.Make(bpm, 32, offBeatGain: offBeatGain);
        var analysis = BeatAnalyzer.Analyse(samples, Rate, 2, 5f);
        Assert.InRange(analysis.Tempo, expected - 1f, expected + 1f);
        Assert.All(analysis.Beats.ToArray(), b => Assert.Equal(analysis.Tempo, b.Bpm));
    }

    [Theory]
    [InlineData(48000, 1, 16)]
    [InlineData(22050, 2, 16)]
    [InlineData(11025, 2, 32)]
    public void AClipDecodedFromAWavFileOfAnyRateAndLayoutGivesTheSameClicks(int rate, int channels, int bits)
    {
        var (stereo, clicks) = ClickTrack.Make(120f, 12, rate: rate);
        var samples = channels == 2 ? stereo : [.. stereo.Where((_, i) => i % 2 == 0)];
        var clip = new WavDecoder().Decode(WavFixture.Write(samples, channels, rate, bits, format: bits == 32 ? 3 : 1), ".wav", "clicks");
        var analysis = BeatAnalyzer.Analyse(clip, 5f);

        Assert.InRange(analysis.Tempo, 119f, 121f);
        Assert.Equal(clicks.Length, analysis.OnsetCount);
        for (var i = 0; i < clicks.Length; i++) Assert.InRange(analysis.Onsets[i].Time - clicks[i], -0.012, 0.012);
    }

    [Fact]
    public void OnsetsKeepTheMinimumGapAndStayClearOfTheEnds()
    {
        // Attacks every 50 ms run from the very start to the very end: too dense to play, and at the edges.
        var (samples, _) = ClickTrack.Make(1200f, 6, firstClick: 0.0);
        var onsets = BeatAnalyzer.Analyse(samples, Rate, 2, 5f).Onsets.ToArray();
        Assert.NotEmpty(onsets);
        Assert.All(onsets, o => Assert.InRange(o.Time, BeatAnalyzer.EdgeMargin, 6f - BeatAnalyzer.EdgeMargin));
        for (var i = 1; i < onsets.Length; i++) Assert.True(onsets[i].Time - onsets[i - 1].Time >= BeatAnalyzer.MinOnsetGap);
    }

    [Theory]
    [InlineData(10.0, 2)] // silence
    [InlineData(0.5, 2)]  // shorter than the edges and one slow beat
    [InlineData(0.0, 1)]  // nothing at all
    public void SilenceAndTooShortClipsGiveNothingAndTheFallbackTempo(double seconds, int channels)
    {
        var samples = new float[(int)(seconds * Rate) * channels];
        if (seconds > 0 && seconds < 1) Array.Copy(ClickTrack.Make(120f, 3).Samples, samples, samples.Length);
        var analysis = BeatAnalyzer.Analyse(samples, Rate, channels, 5f);
        Assert.Equal(0, analysis.OnsetCount);
        Assert.Equal(0, analysis.Beats.Length);
        Assert.Equal(BeatAnalysis.FallbackTempo, analysis.Tempo);
    }

    [Fact]
    public void FrameSizedHalfOpenQueriesGiveEveryOnsetExactlyOnce()
    {
        var (samples, _) = ClickTrack.Make(150f, 20);
        var analysis = BeatAnalyzer.Analyse(samples, Rate, 2, 5f);
        var collected = new List<Onset>();
        var from = 0f;
        // Boundaries land exactly on onset times too, as the round's look-ahead may.
        var cuts = analysis.Onsets.ToArray().Select(o => o.Time).Concat(Enumerable.Range(1, 1200).Select(i => i / 60f)).Order().ToArray();
        foreach (var to in cuts)
        {
            analysis.GetOnsets(from, to, collected);
            from = to;
        }
        Assert.Equal(analysis.Onsets.ToArray(), collected);
        Assert.Equal(0, analysis.OnsetRange(5f, 4f).GetOffsetAndLength(analysis.OnsetCount).Length);
        var beats = new List<Beat>();
        analysis.GetBeats(10f, beats);
        Assert.Equal(analysis.Beats.ToArray().Where(b => b.Time <= 10f), beats);
    }
}
