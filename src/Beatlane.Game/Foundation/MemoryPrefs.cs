namespace Beatlane.Game.Foundation;

/// <summary>In-memory preferences, for tests and for runs without a data folder.</summary>
public sealed class MemoryPrefs : IIntPrefs
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) => values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => values[key] = value;

    public void Save() { }
}
