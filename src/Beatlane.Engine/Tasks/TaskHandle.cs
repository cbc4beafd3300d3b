using System.Collections;

namespace Beatlane.Engine.Tasks;

/// <summary>A running task: a stack of enumerators (nested routines run inline) and what it waits for.</summary>
public sealed class TaskHandle
{
    internal static readonly TaskHandle NotStarted = new();

    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind waitKind;
    internal double waitUntil;
    internal object? waitObject;
    internal int yieldFrame;

    private TaskHandle() { }

    internal TaskHandle(Component host, IEnumerator routine)
    {
        Host = host;
        stack.Push(routine);
        IsRunning = true;
    }

    public Component? Host { get; }
    public bool IsRunning { get; private set; }

    /// <summary>True while the scheduler is inside one of this task's routines.</summary>
    internal bool stepping;

    /// <summary>
    /// Stops the task and disposes its routines so their finally blocks run. Stopped from inside its own
    /// body (directly, or by deactivating or destroying its host), the body first runs on to its next
    /// yield: disposing a routine in the middle of its own step would run its finally blocks before the
    /// code that follows the call.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Host?.ForgetTask(this);
        if (!stepping) DisposeRoutines();
    }

    internal void DisposeRoutines()
    {
        while (stack.Count > 0)
        {
            var e = stack.Pop();
            try { (e as IDisposable)?.Dispose(); }
            catch (Exception ex) { Log.Exception(ex, $"Disposing a task on '{Host?.SceneObject.Name}'"); }
        }
    }

    internal void Finish()
    {
        IsRunning = false;
        stack.Clear();
        Host?.ForgetTask(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Until,
    While,
    FixedStep,
    EndOfFrame,
    Task,
    Operation,
}
