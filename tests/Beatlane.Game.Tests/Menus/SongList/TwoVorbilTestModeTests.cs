/*
 * Loads the two-player song list with GameConfig.isTestMode on and presses a row's unlock button.
 * CountingAds replaces the ad service and only counts requests, so a count of zero proves that
 * none was made. GameConfig is static state, so the class shares an xUnit collection with its
 * other users and Dispose restores the defaults.
 */
using Beatlane.Game.Foundation;
using Beatlane.Game.Menus;
using Beatlane.Game.Menus.SongList;
using Beatlane.Game.Player;

namespace Beatlane.Game.Tests.Menus.SongList;

/// <summary>The developer test mode's unlock: a view counted without an advertisement.</summary>
[Collection(GameConfigCollection.Name)]
public sealed class TwoVorbilTestModeTests : IDisposable
{
    private sealed class CountingAds : IRewardedAds
    {
        public int shown;
        public void ShowRewardedAd(Action success, Action fail, Action skip, bool isHideLoading) => shown++;
    }

    private readonly CountingAds ads = new();
    private readonly MenuHost game;

    public TwoVorbilTestModeTests() => game = new MenuHost(context => context.SetService<IRewardedAds>(ads));

    public void Dispose()
    {
        GameConfig.ResetToDefaults();
        game.Dispose();
    }

    [Fact]
    public void TheUnlockButtonCountsAViewAtOnceAndUnlocksAtThePriceWithoutPlaying()
    {
        GameConfig.isTestMode = true;
        game.Host.Context.Scenes.Load(SceneController.SCENE_LEVEL_SELECT_TWO_VORBIL);
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT_TWO_VORBIL));
        game.Host.StepFrames(3);
        var cells = new List<TwoVorbilSongUI>();
        SceneObject.FindAll(cells);
        var cell = cells.First(c => c.songID == "tutorial");
        Assert.Equal("x1", cell.numAdsRemainText!.Content);

        cell.viewAdsToUnlock();
        Assert.Equal(0, ads.shown);
        var state = GameStatic.ins!;
        // One view meets the x1 price, so the same two-player key both holds the count and turns
        // unlocked.
        Assert.Equal(1, state.getNumberAdsOfSong(GameStatic.MakeKeyForTwoVorbilMode("tutorial")));
        Assert.True(state.isSongUnlock(GameStatic.MakeKeyForTwoVorbilMode("tutorial")));
        // The reloaded list shows the row unlocked; the test mode does not open the match.
        game.Host.StepFrames(2);
        // Rows gathered before the reload are dropped, so the lookup below can only meet the ones
        // found now.
        cells.Clear();
        SceneObject.FindAll(cells);
        Assert.True(cells.First(c => c.songID == "tutorial").isUnlocked);
        Assert.False(TwoVorbilSongUIDetail.ins!.IsOpen);
    }
}
