/*
 * Runs the player state, GameStatic, inside a headless engine host over a real data folder under
 * the temp directory. Start drops the previous host and builds another on the same folder, so a
 * second call within one test acts as a restart and shows what had reached the disk. Preferences
 * are seeded before the scene objects become active, so the song status migration meets them as
 * leftovers of an earlier run. Results are read through the static instances GameStatic.ins and
 * LevelController.ins, so a host and its objects must be up before G or Unlocked is used.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Storage;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Player;
using Beatlane.Game.Levels;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Player;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters here
/// because GameStatic.ins and LevelController.ins are static and would be shared between running
/// tests.
/// </summary>
[Collection(GameConfigCollection.Name)]
public sealed class GameStaticTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so the folder is private to one case yet
    /// stays the same across the Start calls within it.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "beatlane-player-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    /// <summary>
    /// The host goes first, so that nothing it holds open is still in use when the folder is
    /// deleted. The folder may not exist if the test wrote nothing.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// The order of the ids is the order of the songs, which the next, previous and star rules
    /// depend on.
    /// </summary>
    private static SongData Catalogue(params string[] ids)
    {
        var catalogue = new SongData();
        foreach (var id in ids) catalogue.listSong.Add(new Song(id, null, id, "singer", false, false, true, true) { week = 0 });
        return catalogue;
    }

    /// <summary>A new run of the game on the same data folder, with the player state given the catalogue.</summary>
    private HeadlessHost Start(Action<Preferences>? before = null, SongData? catalogue = null, bool withLevel = true, bool levelFirst = true)
    {
        host?.Dispose();
        host = TestGame.NewHost(new HeadlessOptions { DataDirectory = data });
        host.Context.MakeCurrent();
        // Seeding waits until the new host is current and comes before any component exists, so
        // the values land in this run's preferences and are there when the components start.
        before?.Invoke(Prefs.Instance);
        catalogue ??= Catalogue("tutorial", "a", "b", "c");
        if (withLevel && levelFirst) AddLevel(catalogue);
        var o = new SceneObject("GameStatic");
        // The object stays inactive until songData is assigned, so that activation finds the
        // catalogue in place.
        o.SetActive(false);
        o.AddComponent<GameStatic>().songData = catalogue;
        o.SetActive(true);
        if (withLevel && !levelFirst) AddLevel(catalogue);
        return host;
    }

    private static void AddLevel(SongData catalogue)
    {
        var o = new SceneObject("LevelController");
        o.SetActive(false);
        o.AddComponent<LevelController>().songData = catalogue;
        o.SetActive(true);
    }

    private static GameStatic G => GameStatic.ins!;

    /// <summary>
    /// Ids come in the order of the level manager's list, joined by spaces, and the result is an
    /// empty string when nothing is unlocked.
    /// </summary>
    private static string Unlocked() =>
        string.Join(" ", LevelController.ins!.listSong.Where(s => G.isSongUnlock(s.id!)).Select(s => s.id));

    [Fact]
    public void AFreshInstallUnlocksTheTutorialOnceAndRecordsTheVersion()
    {
        Start();
        Assert.Equal("tutorial", Unlocked());
        Assert.True(G.isSetupStatusListSong(GameConfig.songStatusVersion));

        // Locking the tutorial by hand and restarting tells a recorded migration from a repeated
        // one: if it ran again, the tutorial would come back unlocked.
        G.setSongStatus("tutorial", 0);
        Start();
        Assert.Equal("", Unlocked());
    }

    [Theory]
    [InlineData(false, true, "no catalogue")]
    [InlineData(true, false, "no level manager")]
    public void AMigrationThatFoundNoSongsIsNotRecordedAndRunsOnALaterStart(bool withCatalogue, bool withLevel, string what)
    {
        // The scene is put together by hand because Start always gives the player state a
        // catalogue, and one of the cases needs it without.
        host = TestGame.NewHost(new HeadlessOptions { DataDirectory = data });
        host.Context.MakeCurrent();
        if (withLevel) AddLevel(Catalogue("tutorial", "a"));
        var o = new SceneObject("GameStatic");
        o.SetActive(false);
        if (withCatalogue) o.AddComponent<GameStatic>().songData = Catalogue("tutorial", "a");
        else o.AddComponent<GameStatic>();
        o.SetActive(true);
        Assert.False(G.isSetupStatusListSong(GameConfig.songStatusVersion), what);

        // Same folder, now with both catalogue and level manager. Since no version was recorded,
        // the migration gets its second chance and unlocks the tutorial.
        Start();
        Assert.Equal("tutorial", Unlocked());
    }

    [Fact]
    public void ALevelManagerMadeAfterThePlayerStateStillGetsTheMigrationOnTheFirstFrame()
    {
        Start(levelFirst: false);
        // The level manager did not exist when the player state was activated, so a frame has to
        // pass before the unlock is checked.
        host!.Step();
        Assert.Equal("tutorial", Unlocked());
    }

    [Theory]
    [InlineData(3, "tutorial a b", "ads of b: 3 after one unlock")]
    [InlineData(1, "tutorial a", "ads of b: 1 is not enough once a song is unlocked")]
    public void TheSecondPassUnlocksSongsWhoseAdsReachThePrice(int adsOfB, string expected, string what)
    {
        // Song a is already unlocked, so the price is that for one unlocked song, 3 ads: three ads
        // on b open it, a single one does not. The version is recorded in both cases, as the
        // migration did find songs.
        Start(prefs =>
        {
            prefs.SetInt("unlock_song_a", 1);
            prefs.SetInt("ads_song_b", adsOfB);
        });
        Assert.Equal(expected, Unlocked());
        Assert.True(G.isSetupStatusListSong(GameConfig.songStatusVersion), what);
    }

    [Fact]
    public void OneAdUnlocksWhenNothingElseIsUnlocked()
    {
        // Without a tutorial in the catalogue nothing is unlocked, so the price is the first one,
        // 1 ad, and b's single ad meets it while a and c have none.
        Start(prefs => prefs.SetInt("ads_song_b", 1), Catalogue("a", "b", "c"));
        Assert.Equal("b", Unlocked());
    }

    [Fact]
    public void StarsUnlockTheSongAfterThem()
    {
        // Three stars on a open b, the song after it, and a itself ends up unlocked although no
        // unlock was stored for it. Song c has no starred song before it and stays locked.
        Start(prefs => prefs.SetInt("high_score_star_a", 3));
        Assert.Equal("tutorial a b", Unlocked());
    }

    /// <summary>
    /// The price is 1 with nothing unlocked and 3 from then on, and a count as high as 99998 must
    /// still give an answer instead of running off the table.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(99998, 3)]
    public void UnlockPricesFollowTheTables(int unlocked, int price)
    {
        Start();
        Assert.Equal(price, G.getNumberAdsNeedToUnLock(unlocked));
        Assert.Equal(price, G.getNumberStarNeedToUnLock(unlocked));
    }

    [Fact]
    public void HighScoresAndStarsKeepOnlyWhatBeatsThemAndSurviveARestart()
    {
        Start();
        Assert.True(G.saveHighScore("a", 120));
        Assert.False(G.saveHighScore("a", 120));
        Assert.False(G.saveHighScore("a", 80));
        // Five stars are stored as 3, the cap, so the attempt to save 3 afterwards beats nothing
        // and returns false.
        Assert.True(G.saveHighScoreStar("a", 5));
        Assert.Equal(3, G.getHighScoreStar("a"));
        Assert.False(G.saveHighScoreStar("a", 3));
        G.setFavoriteSong("b", 1);
        // The mode has a key of its own, "b-2vorbil", so its 2 ads must not show up under plain b,
        // which still reads 0 after the restart.
        G.setNumberAdsOfSong(GameStatic.MakeKeyForTwoVorbilMode("b"), 2);
        G.setLastSongsUnlock("A");
        G.setLastSongsUnlock("B");
        G.setLastSongsUnlock("C");

        // No quit and no save of the engine's own: a kill right after the setters.
        Start();
        Assert.Equal((120, 3, true), (G.getHighScore("a"), G.getHighScoreStar("a"), G.isFavoriteSong("b")));
        Assert.Equal((0, 2), (G.getNumberAdsOfSong("b"), G.getNumberAdsOfSong("b-2vorbil")));
        Assert.Equal(["B", "C"], G.getListLastSongsUnlock());
    }

    [Fact]
    public void QueriesWalkTheLevelManagersList()
    {
        Start(prefs =>
        {
            prefs.SetInt("setup_song_data_version", 99);
            prefs.SetInt("unlock_song_tutorial", 1);
            prefs.SetInt("unlock_song_a", 1);
        });
        Assert.Equal("b", G.getNextSong("a")!.id);
        Assert.Null(G.getNextSong("c"));
        Assert.Null(G.getNextSong("zz"));
        Assert.Null(G.getPreviousSong("tutorial"));
        Assert.Null(G.getSongByID("zz"));
        // The index is that of the song before the first locked one: tutorial and a are open, b at
        // index 2 is locked, which gives 1.
        Assert.Equal(1, G.getFirstSongLock());
        // The id passed in is left out of the answer, so with b and c locked only c remains, even
        // though five were asked for.
        Assert.Equal(["c"], G.getListSongIDToUnlock("b", 5));
        Assert.Equal(["b"], G.getListSongIDToUnlock("", 1));
        Assert.Empty(G.getListSongIDToUnlock("", 0));

        // The total counts unlocks made through UnlockSong, not open songs: tutorial and a were
        // seeded straight into the preferences, so b brings it to 1 and not 3.
        G.UnlockSong("b");
        Assert.Equal((1, "b"), (G.getTotalNumberSongUnlock(), G.getListLastSongsUnlock()[^1]));
        // Only c is still locked, so the outcome does not hang on the seed. The call after it
        // finds nothing left to unlock and must leave the total at 2.
        G.unlockRandomSong(new Engine.Platform.RandomRange(1));
        Assert.Empty(G.getListSongLocked());
        G.unlockRandomSong();
        Assert.Equal(2, G.getTotalNumberSongUnlock());
    }

    [Fact]
    public void StoredJsonIsReadLenientlyAndTheServerListsUseTheSaveFile()
    {
        Start(prefs =>
        {
            prefs.SetString("song_info_a", "{not json");
            prefs.SetString("song_info_c", "{\"title\":\"\\ud800\"}"); // parses, then throws on its first read
            prefs.SetString("log_buy_coin_data", "[{\"pack_id\":\"\\udc00\"}]");
        });
        // Song a's text fails while parsing, song c's only when its value is read. Both must come
        // out as null and not as an exception.
        Assert.Null(G.getSongInfo("a"));
        Assert.Null(G.getSongInfo("c"));
        G.setSongInfo("b", "{\"bpm\":120}");
        Assert.Equal(120, (int)G.getSongInfo("b")!["bpm"]!);
        G.logBuyCoin("pack", 10, 30, "t-1", 0);
        G.logBuyCoin("pack", 5, 35, "t-2", 0);
        Assert.Equal(2, System.Text.Json.Nodes.JsonNode.Parse(G.getLogBuyCoinData())!.AsArray().Count); // the unreadable log started anew

        G.SetListAllSongsFromServer(["x", "y"]);
        Start();
        Assert.Equal(["x", "y"], G.GetListAllSongsFromServer());
        // A list that was never stored reads as null, which callers must tell apart from an empty
        // one.
        Assert.Null(G.GetListNewSongsFromServer());
    }

    [Fact]
    public void TheAssetCheckCallsBackForAShippedSongAndGivesUpWithAToastOnAMissingOne()
    {
        Start(catalogue: Catalogue("tutorial", "a"));
        var shipped = LevelController.ins!.listSong[0];
        // Even a song flagged as online gets its callback, once and within a second, when its
        // assets are there.
        shipped.IsOnline = true;
        var called = 0;
        G.PlaySong(shipped, () => called++);
        host!.StepSeconds(1f);
        Assert.Equal(1, called);

        var missing = new Song("downloaded", null, "x", "y", false, false, true, true) { isIncludeInBuild = false };
        var toasts = new RecordingToasts();
        // The recorder has to be in place before the second PlaySong, as that is the call that
        // raises the toast.
        host.Context.SetService<Beatlane.Game.Foundation.IToastPresenter>(toasts);
        G.PlaySong(missing, () => called++);
        // Two seconds beyond the timeout leave room for giving up: the callback count stays at 1,
        // one toast is shown and the loading overlay is gone.
        host.StepSeconds(GameStatic.AssetCheckTimeout + 2f);
        Assert.Equal(1, called);
        Assert.Equal([GameStatic.AssetsMissingToast], toasts.Shown);
        Assert.Null(Beatlane.Game.Foundation.Loading.AlphaLoading.Current);
    }

    [Fact]
    public void TheDesktopSignInAnswersNotConnectedOnTheNextFrame()
    {
        Start();
        G.ConnectToGooglePlayService();
        Assert.False(GameStatic.IsConnectedGooglePlayService);
        // This replacement answers before it returns, so the connected flag can be checked right
        // after the call without stepping a frame.
        G.SignIn = answer => answer(true);
        G.ConnectToGooglePlayService();
        Assert.True(GameStatic.IsConnectedGooglePlayService);
    }

    private sealed class RecordingToasts : Beatlane.Game.Foundation.IToastPresenter
    {
        public List<string> Shown { get; } = [];

        public void ShowToast(string text) => Shown.Add(text);
    }
}
