/*
 * Drives a round through its game states and checks that the note board and the song stay in step.
 * A harness steps frames by hand, so the tests can pause, resume, background, revive or stall the
 * round at a chosen moment and read the clock, the HUD call counts and the state afterwards. The
 * central rule is that playTime runs timeMoving ahead of the song, so playTime - timeMoving equals
 * SongTime whenever both run. Resuming from a normal pause or a revival goes through PREPARING and
 * a countdown before that rule can be checked again.
 */
using Beatlane.Game.Round;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round;

public class RoundStateTests
{
    /// <summary>
    /// The fixed seed gives the tests the same chart on each run.
    /// </summary>
    private static readonly string Chart = ChartGenerator.Generate(new ChartOptions { LengthSeconds = 30, Seed = 3 }).Json;

    /// <summary>
    /// Returns a round past its countdown with the song audibly under way. The caller owns it and
    /// must dispose it.
    /// </summary>
    private static RoundHarness PlayingRound()
    {
        var round = new RoundHarness(Chart, 30f);
        Assert.True(round.RunUntil(() => round.Controller.isMusicStarted && round.SongTime > 1f, maxFrames: 2000));
        return round;
    }

    public enum Op { Pause, Resume, PauseTutorial, ResumeTutorial, AppBackground, AppForeground }

    private static void Apply(GameController c, RoundHarness round, Op op)
    {
        switch (op)
        {
            case Op.Pause: c.PauseGame(); break;
            case Op.Resume: c.ResumeGame(); break;
            case Op.PauseTutorial: c.PauseTutorial(); break;
            case Op.ResumeTutorial: c.ResumeTutorial(); break;
            case Op.AppBackground: round.Host.Context.SetPaused(true); break;
            case Op.AppForeground: round.Host.Context.SetPaused(false); break;
        }
    }

    /// <summary>
    /// Resuming a normal pause leads to PREPARING, since a countdown follows, but a tutorial pause
    /// returns straight to PLAYING. The two pauses do not mix: neither PauseGame nor ResumeGame
    /// moves PAUSE_TUTORIAL. PauseGame also overrides the game-over states, whereas sending the app
    /// to the background leaves GAME_OVER alone.
    /// </summary>
    [Theory]
    [InlineData(GameState.PLAYING, Op.Pause, GameState.PAUSE)]
    [InlineData(GameState.PLAYING, Op.AppBackground, GameState.PAUSE)]
    [InlineData(GameState.PLAYING, Op.PauseTutorial, GameState.PAUSE_TUTORIAL)]
    [InlineData(GameState.PLAYING, Op.Resume, GameState.PLAYING)]
    [InlineData(GameState.PLAYING, Op.ResumeTutorial, GameState.PLAYING)]
    [InlineData(GameState.PAUSE, Op.Resume, GameState.PREPARING)]
    [InlineData(GameState.PAUSE, Op.AppForeground, GameState.PREPARING)]
    [InlineData(GameState.PAUSE, Op.PauseTutorial, GameState.PAUSE)]
    [InlineData(GameState.PAUSE_TUTORIAL, Op.ResumeTutorial, GameState.PLAYING)]
    [InlineData(GameState.PAUSE_TUTORIAL, Op.Pause, GameState.PAUSE_TUTORIAL)]
    [InlineData(GameState.PAUSE_TUTORIAL, Op.Resume, GameState.PAUSE_TUTORIAL)]
    [InlineData(GameState.PAUSE_TUTORIAL, Op.AppBackground, GameState.PAUSE_TUTORIAL)]
    [InlineData(GameState.PREPARING, Op.Pause, GameState.PAUSE)]
    [InlineData(GameState.GAME_OVER, Op.Pause, GameState.PAUSE)]
    [InlineData(GameState.PRE_GAME_OVER, Op.Pause, GameState.PAUSE)]
    [InlineData(GameState.PRE_GAME_OVER, Op.Resume, GameState.PRE_GAME_OVER)]
    [InlineData(GameState.GAME_OVER, Op.AppBackground, GameState.GAME_OVER)]
    public void StateTable(GameState from, Op op, GameState expected)
    {
        using var round = PlayingRound();
        var c = round.Controller;
        switch (from)
        {
            // A return to the foreground needs a trip to the background first, so this pause is
            // made through the host instead of PauseGame.
            case GameState.PAUSE when op == Op.AppForeground: round.Host.Context.SetPaused(true); break;
            case GameState.PAUSE: c.PauseGame(); break;
            case GameState.PAUSE_TUTORIAL: c.PauseTutorial(); break;
            case GameState.PLAYING: break;
            default:
                // The flows that end a song or lose it stop the music with it.
                c.gameState = from;
                c.musicController!.PauseMusic();
                break;
        }
        // Guards the setup: without it a row could pass from the wrong starting state.
        Assert.Equal(from, c.gameState);

        Apply(c, round, op);

        Assert.Equal(expected, c.gameState);
        // The song clock runs in PLAYING only; during the countdown of PREPARING it is still
        // silent.
        Assert.Equal(expected == GameState.PLAYING, round.Clock.IsPlaying);
    }

    [Fact]
    public void ResumeRunsAThreeSecondCountdownThenBoardAndSongGoOnTogether()
    {
        using var round = PlayingRound();
        var c = round.Controller;
        round.StepFrames(30);
        var song = round.SongTime;
        var board = c.playTime;
        c.PauseGame();
        round.StepFrames(120);
        // Exact equality: neither time may creep during the 120 paused frames.
        Assert.Equal(song, round.SongTime);
        Assert.Equal(board, c.playTime);

        var counts = round.Hud.StartGameCountCalls;
        c.ResumeGame();
        var resumedAt = round.Host.Context.TimeState.Time;
        Assert.True(round.RunUntil(() => c.gameState == GameState.PLAYING, maxFrames: 400));
        // Up to two frames beyond three seconds are allowed, because the state can only change on
        // a frame.
        Assert.InRange(round.Host.Context.TimeState.Time - resumedAt, 3f, 3f + 2f / 60f);
        Assert.Equal(counts + 1, round.Hud.StartGameCountCalls);
        round.StepFrames(60);
        Assert.Equal(c.playTime - c.timeMoving, round.SongTime, 3);
    }

    [Fact]
    public void FirstCountdownPlaysTheSongThreeSecondsAfterItStarts()
    {
        using var round = new RoundHarness(Chart, 30f);
        var c = round.Controller;
        Assert.True(round.RunUntil(() => round.Hud.StartGameCountCalls > 0, maxFrames: 100));
        var countdownAt = round.Host.Context.TimeState.Time;
        Assert.True(round.RunUntil(() => c.isPlaying(), maxFrames: 400));
        // The board starts one look-ahead before the song. With a timeMoving of 1 s it would move
        // 2 s after the countdown began and the song would sound at 3 s.
        Assert.InRange(round.Host.Context.TimeState.Time - countdownAt, MathF.Abs(3f - c.timeMoving), MathF.Abs(3f - c.timeMoving) + 2f / 60f);
        Assert.True(round.RunUntil(() => round.Clock.IsPlaying, maxFrames: 400));
        // The song itself is due at three seconds, give or take the frame it falls on.
        Assert.InRange(round.Host.Context.TimeState.Time - countdownAt, 3f - 1f / 60f, 3f + 2f / 60f);
        Assert.Equal(1, round.Hud.StartGameCountCalls);
        Assert.Equal(1, round.Hud.EndAnimationCalls);
    }

    [Fact]
    public void QuickPauseAndResumeRunOneCountdown()
    {
        using var round = new RoundHarness(Chart, 30f);
        var c = round.Controller;
        Assert.True(round.RunUntil(() => round.Hud.StartGameCountCalls > 0, maxFrames: 100));
        // Lets the first countdown get partly through, so that it would still be pending when the
        // round is resumed.
        round.StepFrames(30);
        c.PauseGame();
        round.Step();
        c.ResumeGame();
        var resumedAt = round.Host.Context.TimeState.Time;

        // The first countdown would have finished within this time; only the new one may set the state.
        round.StepFrames(60);
        Assert.Equal(GameState.PREPARING, c.gameState);
        Assert.True(round.RunUntil(() => c.isPlaying(), maxFrames: 400));
        Assert.InRange(round.Host.Context.TimeState.Time - resumedAt, MathF.Abs(3f - c.timeMoving), MathF.Abs(3f - c.timeMoving) + 2f / 60f);
        // A leftover first countdown would end the animation a second time.
        Assert.Equal(1, round.Hud.EndAnimationCalls);
        Assert.True(round.RunUntil(() => round.Clock.IsPlaying, maxFrames: 400));
        round.StepFrames(30);
        Assert.Equal(c.playTime - c.timeMoving, round.SongTime, 3);
    }

    [Fact]
    public void PauseBeforeTheSongStartsKeepsTheBoardAheadOfTheSong()
    {
        using var round = new RoundHarness(Chart, 30f);
        var c = round.Controller;
        // Waits for the gap in which the board already moves but the song has not begun; the next
        // check confirms that the gap was hit.
        Assert.True(round.RunUntil(() => c.isPlaying() && c.playTime > 0.4f, maxFrames: 600));
        Assert.False(c.isMusicStarted);
        c.PauseGame();
        round.StepFrames(20);
        c.ResumeGame();

        Assert.True(round.RunUntil(() => round.Clock.IsPlaying, maxFrames: 800));
        round.StepFrames(45);
        // The song plays exactly one look-ahead behind the board, as at a normal start.
        Assert.Equal(c.playTime - c.timeMoving, round.SongTime, 3);
    }

    [Fact]
    public void PauseWhileLoadingHoldsUntilResumed()
    {
        using var round = new RoundHarness(Chart, 30f);
        var c = round.Controller;
        // Paused before a single frame has run, so loading has to finish under the pause without
        // starting the round.
        c.PauseGame();
        round.StepSeconds(5f);
        Assert.True(c.isLoadMapDone);
        Assert.Equal(GameState.PAUSE, c.gameState);
        Assert.False(round.Clock.IsPlaying);

        c.ResumeGame();
        Assert.True(round.RunUntil(() => c.isPlaying(), maxFrames: 400));
        Assert.True(round.RunUntil(() => round.Clock.IsPlaying, maxFrames: 400));
        Assert.Equal(1, round.Hud.EndAnimationCalls);
    }

    [Fact]
    public void NothingIsGeneratedUntilTheGateIsPassed()
    {
        using var round = new RoundHarness(Chart, 30f);
        var c = round.Controller;
        Assert.True(round.RunUntil(() => c.isPlaying(), maxFrames: 400));
        // On the frame that turns the state to PLAYING the board has not moved yet; the next step
        // is the first to advance it.
        Assert.Equal(c.timeWaitBeforStart, c.currentTimeMusic);
        Assert.Equal(0f, c.playTime);
        round.Step();
        Assert.True(c.playTime > 0f);
    }

    [Fact]
    public void RevivalNeverRewindsBeforeTheSongStart()
    {
        using var round = PlayingRound();
        var c = round.Controller;
        // Less than the two seconds a revival rewinds, so an unclamped rewind would land at about
        // -0.8 s.
        round.RunUntil(() => round.SongTime >= 1.2f);
        var song = round.SongTime;
        var board = c.playTime;
        c.PauseGame();
        // The loss is set by hand; the pause before it has already stopped the music.
        c.gameState = GameState.GAME_OVER;
        c.Revival(false);
        Assert.Equal(0f, round.SongTime);
        round.StepSeconds(0.6f);
        // Normally board - song equals timeMoving, so this comes to about zero: the board waits
        // one look-ahead before the song's start. It still holds after 0.6 s because the countdown
        // keeps the board still.
        Assert.Equal(board - song - c.timeMoving, c.playTime, 4);
        Assert.True(round.RunUntil(() => round.Clock.IsPlaying, maxFrames: 600));
        round.StepFrames(30);
        Assert.Equal(c.playTime - c.timeMoving, round.SongTime, 3);
    }

    [Fact]
    public void AStallLongerThanTheFrameCapLeavesTheBoardWithTheSong()
    {
        using var round = PlayingRound();
        var c = round.Controller;
        var counted = c.currentTimeMusic;
        var song = round.SongTime;
        // One frame of 1.2 s, longer than the cap on the delta time. The board must follow the
        // song's real position, or its notes would stay late for the rest of the round.
        round.Step(1.2f);
        Assert.Equal(song + 1.2f, round.SongTime, 3);
        Assert.Equal(c.playTime - c.timeMoving, round.SongTime, 3);
        // What is not the board keeps the cap.
        Assert.Equal(counted + Beatlane.Engine.Core.TimeState.MaxDeltaTime, c.currentTimeMusic, 4);
    }

    [Fact]
    public void PauseDuringTheRunInAfterARevivalKeepsTheBoardAheadOfTheSong()
    {
        using var round = PlayingRound();
        var c = round.Controller;
        // Five seconds in, the rewind ends well after the song's start, so the clamp at zero plays
        // no part here.
        Assert.True(round.RunUntil(() => round.SongTime >= 5f));
        c.PreGameOver();
        Assert.Equal(1, round.Hud.ShowReplayScreenCalls);
        c.Revival(false);
        Assert.True(round.RunUntil(() => c.isPlaying(), maxFrames: 600));
        // A few frames into the run-in the board moves while the song is still silent, which is
        // the moment to pause.
        round.StepFrames(15);
        Assert.False(round.Clock.IsPlaying);

        c.PauseGame();
        round.StepFrames(20);
        c.ResumeGame();
        Assert.True(round.RunUntil(() => round.Clock.IsPlaying, maxFrames: 800));
        round.StepFrames(30);
        Assert.Equal(c.playTime - c.timeMoving, round.SongTime, 3);
    }
}
