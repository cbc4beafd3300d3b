/*
 * Plays a real round of one song without a window and follows the puzzle from the stage's cue to
 * its effect on the stage and the health bar. UntilThePuzzleShows loads the round, runs it to the
 * first cue and hands over the round with the running puzzle; the tests then type, wait, pause or
 * lose. The puzzle is read from the static TextGameController.ins once the round has loaded.
 * Outcomes are read back from the state of the stage's animator and from the player's health.
 */
using Beatlane.Engine.Animation;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Platform;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.WordGame;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.WordGame;

/// <summary>The word puzzle of the lantern parade's stage, played in a headless round of the song.</summary>
public class WordGameRoundTests
{
    private const string Song = "pip-marlowe_lantern-parade";

    /// <summary>
    /// The round is returned undisposed, so the caller owns it and must dispose it; the tests do so
    /// with a using declaration.
    /// </summary>
    private static (StageRound Round, TextGameController Game) UntilThePuzzleShows()
    {
        // A silent clock as long as the song, so the round plays past both cues.
        var round = new StageRound(Song, withBars: true,
            makePlayer: () => new ClockSongPlayer(new VirtualSongClock(80).Attach(EngineContext.Current)));
        // The generator is placed in the context before loading, with a fixed seed, so that draws
        // made through it repeat.
        round.Host.Context.SetService(new RandomRange(5));
        Assert.True(round.Loaded());
        var game = TextGameController.ins;
        Assert.NotNull(game);
        Assert.False(game!.IsRunning);
        // The stage's cue plays its animation at the song time it names; the clip's event opens the puzzle.
        Assert.True(round.RunUntil(() => game.IsRunning, 3000));
        var songTime = round.Controller.musicController!.GetCurrentTimePlay();
        Assert.InRange(songTime, 23.3f, 23.6f);
        Assert.InRange(game.TimeLimit, 6, 7);
        Assert.Equal("Show", AnimatorStateName(round));
        return (round, game);
    }

    [Fact]
    public void AMatchOfTwoHasNoPuzzle()
    {
        using var round = new StageRound(Song, withBars: true,
            makePlayer: () => new ClockSongPlayer(new VirtualSongClock(80).Attach(EngineContext.Current)),
            build: RoundSceneBuilder.Build<Beatlane.Game.Modes.TwoVorbilGameController>, layout: Beatlane.Game.Modes.TwoVorbilScene.Layout);
        Assert.True(round.Loaded());
        var game = TextGameController.ins;
        Assert.NotNull(game);
        // Past the cue that opens it in a round of one.
        Assert.True(round.RunUntil(() => round.Controller.musicController!.GetCurrentTimePlay() > 25f, 3000));
        // A puzzle opened at the cue, near 23.5 seconds, with a limit of at least 6 would still be
        // running at 25, so a closed one here was not opened rather than already finished.
        Assert.False(game!.IsRunning);
    }

    /// <summary>
    /// The outcome shows as the state the cue object's animator is in: Show while open, then Solved
    /// or Missed.
    /// </summary>
    private static string? AnimatorStateName(StageRound round) =>
        round.Stage!.SceneObject.Find("WordGameCue")!.GetComponent<Animator>()!.CurrentStateName;

    [Fact]
    public void ASolvedWordReachesTheStageWhichGivesHealth()
    {
        var (round, game) = UntilThePuzzleShows();
        using var _ = round;
        var bar = round.Controller.healthBar!;
        // A known low value leaves room for the gain and makes the expected health a simple sum.
        bar.SetPlayerHealth(10f);
        // A letter key that is also a lane key costs nothing on an empty lane while the puzzle is open.
        round.Host.Input.PressKey(Key.D);
        round.Host.Step();
        round.Host.Input.ReleaseKey(Key.D);
        round.Host.Step();
        Assert.Equal((0, 10f), (round.Controller.missCount, bar.currentHealth));
        // IsRight compares case exactly, so small letters can solve the word only if the input is
        // raised to capitals on its way there. The whole word arrives in one step.
        round.Host.Input.Type(game.CurrentText.ToLowerInvariant());
        round.Host.Step();
        Assert.False(game.IsRunning);
        Assert.Equal("Solved", AnimatorStateName(round));
        Assert.Equal(10f + 3f * GameConfig.healthLossFactor, bar.currentHealth, 3);
    }

    [Fact]
    public void AWrongLetterAndATimeOutReachTheStageWhichTakesHealth()
    {
        var (round, game) = UntilThePuzzleShows();
        using var _ = round;
        var bar = round.Controller.healthBar!;
        bar.SetPlayerHealth(10f);
        // Takes a letter that is on show, judged by its active parent, and that differs from the
        // word's first letter, since nothing has been typed yet and the first is the one expected.
        var wrong = game.textList.First(t => t.Transform.Parent!.SceneObject.ActiveSelf && t.Content != game.CurrentText[..1]);
        round.Host.Input.Type(wrong.Content);
        round.Host.Step();
        Assert.False(game.IsRunning);
        Assert.Equal("Missed", AnimatorStateName(round));
        Assert.Equal(10f - 2f * GameConfig.healthLossFactor, bar.currentHealth, 3);

        // The second cue, left to run out.
        Assert.True(round.RunUntil(() => game.IsRunning, 3000));
        // The wrong letter has already taken health, so the bar is set again and the expected
        // value counts the loss from the time-out alone.
        bar.SetPlayerHealth(10f);
        var opened = round.Controller.musicController!.GetCurrentTimePlay();
        Assert.True(round.RunUntil(() => !game.IsRunning, 1000));
        // The clock moves in steps, so the closing is seen a little before or after the exact
        // limit; the range allows for that.
        Assert.InRange(round.Controller.musicController!.GetCurrentTimePlay() - opened, game.TimeLimit - 0.1f, game.TimeLimit + 0.2f);
        Assert.Equal("Missed", AnimatorStateName(round));
        Assert.Equal(10f - 2f * GameConfig.healthLossFactor, bar.currentHealth, 3);
    }

    [Fact]
    public void ARoundLostWhileThePuzzleIsOpenClosesItWithoutAnOutcome()
    {
        var (round, game) = UntilThePuzzleShows();
        using var _ = round;
        var outcomes = 0;
        // All three outcome events feed one counter, so zero at the end rules out each of them.
        game.onOutOfTime.AddListener(() => outcomes++);
        game.onCompleteText.AddListener(() => outcomes++);
        game.onWrongText.AddListener(() => outcomes++);
        round.Controller.PreGameOver();
        Assert.Equal(GameState.GAME_OVER, round.Controller.gameState);
        // Health is read after the loss, so the last check covers only what the closed puzzle
        // might still do.
        var health = round.Controller.healthBar!.currentHealth;
        round.Host.Step();
        Assert.False(game.IsRunning);
        // Typing the full word and then waiting past the limit would bring a solved word or a
        // time-out if the closed puzzle still took input or counted time.
        round.Host.Input.Type(game.CurrentText);
        round.Host.StepSeconds(game.TimeLimit + 1f);
        Assert.Equal(0, outcomes);
        // Show remains because neither Solved nor Missed has been played over it.
        Assert.Equal("Show", AnimatorStateName(round));
        Assert.Equal(health, round.Controller.healthBar!.currentHealth);
    }

    [Fact]
    public void APausedRoundHoldsThePuzzlesTime()
    {
        var (round, game) = UntilThePuzzleShows();
        using var _ = round;
        round.Controller.PauseGame();
        // The wait is longer than the whole limit, so a puzzle that counted paused time would be
        // closed by the next check.
        round.Host.StepSeconds(game.TimeLimit + 2f);
        Assert.True(game.IsRunning);
        round.Controller.ResumeGame();
        // The limit is at least 6 seconds, so one second after resuming must leave time over; the
        // puzzle then still has to run out by itself.
        round.Host.StepSeconds(1f);
        Assert.True(game.IsRunning);
        Assert.True(round.RunUntil(() => !game.IsRunning, 1000));
    }
}
