using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Audio;

/// <summary>
/// A song player over a ready song clock: loading completes at once. It stands where the player that
/// decodes the song's own audio files goes, and serves rounds that bring their own clock (tests, the dev scene).
/// </summary>
public sealed class ClockSongPlayer(ISongTimeSource clock) : ISongPlayer
{
    private bool disposed;

    public ISongTimeSource Clock { get; } = clock;

    public event Action? onLoadMusicCompleted;
    public event Action? onLoadMusicError;

    public void LoadSongAudio(Song song, IRoundStage? stage)
    {
        if (disposed || Clock.Length <= 0)
        {
            Log.Error("Song audio of " + song.id + " is not available (length " + Clock.Length.ToString(CultureInfo.InvariantCulture) + ")");
            onLoadMusicError?.Invoke();
            return;
        }
        onLoadMusicCompleted?.Invoke();
    }

    /// <summary>The clock stands for whatever audio the round has; a custom clip is announced like a stage's.</summary>
    public void LoadSongAudio(Song song, AudioClip clip)
    {
        Log.Info("Song player over a clock: custom clip " + clip.Name + " of " + song.id + " plays on the clock");
        LoadSongAudio(song, (IRoundStage?)null);
    }

    public void Play()
    {
        if (!disposed) Clock.Play();
    }

    public void Pause()
    {
        if (!disposed) Clock.Pause();
    }

    public void ChangeTime(float seconds)
    {
        if (!disposed) Clock.Seek(Math.Clamp(seconds, 0f, (float)Clock.Length));
    }

    public float GetTime() => (float)Clock.Time;

    public float GetLength() => (float)Clock.Length;

    public bool IsPlaying => !disposed && Clock.IsPlaying;

    public void SetPlaybackSpeed(float pitch) => Clock.Pitch = pitch;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Clock.Pause();
        (Clock as IDisposable)?.Dispose();
    }
}
