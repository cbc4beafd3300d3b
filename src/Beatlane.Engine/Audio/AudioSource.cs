using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Audio;

/// <summary>
/// Plays a clip on the running game's audio backend. <see cref="Time"/> can be set before and during
/// play; <see cref="Play"/> starts from it (from 0 after a stop or a natural end) and restarts from 0 when
/// already playing. Disabling the component stops it; destroying it frees its voice.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioBackend? backend;
    private IAudioVoice? voice;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private double pendingTime;
    private double? scheduledEnd;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            // Keeping the voice for the next clip means changing sounds makes nothing new.
            if (value is null || voice is null || !voice.TryChangeClip(value)) ReleaseVoice();
            clip = value;
            pendingTime = 0;
            scheduledEnd = null;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (voice is not null) voice.Volume = volume;
        }
    }

    /// <summary>Speed and pitch together.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1 : Math.Clamp(value, 0.05f, 8f);
            if (voice is not null) voice.Pitch = pitch;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null) voice.Loop = value;
        }
    }

    /// <summary>True while the clip or one of this source's one-shots plays.</summary>
    public bool IsPlaying =>
        (voice?.IsPlaying ?? false) || (backend is not null && backend.IsOneShotPlaying(this));

    public bool IsPaused => voice?.State == VoiceState.Paused;

    /// <summary>Play position in seconds of the clip; 0 after a stop or a natural end.</summary>
    public float Time
    {
        get
        {
            if (voice is null) return (float)pendingTime;
            return voice.State == VoiceState.Stopped && voice.HasReachedEnd ? 0f : (float)voice.Position;
        }
        set
        {
            double t = float.IsNaN(value) ? 0 : Math.Max(0, value);
            if (clip is not null) t = Math.Min(t, clip.Length);
            if (voice is null) pendingTime = t;
            else voice.Position = t;
        }
    }

    /// <summary>Clip length in seconds, 0 without a clip.</summary>
    public float Length => clip is null ? 0f : (float)clip.Length;

    public void Play()
    {
        var v = EnsureVoice();
        if (v is null) return;
        if (v.IsPlaying) v.Position = 0;
        v.Play();
    }

    public void Pause() => voice?.Pause();

    /// <summary>Makes the voice for the clip now (while a screen loads), so the first <see cref="Play"/> makes nothing.</summary>
    public void PrepareVoice() => EnsureVoice();

    /// <summary>Resumes a paused source where it stopped; does nothing otherwise.</summary>
    public void UnPause()
    {
        if (voice?.State == VoiceState.Paused) voice.Play();
    }

    /// <summary>Stops the clip and this source's one-shots and rewinds to 0.</summary>
    public void Stop()
    {
        voice?.Stop();
        pendingTime = 0;
        if (backend is not null) backend.StopOneShots(this);
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume × <paramref name="volumeScale"/> and pitch.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null)
        {
            Log.Warning($"PlayOneShot on '{Name}' without a clip");
            return;
        }
        Backend()?.PlayOneShot(shot, volume * Math.Max(0, volumeScale), pitch, this);
    }

    /// <summary>
    /// Stops the clip once its play position reaches <paramref name="clipTime"/> seconds (content time,
    /// so pitch shortens the wait); negative clears it. Fires once.
    /// </summary>
    public void SetScheduledEndTime(double clipTime)
    {
        scheduledEnd = clipTime < 0 || double.IsNaN(clipTime) ? null : clipTime;
        var v = EnsureVoice();
        if (v is not null) v.ScheduledEnd = scheduledEnd;
    }

    /// <summary>The voice behind the source, once one exists (tests and measurements).</summary>
    public IAudioVoice? Voice => voice;

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        ReleaseVoice();
        backend?.StopOneShots(this);
    }

    private IAudioBackend? Backend()
    {
        if (backend is { } b) return b;
        var context = EngineContext.CurrentOrNull;
        if (context is null)
        {
            Log.Warning($"Audio source '{Name}' used outside a running game");
            return null;
        }
        return backend = context.Audio;
    }

    private IAudioVoice? EnsureVoice()
    {
        if (voice is { IsDisposed: false }) return voice;
        if (clip is null)
        {
            return null;
        }
        var b = Backend();
        if (b is null) return null;
        voice = b.CreateVoice(clip);
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Loop = loop;
        voice.ScheduledEnd = scheduledEnd;
        voice.Position = pendingTime;
        return voice;
    }

    private void ReleaseVoice()
    {
        if (voice is null) return;
        pendingTime = 0;
        voice.Stop();
        voice.Dispose();
        voice = null;
    }
}
