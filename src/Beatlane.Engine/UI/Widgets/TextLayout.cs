using System.Text;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;

namespace Beatlane.Engine.UI.Widgets;

/// <summary>A piece of a laid-out line in one style, with its offset from the line's start.</summary>
internal readonly record struct TextRun(int Start, int Length, int Line, float X, float Width, Color? Color, bool Bold);

/// <summary>
/// Breaks styled spans into lines at a width (words first, characters when a word is too long)
/// and keeps the runs to draw. Built again only when the text or its settings change.
/// </summary>
internal sealed class TextLayout
{
    public readonly List<TextRun> Runs = [];
    public readonly List<float> LineWidths = [];
    public float FontSize;
    public float LineHeight;
    public float MaxLineWidth;
    public int LineCount => LineWidths.Count;
    public float Height => LineCount * LineHeight;

    private readonly StringBuilder run = new();

    // Every run's characters, end to end; kept between builds so a text that changes makes no garbage.
    private char[] chars = new char[64];
    private int used;

    public ReadOnlySpan<char> TextOf(in TextRun r) => chars.AsSpan(r.Start, r.Length);

    public readonly record struct Settings(IGraphicsDevice Device, Font? Font, Font? BoldFont, float Spacing, float LineSpacing);

    /// <summary>Room for texts of up to <paramref name="length"/> characters, so building one allocates nothing.</summary>
    public void Reserve(int length)
    {
        if (chars.Length < length) System.Array.Resize(ref chars, length);
        // One block: a builder grown in pieces copies them into a new one when it is cleared.
        if (run.Capacity < length) run.Capacity = length;
    }

    /// <summary>Lays the spans out; with <paramref name="emit"/> false only counts lines and widths.</summary>
    public void Build(List<StyledSpan> spans, float size, float maxWidth, bool wrap, in Settings s, bool emit)
    {
        Runs.Clear();
        LineWidths.Clear();
        FontSize = size;
        LineHeight = size * s.LineSpacing;
        MaxLineWidth = 0f;
        used = 0;
        if (spans.Count == 0) return;
        if (emit)
        {
            var total = 0;
            foreach (var span in spans) total += span.Text.Length;
            if (total > run.Capacity) Reserve(Math.Max(total, 2 * run.Capacity));
        }

        var line = 0;
        var x = 0f;           // pen position on the line
        var inkWidth = 0f;    // width without trailing spaces
        var runStart = 0f;
        Color? runColor = null;
        var runBold = false;
        run.Clear();
        var limit = wrap && maxWidth > 0f ? maxWidth : float.PositiveInfinity;

        void FlushRun()
        {
            if (emit && run.Length > 0)
            {
                if (used + run.Length > chars.Length) System.Array.Resize(ref chars, Math.Max(used + run.Length, chars.Length * 2));
                run.CopyTo(0, chars.AsSpan(used), run.Length);
                Runs.Add(new TextRun(used, run.Length, line, runStart, x - runStart, runColor, runBold));
                used += run.Length;
            }
            run.Clear();
            runStart = x;
        }

        void NewLine()
        {
            FlushRun();
            LineWidths.Add(inkWidth);
            MaxLineWidth = MathF.Max(MaxLineWidth, inkWidth);
            line++;
            x = 0f;
            inkWidth = 0f;
            runStart = 0f;
        }

        foreach (var span in spans)
        {
            if (run.Length > 0 && (span.Color != runColor || span.Bold != runBold)) FlushRun();
            runColor = span.Color;
            runBold = span.Bold;
            var font = span.Bold && s.BoldFont is not null ? s.BoldFont : s.Font;
            var text = span.Text.Span;
            var i = 0;
            while (i < text.Length)
            {
                var ch = text[i];
                if (ch == '\n')
                {
                    NewLine();
                    i++;
                    continue;
                }
                if (ch == '\r') { i++; continue; }
                if (ch == ' ')
                {
                    var w = Measure(s, font, " ", size);
                    if (emit) run.Append(' ');
                    x += w;
                    i++;
                    continue;
                }
                var end = i;
                while (end < text.Length && text[end] != ' ' && text[end] != '\n' && text[end] != '\r') end++;
                var word = text[i..end];
                var ww = Measure(s, font, word, size);
                if (x > 0f && x + ww > limit)
                {
                    // Drop the spaces that ended the line from the next one's start.
                    if (emit)
                    {
                        while (run.Length > 0 && run[^1] == ' ') run.Length--;
                    }
                    x = inkWidth;
                    NewLine();
                }
                if (ww > limit)
                {
                    // A word wider than the line is broken between characters.
                    var k = 0;
                    while (k < word.Length)
                    {
                        var n = 1;
                        while (k + n < word.Length && Measure(s, font, word.Slice(k, n + 1), size) <= limit - x) n++;
                        var piece = word.Slice(k, n);
                        var pw = Measure(s, font, piece, size);
                        if (x > 0f && x + pw > limit) NewLine();
                        if (emit) run.Append(piece);
                        x += pw;
                        inkWidth = x;
                        k += n;
                        if (k < word.Length) NewLine();
                    }
                }
                else
                {
                    if (emit) run.Append(word);
                    x += ww;
                    inkWidth = x;
                }
                i = end;
            }
        }
        NewLine();
    }

    private static float Measure(in Settings s, Font? font, ReadOnlySpan<char> text, float size) =>
        s.Device.MeasureText(font, text, size, s.Spacing).X + (text.IsEmpty ? 0f : s.Spacing);
}
