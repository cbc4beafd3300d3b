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
    public static void Parse(string text, bool rich, List<StyledSpan> spans) => Parse(text.AsMemory(), rich, spans);

    /// <summary>Plain text becomes one span over the caller's characters, without a copy.</summary>
    public static void Parse(ReadOnlyMemory<char> chars, bool rich, List<StyledSpan> spans)
    {
        spans.Clear();
        if (!rich || chars.Span.IndexOf('<') < 0)
        {
            if (chars.Length > 0) spans.Add(new StyledSpan(chars, null, false));
            return;
        }
        var text = chars.ToString();
        var colors = new Stack<Color>();
        var bold = 0;
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var tag))
            {
                var before = new StyledSpan(ReadOnlyMemory<char>.Empty, colors.Count > 0 ? colors.Peek() : null, bold > 0);
                var handled = true;
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..], out var c))
                {
                    Flush(spans, sb, before);
                    colors.Push(c);
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                {
                    Flush(spans, sb, before);
                    if (colors.Count > 0) colors.Pop();
                }
                else if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Flush(spans, sb, before); bold++; }
                else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { Flush(spans, sb, before); bold = Math.Max(0, bold - 1); }
                else if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) { }
                else handled = false;
                if (handled)
                {
                    i = end + 1;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush(spans, sb, new StyledSpan(ReadOnlyMemory<char>.Empty, colors.Count > 0 ? colors.Peek() : null, bold > 0));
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

    private static void Flush(List<StyledSpan> spans, StringBuilder sb, StyledSpan style)
    {
        if (sb.Length == 0) return;
        spans.Add(style with { Text = sb.ToString().AsMemory() });
        sb.Clear();
    }

    private static bool TryTag(string text, int start, out int end, out string tag)
    {
        end = text.IndexOf('>', start + 1);
        tag = "";
        if (end < 0) return false;
        var inner = text.AsSpan(start + 1, end - start - 1);
        if (inner.Length == 0 || inner.Contains('<')) return false;
        tag = inner.ToString().Trim();
        return true;
    }

    private static bool TryColor(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        color = value.ToLowerInvariant() switch
        {
            "red" => Color.Red,
            "green" => new Color(0, 0.5f, 0),
            "blue" => Color.Blue,
            "white" => Color.White,
            "black" => Color.Black,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.65f, 0f),
            _ => default,
        };
        return color != default;
    }
}
