namespace Beatlane.Engine.Hosting;

/// <summary>
/// A per-game service that can make itself: <see cref="EngineContext.GetOrAddService{T}"/> calls
/// <see cref="Create"/> the first time a game asks for it, and every later call gets the same object.
/// </summary>
/// <remarks>
/// <see cref="Create"/> may hook the service onto a frame phase; it must not register itself
/// (the context does that with what it returns).
/// </remarks>
public interface IContextService<TSelf> where TSelf : class, IContextService<TSelf>
{
    static abstract TSelf Create(EngineContext context);
}
