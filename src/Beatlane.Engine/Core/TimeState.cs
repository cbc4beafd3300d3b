namespace Beatlane.Engine.Core;

/// <summary>The time values of one running game, advanced once per frame.</summary>
public sealed class TimeState
{
    /// <summary>A long stall must not throw menus and tweens forward.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    public TimeState(IRealClock realClock) => RealClock = realClock;

    public IRealClock RealClock { get; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The frame's real time, uncapped and unscaled: what an audio device played meanwhile.</summary>
    public float RealDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float TimeSinceSceneLoad => Time - SceneLoadTime;
    internal float SceneLoadTime { get; set; }
    public int FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float RealtimeSinceStartup => (float)RealClock.Seconds;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(float realDelta)
    {
        if (!(realDelta >= 0f) || float.IsPositiveInfinity(realDelta)) realDelta = 0f;
        RealDeltaTime = realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
