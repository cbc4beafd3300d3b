// SkiaSharp 4 marks SKPath's mutating methods obsolete in favour of SKPathBuilder; they still draw the same.
#pragma warning disable CS0618
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>A stage backdrop: one full 16:9 picture per week, each with its own mood.</summary>
internal sealed record Backdrop(string Id, string Name, int Week, int Seed, Action<SKCanvas, Random> Draw);

/// <summary>
/// The seven stage backdrops, drawn at 1280 x 720 in layers (sky, far, mid, floor).
/// Characters stand on the floor band between y 560 and 680.
/// </summary>
internal static class Backdrops
{
    /// <summary>
    /// The stage methods place many shapes with literal pixel positions, such as 640 for the
    /// centre, so changing these constants alone would not move those shapes.
    /// </summary>
    public const int Width = 1280;
    public const int Height = 720;
    /// <summary>
    /// Top edge of the floor band, which is 160 px tall. Far layers may run below this line, since
    /// Floor paints over them later.
    /// </summary>
    public const float FloorY = 560f;

    /// <summary>
    /// An Id names the output folder under maps/ and is what a week's StageId is matched against. A
    /// seed fixes the random values of its stage, which are used in drawing order, so adding or
    /// removing one random call changes what is drawn after it.
    /// </summary>
    public static IReadOnlyList<Backdrop> All { get; } =
    [
        new("stage-studio", "Practice Studio", 0, 11, Studio),
        new("stage-forest", "Lantern Grove", 1, 202, Forest),
        new("stage-city", "Rooftop Nights", 2, 101, City),
        new("stage-desert", "Canyon Heat", 3, 606, Desert),
        new("stage-beach", "Sunset Shore", 4, 303, Beach),
        new("stage-snow", "Moonlit Peak", 5, 505, Snow),
        new("stage-space", "Orbit Stage", 6, 707, Space),
        new("stage-club", "Neon Club", 7, 404, Club),
    ];

    /// <summary>Stages that ship only in a week's asset pack, never in content/.</summary>
    public static IReadOnlyList<Backdrop> Packed { get; } =
    [
        new("stage-harbor", "Harbor Lights", 8, 808, Harbor),
    ];

    private static SKColor C(string hex) => Ink.Hex(hex);

    /// <summary>
    /// Fills the whole canvas, so it has to be a stage's first call. The colour stops are spread
    /// from y 0 to 600, which puts the last one 40 px below the horizon, behind the floor.
    /// </summary>
    private static void Sky(SKCanvas c, params string[] stops)
    {
        var colors = stops.Select(C).ToArray();
        using var paint = Ink.Gradient(new(0, 0), new(0, FloorY + 40), colors);
        c.DrawRect(new SKRect(0, 0, Width, Height), paint);
    }

    /// <summary>
    /// Uses four random values per star: x, y, radius and opacity. The count therefore decides how
    /// far the generator has advanced for the layers after it.
    /// </summary>
    private static void Stars(SKCanvas c, Random rng, int count, float maxY, SKColor col)
    {
        using var paint = Ink.Fill(col);
        for (var i = 0; i < count; i++)
        {
            var x = (float)rng.NextDouble() * Width;
            var y = (float)rng.NextDouble() * maxY;
            var r = 0.8f + (float)rng.NextDouble() * 1.8f;
            paint.Color = Ink.Alpha(col, 0.35f + (float)rng.NextDouble() * 0.65f);
            c.DrawCircle(x, y, r, paint);
            if (r > 2.3f)
            {
                using var sparkle = Ink.Star(x, y, r * 3.2f, r * 0.6f, 4, 0);
                c.DrawPath(sparkle, paint);
            }
        }
    }

    /// <summary>
    /// Fades from the given opacity at the centre to zero at radius r in the same colour, so the
    /// circle has no visible rim.
    /// </summary>
    private static void Glow(SKCanvas c, float x, float y, float r, SKColor col, float alpha)
    {
        using var paint = Ink.Radial(new SKPoint(x, y), r, Ink.Alpha(col, alpha), Ink.Alpha(col, 0));
        c.DrawCircle(x, y, r, paint);
    }

    /// <summary>A rolling silhouette from a sum of seeded sines: hills, dunes, tree lines.</summary>
    private static SKPath Ridge(Random rng, float baseY, float amplitude, float bottom, int waves = 3)
    {
        // Phases are drawn once before the outline is traced, so a ridge takes as many random
        // values as it has waves and is one continuous curve.
        var phases = Enumerable.Range(0, waves).Select(_ => rng.NextDouble() * Math.PI * 2).ToArray();
        var path = new SKPath();
        path.MoveTo(0, bottom);
        for (var x = 0; x <= Width; x += 8)
        {
            double y = 0;
            // Wave k has k + 1 times the base frequency and 1/(k + 1) of its height. Three waves
            // sum to at most 1 + 1/2 + 1/3, about 1.83, so an amplitude of 26 moves the edge at
            // most 48 px from baseY.
            for (var k = 0; k < waves; k++) y += Math.Sin(x * 0.004 * (k + 1) * 1.3 + phases[k]) / (k + 1);
            path.LineTo(x, baseY - (float)y * amplitude);
        }
        path.LineTo(Width, bottom);
        path.Close();
        return path;
    }

    /// <summary>
    /// Paints from FloorY down, over whatever the far layers left there, so it must follow them and
    /// precede props that stand on the floor. With grid false the line colour and opacity have no
    /// effect.
    /// </summary>
    private static void Floor(SKCanvas c, SKColor top, SKColor bottom, SKColor line, float lineAlpha, bool grid)
    {
        using var paint = Ink.Vertical(top, bottom, FloorY, Height);
        c.DrawRect(new SKRect(0, FloorY, Width, Height), paint);
        using var edge = Ink.Fill(Ink.Alpha(Ink.Light(top, 0.35f), 0.9f));
        c.DrawRect(new SKRect(0, FloorY - 3, Width, FloorY + 4), edge);
        if (!grid) return;
        using var pen = Ink.Stroke(Ink.Alpha(line, lineAlpha), 2);
        var vanish = new SKPoint(Width / 2f, FloorY - 260);
        for (var i = -12; i <= 12; i++)
        {
            var bx = Width / 2f + i * 130;
            // Finds where a line from the vanishing point (640, 300) to the bottom edge crosses
            // the horizon: t is 260/420, about 0.62, so the line ending at x 770 starts at about
            // 720. Starting at the vanishing point itself would draw over the wall.
            var t = (FloorY - vanish.Y) / (Height - vanish.Y);
            var topX = vanish.X + (bx - vanish.X) * t;
            c.DrawLine(topX, FloorY, bx, Height, pen);
        }
        for (var k = 1; k <= 6; k++)
        {
            // The exponent 1.7 packs the cross lines towards the horizon: k = 1 lies about 8 px
            // below it, k = 3 about 49 px, and k = 6 on the bottom edge.
            var y = FloorY + (Height - FloorY) * MathF.Pow(k / 6f, 1.7f);
            c.DrawLine(0, y, Width, y, pen);
        }
    }

    /// <summary>
    /// Darkens the rim of the finished picture, so it comes last in a stage. The centre stays clear
    /// out to 576 px, 60% of the 960 px radius; a bottom corner, about 753 px away, reaches an
    /// opacity near 0.2.
    /// </summary>
    private static void Vignette(SKCanvas c)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height * 0.45f), Width * 0.75f,
                [SKColors.Transparent, SKColors.Transparent, Ink.Alpha(new SKColor(0x08, 0x04, 0x14), 0.45f)],
                [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(new SKRect(0, 0, Width, Height), paint);
    }

    /// <summary>A speaker stack standing on the floor, shared prop of every stage.</summary>
    private static void Speaker(SKCanvas c, float x, float w, float h, SKColor body, SKColor trim)
    {
        // The base rests at y 590 whatever the height, so h only moves the top.
        var top = FloorY + 30 - h;
        using var box = Ink.RoundRect(x, top, w, h, 10);
        using var fill = Ink.Vertical(Ink.Light(body, 0.1f), Ink.Dark(body, 0.3f), top, top + h);
        Ink.Bold(c, box, fill, 4);
        // One cone per 0.9 widths of height, rounded down: 110 by 200 gives 2, 120 by 200 gives 1.
        // A low box such as 160 by 110 gives 0, which the next line raises to 1, or the box would
        // have no cone.
        var cones = (int)(h / (w * 0.9f));
        cones = Math.Max(1, cones);
        for (var i = 0; i < cones; i++)
        {
            var cy = top + h * (i + 0.5f) / cones;
            // The smaller of two limits keeps a cone inside both the width and its share of the
            // height: 43 px for 120 by 200, but 42 px, set by the height, for 160 by 110.
            var r = Math.Min(w * 0.36f, h / cones * 0.38f);
            using var cone = Ink.Circle(x + w / 2, cy, r);
            using var cf = Ink.Radial(new SKPoint(x + w / 2 - r * 0.2f, cy - r * 0.2f), r * 1.2f, Ink.Light(body, 0.35f), Ink.Dark(body, 0.6f));
            Ink.Bold(c, cone, cf, 3);
            using var dot = Ink.Circle(x + w / 2, cy, r * 0.3f);
            Ink.Bold(c, dot, trim, 2);
        }
    }

    // ---------------- the stages ----------------

    private static void Studio(SKCanvas c, Random rng)
    {
        Sky(c, "#2A2060", "#3E2E7A", "#5A3E96", "#6A4AA0");
        // Acoustic foam panels on the wall.
        for (var row = 0; row < 4; row++)
        for (var col = 0; col < 12; col++)
        {
            var x = 20 + col * 106f;
            var y = 30 + row * 112f;
            // Leaves out the panels behind the metronome, between x 444 and 858, in the upper
            // three rows.
            if ((col is >= 4 and <= 7) && row <= 2) continue;
            using var panel = Ink.RoundRect(x, y, 96, 100, 10);
            var shade = (row + col) % 2 == 0 ? C("#4A3A8A") : C("#43347E");
            c.DrawPath(panel, Ink.Fill(shade));
            using var ridge = Ink.Stroke(Ink.Alpha(C("#2A1E5A"), 0.6f), 3);
            for (var k = 1; k < 4; k++) c.DrawLine(x + 8, y + k * 25, x + 88, y + k * 25, ridge);
        }
        // A big metronome on the back wall, mid-swing.
        var mx = 640f;
        using (var body = Ink.Polygon(new(mx - 120, 400), new(mx - 60, 50), new(mx + 60, 50), new(mx + 120, 400)))
        {
            using var wood = Ink.Vertical(C("#C87A3A"), C("#8A4A22"), 50, 400);
            Ink.Bold(c, body, wood, 6);
        }
        using (var face = Ink.Polygon(new(mx - 80, 360), new(mx - 42, 90), new(mx + 42, 90), new(mx + 80, 360)))
            Ink.Bold(c, face, C("#FFF0D8"), 4);
        using (var ticks = Ink.Stroke(Ink.Alpha(Ink.Outline, 0.7f), 3))
            for (var k = 0; k < 9; k++) c.DrawLine(mx - 20, 120 + k * 26, mx + 20, 120 + k * 26, ticks);
        // Tilts the rod and weight 18 degrees clockwise about the pivot at (640, 340). Without the
        // matching Restore the base and everything after it would be tilted too.
        c.Save();
        c.RotateDegrees(18, mx, 340);
        using (var rod = Ink.Stroke(Ink.Outline, 10)) c.DrawLine(mx, 340, mx, 100, rod);
        using (var rodFill = Ink.Stroke(C("#D8D8E8"), 5)) c.DrawLine(mx, 340, mx, 100, rodFill);
        using (var weight = Ink.RoundRect(mx - 22, 160, 44, 34, 8)) Ink.Bold(c, weight, C("#FFC83A"), 4);
        c.Restore();
        using (var baseBlock = Ink.RoundRect(mx - 130, 390, 260, 40, 12)) Ink.Bold(c, baseBlock, C("#6A3A1E"), 5);
        // Lane-coloured light strips along the wall.
        for (var k = 0; k < 4; k++)
        {
            using var strip = Ink.Fill(Ink.Alpha(Ink.Lanes[k], 0.85f));
            c.DrawRoundRect(new SKRect(60 + k * 300, 470, 260 + k * 300, 482), 6, 6, strip);
            Glow(c, 160 + k * 300, 476, 120, Ink.Lanes[k], 0.25f);
        }
        Floor(c, C("#A8683A"), C("#6A3A1E"), C("#000000"), 0, false);
        // Board seams converge towards the horizon: their distance from the centre there is 0.55
        // of that at the bottom edge, so the one ending at x 160 starts at x 376.
        using (var boards = Ink.Stroke(Ink.Alpha(C("#4A2612"), 0.5f), 3))
            for (var x = -200; x < Width + 200; x += 90)
                c.DrawLine(Width / 2f + (x - Width / 2f) * 0.55f, FloorY, x, Height, boards);
        // A practice mat in the middle.
        using (var mat = Ink.Oval(640, 620, 300, 44)) Ink.Bold(c, mat, C("#3E2E7A"), 4);
        using (var ring = Ink.Stroke(Ink.Alpha(C("#FFC83A"), 0.9f), 4)) c.DrawOval(new SKRect(380, 590, 900, 650), ring);
        Speaker(c, 40, 120, 200, C("#3A3256"), C("#FFC83A"));
        Speaker(c, 1120, 120, 200, C("#3A3256"), C("#FFC83A"));
        // Backdrop.Draw demands a Random, but this stage takes no value from it, so its seed has
        // no effect on the picture.
        _ = rng;
        Vignette(c);
    }

    private static void City(SKCanvas c, Random rng)
    {
        Sky(c, "#0E0B2E", "#2A1A5E", "#6A2E7E", "#C2507A");
        Stars(c, rng, 140, 330, SKColors.White);
        Glow(c, 1010, 130, 170, C("#FFE6B0"), 0.35f);
        using (var moon = Ink.Circle(1010, 130, 58)) Ink.Bold(c, moon, C("#FFF3D2"), 0);
        using (var crater = Ink.Fill(Ink.Alpha(C("#E8D2A8"), 0.8f)))
        {
            c.DrawCircle(990, 115, 12, crater);
            c.DrawCircle(1030, 150, 9, crater);
            c.DrawCircle(1022, 108, 6, crater);
        }
        // The far, dimmer row goes first and the near one covers its lower part. Both reach down
        // to baseY + 60, at or below the horizon, so no sky shows under them once the floor is
        // painted.
        DrawSkyline(c, rng, FloorY - 60, 80, 260, C("#2A1E52"), C("#FFB8E8"), 0.35f, 70, 130);
        DrawSkyline(c, rng, FloorY - 10, 140, 340, C("#170F33"), C("#FFD36A"), 0.75f, 90, 170);
        // Neon sign on a rooftop at the left.
        using (var post = Ink.Fill(C("#0E0822"))) c.DrawRect(new SKRect(150, 250, 160, 330), post);
        NeonText(c, "BEAT", 155, 250, 64, C("#FF4FA8"));
        Floor(c, C("#3A2E5C"), C("#1A1430"), C("#8A70D8"), 0.35f, true);
        // Rooftop railing.
        using var rail = Ink.Stroke(C("#120C26"), 6);
        c.DrawLine(0, FloorY - 40, Width, FloorY - 40, rail);
        for (var x = 20; x < Width; x += 60) c.DrawLine(x, FloorY - 40, x, FloorY, rail);
        Speaker(c, 560, 160, 120, C("#3A3256"), C("#FF4FA8"));
        Speaker(c, 50, 110, 200, C("#3A3256"), C("#6AD8FF"));
        Speaker(c, 1120, 110, 200, C("#3A3256"), C("#6AD8FF"));
        Vignette(c);
    }

    /// <summary>
    /// Fills the width with buildings from left to right, taking their width, height, roof and
    /// windows from the generator. maxW is exclusive, and the gap after a building is 0 to 15 px.
    /// </summary>
    private static void DrawSkyline(SKCanvas c, Random rng, float baseY, float minH, float maxH, SKColor body, SKColor window, float windowChance, int minW, int maxW)
    {
        float x = -20;
        using var fill = Ink.Fill(body);
        using var win = Ink.Fill(window);
        while (x < Width + 20)
        {
            var w = rng.Next(minW, maxW);
            var h = minH + (float)rng.NextDouble() * (maxH - minH);
            var top = baseY - h;
            c.DrawRect(new SKRect(x, top, x + w, baseY + 60), fill);
            if (rng.NextDouble() < 0.3)
            {
                c.DrawRect(new SKRect(x + w * 0.3f, top - 24, x + w * 0.7f, top), fill);
                c.DrawRect(new SKRect(x + w * 0.48f, top - 60, x + w * 0.52f, top - 24), fill);
            }
            // Window cells are 22 by 26 px. The end limits keep a 10 by 13 px window more than 6
            // px from the right wall and above baseY.
            for (var wy = top + 16; wy < baseY - 14; wy += 26)
            for (var wx = x + 12; wx < x + w - 16; wx += 22)
            {
                // A dark window uses one random value and a lit one two, so changing windowChance
                // also reshapes the buildings that follow.
                if (rng.NextDouble() > windowChance) continue;
                win.Color = Ink.Alpha(window, 0.5f + (float)rng.NextDouble() * 0.5f);
                c.DrawRect(new SKRect(wx, wy, wx + 10, wy + 13), win);
            }
            x += w + rng.Next(0, 16);
        }
    }

    /// <summary>
    /// Builds the tube from three strokes of one path, widest first: a blurred 14 px halo, the 5 px
    /// colour and a 2 px bright core. The text is placed 60 px to the right of cx, so the club
    /// passes 580 to reach 640.
    /// </summary>
    private static void NeonText(SKCanvas c, string text, float cx, float baseline, float size, SKColor col)
    {
        using var path = Ink.TextPath(text, size, cx + 60, baseline);
        using var glow = Ink.Stroke(Ink.Alpha(col, 0.6f), 14);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        c.DrawPath(path, glow);
        using var tube = Ink.Stroke(col, 5);
        c.DrawPath(path, tube);
        using var core = Ink.Stroke(Ink.Light(col, 0.7f), 2);
        c.DrawPath(path, core);
    }

    private static void Forest(SKCanvas c, Random rng)
    {
        Sky(c, "#10243A", "#1E4A5A", "#3E7A6A", "#B8D88A");
        Stars(c, rng, 60, 220, C("#E8FFF0"));
        Glow(c, 640, 380, 520, C("#E8FFB0"), 0.35f);
        // Layers run from back to front, each darker, lower and with smaller trees than the one
        // before. A tuple holds colour, ridge height and tree size.
        var layers = new[] { ("#2A5A5A", 440f, 50f), ("#1E4648", 490f, 40f), ("#12302E", 540f, 30f) };
        foreach (var (col, y, size) in layers)
        {
            using var ridge = Ridge(rng, y, 26, Height);
            c.DrawPath(ridge, Ink.Fill(C(col)));
            using var trees = Ink.Fill(C(col));
            // The step is drawn after a tree is finished, since a for loop's increment runs last.
            // With size 50, trees stand 45 to 75 px apart.
            for (float x = -30; x < Width + 30; x += size * (0.9f + (float)rng.NextDouble() * 0.6f))
            {
                var h = size * (2.2f + (float)rng.NextDouble() * 1.6f);
                var baseY = y + 10;
                using var pine = new SKPath();
                for (var tier = 0; tier < 3; tier++)
                {
                    // Three triangles overlap into a pine: each starts 0.3 h above the last and is
                    // 0.5 h tall, so the tip is 1.1 h above the foot.
                    var ty = baseY - h * tier * 0.3f;
                    var tw = size * (0.9f - tier * 0.22f);
                    pine.AddPoly([new SKPoint(x - tw, ty), new SKPoint(x, ty - h * 0.5f), new SKPoint(x + tw, ty)], true);
                }
                c.DrawPath(pine, trees);
            }
            // Mist between the layers.
            using var mist = Ink.Vertical(Ink.Alpha(C("#BFE8D0"), 0), Ink.Alpha(C("#BFE8D0"), 0.16f), y - 60, y + 40);
            // Mist is painted inside the loop, so it veils this layer and those behind it but not
            // the nearer ones drawn next.
            c.DrawRect(new SKRect(0, y - 60, Width, y + 40), mist);
        }
        Floor(c, C("#3E6A3A"), C("#1E3A24"), C("#000000"), 0, false);
        // Grass tufts.
        using var grass = Ink.Stroke(C("#5E9A4A"), 3);
        for (var i = 0; i < 160; i++)
        {
            var x = (float)rng.NextDouble() * Width;
            var y = FloorY + 10 + (float)rng.NextDouble() * (Height - FloorY - 10);
            c.DrawLine(x, y, x - 4, y - 12, grass);
            c.DrawLine(x, y, x + 5, y - 10, grass);
        }
        // A tree-stump stage and mushrooms.
        using (var stump = Ink.Oval(640, 600, 250, 42))
        {
            Ink.Bold(c, stump, C("#A8743E"), 4);
            using var rings = Ink.Stroke(Ink.Alpha(C("#6A4522"), 0.8f), 3);
            c.DrawOval(new SKRect(500, 578, 780, 622), rings);
            c.DrawOval(new SKRect(580, 590, 700, 610), rings);
        }
        Mushroom(c, 170, 640, 40, C("#FF5A5A"));
        Mushroom(c, 230, 655, 26, C("#FF8A4A"));
        Mushroom(c, 1110, 648, 36, C("#C070FF"));
        // Fireflies.
        for (var i = 0; i < 46; i++)
        {
            var x = (float)rng.NextDouble() * Width;
            var y = 260 + (float)rng.NextDouble() * 380;
            Glow(c, x, y, 16, C("#F4FF8A"), 0.55f);
            c.DrawCircle(x, y, 2.6f, Ink.Fill(C("#FFFFE0")));
        }
        Speaker(c, 40, 110, 170, C("#5A3E26"), C("#9AE86A"));
        Speaker(c, 1130, 110, 170, C("#5A3E26"), C("#9AE86A"));
        Lanterns(c, rng);
        Vignette(c);
    }

    /// <summary>Paper lanterns on two strings across the top of the grove.</summary>
    private static void Lanterns(SKCanvas c, Random rng)
    {
        var cols = new[] { C("#FF6A5A"), C("#FFC24A"), C("#FF8AD0"), C("#8AE0FF") };
        for (var k = 0; k < 2; k++)
        {
            var y0 = 60f + k * 70;
            var sag = 70f;
            using var line = Ink.Stroke(Ink.Alpha(C("#1A1A1A"), 0.8f), 3);
            using var cord = new SKPath();
            cord.MoveTo(-20, y0);
            // A quadratic curve passes halfway between its level ends and its control point, so
            // the control sits at twice the sag: the cord hangs 70 px below y0 in the middle.
            cord.QuadTo(Width / 2f, y0 + sag * 2, Width + 20, y0);
            c.DrawPath(cord, line);
            for (var i = 0; i < 9; i++)
            {
                // Spreads nine lanterns along the cord; the second string is shifted by half a
                // step so its lanterns don't hang straight below those of the first. The values
                // stay between 0.05 and 0.95.
                var t = (i + 0.5f + k * 0.5f) / 9.5f;
                var x = -20 + (Width + 40) * t;
                // Evaluates the cord's own curve at t so the lantern hangs on it: with y0 60 and t
                // 0.5 that is 15 + 100 + 15 = 130. x is linear in t because the control point lies
                // midway between the ends.
                var y = (1 - t) * (1 - t) * y0 + 2 * (1 - t) * t * (y0 + sag * 2) + t * t * y0;
                var col = cols[(i + k) % cols.Length];
                Glow(c, x, y + 26, 48, col, 0.45f);
                using var body = Ink.Oval(x, y + 26, 17, 22);
                using var fill = Ink.Radial(new SKPoint(x - 4, y + 20), 26, Ink.Light(col, 0.55f), col);
                Ink.Bold(c, body, fill, 3);
                using var cap = Ink.Fill(Ink.Outline);
                c.DrawRect(new SKRect(x - 9, y + 2, x + 9, y + 7), cap);
                c.DrawRect(new SKRect(x - 7, y + 45, x + 7, y + 50), cap);
                using var rib = Ink.Stroke(Ink.Alpha(Ink.Dark(col, 0.4f), 0.6f), 2);
                c.DrawLine(x, y + 5, x, y + 47, rib);
                c.DrawOval(new SKRect(x - 9, y + 5, x + 9, y + 47), rib);
            }
        }
        _ = rng;
    }

    private static void Mushroom(SKCanvas c, float x, float y, float r, SKColor cap)
    {
        using var stem = Ink.RoundRect(x - r * 0.3f, y - r * 0.9f, r * 0.6f, r * 0.95f, r * 0.2f);
        Ink.Bold(c, stem, C("#F4E8D0"), 3);
        using var top = new SKPath();
        // A 180 degree sweep from the left end takes the upper half of the oval, and Close adds
        // the flat underside.
        top.AddArc(new SKRect(x - r, y - r * 1.7f, x + r, y - r * 0.3f), 180, 180);
        top.Close();
        Ink.Bold(c, top, cap, 3);
        using var dots = Ink.Fill(Ink.Alpha(SKColors.White, 0.9f));
        c.DrawCircle(x - r * 0.45f, y - r * 1.15f, r * 0.16f, dots);
        c.DrawCircle(x + r * 0.3f, y - r * 1.3f, r * 0.2f, dots);
    }

    private static void Beach(SKCanvas c, Random rng)
    {
        Sky(c, "#3A2A7A", "#C2508A", "#FF8A5A", "#FFD27A");
        Glow(c, 640, 420, 380, C("#FFE8A0"), 0.55f);
        // The disc reaches down to y 530, and the sea painted from y 440 covers its lower part;
        // drawn later, the sun would lie on top of the water.
        using (var sun = Ink.Circle(640, 420, 110)) c.DrawPath(sun, Ink.Vertical(C("#FFF4B8"), C("#FF9A4A"), 310, 530));
        // Clouds.
        for (var i = 0; i < 6; i++)
        {
            var x = (float)rng.NextDouble() * Width;
            var y = 80 + (float)rng.NextDouble() * 180;
            using var cloud = new SKPath();
            for (var k = 0; k < 4; k++) cloud.AddOval(new SKRect(x + k * 34 - 20, y - 14 - (k % 2) * 12, x + k * 34 + 50, y + 18));
            // Merges the four overlapping ovals into one outline. Simplify can return null, and
            // the fallback is a copy, so that the two using declarations own separate paths.
            using var merged = cloud.Simplify() ?? new SKPath(cloud);
            c.DrawPath(merged, Ink.Fill(Ink.Alpha(C("#FFD8C8"), 0.55f)));
        }
        // Sea with the sun's reflection.
        using (var sea = Ink.Vertical(C("#6A4A9A"), C("#2A6AA8"), 440, FloorY))
            c.DrawRect(new SKRect(0, 440, Width, FloorY), sea);
        using (var shine = Ink.Fill(Ink.Alpha(C("#FFE0A0"), 0.8f)))
            for (var i = 0; i < 9; i++)
            {
                var y = 450 + i * 12;
                var w = 180 - i * 14 + (float)rng.NextDouble() * 30;
                c.DrawRoundRect(new SKRect(640 - w / 2, y, 640 + w / 2, y + 4), 2, 2, shine);
            }
        using (var wave = Ink.Stroke(Ink.Alpha(SKColors.White, 0.35f), 3))
            for (var i = 0; i < 26; i++)
            {
                var x = (float)rng.NextDouble() * Width;
                var y = 470 + (float)rng.NextDouble() * 80;
                c.DrawArc(new SKRect(x, y, x + 40, y + 12), 200, 140, false, wave);
            }
        Floor(c, C("#FFD89A"), C("#E8A860"), C("#000000"), 0, false);
        using (var foam = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 6))
        {
            // Base and bottom are the same y, so the stroke traces both the wavy edge and a
            // straight line at y 564. Four waves sum to at most 2.08, which keeps the wavy edge
            // within about 10 px of it.
            using var edge = Ridge(rng, FloorY + 4, 5, FloorY + 4, 4);
            c.DrawPath(edge, foam);
        }
        Palm(c, 120, FloorY + 40, 360, 1);
        Palm(c, 1180, FloorY + 40, 320, -1);
        // Beach umbrella and a towel.
        using (var pole = Ink.Stroke(Ink.Outline, 6)) c.DrawLine(980, 660, 1010, 470, pole);
        using (var umb = new SKPath())
        {
            // The arc runs from 190 to 350 degrees, so it stops 10 degrees short of horizontal at
            // both ends, and Close joins them with a straight edge.
            umb.AddArc(new SKRect(900, 430, 1120, 540), 190, 160);
            umb.Close();
            Ink.Bold(c, umb, C("#FF5A7A"), 4);
            using var stripe = Ink.Fill(SKColors.White);
            c.Save();
            // Stripes are plain rectangles taller than the canopy; the clip trims them to it, and
            // Restore lifts the clip before the speaker is drawn.
            c.ClipPath(umb);
            c.DrawRect(new SKRect(970, 420, 1000, 560), stripe);
            c.DrawRect(new SKRect(1040, 420, 1070, 560), stripe);
            c.Restore();
        }
        Speaker(c, 560, 160, 110, C("#2A6A8A"), C("#FFD84A"));
        for (var i = 0; i < 5; i++)
        {
            var x = 300 + i * 170 + (float)rng.NextDouble() * 40;
            var y = 640 + (float)rng.NextDouble() * 50;
            using var shell = Ink.Star(x, y, 10, 5, 5);
            Ink.Bold(c, shell, C("#FF9A7A"), 2.5f);
        }
        Vignette(c);
    }

    /// <summary>
    /// lean is 1 for right or -1 for left and multiplies sideways offsets only. The trunk is 28 px
    /// wide at the foot and narrows to about 15 px at the crown.
    /// </summary>
    private static void Palm(SKCanvas c, float x, float baseY, float h, int lean)
    {
        using var trunk = new SKPath();
        trunk.MoveTo(x - 14, baseY);
        trunk.QuadTo(x + lean * 40, baseY - h * 0.5f, x + lean * 70, baseY - h);
        trunk.LineTo(x + lean * 84, baseY - h + 6);
        trunk.QuadTo(x + lean * 56, baseY - h * 0.5f, x + 14, baseY);
        trunk.Close();
        Ink.Bold(c, trunk, C("#6A3E3A"), 0);
        var top = new SKPoint(x + lean * 76, baseY - h);
        using var leaf = Ink.Fill(C("#2E2050"));
        for (var i = 0; i < 7; i++)
        {
            // Seven fronds fan from -170 to -2 degrees in steps of 28, which is the upper half as
            // y grows downwards.
            var a = (-170 + i * 28) * MathF.PI / 180f;
            // The added 50 px makes the outer tips droop: near the ends of the fan a tip lies
            // below the crown, while the middle one stands about 30 px above it.
            var tip = new SKPoint(top.X + MathF.Cos(a) * 170, top.Y + MathF.Sin(a) * 80 + 50);
            using var frond = new SKPath();
            frond.MoveTo(top);
            frond.QuadTo(new SKPoint((top.X + tip.X) / 2, top.Y - 50), tip);
            frond.QuadTo(new SKPoint((top.X + tip.X) / 2, top.Y - 10), top);
            c.DrawPath(frond, leaf);
        }
    }

    private static void Club(SKCanvas c, Random rng)
    {
        Sky(c, "#07051A", "#1A0A3A", "#3A0E5A", "#120628");
        // Lasers from the ceiling.
        var laserCols = new[] { C("#FF3CF0"), C("#2EF2FF"), C("#B6FF2E") };
        for (var i = 0; i < 12; i++)
        {
            var from = new SKPoint(160 + i * 90, -10);
            // The beam ends 40 px below the horizon, so the floor painted later cuts it off at the
            // wall.
            var to = new SKPoint((float)rng.NextDouble() * Width, FloorY + 40);
            var col = laserCols[i % 3];
            using var beam = Ink.Stroke(Ink.Alpha(col, 0.25f), 12);
            beam.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawLine(from, to, beam);
            using var core = Ink.Stroke(Ink.Alpha(col, 0.6f), 2);
            c.DrawLine(from, to, core);
        }
        // Disco ball.
        using (var cord = Ink.Stroke(C("#AAA0C8"), 3)) c.DrawLine(640, 0, 640, 70, cord);
        Glow(c, 640, 120, 160, C("#E8E0FF"), 0.4f);
        using (var ball = Ink.Circle(640, 120, 52))
        {
            Ink.Bold(c, ball, C("#B8B0D8"), 4);
            c.Save();
            // The 9 by 9 grid of tiles spans roughly the ball's bounding square, and the clip cuts
            // it round. Tiles outside the circle still use a random value.
            c.ClipPath(ball);
            using var tile = Ink.Fill(SKColors.White);
            for (var y = 70; y < 175; y += 13)
            for (var x = 585; x < 695; x += 13)
            {
                tile.Color = Ink.Alpha(SKColors.White, 0.15f + (float)rng.NextDouble() * 0.7f);
                c.DrawRect(new SKRect(x + 1, y + 1, x + 11, y + 11), tile);
            }
            c.Restore();
        }
        // Neon frame on the back wall.
        using (var frame = Ink.RoundRect(250, 200, 780, 300, 30))
        {
            using var glow = Ink.Stroke(Ink.Alpha(C("#FF3CF0"), 0.5f), 18);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawPath(frame, glow);
            c.DrawPath(frame, Ink.Stroke(C("#FF7AF6"), 5));
        }
        NeonText(c, "NEON", 580, 380, 120, C("#2EF2FF"));
        // Equaliser bars.
        for (var i = 0; i < 22; i++)
        {
            var h = 20 + (float)rng.NextDouble() * 120;
            var x = 270 + i * 34;
            // The gradient is fixed to y 390 to 540 and not to the bar, so a 20 px bar shows only
            // the lower colours while one near 140 px runs through almost the whole range.
            using var bar = Ink.Vertical(C("#B6FF2E"), C("#FF3CF0"), FloorY - 170, FloorY - 20);
            c.DrawRoundRect(new SKRect(x, FloorY - 30 - h, x + 24, FloorY - 30), 4, 4, bar);
        }
        Floor(c, C("#1E0E3E"), C("#06020E"), C("#FF3CF0"), 0.65f, true);
        // DJ booth.
        using (var booth = Ink.RoundRect(470, FloorY - 20, 340, 90, 12))
        {
            Ink.Bold(c, booth, C("#2A1E4E"), 4);
            using var stripe = Ink.Fill(C("#2EF2FF"));
            c.DrawRect(new SKRect(480, FloorY + 10, 800, FloorY + 16), stripe);
        }
        Speaker(c, 30, 130, 260, C("#241A40"), C("#FF3CF0"));
        Speaker(c, 1120, 130, 260, C("#241A40"), C("#2EF2FF"));
        Vignette(c);
    }

    private static void Snow(SKCanvas c, Random rng)
    {
        Sky(c, "#060A24", "#0E1E48", "#1E3A6A", "#4A6A9A");
        Stars(c, rng, 160, 300, SKColors.White);
        Glow(c, 260, 110, 150, C("#E8F0FF"), 0.4f);
        using (var moon = Ink.Circle(260, 110, 50))
            c.DrawPath(moon, Ink.Gradient(new(220, 70), new(300, 150), [C("#FFFFFF"), C("#C8D8F0")]));
        using (var crater = Ink.Fill(Ink.Alpha(C("#A8B8D8"), 0.7f)))
        {
            c.DrawCircle(245, 100, 10, crater);
            c.DrawCircle(278, 128, 7, crater);
        }
        // Aurora ribbons.
        var auroraCols = new[] { C("#3AFFB0"), C("#2ED8FF"), C("#B070FF") };
        for (var k = 0; k < 3; k++)
        {
            using var ribbon = new SKPath();
            // One random phase per ribbon shifts its sine sideways. The centre lines are only 40
            // px apart while the waves swing 50 px, so ribbons can cross.
            var phase = rng.NextDouble() * 6;
            ribbon.MoveTo(0, 140 + k * 40);
            for (var x = 0; x <= Width; x += 16)
                ribbon.LineTo(x, 140 + k * 40 + (float)Math.Sin(x * 0.006 + phase) * 50);
            using var pen = Ink.Stroke(Ink.Alpha(auroraCols[k], 0.35f), 50);
            pen.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 22);
            c.DrawPath(ribbon, pen);
            using var thin = Ink.Stroke(Ink.Alpha(auroraCols[k], 0.45f), 6);
            thin.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawPath(ribbon, thin);
        }
        // The far range goes before the near one, which is lower and darker and overlaps it.
        Mountains(c, rng, 360, 260, C("#2A3E6E"), C("#D8E8FF"));
        Mountains(c, rng, 440, 190, C("#1E2E56"), C("#EAF4FF"));
        // Snowy pines.
        for (float x = -20; x < Width + 20; x += 46 + (float)rng.NextDouble() * 40)
        {
            var h = 90 + (float)rng.NextDouble() * 80;
            Pine(c, x, FloorY + 6, h, C("#16304A"), C("#F0F8FF"));
        }
        Floor(c, C("#EAF4FF"), C("#A8C8EE"), C("#000000"), 0, false);
        using (var drift = Ink.Fill(Ink.Alpha(C("#C8DCF8"), 0.8f)))
        {
            using var ridge = Ridge(rng, FloorY + 60, 10, Height, 3);
            c.DrawPath(ridge, drift);
        }
        // Igloo-like ice stage.
        using (var ice = Ink.Oval(640, 610, 260, 40)) Ink.Bold(c, ice, C("#BFE4FF"), 4);
        // Snowfall.
        using var flake = Ink.Fill(SKColors.White);
        for (var i = 0; i < 220; i++)
        {
            var r = 1.2f + (float)rng.NextDouble() * 3f;
            flake.Color = Ink.Alpha(SKColors.White, 0.4f + (float)rng.NextDouble() * 0.6f);
            // Arguments are evaluated left to right, so a flake takes radius, opacity, x and y in
            // that order. Flakes cover the whole canvas but are painted before the speakers, which
            // therefore stay free of snow.
            c.DrawCircle((float)rng.NextDouble() * Width, (float)rng.NextDouble() * Height, r, flake);
        }
        Speaker(c, 40, 110, 170, C("#3A5A8A"), C("#3AFFB0"));
        Speaker(c, 1130, 110, 170, C("#3A5A8A"), C("#3AFFB0"));
        Vignette(c);
    }

    /// <summary>
    /// baseY only sets the height of the peaks; the triangles themselves stand on FloorY. With
    /// baseY 360 and height 260 the peaks lie between y 74 and 204.
    /// </summary>
    private static void Mountains(SKCanvas c, Random rng, float baseY, float height, SKColor body, SKColor snow)
    {
        float x = -100;
        while (x < Width + 100)
        {
            var w = 260 + (float)rng.NextDouble() * 260;
            var h = height * (0.6f + (float)rng.NextDouble() * 0.5f);
            var peak = new SKPoint(x + w / 2, baseY - h);
            using var m = Ink.Polygon(new(x, FloorY), peak, new(x + w, FloorY));
            using var fill = Ink.Gradient(new(x, 0), new(x + w, 0), [Ink.Light(body, 0.15f), body, Ink.Dark(body, 0.25f)]);
            c.DrawPath(m, fill);
            using var cap = Ink.Polygon(
                new(peak.X - w * 0.14f, peak.Y + h * 0.28f), peak, new(peak.X + w * 0.14f, peak.Y + h * 0.28f),
                new(peak.X + w * 0.06f, peak.Y + h * 0.22f), new(peak.X, peak.Y + h * 0.3f), new(peak.X - w * 0.07f, peak.Y + h * 0.2f));
            c.DrawPath(cap, Ink.Fill(snow));
            // Advances by 0.6 of the width, so the next mountain overlaps this one by 40% and the
            // range has no gaps at its foot.
            x += w * 0.6f;
        }
    }

    private static void Pine(SKCanvas c, float x, float baseY, float h, SKColor body, SKColor snow)
    {
        // Tiers go from bottom to top, so the snow of a lower tier is partly covered by the one
        // above.
        for (var tier = 0; tier < 3; tier++)
        {
            var ty = baseY - h * tier * 0.28f;
            var tw = h * (0.36f - tier * 0.08f);
            using var t = Ink.Polygon(new(x - tw, ty), new(x, ty - h * 0.45f), new(x + tw, ty));
            c.DrawPath(t, Ink.Fill(body));
            // A tier is 0.45 h tall, so 0.25 h up its half-width has shrunk to 0.44 of tw; the
            // factor 0.45 therefore fits the snow to the slopes.
            using var s = Ink.Polygon(new(x - tw * 0.45f, ty - h * 0.25f), new(x, ty - h * 0.45f), new(x + tw * 0.45f, ty - h * 0.25f));
            c.DrawPath(s, Ink.Fill(snow));
        }
    }

    private static void Desert(SKCanvas c, Random rng)
    {
        Sky(c, "#2A1A4A", "#A83A5A", "#FF7A3A", "#FFC86A");
        Glow(c, 980, 300, 300, C("#FFE08A"), 0.5f);
        using (var sun = Ink.Circle(980, 300, 90)) c.DrawPath(sun, Ink.Vertical(C("#FFF0A8"), C("#FF8A3A"), 210, 390));
        using (var bands = Ink.Fill(C("#FF9A4A")))
            for (var i = 0; i < 4; i++) c.DrawRect(new SKRect(880, 320 + i * 18, 1080, 326 + i * 18), bands);
        // Mesas.
        Mesas(c, rng, 470, C("#8A3A4A"), 90, 170);
        // The near row is lower, with tops at y 400 to 460 against 300 to 380 behind, so the far
        // row stays visible above it.
        Mesas(c, rng, 520, C("#6A2A3A"), 60, 120);
        // Birds.
        using (var bird = Ink.Stroke(Ink.Alpha(C("#3A1A2A"), 0.8f), 3))
            for (var i = 0; i < 5; i++)
            {
                var x = 200 + i * 70 + (float)rng.NextDouble() * 30;
                var y = 120 + (float)rng.NextDouble() * 60;
                using var b = new SKPath();
                b.MoveTo(x - 12, y);
                b.QuadTo(x - 6, y - 8, x, y);
                b.QuadTo(x + 6, y - 8, x + 12, y);
                c.DrawPath(b, bird);
            }
        Floor(c, C("#E8A05A"), C("#B8643A"), C("#000000"), 0, false);
        using (var dune = Ink.Fill(Ink.Alpha(C("#FFC07A"), 0.7f)))
        {
            using var ridge = Ridge(rng, FloorY + 50, 16, Height, 3);
            c.DrawPath(ridge, dune);
        }
        Cactus(c, 150, FloorY + 60, 170);
        Cactus(c, 1130, FloorY + 50, 140);
        Cactus(c, 300, FloorY + 30, 90);
        // Wooden stage boards.
        using (var boards = Ink.RoundRect(400, FloorY + 10, 480, 70, 8))
        {
            Ink.Bold(c, boards, C("#9A5A32"), 4);
            using var seam = Ink.Stroke(C("#6A3A1E"), 3);
            for (var x = 460; x < 880; x += 60) c.DrawLine(x, FloorY + 14, x, FloorY + 76, seam);
        }
        Speaker(c, 30, 100, 160, C("#5A2E22"), C("#FFB84A"));
        Vignette(c);
    }

    /// <summary>
    /// Draws mesas 140 to 360 px wide with gaps of 20 to 159 px at the foot. Their slanted sides
    /// run to FloorY, so baseY only fixes the tops.
    /// </summary>
    private static void Mesas(SKCanvas c, Random rng, float baseY, SKColor col, float minH, float maxH)
    {
        float x = -60;
        while (x < Width + 60)
        {
            var w = 140 + (float)rng.NextDouble() * 220;
            var h = minH + (float)rng.NextDouble() * (maxH - minH);
            using var mesa = Ink.Polygon(new(x, FloorY), new(x + w * 0.12f, baseY - h), new(x + w * 0.88f, baseY - h), new(x + w, FloorY));
            c.DrawPath(mesa, Ink.Vertical(Ink.Light(col, 0.15f), Ink.Dark(col, 0.2f), baseY - h, FloorY));
            using var stripe = Ink.Fill(Ink.Alpha(Ink.Dark(col, 0.3f), 0.6f));
            // At this depth the slanted side is less than 0.1 of the width in from the foot, so
            // the band stays within the rock for the heights used here.
            c.DrawRect(new SKRect(x + w * 0.1f, baseY - h * 0.55f, x + w * 0.9f, baseY - h * 0.5f), stripe);
            x += w + rng.Next(20, 160);
        }
    }

    private static void Cactus(SKCanvas c, float x, float baseY, float h)
    {
        var green = C("#3E9A5A");
        using var trunk = Ink.RoundRect(x - h * 0.11f, baseY - h, h * 0.22f, h, h * 0.11f);
        Ink.Bold(c, trunk, green, 4);
        using var arm1 = new SKPath();
        // The arm begins 0.05 h from the axis, inside the trunk's half-width of 0.11 h, so no gap
        // opens where it joins. It runs out sideways and then up.
        arm1.MoveTo(x - h * 0.05f, baseY - h * 0.45f);
        arm1.LineTo(x - h * 0.3f, baseY - h * 0.45f);
        arm1.LineTo(x - h * 0.3f, baseY - h * 0.75f);
        Ink.Limb(c, arm1, green, h * 0.14f, 4);
        using var arm2 = new SKPath();
        arm2.MoveTo(x + h * 0.05f, baseY - h * 0.6f);
        arm2.LineTo(x + h * 0.28f, baseY - h * 0.6f);
        arm2.LineTo(x + h * 0.28f, baseY - h * 0.85f);
        Ink.Limb(c, arm2, green, h * 0.13f, 4);
        using var rib = Ink.Stroke(Ink.Alpha(Ink.Dark(green, 0.4f), 0.7f), 2.5f);
        c.DrawLine(x, baseY - h + 12, x, baseY - 6, rib);
    }

    private static void Space(SKCanvas c, Random rng)
    {
        Sky(c, "#04020E", "#0E0826", "#1A0E3A", "#24104A");
        Glow(c, 300, 200, 360, C("#8A3AFF"), 0.35f);
        Glow(c, 1000, 320, 300, C("#2E8AFF"), 0.3f);
        Glow(c, 700, 120, 220, C("#FF3CA8"), 0.2f);
        Stars(c, rng, 260, FloorY, SKColors.White);
        // Ringed planet.
        using (var back = Ink.Stroke(Ink.Alpha(C("#FFD8A0"), 0.8f), 10))
            c.DrawArc(new SKRect(860, 150, 1180, 250), 180, 180, false, back);
        // The planet sits between two halves of the ring: the upper arc is already painted and
        // gets hidden by it, and the lower arc follows and passes in front.
        using (var planet = Ink.Circle(1020, 200, 90))
            c.DrawPath(planet, Ink.Gradient(new(940, 120), new(1100, 290), [C("#FFB86A"), C("#E0508A"), C("#6A2A8A")]));
        using (var front = Ink.Stroke(C("#FFE8C0"), 10))
            c.DrawArc(new SKRect(860, 150, 1180, 250), 0, 180, false, front);
        using (var moon = Ink.Circle(220, 140, 34)) c.DrawPath(moon, Ink.Gradient(new(190, 110), new(250, 170), [C("#D8E8FF"), C("#6A7AB8")]));
        // Station window frame.
        using (var frame = Ink.Stroke(C("#2A2A48"), 36))
        {
            // Stroked 36 px wide, the bars reach 18 px to either side, which is why the rim lines
            // below are offset by 18: y 20 becomes 38 and x 180 becomes 198.
            c.DrawLine(0, 20, Width, 20, frame);
            c.DrawLine(180, 0, 120, FloorY, frame);
            c.DrawLine(1100, 0, 1160, FloorY, frame);
        }
        using (var rim = Ink.Stroke(C("#4A4A78"), 6))
        {
            c.DrawLine(0, 38, Width, 38, rim);
            c.DrawLine(198, 0, 138, FloorY, rim);
            c.DrawLine(1082, 0, 1142, FloorY, rim);
        }
        Floor(c, C("#3A3A5E"), C("#14142A"), C("#5AE8FF"), 0.55f, true);
        // Glowing deck stripes.
        using (var glow = Ink.Stroke(Ink.Alpha(C("#5AE8FF"), 0.9f), 5))
        {
            // Solid blur keeps the line itself sharp and adds the glow only outside it.
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 4);
            c.DrawLine(0, FloorY + 2, Width, FloorY + 2, glow);
        }
        // Hovering platform.
        using (var pad = Ink.Oval(640, 612, 240, 34))
        {
            Ink.Bold(c, pad, C("#4A4A7A"), 4);
            using var ring = Ink.Stroke(Ink.Alpha(C("#FF5AF0"), 0.9f), 4);
            c.DrawOval(new SKRect(440, 592, 840, 632), ring);
        }
        Speaker(c, 30, 120, 220, C("#2A2A4A"), C("#5AE8FF"));
        Speaker(c, 1130, 120, 220, C("#2A2A4A"), C("#FF5AF0"));
        Vignette(c);
    }
    /// <summary>
    /// Listed in Packed and not in All, so ArtGenerator.Run doesn't write it into the content
    /// folder.
    /// </summary>
    private static void Harbor(SKCanvas c, Random rng)
    {
        Sky(c, "#0E1A3A", "#23407A", "#4A6AA8", "#E89A6A");
        Stars(c, rng, 70, 260, C("#FFF4D8"));
        Glow(c, 1010, 150, 160, C("#FFF0C0"), 0.35f);
        using (var moon = Ink.Circle(1010, 150, 46)) Ink.Bold(c, moon, C("#FFF4D0"), 3);
        // The far shore: a row of warehouses with lit windows.
        using (var shore = Ink.Fill(C("#1A2448")))
            for (var x = 0; x < Width; x += 90)
            {
                // Blocks are 84 px wide at steps of 90 and 60 to 130 px tall. They end at y 432,
                // where the water begins.
                var h = 60 + (float)rng.NextDouble() * 70;
                c.DrawRect(new SKRect(x, 430 - h, x + 84, 432), shore);
                using var lit = Ink.Fill(Ink.Alpha(C("#FFD27A"), 0.85f));
                // Four window slots per block take one random value each, and about 60% are lit.
                // Unlit ones still use their value, so the sequence doesn't depend on the outcome.
                for (var k = 0; k < 4; k++)
                    if (rng.NextDouble() < 0.6) c.DrawRect(new SKRect(x + 10 + k * 18, 430 - h + 16, x + 20 + k * 18, 430 - h + 28), lit);
            }
        // The lighthouse, with its beam swept across the sky.
        using (var beam = Ink.Gradient(new SKPoint(200, 180), new SKPoint(700, 60), [Ink.Alpha(C("#FFF0B0"), 0.55f), Ink.Alpha(C("#FFF0B0"), 0f)]))
        using (var cone = Ink.Polygon(new SKPoint(200, 168), new SKPoint(760, 30), new SKPoint(780, 130)))
            c.DrawPath(cone, beam);
        // Painted after the beam, so the tower and then the lamp cover its narrow end.
        using (var tower = Ink.Polygon(new SKPoint(176, 432), new SKPoint(190, 190), new SKPoint(212, 190), new SKPoint(226, 432)))
            Ink.Bold(c, tower, C("#F4F0E8"), 4);
        using (var stripe = Ink.Fill(C("#E8443A")))
        {
            c.DrawRect(new SKRect(184, 260, 218, 290), stripe);
            c.DrawRect(new SKRect(180, 350, 222, 380), stripe);
        }
        using (var lamp = Ink.RoundRect(182, 160, 38, 32, 6)) Ink.Bold(c, lamp, C("#FFE07A"), 3);
        // Water with the lights' reflections.
        using (var sea = Ink.Vertical(C("#1E3A6A"), C("#0E2244"), 432, FloorY))
            c.DrawRect(new SKRect(0, 432, Width, FloorY), sea);
        using (var shine = Ink.Fill(Ink.Alpha(C("#FFD27A"), 0.6f)))
            for (var i = 0; i < 40; i++)
            {
                var x = (float)rng.NextDouble() * Width;
                var y = 440 + (float)rng.NextDouble() * 110;
                var w = 14 + (float)rng.NextDouble() * 30;
                c.DrawRoundRect(new SKRect(x, y, x + w, y + 3), 1.5f, 1.5f, shine);
            }
        // The pier: planks, posts, a rope, bunting and two crates.
        Floor(c, C("#8A5A3A"), C("#4A2E1E"), C("#2A1A10"), 0.5f, false);
        // Plank seams spread towards the viewer: the bottom end moves away from the centre by a
        // quarter of the distance, so the seam at x 0 ends at -160 and the one at 640 is vertical.
        using (var plank = Ink.Stroke(Ink.Alpha(C("#2A1A10"), 0.55f), 3))
            for (var x = 0; x <= Width; x += 64) c.DrawLine(x, FloorY + 4, x + (x - Width / 2f) * 0.25f, Height, plank);
        using (var rope = Ink.Stroke(C("#E8D0A0"), 5))
        using (var posts = Ink.Fill(C("#5A3A26")))
        {
            for (var x = 40; x < Width; x += 300)
            {
                using var post = Ink.RoundRect(x, FloorY - 70, 26, 90, 6);
                Ink.Bold(c, post, C("#6A4430"), 3);
                // Posts stand at x 40, 340, 640, 940 and 1240. The last has no neighbour on the
                // canvas, so it gets no rope.
                if (x + 300 < Width)
                {
                    using var sag = new SKPath();
                    sag.MoveTo(x + 13, FloorY - 60);
                    // Runs from this post's centre to the next one's, hanging 20 px lower in the
                    // middle, half of the control point's 40. The next post is painted over the
                    // rope's end.
                    sag.QuadTo(x + 163, FloorY - 20, x + 313, FloorY - 60);
                    c.DrawPath(sag, rope);
                }
            }
        }
        var flags = new[] { "#FF5A7A", "#FFD84A", "#5AE8FF", "#8CD85A" };
        for (var i = 0; i < 18; i++)
        {
            var x = 300 + i * 38f;
            // The sine covers almost one full wave over the 18 flags, moving them up to 18 px
            // above or below y 96.
            var y = 96 + MathF.Sin(i * 0.35f) * 18;
            using var flag = Ink.Polygon(new SKPoint(x, y), new SKPoint(x + 30, y + 2), new SKPoint(x + 15, y + 30));
            Ink.Bold(c, flag, C(flags[i % flags.Length]), 2);
        }
        using (var crate = Ink.RoundRect(1010, 590, 110, 80, 6)) Ink.Bold(c, crate, C("#B07A44"), 4);
        using (var crate = Ink.RoundRect(1060, 530, 80, 62, 6)) Ink.Bold(c, crate, C("#C48A50"), 4);
        Speaker(c, 30, 120, 220, C("#1A2A4A"), C("#FFD27A"));
        Speaker(c, 1130, 120, 220, C("#1A2A4A"), C("#5AE8FF"));
        Vignette(c);
    }
}
