using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Core;

/// <summary>Time of the running game, read from anywhere on the main thread.</summary>
public static class Time
{
    private static TimeState State => EngineContext.Current.TimeState;

    /// <summary>Scaled frame time, capped at a third of a second.</summary>
    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    /// <summary>Real frame time, uncapped: a stall shows here in full.</summary>
    public static float RealDeltaTime => State.RealDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => State.Time;
    public static float UnscaledTime => State.UnscaledTime;
    public static float TimeSinceSceneLoad => State.TimeSinceSceneLoad;
    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;
    public static int FrameCount => State.FrameCount;
    public static float FixedDeltaTime => State.FixedDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
