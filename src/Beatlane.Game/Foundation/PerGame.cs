using System.Runtime.CompilerServices;
using Beatlane.Engine.Hosting;

namespace Beatlane.Game.Foundation;

/// <summary>
/// A value that belongs to one running game (one engine context), so games side by side (parallel tests) and
/// games one after another on the same thread never see each other's instances. Without a running game the
/// value belongs to the thread.
/// </summary>
public sealed class PerGame<T> where T : class
{
    private readonly ConditionalWeakTable<EngineContext, T> values = new();
    private readonly ThreadLocal<T?> outsideGame = new();

    public T? Value
    {
        get
        {
            var context = EngineContext.CurrentOrNull;
            if (context is null) return outsideGame.Value;
            return values.TryGetValue(context, out var value) ? value : null;
        }
        set
        {
            var context = EngineContext.CurrentOrNull;
            if (context is null)
            {
                outsideGame.Value = value;
                return;
            }
            if (value is null) values.Remove(context);
            else values.AddOrUpdate(context, value);
        }
    }
}
