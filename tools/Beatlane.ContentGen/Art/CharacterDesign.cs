/*
 * Describes a character as data: a CharacterDesign record picks a build, head, hair, accessory,
 * emblem, brow and colours, and BodyMetrics.For turns the build into measurements. The pose and
 * icon code combines both, so a design stores no sizes of its own.
 */
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

internal enum BodyBuild { Kid, Slim, Round, Big, Tall, Tiny }
internal enum HeadShape { Round, Oval, Square, Blob }
internal enum HairStyle { Spiky, BackCap, Buns, Afro, Pompadour, LeafHood, SunHat, Mohawk, Fur, Cowboy, Horns, CoachCap, CatEars, Bob, Tiara }
internal enum Accessory { None, Headphones, Shades, Visor, Antenna, Flower, Bandana, Glasses, Quill }
internal enum Emblem { None, Star, Bolt, Heart, Note, Stripes, Moon, Leaf }
internal enum Brow { Friendly, Cocky, Fierce, Soft }

/// <summary>Everything that makes one character look like itself; the poses are shared.</summary>
internal sealed record CharacterDesign(
    string Id,
    string Name,
    string Description,
    string Role,
    int Facing,
    BodyBuild Build,
    HeadShape Head,
    HairStyle Hair,
    Accessory Accessory,
    Emblem Emblem,
    Brow Brow,
    SKColor Skin,
    SKColor HairColour,
    SKColor Top,
    SKColor TopAccent,
    SKColor Legs,
    SKColor Shoes,
    SKColor HealthBar,
    bool Seated = false,
    SKColor? Eye = null)
{
    /// <summary>
    /// An exact, case-sensitive match; any other role text gives false without an error.
    /// </summary>
    public bool IsHero => Role == "player";
}

/// <summary>Body measurements of a build, in frame pixels.</summary>
internal readonly record struct BodyMetrics(float HeadR, float TorsoW, float TorsoH, float LegLen, float ArmLen, float ArmW, float LegW)
{
    /// <summary>
    /// Tiny has no arm of its own and takes the default, as would any build added to the enum
    /// without one, so a new build needs its measurements entered here.
    /// </summary>
    public static BodyMetrics For(BodyBuild build) => build switch
    {
        BodyBuild.Kid => new(60, 86, 92, 84, 84, 20, 24),
        BodyBuild.Slim => new(52, 74, 108, 104, 96, 17, 20),
        BodyBuild.Round => new(54, 124, 100, 70, 82, 22, 26),
        BodyBuild.Big => new(52, 138, 118, 78, 100, 30, 32),
        BodyBuild.Tall => new(46, 80, 122, 112, 104, 17, 19),
        _ => new(50, 78, 66, 40, 64, 16, 18),
    };
}
