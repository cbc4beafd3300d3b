namespace Beatlane.Game.Foundation;

/// <summary>The integer preferences the game reads and writes.</summary>
public interface IIntPrefs
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
}

/// <summary>In-memory preferences, for tests and for runs without a data folder.</summary>
public sealed class MemoryPrefs : IIntPrefs
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) => values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => values[key] = value;
}

/// <summary>The preferences of the running game.</summary>
public static class GamePrefs
{
    [ThreadStatic] private static IIntPrefs? current;

    public static IIntPrefs Current
    {
        get => current ??= new MemoryPrefs();
        set => current = value;
    }
}
