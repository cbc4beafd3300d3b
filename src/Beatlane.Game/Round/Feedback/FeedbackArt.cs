/*
 * Paints small RGBA textures in memory and wraps them as sprites: ten digits, a usual and a losing
 * face for each side, and a plain white square. Create takes the graphics device from the engine
 * context, and the private constructor makes the whole set at once, so reading the properties
 * later draws nothing. DigitTexture enlarges the glyph strings, while Face shades a disc by
 * distance and asks IsFeature which pixels are eyes or mouth.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// Pictures the hit feedback draws until the stage brings its own: combo digits in a blocky pixel face,
/// and placeholder faces for the health bar. Made once per game on its graphics device.
/// </summary>
public sealed class FeedbackArt : IContextService<FeedbackArt>
{
    /// <summary>
    /// Side in pixels of the square that one glyph cell becomes.
    /// </summary>
    private const int Cell = 6;

    // 5 x 7 glyphs, one string of 35 cells per digit, row by row from the top.
    private static readonly string[] Glyphs =
    [
        "01110100011001110101110011000101110", "00100011000010000100001000010001110",
        "01110100010000100010001000100011111", "11111000100010000010000011000101110",
        "00010001100101010010111110001000010", "11111100001111000001000011000101110",
        "00110010001000011110100011000101110", "11111000010001000100010000100001000",
        "01110100011000101110100011000101110", "01110100011000101111000010001001100",
    ];

    /// <summary>
    /// Indexed by the digit's own value, 0 to 9.
    /// </summary>
    public Sprite[] Digits { get; }
    public PlaceholderIcons Player { get; }
    public PlaceholderIcons Opponent { get; }
    public Sprite White { get; }

    private FeedbackArt(IGraphicsDevice device)
    {
        Digits = new Sprite[10];
        for (var d = 0; d < 10; d++) Digits[d] = Sprite.Whole(DigitTexture(device, d));
        Player = new PlaceholderIcons(Sprite.Whole(Face(device, "icon-player", new Color(0.2f, 0.6f, 1f), false)),
            Sprite.Whole(Face(device, "icon-player-die", new Color(0.2f, 0.6f, 1f), true)));
        Opponent = new PlaceholderIcons(Sprite.Whole(Face(device, "icon-opponent", new Color(0.9f, 0.3f, 0.4f), false)),
            Sprite.Whole(Face(device, "icon-opponent-die", new Color(0.9f, 0.3f, 0.4f), true)));
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        White = Sprite.Whole(device.CreateTexture("white", 4, 4, white), 4f);
    }

    /// <summary>The art of the running game, made on first use.</summary>
    public static FeedbackArt Create(EngineContext context) => new(context.GetService<IGraphicsDevice>());

    private static Texture DigitTexture(IGraphicsDevice device, int digit)
    {
        // The extra 2 leaves a one-pixel transparent border around the glyph, making the texture
        // 32 by 44.
        const int w = 5 * Cell + 2, h = 7 * Cell + 2;
        var px = new byte[w * h * 4];
        var glyph = Glyphs[digit];
        for (var gy = 0; gy < 7; gy++)
        for (var gx = 0; gx < 5; gx++)
        {
            if (glyph[gy * 5 + gx] != '1') continue;
            for (var y = 0; y < Cell; y++)
            for (var x = 0; x < Cell; x++)
            {
                // Byte offset of the pixel, four bytes each; the 1s skip the border. For gy 0, gx
                // 1 and x = y = 0 it is (1 * 32 + 1 + 6) * 4 = 156.
                var i = ((1 + gy * Cell + y) * w + 1 + gx * Cell + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = 255;
            }
        }
        return device.CreateTexture("digit-" + digit, w, h, px);
    }

    private static Texture Face(IGraphicsDevice device, string name, Color colour, bool losing)
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        var tone = losing ? colour * new Color(0.55f, 0.55f, 0.55f) : colour;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Measured from the pixel's centre, hence the 0.5, so the disc comes out symmetric.
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f, size / 2f));
            // Pixels beyond radius 31 keep their zero bytes and stay transparent.
            if (d > size / 2f - 1f) continue;
            // Distances above 28 and up to 31 form the dark rim.
            var c = d > size / 2f - 4f ? new Color(0.1f, 0.1f, 0.12f) : tone;
            if (IsFeature(x, y, losing)) c = new Color(0.1f, 0.1f, 0.12f);
            var i = (y * size + x) * 4;
            px[i] = ToByte(c.R);
            px[i + 1] = ToByte(c.G);
            px[i + 2] = ToByte(c.B);
            px[i + 3] = 255;
        }
        return device.CreateTexture(name, size, size, px);
    }

    // Eyes and mouth: round eyes and a smile, or crossed eyes and a frown when losing.
    private static bool IsFeature(int x, int y, bool losing)
    {
        foreach (var ex in (ReadOnlySpan<int>)[22, 42])
        {
            if (losing)
            {
                var dx = x - ex;
                var dy = y - 24;
                // Inside an 11 by 11 box, pixels within one step of either diagonal make the
                // cross.
                if (Math.Abs(dx) <= 5 && Math.Abs(dy) <= 5 && (Math.Abs(dx - dy) <= 1 || Math.Abs(dx + dy) <= 1)) return true;
            }
            else if ((x - ex) * (x - ex) + (y - 24) * (y - 24) <= 16)
            {
                return true;
            }
        }
        var mx = x - 32;
        if (Math.Abs(mx) > 12) return false;
        var curve = mx * mx / 24f;
        var mouthY = losing ? 48f - curve : 40f + curve;
        return MathF.Abs(y - mouthY) <= 1.5f;
    }

    /// <summary>
    /// Clamped before the cast, so a channel outside 0..1 saturates instead of wrapping round; 0.55
    /// becomes 140.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
