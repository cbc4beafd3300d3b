using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Tweens;
using Beatlane.Game.Foundation;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Levels;
using Beatlane.Game.Player;

namespace Beatlane.Game.Round;

/// <summary>
/// The round controller: loads a round, generates and scrolls the notes, counts what the notes report and
/// ends the round. Its states, countdown and frame loop are here; judging, scoring, the stage and the
/// round screens hook in through the virtual operations and the scene references.
/// </summary>
public partial class GameController : SceneController
{
    public const float DEFAULT_BOX_SIZE_OF_NOTE_SINGLE = 2.8f;
    public const int NUMBER_NOTE_BONUS = 150;
    public const int TOTAL_NOTE_ABS_PER_SONG = 400;
    public const float JUDGE_PERFECT_FRACTION = 0.5f;
    public const float JUDGE_GOOD_FRACTION = 0.75f;
    public const float JUDGE_COOL_FRACTION = 0.9f;

    // Per game, so a debug switch left on by one game (or test) never makes the next one undying.
    private static readonly PerGame<StrongBox<bool>> undying = new();

    /// <summary>When true, misses cost no health (debug console).</summary>
    public static bool notDie
    {
        get => undying.Value?.Value ?? false;
        set => undying.Value = value ? new StrongBox<bool>(true) : null;
    }
    public static int SCORE_TOUCHED_PERFECT = 3;
    public static int SCORE_TOUCHED_GOOD = 2;
    public static int SCORE_TOUCHED_COOL = 1;

    private static readonly PerGame<GameController> current = new();

    /// <summary>The live round controller of this game, or null between rounds.</summary>
    public static GameController? THIS
    {
        get => current.Value is { } live && Alive(live) ? live : null;
        private set => current.Value = value;
    }

    // Scene references, set by the scene's builder.
    public Transform? worldGame;
    public Transform? boxsContainer;
    public Template? boxSquarePrefab;
    public Template? boxSquareLongPrefab;
    public Template? touchEffectPrefab;
    public Transform[] defaulBoxPos = [];
    public MusicController? musicController;
    public Transform? bottom1Transform;
    public Transform? topTransform;
    public Transform? tTapArea;
    public Transform? tTapArea2;
    public Transform? perfectArea;
    public Transform? background;
    public HealthBar? healthBar;
    public IRoundHud? gameUI;
    public IRoundStage? mapData;

    // Pools
    public readonly SceneObjectPool boxSquarePool = new();
    public readonly SceneObjectPool boxSquareLongPool = new();
    public readonly SceneObjectPool boxNumPool = new();
    public readonly SceneObjectPool textTouchEffPool = new();
    public readonly Dictionary<string, SceneObjectPool> touchEffectPoolHash = new(StringComparer.Ordinal);
    public readonly Dictionary<string, SceneObjectPool> specialBoxPoolHash = new(StringComparer.Ordinal);
    public readonly List<BoxBase> touchedBoxes = new(16);

    // Round values
    public GameState gameState = GameState.PREPARING;
    public int score;
    public int combo;
    public int missCount, perfectCount, goodCount, coolCount, badCount;
    public int passedBoxCount, passedPlayerBoxCount, boxInScreenCount;
    public int generatedNoteCount;
    public float boxSpeed;
    public float baseSpeed = GameConfig.defaultBoxSpeed;
    public float timeMoving = 1f;
    public float distanceMoving;
    public float gameSpeed = 1f;
    public float currentTimeMusic;
    public int timeWaitBeforStart = 4;
    private double playTimeExact;
    private double boardTravel;

    /// <summary>Seconds the board has scrolled. Kept in double: notes are placed by it and the board moves by it,
    /// and over a long song float sums of frame times drift apart by whole frames.</summary>
    public float playTime
    {
        get => (float)playTimeExact;
        set => playTimeExact = value;
    }
    public float generateUntilTime;
    public bool isGameStarted;
    public bool isReadyToStart;
    public bool canTouchedNote = true;
    public bool isNoteDownToUp;
    public bool isTwoVorbilMode;
    public bool isDataSwap;
    public string songID = "tutorial";
    public float safePositionY = 1000f;
    public float tapLineY = GameConfig.tapLineY;
    public float tapLine2Y = GameConfig.tapLine2Y;
    public float undyingUntilTime;
    public float lastPlayerNoteEnd = -10f;
    public readonly List<float> laneLastStart = [-10f, -10f, -10f, -10f];
    public readonly List<float> laneLastLength = [-10f, -10f, -10f, -10f];
    public bool isFocusOnOpponent = true;
    public float followDuration = -1f;
    public bool isTestGroupNote;
    public bool opNoteSameWithPlayer;
    public SceneLoadOperation? nextSceneLoad;
    public float focusTimer;
    public float focusSwitchInterval = float.MaxValue;

    // Note generation state
    public BoxBase? lastSpawnedBox;
    public Transform? lastBatchFirstNote;
    public float lastNoteSize;
    public float lastOnsetTime;
    public float minOnsetStrength;
    public float maxOnsetStrength;

    /// <summary>Development switch: the player's notes hit themselves at the tap line, as the opponent's do.</summary>
    public bool autoPlay;

    /// <summary>The song being played; set by <see cref="initGame"/>.</summary>
    public Song? currentSong;

    /// <summary>Loading has finished (stage, chart, layout); the countdown may not start before.</summary>
    public bool isLoadMapDone;

    /// <summary>The music has been started since the last run-in began (the first start or a revival).</summary>
    public bool isMusicStarted;

    /// <summary>Raised when a note is pressed.</summary>
    public event BoxEventHandler? onTouchBox;

    /// <summary>Raised with null on every miss and every counted wrong tap.</summary>
    public event BoxEventHandler? onMissOrWrongTapBox;

    /// <summary>Raises <see cref="onTouchBox"/>; the press of a note calls it.</summary>
    public void RaiseTouchBox(BoxBase box) => onTouchBox?.Invoke(box);

    private int testChordNoteId;
    private float boardDeltaTime;
    private bool isFollowingSong;
    private double followedSongTime;
    private TaskHandle? countdownTask;
    private TaskHandle? resumeMusicTask;
    private readonly List<BoxBase> batch = new(16);
    private readonly List<SongOnset> onsets = [];
    private readonly List<float> beats = [];

    // ---- Lifecycle ----

    protected override void Awake()
    {
        THIS = this;
        NewEmptyRecord();
        Time.TargetFrameRate = 60;
        if (GameStatic.ins is { } state)
        {
            state.gameController = this;
            state.currentScreen = ScreenKind.GAME_SCREEN;
        }
    }

    protected override void Start()
    {
        if (GameConfig.isTestMode && bottom1Transform is not null)
        {
            var p = bottom1Transform.LocalPosition;
            bottom1Transform.LocalPosition = new Vector3(p.X, -2.85f, p.Z);
        }
        // A scene that brings its own song (a development scene) plays it; otherwise the level manager says.
        var song = currentSong ?? LevelController.ins?.GetCurrentSong();
        if (song is null)
        {
            Log.Error("The round has no song to play");
            return;
        }
        initGame(song, "", false);
        // The first song of the story teaches the player, on the standard board only.
        if (LevelController.ins is { gameMode: GameMode.StoryMode, currentSongId: 0 } && !isNoteDownToUp && !isTwoVorbilMode)
            SceneObject.AddComponent<Tutorial.TutorialController>().controller = this;
        gameUI?.UpdateScoreInfo();
        // The two-lane buttons' per-game slot is made now, not by the first check in play.
        _ = Characters.TapAreaGroupButton.ins;
        LogProgressionStart();
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        musicController?.Dispose();
        if (ReferenceEquals(current.Value, this)) THIS = null;
        if (GameStatic.ins is { } state && ReferenceEquals(state.gameController, this))
        {
            state.gameController = null;
            state.currentScreen = ScreenKind.MAIN_MENU_SCREEN;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // This controller exists only in a round, so the round is the current screen.
        if (paused)
        {
            if (gameState == GameState.PLAYING) PauseGame();
        }
        else
        {
            if (gameState == GameState.PAUSE) ResumeGame();
            // A cut-scene video that was playing goes on, whether or not the round resumed.
            if (cutSceneVideoPlayer is { isYoutubeReadyToStart: true, isYoutubeLoadError: false } video) video.youtubePlayer?.Play();
        }
    }

    public virtual void initGame(Song song, string unusedName, bool unusedFlag)
    {
        currentSong = song;
        songID = song.id ?? "";
        isDataSwap = song.isDataSwap;
        NewSongRecord(song);
        LoadLayoutConstants();
        StartTask(new GuardedRoutine(LoadMapData(song), OnLoadingFailed));
    }

    public virtual void LoadLayoutConstants()
    {
        tapLineY = GameConfig.tapLineY;
        tapLine2Y = GameConfig.tapLine2Y;
        baseSpeed = GameConfig.defaultBoxSpeed;
    }

    /// <summary>
    /// The loading task: the stage (the song's or the chosen one) with its characters and note skin, the chart
    /// and the song audio, tap lines, beat listeners, health bar and camera; then the start cut-scenes. The
    /// countdown waits for all of it (<see cref="isLoadMapDone"/>), for the cut-scenes and for the audio.
    /// </summary>
    public virtual IEnumerator LoadMapData(Song song)
    {
        yield return null;
        if (musicController is null)
        {
            Log.Error("The round has no music controller");
            yield break;
        }
        isLoadMapDone = false;
        isReadyToStart = false;
        var choices = ReadStageChoices();
        var songStage = LoadStage(song, choices);
        if (StageCannotPlay(song.id ?? "")) yield break;
        if (StageMap?.allModLoader is { } pool)
        {
            yield return new WaitUntil(() => pool.isLoadMapDone);
            pool.SetCurrentMap();
        }
        musicController.Init(song, this);
        if (ChartCannotPlay()) yield break;
        if (musicController.bpm > 0) focusSwitchInterval = GameConfig.focusChangeBeats * BPMTick.SecondsPerBeat(musicController.bpm);
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $" time change focus num {focusSwitchInterval} + bpm {musicController.bpm} "));
        if (musicController.musicPlayer is { } player)
        {
            player.onLoadMusicError -= OnSongAudioLoadFailed;
            player.onLoadMusicError += OnSongAudioLoadFailed;
        }
        musicController.LoadMusic(song);
        ResetNotePools(false);
        yield return LoadCharacters(song, choices, songStage);
        yield return LoadNoteSkin(choices);
        ConnectStage();
        SetPerfectArea();
        SizeCameraAndLayout();
        UpdateDistanceMoving();
        resetSpeed();
        if (SpeedCannotPlay()) yield break;
        WarmNotePools();
        isLoadMapDone = true;
        if (StageMap is { listStartAnimation.Count: > 0 }) animationRoutine = StartTask(PlayStartAnimations());
        else OnStartAnimationsDone();
    }

    public virtual void OnMapLoaded() { }

    public virtual void OnStartAnimationsDone()
    {
        StopBackgroundMusic();
        isReadyToStart = true;
        if (!isGameStarted) startGame(1);
    }

    // ---- States ----

    public bool isPlaying() => gameState == GameState.PLAYING;

    public bool isPreparing() => gameState == GameState.PREPARING;

    public virtual bool IsOpNoteSameWithPlayer() => opNoteSameWithPlayer;

    /// <summary>Starts the countdown once the song audio, the loading and the cut-scenes are all done.</summary>
    public void startGame(int mode)
    {
        if (!isReadyToStart || !isLoadMapDone || musicController is null || cannotPlay is not null) return;
        if (mode != 2 && !musicController.CanStartGame()) return;
        // The later of the ready events starts the round; a repeat must not start a second countdown.
        if (mode != 0 && isGameStarted) return;
        isGameStarted = true;
        if (mode >= 1) musicController.SetCanGenerateNextNote(true);
        StartCountdownTask(false);
    }

    private void StartCountdownTask(bool resume)
    {
        StopCountdown();
        countdownTask = StartTask(StartCountdown(resume));
    }

    private void StopCountdown()
    {
        StopTask(countdownTask);
        StopTask(resumeMusicTask);
        countdownTask = null;
        resumeMusicTask = null;
    }

    public IEnumerator StartCountdown(bool resume)
    {
        yield return WaitForEndOfFrame.Instance;
        resumeMusicTask = StartTask(resume ? ResumeMusicAfter(3f, true) : ResumeMusicAfter(MathF.Abs(3f - timeMoving), false));
        gameUI?.StartGameCount();
    }

    /// <summary>
    /// The end of the countdown. Resuming a running song plays it at once; otherwise the board scrolls first
    /// until it is <see cref="timeMoving"/> ahead of the song, and the song then starts where the board says.
    /// </summary>
    public IEnumerator ResumeMusicAfter(float seconds, bool resume)
    {
        yield return new WaitForSeconds(seconds);
        if (gameState == GameState.PAUSE) yield break;
        gameUI?.EndAnimation();
        gameState = GameState.PLAYING;
        if (resume)
        {
            PlaySong();
            yield break;
        }
        currentTimeMusic = timeWaitBeforStart;
        var songAt = musicController?.GetCurrentTimePlay() ?? 0f;
        var playAt = songAt + timeMoving;
        // Polled here rather than by a wait condition, whose closure would be made in the frame the countdown ends.
        while (playTime < playAt) yield return null;
        if (gameState != GameState.PLAYING) yield break;
        // Start the song where the board is: song time = board time - look-ahead.
        var from = MathF.Max(0f, playTime - timeMoving);
        musicController?.SetTimePlayMusic(from);
        PlaySong(from);
        isMusicStarted = true;
    }

    public void PauseGame()
    {
        if (gameState != GameState.PAUSE_TUTORIAL)
        {
            gameState = GameState.PAUSE;
            // A countdown that is still waiting must not wake up and start the round under the pause.
            StopCountdown();
        }
        PauseSong();
    }

    public void ResumeGame()
    {
        // Only a pause resumes; in play a second countdown would freeze the board under a running song.
        if (gameState != GameState.PAUSE) return;
        gameState = GameState.PREPARING;
        if (isGameStarted) StartCountdownTask(isMusicStarted);
        else startGame(1);
    }

    public void PauseTutorial()
    {
        if (gameState != GameState.PLAYING) return;
        gameState = GameState.PAUSE_TUTORIAL;
        PauseSong();
    }

    public void ResumeTutorial()
    {
        if (gameState != GameState.PAUSE_TUTORIAL) return;
        gameState = GameState.PLAYING;
        PlaySong();
    }

    // ---- Frame loop ----

    protected override void Update()
    {
        if (gameState == GameState.PLAYING)
        {
            var dt = Time.DeltaTime;
            currentTimeMusic += dt;
            focusTimer += dt;
            if (currentTimeMusic > timeWaitBeforStart)
            {
                boardDeltaTime = BoardStep(dt);
                playTimeExact += boardDeltaTime;
                generateUntilTime = playTime < timeMoving || musicController?.IsMusicPlaying() != true
                    ? playTime
                    : (musicController?.GetCurrentTimePlay() ?? 0f) + timeMoving;
                if (LevelController.ins?.customSongData is not null) GenerateNoteFromOnsets();
                else GenerateNote();
                MoveNotes();
                if (musicController is not null && isMusicStarted && musicController.CheckEndSong()) EndSong();
            }
            if (focusTimer > focusSwitchInterval) SwitchFocus();
            if (gameState != GameState.PLAYING && gameState != GameState.PAUSE_TUTORIAL) return;
        }
        if (gameState is GameState.PLAYING or GameState.PAUSE_TUTORIAL)
        {
            if (canTouchedNote) HandleTouch();
            CheckAndUpdateTapAreaButtonGroup();
            UpdateCameraFollow();
        }
    }


    // ---- Note generation ----

    /// <summary>
    /// Seconds from a note's chart start to the song time at which its centre crosses the tap line: the fixed
    /// offsets plus the player's note delay. Placement and the timing text of a hit both read it.
    /// </summary>
    public static float NoteDueOffset(float noteDelayMs) =>
        GameConfig.musicStartDelay + GameConfig.noteTimeOffset + noteDelayMs / 1000f;

    private static float NoteOffset => NoteDueOffset(RoundSettings.Current.timeNoteDelay);

    /// <summary>The song time at which a note of chart start <paramref name="start"/> is due at the tap line.</summary>
    public static float GetNoteDueTime(float start) => start + NoteOffset;

    public void GenerateNote()
    {
        var music = musicController;
        if (music is null) return;
        if (generatedNoteCount >= music.levelData.numNote || !music.CanGenerateNextNote()) return;
        var row = music.getNextNotes(false, generateUntilTime);
        if (row is null) return;

        batch.Clear();
        var batchIndex = 0;
        var level = LevelController.ins;
        var settings = RoundSettings.Current;
        foreach (var entry in row)
        {
            var length = entry.length;
            var speed = entry.speed;
            var start = entry.start_time;
            var size = MathF.Max(length * boxSpeed, GameConfig.boxSize);
            if (entry.bpm > 0) music.ChangeBPM(entry.bpm);

            if (!MapEntry(entry, out var id, out var tag, out var side)) continue;
            if (ChartEvents.Handler is { } handler && handler.HandleEvent(NoteEventType.GENERATE_NOTE, ChartEvents.EventData(id, tag, side))) continue;

            entry.notes[0].startTime = start;
            var isPlayer = (side != (level?.isSwapCharacter ?? false)) ^ isDataSwap;

            bool visible;
            if (isPlayer)
            {
                visible = true;
                lastPlayerNoteEnd = start + length;
            }
            else
            {
                visible = IsOpponentNoteShown(start, settings);
            }

            var noteId = Math.Max(id, 0);
            var laneIndex = noteId % 4;
            var isLong = size >= DEFAULT_BOX_SIZE_OF_NOTE_SINGLE;
            var special = tag.Length > 0 && mapData is not null && mapData.GetNoteTemplate(noteId, tag, isPlayer, isLong) is not null;

            if (isPlayer && !special
                && (start - laneLastStart[laneIndex] <= GameConfig.minNoteGap
                    || start < laneLastStart[laneIndex] + laneLastLength[laneIndex] - length))
            {
                generatedNoteCount++;
                batchIndex++;
                continue;
            }

            var box = SpawnNote(start, entry.num, length, speed, size, isPlayer, noteId, batchIndex, visible, tag);
            batch.Add(box);
            var firstIndex = batchIndex;
            batchIndex++;

            if (isTestGroupNote && entry.notes.Count == 1)
            {
                // The two added notes are not chart notes: they do not count, but each has its own id, as a
                // held note is known by its id.
                for (var k = 1; k <= 2; k++)
                    batch.Add(SpawnNote(start, entry.num, length, speed, size, isPlayer, (noteId + k) % 4, firstIndex + k, visible, tag, --testChordNoteId));
                batchIndex = firstIndex + 3;
            }

            if (isPlayer)
            {
                laneLastStart[laneIndex] = start;
                laneLastLength[laneIndex] = length;
            }
        }

        if (batch.Count > 2) PairBatch();
    }

    private void PairBatch()
    {
        foreach (var note in batch)
        {
            if (note.isOpponent || note.relationshipBox is not null) continue;
            var wanted = note.lane == 0 ? 1 : note.lane == 3 ? 2 : -1;
            if (wanted < 0) continue;
            foreach (var other in batch)
            {
                if (ReferenceEquals(other, note) || other.lane != wanted) continue;
                note.relationshipBox = other;
                other.relationshipBox = note;
                break;
            }
        }
    }

    public void GenerateNoteFromOnsets()
    {
        var music = musicController;
        var analysis = LevelController.ins?.customSongData;
        if (music is null || analysis is null || !music.CanGenerateNextNote()) return;
        onsets.Clear();
        beats.Clear();
        // Sized once for the whole song (a no-op afterwards), so the reads below never grow them mid-round.
        onsets.EnsureCapacity(analysis.OnsetCount);
        beats.EnsureCapacity(analysis.BeatCount);
        analysis.GetOnsets(lastOnsetTime, generateUntilTime, onsets);
        analysis.GetBeats(generateUntilTime, beats);
        lastOnsetTime = generateUntilTime;

        var block = beats.Count / Math.Max(1, GameConfig.beatsPerSideSwitch);
        var even = block % 2 == 0;
        var level = LevelController.ins;
        var isPlayer = (even != (level?.isSwapCharacter ?? false)) ^ isDataSwap;
        var settings = RoundSettings.Current;
        for (var i = 0; i < onsets.Count; i++)
        {
            var onset = onsets[i];
            var raised = false;
            if (onset.strength < minOnsetStrength) minOnsetStrength = onset.strength;
            var m = MathF.Max(maxOnsetStrength, onset.strength);
            if (m > maxOnsetStrength) raised = true;
            var narrow = m - minOnsetStrength < 4f;
            if (narrow) m = minOnsetStrength + 1f;
            if (raised || narrow) maxOnsetStrength = m;
            var noteId = Math.Abs((int)(onset.strength * 100f / (m - minOnsetStrength))) % (even ? 4 : 8);

            bool visible;
            if (isPlayer)
            {
                visible = true;
                lastPlayerNoteEnd = onset.time;
            }
            else
            {
                visible = IsOpponentNoteShown(onset.time, settings);
            }
            // Each onset is placed by its own time (several onsets in one frame are not level).
            SpawnNote(onset.time, 1, onset.length, 0f, GameConfig.boxSize, isPlayer, noteId, 0, visible, "");
        }
    }

    // One rule for chart and onset notes alike, the tutorial stage's hidden opponent notes included.
    private bool IsOpponentNoteShown(float start, RoundSettings settings) =>
        isTwoVorbilMode
        || (start - lastPlayerNoteEnd > GameConfig.minOpponentNoteGap
            && settings.isDisplayOpNote
            && (songID != "tutorial" || GameConfig.tutorialOpponentNotes == 1));

    public BoxBase SpawnNote(float start, int num, float length, float speed, float size, bool isPlayer, int noteId, int batchIndex, bool visible, string tag) =>
        SpawnNote(start, num, length, speed, size, isPlayer, noteId, batchIndex, visible, tag, 0);

    /// <summary>A chart note takes the next count as its id; an added note (<paramref name="extraId"/> below 0) keeps the count.</summary>
    private BoxBase SpawnNote(float start, int num, float length, float speed, float size, bool isPlayer, int noteId, int batchIndex, bool visible, string tag, int extraId)
    {
        var obj = GetNoteObject(num, size, noteId, tag, isPlayer);
        var box = obj.GetComponent<BoxBase>()!;
        var upwards = isNoteDownToUp || (isTwoVorbilMode && (isPlayer ^ (LevelController.ins?.isSelectPlayer1 ?? true)));
        box.isNoteDownToUp = upwards;
        var container = GetBoxsContainer(upwards);
        if (!ReferenceEquals(obj.Transform.Parent, container)) obj.Transform.SetParent(container, false);
        if (tag.Length > 0 && mapData is not null && mapData.IsShortNoteOnly(noteId, tag, isPlayer)) size = 0.5f;

        var t = (float)(playTimeExact - generateUntilTime) + NoteOffset + start;
        var anchors = GetDefaultBoxPos(upwards);
        var anchorY = anchors.Length > 0 ? anchors[0].LocalPosition.Y : 0f;
        // Every note is placed by its own start time, so a row whose first entry was filtered stays on time.
        // An upward note's head is its position too (its body hangs below), so a long one is not placed lower
        // by its length: its head would reach the line late.
        var y = upwards ? anchorY - t * boxSpeed : anchorY + t * boxSpeed;
        var (lane, position) = PickLanePosition(noteId, upwards);
        var z = mapData?.HasVideoPlayer == true ? -2f : 0f;
        if (generatedNoteCount == 0) z = MakeNotePosition(position).Z;

        if (extraId >= 0) generatedNoteCount++;
        var minLength = musicController?.levelData.minLength ?? 0;
        box.initBox(extraId < 0 ? extraId : generatedNoteCount, num, speed, length == 0f ? minLength : length, position.X, y, z, lane, noteId,
            !isPlayer, visible, tag, start, noteId);
        box.setScaleBox(size, num);
        box.isLastBox = extraId >= 0 && generatedNoteCount == (musicController?.levelData.numNote ?? -1);
        if (batchIndex == 0)
        {
            lastBatchFirstNote = box.Transform;
            lastNoteSize = size;
        }
        box.previousBox = lastSpawnedBox;
        // A note taken from the pool must not point at the note that followed it in its last life.
        box.nextBox = null;
        if (lastSpawnedBox is not null) lastSpawnedBox.nextBox = box;
        lastSpawnedBox = box;
        boxInScreenCount++;
        OnNoteSpawned(box);
        return box;
    }

    /// <summary>A note has been placed on its board; a mode round may dress it for its board.</summary>
    protected virtual void OnNoteSpawned(BoxBase box) { }

    public SceneObject GetNoteObject(int num, float size, int noteId, string tag, bool isPlayer)
    {
        var pool = NotePool(size, noteId, tag, isPlayer, out var template);
        var obj = pool.TryGetFree();
        if (obj is not null) return obj;
        if (template is null) throw new InvalidOperationException("The round has no note template");
        obj = SceneObject.Instantiate(template, boxsContainer);
        pool.AddUsed(obj);
        obj.GetComponent<BoxBase>()?.setInfo(this, pool);
        return obj;
    }

    public SceneObject GetMappedNoteObject(int num, float size, int noteId, string tag, bool isPlayer) =>
        GetNoteObject(num, size, noteId, tag, isPlayer);

    /// <summary>
    /// The pool a note is taken from and the template a new one is made of: the stage's own note for a tag it
    /// maps, else the round's short or long note.
    /// </summary>
    private SceneObjectPool NotePool(float size, int noteId, string tag, bool isPlayer, out Template? template)
    {
        var isLong = size >= DEFAULT_BOX_SIZE_OF_NOTE_SINGLE;
        if (tag.Length > 0 && mapData?.GetNoteTemplate(noteId, tag, isPlayer, isLong) is { } mapped)
        {
            template = mapped;
            return GetPoolGameObject(isLong ? LongPoolKey(tag) : tag);
        }
        template = isLong ? boxSquareLongPrefab : boxSquarePrefab;
        return isLong ? boxSquareLongPool : boxSquarePool;
    }

    // "<tag>-long", made once per tag rather than for every long note.
    private readonly Dictionary<string, string> longPoolKeys = new(StringComparer.Ordinal);

    private string LongPoolKey(string tag)
    {
        if (!longPoolKeys.TryGetValue(tag, out var key)) longPoolKeys[tag] = key = tag + "-long";
        return key;
    }

    /// <summary>
    /// Parks in each pool as many notes as the chart ever has on the board at once, so that play takes parked
    /// notes instead of making them. A note lives from its spawn, its travel time before its start, until its
    /// tail has passed the exit line; every note of the chart counts, filtered or not.
    /// </summary>
    public void WarmNotePools()
    {
        var chart = musicController?.levelData;
        if (chart is null || boxSpeed <= 0f || boxsContainer is null) return;
        var level = LevelController.ins;
        var exitDistance = ExitDistance();
        var lives = new Dictionary<SceneObjectPool, (Template? template, List<(float, float)> spans, List<float> playerHits)>();
        foreach (var entry in chart.AllEntries())
        {
            if (!MapEntry(entry, out var id, out var tag, out var side)) continue;
            var isPlayer = (side != (level?.isSwapCharacter ?? false)) ^ isDataSwap;
            var size = MathF.Max(entry.length * boxSpeed, GameConfig.boxSize);
            var pool = NotePool(size, Math.Max(id, 0), tag, isPlayer, out var template);
            if (!lives.TryGetValue(pool, out var kind)) lives[pool] = kind = (template, [], []);
            // The voices that sing this note's tag, found now rather than at its first hit.
            if (isPlayer) mapData?.GetMyPlayer(tag);
            else mapData?.GetOpPlayer(tag);
            var start = entry.start_time;
            // A quarter second either side covers the frame the note is made in and the one it leaves in.
            kind.spans.Add((start - timeMoving - 0.25f, start + (exitDistance + size) / boxSpeed + 0.25f));
            if (isPlayer)
            {
                // A held note shows one more every HoldEffectDistance of its hold.
                kind.playerHits.Add(start);
                if (entry.length > 0f)
                    for (var d = BoxBase.HoldEffectDistance; d < size; d += BoxBase.HoldEffectDistance) kind.playerHits.Add(start + d / boxSpeed);
            }
        }
        var made = 0;
        var total = 0;
        // The settings every note reads, made now rather than by the first note that asks (mid-song).
        _ = RoundSettings.Current;
        var hitsByEffect = new Dictionary<Template, List<(float, float)>>();
        foreach (var (pool, (template, spans, playerHits)) in lives)
        {
            if (template is null) continue;
            var wanted = NotePeak.Of(spans) + 2;
            total += wanted;
            pool.used.EnsureCapacity(wanted);
            pool.free.EnsureCapacity(wanted);
            for (var have = pool.used.Count + pool.free.Count; have < wanted; have++)
            {
                var obj = SceneObject.Instantiate(template, boxsContainer);
                obj.GetComponent<BoxBase>()?.setInfo(this, pool);
                obj.SetActive(false);
                pool.free.Add(obj);
                made++;
            }
            var sample = pool.free.Count > 0 ? pool.free[0] : pool.used.Count > 0 ? pool.used[0] : null;
            if (playerHits.Count == 0 || TouchEffectTemplate(sample?.GetComponent<BoxBase>()?.touchEffPrefab) is not { } effect) continue;
            if (!hitsByEffect.TryGetValue(effect, out var hits)) hitsByEffect[effect] = hits = [];
            foreach (var start in playerHits) hits.Add((start, start + 1f));
        }
        // Every note on the board may be held or found by one touch.
        touchedBoxes.EnsureCapacity(total);
        WarmTouchLists(total);
        WarmTouchEffects(hitsByEffect);
        WarmHitTexts();
        Log.Debug("Note pools ready for chart of song " + songID + ": " + made + " notes made ahead");
    }

    /// <summary>How far past the tap line a note's head travels before the note leaves the board.</summary>
    private float ExitDistance()
    {
        var tap = GetPerfectArea(isNoteDownToUp).Position.Y;
        var exit = isNoteDownToUp ? topTransform : bottom1Transform;
        return exit is not null ? MathF.Abs(tap - exit.Position.Y) : distanceMoving;
    }

    /// <summary>A chart entry after the stage's note mapping: its id, tag and side; false when the mapping drops it.</summary>
    private bool MapEntry(LevelChartEntry entry, out int id, out string tag, out bool side)
    {
        side = entry.playerSection;
        id = entry.note_id;
        tag = entry.NoteTag;
        if (mapData?.GetMappingItem(id, tag, side) is not { } item) return true;
        tag = item.mappingTag;
        if (item.mappingNoteType == -1) return false;
        if (item.mappingNoteType == 2) side = true;
        else if (item.mappingNoteType == 1) side = false;
        if (item.mappingId != NoteMappingItem.ID_FOR_ALL_NOTE) id = item.mappingId;
        return true;
    }

    public SceneObjectPool GetPoolGameObject(string key)
    {
        if (!specialBoxPoolHash.TryGetValue(key, out var pool))
        {
            pool = new SceneObjectPool();
            specialBoxPoolHash[key] = pool;
        }
        return pool;
    }

    public (int lane, Vector3 position) PickLanePosition(int noteId, bool downToUp)
    {
        var lane = Math.Clamp(noteId % 4, 0, 3);
        var anchors = GetDefaultBoxPos(downToUp);
        return (lane, lane < anchors.Length ? anchors[lane].LocalPosition : Vector3.Zero);
    }

    public Vector3 MakeNotePosition(Vector3 position) =>
        new(position.X, MathF.Abs(boxsContainer?.Position.Y ?? 0f) + position.Y, position.Z);

    public virtual void MoveNotes()
    {
        boardTravel += (double)boxSpeed * BoardDeltaTime;
        PlaceBoard();
    }

    /// <summary>Seconds the board moves this frame: the song clock's advance while the song plays, else the frame time.</summary>
    public float BoardDeltaTime => boardDeltaTime;

    /// <summary>
    /// While the song plays the board follows its clock, whatever the frame took: the frame time is capped
    /// against long stalls, but the audio device plays on through them.
    /// </summary>
    private float BoardStep(float frameTime)
    {
        if (!isFollowingSong || musicController is not { } music) return frameTime;
        var now = (double)music.GetCurrentTimePlay();
        // The board never goes back: a player still showing its time from before a seek is waited for.
        if (now <= followedSongTime) return 0f;
        var step = now - followedSongTime;
        followedSongTime = now;
        return (float)step;
    }

    /// <summary>The song plays from <paramref name="from"/> (where it was sought to), or from where it stands.</summary>
    private void PlaySong(float? from = null)
    {
        if (musicController is not { } music) return;
        music.PlayMusic();
        followedSongTime = from ?? music.GetCurrentTimePlay();
        isFollowingSong = true;
    }

    /// <summary>The song stops; the board goes back to frame time (a run-in, a countdown).</summary>
    private void PauseSong()
    {
        isFollowingSong = false;
        musicController?.PauseMusic();
    }

    /// <summary>How far the board has travelled, in world units; the mode rounds place their boards by it.</summary>
    protected double BoardTravel => boardTravel;

    /// <summary>The board stands where its travel puts it, downwards (the note-up board moves the other way).</summary>
    protected virtual void PlaceBoard()
    {
        if (boxsContainer is null) return;
        var p = boxsContainer.LocalPosition;
        boxsContainer.LocalPosition = new Vector3(p.X, (float)-boardTravel, p.Z);
    }

    public virtual Transform[] GetDefaultBoxPos(bool downToUp) => defaulBoxPos;

    public virtual Transform GetBoxsContainer(bool downToUp) =>
        boxsContainer ?? throw new InvalidOperationException("The round has no board");

    public virtual void ResetNotePools(bool destroy)
    {
        foreach (var pool in AllNotePools())
        {
            if (destroy) pool.DestroyAll();
            else pool.ReleaseAll();
        }
        playTimeExact = 0;
        boardTravel = 0;
        currentTimeMusic = 0f;
        generatedNoteCount = 0;
        testChordNoteId = 0;
        boxInScreenCount = 0;
        passedBoxCount = 0;
        passedPlayerBoxCount = 0;
        lastSpawnedBox = null;
        lastBatchFirstNote = null;
        if (boxsContainer is not null) boxsContainer.LocalPosition = Vector3.Zero;
        touchedBoxes.Clear();
    }

    private IEnumerable<SceneObjectPool> AllNotePools()
    {
        yield return boxSquarePool;
        yield return boxSquareLongPool;
        yield return boxNumPool;
        foreach (var pool in specialBoxPoolHash.Values) yield return pool;
    }

    // ---- Speed ----

    public void resetSpeed()
    {
        var level = LevelController.ins;
        var factor = currentSong?.GetSpeedMultiple(level?.gameDifficultMode ?? DifficultMode.normal) ?? 1f;
        ChangeSpeed((baseSpeed + (musicController?.levelData.speedOffset ?? 0f)) * factor * (level?.GetBoostSpeedRate() ?? 1f));
    }

    public void ChangeSpeed(float v)
    {
        if (!RoundPlayability.IsPlayableSpeed(v))
        {
            Log.Error("Refused note speed " + v.ToString(CultureInfo.InvariantCulture) + "; keeping " + boxSpeed.ToString(CultureInfo.InvariantCulture));
            return;
        }
        boxSpeed = v;
        timeMoving = distanceMoving / v;
        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"speed change :: {v} - timeMoving :: {timeMoving} - distanceMoving :: {distanceMoving}--- speed multiple : {GetSpeedRate()}"));
    }

    public void UpdateDistanceMoving()
    {
        var anchors = GetDefaultBoxPos(isNoteDownToUp);
        if (anchors.Length == 0) return;
        distanceMoving = MathF.Abs(anchors[0].Position.Y - GetPerfectArea(isNoteDownToUp).Position.Y);
        Log.Debug("distanceMoving :: " + distanceMoving.ToString(CultureInfo.InvariantCulture));
    }

    public float GetTrueSpeed() => baseSpeed + (musicController?.levelData.speedOffset ?? 0f);

    public float GetSpeedRate() => baseSpeed > 0f ? boxSpeed / baseSpeed : 1f;

    public int GetScoreBonusBySpeed() => (int)MathF.Floor(MathF.Max(0f, boxSpeed - baseSpeed));

    public int GetScoreBonusByGameSpeed() => (int)((gameSpeed - 1f) * 10f);

    public bool changeGameSpeed(float v)
    {
        if (v <= 0f || v == gameSpeed) return false;
        Time.TimeScale = v;
        gameSpeed = v;
        musicController?.musicPlayer?.SetPlaybackSpeed(v);
        return true;
    }

    public void ToggleTestGroupNoteStatus() => isTestGroupNote = !isTestGroupNote;

    // ---- What the notes ask of the round ----

    public virtual Transform GetPerfectArea(bool downToUp) =>
        (downToUp ? tTapArea2 ?? tTapArea : tTapArea) ?? throw new InvalidOperationException("The round has no tap line");

    public virtual void SetPerfectArea() => perfectArea = tTapArea;

    /// <summary>The note's whole body is further past the tap line than the touch area reaches.</summary>
    public virtual bool IsBoxPassTouchArea(BoxBase box) =>
        NoteHitTest.HasPassedTouchArea(box.Transform.Position.Y, box.sizeY, GetPerfectArea(box.isNoteDownToUp).Position.Y,
            GetJudgeWindowScale(), box.isNoteDownToUp);

    /// <summary>The note's top has gone below the bottom line.</summary>
    public virtual bool isTriggerExitBottom1(BoxBase box)
    {
        if (box.isNoteDownToUp) return topTransform is not null && box.Transform.Position.Y - box.sizeY >= topTransform.Position.Y;
        return bottom1Transform is not null && box.Transform.Position.Y + box.sizeY <= bottom1Transform.Position.Y;
    }

    /// <summary>The note's centre has reached the tap line; the first time, the stage reacts.</summary>
    public virtual bool isTriggerPerfect(BoxBase box)
    {
        var tap = GetPerfectArea(box.isNoteDownToUp).Position.Y;
        var y = box.Transform.Position.Y;
        var reached = box.isNoteDownToUp ? tap <= y : tap >= y;
        if (reached && !box.isTriggerPerfect)
        {
            box.isTriggerPerfect = true;
            OnBoxReachPerfectLine(box);
        }
        return reached;
    }


    public virtual void HapticPulse() { }

    public void countBoxPass(bool isPlayerNote)
    {
        passedBoxCount++;
        if (isPlayerNote) passedPlayerBoxCount++;
        boxInScreenCount = Math.Max(0, boxInScreenCount - 1);
    }

    public void updateScore(int newScore)
    {
        score = newScore;
        gameUI?.UpdateScoreInfo();
    }

    // ---- End of song and revival ----

    /// <summary>The song is over: the round stops and the result follows.</summary>
    public virtual void EndSong()
    {
        Log.Info("Song end. Start bonus time");
        gameState = GameState.PRE_GAME_OVER;
        StopCountdown();
        PauseSong();
        if (StageMap is { listEndAnimation.Count: > 0 }) animationRoutine = StartTask(PlayEndAnimations());
        else EndAnimationEnd();
    }

    public virtual void EndAnimationEnd()
    {
        StopBackgroundMusic();
        isReadyToStart = true;
        ShowResult();
        // The song's instrumental goes on under the result.
        if (StageMap?.musicInst is { } instrumental) PlayBackgroundMusic(instrumental);
        // Boosts last one song.
        LevelController.ins?.ResetBoostEffect();
        OfferGameActivity();
    }

    public virtual void ShowResult() => gameUI?.ShowResultScreen();

    /// <summary>Back to the moment a little before the loss: song, board and notes rewind together.</summary>
    public void Revival(bool half)
    {
        if (LevelController.ins is { } level) level.numRevival++;
        // The song waits for the run-in that follows, as at the first start: a pause in it resumes into it.
        isMusicStarted = false;
        var songTime = musicController?.GetCurrentTimePlay() ?? 0f;
        // Never before the song's start: a loss in its first seconds rewinds only that far.
        var rewind = MathF.Min(GameConfig.reviveRewindSeconds, MathF.Max(0f, songTime));
        musicController?.SetTimePlayMusic(songTime - rewind);
        RestoreHealthForRevival(half);
        StartTask(DelayedCall.Routine(0.5f, () => ResumeAfterRevival(rewind)));
    }

    private void ResumeAfterRevival(float rewind)
    {
        var back = rewind + timeMoving;
        playTimeExact -= back;
        boardTravel -= (double)boxSpeed * back;
        PlaceBoard();
        undyingUntilTime = (musicController?.GetCurrentTimePlay() ?? 0f) + GameConfig.reviveGraceSeconds;
        musicController?.ChangeBPM(musicController.bpm);
        startGame(0);
    }

    // ---- Scenes ----

    public void StartLoadNextLevel()
    {
        if (nextSceneLoad is not null) return;
        nextSceneLoad = Scenes.LoadAsync(LevelController.GetSceneGameName());
        nextSceneLoad.AllowSceneActivation = false;
    }

    public void AllowActiveScene()
    {
        if (nextSceneLoad is not null) nextSceneLoad.AllowSceneActivation = true;
    }

    public void ReloadScene()
    {
        StopBackgroundMusic();
        Scenes.Load(LevelController.GetSceneGameName());
    }

    public void loadOldGame() { }

    public virtual void LogProgressionStart() => LogProgression("Start", null);
}
