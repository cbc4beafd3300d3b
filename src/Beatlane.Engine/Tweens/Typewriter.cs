using System.Text;

namespace Beatlane.Engine.Tweens;

/// <summary>
/// Reveals rich text character by character without ever cutting a tag such as
/// &lt;color=#ff0000&gt; in half; tags opened before the cut are closed after it.
/// </summary>
public static class Typewriter
{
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

    /// <summary>The first <paramref name="visible"/> characters with every tag kept whole and balanced.</summary>
    public static string Prefix(string text, int visible)
    {
        if (visible <= 0 && text.IndexOf('<') < 0) return string.Empty;
        var sb = new StringBuilder(text.Length + 16);
        var open = new Stack<string>();
        var shown = 0;
        var skipped = 0; // tags opened past the cut: their closing tags go too
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && TagEnd(text, i) is var end and >= 0)
            {
                var tag = text.Substring(i, end - i + 1);
                var name = TagName(tag);
                if (tag.StartsWith("</", StringComparison.Ordinal))
                {
                    if (skipped > 0) skipped--;
                    else
                    {
                        if (open.Count > 0) open.Pop();
                        sb.Append(tag);
                    }
                }
                else if (shown < visible)
                {
                    open.Push(name);
                    sb.Append(tag);
                }
                else skipped++;
                i = end;
                continue;
            }
            if (shown >= visible) break;
            sb.Append(text[i]);
            shown++;
        }
        while (open.Count > 0) sb.Append("</").Append(open.Pop()).Append('>');
        return sb.ToString();
    }

    private static int TagEnd(string text, int start)
    {
        var close = text.IndexOf('>', start + 1);
        if (close < 0) return -1;
        var inner = text.AsSpan(start + 1, close - start - 1);
        if (inner.Length == 0 || inner.Contains('<')) return -1;
        return close;
    }

    private static string TagName(string tag)
    {
        var s = tag.TrimStart('<', '/').TrimEnd('>');
        var cut = s.IndexOfAny(['=', ' ']);
        return cut < 0 ? s : s[..cut];
    }
}
