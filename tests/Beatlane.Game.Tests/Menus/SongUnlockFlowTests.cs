/*
 * Runs the free-play song list in a real menu host, from a press on a row to the stored counts,
 * unlocks and favourites. The constructor opens the list, and each test then finds a row by song
 * id and acts on it. HeldAds keeps the callbacks of every request, so a test decides when and how
 * an advertisement ends and can change the row in between. Results are read from GameStatic, which
 * the rows write to.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;
using Beatlane.Game.Menus;
using Beatlane.Game.Menus.SongList;
using Beatlane.Game.Player;

namespace Beatlane.Game.Tests.Menus;

/// <summary>The song list as the player uses it: paying advertisements towards a song, favourites, the list's rows.</summary>
public sealed class SongUnlockFlowTests : IDisposable
{
    /// <summary>Advertisements that end as the test says, when it says.</summary>
    private sealed class HeldAds : IRewardedAds
    {
        /// <summary>
        /// One entry per request, in order, so shown[^1] is the latest one. Nothing is answered
        /// until a test invokes a callback.
        /// </summary>
        public readonly List<(Action Success, Action Fail, Action Skip)> shown = [];
        public void ShowRewardedAd(Action success, Action fail, Action skip, bool isHideLoading) => shown.Add((success, fail, skip));
    }

    private readonly HeldAds ads = new();
    private readonly MenuHost game;

    public SongUnlockFlowTests()
    {
        game = new MenuHost(context => context.SetService<IRewardedAds>(ads));
        game.Host.Context.Scenes.Load(SceneController.SCENE_LEVEL_SELECT);
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT));
        game.Host.StepFrames(3);
    }

    public void Dispose() => game.Dispose();

    private static SongUI Cell(string id)
    {
        // Matches the song a row shows at this moment and throws if no row shows it. Look the row
        // up again after a scene load or a tab change instead of keeping the old reference.
        var cells = new List<SongUI>();
        SceneObject.FindAll(cells);
        return cells.First(c => c.songID == id);
    }

    private static GameStatic State => GameStatic.ins!;

    [Fact]
    public void TheFirstSongCostsOneAdvertisementTheNextThreeEachPlayingTheSongOnceAndASkipCountsNothing()
    {
        const string first = "pip-marlowe_chalkline-hop", second = "pip-marlowe_lantern-parade";
        var cell = Cell(first);
        Assert.False(cell.isUnlocked);
        Assert.Equal("x1", cell.numAdsRemainText!.Content);

        cell.viewAdsToUnlock();
        cell.viewAdsToUnlock(); // a second tap while the advertisement is up asks for no other
        Assert.Single(ads.shown);
        ads.shown[0].Success();
        ads.shown[0].Success(); // a repeated answer pays nothing more
        Assert.True(State.isSongUnlock(first));
        // Success ran twice, yet the count is 1: the first answer uses up the request.
        Assert.Equal(1, State.getNumberAdsOfSong(first));
        Assert.Equal(1, State.getTotalNumberSongUnlock());
        Assert.Contains(first, State.getListLastSongsUnlock());
        // Each paid advertisement also plays the song.
        Assert.True(game.WaitFor(SceneController.SCENE_GAME));

        game.Host.Context.Scenes.Load(SceneController.SCENE_LEVEL_SELECT);
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT));
        game.Host.StepFrames(3);
        cell = Cell(second);
        // The price follows the number of songs already unlocked. The unlock above raised that
        // from 0 to 1, which moves the next song from x1 to x3.
        Assert.Equal("x3", cell.numAdsRemainText!.Content);
        cell.viewAdsToUnlock();
        ads.shown[^1].Skip();
        Assert.Equal(0, State.getNumberAdsOfSong(second));
        // This asks for a new advertisement only if the skip released the request. If the row
        // still counted as waiting, the press would be ignored like the second tap above, and
        // shown[^1] would be the skipped entry.
        cell.viewAdsToUnlock();
        ads.shown[^1].Fail();
        Assert.Equal(0, State.getNumberAdsOfSong(second));
        cell.viewAdsToUnlock();
        ads.shown[^1].Success();
        Assert.Equal(1, State.getNumberAdsOfSong(second));
        Assert.False(State.isSongUnlock(second));
        // One of three views is paid, so two remain and the song stays locked.
        Assert.Equal("x2", cell.numAdsRemainText.Content);
    }

    [Fact]
    public void AnAnswerPaysForTheSongItWasAskedForEvenWhenTheRowNowShowsAnother()
    {
        const string asked = "pip-marlowe_chalkline-hop";
        var cell = Cell(asked);
        cell.viewAdsToUnlock();
        // The row is reused for another song before the advertisement ends.
        var other = Beatlane.Game.Levels.LevelController.ins!.GetSong("velma-quill_velvet-static")!;
        // The row's songID changes while the request is open. The callback therefore has to use
        // the id taken when the advertisement was asked for; reading it from the row on success
        // would pay for the wrong song.
        cell.SetInfo("9", other, 0, 3, false, false, 3);
        cell.OnRowRecycled();
        ads.shown[0].Success();
        Assert.True(State.isSongUnlock(asked));
        Assert.Equal(0, State.getNumberAdsOfSong(other.id!));
        Assert.False(State.isSongUnlock(other.id!));
    }

    [Fact]
    public void AFavouriteIsKeptAndListedInItsTab()
    {
        var cell = Cell("pip-marlowe_lantern-parade");
        cell.toggleLikeSong();
        Assert.True(State.isFavoriteSong("pip-marlowe_lantern-parade"));
        var list = SceneObject.FindFirst<ListSongController>()!;
        // The tab is chosen after the toggle, so the list is filtered with the new favourite
        // already stored.
        SceneObject.FindFirst<FreePlayController>()!.selectListSong(ListSongController.FAVOURITE_SONGS);
        Assert.Equal(["pip-marlowe_lantern-parade"], list.listSongs.Select(s => s.id));
        game.Host.StepFrames(2);
        cell = Cell("pip-marlowe_lantern-parade");
        cell.toggleLikeSong();
        Assert.False(State.isFavoriteSong("pip-marlowe_lantern-parade"));
    }

    [Fact]
    public void AKeptScrollPositionOutsideTheListIsBroughtInside()
    {
        // The constructor has already opened the list once, so the static index is set here and
        // the scene loaded again to make the list restore it.
        ListSongController.savedScrollIndex = 5000;
        game.Host.Context.Scenes.Load(SceneController.SCENE_LEVEL_SELECT);
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT));
        game.Host.StepFrames(3);
        var list = SceneObject.FindFirst<ListSongController>()!;
        // The last valid row is Count - 1, so an index of 5000 has to be clamped and not just
        // stored back.
        Assert.InRange(list.scroller!.FirstVisibleRow, 0, list.listSongs.Count - 1);
    }
}
