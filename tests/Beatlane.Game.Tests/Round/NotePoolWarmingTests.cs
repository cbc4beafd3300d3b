/*
 * Plays a dense generated song and checks that the note pools filled at load are enough for it,
 * with no note made and no memory allocated during play.
 */
using Beatlane.Testing;
using Beatlane.Game.Round;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round;

public class NotePoolWarmingTests
{
    [Fact]
    public void PoolsAreFilledAtLoadSoADenseSongMakesNoNoteAndAllocatesNothingInPlay()
    {
        var chart = ChartGenerator.Generate(new ChartOptions { Seed = 11, LengthSeconds = 40f, Density = 9f, ChordChance = 0.3f, LongNoteChance = 0.2f });
        using var round = new RoundHarness(chart.Json, 40f);
        var c = round.Controller;
        // Measuring starts half a second into the song, which keeps loading and start-up out of
        // the counts.
        Assert.True(round.RunUntil(() => c.isPlaying() && round.SongTime > 0.5f));

        // A note moving between used and free leaves this sum unchanged; only a newly made note
        // raises it.
        int Made() => c.boxSquarePool.used.Count + c.boxSquarePool.free.Count + c.boxSquareLongPool.used.Count + c.boxSquareLongPool.free.Count;
        var madeAtStart = Made();
        Assert.True(c.boxSquareLongPool.free.Count + c.boxSquareLongPool.used.Count > 0);
        var peakOnBoard = 0;
        var allocated = AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 60 * 10; i++)
            {
                round.Step();
                // The peak shows that the pools were really under load, without which the zero
                // allocation would prove little.
                peakOnBoard = Math.Max(peakOnBoard, c.boxSquarePool.used.Count + c.boxSquareLongPool.used.Count);
            }
        });
        Assert.True(round.RunUntil(() => c.gameState == GameState.PRE_GAME_OVER));

        Assert.True(c.perfectCount > 100, "the song was played: " + c.perfectCount);
        Assert.True(peakOnBoard > 15, "the board was crowded: " + peakOnBoard);
        Assert.Equal(madeAtStart, Made());
        Assert.Equal(0, allocated);
    }
}
