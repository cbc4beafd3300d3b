namespace Beatlane.Engine.Audio;

/// <summary>
/// A song: an instrumental and an optional vocal read from one position (sample-locked), with separate
/// volumes, and a smooth <see cref="Time"/> that holds at <see cref="Length"/> once the song ends.
/// The backend steps its clock once per frame in the audio step, so <see cref="Time"/> is stable within a frame.
/// </summary>
public sealed class SongStream : IAudioFrameListener, IDisposable
{
    private const int VocalTrack = 1;
    private readonly IAudioBackend backend;
    private readonly IAudioVoice voice;
    private readonly bool ownsClips;
    private bool disposed;

    /// <summary>A song on the running game's backend.</summary>
    public SongStream(AudioClip instrumental, AudioClip? vocal = null, bool ownsClips = false)
        : this(Hosting.EngineContext.Current.Audio, instrumental, vocal, ownsClips) { }

    public SongStream(IAudioBackend backend, AudioClip instrumental, AudioClip? vocal = null, bool ownsClips = false)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(instrumental);
        this.backend = backend;
        this.ownsClips = ownsClips;
        Instrumental = instrumental;
        Vocal = vocal;
        voice = backend.CreateVoice(instrumental, vocal);
        voice.Loop = false;
        Clock = new SongClock(snapTolerance: Math.Max(SongClock.DefaultSnapTolerance, 2 * backend.PositionGranularity));
        Clock.Reset(0);
        backend.AddFrameListener(this);
    }

    public IAudioBackend Backend => backend;
    public AudioClip Instrumental { get; }
    public AudioClip? Vocal { get; }
    public bool HasVocal => Vocal is not null;

    /// <summary>The instrumental's length in seconds.</summary>
    public double Length => Instrumental.Length;

    /// <summary>Song time in content seconds: smooth, monotonic while playing, frozen while paused, <see cref="Length"/> after the end.</summary>
    public double Time => Clock.Time;

    /// <summary>The device's own played position, coarse; for measurements.</summary>
    public double DevicePosition => voice.Position;

    public SongClock Clock { get; }

    public bool IsPlaying => !disposed && voice.IsPlaying;
    public bool IsPaused => !disposed && voice.State == VoiceState.Paused;
    public bool HasEnded { get; private set; }

    /// <summary>Speed and pitch of both tracks together.</summary>
    public float Pitch
    {
        get => voice.Pitch;
        set => voice.Pitch = value;
    }

    public float InstrumentalVolume
    {
        get => voice.GetTrackVolume(0);
        set => voice.SetTrackVolume(0, value);
    }

    /// <summary>The vocal's gain; kept (and ignored) when the song has no vocal.</summary>
    public float VocalVolume
    {
        get => HasVocal ? voice.GetTrackVolume(VocalTrack) : vocalVolumeWithoutTrack;
        set
        {
            if (HasVocal) voice.SetTrackVolume(VocalTrack, value);
            else vocalVolumeWithoutTrack = Math.Max(0, value);
        }
    }
    private float vocalVolumeWithoutTrack = 1f;

    public void SetTrackVolume(bool vocal, float volume)
    {
        if (vocal) VocalVolume = volume;
        else InstrumentalVolume = volume;
    }

    /// <summary>Vocal position in its own sample frames; -1 without a vocal.</summary>
    public long VocalPositionFrames => HasVocal ? voice.GetTrackPositionFrames(VocalTrack) : -1;
    public long InstrumentalPositionFrames => voice.GetTrackPositionFrames(0);

    /// <summary>Starts or resumes at <see cref="Time"/>. After the end it starts over.</summary>
    public void Play()
    {
        if (disposed || voice.IsPlaying) return;
        if (HasEnded)
        {
            HasEnded = false;
            voice.Position = 0;
        }
        Clock.Reset(voice.Position);
        voice.Play();
    }

    /// <summary>Both tracks freeze; the clock keeps the value it showed, and play resumes from there.</summary>
    public void Pause()
    {
        if (disposed || !voice.IsPlaying) return;
        voice.Pause();
        voice.Position = Math.Min(Clock.Time, Length);
        Clock.Reset(Clock.Time);
    }

    /// <summary>Stops and rewinds to 0.</summary>
    public void Stop()
    {
        if (disposed) return;
        voice.Stop();
        HasEnded = false;
        Clock.Reset(0);
    }

    /// <summary>Moves both tracks, in any state, clamped to [0, Length]. The clock follows at once.</summary>
    public void Seek(double seconds)
    {
        if (disposed) return;
        double t = double.IsNaN(seconds) ? 0 : Math.Clamp(seconds, 0, Length);
        voice.Position = t;
        HasEnded = false;
        Clock.Reset(t);
    }

    void IAudioFrameListener.OnAudioFrame(float unscaledDeltaTime)
    {
        if (disposed) return;
        Clock.SnapTolerance = Math.Max(SongClock.DefaultSnapTolerance, 2 * backend.PositionGranularity);
        if (voice.IsPlaying)
        {
            Clock.Step(unscaledDeltaTime, voice.Pitch, voice.Position, Length);
        }
        else if (voice.HasReachedEnd && !HasEnded)
        {
            HasEnded = true;
            Clock.Reset(Length);
        }
    }

    /// <summary>Stops, leaves the backend and frees the clips when this stream owns them.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        backend.RemoveFrameListener(this);
        voice.Stop();
        voice.Dispose();
        if (ownsClips)
        {
            Instrumental.Unload();
            Vocal?.Unload();
        }
    }
}
