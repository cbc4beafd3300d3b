/*
 * Forwards voice and one-shot calls to one Mixer and drives the per-frame step. Update advances
 * the voices through the derived class, then calls the frame listeners, so they run after that
 * step. The listener list has no lock, so adding, removing and updating belong on one thread.
 */
namespace Beatlane.Engine.Audio;

/// <summary>Voices, one-shots and frame listeners shared by the virtual and the device backends.</summary>
public abstract class AudioBackendBase : IAudioBackend
{
    private readonly List<IAudioFrameListener> listeners = new();
    /// <summary>
    /// Update walks this copy, so a change made inside a callback takes effect on the next Update;
    /// a listener removed mid-frame may still be called once.
    /// </summary>
    private IAudioFrameListener[] listenerSnapshot = [];
    private bool listenersChanged;

    private protected AudioBackendBase(int outputSampleRate, bool usesWallClock)
    {
        Mixer = new Mixer(outputSampleRate, usesWallClock);
    }

    private protected Mixer Mixer { get; }

    public abstract string Name { get; }
    public abstract bool HasDevice { get; }
    public int OutputSampleRate => Mixer.OutputRate;
    public virtual double PositionGranularity => 0;
    protected bool IsDisposed { get; private set; }

    public float MasterVolume
    {
        get => Mixer.MasterVolume;
        // Math.Clamp passes NaN through, so NaN is turned into silence first.
        set => Mixer.MasterVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public IAudioVoice CreateVoice(AudioClip clip) => CreateVoice(clip, null);

    public IAudioVoice CreateVoice(AudioClip primary, AudioClip? secondary)
    {
        ArgumentNullException.ThrowIfNull(primary);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        return Mixer.CreateVoice(primary, secondary);
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch = 1f, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Unlike CreateVoice, which must return a voice and so throws after disposal, a late
        // one-shot is dropped quietly.
        if (IsDisposed) return;
        Mixer.PlayOneShot(clip, volume, pitch, owner);
    }

    public void StopOneShots(object owner) => Mixer.StopOneShots(owner);

    public bool IsOneShotPlaying(object owner) => Mixer.IsOneShotPlaying(owner);

    public int PlayingVoiceCount => Mixer.PlayingCount;

    public void AddFrameListener(IAudioFrameListener listener)
    {
        // Adding a listener twice still gives one call per frame.
        if (listeners.Contains(listener)) return;
        listeners.Add(listener);
        listenersChanged = true;
    }

    public void RemoveFrameListener(IAudioFrameListener listener)
    {
        if (listeners.Remove(listener)) listenersChanged = true;
    }

    public void Update(float unscaledDeltaTime)
    {
        if (IsDisposed) return;
        // NaN, infinite and negative steps become 0, so time never runs backwards for voices or
        // listeners.
        float dt = float.IsFinite(unscaledDeltaTime) ? Math.Max(0, unscaledDeltaTime) : 0;
        AdvanceVoices(dt);
        if (listenersChanged)
        {
            // A listener may add or remove listeners while being stepped.
            listenerSnapshot = listeners.ToArray();
            listenersChanged = false;
        }
        foreach (var l in listenerSnapshot)
        {
            // Catching per listener lets the remaining ones run when one throws.
            try { l.OnAudioFrame(dt); }
            catch (Exception e) { Log.Exception(e, $"Audio frame listener {l.GetType().Name} failed"); }
        }
    }

    /// <summary>Moves voices on by a frame; device backends leave this to their audio thread.</summary>
    protected abstract void AdvanceVoices(float unscaledDeltaTime);

    public void Dispose()
    {
        if (IsDisposed) return;
        // Set before the device closes, so a nested Dispose returns at once.
        IsDisposed = true;
        // The device closes while the Mixer still exists, and the Mixer is disposed even if that
        // throws.
        try { DisposeDevice(); }
        finally { Mixer.Dispose(); }
        GC.SuppressFinalize(this);
    }

    protected virtual void DisposeDevice() { }
}
