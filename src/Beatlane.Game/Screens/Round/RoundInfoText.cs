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
        // The same layout as FirstLine and SecondLine, written piece by piece so that nothing is allocated (an
        // interpolated float boxes in the window's process).
        var n = 0;
        var inv = CultureInfo.InvariantCulture;
        var ok = Put(destination, ref n, singer) && Put(destination, ref n, " | ") && Put(destination, ref n, songName)
            && Put(destination, ref n, " | Speed:x") && speedRate.TryFormat(destination[n..], out var a, "0.#", inv) && Advance(ref n, a)
            && Put(destination, ref n, "\n Score:") && score.TryFormat(destination[n..], out var b, "N0", inv) && Advance(ref n, b)
            && Put(destination, ref n, " | Misses:") && misses.TryFormat(destination[n..], out var c, default, inv) && Advance(ref n, c)
            && Put(destination, ref n, " | Accuracy:") && accuracy.TryFormat(destination[n..], out var d, "0.##", inv) && Advance(ref n, d)
            && Put(destination, ref n, "%");
        return ok ? n : 0;
    }

    private static bool Put(Span<char> destination, ref int n, ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(destination[n..])) return false;
        n += text.Length;
        return true;
    }

    private static bool Advance(ref int n, int written)
    {
        n += written;
        return true;
    }

    /// <summary>A score with thousands separators ("1,234"; "0" for nothing).</summary>
    public static string Score(int score) => score.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>An accuracy with at most two decimals ("100", "97.5", "33.33").</summary>
    public static string Accuracy(float accuracy) => accuracy.ToString("0.##", CultureInfo.InvariantCulture);
}
