using System.Text;
using System.Text.RegularExpressions;
using Beatlane.Engine.Platform;

namespace Beatlane.Testing.Fuzz;

/// <summary>
/// Turns a shipped data file into a hostile one: a few random edits of its text, biased toward what breaks
/// readers (lone surrogate escapes, numbers that do not fit, wrong kinds, cut files, deep nesting, paths out).
/// The same seed gives the same files.
/// </summary>
public sealed partial class TextMutator(int seed)
{
    private readonly RandomRange random = new(seed);

    private static readonly string[] Tokens =
    [
        "\\ud800", "\\udc00", "\\ud800\\ud800", "\\u0000", "\"\\ud800\"", "NaN", "Infinity", "-Infinity", "1e999", "-1e999", "1e39",
        "-0", "0", "-1", "2147483648", "-2147483649", "99999999999999999999999", "0.0000001", "null", "true", "[]", "{}", "\"\"",
        "\"", "{", "}", "[", "]", ",", ":", "\\", "\"../../../etc/passwd\"", "\"/dev/zero\"", "\"..\"", "\"maps/../../x\"",
        "\"\\u0007\\u001b[31m\"", "\"" + new string('x', 5000) + "\"", new string('[', 100), new string('[', 40) + new string(']', 40),
        "\"base\":\"stage-club\",", "\"base\":\"", "\"scale\":0,", "\"speed\":-1,", "\"num_note\":0,", "\u00ef\u00bb\u00bf", "\ufeff",
    ];

    /// <summary>The text with one to four edits.</summary>
    public string Mutate(string text)
    {
        var edits = random.NextInt(1, 5);
        for (var i = 0; i < edits; i++) text = Edit(text);
        return text;
    }

    private string Edit(string text)
    {
        if (text.Length == 0) return Token();
        var at = random.NextInt(0, text.Length);
        switch (random.NextInt(0, 9))
        {
            case 0: // a character replaced
                return text[..at] + (char)random.NextInt(0, 128) + text[(at + 1)..];
            case 1: // a span removed
                return text[..at] + text[Math.Min(text.Length, at + random.NextInt(1, 64))..];
            case 2: // a span repeated
                var end = Math.Min(text.Length, at + random.NextInt(1, 200));
                return text[..end] + text[at..end] + text[end..];
            case 3: // cut short
                return text[..at];
            case 4: // a hostile token dropped in
                return text[..at] + Token() + text[at..];
            case 5:
                return ReplaceOne(NumberLiteral(), text, Token());
            case 6:
                return ReplaceOne(StringLiteral(), text, random.NextInt(0, 2) == 0 ? "\"\\ud800\"" : Token());
            case 7: // a value of another kind
                return ReplaceOne(NumberLiteral(), text, random.NextInt(0, 2) == 0 ? "\"12\"" : "{\"x\":1}");
            default: // a key said twice
                var m = StringLiteral().Match(text, at);
                return m.Success ? text.Insert(m.Index, m.Value + ":1,") : text;
        }
    }

    private string Token() => Tokens[random.NextInt(0, Tokens.Length)];

    private string ReplaceOne(Regex pattern, string text, string with)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return text;
        var m = matches[random.NextInt(0, matches.Count)];
        return new StringBuilder(text.Length + with.Length).Append(text, 0, m.Index).Append(with).Append(text, m.Index + m.Length, text.Length - m.Index - m.Length).ToString();
    }

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberLiteral();

    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex StringLiteral();
}
