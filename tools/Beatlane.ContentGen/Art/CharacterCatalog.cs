/*
 * Holds the character designs as fixed data in two lists, All and Packed, built once when the
 * class is initialised. The entries carry no drawing logic: CharacterArt.Write takes one design at
 * a time and derives its folder, frames, icons and controller from it. An Id becomes both the
 * folder name under chars/ and the prefix of the frame names, so it must be unique across the two
 * lists and usable as a directory name; a repeated Id would send two characters to the same output
 * paths.
 */
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>The cast: three players, the companion, the tutorial coach and one opponent per week.</summary>
internal static class CharacterCatalog
{
    /// <summary>
    /// Keeps the entries below short. It runs during static initialisation, so an exception from
    /// parsing a colour would surface as a TypeInitializationException at the first use of the
    /// catalogue, not at the entry that caused it.
    /// </summary>
    private static SKColor C(string hex) => Ink.Hex(hex);

    /// <summary>
    /// Arguments are positional, and the seven colours run skin, hair, top, top accent, legs,
    /// shoes, health bar; swapping two still compiles and only shows in the art. Facing has to be
    /// -1 or 1, because the poses multiply head tilts and arm aims by it: players use -1, the
    /// others 1, and 0 would flatten those movements. The role must be exactly "player" for IsHero
    /// to hold. Seated and Eye are optional and passed by name; Seated switches to the fixed hip
    /// height and the deeper idle bob, and an omitted Eye stays null.
    /// </summary>
    public static IReadOnlyList<CharacterDesign> All { get; } =
    [
        new("default-hero", "Dash", "Fast feet, louder cap. Never misses a beat (on a good day).", "player", -1,
            BodyBuild.Kid, HeadShape.Round, HairStyle.BackCap, Accessory.None, Emblem.Star, Brow.Friendly,
            C("#FFD2B0"), C("#3A6BFF"), C("#2FA8FF"), C("#FF4A5E"), C("#2C3A7A"), C("#FF4A5E"), C("#31B0FF")),
        new("hero-lulu", "Lulu", "Small, fearless and always humming something.", "player", -1,
            BodyBuild.Slim, HeadShape.Oval, HairStyle.Buns, Accessory.Flower, Emblem.Heart, Brow.Soft,
            C("#F6C6A0"), C("#FF6FB5"), C("#FFD23F"), C("#FF5FA8"), C("#6A3FB5"), C("#FFFFFF"), C("#FF6FB5")),
        new("hero-jax", "Jax", "Big hair, bigger headphones, smooth moves.", "player", -1,
            BodyBuild.Tall, HeadShape.Round, HairStyle.Afro, Accessory.Headphones, Emblem.Bolt, Brow.Cocky,
            C("#8A5A3C"), C("#7A3CFF"), C("#FF8A2E"), C("#3DDC5A"), C("#222A44"), C("#3DDC5A"), C("#FF8A2E")),
        new("default-cp", "Mimi", "Sits on the speaker and keeps time with her ears.", "companion", 1,
            BodyBuild.Tiny, HeadShape.Round, HairStyle.CatEars, Accessory.None, Emblem.Note, Brow.Soft,
            C("#FFF0F6"), C("#F59AC8"), C("#9B6BFF"), C("#FFD84A"), C("#7A52D8"), C("#FFD84A"), C("#9B6BFF"), Seated: true),
        new("default-op", "Coach Metronome", "Teaches the basics and never loses the count.", "opponent", 1,
            BodyBuild.Big, HeadShape.Round, HairStyle.CoachCap, Accessory.None, Emblem.Stripes, Brow.Friendly,
            C("#E8B48A"), C("#5A3A22"), C("#E8443A"), C("#2E5BFF"), C("#2A2A3A"), C("#F4F4F4"), C("#E8443A")),
        new("op-pip", "Pip Marlowe", "Chalk on her sneakers, a kite on a string and a song for every lantern.", "opponent", 1,
            BodyBuild.Kid, HeadShape.Round, HairStyle.LeafHood, Accessory.None, Emblem.Leaf, Brow.Soft,
            C("#F8D8B0"), C("#8A5A2E"), C("#8CD85A"), C("#2F8A3E"), C("#6A4A2A"), C("#8A5A2E"), C("#5CC04A")),
        new("op-velma", "Velma Quill", "Writes her verses at midnight and signs them in ink.", "opponent", 1,
            BodyBuild.Slim, HeadShape.Oval, HairStyle.Bob, Accessory.Quill, Emblem.Note, Brow.Cocky,
            C("#F2C8A8"), C("#3A2E5E"), C("#5A2E7A"), C("#FF3C7E"), C("#1A1A28"), C("#FF3C7E"), C("#FF3C7E")),
        new("op-rex", "Brassbolt Rex", "A rattling brass machine that gallops in four-four time.", "opponent", 1,
            BodyBuild.Round, HeadShape.Square, HairStyle.Cowboy, Accessory.Visor, Emblem.Bolt, Brow.Fierce,
            C("#E0B25A"), C("#5A3A22"), C("#8A5230"), C("#FF9A2E"), C("#4A3A30"), C("#3A2A1E"), C("#E0A040")),
        new("op-marisol", "Marisol Tidewell", "Rides every wave, including the sound ones.", "opponent", 1,
            BodyBuild.Slim, HeadShape.Oval, HairStyle.SunHat, Accessory.None, Emblem.Stripes, Brow.Friendly,
            C("#D99A6C"), C("#FF9A3C"), C("#2EC8D8"), C("#FF5A7A"), C("#FFE0A0"), C("#FF5A7A"), C("#2EC8D8")),
        new("op-hexley", "Professor Hexley", "Counts beats in candles and reads rhythms off the moon.", "opponent", 1,
            BodyBuild.Tall, HeadShape.Oval, HairStyle.Afro, Accessory.Glasses, Emblem.Moon, Brow.Cocky,
            C("#F0D0B0"), C("#EEF0FA"), C("#4A2A7A"), C("#FFD84A"), C("#2A1A40"), C("#6A4A2A"), C("#9B6BFF")),
        new("op-orrery", "Duchess Orrery", "Her planets turn on her cue; her encore is your curtain call.", "opponent", 1,
            BodyBuild.Tall, HeadShape.Oval, HairStyle.Tiara, Accessory.None, Emblem.Star, Brow.Fierce,
            C("#C8B8FF"), C("#6A2CFF"), C("#201040"), C("#FF4FA0"), C("#140A2A"), C("#FFD84A"), C("#8A4CFF"), Eye: C("#E0A020")),
        new("op-kestrel", "Kaiju Kestrel", "Stomps the skyline flat and roars in thunder.", "opponent", 1,
            BodyBuild.Big, HeadShape.Blob, HairStyle.Fur, Accessory.None, Emblem.Bolt, Brow.Fierce,
            C("#C8F4D0"), C("#3AA86A"), C("#2E8A5A"), C("#FFD84A"), C("#246A48"), C("#FFD84A"), C("#3AA86A"), Eye: C("#E03A2A")),
    ];

    /// <summary>Characters that ship only in a week's asset pack, never in content/.</summary>
    public static IReadOnlyList<CharacterDesign> Packed { get; } =
    [
        new("op-nimbus", "Skipper Nimbus", "Steers by the lighthouse and sings the tide in on a foghorn.", "opponent", 1,
            BodyBuild.Round, HeadShape.Square, HairStyle.CoachCap, Accessory.Bandana, Emblem.Stripes, Brow.Cocky,
            C("#E8C0A0"), C("#F4F4F4"), C("#2A4A8A"), C("#FFD84A"), C("#1A2A4A"), C("#3A2A1E"), C("#5AE8FF")),
    ];
}
