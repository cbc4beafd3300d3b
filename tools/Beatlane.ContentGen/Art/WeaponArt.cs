// SkiaSharp 4 marks SKPath's mutating methods obsolete in favour of SKPathBuilder; they still draw the same.
#pragma warning disable CS0618
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>The weapon pictures of the weapon panel: one upright drawing each, all in one atlas named by weapon id.</summary>
internal static class WeaponArt
{
    /// <summary>
    /// The drawings use literal coordinates for this size, centred on x 80, so a new size means
    /// redrawing them.
    /// </summary>
    public const int Width = 160;
    public const int Height = 360;

    /// <summary>
    /// The id becomes the frame name in the atlas, so renaming one changes the name it must be
    /// looked up by.
    /// </summary>
    public static readonly (string Id, Action<SKCanvas> Draw)[] All =
    [
        ("Beat-Blade", c => Saber(c, Ink.Hex("#2E9BFF"))),
        ("Neon-Saber", c => Saber(c, Ink.Hex("#FF4FA0"))),
        ("Star-Wand", StarWand),
        ("Drum-Hammer", DrumHammer),
        ("Mic-Staff", MicStaff),
    ];

    public static (string Name, SKBitmap Sheet, IReadOnlyList<PlacedFrame> Frames) Write(string contentRoot)
    {
        // The 5 matches the number of entries in All, giving 5 * 162 = 810. It is not taken from
        // the array, so keep it in mind when adding a weapon.
        var atlas = new AtlasBuilder(5 * (Width + 2));
        foreach (var (id, draw) in All) atlas.Add(id, Width, Height, draw);
        var frames = atlas.Write(Path.Combine(contentRoot, "weapons", "weapons.png"), Path.Combine(contentRoot, "weapons", "weapons.xml"), out var sheet);
        return ("weapons/weapons", sheet, frames);
    }

    /// <summary>
    /// Draws a handle from top down to y 330 with a slanted wrap and an end cap. top must be less
    /// than 330, as the handle's height is 330 - top: 88 for the saber and 206 for the hammer.
    /// </summary>
    private static void Grip(SKCanvas c, float top, SKColor wrap)
    {
        using var handle = Ink.RoundRect(66, top, 28, 330 - top, 10);
        Ink.Bold(c, handle, Ink.Hex("#4A4460"), 4);
        using var stripe = Ink.Stroke(wrap, 5);
        // For a top of 242 the stripes start at y 256, 274, 292 and 310. The last one ends at 318,
        // still above the cap at 326.
        for (var y = top + 14; y < 320; y += 18) c.DrawLine(68, y, 92, y + 8, stripe);
        using var cap = Ink.RoundRect(62, 326, 36, 18, 8);
        Ink.Bold(c, cap, Ink.Hex("#C8C4D8"), 4);
    }

    /// <summary>
    /// Builds up from the back: halo, blade, bright core, guard. The blade ends at y 224, under the
    /// guard that starts at 222, and the grip continues from the guard's lower edge at 242.
    /// </summary>
    private static void Saber(SKCanvas c, SKColor glow)
    {
        using (var halo = Ink.Glow(Ink.Alpha(glow, 0.7f), 10))
        using (var blade = Ink.RoundRect(64, 16, 32, 210, 16))
            c.DrawPath(blade, halo);
        using (var blade = Ink.RoundRect(66, 18, 28, 206, 14)) Ink.Bold(c, blade, Ink.Light(glow, 0.35f), 3, Ink.Dark(glow, 0.4f));
        using (var core = Ink.RoundRect(74, 26, 12, 190, 6))
        using (var light = Ink.Fill(Ink.Light(glow, 0.85f)))
            c.DrawPath(core, light);
        using (var guard = Ink.RoundRect(46, 222, 68, 20, 8)) Ink.Bold(c, guard, Ink.Hex("#C8C4D8"), 4);
        Grip(c, 242, glow);
    }

    private static void StarWand(SKCanvas c)
    {
        var gold = Ink.Hex("#FFC83D");
        // This star is 4 larger in outer radius than the solid one painted over it, and with the
        // blur that leaves a glow showing around the edge.
        using (var halo = Ink.Glow(Ink.Alpha(gold, 0.6f), 12))
        using (var star = Ink.Star(80, 80, 66, 30, 5))
            c.DrawPath(star, halo);
        using (var sharp = Ink.Star(80, 80, 62, 28, 5))
        using (var star = Ink.Rounded(sharp, 6))
        using (var fill = Ink.Vertical(Ink.Light(gold, 0.5f), gold, 20, 140))
            Ink.Bold(c, star, fill, 5);
        using (var shine = Ink.Circle(66, 66, 9))
        using (var white = Ink.Fill(Ink.Alpha(SKColors.White, 0.8f)))
            c.DrawPath(shine, white);
        using var stick = Ink.RoundRect(72, 136, 16, 200, 8);
        Ink.Bold(c, stick, Ink.Hex("#9B5BFF"), 4);
        // The bands run from x 72 to 88, exactly the width of the stick.
        using var band = Ink.Stroke(Ink.Light(gold, 0.2f), 6);
        c.DrawLine(72, 170, 88, 170, band);
        c.DrawLine(72, 300, 88, 300, band);
    }

    /// <summary>
    /// The two rims are painted after the head and cover its left and right ends. The grip begins
    /// at y 124, just below the head's edge at 120.
    /// </summary>
    private static void DrumHammer(SKCanvas c)
    {
        var red = Ink.Hex("#FF5A4A");
        using (var head = Ink.RoundRect(16, 24, 128, 96, 22))
        using (var skin = Ink.Vertical(Ink.Light(red, 0.3f), Ink.Dark(red, 0.15f), 24, 120))
            Ink.Bold(c, head, skin, 5);
        using (var rim = Ink.RoundRect(10, 30, 18, 84, 8)) Ink.Bold(c, rim, Ink.Hex("#E8E4F4"), 4);
        using (var rim = Ink.RoundRect(132, 30, 18, 84, 8)) Ink.Bold(c, rim, Ink.Hex("#E8E4F4"), 4);
        using (var zig = new SKPath())
        {
            zig.MoveTo(30, 52);
            // Even steps go down to y 94 and odd ones up to 52, so the cord runs (30, 52), (38,
            // 94), (55, 52) and ends at (123, 52), clear of the right rim.
            for (var i = 0; i < 6; i++) zig.LineTo(38 + i * 17, i % 2 == 0 ? 94 : 52);
            using var cord = Ink.Stroke(Ink.Hex("#FFE9A0"), 5);
            c.DrawPath(zig, cord);
        }
        Grip(c, 124, Ink.Hex("#FFC83D"));
    }

    /// <summary>
    /// The parts overlap from top to bottom: the ball reaches y 110, the ring covers it from 104 to
    /// 126, and the shaft starts where the ring ends.
    /// </summary>
    private static void MicStaff(SKCanvas c)
    {
        var green = Ink.Hex("#3DCC5A");
        using (var ball = Ink.Circle(80, 62, 48))
        using (var metal = Ink.Radial(new SKPoint(64, 46), 60, Ink.Hex("#F4F2FA"), Ink.Hex("#9A96AE")))
            Ink.Bold(c, ball, metal, 5);
        using (var mesh = Ink.Stroke(Ink.Alpha(Ink.Outline, 0.35f), 3))
        {
            // Draws five lines, at x 52, 66, 80, 94 and 108. These values are exact as floats, so
            // the <= test does include the last one.
            for (var x = 52f; x <= 108f; x += 14f) c.DrawLine(x, 24, x, 100, mesh);
            for (var y = 36f; y <= 92f; y += 14f) c.DrawLine(34, y, 126, y, mesh);
        }
        using (var ring = Ink.RoundRect(44, 104, 72, 22, 10)) Ink.Bold(c, ring, green, 4);
        using var shaft = Ink.RoundRect(68, 126, 24, 210, 10);
        using var shade = Ink.Vertical(Ink.Light(green, 0.3f), Ink.Dark(green, 0.3f), 126, 336);
        Ink.Bold(c, shaft, shade, 4);
        using var note = Ink.Stroke(SKColors.White, 4);
        c.DrawLine(80, 170, 80, 300, note);
    }
}
