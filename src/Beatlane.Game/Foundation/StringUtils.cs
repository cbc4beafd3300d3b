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
}
