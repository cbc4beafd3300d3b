/*
 * Takes a headless round through its screens by key presses and stepped time: countdown, pause,
 * revival, game over and result. Losing builds a round whose notes are all skipped and plays it
 * until the loss is complete; other tests start from a short chart made by Singles.
 * LevelController.ins is static, so tests that depend on the song list or the score put their own
 * level there first. The round's screens are read through GameUI, and a PlayedRound must be
 * disposed by the test that receives it.
 */
using Beatlane.Engine.Input;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.Options;
using Beatlane.Game.Player;
using Beatlane.Game.Round;
using Beatlane.Game.Screens.Round;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Screens.Round;

/// <summary>The round's screens on a headless round: every way through them reaches the next screen.</summary>
public sealed class RoundScreensFlowTests
{
    /// <summary>
    /// Places the notes a fixed gap apart and walks through lanes 0 to 3 in turn. Six notes with a
    /// gap of 0.5 fall at 2, 2.5 and so on up to 4.5, inside the six-second song that uses them.
    /// </summary>
    private static string Singles(int count, float gap = 0.3f, float first = 2f) =>
        Of(120, Enumerable.Range(0, count).Select(i => new[] { new N(first + i * gap, i % 4, true) }).ToArray());

    /// <summary>A round the player does not play: it is lost a few seconds in.</summary>
    private static (PlayedRound play, GameUI ui, LevelController level) Losing(float songLength = 20f)
    {
        var play = new PlayedRound(Singles(40), songLength, withScreens: true);
        var level = new LevelController { gameMode = GameMode.FreePlay, currentSongId = 1 };
        // The current song id is an index into this list, so 1 means the second entry, the song
        // that the harness plays.
        level.listSong.AddRange([new Song("a", null, "A", "S", true, false, true, false), new Song(RoundHarness.SongId, null, "Test", "Tester", true, false, true, false)]);
        LevelController.ins = level;
        // With every lane skipped no note is hit, and the misses wear the health down until the
        // round is lost.
        play.Player.SkipLane.AsSpan().Fill(true);
        // The loss is complete only when both conditions hold; GAME_OVER alone would stop the loop
        // before isReadyToStart is set.
        play.PlayUntil(() => play.Controller.gameState == GameState.GAME_OVER && play.Controller.isReadyToStart);
        return (play, play.Round.Screens!, level);
    }

    /// <summary>
    /// Gives the press and the release a frame each, so that a second tap of the same key counts as
    /// a new press.
    /// </summary>
    private static void Tap(PlayedRound play, Key key)
    {
        play.Round.Host.Input.PressKey(key);
        play.Step(1f / 60f);
        play.Round.Host.Input.ReleaseKey(key);
        play.Step(1f / 60f);
    }

    [Fact]
    public void ALossOffersTheFreeRevivalOnceAndEnterRevivesAtHalfHealthEarlyInTheSong()
    {
        var (play, ui, level) = Losing();
        using (play)
        {
            var c = play.Controller;
            Assert.True(ui.gReplayScreen!.ActiveSelf);
            Assert.False(ui.gReplayAutoScreen!.ActiveSelf);
            var screen = ui.gReplayScreen.GetComponent<ReplayGame>()!;
            Assert.True(screen.OffersFree);
            // The flag is already set while the screen still offers the free revival, so the offer
            // must rest on the flag's value from before the opening.
            Assert.True(PlayCounter.freeRevivalShown);
            // Ten seconds is the limit for an early loss, so this one lies inside it.
            Assert.True(c.musicController!.GetCurrentTimePlay() <= 10f);

            Tap(play, Key.Enter);
            Assert.False(ui.gReplayScreen.ActiveSelf);
            Assert.Equal(1, level.numRevival);
            // The revival gives half of the maximum, not a full bar.
            Assert.Equal(play.Round.Health.MAX_HEALTH * 0.5f, play.Round.Health.currentHealth);
            // The countdown comes back, then play.
            play.PlayUntil(() => ui.IsCounting, maxSeconds: 2f);
            Assert.True(ui.gStartGameCountDown!.ActiveSelf);
            play.PlayUntil(() => c.gameState == GameState.PLAYING, maxSeconds: 5f);
            Assert.Equal(GameState.PLAYING, c.gameState);
        }
    }

    [Fact]
    public void DecliningOpensTheGameOverPanelWhoseReplayLeavesOnceForTheSameSong()
    {
        var (play, ui, level) = Losing();
        using (play)
        {
            Tap(play, Key.Escape);
            Assert.True(ui.gGameOver!.ActiveSelf);
            Assert.False(ui.gReplayScreen!.ActiveSelf);
            // The info text stays; the other widgets go.
            Assert.True(ui.gInfo!.ActiveSelf);
            // The info object is left out by reference, so any other widget that is still active
            // fails the check.
            Assert.DoesNotContain(ui.listStartGame, o => o.ActiveSelf && !ReferenceEquals(o, ui.gInfo));
            var panel = ui.gGameOver.GetComponent<GameOverController>()!;
            Assert.True(panel.btnReplay!.ActiveSelf); // the song is unlocked (no player state says otherwise)

            var loads = 0;
            play.Round.Host.Context.Scenes.SceneLoaded += _ => loads++;
            // Leaving is asked for three times, twice by key and once by a direct click; the
            // single scene load counted below shows that the repeats do nothing.
            Tap(play, Key.Enter);
            Tap(play, Key.Enter);
            panel.OnBtnReplayClick();
            // The replay gives the next round one of the boosts not yet on and announces it before it comes.
            play.Round.StepSeconds(2f);
            Assert.Equal(0, loads);
            // The level starts with neither boost, so both are candidates; the exclusive or
            // demands exactly one of them.
            Assert.True(level.isBoostHealth ^ level.isGhostTapping);
            var notice = level.isBoostHealth ? GameOverController.HealthBoostNoticeName : GameOverController.GhostTapBoostNoticeName;
            Assert.True(ui.gGameOver.Transform.Find(notice)!.SceneObject.ActiveSelf);
            // Two seconds have already passed without a load, so the scene change waits for the
            // notice. After this further wait the load must have come, and only once.
            play.Round.StepSeconds(ReplayBoost.NoticeSeconds);
            Assert.Equal(1, loads);
            Assert.Equal("Game", play.Round.Host.Context.Scenes.ActiveSceneName);
            Assert.Equal(1, level.currentSongId);
        }
    }

    [Fact]
    public void TheAutomaticOfferWithNoAdvertisementReadyDropsItselfAndTheRoundIsLost()
    {
        var (play, ui, _) = Losing();
        using (play)
        {
            // The loss opened the button screen, so the test swaps in the automatic one by hand to
            // reach its path.
            ui.gReplayScreen!.SetActive(false);
            ui.gReplayAutoScreen!.SetActive(true);
            // The desktop's simulated network has no rewarded interstitial at once in a headless game.
            if (Beatlane.Game.Online.Ads.AdsManager.ins?.IsRewardedInterstitialAdReady() == true) return;
            // No step runs between the activation and these checks, so the screen must drop itself
            // and open the game over panel while it is being activated.
            Assert.False(ui.gReplayAutoScreen.ActiveSelf);
            Assert.True(ui.gGameOver!.ActiveSelf);
            Assert.Equal(GameState.GAME_OVER, play.Controller.gameState);
        }
    }

    [Fact]
    public void PauseStopsTheCountdownAndEscapeResumesIntoOneNewCountdown()
    {
        using var play = new PlayedRound(Singles(40, first: 5f), 20f, withScreens: true);
        var ui = play.Round.Screens!;
        var c = play.Controller;
        var steps = new List<int>();
        play.PlayUntil(() => ui.IsCounting, maxSeconds: 5f);
        // Numerals change every half second, so 0.6 seconds puts the pause in the middle of a
        // running countdown.
        play.Step(0.6f);
        Assert.True(ui.IsCounting);

        Tap(play, Key.Escape);
        Assert.Equal(GameState.PAUSE, c.gameState);
        Assert.True(ui.gPausePanel!.ActiveSelf);
        Assert.False(ui.IsCounting);
        Assert.False(ui.gStartGameCountDown!.ActiveSelf);
        // Four numerals at half a second each take 2 seconds, so a countdown that had survived the
        // pause would have started play within these 3.
        play.Round.StepSeconds(3f);
        Assert.Equal(GameState.PAUSE, c.gameState);

        Tap(play, Key.Escape);
        Assert.False(ui.gPausePanel.ActiveSelf);
        Assert.True(ui.IsCounting);
        // Numerals 3, 2, 1, GO (indices 3 to 0) every half second, then none.
        for (var i = 0; i < 200 && ui.IsCounting; i++)
        {
            // FindIndex gives -1 while no numeral is active, and only changes are recorded, so a
            // numeral held over many frames appears once.
            var shown = Array.FindIndex(ui.listCountDown, o => o.ActiveSelf);
            if (steps.Count == 0 || steps[^1] != shown) steps.Add(shown);
            play.Step(1f / 60f);
        }
        // The leading -1 is the short wait before the first numeral. A second countdown running
        // alongside would break this order.
        Assert.Equal([-1, 3, 2, 1, 0], steps);
        play.PlayUntil(() => c.gameState == GameState.PLAYING, maxSeconds: 3f);
        Assert.Equal(GameState.PLAYING, c.gameState);
    }

    [Fact]
    public void AWonFreePlaySongRevealsItsResultAndNextOpensTheNextSong()
    {
        using var play = new PlayedRound(Singles(6, 0.5f), 6f, withScreens: true);
        var ui = play.Round.Screens!;
        var level = new LevelController { gameMode = GameMode.FreePlay, currentSongId = 0 };
        level.listSong.AddRange([new Song(RoundHarness.SongId, null, "Test", "Tester", true, false, true, false), new Song("b", null, "B", "S", true, false, true, false)]);
        LevelController.ins = level;
        play.PlayToEnd();
        // The result is revealed by time, and the waits add up: the panel is open with empty text
        // at 0.2 seconds, the song line stands at 1.25 and the judgements at 4.35.
        play.Round.StepSeconds(0.2f);
        Assert.True(ui.gGameResult!.ActiveSelf);
        var result = ui.gGameResult.GetComponent<TarqGameResult>()!;
        Assert.Equal("", result.txtResult!.Content);
        play.Round.StepSeconds(1.05f);
        Assert.Equal("Tester - Test - normal", result.txtResult.Content);
        play.Round.StepSeconds(3.1f);
        Assert.Contains("Sick:6", result.txtResult.Content, StringComparison.Ordinal);
        var top = play.Controller.GetTopPercent();
        // The rank line comes last. A rank above 90 is not shown, so the reveal is already over
        // here; otherwise it still has a line to add, which the next second covers.
        Assert.Equal(!ResultLines.ShowsRank(top), result.isRevealDone);
        play.Round.StepSeconds(1f);
        Assert.True(result.isRevealDone);
        Assert.Equal(ResultLines.ShowsRank(top), result.txtResult.Content.EndsWith(ResultLines.Rank(top), StringComparison.Ordinal));

        // The week's promotion place and the review prompt: a popup of the game's own, which Enter does not go through.
        Assert.Equal(TarqGameResult.BannerPrefix + "Tester", result.banner!.id);
        Assert.True(result.banner.SceneObject.ActiveInHierarchy);
        Assert.True(play.Round.Host.Context.GetOrAddService<InAppReview>().Asked);
        var popup = Beatlane.Game.Interface.Popups.CommonPopup.ins!;
        Assert.True(popup.IsShown);
        Tap(play, Key.Enter);
        // Enter must stop at the popup: the result behind it would otherwise have moved to the
        // next song.
        Assert.Equal(0, level.currentSongId);
        popup.Hide();

        Tap(play, Key.Enter);
        Tap(play, Key.Enter);
        // Two taps move on by one song only, from index 0 to 1, so the second press is ignored
        // once the screen is leaving.
        Assert.Equal(1, level.currentSongId);
        Assert.Equal(play.Controller.score, level.currentScore);
    }

    [Theory]
    [InlineData(BoostType.Health, GameOverController.HealthBoostNoticeName)]
    [InlineData(BoostType.GhostTap, GameOverController.GhostTapBoostNoticeName)]
    [InlineData(BoostType.SpeedDown, null)]
    [InlineData(BoostType.SpeedUp, null)]
    public void TheGameOverPanelAnnouncesOnlyTheHealthAndGhostTapBoosts(BoostType type, string? shown)
    {
        var (play, ui, _) = Losing();
        using (play)
        {
            var panel = ui.gGameOver!.GetComponent<GameOverController>()!;
            panel.ShowBoostItemAutoUse(type);
            // Both notices are checked for each boost: the matching one is on and the other off.
            // For the speed boosts shown is null, which equals neither name, so both must stay
            // off.
            foreach (var name in new[] { GameOverController.HealthBoostNoticeName, GameOverController.GhostTapBoostNoticeName })
                Assert.Equal(name == shown, panel.Transform.Find(name)!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void TheInfoTextFollowsEveryJudgedNoteWithoutMakingGarbage()
    {
        var (play, ui, level) = Losing();
        using (play)
        {
            var c = play.Controller;
            level.currentScore = 1000;
            c.score = 234;
            ui.UpdateScoreInfo();
            // The text shows the level's score plus the round's: 1000 + 234 gives 1,234.
            Assert.Equal(RoundInfoText.Format("Tester", "Test", c.GetSpeedRate(), 1234, c.missCount, c.GetAccuracy()), ui.textInfo!.Content);
            // These updates run before the measurement so that buffers which grow on first use do
            // not count. LineCount is read each time to bring its work on the changed text under
            // the same check.
            for (var i = 0; i < 20; i++) { c.score += 7; ui.UpdateScoreInfo(); _ = ui.textInfo.LineCount; }
            Assert.Equal(0, Beatlane.Testing.AllocationProbe.Steady(() =>
            {
                for (var i = 0; i < 50; i++) { c.score += 7; ui.UpdateScoreInfo(); _ = ui.textInfo.LineCount; }
            }));
        }
    }
}
