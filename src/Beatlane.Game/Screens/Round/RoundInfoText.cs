using System.Globalization;

namespace Beatlane.Game.Screens.Round;

/// <summary>The two lines of the round's info text and the number formats the round's screens share.</summary>
public static class RoundInfoText
{
    public const string FirstLine = "{3} | {4} | Speed:x{5:0.#}";
    public const string SecondLine = " Score:{0} | Misses:{1} | Accuracy:{2}%";

    /// <summary>Stands for the singer when the song is one the player brought.</summary>
    public const string CustomSinger = "Your song";

    /// <summary>Song, speed, running score, misses and accuracy, in the game's one culture.</summary>
    public static string Format(string singer, string songName, float speedRate, int score, int misses, float accuracy)
    {
        var buffer = new char[MaxLength(singer, songName)];
        return new string(buffer, 0, Write(buffer, singer, songName, speedRate, score, misses, accuracy));
    }

    /// <summary>Room enough for the two lines of this song, whatever the numbers.</summary>
    public static int MaxLength(string singer, string songName) => singer.Length + songName.Length + 160;

    /// <summary>The two lines written into <paramref name="destination"/> without making a string; the count written.</summary>
    public static int Write(Span<char> destination, string singer, string songName, float speedRate, int score, int misses, float accuracy)
    {
        // The same layout as FirstLine and SecondLine, written piece by piece so that nothing is allocated.
        if (destination.TryWrite(CultureInfo.InvariantCulture,
                $"{singer} | {songName} | Speed:x{speedRate:0.#}\n Score:{score:#,###0} | Misses:{misses} | Accuracy:{accuracy:0.##}%",
                out var written)) return written;
        return 0;
    }

    /// <summary>A score with thousands separators ("1,234"; "0" for nothing).</summary>
    public static string Score(int score) => score.ToString("#,###0", CultureInfo.InvariantCulture);

    /// <summary>An accuracy with at most two decimals ("100", "97.5", "33.33").</summary>
    public static string Accuracy(float accuracy) => accuracy.ToString("0.##", CultureInfo.InvariantCulture);
}
