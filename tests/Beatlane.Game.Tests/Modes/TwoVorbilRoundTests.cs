using System.Numerics;
using Beatlane.Engine.Input;
using Beatlane.Game.Modes;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Tests.Round;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Modes;

/// <summary>The two-player round: whose board a note and a touch are on, who is credited and charged, and a whole match.</summary>
public class TwoVorbilRoundTests
{
    [Theory]
    // player-side note, bottom person plays the player character -> upper board, first player's board for a press there
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void ANotesBoardIsItsSideXorTheBottomPersonsChoice(bool isPlayerNote, bool selectPlayer1, bool upper)
    {
        Assert.Equal(upper, TwoVorbilGameController.IsOnUpperBoard(isPlayerNote, selectPlayer1));
        // A wrong press on a board is charged to the person whose notes travel on it.
        Assert.Equal(isPlayerNote, TwoVorbilGameController.IsFirstPlayersBoard(upper, selectPlayer1));
    }

    [Theory]
    // held length, note length (1.6 per unit; the chart counts ceil(length / 1.6) from 2.8 up)
    [InlineData(0f, 5f, 1)]
    [InlineData(0.79f, 5f, 1)]
    [InlineData(0.81f, 5f, 2)]
    [InlineData(4.175f, 5f, 4)]
    [InlineData(9f, 5f, 4)]
    [InlineData(1f, 2f, 1)]
    public void AHoldIsWorthTheUnitsThatPassedTheLine(float held, float length, int units) =>
        Assert.Equal(units, TwoVorbilGameController.HoldUnits(held, length));

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.001f, false)]
    [InlineData(3f, true)]
    public void ATouchAtTheMiddleOrAboveIsOnTheUpperBoard(float y, bool upper) =>
        Assert.Equal(upper, TwoVorbilGameController.IsUpperBoard(y));

    private static RoundHarness TwoPlayerRound(string chart, float length) =>
        new(chart, length, autoPlay: false, build: RoundSceneBuilder.Build<TwoVorbilGameController>, layout: TwoVorbilScene.Layout);

    private static Key KeyFor(BoxBase box) =>
        box.isNoteDownToUp ? LaneKeyBinding.UpperBoardKeys[box.lane] : LaneKeyBinding.LowerBoardKeys[box.lane];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoScriptedPlayersOnOneRoundEndWithTheExpectedRecords(bool engineSongStream)
    {
        // Player side: three short notes and a hold of 1 s (4 units at speed 5); opponent side: three short notes.
        var chart = ChartText.Of(120,
            [new ChartText.N(2f, 0, true)], [new ChartText.N(2.5f, 1, false)], [new ChartText.N(3f, 2, true)],
            [new ChartText.N(3.5f, 3, false)], [new ChartText.N(4f, 1, true, 1f)], [new ChartText.N(6f, 0, false)],
            [new ChartText.N(6.5f, 3, true)]);
        using var round = new RoundHarness(chart, 9f, autoPlay: false, engineSongStream: engineSongStream,
            build: RoundSceneBuilder.Build<TwoVorbilGameController>, layout: TwoVorbilScene.Layout);
        var c = (TwoVorbilGameController)round.Controller;
        // The first person plays every note of theirs at the line; the second plays none and presses once into nothing.
        var script = new AutoplayScript(round.Host.Input, c) { PlaysOpponent = true, KeyFor = KeyFor, Plays = b => !b.isOpponent };
        var wrongPressed = false;
        const float dt = 1f / 120f;
        while (c.gameState != GameState.PRE_GAME_OVER && round.Host.Context.TimeState.Time < 20f)
        {
            script.BeforeStep(dt);
            round.Step(dt);
            if (!wrongPressed && c.isPlaying() && round.SongTime > 1f)
            {
                // Upper board, lane 0, long before any note there.
                round.Host.Input.PressKey(LaneKeyBinding.UpperBoardKeys[0]);
                round.Step(dt);
                round.Host.Input.ReleaseKey(LaneKeyBinding.UpperBoardKeys[0]);
                wrongPressed = true;
            }
        }
        var match = c.matchResult!;
        Assert.Equal(GameState.PRE_GAME_OVER, c.gameState);
        // The result opens after the advertisement break, or at once without one.
        Assert.True(round.RunUntil(() => match.GetResult() != VorbilMatchOutcome.Draw, maxFrames: 60 * 30));
        // Totals: the player side's units, the hold counting its length.
        Assert.Equal((3 + 4, 4), (match.FirstPlayer.TotalNotes, match.FirstPlayer.NoteCount));
        Assert.Equal((3, 3), (match.SecondPlayer.TotalNotes, match.SecondPlayer.NoteCount));
        Assert.Equal(("Player 1", "P1", "Player 2"), (match.FirstPlayer.Name, match.FirstPlayer.Tag, match.SecondPlayer.Name));
        // Every unit of the first player's, the hold's too once it ended; all on time.
        var hold = round.AllNotes().First(n => n.IsLongNote());
        Assert.True(7 == match.FirstPlayer.HitCount, $"held {hold.heldLength} of {hold.sizeY}, units {hold.TotalTouchedNotes}");
        Assert.Equal(4, match.FirstPlayer.PerfectCount);
        Assert.Equal(100f, match.FirstPlayer.GetAccuracyPercent());
        // The wrong press on the upper board is the second person's.
        Assert.Equal((1, -1), (match.SecondPlayer.MissCount, match.SecondPlayer.HitCount));
        Assert.Equal(0, match.FirstPlayer.MissCount);
        Assert.Equal(VorbilMatchOutcome.FirstPlayerWin, match.GetResult());
        Assert.Equal(1f, match.ComputeWinRatio());
        // Nobody loses health in this mode.
        Assert.Equal(0, c.missCount);
    }

    [Fact]
    public void BothBoardsMoveAndEachNoteGoesToItsOwn()
    {
        using var round = TwoPlayerRound(ChartText.Of(120, [new ChartText.N(2f, 0, true)], [new ChartText.N(2f, 1, false)]), 6f);
        var c = (TwoVorbilGameController)round.Controller;
        Assert.True(round.RunUntil(() => c.isPlaying() && round.AllNotes().Count() == 2));
        var lower = c.boxsContainer!.LocalPosition.Y;
        var upper = c.boxsContainer2!.LocalPosition.Y;
        round.Step(0.05f);
        Assert.Equal(-c.boxSpeed * 0.05f, c.boxsContainer.LocalPosition.Y - lower, 3);
        Assert.Equal(c.boxSpeed * 0.05f, c.boxsContainer2.LocalPosition.Y - upper, 3);
        Assert.Equal(5f, c.boxSpeed);
        var player = round.AllNotes().Single(n => !n.isOpponent);
        var opponent = round.AllNotes().Single(n => n.isOpponent);
        // The bottom person plays the player character by default: the opponent's notes rise on the upper board.
        Assert.False(player.isNoteDownToUp);
        Assert.True(opponent.isNoteDownToUp);
        Assert.Same(c.boxsContainer2, opponent.Transform.Parent);
        // The opponent's note is pressable, on its own board only.
        Assert.True(round.RunUntil(() => opponent.Transform.Position.Y >= c.GetPerfectArea(true).Position.Y - 0.1f, dt: 1f / 240f));
        var x = opponent.Transform.Position.X;
        Assert.Contains(opponent, c.getBoxTouched(new Vector3(x, 1f, 0f), false, false));
        Assert.DoesNotContain(opponent, c.getBoxTouched(new Vector3(x, -1f, 0f), false, false));
        // The mouse is a finger on either board: a click on the upper tap line plays the note there, for its side.
        round.Host.Input.MousePosition = new System.Numerics.Vector2(x, c.GetPerfectArea(true).Position.Y);
        round.Host.Input.PressMouse();
        round.Step(1f / 240f);
        round.Host.Input.ReleaseMouse();
        round.Step(1f / 240f);
        Assert.True(opponent.isTouched);
        Assert.Equal((0, 1), (c.matchResult!.FirstPlayer.HitCount, c.matchResult.SecondPlayer.HitCount));
    }

    [Theory]
    [InlineData(0f, 0f, "60", 31, false)]
    [InlineData(3.75f, 40f, "uneven", 32, true)]
    public void EveryNoteOfBothBoardsCrossesItsLineOnTime(float speedOffset, float noteDelayMs, string frames, int seed, bool engineSongStream) =>
        NoteArrivalTests.AssertEveryNoteOnTime(speedOffset, noteDelayMs, frames, seed, engineSongStream,
            RoundSceneBuilder.Build<TwoVorbilGameController>, TwoVorbilScene.Layout);
}
