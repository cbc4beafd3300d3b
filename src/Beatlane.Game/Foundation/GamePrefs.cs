using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Foundation;

/// <summary>The integer preferences the game reads and writes.</summary>
public interface IIntPrefs
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);

    /// <summary>Writes what changed to disk now.</summary>
    void Save();
}

/// <summary>In-memory preferences, for tests and for runs without a data folder.</summary>
public sealed class MemoryPrefs : IIntPrefs
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) => values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => values[key] = value;

    public void Save() { }
}

/// <summary>The engine's preference file.</summary>
public sealed class EnginePrefs(Preferences preferences) : IIntPrefs
{
    public int GetInt(string key, int defaultValue) => preferences.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => preferences.SetInt(key, value);

    public void Save() => preferences.Save();
}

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
