// SkiaSharp 4 marks SKPath's mutating methods obsolete in favour of SKPathBuilder; they still draw the same.
#pragma warning disable CS0618
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>
/// Picks which receptor picture a skin draws and how its t argument is read. NoteSkin.Build asks
/// for Idle once per lane with t at 0, then for the Press and Lit frames with t rising from 0 to 1.
/// The skins handle Lit in the default branch of their switches, so a new value added here would be
/// drawn as Lit until it gets a case of its own.
/// </summary>
internal enum ReceptorState { Idle, Press, Lit }

/// <summary>A note skin: how it draws heads, trails, trail ends and tap-line receptors.</summary>
internal abstract class NoteSkin
{
    /// <summary>
    /// Side in pixels of the square head and receptor frames, and the height of a trail frame.
    /// AroundCentre turns about half of it, but the skins' shapes use literal coordinates centred
    /// on (50, 50), so changing this number alone would put the drawings off centre.
    /// </summary>
    public const int Head = 100;
    public abstract string Id { get; }
    public abstract string DisplayName { get; }
    /// <summary>
    /// Build passes this on as w, and the trail methods inset from both edges of it. At 40 the
    /// classic trail has an outline from x 6 to 34 and a body from 10 to 30, so a much smaller
    /// width would turn those rectangles inside out.
    /// </summary>
    public virtual int TrailWidth => 40;
    /// <summary>The skin's lane colours (left, down, up, right), for touch effects that tint by lane.</summary>
    public abstract SKColor[] LaneColours { get; }
    public virtual int TrailEndHeight => 40;

    /// <summary>
    /// Drawn in a Head by Head cell. The lane serves both as an index into the skin's colours and
    /// as the key to the rotation, so it must be 0 to 3.
    /// </summary>
    public abstract void DrawHead(SKCanvas c, int lane, bool opponent);
    public abstract void DrawTrail(SKCanvas c, int lane, bool opponent, int w, int h);
    /// <summary>Drawn as the far end of a trail that runs downward from the head: the rounded side is at the bottom.</summary>
    public abstract void DrawTrailEnd(SKCanvas c, int lane, bool opponent, int w, int h);
    /// <summary>
    /// t is the progress through the state's frames, from 0 at the first to 1 at the last. The
    /// skins use it to fade or rescale, and Idle ignores it.
    /// </summary>
    public abstract void DrawReceptor(SKCanvas c, int lane, ReceptorState state, float t);

    /// <summary>
    /// Frame numbers, used both in the atlas names and to work out t. Build divides these by 1,
    /// giving t = 0 and 1, so a longer list needs a new divisor there to keep t within 0 to 1.
    /// </summary>
    public static readonly int[] PressFrames = [0, 1];
    /// <summary>
    /// Build divides these by 2, giving t = 0, 0.5 and 1. The divisor has to stay equal to the last
    /// number in the list.
    /// </summary>
    public static readonly int[] LitFrames = [0, 1, 2];

    /// <summary>
    /// Runs draw with the canvas turned and scaled about the middle of the head cell, so shapes can
    /// be written once, pointing up. Save and Restore keep the transform from reaching later
    /// drawing.
    /// </summary>
    protected static void AroundCentre(SKCanvas c, float rotation, float scale, Action draw)
    {
        // Canvas transforms apply to points in reverse order of these calls: the centre moves to
        // the origin, then comes the scale, the turn and the move back. With a rotation of 90 and
        // a scale of 1, the point (50, 7) becomes (0, -43), then (43, 0), and lands on (93, 50).
        c.Save();
        c.Translate(Head / 2f, Head / 2f);
        c.RotateDegrees(rotation);
        c.Scale(scale);
        c.Translate(-Head / 2f, -Head / 2f);
        draw();
        c.Restore();
    }

    /// <summary>
    /// One shared instance per skin is enough, because the skins keep no instance fields and their
    /// drawing depends only on the arguments. A new skin has to be listed here to be part of this
    /// set.
    /// </summary>
    public static IReadOnlyList<NoteSkin> All { get; } = [new ChunkySkin(), new NeonSkin(), new GemSkin()];

    /// <summary>Writes one skin's sheet and atlas; frames are named as the note loader expects.</summary>
    public AtlasBuilder Build()
    {
        // The frames added below come to 48: 8 heads, 8 trails, 8 trail ends and 24 receptors,
        // which is 4 lanes times 1 idle, 2 press and 3 lit.
        var atlas = new AtlasBuilder(1024);
        atlas.Attribute("skin", Id);
        atlas.Attribute("displayName", DisplayName);
        atlas.Attribute("pixelsPerUnit", "100");
        // Joined in array order, so position in the list is the lane number.
        atlas.Attribute("laneColors", string.Join(",", LaneColours.Select(CharacterArt.Hex)));
        foreach (var side in new[] { "player", "opponent" })
        {
            var opp = side == "opponent";
            for (var lane = 0; lane < 4; lane++)
            {
                // A C# for loop has one variable shared by the lambdas made in its body. The copy
                // gives this lambda its own lane; without it, a callback run after the loop would
                // see 4.
                var l = lane;
                atlas.Add($"{side} {Ink.LaneNames[lane]}", Head, Head, c => DrawHead(c, l, opp));
            }
        }
        foreach (var side in new[] { "player", "opponent" })
        {
            var opp = side == "opponent";
            for (var lane = 0; lane < 4; lane++)
            {
                var l = lane;
                // Trail pieces are TrailWidth wide but as tall as a head frame, and Build hands
                // the same sizes to the drawing method, so the overrides of TrailWidth and
                // TrailEndHeight reach the art with no other change.
                atlas.Add($"{side} trail {Ink.LaneNames[lane]}", TrailWidth, Head, c => DrawTrail(c, l, opp, TrailWidth, Head));
                atlas.Add($"{side} trailend {Ink.LaneNames[lane]}", TrailWidth, TrailEndHeight,
                    c => DrawTrailEnd(c, l, opp, TrailWidth, TrailEndHeight));
            }
        }
        for (var lane = 0; lane < 4; lane++)
        {
            var l = lane;
            var name = Ink.LaneNames[lane];
            atlas.Add($"receptor {name}", Head, Head, c => DrawReceptor(c, l, ReceptorState.Idle, 0));
            // The number is padded to four digits, so frame 1 ends in press0001. With f at 0 and
            // 1, t is the same number as a float.
            foreach (var f in PressFrames)
                atlas.Add($"receptor {name} press{f:0000}", Head, Head, c => DrawReceptor(c, l, ReceptorState.Press, f / 1f));
            foreach (var f in LitFrames)
                atlas.Add($"receptor {name} lit{f:0000}", Head, Head, c => DrawReceptor(c, l, ReceptorState.Lit, f / 2f));
        }
        return atlas;
    }
}

/// <summary>The default skin: chunky glossy arrows with a bold outline.</summary>
internal sealed class ChunkySkin : NoteSkin
{
    public override string Id => "default-note";
    public override string DisplayName => "Classic";
    public override SKColor[] LaneColours => Ink.Lanes;

    /// <summary>
    /// Builds the arrow pointing up: tip at (50, 7), barbs at y 50 and a shaft from x 33 to 67.
    /// Callers turn it to the lane through AroundCentre, and they own the returned path and must
    /// dispose it.
    /// </summary>
    private static SKPath Arrow()
    {
        using var sharp = Ink.Polygon(new(50, 7), new(93, 50), new(67, 50), new(67, 91), new(33, 91), new(33, 50), new(7, 50));
        return Ink.Rounded(sharp, 9);
    }

    /// <summary>
    /// The opponent's colour is the lane colour mixed with a greyish violet, so the two sides can
    /// be told apart while the lane still shows.
    /// </summary>
    private static SKColor Colour(int lane, bool opponent) =>
        opponent ? Ink.Mix(Ink.Lanes[lane], new SKColor(0x6A, 0x64, 0x86), 0.45f) : Ink.Lanes[lane];

    /// <summary>
    /// Paints a filled, outlined arrow and, when gloss is above 0, a smaller white sheen on top.
    /// The gradient is laid out in the unturned arrow's space, so the light end follows the tip in
    /// each lane and does not stay at the top of the screen.
    /// </summary>
    private static void DrawArrow(SKCanvas c, SKColor colour, float outline, float gloss)
    {
        using var path = Arrow();
        using var fill = Ink.Vertical(Ink.Light(colour, 0.35f), Ink.Dark(colour, 0.25f), 8, 92);
        Ink.Bold(c, path, fill, outline);
        if (gloss > 0)
        {
            // Shrinking about (50, 46) moves the tip from y 7 to about 20 and the tail from 91 to
            // about 76. The white fades to nothing by y 62, so the sheen has no visible lower
            // edge.
            using var inner = Ink.Transformed(path, SKMatrix.CreateScale(0.66f, 0.66f, 50, 46));
            using var shine = Ink.Vertical(Ink.Alpha(SKColors.White, gloss), Ink.Alpha(SKColors.White, 0), 18, 62);
            c.DrawPath(inner, shine);
        }
    }

    /// <summary>
    /// The 0.92 scale leaves room for the outline, as the tip moves from y 7 to about 10.
    /// </summary>
    public override void DrawHead(SKCanvas c, int lane, bool opponent) =>
        AroundCentre(c, Ink.LaneRotation(lane), 0.92f, () =>
        {
            DrawArrow(c, Colour(lane, opponent), 5f, opponent ? 0.35f : 0.6f);
            if (opponent)
            {
                // The dot sits in the shaft behind the arrow head and turns with it. It marks
                // opponent notes by shape as well as by colour.
                using var dot = Ink.Circle(50, 68, 7);
                Ink.Bold(c, dot, Ink.Light(Colour(lane, true), 0.6f), 2.5f);
            }
        });

    /// <summary>
    /// The colours change only from left to right, so the rows are identical and the frame can be
    /// stretched or repeated downward without a seam. For the same reason the lane rotation is not
    /// applied here.
    /// </summary>
    public override void DrawTrail(SKCanvas c, int lane, bool opponent, int w, int h)
    {
        var col = Colour(lane, opponent);
        using var outline = Ink.Fill(Ink.Outline);
        c.DrawRect(new SKRect(6, 0, w - 6, h), outline);
        using var body = Ink.Gradient(new(10, 0), new(w - 10, 0), [Ink.Light(col, 0.3f), col, Ink.Dark(col, 0.2f)]);
        c.DrawRect(new SKRect(10, 0, w - 10, h), body);
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.45f));
        c.DrawRect(new SKRect(13, 0, 17, h), shine);
    }

    /// <summary>
    /// Uses the same x insets and gradient as DrawTrail, so the two pieces line up where they meet.
    /// Change them together.
    /// </summary>
    public override void DrawTrailEnd(SKCanvas c, int lane, bool opponent, int w, int h)
    {
        var col = Colour(lane, opponent);
        using var outer = new SKPath();
        // Starting at y -20 with a corner radius of 14 puts the upper curves between -20 and -6,
        // above the frame. At y 0 the sides are already straight, and only the bottom looks
        // rounded.
        outer.AddRoundRect(new SKRect(6, -20, w - 6, h - 4), 14, 14);
        using var fillO = Ink.Fill(Ink.Outline);
        c.DrawPath(outer, fillO);
        using var inner = new SKPath();
        inner.AddRoundRect(new SKRect(10, -20, w - 10, h - 8), 10, 10);
        using var body = Ink.Gradient(new(10, 0), new(w - 10, 0), [Ink.Light(col, 0.3f), col, Ink.Dark(col, 0.2f)]);
        c.DrawPath(inner, body);
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.45f));
        // Ends 8 above the bottom of the body, so at a height of 40 it stops at y 24 and stays
        // inside the rounded corner.
        c.DrawRect(new SKRect(13, 0, 17, h - 16), shine);
    }

    /// <summary>
    /// Idle is a grey arrow that differs between lanes only by its turn, Press is a smaller arrow
    /// in a muted lane colour, and Lit is a bright flash that dies down as t grows.
    /// </summary>
    public override void DrawReceptor(SKCanvas c, int lane, ReceptorState state, float t)
    {
        var grey = new SKColor(0xB4, 0xB0, 0xCC);
        switch (state)
        {
            case ReceptorState.Idle:
                AroundCentre(c, Ink.LaneRotation(lane), 0.92f, () =>
                {
                    using var path = Arrow();
                    using var fill = Ink.Vertical(Ink.Light(grey, 0.3f), Ink.Dark(grey, 0.3f), 8, 92);
                    Ink.Bold(c, path, fill, 5f);
                    using var inner = Ink.Transformed(path, SKMatrix.CreateScale(0.6f, 0.6f, 50, 50));
                    c.DrawPath(inner, Ink.Fill(Ink.Alpha(Ink.Outline, 0.25f)));
                });
                break;
            case ReceptorState.Press:
                // Grows from 0.84 to 0.88 over the press, still under the idle size of 0.92, so
                // the arrow looks pushed in throughout.
                AroundCentre(c, Ink.LaneRotation(lane), 0.84f + 0.04f * t, () =>
                    DrawArrow(c, Ink.Mix(Ink.Lanes[lane], grey, 0.45f), 5f, 0.2f));
                break;
            default:
                {
                    // The glow, size, lightening and white flash all fall with t. At t = 0.5 the
                    // glow alpha is 0.675, the scale 0.97 and the flash alpha 0.25; at t = 1 the
                    // flash and the lightening are gone.
                    var glowAlpha = 0.85f - 0.35f * t;
                    using var glow = Ink.Glow(Ink.Alpha(Ink.Light(Ink.Lanes[lane], 0.4f), glowAlpha), 7f);
                    // Painted before the arrow so that it lies behind it. A circle about the
                    // centre looks the same at any turn, so it needs no AroundCentre.
                    c.DrawCircle(50, 50, 40, glow);
                    AroundCentre(c, Ink.LaneRotation(lane), 1.0f - 0.06f * t, () =>
                    {
                        DrawArrow(c, Ink.Light(Ink.Lanes[lane], 0.25f * (1 - t)), 5f, 0.8f);
                        using var path = Arrow();
                        using var flash = Ink.Fill(Ink.Alpha(SKColors.White, 0.5f * (1 - t)));
                        c.DrawPath(path, flash);
                    });
                    break;
                }
        }
    }
}

/// <summary>Neon: glowing double chevrons on nothing, like tubes on a club wall.</summary>
internal sealed class NeonSkin : NoteSkin
{
    public override string Id => "neon-note";
    public override string DisplayName => "Neon";
    public override int TrailWidth => 36;
    public override SKColor[] LaneColours => Tubes;

    /// <summary>
    /// Indexed by lane. LaneColours hands out this very array, so writing to an element would also
    /// change what the skin draws.
    /// </summary>
    private static readonly SKColor[] Tubes =
    [
        new(0xFF, 0x3C, 0xF0), new(0x2E, 0xF2, 0xFF), new(0xB6, 0xFF, 0x2E), new(0xFF, 0xA2, 0x1F),
    ];

    /// <summary>
    /// Two open, upward-pointing strokes in one path; the second MoveTo starts a separate line.
    /// They are made for stroking, since a fill would close them into triangles. The caller
    /// disposes the path.
    /// </summary>
    private static SKPath Chevrons()
    {
        var p = new SKPath();
        p.MoveTo(18, 52); p.LineTo(50, 20); p.LineTo(82, 52);
        p.MoveTo(26, 80); p.LineTo(50, 56); p.LineTo(74, 80);
        return p;
    }

    /// <summary>
    /// Layers a neon line from widest to narrowest, because a later stroke covers an earlier one. A
    /// width of 10 gives a blurred glow of 20, a tube of 10 and, if core is set, a white centre of
    /// 3.5.
    /// </summary>
    private static void Tube(SKCanvas c, SKPath path, SKColor col, float width, float glowAlpha, bool core)
    {
        using var glow = Ink.Stroke(Ink.Alpha(col, glowAlpha), width + 10);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        c.DrawPath(path, glow);
        using var tube = Ink.Stroke(col, width);
        c.DrawPath(path, tube);
        if (core)
        {
            using var white = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), width * 0.35f);
            c.DrawPath(path, white);
        }
    }

    public override void DrawHead(SKCanvas c, int lane, bool opponent)
    {
        var col = opponent ? Ink.Mix(Tubes[lane], new SKColor(0x80, 0x80, 0xA0), 0.35f) : Tubes[lane];
        AroundCentre(c, Ink.LaneRotation(lane), 1f, () =>
        {
            // The dark plate lies under the rim and the chevrons, so the glow has something dark
            // to stand out from on a light background.
            using var plate = Ink.RoundRect(10, 10, 80, 80, 18);
            using var plateFill = Ink.Fill(Ink.Alpha(new SKColor(0x0C, 0x08, 0x1C), 0.75f));
            c.DrawPath(plate, plateFill);
            using var rim = Ink.Stroke(Ink.Alpha(col, opponent ? 0.45f : 0.7f), 3);
            // Opponent heads get a rim of 8 pixel dashes with 6 pixel gaps, and no white core, so
            // they differ from player heads by more than a tint.
            if (opponent) rim.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
            c.DrawPath(plate, rim);
            using var chev = Chevrons();
            Tube(c, chev, col, 10, 0.9f, !opponent);
        });
    }

    public override void DrawTrail(SKCanvas c, int lane, bool opponent, int w, int h)
    {
        var col = opponent ? Ink.Mix(Tubes[lane], new SKColor(0x80, 0x80, 0xA0), 0.35f) : Tubes[lane];
        // The parts are measured from the middle. At a width of 36 the glow runs from x 6 to 30
        // and the tube from 13 to 23, and DrawTrailEnd repeats these half-widths so that the
        // pieces join.
        var cx = w / 2f;
        using var glow = Ink.Fill(Ink.Alpha(col, 0.35f));
        c.DrawRect(new SKRect(cx - 12, 0, cx + 12, h), glow);
        using var tube = Ink.Fill(col);
        c.DrawRect(new SKRect(cx - 5, 0, cx + 5, h), tube);
        if (!opponent) c.DrawRect(new SKRect(cx - 1.5f, 0, cx + 1.5f, h), Ink.Fill(Ink.Alpha(SKColors.White, 0.9f)));
    }

    public override void DrawTrailEnd(SKCanvas c, int lane, bool opponent, int w, int h)
    {
        var col = opponent ? Ink.Mix(Tubes[lane], new SKColor(0x80, 0x80, 0xA0), 0.35f) : Tubes[lane];
        var cx = w / 2f;
        using var glow = Ink.Fill(Ink.Alpha(col, 0.35f));
        using var g = new SKPath();
        // The top lies 12 above the frame, equal to the corner radius, so the upper curves end
        // exactly at y 0 and the sides meet the trail straight.
        g.AddRoundRect(new SKRect(cx - 12, -12, cx + 12, h - 8), 12, 12);
        c.DrawPath(g, glow);
        using var t = new SKPath();
        t.AddRoundRect(new SKRect(cx - 5, -10, cx + 5, h - 14), 5, 5);
        c.DrawPath(t, Ink.Fill(col));
        // Centred on the end of the tube. At a height of 40 it sits at y 26 with radius 6 and
        // reaches y 32, where the glow also ends.
        using var cap = Ink.Circle(cx, h - 14, 6);
        Ink.Bold(c, cap, SKColors.White, 0);
    }

    public override void DrawReceptor(SKCanvas c, int lane, ReceptorState state, float t)
    {
        var col = Tubes[lane];
        // Press uses a fixed scale of 0.9 and does not read t, so its frames look alike. Only the
        // Lit branch changes with t.
        AroundCentre(c, Ink.LaneRotation(lane), state == ReceptorState.Press ? 0.9f : 1f, () =>
        {
            using var chev = Chevrons();
            switch (state)
            {
                case ReceptorState.Idle:
                    Tube(c, chev, new SKColor(0x7C, 0x80, 0xA8), 7, 0.35f, false);
                    break;
                case ReceptorState.Press:
                    Tube(c, chev, Ink.Mix(col, new SKColor(0x7C, 0x80, 0xA8), 0.5f), 8, 0.6f, false);
                    break;
                default:
                    // The halo alpha falls from 0.7 through 0.49 to 0.28 over the three lit
                    // frames, while the tube loses its extra lightness.
                    using (var halo = Ink.Glow(Ink.Alpha(col, 0.7f * (1 - t * 0.6f)), 12))
                        c.DrawCircle(50, 50, 36, halo);
                    Tube(c, chev, Ink.Light(col, 0.3f * (1 - t)), 11, 1f, true);
                    break;
            }
        });
    }
}

/// <summary>Gems: round candy gems with a white arrow glyph, in a pastel palette of their own.</summary>
internal sealed class GemSkin : NoteSkin
{
    public override string Id => "gem-note";
    public override string DisplayName => "Candy Gems";
    public override int TrailWidth => 44;
    public override int TrailEndHeight => 44;
    public override SKColor[] LaneColours => Candy;

    private static readonly SKColor[] Candy =
    [
        new(0xFF, 0x7E, 0xC8), new(0x6E, 0xB8, 0xFF), new(0x5F, 0xE8, 0xB0), new(0xFF, 0xB4, 0x4C),
    ];

    /// <summary>
    /// A small upward arrow that fits on the gem's inner facet. The caller disposes it.
    /// </summary>
    private static SKPath Glyph()
    {
        using var sharp = Ink.Polygon(new(50, 24), new(72, 48), new(58, 48), new(58, 72), new(42, 72), new(42, 48), new(28, 48));
        return Ink.Rounded(sharp, 4);
    }

    /// <summary>
    /// Here r is the distance to the corners before rounding. The flat sides lie nearer, at r times
    /// cos 22.5°, so r = 44 reaches about 40.7 from the centre.
    /// </summary>
    private static SKPath Octagon(float cx, float cy, float r)
    {
        var pts = new SKPoint[8];
        for (var i = 0; i < 8; i++)
        {
            // The half-step start of 22.5° puts flat sides at the top, bottom, left and right;
            // starting at 0 would put corners there.
            var a = (22.5f + i * 45f) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        using var sharp = Ink.Polygon(pts);
        return Ink.Rounded(sharp, 6);
    }

    /// <summary>
    /// Paints body, facet, glyph and sparkle from back to front, inside the caller's AroundCentre.
    /// The off-centre highlight and sparkle therefore turn with the lane: at a 90 degree turn the
    /// sparkle at (30, 26) moves to (74, 30) before scaling. glyphAlpha fades the glyph and its
    /// outline together.
    /// </summary>
    private static void Gem(SKCanvas c, SKColor col, bool opponent, float glyphAlpha)
    {
        using var body = Octagon(50, 50, 44);
        using var fill = Ink.Radial(new SKPoint(40, 36), 60, Ink.Light(col, 0.55f), Ink.Dark(col, 0.15f));
        Ink.Bold(c, body, fill, 4f, Ink.Dark(col, 0.7f));
        using var facet = Octagon(50, 50, 28);
        using var facetFill = Ink.Fill(Ink.Alpha(SKColors.White, 0.22f));
        c.DrawPath(facet, facetFill);
        // The ring follows the facet's edge and marks the gem as the opponent's without changing
        // its outer shape.
        if (opponent)
        {
            using var ring = Ink.Stroke(Ink.Alpha(new SKColor(0x30, 0x24, 0x48), 0.55f), 5);
            c.DrawPath(facet, ring);
        }
        using var glyph = Glyph();
        using var glyphFill = Ink.Fill(Ink.Alpha(SKColors.White, glyphAlpha));
        Ink.Bold(c, glyph, glyphFill, 2.5f, Ink.Alpha(Ink.Dark(col, 0.6f), glyphAlpha));
        using var spark = Ink.Star(30, 26, 7, 2.5f, 4);
        c.DrawPath(spark, Ink.Fill(Ink.Alpha(SKColors.White, 0.85f)));
    }

    private static SKColor Colour(int lane, bool opponent) =>
        opponent ? Ink.Mix(Candy[lane], new SKColor(0x8E, 0x86, 0xA8), 0.45f) : Candy[lane];

    public override void DrawHead(SKCanvas c, int lane, bool opponent) =>
        AroundCentre(c, Ink.LaneRotation(lane), 0.95f, () => Gem(c, Colour(lane, opponent), opponent, 1f));

    /// <summary>
    /// Fills r with slanted stripes. The lines run 5 pixels past both sides, and the clip trims
    /// them to a clean edge; Restore then lifts the clip so later shapes are not cut.
    /// </summary>
    private static void Stripes(SKCanvas c, SKColor col, SKRect r)
    {
        c.Save();
        c.ClipRect(r);
        c.DrawRect(r, Ink.Fill(Ink.Light(col, 0.25f)));
        using var stripe = Ink.Stroke(Ink.Light(col, 0.75f), 7);
        stripe.StrokeCap = SKStrokeCap.Butt;
        // A stripe period that divides the frame height keeps the stretched trail seamless.
        for (var y = -40f; y < r.Bottom + 40; y += 25)
            c.DrawLine(r.Left - 5, y, r.Right + 5, y + 18, stripe);
        c.Restore();
    }

    /// <summary>
    /// At a width of 44 the dark rim spans x 8 to 36 and the stripes 12 to 32. The stripe period of
    /// 25 fits four times into a frame height of 100.
    /// </summary>
    public override void DrawTrail(SKCanvas c, int lane, bool opponent, int w, int h)
    {
        var col = Colour(lane, opponent);
        c.DrawRect(new SKRect(8, 0, w - 8, h), Ink.Fill(Ink.Dark(col, 0.7f)));
        Stripes(c, col, new SKRect(12, 0, w - 12, h));
    }

    /// <summary>
    /// Draws the trail only halfway down and covers its cut end with a bead. At 44 by 44 the bead
    /// is centred on (22, 22) with radius 14, so it spans x 8 to 36, just as wide as the trail's
    /// rim.
    /// </summary>
    public override void DrawTrailEnd(SKCanvas c, int lane, bool opponent, int w, int h)
    {
        var col = Colour(lane, opponent);
        c.DrawRect(new SKRect(8, 0, w - 8, h / 2f), Ink.Fill(Ink.Dark(col, 0.7f)));
        Stripes(c, col, new SKRect(12, 0, w - 12, h / 2f));
        using var bead = Ink.Circle(w / 2f, h / 2f, w / 2f - 8);
        using var fill = Ink.Radial(new SKPoint(w / 2f - 5, h / 2f - 6), w / 2f, Ink.Light(col, 0.6f), col);
        Ink.Bold(c, bead, fill, 3.5f, Ink.Dark(col, 0.7f));
    }

    /// <summary>
    /// Idle is a translucent white gem with no lane colour, while Press and Lit reuse Gem. They
    /// pass false for opponent, so receptors never carry the opponent ring.
    /// </summary>
    public override void DrawReceptor(SKCanvas c, int lane, ReceptorState state, float t)
    {
        var col = Candy[lane];
        switch (state)
        {
            case ReceptorState.Idle:
                AroundCentre(c, Ink.LaneRotation(lane), 0.95f, () =>
                {
                    using var body = Octagon(50, 50, 42);
                    c.DrawPath(body, Ink.Fill(Ink.Alpha(SKColors.White, 0.18f)));
                    using var rim = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 5);
                    c.DrawPath(body, rim);
                    using var glyph = Glyph();
                    c.DrawPath(glyph, Ink.Fill(Ink.Alpha(SKColors.White, 0.6f)));
                });
                break;
            case ReceptorState.Press:
                AroundCentre(c, Ink.LaneRotation(lane), 0.86f + 0.04f * t, () => Gem(c, Ink.Mix(col, SKColors.White, 0.35f), false, 0.7f));
                break;
            default:
                // From t = 0 to 1 the halo alpha falls from 0.9 to 0.5 and the gem shrinks from
                // 1.02 to 0.96. The halo comes first so that the gem covers its middle.
                using (var halo = Ink.Glow(Ink.Alpha(Ink.Light(col, 0.5f), 0.9f - 0.4f * t), 9))
                    c.DrawCircle(50, 50, 42, halo);
                AroundCentre(c, Ink.LaneRotation(lane), 1.02f - 0.06f * t, () => Gem(c, Ink.Light(col, 0.3f * (1 - t)), false, 1f));
                break;
        }
    }
}
