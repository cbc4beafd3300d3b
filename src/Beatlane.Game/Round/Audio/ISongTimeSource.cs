namespace Beatlane.Game.Round.Audio;

/// <summary>
/// The song clock: seconds of song content, smooth and monotonic while playing, frozen while paused,
/// holding at <see cref="Length"/> once the song has played out, advancing at the playback pitch.
/// </summary>
public interface ISongTimeSource
{
    double Time { get; }
    double Length { get; }
    bool IsPlaying { get; }
    float Pitch { get; set; }
    void Play();
    void Pause();
    void Seek(double seconds);
}
