/*
 * Keeps the choice of what to play alive across scenes and resolves it to a current song.
 * UpdateListSong builds listSong from the catalogue for the mode and direction; StartGame places
 * currentSongId in that list, and NextSong, PreviousSong and ReplaySong move it afterwards.
 * AddScore books points on the song at that position, so it has to run before NextSong. Rebuilding
 * renumbers the weeks, which changes what currentWeek refers to. A round that narrows the list
 * raises needUpdateListSong, and OnMenuSceneStart answers with a rebuild.
 */
using Beatlane.Engine.Platform;
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Content;
using Beatlane.Engine.Tasks;
using System.Collections;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round;
using Beatlane.Game.Catalog;

namespace Beatlane.Game.Levels;

/// <summary>
/// What is about to be played or is being played: the mode, its ordered song list, the current song and week,
/// the difficulty, the direction, the per-round options and the running scores of a run.
/// </summary>
public sealed class LevelController : Component
{
    private static readonly PerGame<LevelController> instance = new();

    /// <summary>The live level manager (one per running game).</summary>
    public static LevelController? ins
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    public SongData? songData;
    public SongData? eventSongData;
    public List<Song> listSong = [];
    /// <summary>
    /// Position in listSong, not a song's id. Rebuilding or replacing the list leaves it as it was,
    /// so it must be set again before it can be relied on.
    /// </summary>
    public int currentSongId;
    public GameMode gameMode = GameMode.StoryMode;
    public DifficultMode gameDifficultMode = DifficultMode.normal;
    public NoteDirection gameNoteDirection = NoteDirection.UP_TO_DOWN;
    public int currentScore;
    /// <summary>
    /// Week number as UpdateListSong assigns it, from 0. It can also stand on a promotion page past
    /// the last real week.
    /// </summary>
    public int currentWeek;
    public bool isSwapCharacter;
    public bool isBoostHealth;
    public bool isBoostSpeedDown;
    public bool isBoostSpeedUp;
    public bool isGhostTapping;
    public ICustomSongAnalysis? customSongData;
    public AudioClip? customAudioClip;
    public string eventId = "";
    public int numRevival;
    /// <summary>
    /// The preloaded stage and, in mapPreloadId, the song it belongs to. Both are set and cleared
    /// together, so LoadMapData can tell whether the stage fits the current week.
    /// </summary>
    public Template? mapPreload;
    public string? mapPreloadId;
    public TaskHandle? mapPreloadRoutine;

    /// <summary>Plays the instrumental of a preloaded stage as menu music, when the week select shows.</summary>
    public Action<Template>? PlayMapMusic { get; set; }
    public int weekScore;
    /// <summary>
    /// The week that weekScore is summed for. Resetting it to -1 makes the next score of a real
    /// week start a new sum.
    /// </summary>
    public int scoredWeek = -1;
    public bool isTryWeek;
    /// <summary>
    /// Raised when listSong was built for a round's direction; OnMenuSceneStart clears it and
    /// rebuilds.
    /// </summary>
    public bool needUpdateListSong;
    public bool isModeTwoVorbil;
    public bool isSelectPlayer1 = true;

    /// <summary>Stored week unlocks.</summary>
    public IIntPrefs Prefs { get; set; } = GamePrefs.Current;

    /// <summary>Where finished songs offer their high scores.</summary>
    public IHighScoreStore HighScores { get; set; } = PrefsHighScoreStore.Default;

    /// <summary>Number of promotion week pages after the last real week.</summary>
    public Func<int> WeekBannerCount { get; set; } = static () => 0;

    /// <summary>Called when a jump command wants the game scene reloaded.</summary>
    public Action? ReloadGameScene { get; set; } = static () => GameController.THIS?.ReloadScene();

    internal static DifficultMode CurrentDifficulty => ins?.gameDifficultMode ?? DifficultMode.normal;

    protected override void Awake()
    {
        if (Alive(ins) && !ReferenceEquals(ins, this))
        {
            // One level manager lives for the whole run; a newcomer only hands over its event catalogue.
            if (eventSongData is not null) ins!.eventSongData = eventSongData;
            // The newcomer leaves before touching ins, the song list or the difficulty, so the run
            // in progress keeps its state.
            Destroy(SceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad();
        ins = this;
        Prefs = GamePrefs.Current;
        songData ??= SongCatalog.LoadFromContent();
        UpdateListSong();
        ResetDifficultyToDefault();
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate must not clear the reference to the manager that stays.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    // ---- Queries ----

    public Song? GetCurrentSong() => currentSongId >= 0 && currentSongId < listSong.Count ? listSong[currentSongId] : null;

    /// <summary>
    /// Looks ahead without moving currentSongId; null on the last song.
    /// </summary>
    public Song? GetNextSong() => currentSongId + 1 < listSong.Count ? listSong[currentSongId + 1] : null;

    public List<Song> GetWeekSong(int week)
    {
        var result = new List<Song>();
        foreach (var song in listSong) if (song.week == week) result.Add(song);
        return result;
    }

    public Song? GetSong(string levelId) => listSong.Find(s => s.id == levelId);

    /// <summary>
    /// Returns a song without selecting it: currentSongId stays where it was.
    /// </summary>
    public Song? SetRandomSong() => listSong.Count == 0 ? null : listSong[RandomRange.Int(0, listSong.Count)];

    /// <summary>A random song among those that <paramref name="where"/> accepts; null when none does.</summary>
    public Song? SetRandomSong(Predicate<Song> where)
    {
        var count = 0;
        foreach (var song in listSong)
            if (where(song)) count++;
        if (count == 0) return null;
        var pick = RandomRange.Int(0, count);
        // The second pass counts pick down over accepted songs. With 3 accepted and pick 1, the
        // first lowers pick to 0 and the second is returned. The predicate must answer the same in
        // both passes, or the walk can miss its song.
        foreach (var song in listSong)
            if (where(song) && pick-- == 0) return song;
        return null;
    }

    /// <summary>
    /// Takes the last song's week as the highest, which holds because UpdateListSong numbers the
    /// weeks in ascending order. An empty list gives 0, the same as a list with a single week.
    /// </summary>
    public int GetMaxWeekLocal() => listSong.Count == 0 ? 0 : Math.Min(listSong[^1].week, GameConfig.maxWeek);

    /// <summary>
    /// Number of the last page, not a page count: with last week 6 and 2 promotion pages it is 8,
    /// where pages 7 and 8 show banners 0 and 1.
    /// </summary>
    public int GetMaxWeek() => GetMaxWeekLocal() + WeekBannerCount();

    /// <summary>The week banner of a page past the last week: the first such page shows banner 0.</summary>
    public int GetWeekBannerIndex() => currentWeek - GetMaxWeekLocal() - 1;

    /// <summary>The singer of each week's first song, for weeks 0 to the last one.</summary>
    public List<string> GetListWeekName()
    {
        var names = new List<string>();
        var last = GetMaxWeekLocal();
        for (var i = 0; i <= last; i++)
        {
            var first = listSong.Find(s => s.week == i);
            // A week without songs is skipped, so a name's place in the result equals its week
            // number only while the weeks have no gaps.
            if (first is not null) names.Add(first.singer ?? "");
        }
        return names;
    }

    /// <summary>
    /// True on the last song of a week, judged by the song that follows. The end of the list, or no
    /// current song, counts as cleared too.
    /// </summary>
    public bool IsClearWeek()
    {
        if (gameMode != GameMode.StoryMode) return false;
        var next = GetNextSong();
        var current = GetCurrentSong();
        return next is null || current is null || next.week > current.week;
    }

    /// <summary>
    /// Compares the following song's week with the stored unlock, so ask before NextSong, which
    /// moves the position and may raise that unlock.
    /// </summary>
    public bool CanUnlockNextWeek()
    {
        if (gameMode != GameMode.StoryMode || isTryWeek) return false;
        var next = GetNextSong();
        return next is not null && next.week > GetCurrentWeekUnlock(eventId, gameNoteDirection);
    }

    public bool CanUnlockSong() => !isTryWeek && gameMode == GameMode.StoryMode && GameConfig.storyModeUnlocks > 0;

    /// <summary>
    /// The two speed boosts multiply, so with both on, each one's rate still has its effect.
    /// </summary>
    public float GetBoostSpeedRate()
    {
        var rate = 1f;
        if (isBoostSpeedDown) rate *= GameConfig.boostSpeedDownRate;
        if (isBoostSpeedUp) rate *= GameConfig.boostSpeedUpRate;
        return rate;
    }

    public float GetBoostHealthRate() => isBoostHealth ? GameConfig.boostHealthRate : 1f;

    public static string GetSceneGameName()
    {
        var level = ins;
        if (level is null) return SceneController.SCENE_GAME;
        // Checked before the direction: this flag selects its own scene whichever way the notes
        // run.
        if (level.isModeTwoVorbil) return SceneController.SCENE_GAME_TWO_VORBIL;
        return level.gameNoteDirection == NoteDirection.DOWN_TO_UP ? SceneController.SCENE_GAME_NOTE_UP : SceneController.SCENE_GAME;
    }

    /// <summary>
    /// The event id leads the key and the direction ends it, so progress is stored apart for each
    /// event and for each direction.
    /// </summary>
    public static string WeekUnlockKey(string eventId, NoteDirection direction) =>
        eventId + (direction == NoteDirection.DOWN_TO_UP ? "current-week-unlock_note-up" : "current-week-unlock");

    /// <summary>
    /// Works without a live manager by reading the current game's preferences; week 0 is the
    /// default when nothing is stored.
    /// </summary>
    public static int GetCurrentWeekUnlock(string eventId, NoteDirection direction) =>
        (ins?.Prefs ?? GamePrefs.Current).GetInt(WeekUnlockKey(eventId, direction), 0);

    public void SetCurrentWeekUnlock(string forEventId, int week, NoteDirection direction) =>
        Prefs.SetInt(WeekUnlockKey(forEventId, direction), week);

    // ---- Commands ----

    public void StartGame(GameMode mode, string levelId, bool isTryWeek)
    {
        gameMode = mode;
        this.isTryWeek = isTryWeek;
        numRevival = 0;
        isModeTwoVorbil = false;
        // Must come before the search below, since currentSongId is a position in the list this
        // call replaces.
        if (gameNoteDirection == NoteDirection.DOWN_TO_UP) LoadListSongForNoteUpMode();

        var id = levelId;
        var weekMustMatch = false;
        // Story and event runs start at the first song of currentWeek, which the caller sets
        // beforehand; levelId serves just as the fallback for a week without songs.
        if (mode is GameMode.StoryMode or GameMode.EventMode)
        {
            isSwapCharacter = false;
            var weekSongs = GetWeekSong(currentWeek);
            if (weekSongs.Count > 0) id = weekSongs[0].id ?? "";
            else Log.Error("Week " + currentWeek.ToString(CultureInfo.InvariantCulture) + " has no songs; starting " + levelId);
            weekMustMatch = mode == GameMode.EventMode;
        }

        // An event may list the same song in several weeks, so there the week has to match as well
        // as the id.
        currentSongId = listSong.FindIndex(s => s.id == id && (!weekMustMatch || s.week == currentWeek));
        if (currentSongId < 0)
        {
            currentSongId = 0;
            Log.Error("Can not find level id " + id);
        }
        // In free play the song decides the week, the reverse of the story and event case above.
        if (mode == GameMode.FreePlay && GetCurrentSong() is { } current) currentWeek = current.week;
        currentScore = 0;
        weekScore = 0;
        scoredWeek = -1;
    }

    public Song? NextSong()
    {
        // A custom song has no successor: its data is dropped and null ends the run, with list
        // position and unlocks untouched.
        if (customSongData is not null || customAudioClip is not null)
        {
            ResetCustomSong();
            return null;
        }

        Song? candidate = null;
        if (currentSongId < listSong.Count - 1)
        {
            // The position moves before the week checks below, so a null result can still leave
            // currentSongId on the following song.
            currentSongId++;
            candidate = listSong[currentSongId];
        }
        numRevival = 0;
        var unlocked = GetCurrentWeekUnlock(eventId, gameNoteDirection);

        if (gameMode == GameMode.StoryMode && !isTryWeek)
        {
            // Finishing the last song, or reaching a week beyond the stored unlock, opens one more
            // week. Replaying an older week writes nothing, because its next song lies within the
            // unlock.
            if (candidate is null || candidate.week > unlocked)
            {
                // The week select never goes past its last page; nor does the stored unlock.
                SetCurrentWeekUnlock(eventId, Math.Min(unlocked + 1, Math.Max(unlocked, GetMaxWeek())), gameNoteDirection);
            }
        }
        else if (gameMode == GameMode.EventMode || (gameMode == GameMode.StoryMode && isTryWeek))
        {
            // Event runs and trial weeks end at the week's border: the first song of a later week
            // is not handed out, and no unlock is stored.
            if (candidate is null || candidate.week > currentWeek) return null;
            return Advance(candidate);
        }

        if (candidate is null)
        {
            if (GetCurrentSong() is { } last) currentWeek = last.week;
            return null;
        }
        return Advance(candidate);
    }

    private Song? Advance(Song candidate)
    {
        // Weeks above the configured maximum end the run, and currentWeek stays on the week just
        // played.
        if (candidate.week > GameConfig.maxWeek) return null;
        currentWeek = candidate.week;
        return candidate;
    }

    public Song? PreviousSong()
    {
        numRevival = 0;
        if (currentSongId < 1) return null;
        currentSongId--;
        return listSong[currentSongId];
    }

    public Song? ReplaySong()
    {
        currentScore = 0;
        weekScore = 0;
        scoredWeek = -1;
        numRevival = 0;
        // Free play repeats the same song; the other modes go back to the first song of
        // currentWeek, which is why the run and week totals were reset above.
        if (gameMode == GameMode.FreePlay) return GetCurrentSong();
        var weekSongs = GetWeekSong(currentWeek);
        if (weekSongs.Count == 0) return GetCurrentSong();
        var first = weekSongs[0];
        currentSongId = listSong.FindIndex(s => s.id == first.id);
        return first;
    }

    public void AddScore(int score)
    {
        currentScore += score;
        var song = GetCurrentSong();
        var week = song?.week ?? -1;
        // The week total grows while the week stays the same and starts over when it changes.
        // Scores of 100 and 200 in week 0 give 300; 50 in week 1 then gives weekScore 50, while
        // currentScore reaches 350.
        if (week == scoredWeek)
        {
            weekScore += score;
        }
        else
        {
            scoredWeek = week;
            weekScore = score;
        }
        if (customSongData is not null || customAudioClip is not null)
        {
            // A custom clip plays on a catalogue song's stage: its score is not that song's high score.
            Log.Info("Custom song score " + score.ToString(CultureInfo.InvariantCulture) + " offers no high score");
            return;
        }
        // The event id prefixes all three keys, which keeps an event's records apart from the
        // story's. They hold the song's own score, the run total and the week total.
        HighScores.SetHighScore(eventId + song?.id, score);
        HighScores.SetHighScore(eventId + "mode-story", currentScore);
        HighScores.SetHighScore(eventId + "week-" + scoredWeek.ToString(CultureInfo.InvariantCulture), weekScore);
    }

    public void ResetBoostEffect()
    {
        isBoostHealth = false;
        isBoostSpeedDown = false;
        isBoostSpeedUp = false;
        isGhostTapping = false;
    }

    public void ResetCustomSong()
    {
        if (customSongData is null && customAudioClip is null) return;
        customSongData = null;
        customAudioClip = null;
    }

    /// <summary>
    /// Choosing the direction already in use does nothing. Otherwise the list is rebuilt at once
    /// and marked again, because the menu returns to the default direction and then needs the full
    /// list.
    /// </summary>
    public void SelectGameNoteDirection(NoteDirection direction)
    {
        if (direction == gameNoteDirection) return;
        gameNoteDirection = direction;
        UpdateListSong();
        needUpdateListSong = true;
    }

    /// <summary>
    /// Changes the field alone; a caller that needs the matching list must rebuild it afterwards,
    /// as OnMenuSceneStart does.
    /// </summary>
    public void SetGameNoteDirectionToDefault() => gameNoteDirection = NoteDirection.UP_TO_DOWN;

    public void EnterEventMode()
    {
        // Order matters: UpdateListSong branches on the mode, and the unlock lookup needs the new
        // eventId for its key.
        gameMode = GameMode.EventMode;
        UpdateListSong();
        eventId = eventSongData?.eventData?.eventId ?? "";
        currentWeek = GetCurrentWeekUnlock(eventId, gameNoteDirection);
    }

    public void QuitEventMode()
    {
        // The mode is reset before the rebuild, or UpdateListSong would return the event's list
        // again.
        gameMode = GameMode.StoryMode;
        eventId = "";
        UpdateListSong();
        currentWeek = 0;
    }

    /// <summary>Rebuilds the list of the current mode: catalogue order, weeks in the configured order, weeks renumbered 0.. without gaps.</summary>
    public void UpdateListSong()
    {
        if (gameMode == GameMode.EventMode)
        {
            // Event songs are taken as the event catalogue holds them, without filtering,
            // reordering or renumbering.
            listSong = eventSongData?.listSong ?? [];
            return;
        }

        var source = new List<Song>();
        foreach (var song in songData?.listSong ?? [])
        {
            // The loop below overwrites song.week on these shared objects, so filtering and
            // sorting rely on CatalogWeek, which a repeated rebuild can still read.
            song.CaptureCatalogWeek();
            if (gameNoteDirection == NoteDirection.DOWN_TO_UP && !song.hasNoteUpMode) continue;
            if (gameMode == GameMode.StoryMode && song.isFreePlayOnly) continue;
            source.Add(song);
        }

        var list = new List<Song>(source.Count);
        var placedWeeks = new HashSet<int>();
        // Each digit names a week counted from 1. An order of 213 places catalogue weeks 1, 0 and
        // 2, which are then renumbered 0, 1 and 2. Other characters and repeated digits are
        // skipped, so no song is added twice.
        foreach (var c in GameConfig.weekOrder.ToString(CultureInfo.InvariantCulture))
        {
            if (!char.IsAsciiDigit(c)) continue;
            var week = c - '1';
            if (!placedWeeks.Add(week)) continue;
            foreach (var song in source) if (song.CatalogWeek == week) list.Add(song);
        }
        // Weeks the order does not mention follow at the end in catalogue order, so an incomplete
        // setting hides no songs.
        foreach (var song in source) if (!placedWeeks.Contains(song.CatalogWeek)) list.Add(song);

        var counter = 0;
        for (var i = 0; i < list.Count; i++)
        {
            // A new number starts where the catalogue week differs from the previous song's.
            // Catalogue weeks 4, 4, 7 become 0, 0, 1, so a week emptied by the filters leaves no
            // gap.
            if (i > 0 && list[i].CatalogWeek != list[i - 1].CatalogWeek) counter++;
            list[i].week = counter;
        }
        listSong = list;
    }

    /// <summary>
    /// Filters the catalogue without sorting or renumbering, so songs keep the week numbers of the
    /// last rebuild and currentWeek still finds its songs in StartGame.
    /// </summary>
    public void LoadListSongForNoteUpMode()
    {
        listSong = (songData?.listSong ?? []).Where(s => s.hasNoteUpMode).ToList();
        needUpdateListSong = true;
    }

    /// <summary>"weekId:id1,id2,..." replaces that week's songs in place; "all:..." replaces the whole list.</summary>
    public void ChangeListSongWeek(string weekAndSongIds)
    {
        var parts = weekAndSongIds.Split(':');
        if (parts.Length < 2)
        {
            Log.Error("ChangeListSongWeek: expected \"week:id,id\", got \"" + weekAndSongIds + "\"");
            return;
        }
        var songs = new List<Song>();
        foreach (var id in parts[1].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var song = songData?.listSong.Find(s => s.id == id);
            // Ids missing from the catalogue are dropped silently; the rest keep the order given
            // in the command.
            if (song is not null) songs.Add(song);
        }
        if (parts[0] == "all")
        {
            listSong = songs;
            return;
        }
        // Found before the removal. Songs ahead of this index belong to other weeks and stay, so
        // the new songs land where the week began.
        var index = listSong.FindIndex(s => s.weekId == parts[0]);
        if (index < 0)
        {
            Log.Error("ChangeListSongWeek: no week \"" + parts[0] + "\" in the list");
            return;
        }
        listSong.RemoveAll(s => s.weekId == parts[0]);
        listSong.InsertRange(Math.Min(index, listSong.Count), songs);
    }

    /// <summary>Preloads the stage of the current week's first song; the callback says whether a stage is ready.</summary>
    public void LoadMapData(bool isPlayBgMusic, Action<bool>? callback)
    {
        var weekSongs = GetWeekSong(currentWeek);
        if (weekSongs.Count > 0)
        {
            var song = weekSongs[0];
            // A stage kept from an earlier call is reused when it belongs to this song; then the
            // music and the callback run at once, without a task.
            if (mapPreload is null || mapPreloadId != song.id)
            {
                // Stops the pending load first, so a late result cannot overwrite the stage of the
                // newly chosen week. The stopped task's callback is not called.
                StopTask(mapPreloadRoutine);
                mapPreload = null;
                mapPreloadId = null;
                mapPreloadRoutine = StartTask(LoadMapDataRoutine(song, isPlayBgMusic, callback));
                return;
            }
            if (isPlayBgMusic) PlayMapMusic?.Invoke(mapPreload);
        }
        callback?.Invoke(true);
    }

    private IEnumerator LoadMapDataRoutine(Song song, bool isPlayBgMusic, Action<bool>? callback)
    {
        // A further LoadMapData during this wait stops the task before anything is read, so paging
        // quickly through the weeks starts no load for the ones passed over.
        yield return new WaitForSeconds(1f);
        // The id becomes part of the content path below, so it is validated first; a song outside
        // the build reports false without a lookup.
        if (!song.isIncludeInBuild || song.id is null || !ContentId.IsValid(song.id))
        {
            callback?.Invoke(false);
            yield break;
        }
        var request = Resources.LoadAsync<Template>("maps/" + song.id);
        yield return request;
        var map = request.Asset;
        if (map is not null)
        {
            mapPreload = map;
            mapPreloadId = song.id;
            if (isPlayBgMusic) PlayMapMusic?.Invoke(map);
        }
        else
        {
            Log.Warning("No stage to preload for " + song.id + " (maps/" + song.id + ")");
        }
        callback?.Invoke(map is not null);
    }

    /// <summary>
    /// The setting is a plain number; one that matches no defined mode falls back to normal.
    /// </summary>
    public void ResetDifficultyToDefault() =>
        gameDifficultMode = Enum.IsDefined((DifficultMode)GameConfig.defaultDifficultyMode)
            ? (DifficultMode)GameConfig.defaultDifficultyMode
            : DifficultMode.normal;

    /// <summary>
    /// A menu scene has started: back to the top-to-bottom direction, then the list is rebuilt if a round replaced it.
    /// The direction goes first, or the rebuild would keep the note-up subset of the last round.
    /// </summary>
    public void OnMenuSceneStart()
    {
        SetGameNoteDirectionToDefault();
        if (!needUpdateListSong) return;
        needUpdateListSong = false;
        UpdateListSong();
    }

    /// <summary>Fresh remote values: a new week order or default difficulty takes effect at once.</summary>
    public void OnRemoteConfigLoad()
    {
        UpdateListSong();
        ResetDifficultyToDefault();
    }

    // ---- Jump commands for scene controls and animation events ----

    public static void NextLevel()
    {
        if (ins is not { } level) return;
        // Moves the position without the unlock, week or score steps of NextSong, then reloads the
        // scene.
        level.currentSongId++;
        level.ReloadGameScene?.Invoke();
    }

    /// <summary>
    /// The index is stored as given; GetCurrentSong returns null for one outside the list.
    /// </summary>
    public static void ChangeLevel(int index)
    {
        if (ins is not { } level) return;
        level.currentSongId = index;
        level.ReloadGameScene?.Invoke();
    }

    public static void ChangeLevelId(string id)
    {
        if (ins is not { } level) return;
        var index = level.listSong.FindIndex(s => s.id == id);
        if (index < 0)
        {
            // An unknown id puts the position back on the first song, and the scene is not
            // reloaded.
            level.currentSongId = 0;
            Log.Error("Can not find level id " + id);
            return;
        }
        level.currentSongId = index;
        level.ReloadGameScene?.Invoke();
    }

    public static void ChangeWeek(int week)
    {
        if (ins is not { } level) return;
        // Jumps to the first song of the week in list order; currentWeek itself is left as it was.
        var index = level.listSong.FindIndex(s => s.week == week);
        if (index < 0)
        {
            level.currentSongId = 0;
            Log.Error("Can not find level id " + week.ToString(CultureInfo.InvariantCulture));
            return;
        }
        level.currentSongId = index;
        level.ReloadGameScene?.Invoke();
    }

    /// <summary>
    /// Writes the week as given for the current event and direction, without the page limit
    /// NextSong applies; a lower number takes unlocked weeks back.
    /// </summary>
    public static void UnlockWeek(int week)
    {
        if (ins is not { } level) return;
        level.SetCurrentWeekUnlock(level.eventId, week, level.gameNoteDirection);
    }
}
