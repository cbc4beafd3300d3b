using Beatlane.Engine.Tasks;

namespace Beatlane.Engine.SceneManagement;

public sealed class SceneLoadOperation : AsyncOperation
{
    internal int framesLoaded;
    private bool done;
    private bool allow = true;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    internal static SceneLoadOperation FailedFor(string name)
    {
        var op = new SceneLoadOperation(name);
        op.MarkDone(failed: true);
        return op;
    }

    public string SceneName { get; }
    /// <summary>Unknown scene, overtaken by a newer load, or its builder threw.</summary>
    public bool Failed { get; private set; }
    public bool Superseded { get; private set; }
    public override bool IsDone => done;

    /// <summary>0..0.9 while loading; holds at 0.9 until activation is allowed; 1 when done.</summary>
    public override float Progress =>
        done ? 1f : 0.9f * Math.Min(framesLoaded, SceneManager.AsyncLoadFrames) / SceneManager.AsyncLoadFrames;

    /// <summary>Setting it again is harmless.</summary>
    public bool AllowSceneActivation
    {
        get => allow;
        set => allow = value;
    }

    internal void MarkDone(bool failed)
    {
        Failed |= failed;
        done = true;
        RaiseCompleted();
    }

    internal void Supersede()
    {
        if (done) return;
        Superseded = true;
        MarkDone(failed: true);
    }
}
