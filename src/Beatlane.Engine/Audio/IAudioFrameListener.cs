namespace Beatlane.Engine.Audio;

/// <summary>Something stepped once per frame by the backend, after the voices advanced (song clocks, recorders).</summary>
public interface IAudioFrameListener
{
    void OnAudioFrame(float unscaledDeltaTime);
}
