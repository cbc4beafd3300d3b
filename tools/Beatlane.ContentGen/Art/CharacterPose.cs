namespace Beatlane.ContentGen.Art;

internal enum Eyes { Open, Happy, Squeeze, Wide, Half }
internal enum Mouth { Smile, Sing, Belt, Wavy, Grin, Flat, Ooh }

/// <summary>Where a hand goes, relative to its shoulder in arm lengths (x right, y down), and whether it points.</summary>
internal readonly record struct ArmAim(float X, float Y, bool Point = false, bool ToMouth = false, int ElbowOut = 1);

/// <summary>One drawn pose: body placement, arms, legs and face. Angles in degrees, offsets in pixels.</summary>
internal sealed record Pose
{
    public float Dx { get; init; }
    public float Dy { get; init; }
    public float Lean { get; init; }
    public float Squash { get; init; } = 1f;
    public float HeadTilt { get; init; }
    public ArmAim Left { get; init; } = new(-0.22f, 0.85f);
    public ArmAim Right { get; init; } = new(0.22f, 0.85f);
    /// <summary>Which hand holds the microphone: -1 left, +1 right, 0 none.</summary>
    public int MicHand { get; init; } = 1;
    public float Crouch { get; init; }
    public float LegSpread { get; init; } = 1f;
    public Eyes Eyes { get; init; } = Eyes.Open;
    public Mouth Mouth { get; init; } = Mouth.Smile;
    public float LookX { get; init; }
    public float LookY { get; init; }
    public bool Sweat { get; init; }
    public int Notes { get; init; } = -1;
    public float MotionX { get; init; }
    public float MotionY { get; init; }
    public bool Shock { get; init; }
}
