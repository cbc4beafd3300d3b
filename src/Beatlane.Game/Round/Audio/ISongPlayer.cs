using Beatlane.Engine.Audio;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Audio;

/// <summary>What the music controller asks of the song audio player.</summary>
public interface ISongPlayer : IDisposable
{
    event Action? onLoadMusicCompleted;
    event Action? onLoadMusicError;

    /// <summary>Starts loading the song's audio; one of the two events follows (possibly at once).</summary>
    void LoadSongAudio(Song song, IRoundStage? stage);

    /// <summary>Custom audio: the clip alone is the song, without a vocal track.</summary>
    void LoadSongAudio(Song song, AudioClip clip);

    void Play();
    void Pause();
    void ChangeTime(float seconds);

    /// <summary>The song clock.</summary>
    float GetTime();
    float GetLength();
    bool IsPlaying { get; }
    void SetPlaybackSpeed(float pitch);
}
