using System.Collections;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Storage;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Tweens;
using Beatlane.Game.Foundation;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round;

/// <summary>The stage part of loading: stage, characters, note skin, tap lines, camera, and the cut-scene lists.</summary>
public partial class GameController
{
    public const string MapPrefKey = "MAP-InUseCharacter";
    public const string NotePrefKey = "NOTE-InUseCharacter";
    public const string PlayerPrefKey = "InUseCharacter";
    public const string OpponentPrefKey = "OP-InUseCharacter";
    public const string CompanionPrefKey = "CP-InUseCharacter";

    public Template? gDefaultTapArea;
    public Template? gDefaultPerfectArea;
    public TaskHandle? animationRoutine;
    public List<SceneObject>? currentAnimationList;
    public Action? afterAnimationAction;
    public YoutubeVideoPlayer? cutSceneVideoPlayer;
    public float baseOrthographicSize;
    public float baseMapScale = 1f;
    public float mapZoom = 1f;

    /// <summary>The round's chart event switchboard (set by the scene's builder).</summary>
    public Tarq.EventHandler? eventHandler;

    /// <summary>Plays the stage's intro and end music; made on first use.</summary>
    public AudioSource? backgroundMusic;

    /// <summary>Why the song audio could not be loaded; null while nothing failed.</summary>
    public string? songLoadError;

    /// <summary>Raised when the song audio fails to load: the round cannot start and says so.</summary>
    public event Action<string>? onSongLoadFailed;

    /// <summary>The stage as its data component, when the round has a loaded stage.</summary>
    public MapData? StageMap => mapData as MapData;

    private bool isPlayingAnimationList;

    /// <summary>The five stage choices read at the start of loading; empty strings keep the stage's own choice.</summary>
    public readonly record struct StageChoices(string Map, string Note, string Player, string Opponent, string Companion);

    private static Preferences Prefs => EngineContext.Current.GetOrAddService<Engine.Platform.PlatformServices>().Preferences;

    /// <summary>A stored choice; empty when unset, the default, or not a plain id (it never becomes a path).</summary>
    public static string ReadChoice(string key, string defaultValue)
    {
        var value = Prefs.GetString(key, defaultValue) ?? defaultValue;
        if (string.IsNullOrEmpty(value) || value == defaultValue) return "";
        if (!ContentId.IsValid(value))
        {
            Log.Error("Preference " + key + " holds '" + value + "', which is not an id; using the stage's own");
            return "";
        }
        return value;
    }

    public static StageChoices ReadStageChoices() => new(
        ReadChoice(MapPrefKey, "default-map"),
        ReadChoice(NotePrefKey, "default-note"),
        ReadChoice(PlayerPrefKey, "default-hero"),
        ReadChoice(OpponentPrefKey, "default-op"),
        ReadChoice(CompanionPrefKey, "default-cp"));

    public static string DifficultySuffix(DifficultMode mode) => mode == DifficultMode.normal ? "" : "-" + mode;

    private static Template? LoadTemplate(string folder, string id) =>
        ContentId.PathOf(folder, id) is { } path ? Resources.Load<Template>(path) : null;

    private static Template? LoadStageTemplate(string id, string suffix) =>
        (suffix.Length > 0 ? LoadTemplate("maps", id + suffix) : null) ?? LoadTemplate("maps", id);

    /// <summary>Steps 2 and 3 of loading: the stage the song is shown on. Returns the song's own stage when another one was chosen.</summary>
    private MapData? LoadStage(Song song, StageChoices choices)
    {
        if (background is null) return null;
        var suffix = DifficultySuffix(LevelController.CurrentDifficulty);
        var songId = song.id ?? "";
        SceneObject? stage = null;
        MapData? source = null;
        if (Dev.TestMap.HeldStage is { } held)
        {
            // The stage launcher's stage stands in for the song's own.
            stage = SceneObject.Instantiate(held);
            stage.Name = songId;
        }
        else if (choices.Map.Length > 0 && (StageMap?.isAllowChangeCharacter ?? true))
        {
            var preferred = LoadStageTemplate(choices.Map, suffix);
            if (preferred is null) Log.Error("The chosen stage maps/" + choices.Map + " does not exist; showing the song's own");
            else
            {
                stage = SceneObject.Instantiate(preferred);
                if (LoadStageTemplate(songId, "") is { } own)
                {
                    var ownStage = SceneObject.Instantiate(own);
                    ownStage.SetActive(false);
                    source = ownStage.GetComponent<MapData>();
                    if (source is not null && stage.GetComponent<MapData>() is { } chosen)
                    {
                        chosen.musicInst = source.musicInst;
                        chosen.musicVoice = source.musicVoice;
                    }
                }
                // The choice holds for one round.
                Prefs.DeleteKey(MapPrefKey);
            }
        }
        if (stage is null)
        {
            var own = LoadStageTemplate(songId, suffix);
            if (own is null)
            {
                Log.Error("Song " + songId + " has no stage (maps/" + songId + ")");
                return null;
            }
            stage = SceneObject.Instantiate(own);
        }
        var local = stage.Transform.LocalPosition;
        var scale = stage.Transform.LocalScale;
        stage.Transform.SetParent(background, false);
        stage.Transform.LocalPosition = local;
        stage.Transform.LocalScale = scale;
        ConnectStageParts(stage);
        stage.SetActive(true);
        var map = stage.GetComponent<MapData>();
        mapData = map;
        if (map is not null)
            foreach (var c in map.Characters()) c.SceneObject.SetActive(false);
        return source;
    }

    /// <summary>The parts of a stage that talk to the round (its map pool, its second health) are handed this round.</summary>
    public void ConnectStageParts(SceneObject stage)
    {
        var loaders = new List<AllModLoader>();
        stage.GetComponentsInChildren(loaders, includeInactive: true);
        foreach (var loader in loaders) loader.controller = this;
        var healths = new List<PlayerHealth2>();
        stage.GetComponentsInChildren(healths, includeInactive: true);
        foreach (var health in healths) health.controller = this;
        var events = new List<Chart.DataEventHandler>();
        stage.GetComponentsInChildren(events, includeInactive: true);
        foreach (var source in events)
        {
            source.controller = this;
            (eventHandler ?? Tarq.EventHandler.ins)?.AppendNoteEventListener(source.listNoteEvents);
            PrepareLyrics(stage, source.listNoteEvents);
        }
    }

    /// <summary>The stage's lyric lines are made ready on load, so a line shown mid-song allocates nothing.</summary>
    private void PrepareLyrics(SceneObject stage, List<Tarq.NoteEventItem> items)
    {
        foreach (var item in items)
        {
            if (item.triggerType != Tarq.ChartTriggerType.Lyric) continue;
            FindLyricText(stage, item.mappingEventData1 ?? "")?.Prepare(item.mappingEventData2 ?? "");
        }
    }

    /// <summary>Steps 8 to 11: the player's, third and opponent's characters, then the side swap.</summary>
    private IEnumerator LoadCharacters(Song song, StageChoices choices, MapData? source)
    {
        if (StageMap is not { } map) yield break;
        yield return ReplaceCharacter(map, choices.Player, source?.myPlayer, c => map.myPlayer = c, () => map.myPlayer);
        if (map.companionPlayer is not null)
            yield return ReplaceCharacter(map, choices.Companion, source?.companionPlayer, c => map.companionPlayer = c, () => map.companionPlayer);
        // The opponent choice holds for one round.
        Prefs.DeleteKey(OpponentPrefKey);
        yield return ReplaceCharacter(map, choices.Opponent, source?.opPlayer, c => map.opPlayer = c, () => map.opPlayer);
        if (source is not null) Destroy(source.SceneObject);
        foreach (var c in map.Characters()) c.SceneObject.SetActive(true);

        var level = LevelController.ins;
        if (level is { isSwapCharacter: true } && song.IsSecondCharacterUnlocked()) map.SwapCharacter();
        else if (level is not null) level.isSwapCharacter = false;
        map.InvalidateSingers();
    }

    private IEnumerator ReplaceCharacter(MapData map, string id, Character? fromSongStage, Action<Character> set, Func<Character?> get)
    {
        var old = get();
        if (old is null) yield break;
        Character? replacement = null;
        if (id.Length > 0 && map.isAllowChangeCharacter)
        {
            var request = Resources.LoadAsync<Template>("chars/" + id);
            yield return request;
            if (request.Asset is null)
                Log.Error("Character selection khong ton tai trong Resources/chars. Kiem tra lai id cua nhan vat trong CharacterSelectCell->characterModel");
            else replacement = SceneObject.Instantiate(request.Asset, old.Transform.Parent).GetComponent<Character>();
        }
        else if (fromSongStage is not null) replacement = fromSongStage;
        if (replacement is null) yield break;
        MapData.SwapCharacter(replacement, old, true);
        Destroy(old.SceneObject);
        set(replacement);
    }

    /// <summary>Step 12: note skin, note templates and the tap lines.</summary>
    private IEnumerator LoadNoteSkin(StageChoices choices)
    {
        var map = StageMap;
        var oldTapLine = tTapArea;
        var needsSecond = isNoteDownToUp || isTwoVorbilMode;
        if (choices.Note.Length > 0)
        {
            var request = Resources.LoadAsync<Template>("notes/" + choices.Note);
            yield return request;
            if (request.Asset is { } skinTemplate)
            {
                var skin = SceneObject.Instantiate(skinTemplate, Transform);
                skin.SetActive(false);
                var theme = skin.GetComponent<NoteThemeData>();
                if (theme?.shortNote is not null) boxSquarePrefab = theme.shortNote;
                if (theme?.longNote is not null) boxSquareLongPrefab = theme.longNote;
                if (theme?.tapArea is { } line)
                {
                    PlaceTapLine(line, tapLineY);
                    tTapArea = line.Transform;
                }
                if (needsSecond) tTapArea2 = InstallSecondLine(map);
                DestroyStageLines(map);
                Destroy(skin);
                RetireOldTapLine(oldTapLine);
                yield break;
            }
            Log.Error("Character selection khong ton tai trong Resources/notes. Kiem tra lai id cua nhan vat trong CharacterSelectCell->characterModel");
        }
        if (map is null && gDefaultTapArea is null) yield break;
        if (map?.shortNote is not null) boxSquarePrefab = map.shortNote;
        if (map?.longNote is not null) boxSquareLongPrefab = map.longNote;
        if (map?.tapArea is { } stageLine)
        {
            PlaceTapLine(stageLine, tapLineY);
            tTapArea = stageLine.Transform;
        }
        else if ((map?.tapAreaTemplate ?? gDefaultTapArea) is { } template)
        {
            var made = SceneObject.Instantiate(template, Transform);
            PlaceTapLine(made, tapLineY);
            tTapArea = made.Transform;
        }
        if (needsSecond) tTapArea2 = InstallSecondLine(map);
        RetireOldTapLine(oldTapLine);
    }

    private Transform? InstallSecondLine(MapData? map)
    {
        if (map?.perfectArea is { } line)
        {
            PlaceTapLine(line, tapLine2Y);
            return line.Transform;
        }
        if ((map?.perfectAreaTemplate ?? gDefaultPerfectArea) is not { } template) return tTapArea2;
        var made = SceneObject.Instantiate(template, Transform);
        PlaceTapLine(made, tapLine2Y);
        return made.Transform;
    }

    private void PlaceTapLine(SceneObject line, float y)
    {
        line.Transform.SetParent(Transform, false);
        line.Transform.LocalScale = Vector3.One;
        line.Transform.Position = new Vector3(0f, y, 0f);
        line.SetActive(true);
    }

    /// <summary>The stage's own lines give way to the skin's.</summary>
    private void DestroyStageLines(MapData? map)
    {
        if (map?.tapArea is { } a && !ReferenceEquals(a.Transform, tTapArea)) Destroy(a);
        if (map?.perfectArea is { } p && !ReferenceEquals(p.Transform, tTapArea2)) Destroy(p);
    }

    /// <summary>The builder's stand-in line steps aside once a stage or skin line is in place.</summary>
    private void RetireOldTapLine(Transform? old)
    {
        if (old is null || ReferenceEquals(old, tTapArea) || ReferenceEquals(old, tTapArea2)) return;
        old.SceneObject.SetActive(false);
    }

    /// <summary>Steps 13 and 14: lane effects, beat listeners, the stage's health rules on the bar.</summary>
    private void ConnectStage()
    {
        OnMapLoaded();
        listTouchEffect.Clear();
        tTapArea?.SceneObject.GetComponentsInChildren(listTouchEffect, true);
        listNoteTargetEffect.Clear();
        if ((isNoteDownToUp || isTwoVorbilMode) && tTapArea2 is not null) tTapArea2.SceneObject.GetComponentsInChildren(listNoteTargetEffect, true);
        if (tTapArea is not null) musicController?.AddTick(tTapArea.SceneObject);
        if (StageMap is { } stage)
        {
            AddTick(stage);
            LoadCustomHealthBar(stage);
            LoadCustomCharacterHealthBar(stage.myPlayer, stage.opPlayer);
        }
        ConnectHealthBar();
        LoadCustomTimeBar();
    }

    /// <summary>The stage's characters (alternates too) and its beat objects follow the song's beat.</summary>
    public void AddTick(MapData stage)
    {
        if (musicController is not { } music) return;
        foreach (var obj in stage.listTick) music.AddTick(obj);
        foreach (var c in stage.TickCharacters()) music.AddTick(c.SceneObject);
    }

    /// <summary>Exactly what <see cref="AddTick"/> subscribed (a sub-stage switch uses both).</summary>
    public void RemoveTick(MapData stage)
    {
        if (musicController is not { } music) return;
        foreach (var obj in stage.listTick) music.RemoveTick(obj);
        foreach (var c in stage.TickCharacters()) music.RemoveTick(c.SceneObject);
    }

    /// <summary>Step 17: the camera shows the board at any window shape; the stage keeps its scale as the zoom base.</summary>
    private void SizeCameraAndLayout()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var old = camera.OrthographicSize;
        var size = RoundCameraFit.Size(camera.Aspect, GameConfig.maxCameraAspect);
        camera.OrthographicSize = size;
        baseOrthographicSize = size;
        baseMapScale = mapZoom = StageMap?.Transform.LocalScale.X ?? 1f;
        ScaleLayout(old, size);
        // The stage grows only by the aspect cap's share: a window narrower than 16:9 shows more of the stage
        // around its characters instead of the same picture with its sides cut off.
        var stageSize = RoundCameraFit.CappedSize(camera.Aspect, GameConfig.maxCameraAspect);
        if (background is not null && old > 0f && stageSize < size) background.LocalScale *= stageSize / size;
    }

    /// <summary>
    /// Fits the board to a camera that now shows <paramref name="to"/> instead of <paramref name="from"/> half-heights:
    /// the board limits, the tap lines (from their configured heights) and the stage root grow by to / from.
    /// </summary>
    public virtual void ScaleLayout(float from, float to)
    {
        if (!(from > 0f) || !(to > 0f)) return;
        var r = to / from;
        if (bottom1Transform is not null) bottom1Transform.LocalPosition *= r;
        if (topTransform is not null) topTransform.LocalPosition *= r;
        if (tTapArea is not null) tTapArea.LocalPosition = new Vector3(0f, tapLineY, 0f) * r;
        if ((isNoteDownToUp || isTwoVorbilMode) && tTapArea2 is not null) tTapArea2.LocalPosition = new Vector3(0f, tapLine2Y, 0f) * r;
        if (background is not null) background.LocalScale *= r;
    }

    /// <summary>The song audio cannot be loaded: the round will not start, and the player is told why.</summary>
    public virtual void OnSongAudioLoadFailed()
    {
        songLoadError = "The song's audio could not be loaded.";
        Log.Error("Round of " + songID + " cannot start: " + songLoadError);
        isReadyToStart = false;
        onSongLoadFailed?.Invoke(songLoadError);
        CannotPlay((musicController?.musicPlayer as MusicPlayer)?.loadProblem ?? new ContentProblem("song " + songID, "", "the song's audio could not be loaded"));
    }

    // ---- Cut-scenes ----

    public bool IsPlayingAnimationList => isPlayingAnimationList;

    public IEnumerator PlayStartAnimations()
    {
        afterAnimationAction = OnStartAnimationsDone;
        PlayBackgroundMusic(StageMap?.backgroundMusicStart);
        yield return RunList(StageMap?.listStartAnimation);
        OnStartAnimationsDone();
    }

    public IEnumerator PlayEndAnimations()
    {
        FocusCharacter(null);
        afterAnimationAction = EndAnimationEnd;
        PlayBackgroundMusic(StageMap?.backgroundMusicEnd);
        yield return new WaitForSeconds(1f);
        yield return RunList(StageMap?.listEndAnimation);
        EndAnimationEnd();
    }

    public IEnumerator PlayLoseAnimations()
    {
        FocusCharacter(null);
        afterAnimationAction = OnLoseAnimationsDone;
        PlayBackgroundMusic(StageMap?.backgroundMusicEnd);
        yield return new WaitForSeconds(1f);
        yield return RunList(StageMap?.listLoseAnimation);
        OnLoseAnimationsDone();
    }

    private IEnumerator RunList(List<SceneObject>? list)
    {
        currentAnimationList = list;
        isReadyToStart = false;
        isPlayingAnimationList = true;
        gameUI?.StartAnimation();
        try
        {
            if (list is null) yield break;
            foreach (var obj in list) yield return RunAnimation(obj);
        }
        finally
        {
            isPlayingAnimationList = false;
        }
    }

    protected void PlayBackgroundMusic(AudioClip? clip)
    {
        if (clip is null) return;
        backgroundMusic ??= new SceneObject("BackgroundMusic", Transform).AddComponent<AudioSource>();
        backgroundMusic.Clip = clip;
        backgroundMusic.Loop = true;
        backgroundMusic.Play();
    }

    protected void StopBackgroundMusic() => backgroundMusic?.Stop();

    /// <summary>Plays one cut-scene object and waits for it; an object already played is passed over.</summary>
    public IEnumerator RunAnimation(SceneObject obj)
    {
        if (!Alive(obj)) yield break;
        var control = obj.GetComponent<InGameAnimationControl>() ?? obj.AddComponent<InGameAnimationControl>();
        if (control.isPlayed) yield break;
        control.isPlayed = true;
        if (obj.GetComponent<Engine.Animation.Animator>() is { } animator)
        {
            obj.SetActive(true);
            var clips = animator.Controller?.Clips;
            var length = clips is { Count: > 0 } ? clips[0].Length : 0f;
            var speed = animator.CurrentStateSpeed;
            yield return new WaitForSeconds(speed > 0f ? length / speed : length);
            obj.SetActive(false);
            yield break;
        }
        if (obj.GetComponent<Dialog>() is { } dialog)
        {
            if (!dialog.Load(dialog.dialogueFile ?? "maps/" + songID + "Dialogue", null)) yield break;
            yield return new WaitWhile(() => Alive(obj) && obj.ActiveSelf);
            yield break;
        }
        if (obj.GetComponent<YoutubeVideoPlayer>() is { } online)
        {
            cutSceneVideoPlayer = online;
            obj.SetActive(true);
            online.Preload();
            yield return new WaitUntil(() => online.isYoutubeReadyToStart && online.isVideoPlayerSeekComplete);
            if (!online.isYoutubeLoadError)
            {
                online.youtubePlayer?.Play();
                yield return new WaitForSeconds((float)(online.videoClipPlayer?.length ?? 0));
            }
            online.youtubePlayer?.Pause();
            obj.SetActive(false);
            cutSceneVideoPlayer = null;
            yield break;
        }
        if (obj.GetComponent<Engine.Video.VideoPlayer>() is { } video)
        {
            obj.SetActive(true);
            var failed = false;
            void OnError(Engine.Video.VideoPlayer _, string __) => failed = true;
            video.errorReceived += OnError;
            video.Play();
            // A video that fails to load ends its turn instead of holding the round.
            yield return new WaitUntil(() => failed || video.isPrepared);
            if (!failed) yield return new WaitForSeconds((float)video.length);
            video.errorReceived -= OnError;
            obj.SetActive(false);
            yield break;
        }
        Log.Error("Co animation null hoac khong hop le");
    }

    /// <summary>A cut-scene video cut short by a skip stops with its task (and is not resumed on return).</summary>
    private void StopCutSceneVideo()
    {
        cutSceneVideoPlayer?.youtubePlayer?.Pause();
        cutSceneVideoPlayer = null;
    }

    /// <summary>The skip button: passes the skippable objects up to the first one that may not be skipped, then plays on from there.</summary>
    public void SkipAnimation()
    {
        if (!isPlayingAnimationList || currentAnimationList is not { } list) return;
        foreach (var obj in list)
        {
            var control = obj.GetComponent<InGameAnimationControl>() ?? obj.AddComponent<InGameAnimationControl>();
            if (control.isPlayed) continue;
            if (!control.canIgnore) break;
            control.isPlayed = true;
        }
        StopTask(animationRoutine);
        StopCutSceneVideo();
        foreach (var obj in list)
            if (obj.GetComponent<InGameAnimationControl>() is { isPlayed: true } && obj.ActiveSelf) obj.SetActive(false);
        animationRoutine = StartTask(SkipRoutine(list));
    }

    private IEnumerator SkipRoutine(List<SceneObject> list)
    {
        isPlayingAnimationList = true;
        try
        {
            foreach (var obj in list)
            {
                if (obj.GetComponent<InGameAnimationControl>() is { isPlayed: true }) obj.SetActive(false);
                else yield return RunAnimation(obj);
            }
        }
        finally
        {
            isPlayingAnimationList = false;
        }
        gameUI?.EndAnimation();
        afterAnimationAction?.Invoke();
    }

    /// <summary>The older skip: ends every list at once.</summary>
    public void SkipAnimationOld()
    {
        afterAnimationAction?.Invoke();
        StopTask(animationRoutine);
        StopCutSceneVideo();
        isPlayingAnimationList = false;
        if (StageMap is { } map)
            foreach (var obj in map.listStartAnimation.Concat(map.listEndAnimation).Concat(map.listLoseAnimation))
                obj.SetActive(false);
        gameUI?.EndAnimation();
    }
}
