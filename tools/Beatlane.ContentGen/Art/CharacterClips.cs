/*
 * Defines the poses of each clip as numbers computed from a character's design. For assembles the
 * full list: one idle, then per lane a sing, three hold stages and a miss, 21 clips and 36 frames
 * in all. Sing is the base for the lane poses, and Hold and the hold start and end clips adjust
 * its result using with expressions; Rest plays the same part for Idle and Losing. The State
 * strings must fit the pattern in CharacterAnimator, which throws on others.
 */
namespace Beatlane.ContentGen.Art;

/// <summary>One animation clip of a character: its frame-name prefix, the animator state it serves, and its poses.</summary>
internal sealed record CharacterClip(string Name, string State, bool Loop, IReadOnlyList<Pose> Frames);

/// <summary>
/// The clip vocabulary every character sheet carries. Frame names are "&lt;charId&gt; &lt;clip&gt;NNNN";
/// lanes are 0 left, 1 down, 2 up, 3 right.
/// </summary>
internal static class CharacterClips
{
    /// <summary>
    /// The index is the lane number used in the state names, and For reads indexes 0 to 3, so the
    /// order matters and at least four names are needed.
    /// </summary>
    public static readonly string[] Lanes = Ink.LaneNames;

    public static IReadOnlyList<CharacterClip> For(CharacterDesign d)
    {
        var clips = new List<CharacterClip> { new("idle", "Idle", false, Idle(d)) };
        for (var lane = 0; lane < 4; lane++)
        {
            var n = Lanes[lane];
            clips.Add(new($"{n}", $"Sing{lane}", false, [Sing(d, lane, 1f, true), Sing(d, lane, 0.7f, false)]));
        }
        for (var lane = 0; lane < 4; lane++)
        {
            var n = Lanes[lane];
            // The three hold stages share the Sing pose, so they join without a jump in stance:
            // full strength with a belting mouth, the two-frame loop, then 0.45 strength with a
            // satisfied face. Only the middle one loops, since its length depends on the note.
            clips.Add(new($"{n} hold start", $"SingLongStart{lane}", false, [Sing(d, lane, 1f, true) with { Mouth = Mouth.Belt }]));
            clips.Add(new($"{n} hold", $"SingLong{lane}", true, [Hold(d, lane, 0), Hold(d, lane, 1)]));
            clips.Add(new($"{n} hold end", $"SingLongEnd{lane}", false, [Sing(d, lane, 0.45f, false) with { Mouth = Mouth.Grin, Eyes = Eyes.Happy }]));
        }
        for (var lane = 0; lane < 4; lane++)
        {
            var n = Lanes[lane];
            clips.Add(new($"{n} miss", $"Miss{lane}", false, [Miss(d, lane, 1f), Miss(d, lane, 0.55f)]));
        }
        return clips;
    }

    private static Mouth RestMouth(CharacterDesign d) => d.Brow is Brow.Cocky or Brow.Fierce ? Mouth.Grin : Mouth.Smile;

    /// <summary>
    /// Hand 1 is the right arm and -1 the left, so MicHand has to agree with whichever arm is bent
    /// to hold the microphone.
    /// </summary>
    public static Pose Rest(CharacterDesign d) => new()
    {
        Left = new ArmAim(-0.22f, 0.86f),
        Right = new ArmAim(0.12f, 0.34f, ElbowOut: 1),
        MicHand = 1,
        Mouth = RestMouth(d),
        Eyes = d.Brow == Brow.Cocky ? Eyes.Half : Eyes.Open,
    };

    private static IReadOnlyList<Pose> Idle(CharacterDesign d)
    {
        // The three arrays are read by the same frame index and peak together: frame 2 is the
        // lowest and most squashed, and frame 3 is on the way back to the rest pose of frame 0. A
        // seated figure bobs and nods further.
        float[] dy = d.Seated ? [0, 7, 12, 6] : [0, 5, 9, 4];
        float[] squash = [1f, 0.975f, 0.955f, 0.985f];
        float[] tilt = d.Seated ? [0, 4, 8, 3] : [0, 2, 3, 1];
        var rest = Rest(d);
        var frames = new List<Pose>();
        for (var i = 0; i < 4; i++)
            frames.Add(rest with { Dy = dy[i], Squash = squash[i], HeadTilt = tilt[i] * d.Facing, Eyes = i == 2 && d.Seated ? Eyes.Happy : rest.Eyes });
        return frames;
    }

    /// <summary>How far a side point may reach, in arm lengths, before the hand would leave the frame.</summary>
    private static float SideReach(CharacterDesign d)
    {
        var m = BodyMetrics.For(d.Build);
        // Wide torsos leave less room: Big gets DesignWidth / 2 - 98 for arms of 100, Slim gets
        // DesignWidth / 2 - 72.5 for arms of 96. The clamp keeps the pointing arm recognisable on
        // wide builds and slightly bent-in on narrow ones.
        var shoulderToEdge = CharacterPainter.DesignWidth / 2f - 6 - m.TorsoW / 2f + m.ArmW * 0.5f - 38;
        return Math.Clamp(shoulderToEdge / m.ArmLen, 0.5f, 0.86f);
    }

    /// <summary>A singing pose toward the lane; k scales how far the body throws itself into it.</summary>
    public static Pose Sing(CharacterDesign d, int lane, float k, bool accent)
    {
        var f = d.Facing;
        var reach = SideReach(d);
        // The 0.9 threshold separates the attack from the follow-through: For passes 1 and then
        // 0.7, so the mouth goes from Sing to Ooh as the lean in lane 0 eases from -11 to -7.7.
        var p = new Pose { Mouth = k >= 0.9f ? Mouth.Sing : Mouth.Ooh, Eyes = Eyes.Open };
        switch (lane)
        {
            case 0:
                return p with
                {
                    Lean = -11 * k, Dx = -6 * k, HeadTilt = -6 * k, LookX = -1,
                    Left = new ArmAim(-reach, -0.06f - 0.1f * (1 - k), Point: true),
                    Right = new ArmAim(0, 0, ToMouth: true), MicHand = 1, LegSpread = 1.25f,
                    MotionX = accent ? -1 : 0,
                };
            case 3:
                return p with
                {
                    Lean = 11 * k, Dx = 6 * k, HeadTilt = 6 * k, LookX = 1,
                    Right = new ArmAim(reach, -0.06f - 0.1f * (1 - k), Point: true),
                    Left = new ArmAim(0, 0, ToMouth: true), MicHand = -1, LegSpread = 1.25f,
                    MotionX = accent ? 1 : 0,
                };
            case 2:
                {
                    // For lanes up and down the pointing arm is the one on the side the figure
                    // faces, and the other holds the microphone. With Facing -1 and k = 1 the left
                    // arm aims at (-0.42, -0.92); negative y is upward.
                    var up = new ArmAim(f * (0.42f + 0.1f * (1 - k)), -0.92f, Point: true);
                    var mic = new ArmAim(0, 0, ToMouth: true);
                    return p with
                    {
                        Squash = 1f + 0.06f * k, Dy = -10 * k, HeadTilt = -f * 5 * k, LookY = -1, LookX = f * 0.3f,
                        Left = f < 0 ? up : mic, Right = f < 0 ? mic : up, MicHand = f < 0 ? 1 : -1,
                        Mouth = k >= 0.9f ? Mouth.Belt : Mouth.Ooh, MotionY = accent ? -1 : 0,
                    };
                }
            // Lane 1, down; any number other than 0, 2 or 3 also ends up here.
            default:
                {
                    var down = new ArmAim(f * (0.55f - 0.1f * (1 - k)), 0.84f, Point: true);
                    var mic = new ArmAim(0, 0, ToMouth: true);
                    return p with
                    {
                        Crouch = 0.8f * k, Dy = 16 * k, Squash = 1f - 0.05f * k, HeadTilt = f * 7 * k, LookY = 1, LookX = f * 0.4f,
                        Left = f < 0 ? down : mic, Right = f < 0 ? mic : down, MicHand = f < 0 ? 1 : -1,
                        LegSpread = 1.35f, MotionY = accent ? 1 : 0,
                    };
                }
        }
    }

    private static Pose Hold(CharacterDesign d, int lane, int frame)
    {
        // Accent is off, so up and down holds get no motion marks, while MotionX is set again
        // below for the side lanes. In lane 0 Dx alternates between -8 and -4 around the sung -6.
        var p = Sing(d, lane, 1f, false);
        var wobble = frame == 0 ? -2f : 2f;
        var dirX = lane == 0 ? -1 : lane == 3 ? 1 : 0;
        return p with
        {
            Dx = p.Dx + wobble,
            Squash = p.Squash * (frame == 0 ? 1f : 0.98f),
            Mouth = Mouth.Belt,
            Eyes = frame == 0 ? Eyes.Open : Eyes.Happy,
            Notes = frame,
            MotionX = dirX,
        };
    }

    /// <summary>The flinch of a missed note: recoil away from the lane, squeezed eyes, sweat.</summary>
    public static Pose Miss(CharacterDesign d, int lane, float k)
    {
        var f = d.Facing;
        // For asks for k = 1 and then 0.55: the first frame has squeezed eyes and the shock mark,
        // the second wide eyes and none. Body offsets scale with k, but the arm aims stay fixed.
        var p = new Pose
        {
            Eyes = k >= 0.9f ? Eyes.Squeeze : Eyes.Wide,
            Mouth = Mouth.Wavy,
            Sweat = true,
            Shock = k >= 0.9f,
            MicHand = 1,
        };
        switch (lane)
        {
            case 0:
                // The body goes right (Lean 9, then 4.95) while LookX still points left at the
                // missed note; lane 3 mirrors this and swaps the microphone hand.
                return p with
                {
                    Lean = 9 * k, Dx = 8 * k, HeadTilt = 10 * k, LookX = -1,
                    Left = new ArmAim(-0.55f, 0.72f), Right = new ArmAim(0.05f, -0.5f, ElbowOut: 1),
                };
            case 3:
                return p with
                {
                    Lean = -9 * k, Dx = -8 * k, HeadTilt = -10 * k, LookX = 1, MicHand = -1,
                    Right = new ArmAim(0.55f, 0.72f), Left = new ArmAim(-0.05f, -0.5f, ElbowOut: 1),
                };
            case 2:
                return p with
                {
                    Squash = 1f - 0.1f * k, Dy = 10 * k, HeadTilt = f * 4 * k, LookY = -1,
                    Left = new ArmAim(0.15f, -0.62f, ElbowOut: 1), Right = new ArmAim(-0.15f, -0.62f, ElbowOut: 1),
                };
            default:
                return p with
                {
                    Lean = -f * 10 * k, Crouch = 0.35f * k, Dy = 6 * k, HeadTilt = -f * 8 * k, LookY = 1,
                    Left = new ArmAim(-0.75f, 0.45f), Right = new ArmAim(0.75f, 0.45f), LegSpread = 1.4f,
                };
        }
    }

    /// <summary>
    /// Tilts the head against the direction of the idle nod. CharacterArt.Write uses it for
    /// iconDie.png.
    /// </summary>
    public static Pose Losing(CharacterDesign d) => Rest(d) with
    {
        Eyes = Eyes.Squeeze, Mouth = Mouth.Wavy, Sweat = true, HeadTilt = -6 * d.Facing,
    };
}
