// SkiaSharp 4 marks SKPath's mutating methods obsolete in favour of SKPathBuilder; they still draw the same.
#pragma warning disable CS0618
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>The game's logo and the loading-screen pictures: the cast posing on a burst of lane colours.</summary>
internal static class PosterArt
{
    /// <summary>
    /// The poster layout is worked out from this size, but the rays have a fixed length of 1200.
    /// That must stay beyond the farthest corner, now about 585 from their centre.
    /// </summary>
    public const int Width = 960;
    public const int Height = 540;

    /// <summary>
    /// Renders the logo and three posters, writes them under contentRoot and returns the same
    /// bitmaps with their relative paths. They are not disposed here, because the caller still
    /// receives them.
    /// </summary>
    public static List<InterfaceArt.Piece> Write(string contentRoot)
    {
        var pieces = new List<InterfaceArt.Piece>();
        void Add(string rel, SKBitmap bmp)
        {
            ArtFiles.WritePng(bmp, Path.Combine(contentRoot, rel));
            pieces.Add(new InterfaceArt.Piece(rel, bmp));
        }
        Add("ui/logo.png", ArtFiles.Render(860, 320, Logo));
        Add("ui/loading_0.png", Poster(["hero-lulu", "default-hero", "hero-jax"], [(2, 0.9f), (0, 1f), (3, 0.9f)], Ink.Hex("#2E9BFF"), Ink.Hex("#9B5BFF"), 1));
        Add("ui/loading_1.png", Poster(["op-pip", "op-velma", "op-rex", "op-marisol"], [(2, 0.8f), (0, 0.8f), (3, 0.8f), (1, 0.8f)], Ink.Hex("#FF4FA0"), Ink.Hex("#FF9A2E"), 2));
        Add("ui/loading_2.png", Poster(["op-hexley", "op-orrery", "default-cp", "op-kestrel"], [(3, 0.8f), (2, 0.8f), (-1, 0.85f), (0, 0.8f)], Ink.Hex("#3DCC5A"), Ink.Hex("#2E9BFF"), 3));
        return pieces;
    }

    /// <summary>
    /// Paints the arrows first so that the title covers them. At a scale of 1.2 an arrow cell is
    /// 120 wide, and steps of 130 leave a gap of 10.
    /// </summary>
    private static void Logo(SKCanvas c)
    {
        // Four lane arrows behind the title.
        var skin = new ChunkySkin();
        for (var lane = 0; lane < 4; lane++)
        {
            c.Save();
            c.Translate(190 + lane * 130, 10);
            c.Scale(1.2f);
            skin.DrawHead(c, lane, false);
            c.Restore();
        }
        c.Save();
        c.RotateDegrees(-4, 430, 200);
        // The baseline offset follows the fitted size, so the lettering stays around y 200, the
        // point it is tilted about. A size of 150 puts the baseline at 254.
        var size = Ink.Fit("BEATLANE", 150, 740);
        Ink.Title(c, "BEATLANE", size, 430, 200 + size * 0.36f, Ink.Hex("#FFF6A0"), Ink.Hex("#FF8A2E"), 11, 9);
        c.Restore();
    }

    /// <summary>
    /// ids and poses are matched by index, so poses needs at least as many entries. A negative lane
    /// means the resting pose with a happy grin; other lanes give that lane's singing pose.
    /// </summary>
    private static SKBitmap Poster(string[] ids, (int Lane, float Scale)[] poses, SKColor a, SKColor b, int seed) =>
        ArtFiles.Render(Width, Height, c =>
        {
            using var bg = Ink.Gradient(new(0, 0), new(Width, Height), [a, b]);
            c.DrawRect(new SKRect(0, 0, Width, Height), bg);
            // Rays from behind the cast.
            var centre = new SKPoint(Width / 2f, Height * 0.62f);
            // Rays start every 22.5 degrees and are 11.25 wide, so lit and clear wedges alternate
            // evenly.
            for (var i = 0; i < 16; i++)
            {
                var a0 = i * MathF.PI * 2 / 16;
                var a1 = a0 + MathF.PI / 16;
                using var ray = Ink.Polygon(centre,
                    new(centre.X + MathF.Cos(a0) * 1200, centre.Y + MathF.Sin(a0) * 1200),
                    new(centre.X + MathF.Cos(a1) * 1200, centre.Y + MathF.Sin(a1) * 1200));
                c.DrawPath(ray, Ink.Fill(Ink.Alpha(SKColors.White, 0.1f)));
            }
            // The fixed seed repeats the same scatter of notes on each run. The numbers are used
            // in the order x, y, scale, so one more call in the loop would move the later notes.
            var rng = new Random(seed);
            for (var i = 0; i < 12; i++)
                CharacterPainter.DrawNoteGlyph(c, new SKPoint((float)rng.NextDouble() * Width, 40 + (float)rng.NextDouble() * 300),
                    0.8f + (float)rng.NextDouble() * 0.8f, Ink.Alpha(SKColors.White, 0.45f), 0);
            using var floor = Ink.Vertical(Ink.Alpha(Ink.Outline, 0.0f), Ink.Alpha(Ink.Outline, 0.5f), Height * 0.7f, Height);
            c.DrawRect(new SKRect(0, Height * 0.7f, Width, Height), floor);
            // Spaces the cast evenly with a margin at both ends: three figures stand at x 240, 480
            // and 720.
            var step = Width / (float)(ids.Length + 1);
            for (var i = 0; i < ids.Length; i++)
            {
                // First throws if the id is not in the catalogue, so a misspelt name stops the
                // run.
                var d = CharacterCatalog.All.First(x => x.Id == ids[i]);
                var painter = new CharacterPainter(d);
                var (lane, scale) = poses[i];
                var pose = lane < 0 ? CharacterClips.Rest(d) with { Eyes = Eyes.Happy, Mouth = Mouth.Grin } : CharacterClips.Sing(d, lane, 1f, false);
                var s = 1.25f * scale;
                c.Save();
                c.Translate(step * (i + 1), Height - 18);
                c.Scale(s);
                // Applied first to the points, this puts the middle of the feet at the origin.
                // Scaling then keeps the figure standing on y 522, whatever its size.
                c.Translate(-CharacterPainter.DesignWidth / 2f, -CharacterPainter.FootY);
                painter.DrawDesign(c, pose);
                c.Restore();
            }
        });
}
