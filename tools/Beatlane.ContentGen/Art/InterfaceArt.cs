// SkiaSharp 4 marks SKPath's mutating methods obsolete in favour of SKPathBuilder; they still draw the same.
#pragma warning disable CS0618
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>Interface pieces, rating pictures and combo digits, each its own PNG so a UI image loads it directly.</summary>
internal static class InterfaceArt
{
    /// <summary>
    /// Path is the relative path under the content root, with forward slashes. Write does not
    /// dispose the bitmap, so it is still usable by whoever receives the list.
    /// </summary>
    public sealed record Piece(string Path, SKBitmap Bitmap);

    private static SKColor C(string hex) => Ink.Hex(hex);

    /// <summary>
    /// The names become part of the file names, button_green.png and button_green_pressed.png for
    /// instance, so renaming an entry renames two pictures.
    /// </summary>
    public static readonly (string Name, SKColor Colour)[] ButtonColours =
    [
        ("green", Ink.Hex("#3DCC5A")), ("blue", Ink.Hex("#2E9BFF")), ("pink", Ink.Hex("#FF4FA0")),
        ("orange", Ink.Hex("#FF9A2E")), ("purple", Ink.Hex("#9B5BFF")), ("grey", Ink.Hex("#8A86A0")),
    ];

    /// <summary>Rating pictures: name, top and bottom colours of the lettering.</summary>
    public static readonly (string Name, string Text, SKColor Top, SKColor Bottom)[] Ratings =
    [
        ("perfect", "PERFECT!!", Ink.Hex("#FFF6A0"), Ink.Hex("#FFB62E")),
        ("good", "GOOD!", Ink.Hex("#C8FF9A"), Ink.Hex("#3DCC5A")),
        ("cool", "COOL", Ink.Hex("#B8F0FF"), Ink.Hex("#2E9BFF")),
        ("bad", "BAD", Ink.Hex("#E8D8F0"), Ink.Hex("#9A7AB0")),
    ];

    /// <summary>
    /// Ink.UseFont has to be called first, because the badge, countdown, rating and digit pictures
    /// draw text and Ink.Font throws without a typeface.
    /// </summary>
    public static List<Piece> Write(string contentRoot)
    {
        var pieces = new List<Piece>();
        void Add(string rel, int w, int h, Action<SKCanvas> draw)
        {
            // Each picture is rendered, saved and then kept, so the returned list holds the same
            // bitmaps that were written, in drawing order.
            var bmp = ArtFiles.Render(w, h, draw);
            ArtFiles.WritePng(bmp, Path.Combine(contentRoot, rel));
            pieces.Add(new Piece(rel, bmp));
        }

        foreach (var (name, col) in ButtonColours)
        {
            // The size is given twice, once for the bitmap and once for the layout inside Button,
            // and both must change together. The same holds for the other pieces that take a size.
            Add($"ui/button_{name}.png", 260, 96, c => Button(c, 260, 96, col, false));
            Add($"ui/button_{name}_pressed.png", 260, 96, c => Button(c, 260, 96, col, true));
        }
        Add("ui/button_round.png", 104, 104, c => RoundButton(c, 104, C("#2E9BFF"), false));
        Add("ui/button_round_pressed.png", 104, 104, c => RoundButton(c, 104, C("#2E9BFF"), true));
        Add("ui/arrow_left.png", 104, 104, c => ArrowButton(c, 104, -1, false));
        Add("ui/arrow_left_pressed.png", 104, 104, c => ArrowButton(c, 104, -1, true));
        Add("ui/arrow_right.png", 104, 104, c => ArrowButton(c, 104, 1, false));
        Add("ui/arrow_right_pressed.png", 104, 104, c => ArrowButton(c, 104, 1, true));
        Add("ui/panel.png", 256, 256, c => Panel(c, 256, 256, C("#FFF8F0"), C("#E8DCF4"), 40));
        Add("ui/panel_dark.png", 256, 256, c => Panel(c, 256, 256, C("#3A2E5E"), C("#221A3E"), 40));
        Add("ui/popup_frame.png", 640, 460, PopupFrame);
        Add("ui/toast_bg.png", 560, 96, Toast);
        Add("ui/lock.png", 128, 128, Lock);
        Add("ui/star.png", 96, 96, c => Star(c, 96, true));
        Add("ui/star_empty.png", 96, 96, c => Star(c, 96, false));
        Add("ui/coin.png", 96, 96, Coin);
        Add("ui/ad_badge.png", 128, 80, AdBadge);
        Add("ui/healthbar_frame.png", 640, 60, HealthBarFrame);
        // Same size and corner radius as the hole that HealthBarFrame cuts at (20, 16); change the
        // two together.
        Add("ui/healthbar_fill.png", 600, 28, c => c.DrawRoundRect(new SKRect(0, 0, 600, 28), 14, 14, Ink.Fill(SKColors.White)));
        Add("ui/timebar_frame.png", 480, 36, TimeBarFrame);
        Add("ui/checkbox.png", 80, 80, c => CheckBox(c, false));
        Add("ui/checkbox_on.png", 80, 80, c => CheckBox(c, true));
        Add("ui/spark.png", 64, 64, Spark);
        Add("ui/spinner.png", 96, 96, Spinner);
        Add("ui/selected_frame.png", 200, 200, SelectedFrame);
        string[] counts = ["3", "2", "1", "GO!"];
        for (var i = 0; i < counts.Length; i++)
        {
            // A local per pass gives each lambda its own text instead of the shared loop variable
            // i.
            var text = counts[i];
            // The first three entries give count3, count2 and count1; the last is named count_go,
            // which keeps the exclamation mark out of the file name.
            var file = i < 3 ? "count" + text : "count_go";
            Add($"ui/{file}.png", 360, 200, c => Countdown(c, text));
        }

        // The word puzzle's blank letter tile (its letter is a text) and the cover of a hidden letter slot.
        Add("ui/letter_tile.png", 96, 96, c => LetterTile(c, ""));
        Add("ui/letter_slot.png", 96, 96, LetterSlot);
        Add("ui/disc.png", 160, 160, Disc);
        // The card a stage's lose cut-scene holds up, the size of a week card so it takes its place.
        Add("ui/try_again.png", 640, 360, TryAgainCard);
        Add("ui/tutorial_hand.png", 128, 128, TutorialHand);
        Add("ui/tutorial_warning.png", 128, 128, Warning);
        Add("achievements/unlock_mode_icon.png", 128, 128, Trophy);

        foreach (var (name, text, top, bottom) in Ratings)
            Add($"hittext/{name}.png", 400, 130, c => Rating(c, text, top, bottom));
        for (var d = 0; d <= 9; d++)
        {
            // The digit serves both as file name suffix and as drawn text, giving num0 to num9.
            var digit = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Add($"hittext/num{digit}.png", 72, 96, c => Digit(c, digit));
        }
        return pieces;
    }

    /// <summary>Atlases of small frame animations and letter pictures.</summary>
    public static List<(string Name, SKBitmap Sheet, IReadOnlyList<PlacedFrame> Frames)> WriteAtlases(string contentRoot)
    {
        var result = new List<(string, SKBitmap, IReadOnlyList<PlacedFrame>)>();

        // Check box: "enable" draws the tick in, "disable" wipes it out.
        var check = new AtlasBuilder(4 * 82);
        for (var i = 0; i < 4; i++)
        {
            // Runs 0.25, 0.5, 0.75, 1, so the first frame already shows part of the tick and the
            // last shows all of it.
            var t = (i + 1) / 4f;
            check.Add($"checkbox enable{i:0000}", 80, 80, c => CheckBoxTick(c, t));
        }
        for (var i = 0; i < 4; i++)
        {
            // Runs 0.75, 0.5, 0.25, 0, so the last frame is the empty box.
            var t = 1f - (i + 1) / 4f;
            check.Add($"checkbox disable{i:0000}", 80, 80, c => CheckBoxTick(c, t));
        }
        // frames and sheet are used again for the letters below, so this result must be added to
        // the list before they are reassigned.
        var frames = check.Write(Path.Combine(contentRoot, "ui", "checkbox_anim.png"), Path.Combine(contentRoot, "ui", "checkbox_anim.xml"), out var sheet);
        result.Add(("ui/checkbox_anim", sheet, frames));

        // Letter tiles for the word game: named by the letter, "1QUESTION" for the question mark.
        var letters = new AtlasBuilder(10 * 98);
        for (var ch = 'A'; ch <= 'Z'; ch++)
        {
            var text = ch.ToString();
            letters.Add(text, 96, 96, c => LetterTile(c, text));
        }
        // The frame name and the drawn text differ here, unlike the letters, where one string
        // serves as both.
        letters.Add("1QUESTION", 96, 96, c => LetterTile(c, "?"));
        frames = letters.Write(Path.Combine(contentRoot, "ui", "letters.png"), Path.Combine(contentRoot, "ui", "letters.xml"), out sheet);
        result.Add(("ui/letters", sheet, frames));
        return result;
    }

    private static void CheckBoxTick(SKCanvas c, float t)
    {
        // Every frame starts from the whole unticked box, so frames can replace one another
        // without relying on what was drawn before.
        CheckBox(c, false);
        if (t <= 0) return;
        using var tick = new SKPath();
        // The same three points as the tick in CheckBox; keep them equal so the animated and still
        // ticks line up.
        tick.MoveTo(22, 40);
        tick.LineTo(35, 54);
        tick.LineTo(60, 24);
        using var measure = new SKPathMeasure(tick, false);
        using var part = new SKPath();
        // Cuts the tick by length, not by corner. The strokes are about 19 and 39 long, 58 in all:
        // t = 0.25 gives 14.5, still on the short stroke, while t = 0.5 gives 29 and has turned
        // the corner. Passing true starts the piece with its own move.
        measure.GetSegment(0, measure.Length * t, part, true);
        using var under = Ink.Stroke(Ink.Outline, 14);
        c.DrawPath(part, under);
        // Green shows up against the box, which stays pale in these frames; CheckBox uses a white
        // tick because its box turns green.
        using var pen = Ink.Stroke(C("#2EAA4A"), 7);
        c.DrawPath(part, pen);
    }

    private static void LetterTile(SKCanvas c, string text)
    {
        // The tile spans 6 to 90 and its outline of 4 reaches 2 to 94, which stays inside the 96
        // px picture.
        using var tile = Ink.RoundRect(6, 6, 84, 84, 18);
        using var fill = Ink.Vertical(C("#FFF8F0"), C("#E8DCF4"), 6, 90);
        Ink.Bold(c, tile, fill, 4);
        // Blank text leaves an empty tile. Text stands on its baseline, so the baseline is moved
        // below the middle by 0.36 of the size: 48 + 20.88 = 68.88. The other titles that use 0.36
        // centre their text the same way.
        if (text.Length > 0) Ink.Title(c, text, 58, 48, 48 + 58 * 0.36f, C("#B07AFF"), C("#6A2CE8"), 3);
    }

    private static void LetterSlot(SKCanvas c)
    {
        // Same rectangle, radius and outline as LetterTile, so a slot covers a tile exactly.
        using var tile = Ink.RoundRect(6, 6, 84, 84, 18);
        using var fill = Ink.Vertical(C("#4A3C78"), C("#2C2250"), 6, 90);
        Ink.Bold(c, tile, fill, 4);
        // A dash where the letter will show.
        using var dash = Ink.RoundRect(28, 64, 40, 8, 4);
        using var ink = Ink.Fill(C("#9C8CD0"));
        c.DrawPath(dash, ink);
    }

    private static void Disc(SKCanvas c)
    {
        using var disc = Ink.Circle(80, 80, 74);
        // The gradient's centre lies up and left of the disc's centre, which puts the lighter area
        // on the same side as the shine below.
        using var fill = Ink.Radial(new SKPoint(60, 56), 110, C("#4A4460"), C("#14101E"));
        Ink.Bold(c, disc, fill, 4);
        using var groove = Ink.Stroke(Ink.Alpha(SKColors.White, 0.08f), 2);
        // Seven rings, at radii 30 to 66. The label has radius 26 and an outline of 3, so it ends
        // at 29, the inner edge of the first ring.
        for (var r = 30; r < 70; r += 6) c.DrawCircle(80, 80, r, groove);
        using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.3f), 6);
        // Skia measures angles clockwise from the right, so 200 to 250 degrees is the upper left
        // of the disc.
        c.DrawArc(new SKRect(22, 22, 138, 138), 200, 50, false, shine);
        using var label = Ink.Circle(80, 80, 26);
        using var lf = Ink.Gradient(new(54, 54), new(106, 106), [C("#FF4FA0"), C("#9B5BFF")]);
        Ink.Bold(c, label, lf, 3);
        c.DrawCircle(80, 80, 5, Ink.Fill(Ink.Outline));
    }

    private static void TutorialHand(SKCanvas c)
    {
        var skin = C("#FFD8BC");
        using var finger = Ink.RoundRect(50, 8, 26, 62, 13);
        Ink.Bold(c, finger, skin, 4);
        using var palm = Ink.RoundRect(34, 52, 66, 62, 24);
        Ink.Bold(c, palm, skin, 4);
        // The palm's top outline, at about y 48 to 52, cuts across the finger drawn before it.
        // This outline-free patch in skin colour hides that line and joins the two, so it must
        // follow the palm and stay narrower than the finger.
        using var fingerCover = Ink.RoundRect(54, 40, 18, 24, 8);
        c.DrawPath(fingerCover, Ink.Fill(skin));
        using var knuckle = Ink.Stroke(Ink.Alpha(Ink.Outline, 0.6f), 3);
        c.DrawLine(62, 70, 62, 84, knuckle);
        c.DrawLine(78, 68, 78, 84, knuckle);
        using var nail = Ink.RoundRect(56, 12, 14, 12, 5);
        c.DrawPath(nail, Ink.Fill(Ink.Light(skin, 0.5f)));
        // Drawn last so that it overlaps the bottom of the palm, which ends at 114.
        using var cuff = Ink.RoundRect(40, 106, 54, 18, 6);
        Ink.Bold(c, cuff, C("#2E9BFF"), 4);
    }

    private static void Warning(SKCanvas c)
    {
        using var tri = Ink.Rounded(Ink.Polygon(new(64, 10), new(120, 112), new(8, 112)), 14);
        // The gradient runs between the y values of the triangle's corners, 10 and 112; move them
        // together.
        using var fill = Ink.Vertical(C("#FFE05A"), C("#FFA81E"), 10, 112);
        Ink.Bold(c, tri, fill, 5);
        using var bar = Ink.RoundRect(57, 40, 14, 44, 7);
        c.DrawPath(bar, Ink.Fill(Ink.Outline));
        // The dot starts at 88 and the bar ends at 84, which leaves a gap of 4 in the exclamation
        // mark.
        c.DrawCircle(64, 96, 8, Ink.Fill(Ink.Outline));
    }

    private static void Trophy(SKCanvas c)
    {
        // Both handles go down dark at 14 and then gold at 7, leaving a rim of 3.5 on each side.
        // They come before the cup so that the cup lies over them.
        using var handles = Ink.Stroke(Ink.Outline, 14);
        c.DrawArc(new SKRect(14, 24, 54, 70), 90, 180, false, handles);
        c.DrawArc(new SKRect(74, 24, 114, 70), 270, 180, false, handles);
        using var gold = Ink.Stroke(C("#FFC83A"), 7);
        c.DrawArc(new SKRect(14, 24, 54, 70), 90, 180, false, gold);
        c.DrawArc(new SKRect(74, 24, 114, 70), 270, 180, false, gold);
        using var cup = new SKPath();
        cup.MoveTo(30, 14);
        cup.LineTo(98, 14);
        // The two curves mirror each other about x = 64: the x values of matching points add up to
        // 128. Keep that when reshaping the cup, or it will lean.
        cup.CubicTo(98, 60, 84, 80, 64, 82);
        cup.CubicTo(44, 80, 30, 60, 30, 14);
        cup.Close();
        using var fill = Ink.Vertical(C("#FFF08A"), C("#E89A1E"), 14, 82);
        Ink.Bold(c, cup, fill, 5);
        using var stem = Ink.RoundRect(56, 80, 16, 20, 4);
        Ink.Bold(c, stem, C("#E89A1E"), 4);
        using var foot = Ink.RoundRect(34, 98, 60, 20, 8);
        Ink.Bold(c, foot, C("#9B5BFF"), 4);
        using var star = Ink.Star(64, 42, 16, 7, 5);
        // An outline of 0 makes Bold draw the fill alone.
        Ink.Bold(c, star, SKColors.White, 0);
    }

    // ---------- pieces ----------

    public static void Button(SKCanvas c, int w, int h, SKColor col, bool pressed)
    {
        // Pressing lowers the face from 4 to 8 and shrinks the visible drop from 8 to 2. At height
        // 96 the shadow's bottom edge goes from 92 to 90, so the button seems to sink towards a
        // nearly fixed base.
        var drop = pressed ? 2f : 8f;
        var top = pressed ? 8f : 4f;
        // Half the body's height, which gives fully round ends: (96 - 16) / 2 = 40.
        var r = (h - 16) / 2f;
        using (var shadow = Ink.RoundRect(6, top + drop, w - 12, h - 16, r))
            c.DrawPath(shadow, Ink.Fill(Ink.Dark(col, 0.55f)));
        using var body = Ink.RoundRect(6, top, w - 12, h - 16, r);
        var face = pressed ? Ink.Dark(col, 0.12f) : col;
        using var fill = Ink.Vertical(Ink.Light(face, 0.3f), Ink.Dark(face, 0.08f), top, top + h - 16);
        Ink.Bold(c, body, fill, 4);
        // Gloss follows top, so it moves down with the pressed face; its alpha is also lower when
        // pressed.
        using var gloss = Ink.RoundRect(20, top + 6, w - 40, (h - 16) * 0.36f, r * 0.6f);
        c.DrawPath(gloss, Ink.Fill(Ink.Alpha(SKColors.White, pressed ? 0.18f : 0.35f)));
    }

    private static void RoundButton(SKCanvas c, int s, SKColor col, bool pressed)
    {
        var drop = pressed ? 2f : 7f;
        var top = pressed ? 7f : 3f;
        // At size 104 the radius is 43. The face is centred at y 49 released and 53 pressed, its
        // shadow at 56 and 55.
        var r = (s - 18) / 2f;
        c.DrawCircle(s / 2f, top + r + drop + 3, r, Ink.Fill(Ink.Dark(col, 0.55f)));
        using var body = Ink.Circle(s / 2f, top + r + 3, r);
        var face = pressed ? Ink.Dark(col, 0.12f) : col;
        using var fill = Ink.Vertical(Ink.Light(face, 0.3f), Ink.Dark(face, 0.08f), top, top + 2 * r);
        Ink.Bold(c, body, fill, 4);
        using var gloss = Ink.Oval(s / 2f, top + r * 0.55f + 3, r * 0.6f, r * 0.28f);
        c.DrawPath(gloss, Ink.Fill(Ink.Alpha(SKColors.White, 0.3f)));
    }

    private static void ArrowButton(SKCanvas c, int s, int dir, bool pressed)
    {
        RoundButton(c, s, C("#FF9A2E"), pressed);
        // Repeats the centre that RoundButton works out, 49 released and 53 pressed, so the arrow
        // moves with the face. A change to the offsets there must be made here too.
        var cy = (pressed ? 7f : 3f) + (s - 18) / 2f + 3;
        // dir must be -1 or 1 and mirrors the arrow about the middle: at size 104 the tip is at 34
        // for left and 70 for right, with the base at 62 or 42.
        using var arrow = Ink.Rounded(Ink.Polygon(
            new(s / 2f + dir * 18, cy), new(s / 2f - dir * 10, cy - 22), new(s / 2f - dir * 10, cy + 22)), 5);
        Ink.Bold(c, arrow, SKColors.White, 3);
    }

    /// <summary>A rounded panel with even borders so it can be nine-sliced at 48 px.</summary>
    private static void Panel(SKCanvas c, int w, int h, SKColor top, SKColor bottom, float r)
    {
        // With a radius of 40 the corner curve ends at 6 + 40 = 46, inside the 48 px border. A
        // radius above 42 would push the curve into the stretched part.
        using var body = Ink.RoundRect(6, 6, w - 12, h - 12, r);
        using var fill = Ink.Vertical(top, bottom, 6, h - 6);
        Ink.Bold(c, body, fill, 5);
        // Inset 10 further than the body, with the radius cut by the same 10, so both corners
        // share a centre. It needs r above 10 to stay rounded.
        using var inner = Ink.RoundRect(16, 16, w - 32, h - 32, r - 10);
        c.DrawPath(inner, Ink.Stroke(Ink.Alpha(SKColors.White, 0.35f), 3));
    }

    private static void PopupFrame(SKCanvas c)
    {
        // Must match the size that Write gives for popup_frame.png.
        const int w = 640, h = 460;
        // Narrower than the panel but lower, ending at 452 where the panel ends at 446, so the
        // blur shows mainly along the bottom.
        using var shadow = Ink.RoundRect(14, 22, w - 28, h - 30, 44);
        c.DrawPath(shadow, Ink.Glow(Ink.Alpha(Ink.Outline, 0.45f), 8));
        // The height is 8 short to leave room for that shadow. The header comes afterwards because
        // it lies over the panel's top edge.
        Panel(c, w, h - 8, C("#FFF8F0"), C("#EADFF6"), 44);
        using var header = new SKPath();
        header.AddRoundRect(new SKRect(40, 0, w - 40, 86), 30, 30);
        using var hf = Ink.Vertical(C("#B07AFF"), C("#7A3CE8"), 0, 86);
        Ink.Bold(c, header, hf, 5);
        using var gloss = Ink.RoundRect(60, 8, w - 120, 26, 13);
        c.DrawPath(gloss, Ink.Fill(Ink.Alpha(SKColors.White, 0.3f)));
        // s takes the values -1 and 1, placing the stars at x 70 and 570.
        for (var s = -1; s <= 1; s += 2)
        {
            using var star = Ink.Star(w / 2f + s * 250, 44, 20, 9, 5);
            Ink.Bold(c, star, C("#FFD84A"), 3);
        }
    }

    private static void TryAgainCard(SKCanvas c)
    {
        // Must match the size that Write gives for try_again.png. Shadow and panel are laid out as
        // in PopupFrame.
        const int w = 640, h = 360;
        using var shadow = Ink.RoundRect(14, 22, w - 28, h - 30, 44);
        c.DrawPath(shadow, Ink.Glow(Ink.Alpha(Ink.Outline, 0.45f), 8));
        Panel(c, w, h - 8, C("#FF7AA8"), C("#7A3CE8"), 44);
        for (var i = 0; i < 6; i++)
        {
            // Stars scattered along the edges, clear of the words.
            var x = 70 + i * 100f;
            // Stars at x 70, 270 and 470 go along the top, and those at 170, 370 and 570 along the
            // bottom.
            var y = i % 2 == 0 ? 56f : 300f;
            using var star = Ink.Star(x, y, 16, 7, 5);
            Ink.Bold(c, star, Ink.Alpha(C("#FFD84A"), 0.9f), 3);
        }
        // A limit of 540 on a card of 640 leaves 50 on each side, enough for the outline of 9 that
        // Fit does not count.
        var size = Ink.Fit("TRY AGAIN!", 104, 540);
        Ink.Title(c, "TRY AGAIN!", size, w / 2f, 170 + size * 0.36f, C("#FFF6A0"), C("#FF8A2E"), 9, 7);
        var small = Ink.Fit("Shake it off and play it back", 34, 500);
        // This baseline is fixed at 262, unlike the line above, whose baseline depends on its
        // fitted size.
        Ink.Title(c, "Shake it off and play it back", small, w / 2f, 262, C("#FFFFFF"), C("#E8DCF4"), 5, 3);
    }

    private static void Toast(SKCanvas c)
    {
        using var body = Ink.RoundRect(4, 4, 552, 88, 44);
        using var fill = Ink.Vertical(Ink.Alpha(C("#2A1E4E"), 0.92f), Ink.Alpha(C("#160E2E"), 0.92f), 4, 92);
        // The explicit colour replaces the dark default. As the fill is slightly see-through, the
        // inner half of this violet stroke tints its edge.
        Ink.Bold(c, body, fill, 3, Ink.Alpha(C("#B07AFF"), 0.9f));
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = new SKPath();
        // Starting at 180 degrees, the arc runs over the top from (34, 46) to (94, 46), so the
        // next line extends the right leg.
        shackle.AddArc(new SKRect(34, 14, 94, 78), 180, 180);
        shackle.LineTo(94, 60);
        // The left leg needs its own move, because the pen is at the right end by now. Both legs
        // stop at 60, where the body, drawn later from 54, covers their ends.
        shackle.MoveTo(34, 46);
        shackle.LineTo(34, 60);
        // 22 under 12 leaves a dark rim of 5, the same as the body's outline.
        using var under = Ink.Stroke(Ink.Outline, 22);
        c.DrawPath(shackle, under);
        using var metal = Ink.Stroke(C("#C8C4D8"), 12);
        c.DrawPath(shackle, metal);
        using var body = Ink.RoundRect(20, 54, 88, 66, 16);
        using var fill = Ink.Vertical(C("#FFD84A"), C("#E89A1E"), 54, 120);
        Ink.Bold(c, body, fill, 5);
        using var hole = new SKPath();
        hole.AddCircle(64, 80, 9);
        // The slot starts at 82 and the circle ends at 89, so they overlap and fill as one
        // keyhole.
        hole.AddRect(new SKRect(60, 82, 68, 100));
        using var holeFill = Ink.Fill(Ink.Outline);
        c.DrawPath(hole, holeFill);
        using var gloss = Ink.RoundRect(30, 60, 68, 12, 6);
        c.DrawPath(gloss, Ink.Fill(Ink.Alpha(SKColors.White, 0.4f)));
    }

    private static void Star(SKCanvas c, int s, bool filled)
    {
        // The centre is lowered by 4 because a five-pointed star reaches further above its centre
        // than below. At size 96 it spans about 10 to 86 before rounding, which is centred on 48.
        using var star = Ink.Rounded(Ink.Star(s / 2f, s / 2f + 4, s * 0.44f, s * 0.2f, 5), 5);
        if (filled)
        {
            using var fill = Ink.Vertical(C("#FFF08A"), C("#FFB01E"), 6, s - 4);
            Ink.Bold(c, star, fill, 4);
            using var shine = Ink.Star(s * 0.38f, s * 0.42f, s * 0.09f, s * 0.03f, 4, 0);
            c.DrawPath(shine, Ink.Fill(SKColors.White));
        }
        else
        {
            // Uses the same path as the filled star, so the two pictures line up when swapped.
            Ink.Bold(c, star, Ink.Alpha(C("#6A6288"), 0.85f), 4);
        }
    }

    private static void Coin(SKCanvas c)
    {
        using var edge = Ink.Circle(48, 50, 40);
        Ink.Bold(c, edge, C("#E8961E"), 4);
        // Four smaller and four higher than the edge: both tops are at 10, while the bottoms are
        // at 82 and 90. The rim therefore shows below and looks like thickness.
        using var face = Ink.Circle(48, 46, 36);
        using var fill = Ink.Radial(new SKPoint(38, 34), 50, C("#FFF08A"), C("#FFB62E"));
        c.DrawPath(face, fill);
        using var ring = Ink.Stroke(Ink.Alpha(C("#C87A10"), 0.8f), 3);
        c.DrawCircle(48, 46, 26, ring);
        CharacterPainter.DrawNoteGlyph(c, new SKPoint(45, 58), 0.72f, C("#E8961E"), 0);
    }

    private static void AdBadge(SKCanvas c)
    {
        using var body = Ink.RoundRect(4, 6, 120, 68, 20);
        using var fill = Ink.Vertical(C("#FF6AB0"), C("#E8307A"), 6, 74);
        Ink.Bold(c, body, fill, 4);
        using var play = Ink.Rounded(Ink.Polygon(new(20, 24), new(44, 40), new(20, 56)), 4);
        Ink.Bold(c, play, SKColors.White, 0);
        // Centred on 84 to sit right of the play triangle, which ends at 44. With outline and
        // shadow at 0 the text is a plain gradient fill.
        Ink.Title(c, "AD", 36, 84, 54, SKColors.White, C("#FFE0F0"), 0);
    }

    private static void HealthBarFrame(SKCanvas c)
    {
        using var outer = Ink.RoundRect(4, 4, 632, 52, 26);
        using var hole = Ink.RoundRect(20, 16, 600, 28, 14);
        // Cuts a truly transparent opening, so a bar drawn behind the frame shows through it.
        using var ring = outer.Op(hole, SKPathOp.Difference);
        using var fill = Ink.Vertical(C("#4A3E70"), C("#221A3E"), 4, 56);
        // The ring has two edges and both are outlined. At the hole the outline reaches 4 inwards,
        // so the clear opening is 592 by 20 and a bar of 600 by 28 has its rim hidden behind the
        // frame.
        Ink.Bold(c, ring, fill, 4);
        c.DrawPath(hole, Ink.Stroke(Ink.Outline, 4));
        using var gloss = Ink.RoundRect(24, 7, 592, 6, 3);
        c.DrawPath(gloss, Ink.Fill(Ink.Alpha(SKColors.White, 0.3f)));
    }

    private static void TimeBarFrame(SKCanvas c)
    {
        using var outer = Ink.RoundRect(4, 4, 472, 28, 14);
        // There is no opening here, unlike HealthBarFrame; the middle is a see-through dark fill.
        using var fill = Ink.Fill(Ink.Alpha(C("#160E2E"), 0.75f));
        Ink.Bold(c, outer, fill, 3, C("#B07AFF"));
    }

    private static void CheckBox(SKCanvas c, bool on)
    {
        using var box = Ink.RoundRect(8, 8, 64, 64, 16);
        using var fill = Ink.Vertical(on ? C("#6AE87A") : C("#FFFFFF"), on ? C("#2EAA4A") : C("#DCD4EC"), 8, 72);
        Ink.Bold(c, box, fill, 4);
        // The plain box ends here; CheckBoxTick relies on that to draw its own partial tick on
        // top.
        if (!on) return;
        using var tick = new SKPath();
        tick.MoveTo(22, 40);
        tick.LineTo(35, 54);
        tick.LineTo(60, 24);
        using var under = Ink.Stroke(Ink.Outline, 14);
        c.DrawPath(tick, under);
        using var pen = Ink.Stroke(SKColors.White, 7);
        c.DrawPath(tick, pen);
    }

    private static void Spark(SKCanvas c)
    {
        // The gradient reaches alpha 0 at radius 30, the radius of the circle drawn, so the glow
        // has no visible edge. Its outer colour is transparent white, so only the alpha changes
        // along the way.
        using var glow = Ink.Radial(new SKPoint(32, 32), 30, Ink.Alpha(SKColors.White, 0.9f), Ink.Alpha(SKColors.White, 0));
        c.DrawCircle(32, 32, 30, glow);
        using var star = Ink.Star(32, 32, 28, 5, 4, 0);
        c.DrawPath(star, Ink.Fill(SKColors.White));
    }

    private static void Spinner(SKCanvas c)
    {
        for (var i = 0; i < 10; i++)
        {
            // Ten dots 36 degrees apart, starting at the top and going clockwise.
            var a = i * MathF.PI * 2 / 10 - MathF.PI / 2;
            var x = 48 + MathF.Cos(a) * 34;
            var y = 48 + MathF.Sin(a) * 34;
            // Dots grow from radius 4 to 9.4 and from alpha 0.25 to 0.925. The largest reaches
            // 43.4 from the centre, inside the 48 available.
            using var dot = Ink.Circle(x, y, 4 + i * 0.6f);
            Ink.Bold(c, dot, Ink.Alpha(SKColors.White, 0.25f + i * 0.075f), 0);
        }
    }

    private static void SelectedFrame(SKCanvas c)
    {
        using var outer = Ink.RoundRect(6, 6, 188, 188, 30);
        using var glow = Ink.Stroke(Ink.Alpha(C("#FFD84A"), 0.6f), 14);
        // The blur is set on a stroke paint here because Ink.Glow makes a filling paint, which
        // would cover the middle that must stay clear.
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawPath(outer, glow);
        using var pen = Ink.Stroke(C("#FFD84A"), 7);
        c.DrawPath(outer, pen);
        // Runs along the middle of the gold line, leaving 2.5 of gold on each side, so it must be
        // drawn last.
        c.DrawPath(outer, Ink.Stroke(Ink.Outline, 2));
    }

    private static void Countdown(SKCanvas c, string text)
    {
        // A limit of 330 in a picture of 360 leaves 15 on each side for the outline of 9.
        var size = Ink.Fit(text, 170, 330);
        // The comparison must match the text that Write passes exactly, or the last step gets the
        // yellow and orange of the numbers.
        var top = text == "GO!" ? C("#C8FF9A") : C("#FFF6A0");
        var bottom = text == "GO!" ? C("#3DCC5A") : C("#FF8A2E");
        Ink.Title(c, text, size, 180, 100 + size * 0.36f, top, bottom, 9, 7);
    }

    private static void Rating(SKCanvas c, string text, SKColor top, SKColor bottom)
    {
        var size = Ink.Fit(text, 92, 370);
        c.Save();
        // A negative angle turns anticlockwise, lifting the right end. The pivot is the picture's
        // centre, the same point the text is centred on, so it stays in place.
        c.RotateDegrees(-4, 200, 65);
        Ink.Title(c, text, size, 200, 65 + size * 0.36f, top, bottom, 8, 6);
        // Undoes the rotation, so nothing drawn on this canvas later is tilted.
        c.Restore();
    }

    /// <summary>
    /// Uses a fixed size instead of Fit, so the digits share one height and baseline when set side
    /// by side. Baseline 80 plus shadow 5 and outline 6 reaches 91 of 96.
    /// </summary>
    private static void Digit(SKCanvas c, string digit) =>
        Ink.Title(c, digit, 84, 36, 80, C("#FFFFFF"), C("#D8D0F0"), 6, 5);
}
