using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Engine.Raylib.Rendering;

/// <summary>
/// One TTF font, rasterised on demand at a few pixel sizes so text stays sharp from captions to titles:
/// a request is drawn from the smallest baked size at or above it (scaled down a little), or from the
/// largest one scaled up. Glyph metrics are copied into managed arrays so drawing allocates nothing.
/// </summary>
public sealed class RaylibFontFace : IDisposable
{
    /// <summary>Pixel sizes an atlas is baked at.</summary>
    public static readonly int[] BakedSizes = [12, 16, 20, 24, 28, 32, 40, 48, 64, 80, 96, 128];

    private readonly byte[] ttf;
    private readonly GlyphAtlas?[] atlases = new GlyphAtlas?[BakedSizes.Length];
    private readonly Func<bool> canUseGpu;
    private bool disposed;

    private readonly GlyphBakeClock? bakeClock;

    public RaylibFontFace(string name, byte[] ttf, Func<bool> canUseGpu, GlyphBakeClock? bakeClock = null)
    {
        this.bakeClock = bakeClock;
        Name = name;
        this.ttf = ttf;
        this.canUseGpu = canUseGpu;
    }

    public string Name { get; }

    /// <summary>The index of the baked size used for text of <paramref name="size"/> pixels.</summary>
    public static int BucketFor(float size)
    {
        for (var i = 0; i < BakedSizes.Length; i++)
            if (BakedSizes[i] >= size - 0.01f) return i;
        return BakedSizes.Length - 1;
    }

    /// <summary>Sizes up to this are baked when the font loads.</summary>
    public const int PreparedUpTo = 48;

    /// <summary>Bakes every size up to <paramref name="maxSize"/> pixels now.</summary>
    public void Prepare(int maxSize)
    {
        var watch = Stopwatch.StartNew();
        var n = 0;
        for (var i = 0; i < BakedSizes.Length && BakedSizes[i] <= maxSize; i++, n++)
            atlases[i] ??= GlyphAtlas.Bake(Name, ttf, BakedSizes[i]);
        bakeClock?.Add(watch.Elapsed);
        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"Font '{Name}': {atlases[0]!.GlyphCount} glyphs baked at {n} sizes up to {maxSize} px in {watch.Elapsed.TotalMilliseconds:0} ms"));
    }

    internal GlyphAtlas Atlas(float size)
    {
        var i = BucketFor(size);
        if (atlases[i] is { } ready) return ready;
        var watch = Stopwatch.StartNew();
        var atlas = atlases[i] = GlyphAtlas.Bake(Name, ttf, BakedSizes[i]);
        bakeClock?.Add(watch.Elapsed);
        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"Font '{Name}' baked at {BakedSizes[i]} px on first use in {watch.Elapsed.TotalMilliseconds:0} ms ({atlas.AtlasSize} atlas)"));
        return atlas;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty || size <= 0f) return new Vector2(0, size);
        var atlas = Atlas(size);
        var scale = size / atlas.BaseSize;
        var width = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (FontCodepoints.IsCombining(cp)) continue;
            width += atlas.Advance(atlas.IndexOf(cp)) * scale;
            count++;
        }
        if (count > 1) width += (count - 1) * spacing;
        return new Vector2(width, size);
    }

    /// <summary>Draws one line with its top-left at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Raylib_cs.Color tint)
    {
        if (text.IsEmpty || size <= 0f) return;
        var atlas = Atlas(size);
        var scale = size / atlas.BaseSize;
        // Whole pixels keep glyph edges crisp when the atlas is drawn at its own size.
        var x = MathF.Round(position.X);
        var y = MathF.Round(position.Y);
        var first = true;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            var index = atlas.IndexOf(cp);
            var combining = FontCodepoints.IsCombining(cp);
            if (!combining && !first) x += spacing;
            if (cp != ' ' && cp != '\t') atlas.DrawGlyph(index, x, y, scale, tint);
            if (!combining)
            {
                x += atlas.Advance(index) * scale;
                first = false;
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var gpu = canUseGpu();
        foreach (var a in atlases)
            if (gpu) a?.Unload();
    }

    /// <summary>One baked size: the atlas texture and the metrics of each glyph.</summary>
    internal sealed class GlyphAtlas
    {
        private readonly Raylib_cs.Font font;
        private readonly Dictionary<int, int> indexByCodepoint;
        private readonly Rectangle[] source;
        private readonly Vector2[] offset;
        private readonly float[] advance;
        private readonly int fallback;
        private readonly float padding;

        private GlyphAtlas(Raylib_cs.Font font, Dictionary<int, int> indexByCodepoint, Rectangle[] source, Vector2[] offset,
            float[] advance, int fallback, float padding)
        {
            this.font = font;
            this.indexByCodepoint = indexByCodepoint;
            this.source = source;
            this.offset = offset;
            this.advance = advance;
            this.fallback = fallback;
            this.padding = padding;
        }

        public int BaseSize => font.BaseSize;
        public int GlyphCount => font.GlyphCount;
        public string AtlasSize => string.Create(CultureInfo.InvariantCulture, $"{font.Texture.Width}x{font.Texture.Height}");

        public static unsafe GlyphAtlas Bake(string name, byte[] ttf, int size)
        {
            var codepoints = FontCodepoints.All();
            // raylib warns for every tall glyph (stacked Vietnamese marks); those are expected, so hush it here.
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib_cs.Font font;
            try { font = RL.LoadFontFromMemory(".ttf", ttf, size, codepoints, codepoints.Length); }
            finally { RL.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (font.GlyphCount <= 0 || font.Texture.Id == 0)
                throw new InvalidDataException($"Font '{name}' could not be rasterised at {size} px.");
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

            var n = font.GlyphCount;
            var map = new Dictionary<int, int>(n);
            var source = new Rectangle[n];
            var offset = new Vector2[n];
            var advance = new float[n];
            for (var i = 0; i < n; i++)
            {
                var g = font.Glyphs[i];
                var r = font.Recs[i];
                map.TryAdd(g.Value, i);
                source[i] = r;
                offset[i] = new Vector2(g.OffsetX, g.OffsetY);
                advance[i] = FontCodepoints.IsCombining(g.Value) ? 0f : g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            }
            var fallback = map.TryGetValue('?', out var q) ? q : 0;
            return new GlyphAtlas(font, map, source, offset, advance, fallback, font.GlyphPadding);
        }

        public int IndexOf(int codepoint) => indexByCodepoint.TryGetValue(codepoint, out var i) ? i : fallback;

        public float Advance(int index) => advance[index];

        public void DrawGlyph(int index, float x, float y, float scale, Raylib_cs.Color tint)
        {
            var r = source[index];
            if (r.Width <= 0 || r.Height <= 0) return;
            var src = new Rectangle(r.X - padding, r.Y - padding, r.Width + 2 * padding, r.Height + 2 * padding);
            var dst = new Rectangle(
                x + (offset[index].X - padding) * scale,
                y + (offset[index].Y - padding) * scale,
                src.Width * scale,
                src.Height * scale);
            RL.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
        }

        public void Unload() => RL.UnloadFont(font);
    }
}
