namespace Beatlane.Game.Foundation;

/// <summary>High scores in the preferences under "high_score_" + key.</summary>
public sealed class PrefsHighScoreStore(Func<IIntPrefs> prefs) : IHighScoreStore
{
    public const string Prefix = "high_score_";

    public static PrefsHighScoreStore Default { get; } = new(() => GamePrefs.Current);

    public void SetHighScore(string key, int score) => SaveHighScore(key, score);

    /// <summary>Stores and saves the score when it beats the stored one; true when it did.</summary>
    public bool SaveHighScore(string key, int score)
    {
        if (score <= GetHighScore(key)) return false;
        var store = prefs();
        store.SetInt(Prefix + key, score);
        store.Save();
        return true;
    }

    public int GetHighScore(string key) => prefs().GetInt(Prefix + key, 0);
}
