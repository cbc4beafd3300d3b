namespace Beatlane.Engine.Tasks;

/// <summary>
/// Something that finishes later (scene load, web request, resource load). Tasks can yield it;
/// they resume on the first frame where <see cref="IsDone"/> is true. Polled on the main thread.
/// </summary>
public abstract class AsyncOperation
{
    private bool completedRaised;
    private Action<AsyncOperation>? completed;

    public abstract bool IsDone { get; }

    public virtual float Progress => IsDone ? 1f : 0f;

    /// <summary>Runs once, on the main thread, when the operation is done (at once if already done).</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (completedRaised) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>Called by the operation (on the main thread) once it is done.</summary>
    protected void RaiseCompleted()
    {
        if (completedRaised) return;
        completedRaised = true;
        var handlers = completed;
        completed = null;
        SafeEvents.Raise(handlers, this, "completion");
    }
}
