using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tasks;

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
