using System.Globalization;

namespace Beatlane.Game.Screens.Round;

/// <summary>The two lines of the round's info text and the number formats the round's screens share.</summary>
public static class RoundInfoText
{
    public const string FirstLine = "{3} | {4} | Speed:x{5:0.#}";
    public const string SecondLine = " Score:{0} | Misses:{1} | Accuracy:{2}%";

    /// <summary>Song, speed, running score, misses and accuracy, in the game's one culture.</summary>
    public static string Format(string singer, string songName, float speedRate, int score, int misses, float accuracy) =>
        string.Format(CultureInfo.InvariantCulture, FirstLine + "\n" + SecondLine,
            Score(score), misses, Accuracy(accuracy), singer, songName, speedRate);

    /// <summary>A score with thousands separators ("1,234"; "0" for nothing).</summary>
    public static string Score(int score) => score.ToString("#,###0", CultureInfo.InvariantCulture);

    /// <summary>An accuracy with at most two decimals ("100", "97.5", "33.33").</summary>
    public static string Accuracy(float accuracy) => accuracy.ToString("0.##", CultureInfo.InvariantCulture);
}
