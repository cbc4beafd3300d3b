using Beatlane.Engine.Hosting;
using Beatlane.Engine.Storage;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Player;

namespace Beatlane.Game.Menus.SongList;

/// <summary>
/// The free-play song list: its tabs (all, favourites, search, new), the optional notice row, the scroll to the
/// first locked song and back to where the player was; the data source of the recycling list.
/// </summary>
public sealed class ListSongController : Component, IRecyclingListSource, ISongListView
{
    public const int ALL_SONGS = 1;
    public const int FAVOURITE_SONGS = 2;
    public const int SEARCH_SONGS = 3;
    public const int YOUTUBE_SONGS = 4;
    public const int NEWS_SONGS = 5;
    public const int NoNotice = 9999;
    public const string NoticeId = "text_notice";
    public const string NewSongsToast = "New songs update!!!";
    public const string RecentAddNewSongsKey = "recent_add_new_songs";
    public const float RowHeight = 150f;
    public const float NoticeHeight = 60f;

    private static readonly PerGame<ScrollMemory> memory = new();

    public RecyclingList? scroller;
    public InputField? searchInputField;
    public Text? informText;
    public SceneObject? buttonOrderSong2;
    public int noticeIndex = NoNotice;
    public readonly List<Song> listSongs = [];
    public readonly List<Song> allSongs = [];
    public readonly List<Song> newsSongs = [];
    public readonly SongSearch search = new();
    public int currentTab = ALL_SONGS;
    public int firstLockIndex;

    /// <summary>The notice row and the scroll to the first locked song follow free play's unlocks; a mode with unlocks of its own turns this off.</summary>
    public bool followsFreePlayUnlocks = true;

    /// <summary>The scene controller that starts rounds for the cells.</summary>
    public SceneController? controller;

    /// <summary>Builds a cell of the song template (kind 0) or the notice template (kind 1).</summary>
    public Func<int, RectTransform, RectTransform>? createRow;

    private sealed class ScrollMemory
    {
        public int savedScrollIndex = -1;
    }

    /// <summary>The first row on show when the list was last left (kept for the run, so a round's return finds it).</summary>
    public static int savedScrollIndex
    {
        get => memory.Value?.savedScrollIndex ?? -1;
        set => (memory.Value ??= new ScrollMemory()).savedScrollIndex = value;
    }

    private static GameStatic? State => GameStatic.ins;

    protected override void Start()
    {
        if (State is { } state) state.listSongController = this;
        var level = LevelController.ins;
        if (EngineContext.Current.IsDevelopment && GameConfig.isTestMode) LogShuffledSongIds(BuiltInSongIds(level), GameRandom.Current);
        allSongs.Clear();
        foreach (var song in level?.listSong ?? [])
        {
            song.BuildAsciiNames();
            if (song.week <= GameConfig.maxWeek) allSongs.Add(song);
        }
        newsSongs.Clear();
        foreach (var id in State?.getListNewSongs() ?? [])
            if (level?.GetSong(id) is { } song) newsSongs.Add(song);
        reloadData();
    }

    protected override void OnDisable()
    {
        if (scroller is not null && scroller.FirstVisibleRow >= 0) savedScrollIndex = scroller.FirstVisibleRow;
    }

    protected override void OnDestroy()
    {
        if (State is { } state && ReferenceEquals(state.listSongController, this)) state.listSongController = null;
    }

    public void reloadData()
    {
        var recent = Prefs.GetInt(RecentAddNewSongsKey, 0);
        loadListSong(currentTab, false);
        // A position kept from another list length is brought inside this one.
        if (recent != 1 && savedScrollIndex >= 0 && listSongs.Count > 0)
            scroller?.JumpToRow(Math.Clamp(savedScrollIndex + 1, 0, listSongs.Count - 1));
    }

    public void loadListSong(int tab, bool scroll)
    {
        if (tab == SEARCH_SONGS && string.IsNullOrWhiteSpace(searchInputField?.Text)) tab = currentTab;
        buttonOrderSong2?.SetActive(false);
        informText?.SceneObject.SetActive(false);
        listSongs.Clear();
        noticeIndex = NoNotice;
        firstLockIndex = 0;
        switch (tab)
        {
            case FAVOURITE_SONGS:
                currentTab = FAVOURITE_SONGS;
                foreach (var song in allSongs)
                    if (State?.isFavoriteSong(song.id ?? "") == true && !listSongs.Contains(song)) listSongs.Add(song);
                if (listSongs.Count == 0) Inform("No favourites yet: tap the star of a song");
                break;
            case SEARCH_SONGS:
                listSongs.AddRange(SearchSongs(searchInputField?.Text));
                if (listSongs.Count == 0)
                {
                    Inform("No song or singer matches \"" + (searchInputField?.Text ?? "") + "\"");
                    buttonOrderSong2?.SetActive(true);
                }
                break;
            case NEWS_SONGS:
                currentTab = NEWS_SONGS;
                listSongs.AddRange(newsSongs);
                if (listSongs.Count == 0) Inform("No new songs yet");
                break;
            default:
                currentTab = ALL_SONGS;
                listSongs.AddRange(allSongs);
                if (followsFreePlayUnlocks)
                {
                    InsertNotice();
                    firstLockIndex = State?.getFirstSongLock() ?? 0;
                }
                break;
        }
        if (scroller is not null)
        {
            scroller.Source = this;
            scroller.ReloadData();
        }
        if (Prefs.GetInt(RecentAddNewSongsKey, 0) == 1)
        {
            Prefs.Instance.DeleteKey(RecentAddNewSongsKey);
            if (currentTab == ALL_SONGS)
            {
                scroller?.JumpToRow(0);
                MenuAds.Toast(NewSongsToast);
                return;
            }
        }
        scroller?.JumpToRow(firstLockIndex > 0 && scroll ? Math.Max(firstLockIndex - 2, 0) : 0);
    }

    private void Inform(string text)
    {
        if (informText is null) return;
        informText.Content = text;
        informText.SceneObject.SetActive(true);
    }

    private void InsertNotice()
    {
        if (GameConfig.storyModeUnlocks <= 0 || State is not { } state) return;
        for (var i = 1; i < listSongs.Count; i++)
        {
            var id = listSongs[i].id ?? "";
            if (state.isSongUnlock(id) || state.getNumberAdsOfSong(id) >= GameConfig.adsToUnlockSong) continue;
            if (state.getHighScoreStar(id) >= GameConfig.starsToUnlockNext) continue;
            if (state.getHighScoreStar(listSongs[i - 1].id ?? "") >= GameConfig.starsToUnlockNext) continue;
            listSongs.Insert(i, new Song(NoticeId, null, "", "", false, false, false, false));
            noticeIndex = i;
            return;
        }
    }

    /// <summary>The number a row shows: 1-based above the notice row, the same index below it (the notice has none).</summary>
    public static int RowNumber(int row, int noticeIndex) => row < noticeIndex ? row + 1 : row;

    /// <summary>Songs whose title, then whose singer, holds the query; a longer query narrows the last result.</summary>
    public List<Song> SearchSongs(string? query) => search.Search(LevelController.ins?.listSong ?? allSongs, query);

    /// <summary>The song's place in the level manager's list; -1 when it is not there.</summary>
    public static int GetSongIndex(string id) => LevelController.ins?.listSong.FindIndex(s => s.id == id) ?? -1;

    /// <summary>The ids named as built in, then the catalogue's songs that ship with the game.</summary>
    private static List<string> BuiltInSongIds(LevelController? level)
    {
        var ids = new List<string>(GameStatic.listSongIds);
        foreach (var song in level?.songData?.listSong ?? [])
            if (song.isIncludeInBuild && song.id is { Length: > 0 } id && !ids.Contains(id)) ids.Add(id);
        return ids;
    }

    /// <summary>
    /// The built-in ids in a random order, quoted and comma-separated, for pasting into a test list; a line
    /// break comes before each pick that leaves a count ending in 9.
    /// </summary>
    public static string LogShuffledSongIds(IReadOnlyList<string> ids, Engine.Platform.RandomRange random)
    {
        var left = new List<string>(ids);
        var text = new System.Text.StringBuilder();
        while (left.Count > 0)
        {
            if (left.Count % 10 == 9) text.Append('\n');
            var i = random.NextInt(0, left.Count);
            text.Append('"').Append(left[i]).Append("\",");
            left.RemoveAt(i);
        }
        var shuffled = text.ToString();
        Log.Info("Built-in song ids (" + ids.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "), shuffled: " + shuffled);
        return shuffled;
    }

    public void searchSongValueChange(string text) => loadListSong(SEARCH_SONGS, false);

    public void onToggleSearch() => search.Reset();

    public void Reload() => scroller?.ReloadData();

    public void SelectTab(int tab) => loadListSong(tab, tab == ALL_SONGS);

    // ---- The recycling list's source ----

    public int GetItemCount() => listSongs.Count;

    public float GetItemSize(int index) => index == noticeIndex ? NoticeHeight : RowHeight;

    public int GetItemKind(int index) => listSongs[index].id == NoticeId ? 1 : 0;

    public RectTransform CreateRow(int kind, RectTransform content) =>
        createRow?.Invoke(kind, content) ?? Ui.Create("Row", content);

    public void BindRow(RectTransform row, int index)
    {
        var song = listSongs[index];
        if (song.id == NoticeId || row.SceneObject.GetComponent<SongUI>() is not { } cell || State is not { } state) return;
        var id = song.id ?? "";
        var unlocked = SongAdsRule.IsPlayable(song, state.isSongUnlock(id));
        var total = SongAdsRule.Price(song, state.getTotalNumberSongUnlock(), state.getNumberAdsNeedToUnLock);
        var remaining = SongAdsRule.Remaining(song, total, state.getNumberAdsOfSong(id));
        cell.list = this;
        cell.SetInfo(RowNumber(index, noticeIndex).ToString(System.Globalization.CultureInfo.InvariantCulture), song,
            state.getHighScoreStar(id), remaining, state.isFavoriteSong(id), unlocked, total);
    }
}
