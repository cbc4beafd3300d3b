namespace Beatlane.Game.Foundation;

/// <summary>The integer preferences the game reads and writes.</summary>
public interface IIntPrefs
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);

    /// <summary>Writes what changed to disk now.</summary>
    void Save();
}
