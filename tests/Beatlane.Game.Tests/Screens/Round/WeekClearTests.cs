/*
 * Plays the last song of story week 1 and checks what the week-clear screen shows and what leaving
 * it stores. A helper sets up the songs, the stored week and an earlier score, plays the round to
 * its end and returns it with its level controller; the caller disposes the round. The test then
 * goes from the result screen to the week screen, waits out the reveal and leaves with Enter. The
 * level controller sits in a static field, so each case installs its own before playing.
 */
using Beatlane.Engine.Input;
using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;
using Beatlane.Game.Round;
using Beatlane.Game.Screens.Round;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Screens.Round;

public sealed class WeekClearTests
{
    /// <summary>
    /// Songs of one week share a singer, so the expected texts can name SINGER1 and SINGER2.
    /// </summary>
    private static Song SongOf(string id, int week) => new(id, null, "Song " + id, "Singer" + week, true, false, true, false) { week = week };

    private static (PlayedRound play, LevelController level) LastSongOfWeekOne(bool tryWeek, int storedWeek)
    {
        var play = new PlayedRound(Of(120, [new N(2f, 0, true)], [new N(2.5f, 1, true)]), 4f, withScreens: true);
        var level = new LevelController { gameMode = GameMode.StoryMode, currentSongId = 2, currentWeek = 1, isTryWeek = tryWeek };
        // Counted from zero, position 2 is the last song of week 1, so finishing it clears the
        // week; "c" comes next.
        level.listSong.AddRange([SongOf("tutorial", 0), SongOf("a", 1), SongOf(RoundHarness.SongId, 1), SongOf("c", 2), SongOf("d", 2)]);
        LevelController.ins = level;
        level.SetCurrentWeekUnlock("", storedWeek, NoteDirection.UP_TO_DOWN);
        level.AddScore(100); // song "a" of the same week, played before
        play.PlayToEnd();
        play.Round.StepSeconds(0.2f);
        return (play, level);
    }

    [Theory]
    [InlineData(false, 1, true)]  // the week just cleared opens the next one
    [InlineData(true, 1, false)]  // never on a trial
    [InlineData(false, 2, false)] // the next week was open already
    public void TheWeekClearNamesTheNextWeekOnlyWhenItOpensIt(bool tryWeek, int storedWeek, bool announces)
    {
        var (play, level) = LastSongOfWeekOne(tryWeek, storedWeek);
        using (play)
        {
            var ui = play.Round.Screens!;
            Assert.True(ui.gGameResult!.ActiveSelf);
            ui.gGameResult.GetComponent<TarqGameResult>()!.OnClickBtnNext();
            Assert.True(ui.gWeekClear!.ActiveSelf);
            Assert.False(ui.gGameResult.ActiveSelf);
            var clear = ui.gWeekClear.GetComponent<TarqWeekClear>()!;
            // The waits come to 3.0 seconds at most, so 3.2 leaves a small margin.
            play.Round.StepSeconds(3.2f); // 0.5 + 1 + 0.5 + 0.5, and 0.5 more for the next week
            Assert.True(clear.isRevealDone);
            Assert.Equal(announces, clear.gUnlockWeek!.ActiveSelf);
            // The week's score holds this song's, which the run adds only when it goes on.
            var week = 100 + play.Controller.score;
            Assert.StartsWith("SINGER1 - NORMAL\nScore:" + RoundInfoText.Score(week) + " - ", clear.txtResult!.Content, StringComparison.Ordinal);
            if (announces) Assert.Equal("<color=#FBEF73>SINGER2</color>\nSong c - Song d", clear.txtResult2!.Content);

            play.Round.Host.Input.PressKey(Key.Enter);
            play.Round.Step();
            play.Round.Host.Input.ReleaseKey(Key.Enter);
            play.Round.Step();
            // A clear raises a stored 1 to 2 and leaves a stored 2 alone; a trial changes nothing.
            var expectedWeek = tryWeek ? storedWeek : Math.Max(storedWeek, 2);
            Assert.Equal(expectedWeek, LevelController.GetCurrentWeekUnlock("", NoteDirection.UP_TO_DOWN));
            if (!tryWeek) Assert.Equal(("c", 2), (level.GetCurrentSong()!.id, level.currentWeek));
        }
    }
}
