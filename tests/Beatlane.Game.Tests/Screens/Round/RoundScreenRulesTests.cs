/*
 * Tests the decisions behind the round's screens as functions of their inputs: which revival
 * screen a loss opens, which HUD pieces and result buttons show, how the texts read and which
 * boost a replay may give. Only the review prompt's tests build a host, because InAppReview is a
 * service of its context and the popup is reached through the static CommonPopup.ins. Limits are
 * tried on both sides, such as 10 and 10.01 seconds or rank 90 and 91. Texts are compared with
 * their separators and colour tags, so a change of wording shows up here.
 */
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.Options;
using Beatlane.Game.Screens.Round;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Screens.Round;

/// <summary>The pure rules of the round's screens, at the defaults: 3 free games, 10 free seconds.</summary>
public sealed class RoundScreenRulesTests
{
    [Theory]
    // flag shown, games played, song time, interstitial ready, dialog type -> screen, marks the flag
    [InlineData(false, 3, 30f, true, 0, RevivalScreen.WithButtons, true)]   // the first loss of the run in the first games
    [InlineData(false, 4, 30f, true, 0, RevivalScreen.AutomaticOffer, false)]
    [InlineData(true, 1, 30f, true, 0, RevivalScreen.AutomaticOffer, false)]
    [InlineData(true, 1, 30f, false, 0, RevivalScreen.WithButtons, false)]  // nothing ready
    [InlineData(true, 1, 30f, true, 1, RevivalScreen.WithButtons, false)]   // the offer is switched off
    [InlineData(true, 9, 10f, true, 0, RevivalScreen.WithButtons, true)]    // early in the song: buttons, even with an offer ready
    [InlineData(true, 9, 10.01f, true, 0, RevivalScreen.AutomaticOffer, false)]
    public void TheRevivalScreenFollowsTheRunTheSongTimeAndTheOffer(bool shown, int games, float time, bool ready, int type,
        RevivalScreen screen, bool marks)
    {
        // Both limits include their own value: game 3 and second 10 still give buttons. The second
        // part of the result says whether the shown flag is to be set; buttons that appear only
        // because no offer is ready or it is switched off leave the flag alone.
        Assert.Equal((screen, marks), RevivalRules.ChooseScreen(shown, games, time, ready, type));
    }

    [Theory]
    [InlineData(false, 2, 30f, true)]   // free in the first games of a fresh run...
    [InlineData(true, 2, 30f, false)]   // ...only once
    [InlineData(true, 9, 8f, true)]     // early in the song: always free
    [InlineData(false, 4, 10.5f, false)]
    public void TheButtonScreenOffersTheFreeRevivalByTheFlagBeforeItOpened(bool shownBefore, int games, float time, bool free)
    {
        // The flag must be the one from before the screen opened. ChooseScreen asks for it to be
        // set on that same loss, and with the new value a player at game 2 and second 30 would get
        // false instead of the free revival.
        Assert.Equal(free, RevivalRules.OffersFreeRevival(shownBefore, games, time));
    }

    [Theory]
    [InlineData(false, false, false, true, true)]   // other pieces always show
    [InlineData(true, false, true, false, false)]   // song length includes the display switch: both off hides the bar
    [InlineData(true, false, true, true, true)]
    [InlineData(false, true, true, false, false)]
    [InlineData(false, true, false, true, true)]
    public void HudPiecesFollowTheSettings(bool timeBar, bool healthBar, bool songLength, bool hud, bool shown)
    {
        // The third argument already combines the song length setting with the display switch, so
        // the second row passes false twice and hides the time bar. The health bar ignores song
        // length: the last row shows it with that setting off.
        Assert.Equal(shown, HudVisibility.IsShown(timeBar, healthBar, songLength && hud, hud));
    }

    [Fact]
    public void TheInfoTextIsHiddenInTwoPlayerRoundsWhateverTheSettings()
    {
        Assert.True(HudVisibility.IsInfoShown(true, false));
        // The first argument is the setting and the second says whether two players are in the
        // round, which wins over the setting.
        Assert.False(HudVisibility.IsInfoShown(true, true));
        Assert.False(HudVisibility.IsInfoShown(false, false));
    }

    [Fact]
    public void TheInfoTextUsesOneCultureWhateverTheDesktopsLocale()
    {
        // Under this culture a plain format call would write 97,25 and 1,5, so the expected points
        // and thousands commas show that the text does not follow the current culture.
        using var _ = new CommaDecimalCulture();
        Assert.Equal("Pip | Chalkline | Speed:x1.5\n Score:12,345 | Misses:3 | Accuracy:97.25%",
            RoundInfoText.Format("Pip", "Chalkline", 1.5f, 12345, 3, 97.25f));
        // Whole values carry no decimals: speed 1 and accuracy 100 appear without a point.
        Assert.Equal("A | B | Speed:x1\n Score:0 | Misses:0 | Accuracy:100%", RoundInfoText.Format("A", "B", 1f, 0, 0, 100f));
        Assert.Contains("Score:-1,234,567 ", RoundInfoText.Format("A", "B", 1f, -1234567, 0, 100f));
    }

    [Fact]
    public void WritingTheInfoTextForEveryNewScoreAllocatesNothing()
    {
        // MaxLength sizes the buffer for these two names, and the buffer is made outside the
        // measured code so that it does not count as an allocation.
        var buffer = new char[RoundInfoText.MaxLength("Pip", "Chalkline")];
        var score = 999;
        var length = 0;
        // Each hit shows a score, a miss count and an accuracy not shown before.
        Assert.Equal(0, AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 100; i++, score += 7919)
                length = RoundInfoText.Write(buffer, "Pip", "Chalkline", 1.5f, score, i, 100f - i / 7f);
        }));
        // The last pass has i = 99, and 100 - 99 / 7 is 85.857, shown as 85.86. Only the returned
        // length is turned into a string, because the rest of the buffer is not part of the text.
        Assert.EndsWith(" | Misses:99 | Accuracy:85.86%", new string(buffer, 0, length));
    }

    [Theory]
    // mode, current playable, has next, next playable -> Home, Replay, Unlock&Replay, Next, Unlock&Next
    [InlineData(GameMode.StoryMode, false, true, false, false, false, false, true, false)]
    [InlineData(GameMode.EventMode, true, false, true, false, false, false, true, false)]
    [InlineData(GameMode.FreePlay, true, true, true, true, true, false, true, false)]
    [InlineData(GameMode.FreePlay, false, true, false, true, false, true, false, true)]
    [InlineData(GameMode.FreePlay, true, false, false, true, true, false, true, false)] // no next song: Next leaves the list
    public void ResultButtonsByModeAndLocks(GameMode mode, bool current, bool hasNext, bool next,
        bool home, bool replay, bool unlockReplay, bool nextShown, bool unlockNext)
    {
        // Story and event rounds show Next alone, whatever the locks. In free play the current
        // song's lock chooses between Replay and Unlock&Replay, and the next song's lock chooses
        // between the two Next buttons, but only if there is a next song.
        Assert.Equal(new ResultButtons(home, replay, unlockReplay, nextShown, unlockNext), ResultButtons.For(mode, current, hasNext, next));
    }

    [Fact]
    public void ResultLinesRaiseTheHighScoreAndShowTheRankOnlyUpToNinety()
    {
        // The high score shown is the larger of the two numbers: 2,500 beats the stored 1,000,
        // while 10 leaves it standing.
        Assert.Equal("\nScore:2,500 - <color=#FBEF73>High score: 2,500</color>", ResultLines.Score(2500, 1000));
        Assert.Equal("\nScore:10 - <color=#FBEF73>High score: 1,000</color>", ResultLines.Score(10, 1000));
        Assert.True(ResultLines.ShowsRank(90));
        Assert.False(ResultLines.ShowsRank(91));
        Assert.Equal("\n<color=#4BCEFF>Top 90% player</color>", ResultLines.Rank(90));
        Assert.Equal("Pip - Chalkline - hard", ResultLines.Info("Pip", "Chalkline", DifficultMode.hard));
        // The week line puts both the name and the difficulty in capitals; the song line above
        // keeps them as given.
        Assert.Equal("PIP - EASY", ResultLines.WeekInfo("Pip", DifficultMode.easy));
    }

    [Fact]
    public void TheNextWeekNamesItsSingerAndSongsWithoutATrailingSeparator()
    {
        // Builds songs that share one singer, so the expected text names the singer once, in
        // capitals, followed by the song names in list order.
        Song S(string name) => new("id-" + name, null, name, "Velma", false, false, true, false);
        Assert.Equal("<color=#FBEF73>VELMA</color>\nInk - Ledger - Static", ResultLines.NextWeek([S("Ink"), S("Ledger"), S("Static")]));
    }

    [Theory]
    [InlineData("tutorial", false)]
    [InlineData("pip-marlowe_chalkline-hop", true)]
    public void TheReviewPromptSkipsTheTutorialWeekAndComesOnceARun(string firstSong, bool asks)
    {
        using var host = Beatlane.Testing.TestGame.NewHost();
        host.Context.MakeCurrent();
        var review = host.Context.GetOrAddService<InAppReview>();
        Assert.Equal(asks, review.RequestAfterResult(firstSong));
        // The popup must be open exactly when the request returned true. The pattern also gives
        // false when there is no popup at all, which a plain property read could not handle.
        Assert.Equal(asks, Beatlane.Game.Interface.Popups.CommonPopup.ins is { IsShown: true });
        // The second request is refused in both rows: the ordinary song because the prompt has
        // already come, the tutorial because it is skipped each time.
        Assert.False(review.RequestAfterResult(firstSong));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EitherAnswerToTheReviewPromptClosesIt(int button)
    {
        using var host = Beatlane.Testing.TestGame.NewHost();
        host.Context.MakeCurrent();
        // The request has to succeed first, since it opens the popup that the next line takes from
        // the static field.
        Assert.True(host.Context.GetOrAddService<InAppReview>().RequestAfterResult("pip-marlowe_chalkline-hop"));
        var popup = Beatlane.Game.Interface.Popups.CommonPopup.ins!;
        if (button == 1) popup.OnClickButton1();
        else popup.OnClickButton2();
        Assert.False(popup.IsShown);
    }

    [Theory]
    [InlineData(false, false, new[] { BoostType.Health, BoostType.GhostTap })]
    [InlineData(true, false, new[] { BoostType.GhostTap })]
    [InlineData(false, true, new[] { BoostType.Health })]
    [InlineData(true, true, new BoostType[0])]
    public void AReplayGivesOnlyABoostNotYetOnAndNeverASpeedBoost(bool health, bool ghost, BoostType[] expected)
    {
        var level = new LevelController { isBoostHealth = health, isGhostTapping = ghost, isBoostSpeedUp = false, isBoostSpeedDown = false };
        // The order matters in this comparison: Health comes before GhostTap when both are still
        // off.
        Assert.Equal(expected, ReplayBoost.Candidates(level));
        var picked = new HashSet<BoostType?>();
        var random = new Beatlane.Engine.Platform.RandomRange(7);
        for (var i = 0; i < 40; i++) picked.Add(ReplayBoost.Pick(level, random));
        // Forty seeded draws are gathered in a set, so it must hold each candidate and nothing
        // else. With both boosts already on, Pick returns null and the set holds only that.
        Assert.Equal(expected.Length == 0 ? [null] : expected.Select(b => (BoostType?)b).ToHashSet(), picked);
    }
}
