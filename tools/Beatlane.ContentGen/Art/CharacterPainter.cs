// SkiaSharp 4 marks SKPath's mutating methods obsolete in favour of SKPathBuilder; they still draw the same.
#pragma warning disable CS0618
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>Draws a character design in a pose: a cartoon rig of legs, torso, two-bone arms and a head.</summary>
internal sealed class CharacterPainter
{
    /// <summary>Poses are designed on a 320 x 400 stage and stored at 0.8 scale to keep the sheets small.</summary>
    public const int DesignWidth = 320;
    /// <summary>
    /// Floor, shadow and seat positions are absolute numbers on this stage, so changing either
    /// dimension also means moving FootY and the literals in the Seated branch and DrawSpeaker.
    /// </summary>
    public const int DesignHeight = 400;
    public const float PixelScale = 0.8f;
    /// <summary>
    /// FrameWidth and FrameHeight are the stage multiplied by PixelScale, 320 x 0.8 = 256 and 400 x
    /// 0.8 = 320. They are written out as plain integers, so a change to the stage or the scale has
    /// to be repeated here by hand.
    /// </summary>
    public const int FrameWidth = 256;
    public const int FrameHeight = 320;
    /// <summary>
    /// The y of the floor in design units, with y growing downwards. It leaves 16 units below the
    /// feet, enough for the shadow, which reaches FootY + 10 = 394 on the 400-high stage.
    /// </summary>
    public const float FootY = 384f;
    /// <summary>
    /// Shared outline width in design units, passed to the drawing helpers. It is a number;
    /// Ink.Outline, used further down, is a colour.
    /// </summary>
    private const float Outline = 4f;

    private readonly CharacterDesign d;
    private readonly BodyMetrics m;
    /// <summary>
    /// The facing is multiplied into horizontal offsets, so 1 pushes features right and -1 pushes
    /// them left. DrawBrows also compares it with a side of -1 or 1, so those two values are what
    /// the Cocky brow relies on.
    /// </summary>
    private readonly int f;

    /// <summary>
    /// The body measurements are looked up once from the design's build. Nothing about a pose is
    /// stored in the fields, so one painter can draw many poses of the same design one after
    /// another.
    /// </summary>
    public CharacterPainter(CharacterDesign design)
    {
        this.d = design;
        m = BodyMetrics.For(design.Build);
        this.f = design.Facing;
    }

    /// <summary>
    /// The head radius is the unit for the head, face, hair and accessories: they are placed in
    /// multiples of R around the head centre, so they scale with the build.
    /// </summary>
    private float R => m.HeadR;

    /// <summary>
    /// Shrinks the 320 x 400 design space to 256 x 320 pixels relative to whatever transform the
    /// canvas already has, then puts that transform back. A caller that wants to place frames on a
    /// sheet translates the canvas before calling.
    /// </summary>
    public void Draw(SKCanvas c, Pose p)
    {
        c.Save();
        c.Scale(PixelScale);
        DrawDesign(c, p);
        c.Restore();
    }

    /// <summary>Draws in design coordinates (320 x 400, feet on y 384).</summary>
    public void DrawDesign(SKCanvas c, Pose p)
    {
        // Keeps the inverse of the matrix found on entry, before the body transforms are added.
        // Mapping a local point through TotalMatrix and then through this gives design coordinates
        // whatever scale or offset the caller applied. The entry matrix therefore has to be
        // invertible.
        var baseInv = c.TotalMatrix.Invert();
        var cx = DesignWidth / 2f;
        SKPoint hip;
        // Shadow on the floor, wider when crouching.
        using (var shadow = Ink.Fill(Ink.Alpha(Ink.Outline, 0.22f)))
            c.DrawOval(new SKRect(cx - 70 - p.Crouch * 12, FootY - 8, cx + 70 + p.Crouch * 12, FootY + 10), shadow);

        // A seated figure rests its hip at a fixed y of 262, just above the speaker top at 268,
        // and the speaker is painted first so the legs hang in front of it. LegLen, LegSpread and
        // Crouch do not shape these legs.
        if (this.d.Seated)
        {
            DrawSpeaker(c, cx, p);
            hip = new SKPoint(cx + p.Dx, 262 + p.Dy);
            DrawDanglingLegs(c, hip, p);
        }
        else
        {
            // Stands the hip one leg length above the ankles, and crouching takes away up to 32
            // percent of it. With a leg length of 100, Crouch 0 gives 384 - 12 - 100 = 272 and
            // Crouch 1 gives 304, which is lower on the screen. A positive Dy lowers the hip
            // further.
            hip = new SKPoint(cx + p.Dx, FootY - 12 - m.LegLen * (1f - 0.32f * p.Crouch) + p.Dy);
            DrawLegs(c, hip, p);
        }

        c.Save();
        // From here to the matching Restore the origin is the hip and up is negative y. The legs
        // are already painted, so lean and squash bend the torso, head and arms while the feet
        // stay on the floor. Scaling comes after rotating, so the squash acts along the leaning
        // body and not along the screen.
        c.Translate(hip);
        c.RotateDegrees(p.Lean);
        // Widens the body as it is pressed down and narrows it as it stretches: Squash 0.9 gives
        // 1.06 across, Squash 1.1 gives 0.94.
        var sx = 1f + (1f - p.Squash) * 0.6f;
        c.Scale(sx, p.Squash);

        // The neck lies 6 units below the top edge of the torso, so the head overlaps the body and
        // no gap opens when it tilts.
        var neck = new SKPoint(0, -m.TorsoH + 6);
        var tilt = p.HeadTilt * MathF.PI / 180f;
        // Computes by trigonometry the same point that the translate, rotate, translate sequence
        // before DrawHead reaches. The factor 0.84 appears in both places and has to stay equal,
        // or the hands would aim at a head that is drawn elsewhere.
        var headCentre = new SKPoint(neck.X + MathF.Sin(tilt) * R * 0.84f, neck.Y - MathF.Cos(tilt) * R * 0.84f);
        // Estimates the mouth in hip space so an arm can reach for it before the head is painted.
        // The offset follows DrawFace, which puts the mouth at (0.17 + 0.03) R = 0.2 R towards the
        // facing and 0.52 R down. Move the two together.
        var mouth = Rotate(new SKPoint(this.f * 0.2f * R, 0.5f * R), tilt) + headCentre;

        var leftShoulder = new SKPoint(-m.TorsoW / 2f + m.ArmW * 0.5f, -m.TorsoH + 18);
        var rightShoulder = new SKPoint(m.TorsoW / 2f - m.ArmW * 0.5f, -m.TorsoH + 18);

        // MicHand is -1 for the left hand and 1 for the right. Any other value leaves both hands
        // without a microphone, yet the left arm still counts as the free one and the right takes
        // the microphone arm's place in the order.
        var leftFirst = p.MicHand != -1;
        // This looks at the aim and not at whether a microphone is held, so a right arm aimed at
        // the mouth is painted over the face even when MicHand names neither hand.
        var micArmAtMouth = (p.MicHand == -1 ? p.Left : p.Right).ToMouth;
        // An arm raised past the head is drawn over it so an up point stays readable.
        var freeArm = leftFirst ? p.Left : p.Right;
        // An aim is measured in arm lengths with y downwards, so this asks for a hand more than
        // half an arm above the shoulder; exactly -0.5 stays behind the head. An arm aimed at the
        // mouth does not use its Y, hence the second test.
        var freeOverHead = freeArm.Y < -0.5f && !freeArm.ToMouth;

        DrawTorso(c);
        // The arm not holding the microphone goes first; a microphone at the mouth covers the face.
        if (freeOverHead) { }
        else if (leftFirst) DrawArm(c, leftShoulder, p.Left, p, mouth, -1, p.MicHand == -1);
        else DrawArm(c, rightShoulder, p.Right, p, mouth, 1, p.MicHand == 1);
        // The empty branches here and above postpone an arm that has to lie over the head. The two
        // blocks after DrawHead test the same flags and paint it then, so each arm appears exactly
        // once. Changing a condition in one place without the other would lose an arm or paint it
        // twice.
        if (micArmAtMouth) { }
        else if (leftFirst) DrawArm(c, rightShoulder, p.Right, p, mouth, 1, p.MicHand == 1);
        else DrawArm(c, leftShoulder, p.Left, p, mouth, -1, p.MicHand == -1);

        c.Save();
        c.Translate(neck);
        c.RotateDegrees(p.HeadTilt);
        c.Translate(0, -R * 0.84f);
        // The local origin is the head centre at this moment, so mapping (0, 0) finds where lean,
        // squash and tilt have carried it. It must be read before the Restore below.
        var headWorld = baseInv.MapPoint(c.TotalMatrix.MapPoint(0, 0));
        DrawHead(c, p);
        c.Restore();

        if (freeOverHead)
        {
            if (leftFirst) DrawArm(c, leftShoulder, p.Left, p, mouth, -1, p.MicHand == -1);
            else DrawArm(c, rightShoulder, p.Right, p, mouth, 1, p.MicHand == 1);
        }
        if (micArmAtMouth)
        {
            if (leftFirst) DrawArm(c, rightShoulder, p.Right, p, mouth, 1, p.MicHand == 1);
            else DrawArm(c, leftShoulder, p.Left, p, mouth, -1, p.MicHand == -1);
        }
        // Mouth is expressed in hip space, so it is mapped after the head's transform has been
        // undone but before the body's is.
        var mouthWorld = baseInv.MapPoint(c.TotalMatrix.MapPoint(mouth));
        c.Restore();

        // Effects are painted last, with the body transform gone, so they cover the figure and are
        // not tilted or squashed. They follow the body through the two mapped points.
        DrawEffects(c, p, headWorld, mouthWorld);
    }

    /// <summary>
    /// Turns a vector by an angle in radians. With y downwards a positive angle is clockwise on
    /// screen, the same sense as RotateDegrees: (0, -1), straight up, turned by 90 degrees becomes
    /// (1, 0), pointing right.
    /// </summary>
    private static SKPoint Rotate(SKPoint v, float rad) =>
        new(v.X * MathF.Cos(rad) - v.Y * MathF.Sin(rad), v.X * MathF.Sin(rad) + v.Y * MathF.Cos(rad));

    // ---------- body ----------

    private void DrawLegs(SKCanvas c, SKPoint hip, Pose p)
    {
        var spread = m.TorsoW * 0.26f;
        for (var side = -1; side <= 1; side += 2)
        {
            // The leg starts 6 units above the hip, so the torso, painted afterwards, hides its
            // upper end.
            var top = new SKPoint(hip.X + side * spread * 0.8f, hip.Y - 6);
            // The foot is placed from the stage centre and takes 35 percent of the sideways shift,
            // while the hip takes the whole of it. A Dx of 20 moves the hip 20 and the feet 7, so
            // the figure sways over nearly planted feet. Dy is left out, which keeps the feet on
            // the floor during a bounce.
            var foot = new SKPoint(DesignWidth / 2f + side * (spread * p.LegSpread + 6 + p.Crouch * 14) + p.Dx * 0.35f, FootY - m.LegW * 0.5f);
            // This is the control point of a quadratic curve, which bends halfway towards it. At
            // Crouch 1 the point is pushed 6 + 26 = 32 units outwards and the knee visibly bulges
            // by 16.
            var knee = new SKPoint((top.X + foot.X) / 2f + side * (6 + p.Crouch * 26), (top.Y + foot.Y) / 2f);
            using var leg = new SKPath();
            leg.MoveTo(top);
            leg.QuadTo(knee, foot);
            Ink.Limb(c, leg, this.d.Legs, m.LegW, Outline);
            DrawShoe(c, foot);
        }
    }

    /// <summary>
    /// Sizes follow the leg width, and the shoe is slid 0.35 of it towards the facing. The bottom
    /// edge falls at foot.Y - 0.45 w + 0.95 w, half a leg width below the foot point, which is
    /// exactly FootY for the standing legs.
    /// </summary>
    private void DrawShoe(SKCanvas c, SKPoint foot)
    {
        var w = m.LegW;
        using var shoe = Ink.RoundRect(foot.X - w * 0.8f + this.f * w * 0.35f, foot.Y - w * 0.45f, w * 1.6f + w * 0.3f, w * 0.95f, w * 0.45f);
        using var fill = Ink.Vertical(Ink.Light(this.d.Shoes, 0.25f), Ink.Dark(this.d.Shoes, 0.2f), foot.Y - w * 0.45f, foot.Y + w * 0.5f);
        Ink.Bold(c, shoe, fill, Outline);
        using var sole = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 3);
        c.DrawLine(foot.X - w * 0.6f + this.f * w * 0.35f, foot.Y + w * 0.3f, foot.X + w * 0.9f + this.f * w * 0.35f, foot.Y + w * 0.3f, sole);
    }

    private void DrawSpeaker(SKCanvas c, float cx, Pose p)
    {
        // The top is 268, 6 units below the resting seated hip, and the box fills the space down
        // to FootY: 116 units high and 192 wide.
        var top = 268f;
        using var box = Ink.RoundRect(cx - 96, top, 192, FootY - top, 12);
        using var fill = Ink.Vertical(new SKColor(0x4A, 0x40, 0x66), new SKColor(0x24, 0x1C, 0x3A), top, FootY);
        Ink.Bold(c, box, fill, Outline);
        // The cones swell when the body drops and keep their size when it rises, because a
        // negative Dy is cut to 0. At Dy 10 the factor is 1.12, so the 20-unit cone is drawn at
        // 22.4 while its centre dot stays the same.
        var pulse = 1f + Math.Max(0, p.Dy) * 0.012f;
        foreach (var (y, r) in new[] { (top + 38f, 20f), (top + 84f, 26f) })
        {
            using var cone = Ink.Circle(cx, y, r * pulse);
            using var cf = Ink.Radial(new SKPoint(cx - 4, y - 4), r, new SKColor(0x8C, 0x84, 0xA8), new SKColor(0x14, 0x10, 0x22));
            Ink.Bold(c, cone, cf, 3f);
            using var dot = Ink.Circle(cx, y, r * 0.3f);
            Ink.Bold(c, dot, this.d.TopAccent, 2f);
        }
        using var trim = Ink.Stroke(Ink.Alpha(this.d.TopAccent, 0.9f), 4);
        c.DrawLine(cx - 84, top + 8, cx + 84, top + 8, trim);
    }

    private void DrawDanglingLegs(SKCanvas c, SKPoint hip, Pose p)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var top = new SKPoint(hip.X + side * m.TorsoW * 0.22f, hip.Y - 4);
            // The feet spread as the body sinks. Together with the 6 units on the next line the
            // offset is 10 + 0.6 Dy to each side, so Dy 10 gives 16. The foot's y comes from the
            // hip, so the legs bob with the body.
            var swing = side * 4f + p.Dy * 0.6f * side;
            var foot = new SKPoint(top.X + side * 6 + swing, hip.Y + 46);
            using var leg = new SKPath();
            leg.MoveTo(top);
            leg.LineTo(foot);
            Ink.Limb(c, leg, this.d.Legs, m.LegW, Outline);
            DrawShoe(c, foot);
        }
    }

    private void DrawTorso(SKCanvas c)
    {
        var w = m.TorsoW;
        var h = m.TorsoH;
        SKPath torso;
        // Round and Big builds get a heavily rounded box. Other builds get a trapezoid 8 units
        // narrower than TorsoW at the shoulders and 4 wider at the hem, with its corners rounded
        // off. Either path is handed to the using block below, which disposes it.
        if (this.d.Build is BodyBuild.Round or BodyBuild.Big)
        {
            torso = new SKPath();
            torso.AddRoundRect(new SKRect(-w / 2f, -h, w / 2f, 4), w * 0.42f, h * 0.45f);
        }
        else
        {
            using var sharp = Ink.Polygon(new(-w / 2f + 4, -h), new(w / 2f - 4, -h), new(w / 2f + 2, 2), new(-w / 2f - 2, 2));
            torso = Ink.Rounded(sharp, w * 0.22f);
        }
        using (torso)
        {
            using var fill = Ink.Gradient(new(-w / 2f, -h), new(w / 2f, 0), [Ink.Light(this.d.Top, 0.22f), this.d.Top, Ink.Dark(this.d.Top, 0.18f)]);
            Ink.Bold(c, torso, fill, Outline);
            c.Save();
            // The clip lets the emblem and waistband be drawn larger than the torso and still end
            // at its edge. It has to be lifted before the collar, which is not part of the clipped
            // decoration.
            c.ClipPath(torso, SKClipOperation.Intersect, true);
            DrawEmblem(c, w, h);
            // Waistband.
            using var band = Ink.Fill(Ink.Dark(this.d.Legs, 0.1f));
            // Covers the lowest 14 units of the torso. The rectangle is twice the torso width and
            // runs past the hem, relying on the clip for its shape. It comes after the emblem so a
            // low emblem disappears behind it.
            c.DrawRect(new SKRect(-w, -14, w, 10), band);
            c.Restore();
        }
        using var collar = new SKPath();
        // With y downwards, 0 to 180 degrees runs through the bottom of the oval, so this is a U
        // that starts at the torso's top edge and hangs 12 units below it.
        collar.AddArc(new SKRect(-R * 0.42f, -h - 12, R * 0.42f, -h + 12), 0, 180);
        using var collarPen = Ink.Stroke(Ink.Dark(this.d.Top, 0.35f), 5);
        c.DrawPath(collar, collarPen);
    }

    /// <summary>
    /// Draws in hip space inside the torso clip, centred a little over halfway up and shifted 8
    /// percent of the width towards the facing. The star scales with the torso; bolt, heart, note,
    /// moon and leaf have fixed sizes in design units and look smaller on a wide body. An emblem
    /// without a case leaves the torso plain.
    /// </summary>
    private void DrawEmblem(SKCanvas c, float w, float h)
    {
        var cy = -h * 0.52f;
        var cx = this.f * w * 0.08f;
        var col = this.d.TopAccent;
        switch (this.d.Emblem)
        {
            case Emblem.Star:
                using (var s = Ink.Star(cx, cy, w * 0.2f, w * 0.09f, 5)) Ink.Bold(c, s, col, 3);
                break;
            case Emblem.Bolt:
                using (var b = Ink.Polygon(new(cx + 6, cy - 22), new(cx - 12, cy + 3), new(cx - 1, cy + 3), new(cx - 7, cy + 24), new(cx + 12, cy - 4), new(cx + 1, cy - 4)))
                    Ink.Bold(c, b, col, 3);
                break;
            case Emblem.Heart:
                {
                    using var hp = new SKPath();
                    hp.MoveTo(cx, cy + 16);
                    hp.CubicTo(cx - 26, cy - 2, cx - 12, cy - 24, cx, cy - 8);
                    hp.CubicTo(cx + 12, cy - 24, cx + 26, cy - 2, cx, cy + 16);
                    Ink.Bold(c, hp, col, 3);
                    break;
                }
            case Emblem.Note:
                DrawNoteGlyph(c, new SKPoint(cx, cy + 8), 1.1f, col, 3);
                break;
            case Emblem.Stripes:
                using (var st = Ink.Stroke(col, 9))
                {
                    st.StrokeCap = SKStrokeCap.Butt;
                    // Stripes span twice the torso width, so the clip cuts them along the sides of
                    // the body whichever torso shape is used.
                    c.DrawLine(-w, cy - 10, w, cy - 10, st);
                    c.DrawLine(-w, cy + 12, w, cy + 12, st);
                }
                break;
            case Emblem.Moon:
                {
                    using var moon = Ink.Circle(cx, cy, 16);
                    using var bite = Ink.Circle(cx + 8, cy - 5, 13);
                    // Subtracting the second circle leaves a crescent. The bite is offset by about
                    // 9.4 units and has radius 13, so it reaches 22.4 from the moon's centre,
                    // beyond the radius of 16; that is what opens the rim at the upper right.
                    using var crescent = moon.Op(bite, SKPathOp.Difference);
                    Ink.Bold(c, crescent, col, 3);
                    break;
                }
            case Emblem.Leaf:
                {
                    using var leaf = new SKPath();
                    leaf.MoveTo(cx - 16, cy + 14);
                    leaf.CubicTo(cx - 18, cy - 14, cx + 8, cy - 20, cx + 18, cy - 16);
                    leaf.CubicTo(cx + 16, cy + 6, cx - 4, cy + 16, cx - 16, cy + 14);
                    Ink.Bold(c, leaf, col, 3);
                    using var vein = Ink.Stroke(Ink.Dark(col, 0.4f), 2.5f);
                    c.DrawLine(cx - 14, cy + 12, cx + 12, cy - 12, vein);
                    break;
                }
        }
    }

    /// <summary>
    /// Solves a two-bone arm in hip space. It chooses a hand position, pulls it within reach, puts
    /// the elbow where two bones of half the arm length meet, then paints from the sleeve out to
    /// the hand. Side is -1 for the left arm and 1 for the right and affects the elbow choice.
    /// </summary>
    private void DrawArm(SKCanvas c, SKPoint shoulder, ArmAim aim, Pose p, SKPoint mouth, int side, bool holdsMic)
    {
        var len = m.ArmLen;
        SKPoint target;
        if (aim.ToMouth)
        {
            // The hand stops ahead of and below the mouth, not on it, which leaves room for the
            // microphone to bridge the distance.
            target = mouth + new SKPoint(this.f * R * 0.5f, R * 0.8f);
        }
        else
        {
            // Aims are given on screen; undo the body lean so a left point reads as left.
            var lean = -p.Lean * MathF.PI / 180f;
            // Aim values are fractions of the arm length, so (1, 0) is a fully stretched sideways
            // arm. Turning by minus the lean cancels the rotation already on the canvas; the
            // squash scaling is not cancelled.
            var v = Rotate(new SKPoint(aim.X * len, aim.Y * len), lean);
            target = shoulder + v;
        }
        var d = target - shoulder;
        // The floor avoids dividing by zero when the target falls on the shoulder. In that case d
        // is zero, the perpendicular is zero too, and both elbow candidates collapse onto the
        // shoulder instead of becoming NaN.
        var dist = MathF.Max(0.1f, d.Length);
        // Stopping just short of full length keeps a slight bend: at the limit the elbow still
        // sits about a tenth of a bone off the straight line. An arm of 80 reaches 79.6, and its
        // elbow is 4 units out.
        var reach = len * 0.995f;
        if (dist > reach)
        {
            d = new SKPoint(d.X / dist * reach, d.Y / dist * reach);
            target = shoulder + d;
            dist = reach;
        }
        var half = len / 2f;
        var mid = new SKPoint(shoulder.X + d.X / 2f, shoulder.Y + d.Y / 2f);
        // Half the distance and the elbow's height form a right triangle with one bone as the
        // longest side. For an arm of 100 and a hand 60 away, the height is sqrt(50² - 30²) = 40.
        // The Max keeps rounding from producing the root of a negative number.
        var h = MathF.Sqrt(MathF.Max(0, half * half - dist * dist / 4f));
        var perp = new SKPoint(-d.Y / dist, d.X / dist);
        var e1 = mid + new SKPoint(perp.X * h, perp.Y * h);
        var e2 = mid - new SKPoint(perp.X * h, perp.Y * h);
        // Ranks the two mirrored elbows, preferring the one further out on the arm's own side and,
        // with less weight, the lower one. A negative ElbowOut reverses the preference, and a tie,
        // such as ElbowOut 0, takes e1. For a hand level with the right shoulder, e1 is the lower
        // elbow and wins when ElbowOut is positive.
        float Score(SKPoint e) => (e.X * side + e.Y * 0.4f) * aim.ElbowOut;
        // A pointing arm stays straight (foreshortened when it cannot reach), so the finger shows the direction.
        var elbow = aim.Point ? mid : Score(e1) >= Score(e2) ? e1 : e2;

        // The sleeve is 4 units wider than the forearm and goes down first. The bare forearm
        // overlaps it, and the cuff, as wide as the sleeve, then hides the joint.
        using (var upper = new SKPath())
        {
            upper.MoveTo(shoulder);
            upper.LineTo(elbow);
            Ink.Limb(c, upper, this.d.Top, m.ArmW + 4, Outline);
        }
        using (var fore = new SKPath())
        {
            fore.MoveTo(elbow);
            fore.LineTo(target);
            Ink.Limb(c, fore, this.d.Skin, m.ArmW, Outline);
        }
        // Sleeve cuff over the elbow joint.
        using (var cuff = Ink.Circle(elbow.X, elbow.Y, (m.ArmW + 4) / 2f))
            c.DrawPath(cuff, Ink.Fill(Ink.Dark(this.d.Top, 0.12f)));

        // The finger follows the forearm from elbow to hand, not the original aim, so it still
        // lines up when the arm was shortened to its reach. The 0.01 floor covers an elbow lying
        // on the hand.
        var dir = new SKPoint(target.X - elbow.X, target.Y - elbow.Y);
        var dl = MathF.Max(0.01f, dir.Length);
        dir = new SKPoint(dir.X / dl, dir.Y / dl);

        if (holdsMic)
        {
            // At the mouth the microphone points from the hand back up to the face. For an arm
            // within reach the vector is (-0.25 f, -0.8) R, mostly upwards. Elsewhere it stands
            // nearly upright in body space and tips slightly towards the facing. The microphone is
            // painted before the hand so that the hand covers its handle.
            var micDir = aim.ToMouth ? Norm(mouth - target + new SKPoint(this.f * R * 0.25f, 0)) : new SKPoint(0.15f * this.f, -1f);
            micDir = Norm(micDir);
            DrawMic(c, target, micDir);
        }
        var handR = m.ArmW * 0.72f;
        // The finger starts at the hand's centre and ends 1.7 hand radii away, so 0.7 of a radius
        // shows beyond the hand circle that is painted over its base. A hand with the microphone
        // gets no finger, even if its aim points.
        if (aim.Point && !holdsMic)
        {
            using var finger = new SKPath();
            finger.MoveTo(target);
            finger.LineTo(target + new SKPoint(dir.X * handR * 1.7f, dir.Y * handR * 1.7f));
            Ink.Limb(c, finger, this.d.Skin, handR * 0.62f, Outline * 0.8f);
        }
        using var hand = Ink.Circle(target.X, target.Y, handR);
        using var handFill = Ink.Radial(new SKPoint(target.X - 3, target.Y - 3), handR * 1.4f, Ink.Light(this.d.Skin, 0.2f), this.d.Skin);
        Ink.Bold(c, hand, handFill, Outline * 0.85f);
        if (holdsMic)
        {
            using var grip = Ink.Stroke(Ink.Dark(this.d.Skin, 0.35f), 2.5f);
            c.DrawLine(target.X - handR * 0.5f, target.Y - 1, target.X + handR * 0.5f, target.Y + 1, grip);
        }
    }

    /// <summary>
    /// Scales a vector to length 1. The floor on the length means a zero vector comes back as zero
    /// rather than NaN, and one shorter than 0.001 comes back shorter than 1.
    /// </summary>
    private static SKPoint Norm(SKPoint v)
    {
        var l = MathF.Max(0.001f, v.Length);
        return new SKPoint(v.X / l, v.Y / l);
    }

    /// <summary>
    /// Expects a unit direction, since the distances are multiplied straight into it. The handle
    /// runs from 14 units behind the hand to 20 ahead; the ball is centred at 30 with radius 12, so
    /// it begins at 18 and covers the handle's end. The mesh lines stay level and upright whatever
    /// the direction.
    /// </summary>
    private static void DrawMic(SKCanvas c, SKPoint hand, SKPoint dir)
    {
        var a = hand - new SKPoint(dir.X * 14, dir.Y * 14);
        var b = hand + new SKPoint(dir.X * 20, dir.Y * 20);
        using (var handle = new SKPath())
        {
            handle.MoveTo(a);
            handle.LineTo(b);
            Ink.Limb(c, handle, new SKColor(0x3A, 0x36, 0x4A), 9, 3);
        }
        var head = hand + new SKPoint(dir.X * 30, dir.Y * 30);
        using var ball = Ink.Circle(head.X, head.Y, 12);
        using var fill = Ink.Radial(new SKPoint(head.X - 4, head.Y - 4), 16, new SKColor(0xF0, 0xF0, 0xF8), new SKColor(0x8A, 0x88, 0x9C));
        Ink.Bold(c, ball, fill, 3);
        using var mesh = Ink.Stroke(Ink.Alpha(new SKColor(0x50, 0x4C, 0x60), 0.8f), 1.5f);
        c.DrawLine(head.X - 9, head.Y, head.X + 9, head.Y, mesh);
        c.DrawLine(head.X, head.Y - 9, head.X, head.Y + 9, mesh);
    }

    // ---------- head ----------

    private void DrawHead(SKCanvas c, Pose p)
    {
        // The head is built from back to front around its own centre: back hair, ears, skull, fur
        // mask, features, front hair, accessory. The long back hair is still painted over the
        // torso and over arms that were not postponed, since those came earlier.
        DrawHairBack(c);
        // Square and Blob heads and the Fur style have no side ears. For the others the ears sit
        // at 0.93 R and go down before the skull, which hides their inner halves.
        if (this.d.Head != HeadShape.Square && this.d.Head != HeadShape.Blob && this.d.Hair != HairStyle.Fur)
        {
            for (var s = -1; s <= 1; s += 2)
            {
                using var ear = Ink.Circle(s * R * 0.93f - this.f * R * 0.06f, R * 0.08f, R * 0.2f);
                Ink.Bold(c, ear, this.d.Skin, Outline);
            }
        }
        using (var head = HeadPath())
        {
            using var fill = Ink.Radial(new SKPoint(-R * 0.3f, -R * 0.35f), R * 1.7f, Ink.Light(this.d.Skin, 0.25f), Ink.Dark(this.d.Skin, 0.1f));
            Ink.Bold(c, head, fill, Outline);
        }
        if (this.d.Hair == HairStyle.Fur) DrawFurFace(c);
        DrawFace(c, p);
        DrawHairFront(c);
        DrawAccessory(c, p);
    }

    /// <summary>
    /// Returns a new path that the caller disposes. The shapes stay close to radius R, between 0.9
    /// and 1.06 of it in half-width, which is why hair and accessories can use the same R-based
    /// positions on all of them. Unlisted shapes become a circle.
    /// </summary>
    private SKPath HeadPath() => this.d.Head switch
    {
        HeadShape.Oval => Ink.Oval(0, 0, R * 0.9f, R * 1.04f),
        HeadShape.Square => Ink.RoundRect(-R * 0.96f, -R * 0.92f, R * 1.92f, R * 1.84f, R * 0.34f),
        HeadShape.Blob => Ink.Oval(0, 0, R * 1.06f, R * 0.98f),
        _ => Ink.Circle(0, 0, R),
    };

    /// <summary>
    /// Shifts the features sideways to suggest a head turned partly towards the facing. Face, fur
    /// mask, whiskers and eyewear share it so that they stay aligned.
    /// </summary>
    private float FaceX => this.f * R * 0.17f;

    private void DrawFace(SKCanvas c, Pose p)
    {
        var fx = FaceX;
        // These two eye offsets are repeated in DrawAccessory. Change them together, or lenses and
        // visor lights drift away from the eyes.
        var ey = -R * 0.02f;
        var ex = R * 0.36f;
        // Shades and Visor replace the eyes, so the eyes are skipped, while the brows are still
        // drawn and lifted a little to clear the rim. The eye expression is then carried by
        // DrawAccessory.
        var hidden = this.d.Accessory is Accessory.Shades or Accessory.Visor;
        if (!hidden)
        {
            DrawEye(c, new SKPoint(fx - ex, ey), p, -1);
            DrawEye(c, new SKPoint(fx + ex, ey), p, 1);
        }
        DrawBrows(c, fx, ey, ex, p, hidden);
        // Blush.
        using (var blush = Ink.Fill(Ink.Alpha(new SKColor(0xFF, 0x6E, 0x8C), p.Eyes == Eyes.Squeeze ? 0.15f : 0.32f)))
        {
            c.DrawOval(new SKRect(fx - ex - R * 0.26f, R * 0.24f, fx - ex + R * 0.1f, R * 0.4f), blush);
            c.DrawOval(new SKRect(fx + ex - R * 0.1f, R * 0.24f, fx + ex + R * 0.26f, R * 0.4f), blush);
        }
        // A Square head goes without a nose; the others get a small darker oval shifted a further
        // 0.08 R towards the facing.
        if (this.d.Head != HeadShape.Square)
        {
            using var nose = Ink.Fill(Ink.Dark(this.d.Skin, 0.22f));
            c.DrawOval(new SKRect(fx + this.f * R * 0.08f - R * 0.08f, R * 0.16f, fx + this.f * R * 0.08f + R * 0.08f, R * 0.3f), nose);
        }
        // Lands at 0.2 R sideways and 0.52 R down from the head centre. DrawDesign aims the hand
        // with nearly the same numbers.
        DrawMouth(c, new SKPoint(fx + this.f * R * 0.03f, R * 0.52f), p.Mouth);
    }

    /// <summary>
    /// Happy and Squeeze are line drawings that return early. The remaining expressions share the
    /// white, pupil and highlight below and differ in size or by an added lid. Side is -1 for the
    /// eye on the left of the picture and 1 for the one on the right.
    /// </summary>
    private void DrawEye(SKCanvas c, SKPoint at, Pose p, int side)
    {
        var rx = R * 0.19f;
        var ry = R * 0.25f;
        var iris = this.d.Eye ?? new SKColor(0x2A, 0x1E, 0x3C);
        switch (p.Eyes)
        {
            case Eyes.Happy:
                {
                    using var arc = new SKPath();
                    arc.MoveTo(at.X - rx, at.Y + ry * 0.3f);
                    arc.QuadTo(at.X, at.Y - ry * 1.1f, at.X + rx, at.Y + ry * 0.3f);
                    using var pen = Ink.Stroke(Ink.Outline, 6);
                    c.DrawPath(arc, pen);
                    return;
                }
            case Eyes.Squeeze:
                {
                    using var chev = new SKPath();
                    // Negating the side turns the tip of the chevron towards the nose: the left
                    // eye reads as > and the right as <.
                    var s = -side;
                    chev.MoveTo(at.X - s * rx, at.Y - ry * 0.7f);
                    chev.LineTo(at.X + s * rx, at.Y);
                    chev.LineTo(at.X - s * rx, at.Y + ry * 0.7f);
                    using var pen = Ink.Stroke(Ink.Outline, 6);
                    c.DrawPath(chev, pen);
                    return;
                }
        }
        // Wide eyes grow by 18 percent while the pupil shrinks from 0.62 to 0.42 of the eye's
        // half-width. With R 50 the half-width goes from 9.5 to 11.2 and the pupil radius from 5.9
        // to 4.
        var wide = p.Eyes == Eyes.Wide ? 1.18f : 1f;
        using var white = Ink.Oval(at.X, at.Y, rx * wide, ry * wide);
        Ink.Bold(c, white, SKColors.White, 3);
        var pupilR = p.Eyes == Eyes.Wide ? rx * 0.42f : rx * 0.62f;
        // The gaze is added to a constant push towards the facing. With f 1, LookX 1 moves the
        // pupil 0.54 of the half-width to the right and LookX -1 moves it 0.22 to the left.
        var px = at.X + (p.LookX * 0.38f + this.f * 0.16f) * rx;
        var py = at.Y + p.LookY * 0.36f * ry + ry * 0.08f;
        c.Save();
        // A normal pupil looking fully towards the facing reaches 0.54 + 0.62 = 1.16 half-widths,
        // past the edge of the white, so pupil and highlight are clipped to the eye.
        c.ClipPath(white, SKClipOperation.Intersect, true);
        using (var pupil = Ink.Fill(iris)) c.DrawCircle(px, py, pupilR, pupil);
        using (var core = Ink.Fill(Ink.Outline)) c.DrawCircle(px, py, pupilR * 0.5f, core);
        using (var shine = Ink.Fill(SKColors.White)) c.DrawCircle(px - pupilR * 0.35f, py - pupilR * 0.4f, pupilR * 0.32f, shine);
        // The lid is a plain skin-coloured rectangle that takes the eye's shape from the clip
        // still in force. It covers the white down to slightly above its middle, hiding the top of
        // the pupil as well.
        if (p.Eyes == Eyes.Half)
        {
            using var lid = Ink.Fill(Ink.Dark(this.d.Skin, 0.05f));
            c.DrawRect(new SKRect(at.X - rx * 2, at.Y - ry * 2, at.X + rx * 2, at.Y - ry * 0.15f), lid);
            using var lidLine = Ink.Stroke(Ink.Outline, 4);
            c.DrawLine(at.X - rx * 1.2f, at.Y - ry * 0.15f, at.X + rx * 1.2f, at.Y - ry * 0.15f, lidLine);
        }
        c.Restore();
    }

    private void DrawBrows(SKCanvas c, float fx, float ey, float ex, Pose p, bool overGlasses)
    {
        var by = ey - R * (overGlasses ? 0.4f : 0.36f);
        // Squeeze and Wide override the design's own brow: the inner ends rise by 0.1 R and the
        // outer ends drop by 0.04 R.
        var worried = p.Eyes is Eyes.Squeeze or Eyes.Wide;
        using var pen = Ink.Stroke(Ink.Dark(this.d.HairColour, 0.35f), R * 0.09f);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = fx + side * ex;
            // These are offsets added to the brow's y, so negative means higher. Fierce lowers the
            // inner end and raises the outer one, forming a V. Cocky raises the brow on the side
            // the character faces and leaves the other almost flat.
            float inner, outer;
            if (worried) { inner = -R * 0.1f; outer = R * 0.04f; }
            else
            {
                (inner, outer) = this.d.Brow switch
                {
                    Brow.Fierce => (R * 0.08f, -R * 0.06f),
                    Brow.Cocky => side == this.f ? (-R * 0.06f, -R * 0.1f) : (R * 0.02f, 0f),
                    Brow.Soft => (-R * 0.06f, -R * 0.02f),
                    _ => (-R * 0.02f, -R * 0.05f),
                };
            }
            // Multiplying by the side mirrors the brow, so inner is the end nearest the nose on
            // both sides.
            var innerX = x - side * R * 0.14f;
            var outerX = x + side * R * 0.16f;
            c.DrawLine(innerX, by + inner, outerX, by + outer, pen);
        }
    }

    /// <summary>
    /// Smile, Flat and Wavy are strokes. Grin and the default group are closed shapes with a dark
    /// inside, to which teeth or a tongue are added under a clip so they follow the lips.
    /// </summary>
    private void DrawMouth(SKCanvas c, SKPoint at, Mouth mouth)
    {
        var w = R * 0.22f;
        var dark = new SKColor(0x5A, 0x14, 0x2A);
        switch (mouth)
        {
            case Mouth.Smile:
                {
                    using var arc = new SKPath();
                    arc.MoveTo(at.X - w, at.Y - R * 0.04f);
                    arc.QuadTo(at.X, at.Y + R * 0.16f, at.X + w, at.Y - R * 0.04f);
                    using var pen = Ink.Stroke(Ink.Outline, 5);
                    c.DrawPath(arc, pen);
                    break;
                }
            case Mouth.Flat:
                using (var pen = Ink.Stroke(Ink.Outline, 5)) c.DrawLine(at.X - w * 0.7f, at.Y, at.X + w * 0.7f, at.Y, pen);
                break;
            case Mouth.Wavy:
                {
                    using var wave = new SKPath();
                    wave.MoveTo(at.X - w, at.Y);
                    // Four steps of half the mouth's half-width cross the full width of 2 w. Odd
                    // points go up and even ones down, so the line ends on a low point.
                    for (var i = 1; i <= 4; i++)
                        wave.LineTo(at.X - w + i * w / 2f, at.Y + (i % 2 == 1 ? -R * 0.07f : R * 0.05f));
                    using var pen = Ink.Stroke(Ink.Outline, 4.5f);
                    c.DrawPath(wave, pen);
                    break;
                }
            case Mouth.Grin:
                {
                    using var grin = new SKPath();
                    grin.MoveTo(at.X - w * 1.1f, at.Y - R * 0.06f);
                    grin.LineTo(at.X + w * 1.1f, at.Y - R * 0.06f);
                    grin.QuadTo(at.X + w, at.Y + R * 0.24f, at.X, at.Y + R * 0.24f);
                    grin.QuadTo(at.X - w, at.Y + R * 0.24f, at.X - w * 1.1f, at.Y - R * 0.06f);
                    grin.Close();
                    Ink.Bold(c, grin, dark, 3.5f);
                    c.Save();
                    c.ClipPath(grin, SKClipOperation.Intersect, true);
                    // The teeth are a white band clipped to the grin. The mouth opens at -0.06 R
                    // and the band ends at 0.03 R, so they take the top 0.09 R of a shape 0.3 R
                    // tall.
                    c.DrawRect(new SKRect(at.X - w * 1.2f, at.Y - R * 0.1f, at.X + w * 1.2f, at.Y + R * 0.03f), Ink.Fill(SKColors.White));
                    c.Restore();
                    break;
                }
            default:
                {
                    var (rx, ry) = mouth switch
                    {
                        Mouth.Belt => (w * 1.05f, R * 0.24f),
                        Mouth.Ooh => (w * 0.5f, R * 0.12f),
                        _ => (w * 0.85f, R * 0.17f),
                    };
                    // The opening is moved down by 0.3 of its half-height, so a louder mouth grows
                    // mostly at the jaw. For Belt, with half-height 0.24 R, it extends about 0.17
                    // R up and 0.31 R down from the anchor.
                    using var open = Ink.Oval(at.X, at.Y + ry * 0.3f, rx, ry);
                    Ink.Bold(c, open, dark, 3.5f);
                    c.Save();
                    c.ClipPath(open, SKClipOperation.Intersect, true);
                    using (var tongue = Ink.Fill(new SKColor(0xFF, 0x6E, 0x86)))
                        c.DrawOval(new SKRect(at.X - rx * 0.7f, at.Y + ry * 0.55f, at.X + rx * 0.7f, at.Y + ry * 1.6f), tongue);
                    // The upper teeth fill the top 0.38 half-heights of the opening. Ooh, the
                    // smallest opening at 0.12 R half-height, is left without them.
                    if (mouth != Mouth.Ooh)
                        c.DrawRect(new SKRect(at.X - rx, at.Y + ry * 0.3f - ry, at.X + rx, at.Y + ry * 0.3f - ry * 0.62f), Ink.Fill(SKColors.White));
                    c.Restore();
                    break;
                }
        }
    }

    // ---------- hair and accessories ----------

    private void DrawHairBack(SKCanvas c)
    {
        // Paints the parts of a hairstyle that belong behind the skull. Styles with no case here,
        // such as Spiky or Mohawk, consist of what DrawHairFront draws. Buns and Bob use both
        // passes.
        var hc = this.d.HairColour;
        switch (this.d.Hair)
        {
            case HairStyle.Buns:
                for (var s = -1; s <= 1; s += 2)
                {
                    using var bun = Ink.Circle(s * R * 0.86f, -R * 0.72f, R * 0.4f);
                    Ink.Bold(c, bun, hc, Outline);
                }
                // The circle is painted after the buns so it overlaps their inner sides, and it is
                // 4 percent larger than a round head, leaving a thin rim of hair around it.
                using (var back = Ink.Circle(0, -R * 0.08f, R * 1.04f)) Ink.Bold(c, back, hc, Outline);
                break;
            case HairStyle.Afro:
                {
                    using var afro = new SKPath();
                    // Twelve circles spaced 30 degrees apart form the bumpy edge, and the large
                    // circle added afterwards fills the middle.
                    for (var i = 0; i < 12; i++)
                    {
                        var a = i * MathF.PI * 2 / 12;
                        afro.AddCircle(MathF.Cos(a) * R * 1.02f, -R * 0.25f + MathF.Sin(a) * R * 0.92f, R * 0.42f);
                    }
                    afro.AddCircle(0, -R * 0.25f, R * 1.1f);
                    // Simplify merges the overlapping circles into one contour, so the outline
                    // follows the outer edge and does not cross the hair. If it yields nothing, a
                    // copy is used; the copy gives merged an object of its own, separate from the
                    // path that afro disposes.
                    using var merged = afro.Simplify() ?? new SKPath(afro);
                    using var fill = Ink.Radial(new SKPoint(-R * 0.4f, -R * 0.8f), R * 2f, Ink.Light(hc, 0.25f), hc);
                    Ink.Bold(c, merged, fill, Outline);
                    break;
                }
            case HairStyle.LeafHood:
                using (var hood = Ink.Oval(0, -R * 0.05f, R * 1.22f, R * 1.2f))
                {
                    using var fill = Ink.Vertical(Ink.Light(this.d.TopAccent, 0.15f), Ink.Dark(this.d.TopAccent, 0.2f), -R * 1.2f, R);
                    Ink.Bold(c, hood, fill, Outline);
                }
                break;
            case HairStyle.Horns:
            case HairStyle.Tiara:
                {
                    // Horns and Tiara share this long mane. It falls to 1.55 R below the head
                    // centre, well past the chin, and so drapes over the shoulders.
                    using var mane = new SKPath();
                    mane.MoveTo(-R * 1.05f, -R * 0.2f);
                    mane.CubicTo(-R * 1.3f, R * 0.9f, -R * 1.0f, R * 1.5f, -R * 0.55f, R * 1.55f);
                    mane.LineTo(R * 0.55f, R * 1.55f);
                    mane.CubicTo(R * 1.0f, R * 1.5f, R * 1.3f, R * 0.9f, R * 1.05f, -R * 0.2f);
                    mane.CubicTo(R * 1.0f, -R * 1.3f, -R * 1.0f, -R * 1.3f, -R * 1.05f, -R * 0.2f);
                    mane.Close();
                    using var fill = Ink.Vertical(Ink.Light(hc, 0.2f), Ink.Dark(hc, 0.2f), -R, R * 1.5f);
                    Ink.Bold(c, mane, fill, Outline);
                    break;
                }
            case HairStyle.Bob:
                {
                    using var bob = new SKPath();
                    bob.AddRoundRect(new SKRect(-R * 1.22f, -R * 1.12f, R * 1.22f, R * 0.98f), R * 0.95f, R * 0.7f);
                    Ink.Bold(c, bob, hc, Outline);
                    break;
                }
            case HairStyle.Fur:
                {
                    using var fur = new SKPath();
                    for (var i = 0; i < 14; i++)
                    {
                        var a = i * MathF.PI * 2 / 14;
                        fur.AddCircle(MathF.Cos(a) * R * 1.0f, MathF.Sin(a) * R * 0.95f, R * 0.3f);
                    }
                    fur.AddCircle(0, 0, R * 1.05f);
                    using var merged = fur.Simplify() ?? new SKPath(fur);
                    Ink.Bold(c, merged, hc, Outline);
                    break;
                }
            case HairStyle.CatEars:
                for (var s = -1; s <= 1; s += 2)
                {
                    // Multiplying x by s mirrors the ear. Its lower corners lie inside the skull,
                    // which is painted next and hides the base. The smaller pink triangle follows
                    // the same outline further in.
                    using var ear = Ink.Rounded(Ink.Polygon(new(s * R * 0.25f, -R * 0.8f), new(s * R * 0.98f, -R * 1.35f), new(s * R * 0.95f, -R * 0.3f)), 6);
                    Ink.Bold(c, ear, hc, Outline);
                    using var inner = Ink.Rounded(Ink.Polygon(new(s * R * 0.45f, -R * 0.75f), new(s * R * 0.88f, -R * 1.12f), new(s * R * 0.86f, -R * 0.5f)), 4);
                    c.DrawPath(inner, Ink.Fill(new SKColor(0xFF, 0xA6, 0xC8)));
                }
                break;
        }
    }

    private void DrawHairFront(SKCanvas c)
    {
        // Paints the hair and headgear that lie over the face. Angles below are in degrees with y
        // downwards, so 180 is left, 270 is straight up and 360 is right.
        var hc = this.d.HairColour;
        var f = this.f;
        switch (this.d.Hair)
        {
            case HairStyle.Spiky:
                {
                    var pts = new List<SKPoint>();
                    for (var i = 0; i <= 12; i++)
                    {
                        // Thirteen points sweep over the crown from 188 to 352 degrees. Odd ones
                        // are the six tips, at 1.42 R and bent 0.18 R away from the facing; even
                        // ones are the valleys, at R.
                        var a = (188f + i * 164f / 12f) * MathF.PI / 180f;
                        var rr = i % 2 == 1 ? R * 1.42f : R * 1.0f;
                        var skew = i % 2 == 1 ? -f * R * 0.18f : 0;
                        pts.Add(new SKPoint(MathF.Cos(a) * rr + skew, MathF.Sin(a) * rr - R * 0.08f));
                    }
                    // Counts down so that the hairline runs back from 345 to 195 degrees, right to
                    // left. Going the other way would make the polygon cross itself.
                    for (var i = 8; i >= 0; i--)
                    {
                        var a = (195f + i * 150f / 8f) * MathF.PI / 180f;
                        pts.Add(new SKPoint(MathF.Cos(a) * R * 0.62f + f * R * 0.1f, MathF.Sin(a) * R * 0.42f - R * 0.3f));
                    }
                    using var spikes = Ink.Rounded(Ink.Polygon([.. pts]), 5);
                    using var fill = Ink.Vertical(Ink.Light(hc, 0.3f), hc, -R * 1.4f, 0);
                    Ink.Bold(c, spikes, fill, Outline);
                    break;
                }
            case HairStyle.BackCap:
                {
                    // Short hair showing under the cap at the back of the head.
                    using var tuft = Ink.Rounded(Ink.Polygon(
                        new(-f * R * 0.7f, -R * 0.32f), new(-f * R * 1.02f, -R * 0.22f), new(-f * R * 0.9f, -R * 0.08f),
                        new(-f * R * 1.04f, R * 0.05f), new(-f * R * 0.84f, R * 0.12f)), 3);
                    Ink.Bold(c, tuft, hc, Outline * 0.75f);
                    using var dome = new SKPath();
                    // Takes the upper half of the oval, and Close joins its ends with a straight
                    // edge at the oval's middle, (-1.12 + 0.7) / 2 = -0.21 R.
                    dome.AddArc(new SKRect(-R * 1.02f, -R * 1.12f, R * 1.02f, R * 0.7f), 180, 180);
                    dome.Close();
                    // The cap is worn backwards: with f 1 the brim spans -1.95 R to -1.05 R,
                    // behind the head. It is painted before the dome, so the dome's outline lies
                    // over the point where they meet.
                    using var brim = Ink.RoundRect(-f * R * 1.5f - R * 0.45f, -R * 0.4f, R * 0.9f, R * 0.22f, R * 0.1f);
                    Ink.Bold(c, brim, Ink.Dark(this.d.TopAccent, 0.2f), Outline);
                    using var fill = Ink.Vertical(Ink.Light(this.d.TopAccent, 0.25f), this.d.TopAccent, -R * 1.1f, -R * 0.2f);
                    Ink.Bold(c, dome, fill, Outline);
                    using var button = Ink.Circle(0, -R * 1.08f, R * 0.1f);
                    Ink.Bold(c, button, Ink.Dark(this.d.TopAccent, 0.2f), 3);
                    break;
                }
            case HairStyle.Buns:
            case HairStyle.Bob:
                {
                    using var bangs = new SKPath();
                    bangs.MoveTo(-R * 1.02f, -R * 0.05f);
                    bangs.CubicTo(-R * 1.1f, -R * 1.25f, R * 1.1f, -R * 1.25f, R * 1.02f, -R * 0.05f);
                    bangs.QuadTo(R * 0.7f, -R * 0.5f, R * 0.3f, -R * 0.32f);
                    bangs.QuadTo(f * R * 0.1f, -R * 0.6f, -R * 0.3f, -R * 0.34f);
                    bangs.QuadTo(-R * 0.7f, -R * 0.55f, -R * 1.02f, -R * 0.05f);
                    bangs.Close();
                    using var fill = Ink.Vertical(Ink.Light(hc, 0.3f), hc, -R * 1.1f, 0);
                    Ink.Bold(c, bangs, fill, Outline);
                    break;
                }
            case HairStyle.Afro:
                {
                    using var fringe = new SKPath();
                    // The arc covers 185 to 355 degrees, and Close cuts it off with a level
                    // hairline at about -0.5 R, just above the brows.
                    fringe.AddArc(new SKRect(-R * 0.98f, -R * 1.0f, R * 0.98f, R * 0.1f), 185, 170);
                    fringe.Close();
                    Ink.Bold(c, fringe, hc, 0);
                    break;
                }
            case HairStyle.Pompadour:
                {
                    using var pomp = new SKPath();
                    pomp.MoveTo(-R * 0.95f, -R * 0.2f);
                    pomp.CubicTo(-R * 1.05f, -R * 1.2f, -R * 0.1f, -R * 1.35f, f * R * 0.6f, -R * 1.3f);
                    pomp.CubicTo(f * R * 1.5f, -R * 1.25f, f * R * 1.45f, -R * 0.55f, f * R * 0.9f, -R * 0.62f);
                    pomp.CubicTo(f * R * 0.5f, -R * 0.66f, 0, -R * 0.5f, -f * R * 0.2f, -R * 0.5f);
                    pomp.CubicTo(-R * 0.6f, -R * 0.5f, -R * 0.85f, -R * 0.3f, -R * 0.95f, -R * 0.2f);
                    pomp.Close();
                    using var fill = Ink.Vertical(Ink.Light(hc, 0.4f), hc, -R * 1.35f, -R * 0.4f);
                    Ink.Bold(c, pomp, fill, Outline);
                    using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.6f), 4);
                    using var arc = new SKPath();
                    arc.MoveTo(-f * R * 0.1f, -R * 1.1f);
                    arc.QuadTo(f * R * 0.5f, -R * 1.25f, f * R * 1.0f, -R * 1.05f);
                    c.DrawPath(arc, shine);
                    // Sideburns.
                    for (var s = -1; s <= 1; s += 2)
                        c.DrawRect(new SKRect(s * R * 0.92f - R * 0.08f, -R * 0.3f, s * R * 0.92f + R * 0.08f, R * 0.25f), Ink.Fill(hc));
                    break;
                }
            case HairStyle.LeafHood:
                {
                    using var rim = new SKPath();
                    rim.AddArc(new SKRect(-R * 1.06f, -R * 1.08f, R * 1.06f, R * 1.0f), 180, 180);
                    using var pen = Ink.Stroke(Ink.Dark(this.d.TopAccent, 0.25f), 8);
                    c.DrawPath(rim, pen);
                    using var fringe = new SKPath();
                    fringe.AddArc(new SKRect(-R * 0.92f, -R * 0.95f, R * 0.92f, R * 0.2f), 190, 160);
                    fringe.Close();
                    Ink.Bold(c, fringe, hc, 0);
                    // A leaf sprouting from the crown.
                    using var leaf = new SKPath();
                    // The leaf is rooted at -1.15 R, slightly inside the hood's top edge at -1.25
                    // R, so it appears to grow out of the cloth. It bends towards the facing.
                    leaf.MoveTo(0, -R * 1.15f);
                    leaf.CubicTo(-f * R * 0.1f, -R * 1.8f, f * R * 0.6f, -R * 1.9f, f * R * 0.75f, -R * 1.75f);
                    leaf.CubicTo(f * R * 0.7f, -R * 1.4f, f * R * 0.3f, -R * 1.15f, 0, -R * 1.15f);
                    Ink.Bold(c, leaf, new SKColor(0x7C, 0xD8, 0x4A), Outline);
                    break;
                }
            case HairStyle.SunHat:
                {
                    using var fringe = new SKPath();
                    fringe.AddArc(new SKRect(-R * 1.0f, -R * 0.95f, R * 1.0f, R * 0.5f), 180, 180);
                    fringe.Close();
                    Ink.Bold(c, fringe, hc, Outline);
                    using var locks = new SKPath();
                    // A single lock hangs at 1.25 R on the side away from the facing. The brim is
                    // painted afterwards and covers its upper end.
                    locks.AddRoundRect(new SKRect(-f * R * 1.25f - R * 0.2f, -R * 0.4f, -f * R * 1.25f + R * 0.2f, R * 0.9f), R * 0.2f, R * 0.2f);
                    Ink.Bold(c, locks, hc, Outline);
                    using var brim = Ink.Oval(0, -R * 0.62f, R * 1.75f, R * 0.36f);
                    using var straw = Ink.Vertical(new SKColor(0xFF, 0xE2, 0x8A), new SKColor(0xE8, 0xB0, 0x48), -R, -R * 0.3f);
                    Ink.Bold(c, brim, straw, Outline);
                    using var crown = new SKPath();
                    crown.AddArc(new SKRect(-R * 0.8f, -R * 1.45f, R * 0.8f, -R * 0.25f), 180, 180);
                    crown.Close();
                    Ink.Bold(c, crown, straw, Outline);
                    using var ribbon = Ink.Fill(this.d.TopAccent);
                    // The crown is closed by a straight edge at -0.85 R. The ribbon, from -0.95 to
                    // -0.8 R, hides that seam.
                    c.DrawRect(new SKRect(-R * 0.8f, -R * 0.95f, R * 0.8f, -R * 0.8f), ribbon);
                    DrawFlower(c, new SKPoint(f * R * 0.6f, -R * 0.9f), R * 0.22f);
                    break;
                }
            case HairStyle.Mohawk:
                {
                    var pts = new List<SKPoint>();
                    for (var i = 0; i <= 8; i++)
                    {
                        // Nine points between 235 and 305 degrees give four tips at 1.6 R with
                        // valleys at 1.05 R. The i % 2 factor in the x term leans the tips
                        // backwards and leaves the valleys in place.
                        var a = (235f + i * 70f / 8f) * MathF.PI / 180f;
                        var rr = i % 2 == 1 ? R * 1.6f : R * 1.05f;
                        pts.Add(new SKPoint(MathF.Cos(a) * rr - f * R * 0.1f * (i % 2), MathF.Sin(a) * rr));
                    }
                    // The base is added right corner first, because the points above end on the
                    // right. This order keeps the polygon's outline from crossing itself.
                    pts.Add(new SKPoint(R * 0.2f, -R * 0.7f));
                    pts.Add(new SKPoint(-R * 0.2f, -R * 0.7f));
                    using var hawk = Ink.Rounded(Ink.Polygon([.. pts]), 4);
                    using var fill = Ink.Vertical(Ink.Light(hc, 0.3f), Ink.Dark(hc, 0.1f), -R * 1.6f, -R * 0.6f);
                    Ink.Bold(c, hawk, fill, Outline);
                    break;
                }
            case HairStyle.Cowboy:
                {
                    using var brim = new SKPath();
                    brim.MoveTo(-R * 1.7f, -R * 0.7f);
                    brim.QuadTo(0, -R * 0.2f, R * 1.7f, -R * 0.7f);
                    brim.QuadTo(R * 1.5f, -R * 0.35f, R * 1.0f, -R * 0.36f);
                    brim.LineTo(-R * 1.0f, -R * 0.36f);
                    brim.QuadTo(-R * 1.5f, -R * 0.35f, -R * 1.7f, -R * 0.7f);
                    brim.Close();
                    var hat = new SKColor(0x8A, 0x52, 0x2E);
                    using var fill = Ink.Vertical(Ink.Light(hat, 0.2f), Ink.Dark(hat, 0.2f), -R * 0.8f, -R * 0.3f);
                    using var crown = new SKPath();
                    crown.MoveTo(-R * 0.78f, -R * 0.55f);
                    crown.LineTo(-R * 0.7f, -R * 1.35f);
                    crown.QuadTo(0, -R * 1.15f, R * 0.7f, -R * 1.35f);
                    crown.LineTo(R * 0.78f, -R * 0.55f);
                    crown.Close();
                    using var crownFill = Ink.Vertical(Ink.Light(hat, 0.3f), hat, -R * 1.4f, -R * 0.5f);
                    // The crown goes first so that the brim covers its lower edge at -0.55 R, and
                    // the hatband comes last.
                    Ink.Bold(c, crown, crownFill, Outline);
                    Ink.Bold(c, brim, fill, Outline);
                    c.DrawRect(new SKRect(-R * 0.76f, -R * 0.78f, R * 0.76f, -R * 0.62f), Ink.Fill(this.d.TopAccent));
                    break;
                }
            case HairStyle.Tiara:
                {
                    using var fringe = new SKPath();
                    fringe.MoveTo(-R * 0.98f, -R * 0.1f);
                    fringe.CubicTo(-R * 1.0f, -R * 1.15f, R * 1.0f, -R * 1.15f, R * 0.98f, -R * 0.1f);
                    fringe.QuadTo(R * 0.5f, -R * 0.62f, 0, -R * 0.5f);
                    fringe.QuadTo(-R * 0.5f, -R * 0.62f, -R * 0.98f, -R * 0.1f);
                    fringe.Close();
                    using var fill = Ink.Vertical(Ink.Light(hc, 0.3f), hc, -R, 0);
                    Ink.Bold(c, fringe, fill, Outline);
                    var pts = new List<SKPoint> { new(-R * 0.62f, -R * 0.78f) };
                    // Five tips 0.31 R apart run from -0.62 to 0.62 R. The middle one is tallest
                    // at 1.62 R above the head centre, the ends reach 1.4 R, and the two between
                    // reach 1.24 R. A notch follows every tip but the last, which the closing
                    // corner follows instead.
                    for (var i = 0; i <= 4; i++)
                    {
                        var x = -R * 0.62f + i * R * 0.31f;
                        var tip = i == 2 ? R * 0.72f : i % 2 == 0 ? R * 0.5f : R * 0.34f;
                        pts.Add(new SKPoint(x, -R * 0.9f - tip));
                        if (i < 4) pts.Add(new SKPoint(x + R * 0.155f, -R * 1.0f));
                    }
                    pts.Add(new SKPoint(R * 0.62f, -R * 0.78f));
                    using var crown = Ink.Rounded(Ink.Polygon([.. pts]), 3);
                    using var gold = Ink.Vertical(Ink.Hex("#FFF08A"), Ink.Hex("#E8A01E"), -R * 1.7f, -R * 0.8f);
                    Ink.Bold(c, crown, gold, Outline);
                    using var gem = Ink.Circle(0, -R * 1.0f, R * 0.11f);
                    Ink.Bold(c, gem, this.d.TopAccent, 2.5f);
                    break;
                }
            case HairStyle.Horns:
                {
                    // The horns are painted before the fringe so that the hair covers their roots.
                    for (var s = -1; s <= 1; s += 2)
                    {
                        using var horn = new SKPath();
                        horn.MoveTo(s * R * 0.35f, -R * 0.8f);
                        horn.CubicTo(s * R * 0.5f, -R * 1.5f, s * R * 1.1f, -R * 1.7f, s * R * 1.25f, -R * 1.5f);
                        horn.CubicTo(s * R * 0.95f, -R * 1.35f, s * R * 0.8f, -R * 1.0f, s * R * 0.75f, -R * 0.62f);
                        horn.Close();
                        using var hf = Ink.Vertical(new SKColor(0xFF, 0xF0, 0xC8), new SKColor(0xC8, 0xA0, 0x6A), -R * 1.6f, -R * 0.6f);
                        Ink.Bold(c, horn, hf, Outline);
                    }
                    using var fringe = new SKPath();
                    fringe.MoveTo(-R * 0.98f, -R * 0.1f);
                    fringe.CubicTo(-R * 1.0f, -R * 1.15f, R * 1.0f, -R * 1.15f, R * 0.98f, -R * 0.1f);
                    fringe.QuadTo(R * 0.4f, -R * 0.65f, -f * R * 0.2f, -R * 0.42f);
                    fringe.QuadTo(-R * 0.6f, -R * 0.5f, -R * 0.98f, -R * 0.1f);
                    fringe.Close();
                    using var fill = Ink.Vertical(Ink.Light(hc, 0.3f), hc, -R, 0);
                    Ink.Bold(c, fringe, fill, Outline);
                    break;
                }
            case HairStyle.CoachCap:
                {
                    using var dome = new SKPath();
                    dome.AddArc(new SKRect(-R * 1.02f, -R * 1.15f, R * 1.02f, R * 0.6f), 180, 180);
                    dome.Close();
                    using var fill = Ink.Vertical(Ink.Light(this.d.TopAccent, 0.25f), this.d.TopAccent, -R * 1.1f, -R * 0.2f);
                    using var brim = new SKPath();
                    // The brim points the way the character faces, out to 1.6 R, and is painted
                    // over the dome; BackCap does the reverse on both counts.
                    brim.MoveTo(f * R * 0.1f, -R * 0.3f);
                    brim.QuadTo(f * R * 1.3f, -R * 0.42f, f * R * 1.6f, -R * 0.18f);
                    brim.LineTo(f * R * 0.1f, -R * 0.18f);
                    brim.Close();
                    Ink.Bold(c, dome, fill, Outline);
                    Ink.Bold(c, brim, Ink.Dark(this.d.TopAccent, 0.25f), Outline);
                    using var badge = Ink.Star(f * R * 0.25f, -R * 0.7f, R * 0.2f, R * 0.09f, 5);
                    Ink.Bold(c, badge, new SKColor(0xFF, 0xD8, 0x3A), 2.5f);
                    break;
                }
            case HairStyle.Fur:
                {
                    // Tufts over the brow.
                    using var tuft = new SKPath();
                    // Five overlapping circles form the tufts. The outer ones sit lower, by 0.08 R
                    // per step from the middle, so the row follows the curve of the forehead.
                    for (var i = -2; i <= 2; i++) tuft.AddCircle(i * R * 0.28f, -R * 0.78f + MathF.Abs(i) * R * 0.08f, R * 0.24f);
                    using var merged = tuft.Simplify() ?? new SKPath(tuft);
                    Ink.Bold(c, merged, Ink.Light(hc, 0.2f), Outline);
                    break;
                }
            case HairStyle.CatEars:
                {
                    // A patch of coloured fur on the crown and whiskers on the cheeks.
                    using var patch = new SKPath();
                    patch.MoveTo(-R * 0.5f, -R * 0.86f);
                    patch.QuadTo(0, -R * 1.12f, R * 0.5f, -R * 0.86f);
                    patch.QuadTo(R * 0.2f, -R * 0.55f, 0, -R * 0.62f);
                    patch.QuadTo(-R * 0.2f, -R * 0.55f, -R * 0.5f, -R * 0.86f);
                    patch.Close();
                    Ink.Bold(c, patch, hc, 0);
                    using var whisker = Ink.Stroke(Ink.Alpha(Ink.Outline, 0.8f), 2.5f);
                    for (var s = -1; s <= 1; s += 2)
                    for (var k = -1; k <= 1; k++)
                    {
                        var x0 = FaceX + s * R * 0.55f;
                        // The three whiskers start 0.04 R apart and end 0.14 R apart, so they fan
                        // out from the cheek. Starting from FaceX keeps them with the rest of the
                        // face.
                        c.DrawLine(x0, R * 0.32f + k * R * 0.04f, x0 + s * R * 0.5f, R * 0.26f + k * R * 0.14f, whisker);
                    }
                    break;
                }
        }
    }

    /// <summary>
    /// Paints a paler oval over the fur-coloured skull. It has to run before DrawFace, or it would
    /// cover the eyes and mouth.
    /// </summary>
    private void DrawFurFace(SKCanvas c)
    {
        using var face = Ink.Oval(FaceX * 0.8f, R * 0.14f, R * 0.78f, R * 0.7f);
        Ink.Bold(c, face, Ink.Light(this.d.Skin, 0.35f), 0);
    }

    /// <summary>
    /// Five petals sit 72 degrees apart, starting from the top because of the quarter turn
    /// subtracted. The centre is painted last to cover where they meet. The flower reaches 1.12 r
    /// from its middle, before outlines.
    /// </summary>
    private static void DrawFlower(SKCanvas c, SKPoint at, float r)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            using var petal = Ink.Circle(at.X + MathF.Cos(a) * r * 0.62f, at.Y + MathF.Sin(a) * r * 0.62f, r * 0.5f);
            Ink.Bold(c, petal, new SKColor(0xFF, 0x7A, 0xB0), 2.5f);
        }
        using var centre = Ink.Circle(at.X, at.Y, r * 0.4f);
        Ink.Bold(c, centre, new SKColor(0xFF, 0xE0, 0x40), 2.5f);
    }

    private void DrawAccessory(SKCanvas c, Pose p)
    {
        // Runs last in DrawHead, so accessories lie over the front hair. The eye anchors are the
        // same values as in DrawFace.
        var fx = FaceX;
        var ey = -R * 0.02f;
        var ex = R * 0.36f;
        switch (this.d.Accessory)
        {
            case Accessory.Headphones:
                {
                    using var band = new SKPath();
                    band.AddArc(new SKRect(-R * 1.12f, -R * 1.22f, R * 1.12f, R * 0.9f), 195, 150);
                    // The band is stroked twice along one path, 14 wide and then 8 wide on top,
                    // which leaves a 3-unit dark border on either side.
                    using var pen = Ink.Stroke(Ink.Outline, 14);
                    c.DrawPath(band, pen);
                    using var pen2 = Ink.Stroke(new SKColor(0x40, 0x3C, 0x56), 8);
                    c.DrawPath(band, pen2);
                    for (var s = -1; s <= 1; s += 2)
                    {
                        using var cup = Ink.RoundRect(s * R * 1.02f - R * 0.2f, -R * 0.3f, R * 0.4f, R * 0.62f, R * 0.16f);
                        Ink.Bold(c, cup, this.d.TopAccent, Outline);
                    }
                    break;
                }
            case Accessory.Shades:
                {
                    c.Save();
                    // The eyes are hidden, so shock is shown by the glasses slipping 0.1 R down
                    // and tilting 8 degrees, with the facing side going up. The Save sits outside
                    // the condition so that the Restore below matches it in both cases.
                    if (p.Eyes is Eyes.Squeeze or Eyes.Wide)
                    {
                        c.Translate(0, R * 0.1f);
                        c.RotateDegrees(-8 * this.f);
                    }
                    using var bridge = Ink.Stroke(Ink.Outline, 5);
                    c.DrawLine(fx - ex, ey, fx + ex, ey, bridge);
                    for (var s = -1; s <= 1; s += 2)
                    {
                        using var lens = Ink.RoundRect(fx + s * ex - R * 0.3f, ey - R * 0.2f, R * 0.6f, R * 0.36f, R * 0.12f);
                        using var lf = Ink.Gradient(new(0, ey - R * 0.2f), new(0, ey + R * 0.16f), [new SKColor(0x3A, 0x2C, 0x5C), new SKColor(0x12, 0x0C, 0x20)]);
                        Ink.Bold(c, lens, lf, 3);
                        using var glint = Ink.Stroke(Ink.Alpha(SKColors.White, 0.75f), 3);
                        c.DrawLine(fx + s * ex - R * 0.16f, ey - R * 0.08f, fx + s * ex - R * 0.04f, ey - R * 0.14f, glint);
                    }
                    c.Restore();
                    break;
                }
            case Accessory.Visor:
                {
                    using var visor = Ink.RoundRect(fx - R * 0.82f, ey - R * 0.28f, R * 1.64f, R * 0.5f, R * 0.22f);
                    using var vf = Ink.Gradient(new(0, ey - R * 0.28f), new(0, ey + R * 0.22f), [new SKColor(0x20, 0x10, 0x40), new SKColor(0x06, 0x04, 0x10)]);
                    Ink.Bold(c, visor, vf, Outline);
                    var led = this.d.TopAccent;
                    using var glow = Ink.Stroke(Ink.Alpha(led, 0.5f), 9);
                    glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
                    using var ledPen = Ink.Stroke(Ink.Light(led, 0.4f), 4.5f);
                    // The visor shows the expression as lit shapes drawn from p.Eyes, with a flat
                    // dash for expressions without their own case. The gaze shifts them slightly.
                    // The wide blurred stroke goes first and the thin bright one over it, which
                    // makes the glow.
                    for (var s = -1; s <= 1; s += 2)
                    {
                        var x = fx + s * ex * 0.95f + p.LookX * R * 0.08f;
                        var y = ey - R * 0.03f + p.LookY * R * 0.05f;
                        using var eye = new SKPath();
                        switch (p.Eyes)
                        {
                            case Eyes.Happy:
                                eye.MoveTo(x - R * 0.15f, y + R * 0.06f); eye.LineTo(x, y - R * 0.08f); eye.LineTo(x + R * 0.15f, y + R * 0.06f);
                                break;
                            case Eyes.Squeeze:
                                // The tip points towards the nose on both sides, matching the
                                // chevrons that DrawEye uses for the same expression.
                                eye.MoveTo(x + s * R * 0.13f, y - R * 0.1f); eye.LineTo(x - s * R * 0.1f, y); eye.LineTo(x + s * R * 0.13f, y + R * 0.1f);
                                break;
                            case Eyes.Wide:
                                eye.AddCircle(x, y, R * 0.1f);
                                break;
                            default:
                                eye.MoveTo(x - R * 0.13f, y); eye.LineTo(x + R * 0.13f, y);
                                break;
                        }
                        c.DrawPath(eye, glow);
                        c.DrawPath(eye, ledPen);
                    }
                    break;
                }
            case Accessory.Antenna:
                {
                    using var stalk = Ink.Stroke(Ink.Outline, 5);
                    c.DrawLine(0, -R * 0.9f, -this.f * R * 0.25f, -R * 1.55f, stalk);
                    // The ball is centred 0.05 R above the end of the stalk and has radius 0.14 R,
                    // so it covers the tip. Both lean away from the facing.
                    using var ball = Ink.Circle(-this.f * R * 0.25f, -R * 1.6f, R * 0.14f);
                    Ink.Bold(c, ball, this.d.TopAccent, 3);
                    break;
                }
            case Accessory.Flower:
                DrawFlower(c, new SKPoint(-this.f * R * 0.7f, -R * 0.8f), R * 0.24f);
                break;
            case Accessory.Glasses:
                {
                    using var rim = Ink.Stroke(Ink.Outline, 4.5f);
                    // Wide eyes need larger lenses: the white is then 0.25 x 1.18 = 0.295 R in
                    // half-height, just over the normal lens radius of 0.29 R, while the enlarged
                    // lens has 0.319 R.
                    var wide = p.Eyes == Eyes.Wide ? 1.1f : 1f;
                    for (var s = -1; s <= 1; s += 2)
                    {
                        c.DrawCircle(fx + s * ex, ey, R * 0.29f * wide, Ink.Fill(Ink.Alpha(new SKColor(0xC8, 0xE8, 0xFF), 0.25f)));
                        c.DrawCircle(fx + s * ex, ey, R * 0.29f * wide, rim);
                    }
                    c.DrawLine(fx - ex + R * 0.29f, ey - R * 0.04f, fx + ex - R * 0.29f, ey - R * 0.04f, rim);
                    using var glint = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 3);
                    c.DrawArc(new SKRect(fx - ex - R * 0.2f, ey - R * 0.2f, fx - ex + R * 0.2f, ey + R * 0.2f), 200, 50, false, glint);
                    break;
                }
            case Accessory.Quill:
                {
                    // A quill tucked behind the ear, sweeping back and up.
                    var b = new SKPoint(-this.f * R * 0.82f, -R * 0.05f);
                    // The tip lies 1.05 R further back and 1.05 R higher than the root. Two
                    // curves, out and back, enclose the feather between these points, and the
                    // spine stops 0.12 R short of the tip.
                    var tip = new SKPoint(b.X - this.f * R * 1.05f, b.Y - R * 1.05f);
                    using var feather = new SKPath();
                    feather.MoveTo(b);
                    feather.CubicTo(b.X - this.f * R * 0.05f, b.Y - R * 0.55f, tip.X + this.f * R * 0.45f, tip.Y + R * 0.05f, tip.X, tip.Y);
                    feather.CubicTo(tip.X + this.f * R * 0.05f, tip.Y + R * 0.45f, b.X - this.f * R * 0.55f, b.Y - R * 0.05f, b.X, b.Y);
                    feather.Close();
                    using var ff = Ink.Gradient(tip, b, [SKColors.White, Ink.Light(this.d.TopAccent, 0.3f)]);
                    Ink.Bold(c, feather, ff, 3);
                    using var spine = Ink.Stroke(Ink.Dark(this.d.TopAccent, 0.4f), 2.5f);
                    c.DrawLine(b.X, b.Y, tip.X + this.f * R * 0.12f, tip.Y + R * 0.12f, spine);
                    break;
                }
            case Accessory.Bandana:
                {
                    using var band = Ink.RoundRect(-R * 1.0f, -R * 0.72f, R * 2.0f, R * 0.26f, R * 0.1f);
                    Ink.Bold(c, band, this.d.TopAccent, Outline);
                    // The knot hangs behind the head. Its first corner, at 0.95 R, is inside the
                    // band's end at 1.0 R, so the two join without a gap.
                    using var knot = Ink.Rounded(Ink.Polygon(new(-this.f * R * 0.95f, -R * 0.62f), new(-this.f * R * 1.5f, -R * 0.9f), new(-this.f * R * 1.45f, -R * 0.42f)), 4);
                    Ink.Bold(c, knot, this.d.TopAccent, Outline);
                    break;
                }
        }
    }

    // ---------- effects outside the body ----------

    private void DrawEffects(SKCanvas c, Pose p, SKPoint head, SKPoint mouth)
    {
        // The drops fly off behind the head, opposite the facing. The second is 16 units further
        // out, 26 lower and 0.7 times the size.
        if (p.Sweat)
        {
            var s = new SKPoint(head.X - this.f * R * 1.1f, head.Y - R * 0.5f);
            DrawDrop(c, s, 1f);
            DrawDrop(c, new SKPoint(s.X - this.f * 16, s.Y + 26), 0.7f);
        }
        if (p.Shock)
        {
            using var pen = Ink.Stroke(Ink.Outline, 5);
            // Three rays fan out above the head at -118, -90 and -62 degrees, running from 1.35 R
            // to 1.7 R from a point slightly ahead of and above the head centre.
            for (var i = -1; i <= 1; i++)
            {
                var a = (-90 + i * 28) * MathF.PI / 180f;
                var o = new SKPoint(head.X + this.f * R * 0.3f, head.Y - R * 0.4f);
                c.DrawLine(o.X + MathF.Cos(a) * R * 1.35f, o.Y + MathF.Sin(a) * R * 1.35f,
                    o.X + MathF.Cos(a) * R * 1.7f, o.Y + MathF.Sin(a) * R * 1.7f, pen);
            }
        }
        // A negative Notes turns the music off, and 0 counts as on. From there the number matters
        // by parity alone, so stepping it frame by frame switches between two layouts.
        if (p.Notes >= 0)
        {
            // Notes rise on the side away from the pointing arm, so they stay inside the frame.
            var side = MathF.Sign(p.MotionX) != 0 ? -MathF.Sign(p.MotionX) : this.f;
            // On odd values the first note moves 12 units outwards and 12 up, the second moves 12
            // inwards and 6 down, and the sound waves grow by 6, giving a two-step wobble.
            var phase = p.Notes % 2 == 0 ? 0f : 12f;
            DrawNoteGlyph(c, new SKPoint(mouth.X + side * (R * 1.45f + phase), mouth.Y - R * 0.5f - phase), 1f, this.d.TopAccent, 3);
            DrawNoteGlyph(c, new SKPoint(mouth.X + side * (R * 1.9f - phase), mouth.Y - R * 1.2f + phase * 0.5f), 0.75f, Ink.Light(this.d.Top, 0.3f), 3);
            using var wave = Ink.Stroke(Ink.Alpha(Ink.Outline, 0.75f), 4);
            for (var i = 0; i < 2; i++)
            {
                var rr = R * 1.15f + i * 16 + phase * 0.5f;
                // The 60-degree arcs are centred on the side the notes are on: -30 to 30 degrees
                // for the right, 150 to 210 for the left.
                var start = side > 0 ? -30f : 150f;
                c.DrawArc(new SKRect(mouth.X - rr, mouth.Y - rr, mouth.X + rr, mouth.Y + rr), start, 60, false, wave);
            }
        }
        if (p.MotionX != 0)
        {
            using var pen = Ink.Stroke(Ink.Alpha(Ink.Outline, 0.7f), 4);
            var cx = DesignWidth / 2f;
            var cy = head.Y + R * 1.6f;
            for (var i = -1; i <= 1; i++)
            {
                // Speed lines trail opposite to the movement, measured from the stage centre.
                // MotionX 1 draws them from x 50 to 24, and -1 from 270 to 296. A fractional value
                // brings them closer to the body and shortens them, so 0.5 starts 55 units out and
                // is 13 long.
                var ox = -p.MotionX * 110;
                var oy = i * 34;
                var a = new SKPoint(cx + ox, cy + oy);
                var b = new SKPoint(a.X - p.MotionX * 26, a.Y);
                c.DrawLine(a, b, pen);
            }
        }
    }

    /// <summary>
    /// A teardrop with its point 16 s above the given position and its round end 12 s below. The
    /// scale applies to the shape and the highlight, but not to the outline width of 3.
    /// </summary>
    private static void DrawDrop(SKCanvas c, SKPoint at, float s)
    {
        using var drop = new SKPath();
        drop.MoveTo(at.X, at.Y - 16 * s);
        drop.CubicTo(at.X + 12 * s, at.Y, at.X + 10 * s, at.Y + 12 * s, at.X, at.Y + 12 * s);
        drop.CubicTo(at.X - 10 * s, at.Y + 12 * s, at.X - 12 * s, at.Y, at.X, at.Y - 16 * s);
        Ink.Bold(c, drop, new SKColor(0x8C, 0xD8, 0xFF), 3);
        c.DrawCircle(at.X - 3 * s, at.Y + 3 * s, 3 * s, Ink.Fill(SKColors.White));
    }

    /// <summary>
    /// Draws an eighth note anchored near the middle of its head, with the stem rising 36 s above.
    /// Chest emblem and floating notes share it. The outline width is given separately and does not
    /// scale with s.
    /// </summary>
    public static void DrawNoteGlyph(SKCanvas c, SKPoint at, float s, SKColor col, float outline)
    {
        using var glyph = new SKPath();
        glyph.AddOval(new SKRect(at.X - 11 * s, at.Y - 8 * s, at.X + 9 * s, at.Y + 8 * s));
        glyph.AddRect(new SKRect(at.X + 4 * s, at.Y - 36 * s, at.X + 9 * s, at.Y));
        using var flag = new SKPath();
        flag.MoveTo(at.X + 4 * s, at.Y - 36 * s);
        flag.CubicTo(at.X + 18 * s, at.Y - 32 * s, at.X + 24 * s, at.Y - 24 * s, at.X + 20 * s, at.Y - 14 * s);
        flag.CubicTo(at.X + 18 * s, at.Y - 22 * s, at.X + 12 * s, at.Y - 26 * s, at.X + 6 * s, at.Y - 26 * s);
        flag.Close();
        glyph.AddPath(flag);
        // Head, stem and flag overlap, so they are merged into one contour before outlining;
        // otherwise lines would run through the inside of the note.
        using var merged = glyph.Simplify() ?? new SKPath(glyph);
        Ink.Bold(c, merged, col, outline);
    }
}
