namespace Beatlane.Engine.Tweens;

/// <summary>
/// Reveals rich text character by character without ever cutting a tag such as
/// &lt;color=#ff0000&gt; in half; tags opened before the cut are closed after it.
/// </summary>
public static class Typewriter
{
    // Tags open at once that a prefix can close; deeper nesting than any game text uses.
    private const int MaxOpenTags = 32;

    /// <summary>Number of visible characters (tags excluded).</summary>
    public static int VisibleLength(string text)
    {
        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && TagEnd(text, i) is var end and >= 0) { i = end; continue; }
            n++;
        }
        return n;
    }

    /// <summary>Room always enough for a prefix of <paramref name="text"/>: each closing tag added is at most one longer than its opening one.</summary>
    public static int MaxPrefixLength(ReadOnlySpan<char> text) => 2 * text.Length;

    /// <summary>The first <paramref name="visible"/> characters with every tag kept whole and balanced.</summary>
    public static string Prefix(string text, int visible)
    {
        var into = new char[MaxPrefixLength(text)];
        return new string(into, 0, Prefix(text, visible, into));
    }

    /// <summary>
    /// Writes the prefix of <see cref="Prefix(string, int)"/> into <paramref name="into"/> (at least
    /// <see cref="MaxPrefixLength"/> long) without allocating; returns the length written.
    /// </summary>
    public static int Prefix(ReadOnlySpan<char> text, int visible, Span<char> into)
    {
        if (visible <= 0 && text.IndexOf('<') < 0) return 0;
        // The names of the open tags, as places in the text.
        Span<int> nameStart = stackalloc int[MaxOpenTags];
        Span<int> nameLength = stackalloc int[MaxOpenTags];
        var open = 0;
        var written = 0;
        var shown = 0;
        var skipped = 0; // tags opened past the cut: their closing tags go too
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && TagEnd(text, i) is var end and >= 0)
            {
                var tag = text[i..(end + 1)];
                if (tag.StartsWith("</", StringComparison.Ordinal))
                {
                    if (skipped > 0) skipped--;
                    else
                    {
                        if (open > 0) open--;
                        Append(into, ref written, tag);
                    }
                }
                else if (shown < visible)
                {
                    if (open < MaxOpenTags)
                    {
                        var (start, length) = TagName(tag);
                        nameStart[open] = i + start;
                        nameLength[open] = length;
                        open++;
                    }
                    Append(into, ref written, tag);
                }
                else skipped++;
                i = end;
                continue;
            }
            if (shown >= visible) break;
            into[written++] = text[i];
            shown++;
        }
        while (open > 0)
        {
            open--;
            Append(into, ref written, "</");
            Append(into, ref written, text.Slice(nameStart[open], nameLength[open]));
            Append(into, ref written, ">");
        }
        return written;
    }

    private static void Append(Span<char> into, ref int written, ReadOnlySpan<char> part)
    {
        part.CopyTo(into[written..]);
        written += part.Length;
    }

    private static int TagEnd(ReadOnlySpan<char> text, int start)
    {
        var close = text[(start + 1)..].IndexOf('>');
        if (close < 0) return -1;
        close += start + 1;
        var inner = text.Slice(start + 1, close - start - 1);
        if (inner.Length == 0 || inner.Contains('<')) return -1;
        return close;
    }

    /// <summary>Where a tag's name sits in it: after "&lt;" or "&lt;/", up to "=", a space or "&gt;".</summary>
    private static (int Start, int Length) TagName(ReadOnlySpan<char> tag)
    {
        var start = 0;
        while (start < tag.Length && tag[start] is '<' or '/') start++;
        var end = tag.Length;
        while (end > start && tag[end - 1] == '>') end--;
        var cut = tag[start..end].IndexOfAny('=', ' ');
        return (start, cut < 0 ? end - start : cut);
    }
}
