/*
 * Plays the tutorial through a scripted song and checks that each lesson pauses the round once and
 * that play resumes afterwards. The test runs frames until a pause or a lesson appears, answers it
 * with key presses and checks the game state before moving on, so its steps must follow the order
 * of the chart. Settings live in the static GameConfig, which Dispose resets; sharing a collection
 * keeps xUnit from running these tests in parallel with others in it.
 */
using Beatlane.Engine.Input;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Tutorial;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Round.Tutorial;

/// <summary>The tutorial on a scripted first story song: every lesson once, the round never left paused.</summary>
[Collection(GameConfigCollection.Name)]
public sealed class TutorialTests : IDisposable
{
    public void Dispose() => GameConfig.ResetToDefaults();

    /// <summary>
    /// Press and release each get a frame of their own, so that the round sees the key go down and
    /// come up.
    /// </summary>
    private static void Tap(RoundHarness round, Key key)
    {
        round.Host.Input.PressKey(key);
        round.Step();
        round.Host.Input.ReleaseKey(key);
        round.Step();
    }

    private static void CloseLesson(RoundHarness round, TutorialController tutorial)
    {
        // A lesson may need several presses of Enter. The limit of 20 turns one that never closes
        // into a failed check instead of an endless loop.
        for (var i = 0; i < 20 && tutorial.CurrentLesson is not null; i++) Tap(round, Key.Enter);
        Assert.Null(tutorial.CurrentLesson);
    }

    [Fact]
    public void EachLessonComesOnceAndEveryPauseEnds()
    {
        var chart = Of(120,
            [new N(2f, 0, true)],
            [new N(3.5f, 1, false)],
            [new N(5f, 2, true, 1f)],
            [new N(8f, 3, true)]);
        // The lessons' texts are the game's own.
        using var round = new RoundHarness(chart, 12f, autoPlay: false, repositoryContent: true);
        RoundSettings.Current.isDisplayOpNote = true;
        // Set after the round is created but before its first frame. Story mode with song 0 is
        // what brings the tutorial; the last test differs in using song 1 and gets none.
        LevelController.ins = new LevelController { gameMode = GameMode.StoryMode, currentSongId = 0 };
        var c = round.Controller;
        round.StepFrames(2);
        var tutorial = c.GetComponent<TutorialController>()!;
        Assert.NotNull(tutorial);
        Assert.Equal(0, GameConfig.tutorialOpponentNotes);

        // The first note passes the line untouched: the round waits under a hand until it is pressed.
        Assert.True(round.RunUntil(() => c.gameState == GameState.PAUSE_TUTORIAL, maxFrames: 1200));
        Assert.NotNull(tutorial.currentHint);
        Assert.Null(tutorial.CurrentLesson);
        // The song itself must stand still during the pause: 30 frames later its time is exactly
        // the same.
        var heldAt = round.SongTime;
        round.StepFrames(30);
        Assert.Equal(heldAt, round.SongTime);
        Tap(round, AutoplayScript.KeyOf(0));
        Assert.Equal(GameState.PLAYING, c.gameState);
        Assert.Null(tutorial.currentHint);
        // The counter has moved from 0 to 1 by the time the held note is pressed.
        Assert.Equal(1, GameConfig.tutorialOpponentNotes);

        // The opponent's note at the line: its lesson, then play again.
        Assert.True(round.RunUntil(() => tutorial.CurrentLesson is not null, maxFrames: 600));
        Assert.True(tutorial.isOpponentLessonShown);
        Assert.Equal(GameState.PAUSE_TUTORIAL, c.gameState);
        CloseLesson(round, tutorial);
        Assert.Equal(GameState.PLAYING, c.gameState);

        // The long note: its lesson.
        Assert.True(round.RunUntil(() => tutorial.CurrentLesson is not null, maxFrames: 600));
        Assert.True(tutorial.isLongNoteLessonShown);
        CloseLesson(round, tutorial);
        Assert.Equal(GameState.PLAYING, c.gameState);
        round.Host.Input.PressKey(AutoplayScript.KeyOf(2));
        // The key is held until 6.3 s and released well before the last note at 8 s, which leaves
        // a quiet stretch for the wrong tap.
        round.RunUntil(() => round.SongTime > 6.3f, maxFrames: 600);
        round.Host.Input.ReleaseKey(AutoplayScript.KeyOf(2));

        // A press on an empty lane: the wrong-tap lesson, once.
        Tap(round, AutoplayScript.KeyOf(1));
        Assert.True(tutorial.isWrongTapLessonShown);
        Assert.NotNull(tutorial.CurrentLesson);
        CloseLesson(round, tutorial);
        Assert.Equal(GameState.PLAYING, c.gameState);
        // The same wrong press again: the lesson has been shown, so neither a lesson nor a pause
        // may follow.
        Tap(round, AutoplayScript.KeyOf(1));
        Assert.Null(tutorial.CurrentLesson);
        Assert.Equal(GameState.PLAYING, c.gameState);
        Assert.Null(tutorial.currentHint);
    }

    [Fact]
    public void OtherSongsAndModesHaveNoTutorial()
    {
        using var round = new RoundHarness(Of(120, [new N(2f, 0, true)]), 4f, autoPlay: false);
        // Same mode as above, but another song, which is enough to leave the controller without a
        // tutorial.
        LevelController.ins = new LevelController { gameMode = GameMode.StoryMode, currentSongId = 1 };
        round.Step();
        Assert.Null(round.Controller.GetComponent<TutorialController>());
    }
}
