using System.Collections;
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Storage;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Audio;

/// <summary>
/// The round's song: an instrumental and (when the song has one) a vocal track, played sample-locked through
/// one engine song stream whose time is the song clock. The vocal can be muted on a miss and restored on a hit.
/// Loads from the stage's own clips or decodes the song's files off the main thread.
/// </summary>
public class MusicPlayer : Component, ISongPlayer, IVocalVolume
{
    public SongTrack? instSource;
    public SongTrack? voiceSource;
    public Song? song;
    public bool isLoadAnnounced;
    public bool ownsClips;

    public event Action? onLoadMusicCompleted;
    public event Action? onLoadMusicError;

    /// <summary>Which song file failed to load and why; null while nothing failed.</summary>
    public ContentProblem? loadProblem { get; private set; }

    /// <summary>The file the song's instrumental track came from ("MusicData/x_Inst.mp3"); null for a clip given by the stage or the caller.</summary>
    public string? instrumentalFile { get; private set; }

    /// <summary>Finds a song file by its relative path ("MusicData/x.mp3"): the data folder first, then the content.</summary>
    public Func<string, string?> FindSongFile { get; set; } = DefaultFindSongFile;

    private SongStream? stream;
    private double pendingTime;
    private float pitch = 1f;
    private bool useVocal;
    private bool loadFailed;
    private int loadGeneration;
    private readonly List<AudioClipRequest> requests = [];

    /// <summary>The stream the tracks play through, once both needed clips are in.</summary>
    public SongStream? Stream => stream;

    /// <summary>Whether this load plays a vocal track (never written back to the catalogue song).</summary>
    public bool UsesVocal => useVocal;

    protected override void Awake() => EnsureSources();

    private void EnsureSources()
    {
        if (instSource is not null && voiceSource is not null) return;
        instSource ??= new SceneObject("instSource", Transform).AddComponent<SongTrack>();
        voiceSource ??= new SceneObject("voiceSource", Transform).AddComponent<SongTrack>();
        instSource.VolumeChanged += OnTrackVolume;
        voiceSource.VolumeChanged += OnTrackVolume;
        Log.Debug("Init audio source");
    }

    // ---- Loading ----

    public virtual void LoadSongAudio(Song song, IRoundStage? stage)
    {
        EnsureSources();
        BeginLoad(song, song.hasVocal);
        if (stage is MapData map && map.musicInst is not null)
        {
            instSource!.Clip = map.musicInst;
            if (useVocal && map.musicVoice is null)
            {
                // Waiting for a vocal clip the stage does not have would keep the round from ever starting.
                Log.Warning("Stage of song " + song.id + " has an instrumental clip but no vocal clip; playing it without vocals");
                useVocal = false;
            }
            if (useVocal) voiceSource!.Clip = map.musicVoice;
            StartTask(ClipsFromStage(loadGeneration));
            return;
        }
        StartClipFileTask(instSource!, song.GetInstrumentalFileName());
        if (useVocal) StartClipFileTask(voiceSource!, song.GetVoicesFileName());
    }

    /// <summary>Custom audio: the clip alone, without a vocal track, for this load only.</summary>
    public virtual void LoadSongAudio(Song song, AudioClip clip)
    {
        EnsureSources();
        BeginLoad(song, useVocalTrack: false);
        instSource!.Clip = clip;
        BuildStream();
        isLoadAnnounced = true;
        ownsClips = false;
        onLoadMusicCompleted?.Invoke();
    }

    private void BeginLoad(Song newSong, bool useVocalTrack)
    {
        ReleaseStream();
        loadGeneration++;
        requests.Clear();
        song = newSong;
        useVocal = useVocalTrack;
        isLoadAnnounced = false;
        ownsClips = false;
        loadFailed = false;
        loadProblem = null;
        instrumentalFile = null;
        pendingTime = 0;
        instSource!.Clip = null;
        voiceSource!.Clip = null;
    }

    private IEnumerator ClipsFromStage(int generation)
    {
        yield return WaitForFixedStep.Instance;
        if (generation == loadGeneration) OnClipLoaded();
    }

    private void StartClipFileTask(SongTrack source, string fileId) => StartTask(LoadClipFile(source, fileId, loadGeneration));

    private IEnumerator LoadClipFile(SongTrack source, string fileId, int generation)
    {
        var relative = "MusicData/" + fileId + ".mp3";
        var path = ContentId.IsValid(fileId) ? FindSongFile(relative) : null;
        Log.Debug("load from directory :: path :: " + (path ?? relative));
        if (path is null)
        {
            Fail(new ContentProblem(relative, "", "the song file is in neither the data folder nor the content"));
            yield break;
        }
        var request = AudioClipRequest.Load(path);
        requests.Add(request);
        yield return request;
        if (generation != loadGeneration) yield break;
        // A request that fails only when it completes is a failure too, not an empty clip.
        if (request.Failed || request.Clip is null)
        {
            Fail(new ContentProblem(relative, "", "the song file could not be decoded (" + (request.Error ?? "no clip") + ")"));
            yield break;
        }
        source.Clip = request.Clip;
        if (ReferenceEquals(source, instSource)) instrumentalFile = relative;
        ownsClips = true;
        OnClipLoaded();
    }

    protected void RaiseLoadCompleted() => onLoadMusicCompleted?.Invoke();

    private void Fail(ContentProblem problem)
    {
        Log.Error(problem.ToString());
        if (loadFailed) return;
        loadFailed = true;
        loadProblem = problem;
        onLoadMusicError?.Invoke();
    }

    public virtual bool IsAudioReady()
    {
        if (song is null || loadFailed || instSource is null) return false;
        if (!useVocal) return instSource.HasClip;
        return instSource.HasClip && voiceSource!.HasClip && !isLoadAnnounced;
    }

    public virtual void OnClipLoaded()
    {
        Log.Debug("Load song complete " + (instSource?.HasClip == true ? " audio 1 " : " ") + (voiceSource?.HasClip == true ? " audio 2" : ""));
        if (isLoadAnnounced || !IsAudioReady()) return;
        BuildStream();
        isLoadAnnounced = true;
        onLoadMusicCompleted?.Invoke();
    }

    private void BuildStream()
    {
        ReleaseStream();
        var backend = EngineContext.Current.Audio;
        stream = new SongStream(backend, instSource!.Clip!, useVocal ? voiceSource!.Clip : null, ownsClips: false)
        {
            Pitch = pitch,
            InstrumentalVolume = instSource.Volume,
            VocalVolume = voiceSource!.Volume,
        };
        if (pendingTime > 0) stream.Seek(pendingTime);
    }

    // ---- Playback ----

    public virtual void Play()
    {
        if (instSource is null) return;
        stream?.Play();
    }

    public virtual void Pause() => stream?.Pause();

    public virtual void ChangeTime(float seconds)
    {
        var t = float.IsNaN(seconds) ? 0 : Math.Max(0, seconds);
        if (stream is null) pendingTime = t;
        else stream.Seek(t);
    }

    public virtual float GetTime() => stream is null ? (float)pendingTime : (float)(stream.HasEnded ? stream.Length : stream.Time);

    public virtual float GetLength() => stream is not null ? (float)stream.Length : instSource?.Clip is { } c ? (float)c.Length : 0f;

    public virtual bool IsPlaying => stream?.IsPlaying ?? false;

    public virtual void ChangePlaybackSpeed(float speed)
    {
        pitch = float.IsFinite(speed) && speed > 0f ? speed : 1f;
        if (stream is not null) stream.Pitch = pitch;
    }

    public void SetPlaybackSpeed(float pitch) => ChangePlaybackSpeed(pitch);

    public virtual void SetVolume(bool vocal, float volume)
    {
        var track = vocal ? voiceSource : instSource;
        if (track is not null) track.Volume = volume;
    }

    private void OnTrackVolume(SongTrack track)
    {
        if (stream is null) return;
        stream.SetTrackVolume(ReferenceEquals(track, voiceSource), track.Volume);
    }

    // ---- Release ----

    private void ReleaseStream()
    {
        stream?.Dispose();
        stream = null;
    }

    /// <summary>Stops and, when the clips came from files, frees their samples; stage clips are left alone.</summary>
    public void Dispose()
    {
        loadGeneration++;
        ReleaseStream();
        if (instSource is null || !ownsClips) return;
        foreach (var source in new[] { instSource, voiceSource })
        {
            if (source?.Clip is not { } clip) continue;
            source.Clip = null;
            clip.Unload();
        }
        ownsClips = false;
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>The data folder's copy (a downloaded song) wins over the one that ships in the content.</summary>
    public static string? DefaultFindSongFile(string relative)
    {
        var context = EngineContext.CurrentOrNull;
        if (context is null) return null;
        if (!string.IsNullOrEmpty(context.DataDirectory))
        {
            var data = new DataFolder(context.DataDirectory);
            if (data.Exists(relative) && data.TryResolve(relative, out var downloaded)) return downloaded;
        }
        return context.Resources.FindFile(relative, [""]);
    }
}
