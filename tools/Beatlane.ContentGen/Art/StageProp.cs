// SkiaSharp 4 marks SKPath's mutating methods obsolete in favour of SKPathBuilder; they still draw the same.
#pragma warning disable CS0618
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>
/// Small stage decorations as one-shot frame animations: each atlas is one animation, its frames in play order,
/// for the sheet-plus-atlas animator of stage decoration.
/// </summary>
internal sealed record StageProp(string Path, int Frames, int Width, int Height, Action<SKCanvas, int, int> Draw)
{
    /// <summary>
    /// Draw receives the canvas, the frame index from 0 and the frame count. The size given here
    /// must match the literal coordinates in the drawing method.
    /// </summary>
    public static IReadOnlyList<StageProp> All { get; } =
    [
        new("maps/props/speaker-thump", 6, 200, 240, SpeakerThump),
        new("maps/stage-club/equalizer", 8, 320, 160, Equalizer),
        new("maps/stage-city/neon-sign", 6, 320, 140, NeonSign),
        new("maps/stage-forest/fireflies", 8, 256, 256, Fireflies),
        new("maps/stage-beach/wave", 6, 400, 120, Wave),
    ];

    /// <summary>
    /// Draws the frames in play order into one atlas and writes a .png and an .xml side by side at
    /// Path under contentRoot.
    /// </summary>
    public (SKBitmap Sheet, IReadOnlyList<PlacedFrame> Frames) Write(string contentRoot)
    {
        // Written out in full because the record's own Path property hides the System.IO class of
        // that name.
        var name = System.IO.Path.GetFileName(Path);
        // Sized for at most four frames side by side, with 2 extra pixels per frame: six frames of
        // width 200 give 4 * 202 = 808.
        var atlas = new AtlasBuilder(Math.Min(Frames, 4) * (Width + 2));
        for (var i = 0; i < Frames; i++)
        {
            // Gives the lambda its own frame number, since the loop variable is shared and keeps
            // changing.
            var k = i;
            atlas.Add($"{name}{i:0000}", Width, Height, c => Draw(c, k, Frames));
        }
        var baseName = System.IO.Path.Combine(contentRoot, Path);
        var frames = atlas.Write(baseName + ".png", baseName + ".xml", out var sheet);
        return (sheet, frames);
    }

    /// <summary>
    /// Needs n above 1, since t divides by n - 1.
    /// </summary>
    private static void SpeakerThump(SKCanvas c, int i, int n)
    {
        // A beat hits on the first frame and dies away.
        var t = i / (float)(n - 1);
        // The squared falloff drops quickly: 1.1 on frame 0, 1.064 on frame 1 of 6 and 1 on the
        // last. The height is scaled by 2 - bump, so the box gets flatter as it widens, and the
        // pivot near its base keeps it on the floor.
        var bump = 1f + 0.1f * MathF.Pow(1 - t, 2);
        c.Save();
        c.Translate(100, 232);
        c.Scale(bump, 2 - bump);
        c.Translate(-100, -232);
        using var box = Ink.RoundRect(30, 20, 140, 210, 12);
        using var fill = Ink.Vertical(Ink.Hex("#4A4068"), Ink.Hex("#221A3A"), 20, 230);
        Ink.Bold(c, box, fill, 4);
        foreach (var (y, r) in new[] { (72f, 34f), (166f, 44f) })
        {
            var rr = r * (1f + 0.12f * (1 - t));
            using var cone = Ink.Circle(100, y, rr);
            using var cf = Ink.Radial(new SKPoint(94, y - 6), rr * 1.2f, Ink.Hex("#8C84A8"), Ink.Hex("#14101E"));
            Ink.Bold(c, cone, cf, 3);
            using var dot = Ink.Circle(100, y, rr * 0.3f);
            Ink.Bold(c, dot, Ink.Hex("#FF4FA0"), 2);
        }
        c.Restore();
        // The shock ring shows on the first two frames only, growing from radius 58 to 68 as it
        // fades. It follows Restore, so the squash does not distort it.
        if (i < 2)
        {
            using var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 0.6f - i * 0.25f), 4);
            c.DrawCircle(100, 166, 58 + i * 10, ring);
        }
    }

    private static void Equalizer(SKCanvas c, int i, int n)
    {
        // Seeding by frame gives each frame its own bar heights, yet the same ones on each run.
        var rng = new Random(900 + i);
        for (var b = 0; b < 10; b++)
        {
            var h = 20 + (float)rng.NextDouble() * 120;
            var x = 10 + b * 30;
            // The gradient spans the full range from y 10 to 150, not the bar, so a taller bar
            // shows more of the upper colour.
            using var bar = Ink.Vertical(Ink.Hex("#B6FF2E"), Ink.Hex("#FF3CF0"), 10, 150);
            c.DrawRoundRect(new SKRect(x, 150 - h, x + 22, 150), 4, 4, bar);
        }
    }

    private static void NeonSign(SKCanvas c, int i, int n)
    {
        // Flickers on: dark, dim, lit, dark, lit, bright.
        float[] level = [0.1f, 0.45f, 1f, 0.2f, 1f, 1.2f];
        // Frames beyond the table hold its last level.
        var l = level[Math.Min(i, level.Length - 1)];
        var col = Ink.Mix(Ink.Hex("#5A2A4A"), Ink.Hex("#FF4FA8"), Math.Min(1f, l));
        using var path = Ink.TextPath("BEAT", 96, 160, 104);
        using var glow = Ink.Stroke(Ink.Alpha(col, 0.6f * Math.Min(1f, l)), 16);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
        c.DrawPath(path, glow);
        using var tube = Ink.Stroke(col, 6);
        c.DrawPath(path, tube);
        // Colour and glow are capped at 1, so the level of 1.2 stands out only through this
        // lighter core.
        if (l >= 1f)
        {
            using var core = Ink.Stroke(Ink.Light(col, l > 1.1f ? 0.85f : 0.65f), 2.5f);
            c.DrawPath(path, core);
        }
    }

    private static void Fireflies(SKCanvas c, int i, int n)
    {
        // The same seed in each frame gives a firefly the same start and phase throughout, so only
        // the terms with i move it. A seed that varied with i would make them jump about.
        var rng = new Random(77);
        for (var k = 0; k < 9; k++)
        {
            var x = 20 + (float)rng.NextDouble() * 216;
            var y = 20 + (float)rng.NextDouble() * 216;
            var phase = (float)rng.NextDouble() * MathF.PI * 2;
            // Brightness goes through one full cycle in n frames, so it loops. The drift and the
            // rise of 2 pixels per frame do not return to their start.
            var a = 0.5f + 0.5f * MathF.Sin(phase + i * MathF.PI * 2 / n);
            var drift = MathF.Sin(phase + i * 0.6f) * 6;
            using var glow = Ink.Radial(new SKPoint(x + drift, y - i * 2), 18, Ink.Alpha(Ink.Hex("#F4FF8A"), 0.7f * a), Ink.Alpha(Ink.Hex("#F4FF8A"), 0));
            c.DrawCircle(x + drift, y - i * 2, 18, glow);
            c.DrawCircle(x + drift, y - i * 2, 2.5f, Ink.Fill(Ink.Alpha(Ink.Hex("#FFFFE0"), a)));
        }
    }

    /// <summary>
    /// The surface is a sine with a 200 pixel wavelength, between y 46 and 74. Dividing by n, not n
    /// - 1, makes the step from the last frame back to the first as large as the others.
    /// </summary>
    private static void Wave(SKCanvas c, int i, int n)
    {
        var t = i / (float)n;
        using var water = new SKPath();
        water.MoveTo(0, 120);
        for (var x = 0; x <= 400; x += 8)
            water.LineTo(x, 60 + MathF.Sin((x / 400f + t) * MathF.PI * 4) * 14);
        water.LineTo(400, 120);
        water.Close();
        using var fill = Ink.Vertical(Ink.Hex("#4AB8E8"), Ink.Hex("#2A6AA8"), 40, 120);
        c.DrawPath(water, fill);
        using var foam = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 5);
        using var crest = new SKPath();
        crest.MoveTo(0, 60 + MathF.Sin(t * MathF.PI * 4) * 14);
        // Repeats the formula and the 8 pixel step of the water's edge, so the foam lies exactly
        // on it. Change both together.
        for (var x = 8; x <= 400; x += 8)
            crest.LineTo(x, 60 + MathF.Sin((x / 400f + t) * MathF.PI * 4) * 14);
        c.DrawPath(crest, foam);
    }
}
