using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;

namespace Beatlane.Engine.UI.Widgets;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text in its rectangle: font, size, colour, nine alignments, wrapping, best fit between a
/// minimum and a maximum size, and rich-text colour and bold tags. The layout is cached and
/// rebuilt only when the text, the size or the rectangle changes.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private static readonly NullGraphicsDevice FallbackMeasurer = new();

    private string? content = "";
    // The characters shown: the set string's, or this widget's own buffer after SetContent.
    private ReadOnlyMemory<char> chars = ReadOnlyMemory<char>.Empty;
    private char[] buffer = [];
    private readonly List<StyledSpan> spans = [];
    // Tagged text without its tags, which the spans point into; reused from parse to parse.
    private char[] richScratch = [];
    private readonly TextLayout layout = new();
    private readonly TextLayout probe = new();
    private bool spansValid;
    private LayoutKey laidOut;
    private bool layoutValid;

    // Preferred sizes are cached on their own keys.
    private LayoutKey preferredWidthKey;
    private float preferredWidth;
    private LayoutKey preferredHeightKey;
    private float preferredHeight;
    private bool preferredWidthValid;
    private bool preferredHeightValid;

    private Font? font;
    private float fontSize = 24f;
    private bool bestFit;
    private float minSize = 10f;
    private float maxSize = 40f;
    private bool richText = true;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private float lineSpacing = 1f;
    private float characterSpacing;

    private readonly record struct LayoutKey(float Width, float Height, float Size, bool BestFit, float Min, float Max,
        bool Wrap, float LineSpacing, float Spacing, Font? Font);

    /// <summary>The text as written, tags included. Callers upper-case it themselves where they must.</summary>
    public string Content
    {
        get => content ??= new string(chars.Span);
        set
        {
            value ??= "";
            if (value.AsSpan().SequenceEqual(chars.Span)) return;
            content = value;
            chars = value.AsMemory();
            Invalidate(spans: true);
        }
    }

    /// <summary>Takes the text from <paramref name="value"/> into this widget's own buffer: no string is made.</summary>
    public void SetContent(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(chars.Span)) return;
        if (value.Length > buffer.Length) buffer = new char[Math.Max(value.Length, buffer.Length * 2)];
        value.CopyTo(buffer);
        chars = buffer.AsMemory(0, value.Length);
        content = null;
        Invalidate(spans: true);
    }

    /// <summary>
    /// Readies this widget for showing <paramref name="text"/> later (a line typed in mid-round): room for it in the
    /// layout and its glyphs baked at the sizes it is measured and drawn at, so showing it then allocates nothing.
    /// </summary>
    public void Prepare(string text)
    {
        layout.Reserve(text.Length);
        // The old buffer stays alive while the shown text still points into it.
        if (buffer.Length < text.Length) buffer = new char[text.Length];
        if (richScratch.Length < text.Length) richScratch = new char[text.Length];
        var s = Settings();
        var m = RectTransform.LocalToScreen;
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var size = bestFit ? maxSize : fontSize;
        var drawn = sy > 0.0001f ? size * sy : size;
        foreach (var f in (ReadOnlySpan<Font?>)[s.Font, s.BoldFont])
        {
            // Laid out at its own size, drawn at the screen's.
            if (f is not null) s.Device.PrepareText(f, text, Math.Min(size, drawn), Math.Max(size, drawn));
        }
        // A dry run lays the line out once, so the lists the layout keeps are large enough for it; the text
        // shown now is laid out again when next asked.
        RichText.Parse(text.AsMemory(), richText, spans, ref richScratch);
        layout.Build(spans, size, RectTransform.LaidOutRect.Width, horizontalOverflow == HorizontalWrapMode.Wrap, s, emit: true);
        Invalidate(spans: true);
    }

    /// <summary>The font; null draws in the game's default font.</summary>
    public Font? Font { get => font; set { font = value; Invalidate(false); } }
    public float FontSize { get => fontSize; set { fontSize = MathF.Max(1f, value); Invalidate(false); } }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool ResizeTextForBestFit { get => bestFit; set { bestFit = value; Invalidate(false); } }
    public float ResizeTextMinSize { get => minSize; set { minSize = MathF.Max(1f, value); Invalidate(false); } }
    public float ResizeTextMaxSize { get => maxSize; set { maxSize = MathF.Max(1f, value); Invalidate(false); } }
    public bool SupportRichText { get => richText; set { richText = value; Invalidate(true); } }
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { horizontalOverflow = value; Invalidate(false); } }
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public float LineSpacing { get => lineSpacing; set { lineSpacing = MathF.Max(0.01f, value); Invalidate(false); } }
    public float CharacterSpacing { get => characterSpacing; set { characterSpacing = value; Invalidate(false); } }

    /// <summary>The size the text is drawn at: the font size, or the one best fit chose.</summary>
    public float ResolvedFontSize { get { EnsureLayout(); return layout.FontSize; } }

    public int LineCount { get { EnsureLayout(); return layout.LineCount; } }

    /// <summary>The lines and their runs as laid out, for tests and tools: (line, text, colour or null, bold).</summary>
    public IEnumerable<(int Line, string Text, Color? Color, bool Bold)> LaidOutRuns
    {
        get
        {
            EnsureLayout();
            foreach (var r in layout.Runs) yield return (r.Line, new string(layout.TextOf(r)), r.Color, r.Bold);
        }
    }

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>Width of the longest line without wrapping, at the font size.</summary>
    public float PreferredWidth
    {
        get
        {
            var key = Key(float.PositiveInfinity, 0f) with { BestFit = false, Wrap = false };
            if (!preferredWidthValid || key != preferredWidthKey)
            {
                EnsureSpans();
                probe.Build(spans, fontSize, float.PositiveInfinity, false, Settings(), emit: false);
                preferredWidth = probe.MaxLineWidth;
                preferredWidthKey = key;
                preferredWidthValid = true;
            }
            return preferredWidth;
        }
    }

    /// <summary>Height of all lines wrapped at the current width, at the font size.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.LaidOutRect.Width;
            var key = Key(width, 0f) with { BestFit = false };
            if (!preferredHeightValid || key != preferredHeightKey)
            {
                EnsureSpans();
                probe.Build(spans, fontSize, width, horizontalOverflow == HorizontalWrapMode.Wrap, Settings(), emit: false);
                preferredHeight = probe.Height;
                preferredHeightKey = key;
                preferredHeightValid = true;
            }
            return preferredHeight;
        }
    }

    private void Invalidate(bool spans)
    {
        if (spans) spansValid = false;
        layoutValid = false;
        preferredWidthValid = false;
        preferredHeightValid = false;
    }

    private void EnsureSpans()
    {
        if (spansValid) return;
        RichText.Parse(chars, richText, spans, ref richScratch);
        spansValid = true;
    }

    private LayoutKey Key(float width, float height) =>
        new(width, height, fontSize, bestFit, minSize, maxSize, horizontalOverflow == HorizontalWrapMode.Wrap, lineSpacing,
            characterSpacing, font);

    private TextLayout.Settings Settings()
    {
        var device = EngineContext.CurrentOrNull?.FindService<IGraphicsDevice>() ?? FallbackMeasurer;
        var f = font ?? Fonts.Default;
        var bold = font is null ? Fonts.Bold : null;
        return new TextLayout.Settings(device, f, bold, characterSpacing, lineSpacing);
    }

    private void EnsureLayout()
    {
        var rect = RectTransform.LaidOutRect;
        var key = Key(rect.Width, bestFit ? rect.Height : 0f);
        if (layoutValid && key == laidOut) return;
        EnsureSpans();
        var s = Settings();
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        var size = fontSize;
        if (bestFit) size = BestFitSize(rect, wrap, s);
        layout.Build(spans, size, rect.Width, wrap, s, emit: true);
        laidOut = key;
        layoutValid = true;
    }

    /// <summary>The largest whole size between min and max at which every line fits the rectangle.</summary>
    private float BestFitSize(RectF rect, bool wrap, in TextLayout.Settings s)
    {
        var lo = (int)MathF.Ceiling(MathF.Min(minSize, maxSize));
        var hi = (int)MathF.Floor(MathF.Max(minSize, maxSize));
        if (hi < lo) hi = lo;
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            probe.Build(spans, mid, rect.Width, wrap, s, emit: false);
            var fits = probe.Height <= rect.Height + 0.01f && probe.MaxLineWidth <= rect.Width + 0.01f;
            if (fits) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    protected internal override void Draw(UiDrawContext dc)
    {
        if (chars.Length == 0) return;
        EnsureLayout();
        if (layout.Runs.Count == 0) return;
        var rt = RectTransform;
        var m = rt.LocalToScreen;
        var rect = rt.LaidOutRect;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (sy < 0.0001f) return;
        var baseColor = DrawColor(dc);
        if (baseColor.A <= 0f) return;
        var lines = layout.LineCount;
        var lineHeight = layout.LineHeight;
        if (VerticalOverflow == VerticalWrapMode.Truncate && rect.Height > 0f)
            lines = Math.Min(lines, Math.Max(1, (int)((rect.Height + 0.01f) / lineHeight)));
        var blockHeight = lines * lineHeight;
        var top = (rect.Height - blockHeight) * Alignment.VerticalFractionFromTop();
        var h = Alignment.HorizontalFraction();
        var screenSize = layout.FontSize * sy;
        var f = font ?? dc.DefaultFont;
        var bold = font is null ? dc.BoldFont : null;

        foreach (var r in layout.Runs)
        {
            if (r.Line >= lines) break;
            var lineX = (rect.Width - layout.LineWidths[r.Line]) * h;
            var local = new Vector2(rect.X + lineX + r.X, rect.YMax - top - r.Line * lineHeight);
            var p = Vector2.Transform(local, m);
            var c = r.Color is { } tag ? new Color(tag.R * StateTint.R, tag.G * StateTint.G, tag.B * StateTint.B, tag.A * baseColor.A) : baseColor;
            if (!new RectF(p.X, p.Y, r.Width * sx, screenSize).Overlaps(dc.Clip)) continue;
            var drawFont = r.Bold && bold is not null ? bold : f;
            dc.Surface.DrawText(drawFont, layout.TextOf(r), p, screenSize, characterSpacing * sx, c);
            // No bold face for a custom font: a second pass one pixel over thickens the strokes.
            if (r.Bold && bold is null) dc.Surface.DrawText(drawFont, layout.TextOf(r), p + new Vector2(1f, 0f), screenSize, characterSpacing * sx, c);
        }
    }
}
