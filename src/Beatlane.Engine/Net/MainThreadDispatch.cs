using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Net;

/// <summary>Finds the running game's main-thread queue at the moment a request is sent.</summary>
internal static class MainThreadDispatch
{
    /// <summary>Null when no game runs on this thread: the outcome is then set on the network thread.</summary>
    public static Action<Action>? Capture() => EngineContext.CurrentOrNull?.MainThread is { } queue ? queue.Post : null;
}
