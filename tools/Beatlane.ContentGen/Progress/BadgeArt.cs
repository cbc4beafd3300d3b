// SkiaSharp 4 marks SKPath's mutating methods obsolete in favour of SKPathBuilder; they still draw the same.
#pragma warning disable CS0618
using Beatlane.ContentGen.Art;
using SkiaSharp;

namespace Beatlane.ContentGen.Progress;

/// <summary>The achievement badges and reward pictures: a coloured medal with a white sign, 128 x 128.</summary>
internal static class BadgeArt
{
    /// <summary>
    /// Draw uses fixed coordinates centred on (64, 64), so changing this number alone resizes the
    /// picture without scaling the medal. ProgressContent.Run passes it for both sides of the PNG.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Each key is at once a badge name, a case in Draw and part of the file name
    /// icon_&lt;name&gt;.png. A new key needs a matching case, or its picture is a medal without a
    /// sign. Lookup is ordinal, so case matters. EventCatalogue names icon_arrows as a reward icon,
    /// so renaming "arrows" would leave that path without its picture.
    /// </summary>
    private static readonly Dictionary<string, string> Colours = new(StringComparer.Ordinal)
    {
        ["note"] = "#FF4FA0", ["calendar"] = "#2E9BFF", ["leaf"] = "#3DCC5A", ["flame"] = "#FF6A2E",
        ["star"] = "#FFB62E", ["crown"] = "#E8A81E", ["shield"] = "#2EC4B6", ["lanes"] = "#9B5BFF",
        ["moon"] = "#4A4AC8", ["sun"] = "#FF9A2E", ["spark"] = "#FF4F6A", ["flag"] = "#3D8BCC",
        ["clock"] = "#8A66D0", ["medal"] = "#D0902E", ["arrows"] = "#22C8E8", ["check"] = "#1AA200",
    };

    /// <summary>
    /// Taken from the colour table, so Run renders one picture for each colour entry.
    /// </summary>
    public static IEnumerable<string> Names => Colours.Keys;

    /// <summary>
    /// Paints back to front: the coloured disc, a thin inner ring, then the sign chosen by name.
    /// The note, calendar and shield signs build text paths, so Run sets the font before it draws.
    /// A name without a colour entry throws KeyNotFoundException before anything is painted.
    /// </summary>
    public static void Draw(SKCanvas c, string name)
    {
        var col = Ink.Hex(Colours[name]);
        using (var ring = Ink.Circle(64, 64, 58))
        {
            // The gradient runs from y 6 to y 122, exactly the top and bottom of a circle of
            // radius 58 around 64, so the whole light-to-dark range falls on the medal.
            using var fill = Ink.Vertical(Ink.Light(col, 0.35f), Ink.Dark(col, 0.15f), 6, 122);
            Ink.Bold(c, ring, fill, 5);
        }
        using (var inner = Ink.Circle(64, 64, 46))
            c.DrawPath(inner, Ink.Stroke(Ink.Alpha(SKColors.White, 0.45f), 3));
        // White is the base of the signs; details on top of them reuse the medal colour, which
        // makes them look cut out.
        var white = SKColors.White;
        switch (name)
        {
            case "note":
                using (var p = Ink.TextPath("\u266A", 70, 64, 88)) Ink.Bold(c, p, white, 4);
                break;
            case "calendar":
                using (var body = Ink.RoundRect(34, 38, 60, 54, 8)) Ink.Bold(c, body, white, 4);
                // The header shares the body's left edge, top and width, so it must be painted
                // after the body to cover its upper 14 pixels.
                using (var top = Ink.RoundRect(34, 38, 60, 14, 6)) Ink.Bold(c, top, Ink.Dark(col, 0.2f), 0);
                using (var d = Ink.TextPath("7", 34, 64, 86)) Ink.Bold(c, d, col, 0);
                break;
            case "leaf":
                using (var p = Ink.Oval(64, 64, 22, 36))
                {
                    // The rotation applies to the leaf and its vein together, and Restore undoes
                    // it so that it does not leak into later drawing on this canvas.
                    c.Save();
                    c.RotateDegrees(35, 64, 64);
                    Ink.Bold(c, p, white, 4);
                    c.DrawLine(64, 32, 64, 96, Ink.Stroke(col, 4));
                    c.Restore();
                }
                break;
            case "flame":
                using (var p = new SKPath())
                {
                    // The outline starts at the tip, goes down the right side, round the base and
                    // up the left, dips into a notch at (62, 62) and returns to the tip.
                    p.MoveTo(64, 24);
                    p.CubicTo(90, 50, 96, 70, 86, 88);
                    p.CubicTo(78, 102, 50, 102, 42, 88);
                    p.CubicTo(34, 72, 44, 56, 52, 48);
                    p.CubicTo(54, 60, 58, 64, 62, 62);
                    p.CubicTo(60, 48, 60, 36, 64, 24);
                    p.Close();
                    Ink.Bold(c, p, white, 4);
                }
                break;
            case "star":
                using (var p = Ink.Star(64, 66, 38, 16, 5)) Ink.Bold(c, p, white, 4);
                break;
            case "crown":
                using (var p = Ink.Polygon(new(30, 88), new(30, 44), new(48, 62), new(64, 36), new(80, 62), new(98, 44), new(98, 88)))
                    Ink.Bold(c, p, white, 4);
                break;
            case "shield":
                using (var p = new SKPath())
                {
                    // The two curves mirror each other around x = 64 (94 and 34, 82 and 46). Close
                    // supplies the last straight edge from (34, 40) back to the top.
                    p.MoveTo(64, 28);
                    p.LineTo(94, 40);
                    p.CubicTo(94, 72, 82, 92, 64, 102);
                    p.CubicTo(46, 92, 34, 72, 34, 40);
                    p.Close();
                    Ink.Bold(c, p, white, 4);
                }
                using (var d = Ink.TextPath("0", 34, 64, 78)) Ink.Bold(c, d, col, 0);
                break;
            case "lanes":
                // Bars are 12 wide with a step of 17, so they start at x 32, 49, 66 and 83 with
                // gaps of 5. Ink.Lanes must hold at least four colours.
                for (var i = 0; i < 4; i++)
                    using (var bar = Ink.RoundRect(32 + i * 17, 34, 12, 60, 5)) Ink.Bold(c, bar, Ink.Light(Ink.Lanes[i], 0.2f), 3);
                break;
            case "moon":
                // The cutting circle sits up and to the right and reaches past the edge of the
                // first one, so the difference is a crescent open at the upper right.
                using (var p = Ink.Circle(64, 64, 32))
                using (var cut = Ink.Circle(80, 54, 28))
                using (var moon = p.Op(cut, SKPathOp.Difference)) Ink.Bold(c, moon, white, 4);
                break;
            case "sun":
                for (var i = 0; i < 8; i++)
                {
                    // Rays stand 45 degrees apart and run from radius 30 to 44, clear of the disc
                    // of radius 22 and inside the ring at 46. For i = 0 the ray goes from (94, 64)
                    // to (108, 64).
                    var a = i * MathF.PI / 4;
                    c.DrawLine(64 + 30 * MathF.Cos(a), 64 + 30 * MathF.Sin(a), 64 + 44 * MathF.Cos(a), 64 + 44 * MathF.Sin(a), Ink.Stroke(white, 7));
                }
                using (var p = Ink.Circle(64, 64, 22)) Ink.Bold(c, p, white, 4);
                break;
            case "spark":
                using (var p = Ink.Star(64, 64, 42, 10, 4, 0)) Ink.Bold(c, p, white, 4);
                break;
            case "flag":
                // The pole is stroked twice: 10 wide in the outline colour, then 5 wide in white,
                // which leaves a rim of 2.5 on each side. The cloth comes last and overlaps it.
                c.DrawLine(42, 30, 42, 100, Ink.Stroke(Ink.Outline, 10));
                c.DrawLine(42, 30, 42, 100, Ink.Stroke(white, 5));
                using (var p = Ink.Polygon(new(44, 32), new(94, 44), new(44, 66))) Ink.Bold(c, p, white, 4);
                break;
            case "clock":
                using (var p = Ink.Circle(64, 64, 34)) Ink.Bold(c, p, white, 4);
                // The longer hand points straight up and the shorter one to the lower right, which
                // reads as about four o'clock.
                c.DrawLine(64, 64, 64, 40, Ink.Stroke(col, 6));
                c.DrawLine(64, 64, 80, 72, Ink.Stroke(col, 6));
                break;
            case "medal":
                using (var p = Ink.Circle(64, 70, 26)) Ink.Bold(c, p, white, 4);
                using (var s = Ink.Star(64, 70, 16, 7, 5)) Ink.Bold(c, s, col, 0);
                // The ribbons mirror each other around x = 64 and reach y 48, while the disc
                // starts at y 44, so they are painted after it to lie over its top edge.
                using (var r = Ink.Polygon(new(48, 24), new(60, 24), new(66, 46), new(56, 48))) Ink.Bold(c, r, white, 3);
                using (var r2 = Ink.Polygon(new(80, 24), new(68, 24), new(62, 46), new(72, 48))) Ink.Bold(c, r2, white, 3);
                break;
            case "check":
                using (var p = new SKPath())
                {
                    // The path stays open and is stroked, since filling it would give a triangle.
                    // Widths 22 and 13 leave an outline of 4.5 on each side.
                    p.MoveTo(36, 66);
                    p.LineTo(56, 86);
                    p.LineTo(94, 44);
                    c.DrawPath(p, Ink.Stroke(Ink.Outline, 22));
                    c.DrawPath(p, Ink.Stroke(white, 13));
                }
                break;
            case "arrows":
                // One upward arrow, symmetric around x = 64, with a head 68 wide and a shaft 28
                // wide.
                using (var p = Ink.Polygon(new(64, 26), new(98, 62), new(78, 62), new(78, 98), new(50, 98), new(50, 62), new(30, 62)))
                    Ink.Bold(c, p, white, 4);
                break;
        }
    }
}
