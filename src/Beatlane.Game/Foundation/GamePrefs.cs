using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;

namespace Beatlane.Game.Foundation;

/// <summary>The preferences of the running game: the engine's preference file when it has one.</summary>
public static class GamePrefs
{
    [ThreadStatic] private static IIntPrefs? outsideGame;

    public static IIntPrefs Current
    {
        get
        {
            var context = EngineContext.CurrentOrNull;
            if (context is null) return outsideGame ??= new MemoryPrefs();
            if (context.FindService<IIntPrefs>() is { } prefs) return prefs;
            // Always the game's own file: a game that asked before anything else touched its preferences once got
            // a store in memory, and every unlock written through it was lost at quit.
            IIntPrefs created = new EnginePrefs(context.GetOrAddService<PlatformServices>().Preferences);
            context.SetService(created);
            return created;
        }
        set
        {
            var context = EngineContext.CurrentOrNull;
            if (context is null) outsideGame = value;
            else context.SetService(value);
        }
    }
}
