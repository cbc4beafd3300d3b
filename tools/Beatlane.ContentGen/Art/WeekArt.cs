/*
 * Draws the 640 by 360 week cards and lists the weeks they belong to. All and Packed pair each
 * card's label with the ids of a stage and an opponent, and Card paints one such entry from
 * bitmaps handed in by its caller. It builds the picture from back to front: background, shade,
 * rims, opponent disc and label badge. DefaultCard supplies the background when there is no stage
 * picture.
 */
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>Week-select cards: a framed view of the week's stage with its number, plus the tutorial and default cards.</summary>
internal static class WeekArt
{
    public const int Width = 640;
    public const int Height = 360;

    public sealed record Week(string Id, string Label, string StageId, string OpponentId);

    public static IReadOnlyList<Week> All { get; } =
    [
        new("tutorial", "TUTORIAL", "stage-studio", "default-op"),
        new("week1", "WEEK 1", "stage-forest", "op-pip"),
        new("week2", "WEEK 2", "stage-city", "op-velma"),
        new("week3", "WEEK 3", "stage-desert", "op-rex"),
        new("week4", "WEEK 4", "stage-beach", "op-marisol"),
        new("week5", "WEEK 5", "stage-snow", "op-hexley"),
        new("week6", "WEEK 6", "stage-space", "op-orrery"),
        new("week7", "WEEK 7", "stage-club", "op-kestrel"),
        new("Default", "STORY", "", ""),
    ];

    /// <summary>Cards of the weeks that ship only as asset packs (the card travels in the pack).</summary>
    public static IReadOnlyList<Week> Packed { get; } =
    [
        new("week8", "WEEK 8", "stage-harbor", "op-nimbus"),
    ];

    /// <summary>
    /// Either bitmap may be null: without a stage the gradient background is painted, and without
    /// an icon the disc is left out too. The method disposes the images it makes from the bitmaps
    /// but not the bitmaps themselves, which stay with the caller.
    /// </summary>
    public static SKBitmap Card(Week week, SKBitmap? stage, SKBitmap? opponentIcon)
    {
        return ArtFiles.Render(Width, Height, c =>
        {
            using var frame = Ink.RoundRect(8, 8, Width - 16, Height - 16, 36);
            // The clip keeps background and shade inside the rounded frame. Restore has to come
            // before the rim is drawn, as the rim is centred on the frame path and would lose its
            // outer half.
            c.Save();
            c.ClipPath(frame, SKClipOperation.Intersect, true);
            if (stage != null)
            {
                using var img = SKImage.FromBitmap(stage);
                // The whole stage picture is stretched to 624 by 344, whatever its own
                // proportions.
                c.DrawImage(img, new SKRect(0, 0, stage.Width, stage.Height), new SKRect(8, 8, Width - 8, Height - 8),
                    new SKSamplingOptions(SKCubicResampler.Mitchell));
            }
            else
            {
                DefaultCard(c);
            }
            using var shade = Ink.Vertical(Ink.Alpha(Ink.Outline, 0), Ink.Alpha(Ink.Outline, 0.55f), Height * 0.55f, Height);
            c.DrawRect(new SKRect(0, Height * 0.55f, Width, Height), shade);
            c.Restore();
            using var rim = Ink.Stroke(Ink.Outline, 8);
            c.DrawPath(frame, rim);
            using var inner = Ink.RoundRect(16, 16, Width - 32, Height - 32, 28);
            c.DrawPath(inner, Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 3));

            if (opponentIcon != null)
            {
                // Disc and icon share the centre (544, 264). The icon is 140 wide and the disc
                // 132, so the icon's square reaches 4 past the disc on each side.
                using var disc = Ink.Circle(Width - 96, Height - 96, 66);
                Ink.Bold(c, disc, Ink.Alpha(SKColors.White, 0.9f), 5);
                using var img = SKImage.FromBitmap(opponentIcon);
                c.DrawImage(img, new SKRect(Width - 166, Height - 166, Width - 26, Height - 26), new SKSamplingOptions(SKCubicResampler.Mitchell));
            }
            // Label badge.
            var size = Ink.Fit(week.Label, 54, 360);
            // The 56 extra leaves 28 on each side of the text, which is centred at 28 + w / 2. The
            // badge spans y 26 to 102, hence the middle of 64 used for the title.
            var w = Ink.MeasureTitle(week.Label, size) + 56;
            using var badge = Ink.RoundRect(28, 26, w, 76, 38);
            using var bf = Ink.Vertical(Ink.Hex("#B07AFF"), Ink.Hex("#7A3CE8"), 26, 102);
            Ink.Bold(c, badge, bf, 5);
            Ink.Title(c, week.Label, size, 28 + w / 2f, 64 + size * 0.36f, SKColors.White, Ink.Hex("#FFE8A0"), 5, 3);
        });
    }

    private static void DefaultCard(SKCanvas c)
    {
        using var bg = Ink.Gradient(new(0, 0), new(Width, Height), [Ink.Hex("#2E9BFF"), Ink.Hex("#9B5BFF"), Ink.Hex("#FF4FA0")]);
        c.DrawRect(new SKRect(0, 0, Width, Height), bg);
        // The fixed seed gives the same scatter on every run. Each glyph takes three draws in the
        // order x, y, size, so an added or reordered draw moves the glyphs after it.
        var rng = new Random(42);
        for (var i = 0; i < 14; i++)
        {
            var x = (float)rng.NextDouble() * Width;
            // Keeps y between 60 and 340.
            var y = 60 + (float)rng.NextDouble() * (Height - 80);
            CharacterPainter.DrawNoteGlyph(c, new SKPoint(x, y), 0.8f + (float)rng.NextDouble(), Ink.Alpha(SKColors.White, 0.35f), 0);
        }
    }
}
