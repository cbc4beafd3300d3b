using System.Text;
using Beatlane.Engine.Platform;

namespace Beatlane.Game.Round.WordGame;

/// <summary>The word puzzle's rules apart from its panel: the weighted draw, the word as played, the shuffle, the letter pictures.</summary>
public static class TextGameRules
{
    public const string FallbackWord = "HAHA";
    public const int FallbackSeconds = 12;

    /// <summary>The picture name of "?", which no letter's name can start with.</summary>
    public const string QuestionPicture = "1QUESTION";

    /// <summary>
    /// The entry the draw <paramref name="r"/> (0..S, S the summed weight of the entries whose time fits) lands on,
    /// walking the fitting entries in order; -1 when none fits or r reached S.
    /// </summary>
    public static int EntryAt(IReadOnlyList<TextGameTextList> entries, float maxTime, float r)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!(e.time <= maxTime)) continue;
            if (r < e.percent) return i;
            r -= e.percent;
        }
        return -1;
    }

    /// <summary>The summed weight of the entries a puzzle of at most <paramref name="maxTime"/> seconds may draw from.</summary>
    public static float FittingWeight(IReadOnlyList<TextGameTextList> entries, float maxTime)
    {
        var sum = 0f;
        foreach (var e in entries)
            if (e.time <= maxTime) sum += e.percent;
        return sum;
    }

    /// <summary>A word for a puzzle of at most <paramref name="maxTime"/> seconds and its seconds; "HAHA" for 12 when nothing is drawn.</summary>
    public static string RandomText(IReadOnlyList<TextGameTextList> entries, float maxTime, RandomRange random, out int timeLimit)
    {
        var r = random.NextFloat(0f, FittingWeight(entries, maxTime));
        var index = EntryAt(entries, maxTime, r);
        // An entry without words has nothing to give: it ends the draw as no entry would.
        if (index < 0 || entries[index].listText.Length == 0)
        {
            timeLimit = FallbackSeconds;
            return FallbackWord;
        }
        var entry = entries[index];
        timeLimit = (int)entry.time;
        return entry.listText[random.NextInt(0, entry.listText.Length)];
    }

    /// <summary>The word as played: without its spaces, cut to the number of slots.</summary>
    public static string Prepare(string word, int slotCount)
    {
        var played = word.Replace(" ", "", StringComparison.Ordinal);
        return played.Length > slotCount ? played[..Math.Max(0, slotCount)] : played;
    }

    /// <summary>The word's characters drawn one by one from those left, at random.</summary>
    public static string Shuffle(string word, RandomRange random)
    {
        var left = new StringBuilder(word);
        var shuffled = new StringBuilder(word.Length);
        while (left.Length > 0)
        {
            var i = random.NextInt(0, left.Length);
            shuffled.Append(left[i]);
            left.Remove(i, 1);
        }
        return shuffled.ToString();
    }

    /// <summary>The prefix a character's pictures are named with.</summary>
    public static string PictureNameOf(char c) => c == '?' ? QuestionPicture : c.ToString();

    /// <summary>Adds the pictures of the character, in list order: those whose name starts with it (case counts).</summary>
    public static void PicturesOf<T>(char c, IReadOnlyList<T> pictures, Func<T, string> nameOf, List<T> into)
    {
        var prefix = PictureNameOf(c);
        foreach (var p in pictures)
            if (nameOf(p).StartsWith(prefix, StringComparison.Ordinal)) into.Add(p);
    }

    /// <summary>A tapped letter is right when its text is the expected character, exactly.</summary>
    public static bool IsRight(string word, int progress, string tapped) =>
        progress >= 0 && progress < word.Length && string.Equals(tapped, word[progress].ToString(), StringComparison.Ordinal);
}
