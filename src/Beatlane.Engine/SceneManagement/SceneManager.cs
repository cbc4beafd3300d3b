using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.SceneManagement;

/// <summary>
/// The registry of scene names and their builders, and the loads in flight. A load replaces the
/// active scene at the scene step of a frame, never in the middle of an Update.
/// </summary>
public sealed class SceneManager
{
    /// <summary>How many frames a held asynchronous load takes to reach 0.9.</summary>
    internal const int AsyncLoadFrames = 3;

    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly EngineContext context;
    private SceneLoadOperation? pending;

    internal SceneManager(EngineContext context) => this.context = context;

    public event Action<Scene>? SceneLoaded;
    /// <summary>Raised before the old scene is torn down (preferences are saved here).</summary>
    public event Action<string>? SceneChanging;

    public string ActiveSceneName => context.World.ActiveScene.Name;
    public Scene ActiveScene => context.World.ActiveScene;
    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<Scene> build) => builders[name] = build;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the next frame's scene step.</summary>
    public bool Load(string name)
    {
        var op = Begin(name);
        if (op.Failed) return false;
        op.AllowSceneActivation = true;
        op.framesLoaded = AsyncLoadFrames; // a plain load does not pretend to stream
        return true;
    }

    /// <summary>Loads in the background; progress holds at 0.9 until activation is allowed.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = Begin(name);
        if (!op.Failed) op.AllowSceneActivation = false;
        return op;
    }

    private SceneLoadOperation Begin(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; known scenes: {string.Join(", ", builders.Keys)}.");
            return SceneLoadOperation.FailedFor(name);
        }
        if (pending is { IsDone: false })
            Log.Warning($"Scene '{pending.SceneName}' was still loading when '{name}' was asked for; the newer load wins.");
        pending?.Supersede();
        pending = new SceneLoadOperation(name);
        return pending;
    }

    /// <summary>The frame's scene step: moves a load in flight on, and activates it when allowed.</summary>
    internal void Step()
    {
        var op = pending;
        if (op is null) return;
        if (op.framesLoaded < AsyncLoadFrames) op.framesLoaded++;
        if (op.framesLoaded < AsyncLoadFrames || !op.AllowSceneActivation) return;
        pending = null;
        Activate(op);
    }

    private void Activate(SceneLoadOperation op)
    {
        SafeEvents.Raise(SceneChanging, op.SceneName, "scene-changing");
        var scene = context.World.ReplaceActiveScene(op.SceneName);
        context.TimeState.SceneLoadTime = context.TimeState.Time;
        var built = true;
        try { builders[op.SceneName](scene); }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{op.SceneName}'");
            built = false;
        }
        op.MarkDone(failed: !built);
        SafeEvents.Raise(SceneLoaded, scene, "scene-loaded");
    }

    /// <summary>Builds a scene at once, outside the frame loop (start-up and tests).</summary>
    public bool LoadImmediately(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return false;
        }
        // A load still in flight is overtaken: whoever waits on it must not wait forever.
        pending?.Supersede();
        pending = null;
        Activate(new SceneLoadOperation(name));
        return true;
    }
}
