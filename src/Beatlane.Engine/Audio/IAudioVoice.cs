namespace Beatlane.Engine.Audio;

public enum VoiceState { Stopped, Playing, Paused }

/// <summary>
/// One playback on a backend: a clip, or a pair of clips read from one shared position (the first
/// decides the length). Positions are content seconds, so pitch speeds them up like a tape.
/// </summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }
    int TrackCount { get; }
    AudioClip GetTrack(int track);

    VoiceState State { get; }
    bool IsPlaying { get; }

    /// <summary>Set when the voice stopped by itself at its end or its scheduled end; cleared by play, stop and seek.</summary>
    bool HasReachedEnd { get; }

    /// <summary>
    /// The position the device has played, in content seconds (coarse on a real device, see
    /// <see cref="IAudioBackend.PositionGranularity"/>). Setting it seeks, in any state, clamped to [0, length].
    /// </summary>
    double Position { get; set; }

    /// <summary>Position of one track in that track's own sample frames.</summary>
    long GetTrackPositionFrames(int track);

    double Length { get; }
    float Volume { get; set; }
    /// <summary>Speed and pitch together; clamped to [0.05, 8].</summary>
    float Pitch { get; set; }
    bool Loop { get; set; }

    /// <summary>Content time at which the voice stops once; null for none. Cleared when it fires.</summary>
    double? ScheduledEnd { get; set; }

    float GetTrackVolume(int track);
    void SetTrackVolume(int track, float volume);

    /// <summary>Starts or resumes at <see cref="Position"/>; after reaching the end it starts over. No-op while playing.</summary>
    void Play();
    void Pause();
    /// <summary>Stops and rewinds to 0.</summary>
    void Stop();

    bool IsDisposed { get; }

    /// <summary>
    /// Puts another clip on a one-track voice, stopped at 0 with no scheduled end, so a source that changes
    /// sounds keeps one voice. False (nothing changed) for a pair of clips or a disposed voice.
    /// </summary>
    bool TryChangeClip(AudioClip clip);
}
