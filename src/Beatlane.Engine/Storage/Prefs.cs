/*
 * Forwards each call to the Preferences of the current PlatformServices, so callers can read and
 * write stored values without holding a reference to them. The class keeps no state of its own.
 */
using Beatlane.Engine.Platform;

namespace Beatlane.Engine.Storage;

/// <summary>Static access to the running game's <see cref="Preferences"/> (main thread).</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each access instead of being cached, so a call goes to whichever
    /// PlatformServices is current at that moment.
    /// </summary>
    public static Preferences Instance => PlatformServices.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Instance.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Instance.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Instance.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Instance.SetInt(key, value);
    public static void SetFloat(string key, float value) => Instance.SetFloat(key, value);
    public static void SetString(string key, string? value) => Instance.SetString(key, value);
    public static bool HasKey(string key) => Instance.HasKey(key);
    public static void DeleteKey(string key) => Instance.DeleteKey(key);
    public static void DeleteAll() => Instance.DeleteAll();
    public static bool Save() => Instance.Save();
}
