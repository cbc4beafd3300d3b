/*
 * Plays dense generated charts with on-time keys and expects a perfect grade for each player note.
 * Fixed seeds make a failure repeatable.
 */
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.Judging;

public class GeneratedChartPlayTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void OnTimeKeysGradeEveryPlayerNoteOfADenseChartPerfect(int seed)
    {
        var options = new ChartOptions { LengthSeconds = 60f, Density = 8f, ChordChance = 0.2f, LongNoteChance = 0.1f, Seed = seed };
        var chart = ChartGenerator.Generate(options);
        using var play = new PlayedRound(chart.Json, options.LengthSeconds, 0.01f);
        play.PlayToEnd(1f / 60f, 80f);
        // Only notes of the player's sections are graded, so the others must not enter the
        // expected count.
        var players = chart.Notes.Count(n => n.PlayerSection);
        Assert.Equal((players, 0, 0, 0, 0), play.Counts);
        Assert.Equal(100f, play.Controller.GetAccuracy());
        Assert.Equal(players, play.Controller.combo);
    }
}
