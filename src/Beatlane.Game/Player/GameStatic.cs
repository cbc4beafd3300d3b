using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Player;

/// <summary>
/// The player's progress: unlocks, ads watched towards an unlock, favourites, high scores and stars, a few
/// counters and flags, the one-time song-unlock migration, and the main objects of the current scene.
/// Every setter saves the preferences at once.
/// </summary>
public sealed class GameStatic : Component
{
    private static readonly PerGame<GameStatic> instance = new();
    private static readonly PerGame<StrongBox<bool>> connected = new();

    /// <summary>The song ids that ship with the game; a chart of another id must have been downloaded.</summary>
    public static IReadOnlyList<string> listSongIds { get; set; } = [];

    /// <summary>Songs the player has from the start.</summary>
    public static IReadOnlyList<string> listSongIdsDefaultUnlock { get; set; } = ["tutorial"];

    /// <summary>How long the asset check waits for a missing chart or audio before it gives up.</summary>
    public const float AssetCheckTimeout = 10f;

    public const string SongDataIsNull = "Song Data is null";
    public const string AssetsMissingToast = "Không tìm thấy dữ liệu bài hát, vui lòng thử lại!";

    public static GameStatic? ins
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    /// <summary>Result of the last game-services sign-in of this run.</summary>
    public static bool IsConnectedGooglePlayService
    {
        get => connected.Value?.Value ?? false;
        set => connected.Value = new StrongBox<bool>(value);
    }

    public ScreenKind currentScreen = ScreenKind.MAIN_MENU_SCREEN;
    public ISongListView? listSongController;

    /// <summary>The running round controller while a round scene is up.</summary>
    public Component? gameController;

    public int numberRevival;
    public SongData? songData;

    /// <summary>The game-services sign-in. The desktop has none: it answers "not connected" on the next frame, as a real one answers later.</summary>
    public Action<Action<bool>> SignIn { get; set; } = static answer => EngineContext.Current.MainThread.Post(() => answer(false));

    private static Preferences P => Prefs.Instance;

    private static void SetAndSave(string key, int value)
    {
        P.SetInt(key, value);
        P.Save();
    }

    private static void SetAndSave(string key, string? value)
    {
        P.SetString(key, value);
        P.Save();
    }

    private static string[] SplitList(string text) => text.Length == 0 ? [] : text.Split(',');

    protected override void Awake()
    {
        ins = this;
        MigrateSongUnlockStatus();
    }

    // The level manager of the same scene may have been created after this component: try once more.
    protected override void Start()
    {
        if (!isSetupStatusListSong(GameConfig.songStatusVersion)) MigrateSongUnlockStatus();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    // ---- Per song ----

    public static string MakeKeyForTwoVorbilMode(string id) => id + "-2vorbil";

    public bool isSongUnlock(string id) => P.GetInt("unlock_song_" + id, 0) > 0;
    public void setSongStatus(string id, int status) => SetAndSave("unlock_song_" + id, status);

    public int getNumberAdsOfSong(string id) => P.GetInt("ads_song_" + id, 0);
    public void setNumberAdsOfSong(string id, int count) => SetAndSave("ads_song_" + id, count);

    public int getTotalNumberSongUnlock() => P.GetInt("total_number_song_unlock", 0);
    public void setTotalNumberSongUnlock(int count) => SetAndSave("total_number_song_unlock", count);
    public void countTotalNumberSongUnlock() => setTotalNumberSongUnlock(getTotalNumberSongUnlock() + 1);

    public string[] getListLastSongsUnlock() => SplitList(P.GetString("last_songs_unlock", ""));
    public void setListLastSongsUnlock(string text) => SetAndSave("last_songs_unlock", text);
    public void setLastSongsUnlock(string id) =>
        setListLastSongsUnlock(string.Join(',', UnlockRules.AppendLastUnlocked(getListLastSongsUnlock(), id, GameConfig.lastUnlockedKeep)));

    public bool isFavoriteSong(string id) => P.GetInt("favorite_song_" + id, 0) > 0;
    public void setFavoriteSong(string id, int value) => SetAndSave("favorite_song_" + id, value);

    public int getHighScore(string id) => PrefsHighScoreStore.Default.GetHighScore(id);

    /// <summary>True when the score beat the stored one and was stored.</summary>
    public bool saveHighScore(string id, int score) => PrefsHighScoreStore.Default.SaveHighScore(id, score);

    public int getHighScoreStar(string id) => P.GetInt("high_score_star_" + id, 0);

    /// <summary>Stars are clamped to 3; true when they beat the stored ones and were stored.</summary>
    public bool saveHighScoreStar(string id, int stars)
    {
        stars = UnlockRules.ClampStars(stars);
        if (stars <= getHighScoreStar(id)) return false;
        SetAndSave("high_score_star_" + id, stars);
        return true;
    }

    public bool isSetupStatusListSong(int version) => P.GetInt("setup_song_data_version", 0) >= version;
    public void setupStatusListSong(int version) => SetAndSave("setup_song_data_version", version);

    public void SetRecentAddNewSongsFlag(int value) => SetAndSave("recent_add_new_songs", value);
    public bool isRemoveAds() => IsRemoveAdsFlagSet();

    /// <summary>The remove-ads flag, readable before any player state object exists.</summary>
    public static bool IsRemoveAdsFlagSet() => P.GetInt("remove_ads", 0) > 0;
    public void setRemoveAdsFlag(int value) => SetAndSave("remove_ads", value);

    public void setSongInfo(string id, string text) => SetAndSave("song_info_" + id, text);

    /// <summary>The stored song details as a JSON object; null when none or unreadable (logged).</summary>
    public JsonObject? getSongInfo(string id)
    {
        var text = P.GetString("song_info_" + id, "");
        if (text.Length == 0) return null;
        try
        {
            var node = JsonNode.Parse(text) as JsonObject;
            JsonStrings.Check(node);
            return node;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Warning("Stored song info of " + id + " is not JSON: " + e.Message);
            return null;
        }
    }

    public string getLastSongID() => P.GetString("last_song_id", GameConfig.firstSongId);
    public void setLastSongID(string id) => SetAndSave("last_song_id", id);
    public int getListSongVersion() => P.GetInt("list_song_version", GameConfig.defaultListVersion);
    public void setListSongVersion(int v) => SetAndSave("list_song_version", v);
    public int GetSongDataVersion() => P.GetInt("song_data_version", GameConfig.defaultListVersion);
    public void SetSongDataVersion(int v) => SetAndSave("song_data_version", v);
    public int getNumberSongClient() => P.GetInt("number_song_client", GameConfig.defaultSongClientCount);
    public void setNumberSongClient(int n) => SetAndSave("number_song_client", n);
    public string[] getListNewSongs() => SplitList(P.GetString("list_new_song_id", ""));
    public void setListNewSong(string text) => SetAndSave("list_new_song_id", text);
    public string[] getListSongsExtra() => SplitList(P.GetString("list_song_extra_id", ""));
    public void setListSongsExtra(string text) => SetAndSave("list_song_extra_id", text);

    public void addSongExtra(string id)
    {
        // The flag rides on the list's save.
        P.SetInt("recent_add_new_songs", 1);
        var list = new List<string>(getListSongsExtra()) { id };
        setListSongsExtra(string.Join(',', list));
    }

    public string getGameConfig() => P.GetString("game_config", "");
    public void SetGameConfig(string text) => SetAndSave("game_config", text);
    public void setGameConfig(string text) => SetGameConfig(text);
    public string getGameData() => P.GetString("game_data", "");
    public void saveGameData(string text) => SetAndSave("game_data", text);
    public bool canContinue() => getGameData().Length > 0;
    public bool isTutorial() => P.GetInt("tutorial", 0) == 1;
    public void setTutorial(int value) => SetAndSave("tutorial", value);
    public int getPlayerCoin() => P.GetInt("player_coin", 0);
    public void setPlayerCoin(int coin) => SetAndSave("player_coin", coin);
    public void addPlayerCoin(int coin) => setPlayerCoin(getPlayerCoin() + coin);
    public int getNumDiamond() => P.GetInt("num_diamond", 0);

    public int addDiamond(int count)
    {
        var total = getNumDiamond() + count;
        SetAndSave("num_diamond", total);
        return total;
    }

    public int getHighNumber() => P.GetInt("high_number", 0);

    public bool saveHighNumber(int number)
    {
        if (number <= getHighNumber()) return false;
        SetAndSave("high_number", number);
        return true;
    }

    public int getBallSelected() => P.GetInt("ball_id", 0);
    public void saveBallSelected(int id) => SetAndSave("ball_id", id);
    public bool isUnlockBall(int number) => P.GetInt("unlock_ball_" + number.ToString(CultureInfo.InvariantCulture), 0) == 1;
    public void unLockBall(int number) => SetAndSave("unlock_ball_" + number.ToString(CultureInfo.InvariantCulture), 1);
    public bool isClickAdsID(int number) => P.GetInt("click_ads_" + number.ToString(CultureInfo.InvariantCulture), 0) != 0;
    public void setClickAdsID(int number, int value) => SetAndSave("click_ads_" + number.ToString(CultureInfo.InvariantCulture), value);

    /// <summary>Kept in plain preferences: a local flag only, never a right anything depends on.</summary>
    public bool isBanned() => P.GetInt("is_banned", 0) == 1;
    public void setBannedStatus(int value) => SetAndSave("is_banned", value);

    public string getSingerName(string id) => P.GetString("singer_name_" + id, "");
    public void setSingerName(string id, string name) => SetAndSave("singer_name_" + id, name);
    public string getSongName(string id) => P.GetString("song_name_" + id, "");
    public void setSongName(string id, string name) => SetAndSave("song_name_" + id, name);
    public string getOneSignalPlayerID() => P.GetString("one_signal_player_id", "");
    public void setOneSignalPlayerID(string id) => SetAndSave("one_signal_player_id", id);
    public bool isInitPlayerCoin() => P.GetInt("init_player_coin_status", 0) > 0;
    public void setInitPlayerCoinStatus(int value) => SetAndSave("init_player_coin_status", value);
    public bool isSoundEnale() => P.GetInt("sound", 1) == 1;
    public void saveSoundSetting(int value) => SetAndSave("sound", value);
    public bool isMusicEnale() => P.GetInt("music", 1) == 1;
    public void saveMusicSetting(int value) => SetAndSave("music", value);

    /// <summary>Appends one purchase to the stored log (the fifth value is not kept).</summary>
    public void logBuyCoin(string packId, int coinAdd, int playerCoin, string transactionId, int unused)
    {
        JsonArray array;
        try
        {
            var text = getLogBuyCoinData();
            array = text.Length == 0 ? [] : JsonNode.Parse(text) as JsonArray ?? [];
            JsonStrings.Check(array);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Warning("The stored coin log is not readable; starting a new one: " + e.Message);
            array = [];
        }
        array.Add(new JsonObject
        {
            ["pack_id"] = packId,
            ["coin_add"] = coinAdd,
            ["player_coin"] = playerCoin,
            ["transaction_id"] = transactionId,
        });
        SetAndSave("log_buy_coin_data", array.ToJsonString());
    }

    public string getLogBuyCoinData() => P.GetString("log_buy_coin_data", "");

    public void clearLogBuyCoinData()
    {
        P.DeleteKey("log_buy_coin_data");
        P.Save();
    }

    // ---- Server song lists in the save file ----

    public const string ListAllSongsFromServer = "list_all_songs_from_server";
    public const string ListNewSongsFromServer = "list_new_songs_from_server";

    public void SetListAllSongsFromServer(List<string> ids) => BinarySaveStore.Instance.Save(ids, ListAllSongsFromServer);
    public List<string>? GetListAllSongsFromServer() => BinarySaveStore.Instance.Load<List<string>>(ListAllSongsFromServer);
    public void SetListNewSongsFromServer(List<string> ids) => BinarySaveStore.Instance.Save(ids, ListNewSongsFromServer);
    public List<string>? GetListNewSongsFromServer() => BinarySaveStore.Instance.Load<List<string>>(ListNewSongsFromServer);

    // ---- Song list queries (the level manager's current list, in its order) ----

    private static List<Song> ListSong => LevelController.ins?.listSong ?? [];

    public Song? getSongByID(string id) => ListSong.Find(s => s.id == id);

    public Song? getNextSong(string id)
    {
        var list = ListSong;
        var i = list.FindIndex(s => s.id == id);
        return i >= 0 && i + 1 < list.Count ? list[i + 1] : null;
    }

    public Song? getPreviousSong(string id)
    {
        var list = ListSong;
        var i = list.FindIndex(s => s.id == id);
        return i > 0 ? list[i - 1] : null;
    }

    public List<Song> getListSongLocked() => ListSong.FindAll(s => !isSongUnlock(s.id ?? ""));
    public List<Song> getListSongUnLocked() => ListSong.FindAll(s => isSongUnlock(s.id ?? ""));

    public int getFirstSongLock()
    {
        var list = ListSong;
        var locked = new bool[list.Count];
        for (var i = 0; i < list.Count; i++) locked[i] = !isSongUnlock(list[i].id ?? "");
        return UnlockRules.FirstLockIndex(locked);
    }

    /// <summary>Ids of locked songs in list order, skipping <paramref name="excludedId"/>, at most <paramref name="count"/>.</summary>
    public List<string> getListSongIDToUnlock(string excludedId, int count)
    {
        var result = new List<string>();
        foreach (var song in ListSong)
        {
            if (result.Count >= count) break;
            var id = song.id ?? "";
            if (id == excludedId || isSongUnlock(id)) continue;
            result.Add(id);
        }
        return result;
    }

    // ---- Unlock rules ----

    public int getNumberAdsNeedToUnLock(int count) => GameConfig.LookupTable(GameConfig.adsToUnlockTable, count, GameConfig.adsToUnlockSong);
    public int getNumberStarNeedToUnLock(int count) => GameConfig.LookupTable(GameConfig.starsToUnlockTable, count, GameConfig.starsToUnlockNext);

    public void UnlockSong(string id)
    {
        setSongStatus(id, 1);
        setLastSongsUnlock(id);
        countTotalNumberSongUnlock();
        listSongController?.Reload();
    }

    /// <summary>Unlocks one locked song chosen at random (any of them); nothing when none is locked.</summary>
    public void unlockRandomSong(RandomRange? random = null)
    {
        var locked = getListSongLocked();
        if (locked.Count == 0) return;
        var pick = (random ?? RandomRange.Shared).NextInt(0, locked.Count);
        UnlockSong(locked[pick].id ?? "");
    }

    /// <summary>
    /// Unlocks the songs a player has from the start or has earned, once per data version. It is recorded as
    /// done only after it ran over a catalogue and a non-empty song list, so a run that came too early retries.
    /// </summary>
    public void MigrateSongUnlockStatus()
    {
        if (isSetupStatusListSong(GameConfig.songStatusVersion)) return;
        if (songData is null)
        {
            Log.Error(SongDataIsNull);
            return;
        }
        var list = ListSong;
        if (list.Count == 0)
        {
            Log.Warning("Song unlock migration waits: the level manager has no songs yet");
            return;
        }

        var count = 0;
        Song? previous = null;
        foreach (var song in list)
        {
            var id = song.id ?? "";
            if (TextFormatUtil.ContainsIgnoreCase(listSongIdsDefaultUnlock, id) || getHighScoreStar(id) >= GameConfig.starsToUnlockNext)
            {
                setSongStatus(id, 1);
                count++;
            }
            else if (isSongUnlock(id))
            {
                count++;
            }
            else if (previous is not null && getHighScoreStar(previous.id ?? "") >= GameConfig.starsToUnlockNext)
            {
                setSongStatus(id, 1);
                count++;
            }
            previous = song;
        }
        foreach (var song in list)
        {
            var id = song.id ?? "";
            if (!isSongUnlock(id) && getNumberAdsOfSong(id) >= getNumberAdsNeedToUnLock(count))
            {
                setSongStatus(id, 1);
                count++;
            }
            else if (getHighScoreStar(id) >= getNumberStarNeedToUnLock(count))
            {
                setSongStatus(id, 1);
                count++;
            }
        }
        setupStatusListSong(GameConfig.songStatusVersion);
    }

    // ---- Song assets ----

    /// <summary>Checks that the song's chart and audio are there, under the light overlay, then calls back.</summary>
    public void PlaySong(Song song, Action? callback) => StartTask(CheckSongAssetsRoutine(song, callback));

    public IEnumerator CheckSongAssetsRoutine(Song song, Action? callback)
    {
        var chartReady = !song.hasSongData || hasSongData(song.id ?? "");
        var audioReady = song.IsOnline || HasSongAudioFile(song);
        Log.Info("isSongDataReady :: " + chartReady + " -- isSongAudioReady :: " + audioReady);
        AlphaLoading.Instance.StartLoading(0.5f);
        // The desktop's packaged audio is the game's content folder.
        if (!audioReady) audioReady = EngineContext.Current.Resources.Exists("MusicData/" + song.GetInstrumentalFileName() + ".mp3");

        // Nothing downloads a missing chart or audio here: give up after a while instead of waiting for ever.
        var waited = 0f;
        while (!(chartReady && audioReady))
        {
            if (waited >= AssetCheckTimeout)
            {
                Log.Error("Song " + song.id + ": chart ready " + chartReady + ", audio ready " + audioReady + "; giving up");
                AlphaLoading.Instance.EndLoading(0.5f);
                LogToastPresenter.For(EngineContext.Current).ShowToast(AssetsMissingToast);
                yield break;
            }
            yield return new WaitForSeconds(0.5f);
            waited += 0.5f;
        }
        AlphaLoading.Instance.EndLoading(0.5f);
        ActionUtility.InvokeIfSet(callback);
    }

    /// <summary>A built-in song (named in <see cref="listSongIds"/> or shipped with the catalogue), or a downloaded chart in the data folder.</summary>
    public static bool hasSongData(string id)
    {
        if (TextFormatUtil.ContainsIgnoreCase(listSongIds, id)) return true;
        if (LevelController.ins?.songData?.listSong.Exists(s => s.isIncludeInBuild && string.Equals(s.id, id, StringComparison.OrdinalIgnoreCase)) == true)
            return true;
        return ContentId.IsValid(id) && PlatformServices.Current.DataFolder.Exists(id + ".json");
    }

    public static bool HasSongAudioFile(Song song)
    {
        var fileId = song.GetFileId();
        return ContentId.IsValid(fileId) && PlatformServices.Current.DataFolder.Exists("MusicData/" + fileId + ".mp3");
    }

    // ---- Platform ----

    public void openStore() => Application.OpenUrl(GameConfig.storeUrl);

    public void ConnectToGooglePlayService()
    {
        if (IsConnectedGooglePlayService) return;
        SignIn(ok =>
        {
            Log.Info("Connected to google play service :: " + ok);
            IsConnectedGooglePlayService = ok;
        });
    }
}
