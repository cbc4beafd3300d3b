namespace Beatlane.Game.Foundation;

/// <summary>High scores by key; a value is kept only when it beats the stored one.</summary>
public interface IHighScoreStore
{
    void SetHighScore(string key, int score);
    int GetHighScore(string key);
}
