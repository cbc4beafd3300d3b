using System.Globalization;
using Beatlane.Game.Catalog;

namespace Beatlane.Game.Screens.Round;

/// <summary>The lines the result and week-clear panels reveal, in the text widget's rich text.</summary>
public static class ResultLines
{
    public const string HighScoreColour = "#FBEF73";

    /// <summary>The rank line shows only for the better players.</summary>
    public const int RankShownUpTo = 90;

    public static string Info(string singer, string songName, DifficultMode difficulty) =>
        singer + " - " + songName + " - " + difficulty.ToString();

    /// <summary>The score beside the high score, which the score itself raises when it is higher.</summary>
    public static string Score(int score, int storedHighScore) =>
        "\nScore:" + RoundInfoText.Score(score) + " - <color=" + HighScoreColour + ">High score: "
        + RoundInfoText.Score(Math.Max(storedHighScore, score)) + "</color>";

    public static string Performance(int perfect, int good, int cool, int bad, int misses, float accuracy) =>
        string.Format(CultureInfo.InvariantCulture,
            "\n<color=#43FFED>Sick:{0}</color> - <color=#44FF46>Good:{1}</color> - Bad:{2} - <color=#B3B3B3>Shit:{3}</color> - <color=#FF5F5F>Misses:{4}</color> - Accuracy:{5}%",
            perfect, good, cool, bad, misses, RoundInfoText.Accuracy(accuracy));

    public static bool ShowsRank(int topPercent) => topPercent <= RankShownUpTo;

    public static string Rank(int topPercent) =>
        "\n<color=#4BCEFF>Top " + topPercent.ToString(CultureInfo.InvariantCulture) + "% player</color>";

    public static string WeekInfo(string singer, DifficultMode difficulty) =>
        singer.ToUpperInvariant() + " - " + difficulty.ToString().ToUpperInvariant();

    /// <summary>The next week's singer over its song names, joined by " - ".</summary>
    public static string NextWeek(IReadOnlyList<Song> songs)
    {
        if (songs.Count == 0) return "";
        var names = new string[songs.Count];
        for (var i = 0; i < songs.Count; i++) names[i] = songs[i].songName ?? "";
        return "<color=" + HighScoreColour + ">" + (songs[0].singer ?? "").ToUpperInvariant() + "</color>\n" + string.Join(" - ", names);
    }
}
