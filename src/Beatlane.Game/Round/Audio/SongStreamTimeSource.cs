using Beatlane.Engine.Audio;

namespace Beatlane.Game.Round.Audio;

/// <summary>The engine's song stream as the round's song clock.</summary>
public sealed class SongStreamTimeSource(SongStream stream) : ISongTimeSource, IDisposable
{
    public SongStream Stream { get; } = stream;

    public double Time => Stream.HasEnded ? Stream.Length : Stream.Time;
    public double Length => Stream.Length;
    public bool IsPlaying => Stream.IsPlaying;

    public float Pitch
    {
        get => Stream.Pitch;
        set => Stream.Pitch = value;
    }

    public void Play() => Stream.Play();
    public void Pause() => Stream.Pause();
    public void Seek(double seconds) => Stream.Seek(seconds);
    public void Dispose() => Stream.Dispose();

    /// <summary>A silent song of the given length on the running game's audio (a round without a song file).</summary>
    public static SongStreamTimeSource Silent(double seconds, int sampleRate = 8000)
    {
        var frames = (int)Math.Ceiling(Math.Max(0.1, seconds) * sampleRate);
        var clip = new AudioClip("silence", new float[frames], sampleRate, 1);
        return new SongStreamTimeSource(new SongStream(clip, ownsClips: true));
    }
}
