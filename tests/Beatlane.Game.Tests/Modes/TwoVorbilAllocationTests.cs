/*
 * Plays a generated two-person match with scripted keys for both sides and requires that running
 * frames allocate no memory. The script plays the opponent's notes too, with keys picked by each
 * note's direction and lane. Once the song is under way the same frame function is measured for
 * allocations and then timed, and only the allocations can fail the test.
 */
using Beatlane.Engine.Input;
using Beatlane.Game.Modes;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Notes;
using Beatlane.Testing;
using Beatlane.Testing.Round;
using Xunit.Abstractions;

namespace Beatlane.Game.Tests.Modes;

public class TwoVorbilAllocationTests(ITestOutputHelper output)
{
    private static Key KeyFor(BoxBase box) =>
        box.isNoteDownToUp ? LaneKeyBinding.UpperBoardKeys[box.lane] : LaneKeyBinding.LowerBoardKeys[box.lane];

    [Fact]
    public void AMatchPlayedByBothPeopleAllocatesNothingInPlay()
    {
        var chart = ChartGenerator.Generate(new ChartOptions { Seed = 41, LengthSeconds = 60f, Density = 7f, ChordChance = 0.25f, LongNoteChance = 0.2f });
        using var round = new RoundHarness(chart.Json, 60f, autoPlay: false,
            build: RoundSceneBuilder.Build<TwoVorbilGameController>, layout: TwoVorbilScene.Layout);
        var c = (TwoVorbilGameController)round.Controller;
        var script = new AutoplayScript(round.Host.Input, c) { PlaysOpponent = true, KeyFor = KeyFor };
        // The script acts before the step, so its key presses are seen in that same frame.
        void Frame()
        {
            script.BeforeStep(1f / 60f);
            round.Step();
        }
        while (!(c.isPlaying() && round.SongTime > 0.5f)) Frame();
        // 300 frames are about 5 s of play, well inside the 60 s chart.
        const int frames = 60 * 5;
        var allocated = AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < frames; i++) Frame();
        });
        // Reported, not judged: the cost of a frame of the headless match.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame();
        watch.Stop();
        // If the song had ended, idle frames could give zero bytes without proving anything.
        Assert.True(c.isPlaying(), "measured while the song plays");
        var match = c.matchResult!;
        output.WriteLine($"{watch.Elapsed.TotalMilliseconds / frames:F3} ms a frame over {frames} frames, {allocated} bytes allocated in play");
        // More than 20 perfect hits on each side show that the measured frames belong to a match
        // in which both boards were really played.
        Assert.True(match.FirstPlayer.PerfectCount > 20 && match.SecondPlayer.PerfectCount > 20,
            $"both played: {match.FirstPlayer.PerfectCount}, {match.SecondPlayer.PerfectCount}");
        Assert.Equal(0, allocated);
    }
}
