using System.Collections.Concurrent;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tasks;

/// <summary>Actions posted from any thread, run on the main thread during the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    internal void Drain()
    {
        // Only what was queued before this frame's drain: actions posting actions wait a frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Main-thread action"); }
        }
    }
}

/// <summary>Posts work to the running game's main thread.</summary>
public static class MainThread
{
    /// <summary>
    /// On the main thread this posts to its own game; from another thread, to the game started last.
    /// Code that may run beside other games (tests) captures <see cref="Queue"/> on the main thread instead.
    /// </summary>
    public static void Post(Action action) =>
        (EngineContext.CurrentOrNull ?? EngineContext.LastStarted
            ?? throw new InvalidOperationException("No game is running to post to.")).MainThread.Post(action);

    /// <summary>The running game's queue; capture it on the main thread to post from elsewhere later.</summary>
    public static MainThreadQueue Queue => EngineContext.Current.MainThread;
}
