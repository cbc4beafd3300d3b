using System.Globalization;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Feedback;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Round;

public class TimingTextTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(120f)]
    [InlineData(-60f)]
    public void ANoteHitAsItCrossesTheLineShowsNoOffsetWhateverTheNoteDelay(float noteDelayMs)
    {
        // The hit text measures against the time the note was placed to arrive; with the note delay left out
        // of either, a hit right on the line would read as the delay.
        using var round = new RoundHarness(Of(120, [new N(2f, 1, true)]), 8f, autoPlay: true, noteDelayMs);
        var c = round.Controller;
        c.textScoreBonusEffectPrefab = RoundFeedbackBuilder.HitTextTemplate(round.Host.Context);
        round.RunUntil(() => c.perfectCount == 1, dt: 1f / 240f);

        var text = c.textTouchEffPool.used.Single().GetComponent<TextScoreBonusEffect>()!.mainText!.Text;
        Assert.EndsWith("ms", text, StringComparison.Ordinal);
        var ms = float.Parse(text[..^2], CultureInfo.InvariantCulture);
        // Autoplay hits in the frame the centre reaches the line: late by less than one frame (4.2 ms).
        Assert.InRange(ms, 0f, 4.2f);
    }
}
