/*
 * Init loads the chart, rewinds the cursors and sets the beat length; LoadMusic then hooks the
 * player's events, and OnSongAudioLoaded permits the start and tells the game controller to begin.
 * During play, getNextNotes serves chart rows or generated bonus rows by the time it is given,
 * while CheckEndSong closes row generation and pauses the song near its end. Play and test cursors
 * walk the same chart with separate indices and flags. Update turns song time, or scene time
 * outside the song, into beat ticks.
 */
using Beatlane.Engine.Platform;
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Game.Foundation;
using Beatlane.Game.Catalog;
using Beatlane.Engine.Video;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round.Chart;

/// <summary>
/// The round's song clock and note source: it reads the chart, drives the song player, hands out the next row
/// of notes once the look-ahead time reaches it, decides when the song has ended and ticks on the song's beat.
/// </summary>
public class MusicController : BPMTick
{
    public GameController? gameController;
    public LevelChartData levelData = new();
    public int currentSegmentIndex;
    public int currentNoteIndex;
    public int currentNoteBonus;
    public int maxNoteBonus;
    public bool canStartGame;
    public bool canGenerateNextNote = true;
    public float nextBonusTime;
    public float songLength;
    public Song? currentSong;
    public ISongPlayer? musicPlayer;
    public int songBeatCount;
    public int levelBeatCount;
    public int testNoteIndex;
    public int testSegmentIndex;

    public event BeatTickHandler? onBPMTick;

    /// <summary>Where charts are read from; the engine's content and data folder unless a test says otherwise.</summary>
    public IChartTextSource ChartSource { get; set; } = ChartTextSource.Default;

    /// <summary>
    /// One list serves every bonus row: the next one clears and refills it, so a caller must finish
    /// with a returned row before asking again.
    /// </summary>
    private readonly List<LevelChartEntry> bonusRow = [];

    public void Init(Song song, GameController controller)
    {
        song.LogSongInfo();
        currentSong = song;
        gameController = controller;
        // The chart load reads mapData through gameController, so that field is set first;
        // resetData walks the loaded entries, so it comes after.
        LoadLevelDataForSong(song);
        resetData();
        bpm = levelData.bpm;
        // A positive analysed tempo replaces the chart's; the cast drops the fraction, so 127.9
        // gives 127. levelData.bpm keeps the chart's value.
        if (LevelController.ins?.customSongData is { } analysis && analysis.FirstBeatTempo > 0)
        {
            bpm = (int)analysis.FirstBeatTempo;
        }
        timePerBeat = SecondsPerBeat(bpm);
        if (controller.mapData is MapData { videoPlayer: { } video }) InstallVideoPlayer(video);
    }

    /// <summary>A video stage: its online video player clocks the song, or a video player plays beside the song.</summary>
    private void InstallVideoPlayer(VideoPlayer video)
    {
        // A player is added only when neither lookup finds one, so repeated calls do not stack
        // components.
        ISongPlayer player = (MusicPlayer?)video.GetComponent<YoutubeVideoPlayer>() ?? GetComponent<MusicVideoPlayer>() ?? SceneObject.AddComponent<MusicVideoPlayer>();
        // Leaving here keeps the player in use from being disposed below as its own predecessor.
        if (ReferenceEquals(player, musicPlayer)) return;
        var previous = musicPlayer;
        musicPlayer = player;
        if (previous is null) return;
        // Unhooked before disposal, the old player can no longer start the round through these
        // handlers. The new one gets its handlers in LoadMusic.
        previous.onLoadMusicCompleted -= OnSongAudioLoaded;
        previous.onLoadMusicError -= OnSongAudioLoadError;
        previous.Dispose();
        Log.Info("Stage video " + video.Name + " of " + currentSong?.id + ": song played by " + player.GetType().Name);
    }

    public void LoadLevelDataForSong(Song song)
    {
        var difficulty = LevelController.CurrentDifficulty;
        var chartName = LevelChartData.ChartName(song.GetFileId(), difficulty);
        levelData = new LevelChartData(song.id ?? "", chartName, gameController?.mapData, ChartSource, difficulty);
        // Multiplying before the integer division loses only the final remainder. A result of 0
        // means getNextNotesBonusTime gives no rows.
        maxNoteBonus = levelData.numNote * GameController.NUMBER_NOTE_BONUS / GameController.TOTAL_NOTE_ABS_PER_SONG;
    }

    public void LoadMusic(Song song)
    {
        Log.Debug("StartLoadMusic :: " + Time.TimeSinceStart.ToString(CultureInfo.InvariantCulture));
        if (musicPlayer is null)
        {
            Log.Error("No song player for " + song.id + "; the round cannot start");
            return;
        }
        // Removing a handler that is not attached does nothing, so this is harmless on a first
        // load; on a repeated one it keeps a single subscription, without which startGame would
        // run twice.
        musicPlayer.onLoadMusicCompleted -= OnSongAudioLoaded;
        musicPlayer.onLoadMusicError -= OnSongAudioLoadError;
        musicPlayer.onLoadMusicCompleted += OnSongAudioLoaded;
        musicPlayer.onLoadMusicError += OnSongAudioLoadError;
        if (LevelController.ins?.customAudioClip is { } clip) musicPlayer.LoadSongAudio(song, clip);
        else musicPlayer.LoadSongAudio(song, gameController?.mapData);
    }

    /// <summary>
    /// Length, song position and beat counts are all set before startGame, so the round begins with
    /// them ready.
    /// </summary>
    public void OnSongAudioLoaded()
    {
        canStartGame = true;
        canGenerateNextNote = true;
        songLength = musicPlayer?.GetLength() ?? 0f;
        SetTimePlayMusic(0f);
        Log.Debug("SongAudioLoadFinished");
        Log.Debug("totalTime :: " + songLength.ToString(CultureInfo.InvariantCulture));
        songBeatCount = 0;
        levelBeatCount = 0;
        gameController?.CheckSongLength(songLength);
        gameController?.startGame(1);
    }

    public void OnSongAudioLoadError() => Log.Error("SongAudioLoadError");

    public void Dispose()
    {
        if (musicPlayer is null) return;
        musicPlayer.onLoadMusicCompleted -= OnSongAudioLoaded;
        musicPlayer.onLoadMusicError -= OnSongAudioLoadError;
        musicPlayer.Dispose();
    }

    /// <summary>
    /// Indices and flags must be reset together: NextRow refuses a row whose flag is still set, so
    /// a rewound index alone would stay stuck on the first row. canStartGame ends up false, and
    /// whoever resets must set it again before song beats tick.
    /// </summary>
    public void resetData()
    {
        currentSegmentIndex = 0;
        currentNoteIndex = 0;
        currentNoteBonus = 0;
        testNoteIndex = 0;
        testSegmentIndex = 0;
        foreach (var entry in levelData.AllEntries())
        {
            foreach (var note in entry.notes) note.ResetState();
            foreach (var note in entry.extra_notes) note.ResetState();
        }
        canStartGame = false;
        canGenerateNextNote = true;
        nextBonusTime = 0f;
        Log.Debug("Reset music controller");
    }

    public List<LevelChartEntry>? getNextNotes(bool bonus, float time) => bonus ? getNextNotesBonusTime(time) : GetNotesAt(time);

    /// <summary>The next row once <paramref name="time"/> reaches its first entry's start; at most one row per call.</summary>
    public List<LevelChartEntry>? GetNotesAt(float time) => NextRow(time, ref currentSegmentIndex, ref currentNoteIndex, forTest: false);

    /// <summary>
    /// Works on its own indices and flag, so looking ahead here takes no row away from play.
    /// </summary>
    public List<LevelChartEntry>? GetNextNoteByDataForTest(float time) => NextRow(time, ref testSegmentIndex, ref testNoteIndex, forTest: true);

    /// <summary>
    /// Expects each row to have an entry and its first entry to have a note in notes, since both
    /// are read by index. The first entry's start_time decides for the whole row.
    /// </summary>
    private List<LevelChartEntry>? NextRow(float time, ref int segmentIndex, ref int rowIndex, bool forTest)
    {
        var segments = levelData.segments;
        // Segments without rows (an intro, say) are passed over.
        while (segmentIndex < segments.Count && rowIndex >= segments[segmentIndex].notes.Count)
        {
            segmentIndex++;
            rowIndex = 0;
        }
        if (segmentIndex >= segments.Count) return null;
        var rows = segments[segmentIndex].notes;
        var row = rows[rowIndex];
        var first = row[0];
        var mark = first.notes[0];
        // Returns without moving the cursor, so the row stays blocked until ResetState clears its
        // flag.
        if (forTest ? mark.isHandedOutForTest : mark.isHandedOut) return null;
        if (time < first.start_time) return null;
        if (forTest) mark.isHandedOutForTest = true;
        else mark.isHandedOut = true;
        // After the second of two rows the index reaches 2, so the cursor moves to row 0 of the
        // next segment.
        rowIndex++;
        if (rowIndex >= rows.Count)
        {
            segmentIndex++;
            rowIndex = 0;
        }
        return row;
    }

    private List<LevelChartEntry>? getNextNotesBonusTime(float time)
    {
        if (currentNoteBonus >= maxNoteBonus || time < nextBonusTime) return null;
        currentNoteBonus++;
        var n = RandomRange.Int(2, 5);
        // A controller speed of zero or less falls back to the default, which keeps it out of the
        // division below.
        var boxSpeed = gameController is { boxSpeed: > 0f } c ? c.boxSpeed : GameConfig.defaultBoxSpeed;
        // Time a box needs to travel its own height: size 2 at speed 8 would give 0.25 s.
        var gap = GameConfig.boxSize / boxSpeed;
        bonusRow.Clear();
        for (var i = 0; i < n; i++)
        {
            var entry = new LevelChartEntry
            {
                speed = 1f,
                length = gap,
                size_y = GameConfig.boxSize,
                start_time = time,
            };
            entry.notes.Add(new LevelChartNote(-1, 1f, 0f, 240f, 0, 0f));
            bonusRow.Add(entry);
        }
        // Advances from the previous due time, not from time, so calls that come late do not
        // stretch the spacing.
        nextBonusTime += gap;
        return bonusRow;
    }

    /// <summary>
    /// The old count was in beats of the old length; from 0, the next song-clock Update past the
    /// offset ticks and recounts at the new tempo.
    /// </summary>
    public void ChangeBPM(int newBpm)
    {
        songBeatCount = 0;
        bpm = newBpm;
        timePerBeat = SecondsPerBeat(bpm);
    }

    public void PlayMusic() => musicPlayer?.Play();

    public void PauseMusic() => musicPlayer?.Pause();

    public void SetTimePlayMusic(float seconds) => musicPlayer?.ChangeTime(seconds);

    public float GetCurrentTimePlay() => musicPlayer?.GetTime() ?? 0f;

    public bool IsMusicPlaying() => musicPlayer?.IsPlaying ?? false;

    /// <summary>No rows in the song's last second; true (music paused) once the song is over.</summary>
    public bool CheckEndSong()
    {
        if (musicPlayer is null) return false;
        // With a 60 s song and frames of 1/60 s, end is about 59.87, and rows stop after about
        // 58.87.
        var end = musicPlayer.GetLength() - 2f * Time.DeltaTime - 0.1f;
        var now = musicPlayer.GetTime();
        if (canGenerateNextNote && now > end - 1f) canGenerateNextNote = false;
        if (now < end) return false;
        PauseMusic();
        return true;
    }

    public bool CanStartGame() => canStartGame;

    public void SetCanStartGame(bool value) => canStartGame = value;

    public bool CanGenerateNextNote() => canGenerateNextNote;

    public void SetCanGenerateNextNote(bool value) => canGenerateNextNote = value;

    public bool IsOnlineSong() => false;

    /// <summary>Feeds the chart again from the start up to <paramref name="t"/>; the number of entries passed.</summary>
    public int resetDataForRevival(float t)
    {
        resetData();
        var count = 0;
        // A paused game has no frame time; a fixed step still finishes.
        var step = Time.DeltaTime > 0f ? Time.DeltaTime : 1f / 60f;
        // Rows are taken up to the last step not beyond t: with t 0.04 and step 1/60 that is
        // 0.033, so a row at 0.035 is left for play. The inner loop is needed because each call
        // yields one row at most.
        for (var s = 0f; s <= t; s += step)
        {
            while (getNextNotes(false, s) is { } row) count += row.Count;
        }
        SetCanStartGame(true);
        return count;
    }

    /// <summary>
    /// Stars come from the song position plus one second. In a 100 s song, 60 s gives 61 and two
    /// stars, while 98.5 s gives 99.5 and three. Before a length is known the result is 0.
    /// </summary>
    public int GetGameStarByNotePass(int count)
    {
        if (songLength <= 0f) return 0;
        var p = (GetCurrentTimePlay() + 1f) / songLength * 100f;
        return p > 99f ? 3 : p > 60f ? 2 : p > 30f ? 1 : 0;
    }

    /// <summary>
    /// Tagged entries are left out. A hold reaching the single-note threshold counts its height in
    /// boxes, rounded up: height 5 with box size 2 would be 3 units. With side true, entries
    /// outside playerSection become the local ones.
    /// </summary>
    public SongDetail GetSongDetail(bool side, float speed)
    {
        int mustUnits = 0, otherUnits = 0, mustCount = 0, otherCount = 0;
        foreach (var entry in levelData.AllEntries())
        {
            if (entry.NoteTag.Length > 0) continue;
            var len = MathF.Max(entry.length * speed, GameConfig.boxSize);
            var units = len >= GameController.DEFAULT_BOX_SIZE_OF_NOTE_SINGLE ? (int)MathF.Ceiling(len / GameConfig.boxSize) : 1;
            if (entry.playerSection) { mustUnits += units; mustCount++; }
            else { otherUnits += units; otherCount++; }
        }
        return side
            ? new SongDetail { localNoteUnits = otherUnits, otherNoteUnits = mustUnits, localNoteCount = otherCount, otherNoteCount = mustCount }
            : new SongDetail { localNoteUnits = mustUnits, otherNoteUnits = otherUnits, localNoteCount = mustCount, otherNoteCount = otherCount };
    }

    protected override void Update()
    {
        if (musicPlayer is null) return;
        var spb = SecondsPerBeat(bpm);
        // Without a positive beat length the divisions below have no meaning, so no tick fires.
        if (spb <= 0f) return;
        var songTime = musicPlayer.GetTime();
        var offset = GameConfig.musicStartDelay + GameConfig.noteTimeOffset;
        if (songTime < 0.1f || songTime >= musicPlayer.GetLength() - GameConfig.musicStartDelay)
        {
            var t = Time.TimeSinceSceneLoad;
            if (t - offset <= spb * levelBeatCount) return;
            // Recounting from the clock instead of adding one makes a long frame give one tick,
            // not a burst. With 0.5 s beats, 3.2 s gives 7, so the next tick waits until the clock
            // less offset passes 3.5.
            levelBeatCount = (int)MathF.Floor(t / spb) + 1;
        }
        else
        {
            if (!canStartGame) return;
            if (songTime - offset <= spb * songBeatCount) return;
            songBeatCount = (int)MathF.Floor(songTime / spb) + 1;
        }
        onBPMTick?.Invoke(bpm);
        FireTick(bpm);
    }
}
