using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Engine.Raylib.Rendering;

/// <summary>
/// One TTF font, rasterised on demand at a few pixel sizes so text stays sharp from captions to titles:
/// a request is drawn from the smallest baked size at or above it (scaled down a little), or from the
/// largest one scaled up. Each size bakes a glyph the first time a text uses it, into an atlas that grows
/// as needed, so starting the game costs no glyphs it does not show. Metrics live in managed arrays, so
/// drawing glyphs already baked allocates nothing.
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

    /// <summary>Rasterises one glyph at the smallest size, so a file that is no usable font fails when it loads.</summary>
    public void Check()
    {
        var atlas = Atlas(BakedSizes[0]);
        if (!atlas.Bake("?") || atlas.Advance(atlas.IndexOf('?')) <= 0)
            throw new InvalidDataException($"Font '{Name}' could not be rasterised at {BakedSizes[0]} px.");
    }

    /// <summary>Glyphs baked so far at the size used for <paramref name="size"/> (for measurements).</summary>
    public int BakedGlyphs(float size) => atlases[BucketFor(size)]?.GlyphCount ?? 0;

    /// <summary>Width x height of the atlas used for <paramref name="size"/>, or empty before its first glyph.</summary>
    public string AtlasSize(float size) => atlases[BucketFor(size)]?.AtlasSize ?? "";

    private GlyphAtlas Atlas(float size)
    {
        var i = BucketFor(size);
        return atlases[i] ??= new GlyphAtlas(Name, ttf, BakedSizes[i], bakeClock);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty || size <= 0f) return new Vector2(0, size);
        var atlas = Atlas(size);
        atlas.Bake(text);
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

    /// <summary>Bakes the glyphs of <paramref name="text"/> at every baked size used between the two sizes.</summary>
    public void Prepare(ReadOnlySpan<char> text, float smallestSize, float largestSize)
    {
        if (text.IsEmpty || !(largestSize > 0f)) return;
        var from = BucketFor(Math.Max(1f, Math.Min(smallestSize, largestSize)));
        var to = BucketFor(Math.Max(smallestSize, largestSize));
        for (var i = from; i <= to; i++) Atlas(BakedSizes[i]).Bake(text);
    }

    /// <summary>Draws one line with its top-left at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Raylib_cs.Color tint)
    {
        if (text.IsEmpty || size <= 0f) return;
        var atlas = Atlas(size);
        atlas.Bake(text);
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

    /// <summary>
    /// One size: glyphs packed in rows into a grey-and-alpha atlas kept in memory and on the GPU. New glyphs
    /// are written into free space, so rectangles already handed out stay valid; a full atlas doubles its
    /// height (then adds a column) and is uploaded again.
    /// </summary>
    internal sealed class GlyphAtlas
    {
        private const int Padding = 2;
        private const int MaxSide = 4096;
        private const int FirstAscii = 0x20;
        private const int LastAscii = 0x7E;

        private readonly string name;
        private readonly byte[] ttf;
        private readonly Dictionary<int, int> indexByCodepoint = new(128);
        private readonly List<int> missing = new(LastAscii - FirstAscii + 1 + 64);
        private Rectangle[] source = new Rectangle[128];
        private Vector2[] offset = new Vector2[128];
        private float[] advance = new float[128];
        private int count;
        private int fallback = -1;
        private bool fullLogged;

        private byte[] pixels;
        // One glyph's rows on their way to the texture, reused from glyph to glyph.
        private byte[] rowScratch = [];
        private int width;
        private int height;
        private Texture2D texture;
        // The free area: rows packed from the top of the column that starts at columnX.
        private int columnX;
        private int cursorX;
        private int cursorY;
        private int rowHeight;

        private readonly GlyphBakeClock? bakeClock;

        public GlyphAtlas(string name, byte[] ttf, int size, GlyphBakeClock? bakeClock)
        {
            this.bakeClock = bakeClock;
            this.name = name;
            this.ttf = ttf;
            BaseSize = size;
            // About sixteen glyphs a row; a few rows to start with.
            width = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)(size * 16)), 256, MaxSide);
            height = Math.Max(64, width / 4);
            pixels = new byte[width * height * 2];
            Upload();
            cursorX = columnX = Padding;
            cursorY = Padding;
        }

        public int BaseSize { get; }
        public int GlyphCount => count;
        public string AtlasSize => string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");

        public int IndexOf(int codepoint) => indexByCodepoint.TryGetValue(codepoint, out var i) ? i : Math.Max(fallback, 0);

        public float Advance(int index) => index < count ? advance[index] : 0f;

        /// <summary>Bakes the glyphs of <paramref name="text"/> not baked yet; false when none could be.</summary>
        public bool Bake(ReadOnlySpan<char> text)
        {
            // The usual case, every glyph known, only looks up.
            foreach (var rune in text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (indexByCodepoint.ContainsKey(cp) || missing.Contains(cp)) continue;
                if (!FontCodepoints.Contains(cp))
                {
                    if (fallback < 0 && !missing.Contains('?')) missing.Add('?');
                    continue;
                }
                missing.Add(cp);
            }
            // A size's first text bakes every printable ASCII glyph with it: digits, scores and most words then
            // never bake (and allocate) in a later frame, when a counter reaches a new digit or a caption appears.
            if (count == 0)
                for (var cp = FirstAscii; cp <= LastAscii; cp++)
                    if (!missing.Contains(cp)) missing.Add(cp);
            if (missing.Count == 0) return true;
            var ok = BakeMissing();
            missing.Clear();
            return ok;
        }

        private unsafe bool BakeMissing()
        {
            var watch = Stopwatch.StartNew();
            var codepoints = missing.ToArray();
            GlyphInfo* glyphs;
            fixed (byte* data = ttf)
            fixed (int* cps = codepoints)
                glyphs = RL.LoadFontData(data, ttf.Length, BaseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                // Unreadable at this size: map the codepoints to nothing so they are not retried every frame.
                foreach (var cp in codepoints) Add(cp, default, Vector2.Zero, 0f);
                Log.Error($"Font '{name}' could not be rasterised at {BaseSize} px.");
                return false;
            }

            var uploadWhole = false;
            try
            {
                for (var i = 0; i < codepoints.Length; i++)
                {
                    var g = glyphs[i];
                    var cp = codepoints[i];
                    var image = g.Image;
                    var rect = default(Rectangle);
                    var hasInk = cp != ' ' && image.Data != null && image.Width > 0 && image.Height > 0;
                    if (hasInk && Place(image.Width, image.Height, ref uploadWhole) is { } at)
                    {
                        rect = new Rectangle(at.X, at.Y, image.Width, image.Height);
                        Write((byte*)image.Data, image.Width, image.Height, at.X, at.Y);
                        if (!uploadWhole) UploadRect(at.X, at.Y, image.Width, image.Height);
                    }
                    var adv = FontCodepoints.IsCombining(cp) ? 0f : g.AdvanceX != 0 ? g.AdvanceX : rect.Width;
                    Add(cp, rect, new Vector2(g.OffsetX, g.OffsetY), adv);
                }
            }
            finally { RL.UnloadFontData(glyphs, codepoints.Length); }
            if (uploadWhole) Upload();
            bakeClock?.Add(watch.Elapsed);
            Log.Debug(string.Create(CultureInfo.InvariantCulture,
                $"Font '{name}' at {BaseSize} px: {codepoints.Length} glyphs baked on first use in {watch.Elapsed.TotalMilliseconds:0.0} ms ({count} in a {width}x{height} atlas)"));
            return true;
        }

        private void Add(int cp, Rectangle rect, Vector2 glyphOffset, float glyphAdvance)
        {
            if (count == source.Length)
            {
                Array.Resize(ref source, count * 2);
                Array.Resize(ref offset, count * 2);
                Array.Resize(ref advance, count * 2);
            }
            source[count] = rect;
            offset[count] = glyphOffset;
            advance[count] = glyphAdvance;
            indexByCodepoint[cp] = count;
            if (cp == '?') fallback = count;
            count++;
        }

        /// <summary>Where a glyph of this size goes, growing the atlas when it is full; null when it cannot grow.</summary>
        private (int X, int Y)? Place(int w, int h, ref bool grown)
        {
            // Two paddings between neighbours: each one's filtered edge reads only empty pixels.
            var cellW = w + 2 * Padding;
            var cellH = h + 2 * Padding;
            while (true)
            {
                if (cursorX + cellW > width)
                {
                    cursorX = columnX;
                    cursorY += rowHeight;
                    rowHeight = 0;
                }
                if (cursorX + cellW <= width && cursorY + cellH <= height)
                {
                    var at = (cursorX, cursorY);
                    cursorX += cellW;
                    rowHeight = Math.Max(rowHeight, cellH);
                    return at;
                }
                if (height < MaxSide) Resize(width, height * 2);
                else if (width < MaxSide)
                {
                    // A new column to the right of the full one.
                    columnX = width + Padding;
                    Resize(width * 2, height);
                    cursorX = columnX;
                    cursorY = Padding;
                    rowHeight = 0;
                }
                else
                {
                    if (!fullLogged) Log.Warning($"Font '{name}' at {BaseSize} px: the {width}x{height} atlas is full; further glyphs are left out.");
                    fullLogged = true;
                    return null;
                }
                grown = true;
            }
        }

        private void Resize(int newWidth, int newHeight)
        {
            var grown = new byte[newWidth * newHeight * 2];
            for (var y = 0; y < height; y++)
                Array.Copy(pixels, y * width * 2, grown, y * newWidth * 2, width * 2);
            pixels = grown;
            width = newWidth;
            height = newHeight;
        }

        private unsafe void Write(byte* alpha, int w, int h, int x, int y)
        {
            for (var row = 0; row < h; row++)
            {
                var at = ((y + row) * width + x) * 2;
                for (var col = 0; col < w; col++)
                {
                    pixels[at++] = 255;
                    pixels[at++] = alpha[row * w + col];
                }
            }
        }

        private unsafe void UploadRect(int x, int y, int w, int h)
        {
            // The rectangle's rows, packed, as the texture update wants them.
            if (rowScratch.Length < w * h * 2) rowScratch = new byte[Math.Max(w * h * 2, rowScratch.Length * 2)];
            var rows = rowScratch;
            for (var row = 0; row < h; row++)
                Array.Copy(pixels, ((y + row) * width + x) * 2, rows, row * w * 2, w * 2);
            fixed (byte* p = rows)
                RL.UpdateTextureRec(texture, new Rectangle(x, y, w, h), p);
        }

        private unsafe void Upload()
        {
            if (texture.Id != 0)
            {
                // Glyphs queued this frame still point at the old texture: draw them before it goes.
                Rlgl.DrawRenderBatchActive();
                RL.UnloadTexture(texture);
            }
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                texture = RL.LoadTextureFromImage(image);
            }
            if (texture.Id == 0) throw new InvalidDataException($"Font '{name}': no {width}x{height} atlas texture at {BaseSize} px.");
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        public void DrawGlyph(int index, float x, float y, float scale, Raylib_cs.Color tint)
        {
            if (index >= count) return;
            var r = source[index];
            if (r.Width <= 0 || r.Height <= 0) return;
            var src = new Rectangle(r.X - Padding, r.Y - Padding, r.Width + 2 * Padding, r.Height + 2 * Padding);
            var dst = new Rectangle(
                x + (offset[index].X - Padding) * scale,
                y + (offset[index].Y - Padding) * scale,
                src.Width * scale,
                src.Height * scale);
            RL.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, tint);
        }

        public void Unload()
        {
            if (texture.Id != 0) RL.UnloadTexture(texture);
            texture = default;
        }
    }
}
