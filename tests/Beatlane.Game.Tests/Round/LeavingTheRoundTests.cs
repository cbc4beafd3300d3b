/*
 * Plays a two-note round to its end and then leaves it by each exit: next song, week clear, menu,
 * home and replay. Each test starts with PlayedOnce, which installs a three-song LevelController
 * in the static LevelController.ins and hands back the finished round for the test to dispose. A
 * click updates the level at once but the scene follows after a delay, so tests step the round
 * before they read the active scene. ScriptedGate stands between those two moments and holds the
 * next song back until the test answers.
 */
using Beatlane.Engine;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;
using Beatlane.Game.Levels;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Loading;

namespace Beatlane.Game.Tests.Round;

public class LeavingTheRoundTests
{
    /// <summary>
    /// The id doubles as the title, and the week decides where a story stops between songs.
    /// </summary>
    private static Song SongOf(string id, int week) => new(id, null, id, "Tester", true, false, true, false) { week = week };

    /// <summary>
    /// Songs a and b share week 1 and c is alone in week 2, so index 0 has a successor in its week,
    /// 1 ends a week and 2 ends the list. The round plays its own short chart whichever index is
    /// given. The caller owns the returned play and must dispose it.
    /// </summary>
    private static (PlayedRound play, LevelController level) PlayedOnce(GameMode mode, int currentSong)
    {
        var play = new PlayedRound(Of(120, [new N(2f, 0, true)], [new N(2.5f, 1, true)]), 6f);
        var level = new LevelController { gameMode = mode, currentSongId = currentSong };
        level.listSong.AddRange([SongOf("a", 1), SongOf("b", 1), SongOf("c", 2)]);
        LevelController.ins = level;
        play.PlayToEnd();
        // The exits are tested from the finished state, so a round that stops short fails here and
        // not in a later, less clear assertion.
        Assert.Equal(GameState.PRE_GAME_OVER, play.Controller.gameState);
        return (play, level);
    }

    [Fact]
    public void NextAddsTheScoreOnceAndOpensTheNextSong()
    {
        var (play, level) = PlayedOnce(GameMode.FreePlay, 0);
        using (play)
        {
            var c = play.Controller;
            Assert.True(c.score > 0);
            c.OnBtnNextClick();
            c.OnBtnNextClick(); // a second press while leaving changes nothing
            // Had the second click counted, the index would be 2 and the score doubled.
            Assert.Equal((1, c.score), (level.currentSongId, level.currentScore));
            play.Round.StepSeconds(0.7f);
            Assert.Equal("Game", play.Round.Host.Context.Scenes.ActiveSceneName);
            // GameController.THIS can still be the old round's controller, so the new one is
            // recognised by reference, within 60 frames.
            Assert.True(play.Round.RunUntil(() => GameController.THIS is { } next && !ReferenceEquals(next, c), maxFrames: 60));
            Assert.Equal("b", GameController.THIS!.songID);
        }
    }

    /// <summary>An advertisement gate whose answers the test gives.</summary>
    private sealed class ScriptedGate : IInterstitialGate
    {
        /// <summary>
        /// One entry per call, so comparing with a one-element list checks both the flag and that
        /// the gate was asked once.
        /// </summary>
        public readonly List<bool> Requests = [];
        public Action<bool>? Shown;
        public Action? Closed;

        /// <summary>
        /// Only stores the callbacks. The round stays waiting until the test invokes Shown or
        /// Closed itself.
        /// </summary>
        public void ShowAdsAndLoading(bool isMain, Action<bool> shown, Action closed)
        {
            Requests.Add(isMain);
            Shown = shown;
            Closed = closed;
        }
    }

    [Theory]
    [InlineData(false)] // no advertisement: the next song comes at once
    [InlineData(true)] // an advertisement shows: the next song waits until it closes
    public void TheNextSongComesOnceBehindTheLoadingScreenAndTheBreak(bool adShows)
    {
        var (play, level) = PlayedOnce(GameMode.FreePlay, 0);
        using (play)
        {
            var gate = new ScriptedGate();
            play.Round.Host.Context.SetService<IInterstitialGate>(gate);
            var c = play.Controller;
            c.OnBtnNextClick();
            Assert.True(SceneLoading.Instance.IsShowing);
            play.Round.StepSeconds(0.7f);
            Assert.Equal([true], gate.Requests);
            gate.Shown!(adShows);
            play.Round.StepSeconds(0.2f);
            // With no advertisement the controller has been replaced within 0.2 s; with one, the
            // old controller must still be in place.
            Assert.Equal(adShows, ReferenceEquals(GameController.THIS, c));
            // A failed show answers both ways: the scene is still let in once.
            gate.Closed!();
            gate.Closed!();
            Assert.True(play.Round.RunUntil(() => GameController.THIS is { } next && !ReferenceEquals(next, c), maxFrames: 60));
            Assert.Equal("b", GameController.THIS!.songID);
            // The index moved from 0 to 1 on the click, and the repeated answers from the gate
            // must not move it again.
            Assert.Equal(1, level.currentSongId);
        }
    }

    [Theory]
    [InlineData(false, NoteDirection.UP_TO_DOWN, "Game")]
    [InlineData(true, NoteDirection.DOWN_TO_UP, "GameDownToUp")]
    public void InFreePlayTheNextSongKeepsNoteUpOnlyWhenItsNoteUpIsUnlocked(bool nextUnlocked, NoteDirection expected, string scene)
    {
        var (play, level) = PlayedOnce(GameMode.FreePlay, 0);
        using (play)
        {
            level.gameNoteDirection = NoteDirection.DOWN_TO_UP;
            // Index 1 is the song about to be opened, so it is the next song's unlock that counts,
            // not that of the song just played.
            if (nextUnlocked) level.listSong[1].UnlockNoteUpMode();
            play.Controller.OnBtnNextClick();
            // Read before any step: the direction is settled inside the click, and the scene
            // loaded later has to match it.
            Assert.Equal(expected, level.gameNoteDirection);
            play.Round.StepSeconds(0.7f);
            Assert.Equal(scene, play.Round.Host.Context.Scenes.ActiveSceneName);
        }
    }

    [Fact]
    public void TheEndOfAStoryWeekShowsTheWeekClearScreenFirst()
    {
        // Index 1 is song b, the last of week 1, and the song after it belongs to week 2.
        var (play, level) = PlayedOnce(GameMode.StoryMode, 1);
        using (play)
        {
            play.Controller.OnBtnNextClick();
            Assert.Equal(1, play.Round.Hud.ShowWeekClearScreenCalls);
            // The click stops at the week clear screen without advancing; only OnBtnClearWeekClick
            // moves the index on to 2.
            Assert.Equal(1, level.currentSongId);
            play.Controller.OnBtnClearWeekClick();
            Assert.Equal(2, level.currentSongId);
        }
    }

    [Theory]
    [InlineData(GameMode.StoryMode, "Home")]
    [InlineData(GameMode.FreePlay, "LevelSelect")]
    public void AfterTheLastSongTheRoundGoesBackToItsMenu(GameMode mode, string scene)
    {
        // Index 2 is the last song, so there is nothing to advance to and the mode alone picks the
        // menu.
        var (play, level) = PlayedOnce(mode, 2);
        using (play)
        {
            level.eventId = "../not-a-scene"; // an event name that is not a scene changes nothing
            play.Controller.NextLevel();
            play.Round.StepSeconds(1.1f);
            Assert.Equal(scene, play.Round.Host.Context.Scenes.ActiveSceneName);
        }
    }

    [Fact]
    public void GoingHomeForgetsACustomSong()
    {
        var (play, level) = PlayedOnce(GameMode.FreePlay, 0);
        using (play)
        {
            level.customAudioClip = new Beatlane.Engine.Audio.AudioClip("mine", new float[800], 8000, 1);
            play.Controller.GoToHome();
            play.Round.StepSeconds(1.1f);
            // In free play, going home leads to the level select scene, not to Home.
            Assert.Equal("LevelSelect", play.Round.Host.Context.Scenes.ActiveSceneName);
            Assert.Null(level.customAudioClip);
        }
    }

    [Fact]
    public void ReplayStartsAFreshRound()
    {
        var (play, _) = PlayedOnce(GameMode.FreePlay, 0);
        using (play)
        {
            var c = play.Controller;
            c._Replay();
            // Nothing is stepped after _Replay, so the counters and the used notes must be cleared
            // within the call itself.
            Assert.Equal((0, 0, 0, 0, 0), (c.score, c.combo, c.perfectCount, c.missCount, c.passedPlayerBoxCount));
            Assert.Empty(c.boxSquarePool.used);
        }
    }
}
