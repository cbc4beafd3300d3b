using System.Text;
using Beatlane.Engine.Platform;

namespace Beatlane.Testing.Storage;

/// <summary>
/// Seeded random damage to a JSON file, the kinds a hostile user or a broken disk makes: flipped, lost,
/// repeated or inserted bytes, JSON tokens spliced in where they do not belong, lone surrogate escapes,
/// numbers beyond every range, byte-order marks, re-encodings and truncation.
/// </summary>
public sealed class JsonMutator(int seed)
{
    private static readonly string[] Tokens =
    [
        "\\ud800", "\\udc00", "\\u0000", "\\u001b[2J", "\"", "\\", "{", "}", "[", "]", ",", ":", "null", "true",
        "1e999", "-1e999", "99999999999", "-2147483649", "2147483647", "NaN", "\"NaN\"", "\"Infinity\"", "0.1e-400",
        "[[[[[[[[[[[[[[[[[[[[", "{\"ints\":{}}", "\"strings\":", "\"ints\":{\"x\":1}", "\"version\":2", "\"version\":\"1\"",
        "\n", "\t", "\u2028", "é", "\uFEFF",
    ];

    private readonly RandomRange random = new(seed);

    /// <summary>One to four mutations of <paramref name="original"/>.</summary>
    public byte[] Mutate(byte[] original)
    {
        var bytes = new List<byte>(original);
        var count = random.NextInt(1, 5);
        for (var i = 0; i < count; i++) MutateOnce(bytes);
        return [.. bytes];
    }

    private void MutateOnce(List<byte> bytes)
    {
        var at = random.NextInt(0, bytes.Count + 1);
        switch (random.NextInt(0, 10))
        {
            case 0 when bytes.Count > 0:
                bytes[Math.Min(at, bytes.Count - 1)] ^= (byte)(1 << random.NextInt(0, 8));
                break;
            case 1 when bytes.Count > 0:
                bytes.RemoveRange(Math.Min(at, bytes.Count - 1), Math.Min(random.NextInt(1, 16), bytes.Count - Math.Min(at, bytes.Count - 1)));
                break;
            case 2:
                bytes.Insert(at, (byte)random.NextInt(0, 256));
                break;
            case 3 when bytes.Count > 0:
                var from = random.NextInt(0, bytes.Count);
                var length = Math.Min(random.NextInt(1, 64), bytes.Count - from);
                bytes.InsertRange(at, bytes.GetRange(from, length));
                break;
            case 4:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 5:
                bytes.InsertRange(0, Encoding.UTF8.Preamble.ToArray());
                break;
            case 6:
                var text = Encoding.UTF8.GetString([.. bytes]);
                bytes.Clear();
                bytes.AddRange(random.NextInt(0, 2) == 0
                    ? [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(text)]
                    : Encoding.BigEndianUnicode.GetBytes(text));
                break;
            default:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.NextInt(0, Tokens.Length)]));
                break;
        }
    }
}
