namespace Beatlane.Engine.Audio;

/// <summary>The audio device of a running host: voices, one-shots and the per-frame service step.</summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>False for the virtual backend, whose positions follow frame time.</summary>
    bool HasDevice { get; }

    int OutputSampleRate { get; }

    /// <summary>How coarse voice positions are, in seconds: 0 when exact (virtual).</summary>
    double PositionGranularity { get; }

    float MasterVolume { get; set; }

    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Two tracks read from one position, so they stay sample-locked; the first decides the length.</summary>
    IAudioVoice CreateVoice(AudioClip primary, AudioClip? secondary);

    /// <summary>Fire and forget; pooled, so repeated shots do not allocate. <paramref name="owner"/> lets them be stopped together.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch = 1f, object? owner = null);
    void StopOneShots(object owner);
    bool IsOneShotPlaying(object owner);

    /// <summary>Number of voices playing, one-shots included.</summary>
    int PlayingVoiceCount { get; }

    void AddFrameListener(IAudioFrameListener listener);
    void RemoveFrameListener(IAudioFrameListener listener);

    /// <summary>The frame's audio step: advances virtual voices, then steps the listeners.</summary>
    void Update(float unscaledDeltaTime);
}
