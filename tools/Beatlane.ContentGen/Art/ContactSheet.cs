/*
 * Lays art that is already rendered out on labelled overview bitmaps: character frames, key poses,
 * note skins, stage scenes and interface pieces. Each public method works out its grid or
 * placements first, because the bitmap size must be known before `ArtFiles.Render` is called, and
 * then paints in the callback passed to it. The private helpers do the common work: `Rect` turns a
 * frame's placement into a source rectangle, `Draw` scales that part of a sheet into a cell, and
 * `Label` writes the captions. No state is kept between calls, and the bitmaps passed in are only
 * read here, never disposed.
 */
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>Review pictures of the whole set for a person (not shipped): every clip, every skin, stages with the cast on them.</summary>
internal static class ContactSheet
{
    private static readonly SKColor Back = new(0x2A, 0x26, 0x38);

    /// <summary>
    /// Skia takes `y` as the text baseline, not the top of the letters, so callers pass a `y` below
    /// the spot where the caption should begin.
    /// </summary>
    private static void Label(SKCanvas c, string text, float x, float y, float size = 22)
    {
        using var font = Ink.Font(size);
        using var paint = Ink.Fill(SKColors.White);
        c.DrawText(text, x, y, SKTextAlign.Left, font, paint);
    }

    /// <summary>
    /// Scales `src` to fill `dst` without keeping proportions, so each caller must work out a
    /// matching shape. Nearly every picture is shrunk, which is why mipmaps are sampled as well:
    /// plain linear filtering would skip pixels and make thin lines flicker or break.
    /// </summary>
    private static void Draw(SKCanvas c, SKBitmap bmp, SKRect src, SKRect dst)
    {
        using var img = SKImage.FromBitmap(bmp);
        c.DrawImage(img, src, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
    }

    /// <summary>
    /// SKRect wants right and bottom edges, while a placed frame stores width and height.
    /// </summary>
    private static SKRect Rect(PlacedFrame f) => new(f.X, f.Y, f.X + f.Width, f.Y + f.Height);

    /// <summary>
    /// Needs at least one character, since `Max` throws on an empty list.
    /// </summary>
    public static SKBitmap Characters(IReadOnlyList<CharacterArt.Output> chars)
    {
        const float s = 0.5f;
        const int perRow = 12;
        var cellW = (int)(CharacterPainter.FrameWidth * s) + 4;
        var cellH = (int)(CharacterPainter.FrameHeight * s) + 18;
        // The longest frame list sets the height of every block, so blocks stay evenly spaced.
        // Dividing by a double keeps the fraction for `Ceiling`: 13 frames give 13 / 12 = 1.08,
        // hence 2 rows, where integer division would give 1 and the last row would run into the
        // next character.
        var rowsPer = (int)Math.Ceiling(chars.Max(ch => ch.Frames.Count) / (double)perRow);
        var blockH = rowsPer * cellH + 40;
        var width = 180 + perRow * cellW;
        var height = chars.Count * blockH + 10;
        return ArtFiles.Render(width, height, c =>
        {
            c.Clear(Back);
            for (var i = 0; i < chars.Count; i++)
            {
                var ch = chars[i];
                var y0 = i * blockH + 10;
                Label(c, ch.Design.Name + "  (" + ch.Design.Id + ", " + ch.Design.Role + ")", 10, y0 + 24, 24);
                Draw(c, ch.Icon, new SKRect(0, 0, ch.Icon.Width, ch.Icon.Height), new SKRect(10, y0 + 40, 90, y0 + 120));
                Draw(c, ch.IconDie, new SKRect(0, 0, ch.IconDie.Width, ch.IconDie.Height), new SKRect(90, y0 + 40, 170, y0 + 120));
                for (var k = 0; k < ch.Frames.Count; k++)
                {
                    var f = ch.Frames[k];
                    var x = 180 + (k % perRow) * cellW;
                    var y = y0 + 34 + (k / perRow) * cellH;
                    using (var cell = Ink.Fill(new SKColor(0x3A, 0x36, 0x4C))) c.DrawRect(new SKRect(x, y, x + cellW - 4, y + cellH - 18), cell);
                    Draw(c, ch.Sheet, Rect(f), new SKRect(x, y, x + f.Width * s, y + f.Height * s));
                    // Frame names start with the design id and one separator character, which are
                    // cut off here; for the 12-character id "default-hero" the caption starts at
                    // index 13.
                    var name = f.Name[(ch.Design.Id.Length + 1)..];
                    Label(c, name, x + 2, y + cellH - 4, 12);
                }
            }
        });
    }

    /// <summary>The key poses of the whole cast side by side, to compare silhouettes and faces.</summary>
    public static SKBitmap Cast(IReadOnlyList<CharacterArt.Output> chars)
    {
        // Each character must have a frame for every one of these names, because the lookup below
        // throws on a missing key.
        string[] keys = ["idle0000", "left0000", "down0000", "up0000", "right0000", "left hold0001", "left miss0000", "up miss0000"];
        const float s = 0.5f;
        var cellW = (int)(CharacterPainter.FrameWidth * s);
        var cellH = (int)(CharacterPainter.FrameHeight * s);
        var perRow = 2;
        var blockW = 100 + keys.Length * cellW + 20;
        // Integer division rounded up: 5 characters at 2 per row give (5 + 1) / 2 = 3 rows.
        var rows = (chars.Count + perRow - 1) / perRow;
        return ArtFiles.Render(perRow * blockW, rows * (cellH + 8) + 8, c =>
        {
            c.Clear(Back);
            for (var i = 0; i < chars.Count; i++)
            {
                var ch = chars[i];
                var x0 = (i % perRow) * blockW;
                var y0 = 4 + (i / perRow) * (cellH + 8);
                Draw(c, ch.Icon, new SKRect(0, 0, ch.Icon.Width, ch.Icon.Height), new SKRect(x0 + 5, y0 + 10, x0 + 95, y0 + 100));
                Draw(c, ch.IconDie, new SKRect(0, 0, ch.IconDie.Width, ch.IconDie.Height), new SKRect(x0 + 5, y0 + 95, x0 + 95, y0 + 185));
                // Keyed by the name without its id prefix, so one key list serves the whole cast.
                // Two frames with the same name would throw here.
                var byName = ch.Frames.ToDictionary(f => f.Name[(ch.Design.Id.Length + 1)..]);
                for (var k = 0; k < keys.Length; k++)
                {
                    var f = byName[keys[k]];
                    var x = x0 + 100 + k * cellW;
                    // Unlike in `Characters`, the frame is stretched to the full cell whatever its
                    // own size.
                    Draw(c, ch.Sheet, Rect(f), new SKRect(x, y0, x + cellW, y0 + cellH));
                }
            }
        });
    }

    public static SKBitmap Notes(IReadOnlyList<(NoteSkin Skin, SKBitmap Sheet, IReadOnlyList<PlacedFrame> Frames)> skins)
    {
        const int block = 520;
        var width = 1700;
        return ArtFiles.Render(width, skins.Count * block, c =>
        {
            c.Clear(Back);
            for (var i = 0; i < skins.Count; i++)
            {
                var (skin, sheet, frames) = skins[i];
                var y0 = i * block;
                Label(c, skin.DisplayName + " (" + skin.Id + ")", 10, y0 + 28, 24);
                // At 0.9 scale the sheet has room for about 1088 by 533 pixels. Beyond that it
                // would reach under the lane panel, painted next, or into the following skin's
                // block.
                Draw(c, sheet, new SKRect(0, 0, sheet.Width, sheet.Height), new SKRect(10, y0 + 40, 10 + sheet.Width * 0.9f, y0 + 40 + sheet.Height * 0.9f));
                // A lane preview: receptors with a pressed and a lit one, heads, and hold notes in both directions.
                var byName = frames.ToDictionary(f => f.Name);
                var px = 1000f;
                using (var lane = Ink.Fill(new SKColor(0x14, 0x10, 0x22))) c.DrawRect(new SKRect(px - 10, y0 + 40, px + 690, y0 + block - 20), lane);
                for (var l = 0; l < 4; l++)
                {
                    var n = Ink.LaneNames[l];
                    var x = px + l * 84;
                    var recep = l == 1 ? $"receptor {n} press0000" : l == 2 ? $"receptor {n} lit0000" : $"receptor {n}";
                    Draw(c, sheet, Rect(byName[recep]), new SKRect(x, y0 + 60, x + 80, y0 + 140));
                    // Hold note travelling down: head at the bottom, trail up, end cap flipped at the top.
                    var headY = y0 + 180 + l * 40;
                    var trail = byName[$"player trail {n}"];
                    var tw = trail.Width * 0.8f;
                    // The trail runs 40 pixels into the 80-pixel head, to its middle. The head is
                    // drawn afterwards and covers the join, so this order matters.
                    Draw(c, sheet, Rect(trail), new SKRect(x + 40 - tw / 2, headY - 150, x + 40 + tw / 2, headY + 40));
                    var end = byName[$"player trailend {n}"];
                    // Moving the origin to the trail's top and mirroring y makes the cap grow
                    // upwards from there: local y 0 lands on headY - 150 and larger values land
                    // higher. Without the restore, everything drawn later would be flipped too.
                    c.Save();
                    c.Translate(0, headY - 150);
                    c.Scale(1, -1);
                    Draw(c, sheet, Rect(end), new SKRect(x + 40 - tw / 2, 0, x + 40 + tw / 2, end.Height * 0.8f));
                    c.Restore();
                    Draw(c, sheet, Rect(byName[$"player {n}"]), new SKRect(x, headY, x + 80, headY + 80));
                    // Opponent heads on the second board.
                    var ox = px + 360 + l * 84;
                    Draw(c, sheet, Rect(byName[$"receptor {n}"]), new SKRect(ox, y0 + 60, ox + 80, y0 + 140));
                    Draw(c, sheet, Rect(byName[$"opponent {n}"]), new SKRect(ox, y0 + 200 + l * 50, ox + 80, y0 + 280 + l * 50));
                }
            }
        });
    }

    public static SKBitmap Stages(IReadOnlyList<(Backdrop Stage, SKBitmap Picture)> stages, IReadOnlyList<CharacterArt.Output> chars)
    {
        const float s = 0.5f;
        var w = (int)(Backdrops.Width * s);
        var h = (int)(Backdrops.Height * s);
        var cols = 2;
        var rows = (stages.Count + cols - 1) / cols;
        var hero = chars.FirstOrDefault(ch => ch.Design.Id == "default-hero");
        var cp = chars.FirstOrDefault(ch => ch.Design.Id == "default-cp");
        return ArtFiles.Render(cols * (w + 10) + 10, rows * (h + 40) + 10, c =>
        {
            c.Clear(Back);
            for (var i = 0; i < stages.Count; i++)
            {
                var (stage, pic) = stages[i];
                var x = 10 + (i % cols) * (w + 10);
                var y = 10 + (i / cols) * (h + 40);
                Label(c, (stage.Week == 0 ? "tutorial" : $"week {stage.Week}") + $": {stage.Name} ({stage.Id})", x, y + 22);
                var top = y + 30;
                Draw(c, pic, new SKRect(0, 0, pic.Width, pic.Height), new SKRect(x, top, x + w, top + h));
                // A stage that no week uses gives a null id, so no opponent is found and `Stand`
                // skips it.
                var weekOp = WeekArt.All.FirstOrDefault(wk => wk.StageId == stage.Id)?.OpponentId;
                var op = chars.FirstOrDefault(ch => ch.Design.Id == weekOp);
                // The cast on the floor at the scale of the round: feet near y 620 of 720.
                void Stand(CharacterArt.Output? ch, float cx, float feetY, float scale)
                {
                    if (ch == null) return;
                    var idle = ch.Frames[0];
                    var fw = idle.Width * scale * s;
                    var fh = idle.Height * scale * s;
                    // The feet sit above the frame's bottom edge, so the frame is hung by this
                    // fraction of its height. If it were 0.9 with a drawn height of 200, feet at
                    // 640 would put the top edge 320 - 180 = 140 pixels below the stage's top.
                    var footFrac = CharacterPainter.FootY * CharacterPainter.PixelScale / idle.Height;
                    var left = x + cx * s - fw / 2;
                    var topY = top + feetY * s - fh * footFrac;
                    Draw(c, ch.Sheet, Rect(idle), new SKRect(left, topY, left + fw, topY + fh));
                }
                // Positions are in full-size stage pixels and halved inside `Stand`. Later calls
                // paint over earlier ones where figures overlap.
                Stand(op, 330, 640, 1.1f);
                Stand(cp, 640, 600, 0.9f);
                Stand(hero, 950, 650, 1.1f);
            }
        });
    }

    public static SKBitmap Pieces(IReadOnlyList<InterfaceArt.Piece> pieces, IReadOnlyList<(string Name, SKBitmap Card)> cards)
    {
        const int width = 1900;
        var placed = new List<(SKBitmap Bmp, string Name, float X, float Y, float W, float H)>();
        float x = 10, y = 40, shelf = 0;
        // Fills rows from left to right and only records positions; drawing waits until the total
        // height is known.
        void Place(SKBitmap bmp, string name, float scale)
        {
            var w = bmp.Width * scale;
            var h = bmp.Height * scale;
            // Starts a new row below the tallest piece of the current one, leaving 30 pixels for
            // captions. With x at 1500, a piece 400 wide would end at 1900, past the limit of
            // 1890, so it wraps.
            if (x + w > width - 10) { x = 10; y += shelf + 30; shelf = 0; }
            placed.Add((bmp, name, x, y, w, h));
            // Narrow pieces still advance by at least 90 pixels, which gives their captions some
            // room.
            x += Math.Max(w, 90) + 14;
            shelf = Math.Max(shelf, h);
        }
        foreach (var p in pieces) Place(p.Bitmap, Path.GetFileNameWithoutExtension(p.Path), p.Bitmap.Width > 500 ? 0.7f : 1f);
        foreach (var (name, card) in cards) Place(card, name, 0.55f);
        var height = (int)(y + shelf + 40);
        return ArtFiles.Render(width, height, c =>
        {
            c.Clear(Back);
            // A checker behind each piece shows its transparency.
            using var a = Ink.Fill(new SKColor(0x44, 0x40, 0x56));
            foreach (var p in placed)
            {
                // Squares whose column and row add up to an even number are painted and the others
                // show the background. `Math.Min` trims the last ones to the piece's edge.
                for (var cy = p.Y; cy < p.Y + p.H; cy += 12)
                for (var cx = p.X; cx < p.X + p.W; cx += 12)
                    if (((int)((cx - p.X) / 12) + (int)((cy - p.Y) / 12)) % 2 == 0)
                        c.DrawRect(new SKRect(cx, cy, Math.Min(cx + 12, p.X + p.W), Math.Min(cy + 12, p.Y + p.H)), a);
                Draw(c, p.Bmp, new SKRect(0, 0, p.Bmp.Width, p.Bmp.Height), new SKRect(p.X, p.Y, p.X + p.W, p.Y + p.H));
                Label(c, p.Name, p.X, p.Y + p.H + 16, 13);
            }
        });
    }
}
