using System.Text;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;

namespace Beatlane.Engine.UI.Widgets;

/// <summary>A stretch of text in one style.</summary>
internal readonly record struct StyledSpan(ReadOnlyMemory<char> Text, Color? Color, bool Bold);

/// <summary>
/// Splits rich text into styled spans. Understands &lt;color=#rrggbb[aa]&gt; (and a few colour
/// names), &lt;b&gt; and &lt;i&gt; (italic is drawn upright), with their closing tags; anything else is
/// shown as written.
/// </summary>
internal static class RichText
{
    // Colours open at once that are remembered; deeper ones still count, so their closing tags pair up.
    private const int MaxOpenColors = 16;

    public static void Parse(string text, bool rich, List<StyledSpan> spans)
    {
        char[] scratch = [];
        Parse(text.AsMemory(), rich, spans, ref scratch);
    }

    /// <summary>
    /// Plain text becomes one span over the caller's characters, without a copy. Tagged text is copied without
    /// its tags into <paramref name="scratch"/> (grown when too small, kept by the caller) and its spans point
    /// into it, so parsing a changed text again allocates nothing.
    /// </summary>
    public static void Parse(ReadOnlyMemory<char> chars, bool rich, List<StyledSpan> spans, ref char[] scratch)
    {
        spans.Clear();
        if (!rich || chars.Span.IndexOf('<') < 0)
        {
            if (chars.Length > 0) spans.Add(new StyledSpan(chars, null, false));
            return;
        }
        if (scratch.Length < chars.Length) scratch = new char[Math.Max(chars.Length, 2 * scratch.Length)];
        var text = chars.Span;
        Span<Color> colors = stackalloc Color[MaxOpenColors];
        var openColors = 0;
        var bold = 0;
        var written = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var tag))
            {
                var color = openColors > 0 ? colors[Math.Min(openColors, MaxOpenColors) - 1] : (Color?)null;
                var wasBold = bold > 0;
                var handled = true;
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..], out var c))
                {
                    Flush(spans, scratch, ref runStart, written, color, wasBold);
                    if (openColors < MaxOpenColors) colors[openColors] = c;
                    openColors++;
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                {
                    Flush(spans, scratch, ref runStart, written, color, wasBold);
                    if (openColors > 0) openColors--;
                }
                else if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Flush(spans, scratch, ref runStart, written, color, wasBold); bold++; }
                else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { Flush(spans, scratch, ref runStart, written, color, wasBold); bold = Math.Max(0, bold - 1); }
                else if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) { }
                else handled = false;
                if (handled)
                {
                    i = end + 1;
                    continue;
                }
            }
            scratch[written++] = text[i];
            i++;
        }
        Flush(spans, scratch, ref runStart, written, openColors > 0 ? colors[Math.Min(openColors, MaxOpenColors) - 1] : null, bold > 0);
    }

    /// <summary>The text with the tags this parser understands taken out.</summary>
    public static string Strip(string text)
    {
        var spans = new List<StyledSpan>();
        Parse(text, true, spans);
        var sb = new StringBuilder();
        foreach (var s in spans) sb.Append(s.Text.Span);
        return sb.ToString();
    }

    private static void Flush(List<StyledSpan> spans, char[] scratch, ref int runStart, int written, Color? color, bool bold)
    {
        if (written == runStart) return;
        spans.Add(new StyledSpan(scratch.AsMemory(runStart, written - runStart), color, bold));
        runStart = written;
    }

    private static bool TryTag(ReadOnlySpan<char> text, int start, out int end, out ReadOnlySpan<char> tag)
    {
        tag = default;
        end = text[(start + 1)..].IndexOf('>');
        if (end < 0) return false;
        end += start + 1;
        var inner = text.Slice(start + 1, end - start - 1);
        if (inner.Length == 0 || inner.Contains('<')) return false;
        tag = inner.Trim();
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim().Trim("\"'");
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        color = Named(value, "red") ? Color.Red
            : Named(value, "green") ? new Color(0, 0.5f, 0)
            : Named(value, "blue") ? Color.Blue
            : Named(value, "white") ? Color.White
            : Named(value, "black") ? Color.Black
            : Named(value, "yellow") ? Color.Yellow
            : Named(value, "grey") || Named(value, "gray") ? Color.Gray
            : Named(value, "orange") ? new Color(1f, 0.65f, 0f)
            : default;
        return color != default;
    }

    private static bool Named(ReadOnlySpan<char> value, string name) => value.Equals(name, StringComparison.OrdinalIgnoreCase);
}
