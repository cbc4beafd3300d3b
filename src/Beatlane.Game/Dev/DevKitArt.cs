/*
 * Draws the sprites of the interface kit into byte arrays and uploads them as textures, all in the
 * constructor, so an instance is complete once made. Each drawing method returns four bytes per
 * pixel, red, green, blue and alpha, with rows running down from the top; Put and ToByte do the
 * writing. Animated pictures hold their frames side by side in one texture, and the constructor
 * cuts them apart with rectangles that must match the cell sizes used in the drawing.
 */
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Dev;

/// <summary>The pictures of the interface kit scene, drawn in code.</summary>
internal sealed class DevKitArt
{
    public DevKitArt(IGraphicsDevice device)
    {
        White = Sprite.Whole(DevArt.WhiteTexture(device));
        Box = Sprite.Whole(device.CreateTexture("kit-box", 32, 32, RoundedBox(32, 32, 10)));
        // The radius is half of 48, so the picture is a circle that has only its rounded ends to
        // offer when sliced.
        Pill = Sprite.Whole(device.CreateTexture("kit-pill", 48, 48, RoundedBox(48, 48, 24)));
        Note = Sprite.Whole(DevArt.NoteTexture(device, "kit-note", 96, (1f, 0.45f, 0.62f), (0.5f, 0.3f, 0.95f)));
        Ring = Sprite.Whole(device.CreateTexture("kit-ring", 64, 64, Ring64(arc: true)));
        FullRing = Sprite.Whole(device.CreateTexture("kit-full-ring", 64, 64, Ring64(arc: false)));
        Disc = Sprite.Whole(device.CreateTexture("kit-disc", 128, 128, Vinyl(128)));
        Strip = Sprite.Whole(device.CreateTexture("kit-strip", 1232, 184, RoundedBox(1232, 184, 18)));
        var lamp = device.CreateTexture("kit-lamp", 48, 96, LampPixels(48, 96));
        // The pivot is the middle of the top edge, where the cord begins, so a turning lamp swings
        // from there.
        Lamp = new Sprite(lamp, new RectF(0, 0, 48, 96), new(0.5f, 1f));
        var bars = device.CreateTexture("kit-bars", 4 * 48, 32, Bars(48, 32));
        EqualizerFrames = [.. Enumerable.Range(0, 4).Select(i => new Sprite(bars, new RectF(i * 48, 0, 48, 32), new(0.5f, 0.5f)))];
        var check = device.CreateTexture("kit-check", 5 * 32, 32, Checks(32, 5));
        CheckFrames = [.. Enumerable.Range(0, 5).Select(i => new Sprite(check, new RectF(i * 32, 0, 32, 32), new(0.5f, 0.5f)))];
        var lights = device.CreateTexture("kit-lights", 3 * 32, 32, Lights(32));
        // Five frames from three pictures: dim, full, full, medium, dim. Repeating the full one
        // holds the light at its brightest for two frames.
        LightFrames = [.. new[] { 0, 2, 2, 1, 0 }.Select(i => new Sprite(lights, new RectF(i * 32, 0, 32, 32), new(0.5f, 0.5f)))];
    }

    public Sprite White { get; }
    public Sprite Box { get; }
    public Sprite Pill { get; }
    public Sprite Note { get; }
    public Sprite Ring { get; }
    public Sprite FullRing { get; }
    public Sprite Disc { get; }
    public Sprite Strip { get; }
    public Sprite Lamp { get; }
    public Sprite[] EqualizerFrames { get; }
    public Sprite[] CheckFrames { get; }
    public Sprite[] LightFrames { get; }

    private static byte[] RoundedBox(int w, int h, float radius)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var dx = MathF.Max(0f, MathF.Max(radius - (x + 0.5f), x + 0.5f - (w - radius)));
            var dy = MathF.Max(0f, MathF.Max(radius - (y + 0.5f), y + 0.5f - (h - radius)));
            var a = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            Put(px, w, x, y, 1f, 1f, 1f, a);
        }
        return px;
    }

    // A loading ring: a bright arc fading round to nothing, or a whole even ring.
    private static byte[] Ring64(bool arc)
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = x - c;
            var dy = y - c;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            // Brightest 26 pixels from the centre and gone 4.5 to either side, so the ring lies
            // between 21.5 and 30.5 and stays inside the picture.
            var band = Math.Clamp(1f - MathF.Abs(d - 26f) / 4.5f, 0f, 1f);
            // Turns the angle into a share of a full turn from 0 to 1. Adding 1 before the
            // remainder lifts the negative half: straight up is -0.25 and becomes 0.75. The arc
            // jumps from bright to nothing at the right-hand side.
            var angle = (MathF.Atan2(dy, dx) / (2f * MathF.PI) + 1f) % 1f;
            Put(px, size, x, y, 1f, 1f, 1f, band * (arc ? angle : 1f));
        }
        return px;
    }

    private static byte[] Vinyl(int size)
    {
        var px = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = x - c;
            var dy = y - c;
            var d = MathF.Sqrt(dx * dx + dy * dy) / c;
            // Here d is a fraction of the radius, so (1 - d) * c is the distance to the rim in
            // pixels, and the edge fades over about one pixel.
            var a = Math.Clamp((1f - d) * c + 0.5f, 0f, 1f);
            float r, g, b;
            if (d < 0.3f) (r, g, b) = (1f, 0.45f, 0.62f);
            else if (d < 0.34f) (r, g, b) = (1f, 1f, 1f);
            else
            {
                // The sine makes about nine rings between 0.34 and the rim, with brightness from
                // 0.07 to 0.17.
                var groove = 0.12f + 0.05f * MathF.Sin(d * 90f);
                // One light streak, so the turn is seen.
                var streak = MathF.Max(0f, 1f - MathF.Abs(dx + dy) / (size * 0.06f)) * 0.25f * (dx > 0 ? 1f : 0f);
                r = g = groove + streak;
                b = groove + 0.05f + streak;
            }
            Put(px, size, x, y, r, g, b, a);
        }
        return px;
    }

    private static byte[] LampPixels(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var cx = x - (w - 1) / 2f;
            // Texture rows run down from the top: the cord first, then the shade and the glowing bulb.
            if (y < 40 && MathF.Abs(cx) < 1.5f) Put(px, w, x, y, 0.6f, 0.62f, 0.7f, 1f);
            else if (y is >= 40 and < 62 && MathF.Abs(cx) < 6f + (y - 40) * 0.8f) Put(px, w, x, y, 0.3f, 0.75f, 0.98f, 1f);
            else
            {
                // The bulb is centred on row 70: solid up to 10 pixels out, gone at 11, with a
                // glow that starts at 0.35 and ends at 22. The sum can pass 1 near the middle,
                // hence the second clamp.
                var dy = y - 70f;
                var d = MathF.Sqrt(cx * cx + dy * dy);
                var a = Math.Clamp(11f - d, 0f, 1f) + Math.Clamp((22f - d) / 22f, 0f, 1f) * 0.35f;
                Put(px, w, x, y, 1f, 0.9f, 0.55f, Math.Clamp(a, 0f, 1f));
            }
        }
        return px;
    }

    private static byte[] Bars(int cell, int h)
    {
        // One row per frame and one height per bar. Heights must not exceed h, since each bar is
        // drawn upward from the bottom edge; the last bar ends at 45 of the cell's 48.
        int[][] heights = [[10, 22, 14, 28], [18, 12, 26, 16], [26, 18, 10, 22], [14, 28, 20, 10]];
        var w = cell * heights.Length;
        var px = new byte[w * h * 4];
        for (var f = 0; f < heights.Length; f++)
        for (var bar = 0; bar < 4; bar++)
        {
            var c = DevLayout.LaneColors[bar];
            for (var y = h - heights[f][bar]; y < h; y++)
            for (var x = f * cell + 4 + bar * 11; x < f * cell + 12 + bar * 11; x++)
                Put(px, w, x, y, c.R, c.G, c.B, 1f);
        }
        return px;
    }

    // An empty box that fills, then shows its tick.
    private static byte[] Checks(int cell, int frames)
    {
        var w = cell * frames;
        var px = new byte[w * cell * 4];
        for (var f = 0; f < frames; f++)
        {
            // Five frames give an inner alpha of 0, 0.25, 0.5, 0.75 and 1. There must be at least
            // two frames, or this divides zero by zero.
            var fill = f / (frames - 1f);
            for (var y = 3; y <= 28; y++)
            for (var x = 3; x <= 28; x++)
            {
                var edge = x <= 4 || x >= 27 || y <= 4 || y >= 27;
                if (edge) Put(px, w, f * cell + x, y, 0.85f, 0.88f, 0.95f, 1f);
                else Put(px, w, f * cell + x, y, 0.07f, 0.83f, 0.3f, fill);
            }
            if (f != frames - 1) continue;
            // The tick: down from the left, then up to the right (rows run down).
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                // Drawn after the box because Put overwrites and does not blend. The strokes run
                // from (8, 15) to (13, 21) and on to (24, 9) within the last cell.
                Dot(px, w, f * cell + 8 + t * 5, 15 + t * 6);
                Dot(px, w, f * cell + 13 + t * 11, 21 - t * 12);
            }
        }
        return px;
    }

    private static void Dot(byte[] px, int w, float cx, float cy)
    {
        for (var y = (int)cy - 1; y <= (int)cy + 1; y++)
        for (var x = (int)cx - 1; x <= (int)cx + 1; x++)
            Put(px, w, x, y, 1f, 1f, 1f, 1f);
    }

    private static byte[] Lights(int cell)
    {
        var w = cell * 3;
        var px = new byte[w * cell * 4];
        float[] glow = [0.15f, 0.55f, 1f];
        for (var f = 0; f < 3; f++)
        for (var y = 0; y < cell; y++)
        for (var x = 0; x < cell; x++)
        {
            var dx = x - (cell - 1) / 2f;
            var dy = y - (cell - 1) / 2f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var a = Math.Clamp(10f - d, 0f, 1f);
            // A higher glow raises both the whiteness and the alpha, which goes 0.36, 0.66 and 1.
            Put(px, w, f * cell + x, y, 1f, 0.78f + 0.2f * glow[f], 0.35f + 0.5f * glow[f], a * (0.25f + 0.75f * glow[f]));
        }
        return px;
    }

    private static void Put(byte[] px, int w, int x, int y, float r, float g, float b, float a)
    {
        // There is no range check: x must lie within 0 to w - 1, since x equal to w would write
        // the first pixel of the next row.
        var i = (y * w + x) * 4;
        px[i] = ToByte(r);
        px[i + 1] = ToByte(g);
        px[i + 2] = ToByte(b);
        px[i + 3] = ToByte(a);
    }

    /// <summary>
    /// The clamp comes before the cast, which would otherwise wrap: 1.2 gives 306 and is held at
    /// 255 instead of turning into 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
