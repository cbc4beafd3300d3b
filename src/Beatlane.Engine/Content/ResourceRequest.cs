/*
 * Defers a store load to a later frame without a thread: the load runs synchronously inside the
 * first read of IsDone or Asset made after the starting frame.
 */
using Beatlane.Engine.Tasks;

namespace Beatlane.Engine.Content;

/// <summary>A resource load that completes on a later frame.</summary>
public sealed class ResourceRequest<T> : AsyncOperation where T : class
{
    private readonly ResourceStore store;
    private readonly string path;
    private bool done;
    private T? asset;
    private readonly int startFrame;

    internal ResourceRequest(ResourceStore store, string path)
    {
        this.store = store;
        this.path = path;
        startFrame = Hosting.EngineContext.CurrentOrNull?.TimeState.FrameCount ?? 0;
    }

    public override bool IsDone
    {
        get
        {
            // Without an engine context the frame counts as int.MaxValue, so the first read loads
            // at once.
            if (!done && (Hosting.EngineContext.CurrentOrNull?.TimeState.FrameCount ?? int.MaxValue) > startFrame)
            {
                asset = store.Load<T>(path);
                // Set before RaiseCompleted, so a handler reading Asset does not load again.
                done = true;
                RaiseCompleted();
            }
            return done;
        }
    }

    public T? Asset => IsDone ? asset : null;
}
