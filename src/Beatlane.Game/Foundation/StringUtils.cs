using System.Globalization;
using System.Text;

namespace Beatlane.Game.Foundation;

public static class StringUtils
{
    private const string Marked =
        "áàảãạâấầẩẫậăắằẳẵặ" + "đ" + "éèẻẽẹêếềểễệ" + "íìỉĩị" + "óòỏõọôốồổỗộơớờởỡợ" + "úùủũụưứừửữự" + "ýỳỷỹỵ";

    private const string Bases =
        "aaaaaaaaaaaaaaaaa" + "d" + "eeeeeeeeeee" + "iiiii" + "ooooooooooooooooo" + "uuuuuuuuuuu" + "yyyyy";

    private static readonly Dictionary<char, char> Fold = BuildFold();

    private static Dictionary<char, char> BuildFold()
    {
        var map = new Dictionary<char, char>();
        for (var i = 0; i < Marked.Length; i++)
        {
            map[Marked[i]] = Bases[i];
            map[char.ToUpperInvariant(Marked[i])] = char.ToUpperInvariant(Bases[i]);
        }
        return map;
    }

    /// <summary>Removes Vietnamese tone and vowel marks; other characters pass unchanged.</summary>
    public static string ConvertStringToUnUnicode(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        StringBuilder? builder = null;
        for (var i = 0; i < text.Length; i++)
        {
            if (!Fold.TryGetValue(text[i], out var plain)) continue;
            builder ??= new StringBuilder(text);
            builder[i] = plain;
        }
        return builder?.ToString() ?? text;
    }

    /// <summary>
    /// The general fold: every combining mark goes, then the precomposed letters fold by the table (đ and Đ
    /// included). The game runs without culture data, where decomposing a text does nothing, so the table does it.
    /// </summary>
    public static string convertToUnSign3(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark) builder.Append(c);
        return ConvertStringToUnUnicode(builder.ToString());
    }

    /// <summary>Whole number with "," between thousands ("1,234,567"), whatever the machine's culture.</summary>
    public static string getNumberDot(double number) => number.ToString("#,##0", CultureInfo.InvariantCulture);
}
