using Beatlane.Engine.Hosting;

using Beatlane.Game.Round.Audio;

namespace Beatlane.Testing.Round;

/// <summary>
/// A song clock without audio: advances by real frame time times pitch in the frame's audio step, before any
/// component runs (uncapped, as a device plays on through a stall), and holds at the song's length at the end. Rounds without a song file and tests run on it.
/// </summary>
public sealed class VirtualSongClock : ISongTimeSource, IFrameSystem, IDisposable
{
    private EngineContext? context;
    private double time;

    public VirtualSongClock(double length) => Length = length;

    public double Time => time;
    public double Length { get; }
    public bool IsPlaying { get; private set; }
    public bool HasEnded => time >= Length;
    public float Pitch { get; set; } = 1f;

    /// <summary>Steps with the frames of <paramref name="engine"/>.</summary>
    public VirtualSongClock Attach(EngineContext engine)
    {
        context?.RemoveSystem(FramePhase.Audio, this);
        context = engine;
        engine.AddSystem(FramePhase.Audio, this);
        return this;
    }

    public void Play()
    {
        if (!HasEnded) IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Seek(double seconds) => time = Math.Clamp(seconds, 0, Length);

    public void Run(EngineContext engine)
    {
        if (!IsPlaying) return;
        time += engine.TimeState.RealDeltaTime * (double)Pitch;
        if (time < Length) return;
        time = Length;
        IsPlaying = false;
    }

    public void Dispose()
    {
        context?.RemoveSystem(FramePhase.Audio, this);
        context = null;
        IsPlaying = false;
    }
}
