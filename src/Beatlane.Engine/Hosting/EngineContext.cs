using Beatlane.Engine.Content;
using Beatlane.Engine.Input;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Tweens;

namespace Beatlane.Engine.Hosting;

/// <summary>
/// Everything one running game owns. The static facades (Time, Scenes, Tween, Resources) read the
/// context current on the calling thread, so several games (parallel tests) never share state.
/// </summary>
public sealed class EngineContext
{
    [ThreadStatic] private static EngineContext? current;
    private static EngineContext? lastStarted;

    private readonly List<IFrameSystem>[] systems;
    private readonly List<IInputSource> inputSources = [];
    private readonly Dictionary<Type, object> services = [];
    private float fixedAccumulator;

    public EngineContext(EngineContextOptions options)
    {
        TimeState = new TimeState(options.RealClock);
        World = new World(this);
        Scenes = new SceneManager(this);
        Tasks = new RoutineScheduler(this);
        Tweens = new TweenManager(TimeState);
        MainThread = new MainThreadQueue();
        Input = new InputState();
        LaneKeys = new LaneKeyAdapter();
        Resources = new ResourceStore(options.ContentRoot);
        DataDirectory = options.DataDirectory;
        IsDevelopment = options.IsDevelopment;
        systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < systems.Length; i++) systems[i] = [];
        MakeCurrent();
        lastStarted = this;
    }

    public static EngineContext Current =>
        current ?? throw new InvalidOperationException("No game is running on this thread (create a host first).");

    public static EngineContext? CurrentOrNull => current;

    /// <summary>The context created last in the process; for threads that have none of their own.</summary>
    public static EngineContext? LastStarted => Volatile.Read(ref lastStarted);

    public TimeState TimeState { get; }
    internal World World { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Tasks { get; }
    public TweenManager Tweens { get; }
    public MainThreadQueue MainThread { get; }
    public InputState Input { get; }
    public LaneKeyAdapter LaneKeys { get; }
    public ResourceStore Resources { get; }
    public string DataDirectory { get; }
    public bool IsDevelopment { get; }
    public bool IsQuitting { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; private set; }
    internal bool InUpdatePhase { get; private set; }

    public Scene ActiveScene => World.ActiveScene;
    public Scene PersistentScene => World.PersistentScene;

    /// <summary>Raised when the game pauses (minimised, focus lost, full-screen ad) or resumes.</summary>
    public event Action<bool>? Paused;
    /// <summary>Raised once when the game shuts down, before components hear of it.</summary>
    public event Action? Quitting;
    /// <summary>Raised once after components heard OnApplicationQuit: the moment for last saves.</summary>
    public event Action? QuitCompleted;

    public void MakeCurrent() => current = this;

    public void AddSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Add(system);
    public void RemoveSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Remove(system);
    public void AddInputSource(IInputSource source) => inputSources.Add(source);

    /// <summary>Makes <paramref name="service"/> the game's <typeparamref name="T"/>, replacing an earlier one.</summary>
    public void SetService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    /// <summary>The game's <typeparamref name="T"/>; throws, naming it, when nothing installed one.</summary>
    /// <exception cref="InvalidOperationException">No such service is installed.</exception>
    public T GetService<T>() where T : class =>
        FindService<T>() ?? throw new InvalidOperationException(
            $"No {typeof(T).FullName} service is installed in this game; the host's set-up (GameSetup.Install for the game) installs it.");

    /// <summary>The game's <typeparamref name="T"/>, or null for a service that is optional here.</summary>
    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The game's <typeparamref name="T"/>, made by <c>T.Create</c> on first use.</summary>
    public T GetOrAddService<T>() where T : class, IContextService<T>
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = T.Create(this) ?? throw new InvalidOperationException($"{typeof(T).FullName}.Create returned null.");
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>One frame, in the engine's fixed order.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        MakeCurrent();
        var time = TimeState;
        time.BeginFrame(realDeltaSeconds);

        Input.BeginFrame();
        foreach (var source in inputSources) source.Poll(Input);
        LaneKeys.Apply(Input);
        RunSystems(FramePhase.Input);

        RunSystems(FramePhase.Audio);

        Scenes.Step();
        RunSystems(FramePhase.SceneLoad);

        fixedAccumulator += time.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= time.FixedDeltaTime && steps < 20)
        {
            fixedAccumulator -= time.FixedDeltaTime;
            steps++;
            World.RunFixedUpdate();
            RunSystems(FramePhase.FixedStep);
            Tasks.RunFixedStep();
        }
        if (steps == 20) fixedAccumulator = 0f;

        InUpdatePhase = true;
        try { World.RunUpdate(time.FrameCount); }
        finally { InUpdatePhase = false; }
        RunSystems(FramePhase.Update);

        MainThread.Drain();
        Tasks.RunFrameStep();
        RunSystems(FramePhase.Tasks);

        Tweens.Step();
        RunSystems(FramePhase.Tweens);

        RunSystems(FramePhase.Animation);

        World.RunLateUpdate();
        RunSystems(FramePhase.LateUpdate);

        Tasks.RunEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);

        World.ProcessDestroys(time.Time);
        RunSystems(FramePhase.Destroy);

        RunSystems(FramePhase.Render);
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].Run(this); }
            catch (Exception e) { Log.Exception(e, $"{list[i].GetType().Name} in the {phase} step"); }
        }
    }

    /// <summary>Minimise, focus loss or a full-screen ad: components hear OnApplicationPause.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        MakeCurrent();
        SafeEvents.Raise(Paused, paused, "pause");
        World.BroadcastApplicationPause(paused);
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The game ends: OnApplicationQuit, then every task stops.</summary>
    public void Shutdown()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        MakeCurrent();
        // One listener per call, so a failing one cannot keep the last saves from running.
        SafeEvents.Raise(Quitting, "quit");
        World.BroadcastApplicationQuit();
        SafeEvents.Raise(QuitCompleted, "quit-completed");
        Tasks.StopAll();
        Tweens.KillAll();
        if (ReferenceEquals(current, this)) current = null;
        Interlocked.CompareExchange(ref lastStarted, null, this);
    }
}
