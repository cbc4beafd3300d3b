/*
 * Adapts the engine's Preferences to IIntPrefs by forwarding reads, writes and saves, keeping no
 * values of its own.
 */
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Foundation;

/// <summary>The engine's preference file.</summary>
public sealed class EnginePrefs(Preferences preferences) : IIntPrefs
{
    public int GetInt(string key, int defaultValue) => preferences.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => preferences.SetInt(key, value);

    public void Save() => preferences.Save();
}
