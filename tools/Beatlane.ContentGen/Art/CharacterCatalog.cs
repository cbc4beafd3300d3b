using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>The cast: three players, the companion, the tutorial coach and one opponent per week.</summary>
internal static class CharacterCatalog
{
    private static SKColor C(string hex) => Ink.Hex(hex);

    public static IReadOnlyList<CharacterDesign> All { get; } =
    [
        new("default-hero", "Dash", "Fast feet, louder cap. Never misses a beat (on a good day).", "player", -1,
            BodyBuild.Kid, HeadShape.Round, HairStyle.BackCap, Accessory.None, Emblem.Star, Brow.Friendly,
            C("#FFD2B0"), C("#3A6BFF"), C("#2FA8FF"), C("#FF4A5E"), C("#2C3A7A"), C("#FF4A5E"), C("#31B0FF")),
        new("hero-pip", "Pip", "Small, fearless and always humming something.", "player", -1,
            BodyBuild.Slim, HeadShape.Oval, HairStyle.Buns, Accessory.Flower, Emblem.Heart, Brow.Soft,
            C("#F6C6A0"), C("#FF6FB5"), C("#FFD23F"), C("#FF5FA8"), C("#6A3FB5"), C("#FFFFFF"), C("#FF6FB5")),
        new("hero-jax", "Jax", "Big hair, bigger headphones, smooth moves.", "player", -1,
            BodyBuild.Tall, HeadShape.Round, HairStyle.Afro, Accessory.Headphones, Emblem.Bolt, Brow.Cocky,
            C("#8A5A3C"), C("#7A3CFF"), C("#FF8A2E"), C("#3DDC5A"), C("#222A44"), C("#3DDC5A"), C("#FF8A2E")),
        new("default-cp", "Mimi", "Sits on the speaker and keeps time with her ears.", "companion", 1,
            BodyBuild.Tiny, HeadShape.Round, HairStyle.CatEars, Accessory.None, Emblem.Note, Brow.Soft,
            C("#FFF0F6"), C("#F59AC8"), C("#9B6BFF"), C("#FFD84A"), C("#7A52D8"), C("#FFD84A"), C("#9B6BFF"), Seated: true),
        new("default-op", "Coach Bo", "Teaches the basics. Blows the whistle on sloppy timing.", "opponent", 1,
            BodyBuild.Big, HeadShape.Round, HairStyle.CoachCap, Accessory.None, Emblem.Stripes, Brow.Friendly,
            C("#E8B48A"), C("#5A3A22"), C("#E8443A"), C("#2E5BFF"), C("#2A2A3A"), C("#F4F4F4"), C("#E8443A")),
        new("op-rocco", "Rocco", "Owns the rooftops after midnight. Thinks he owns you too.", "opponent", 1,
            BodyBuild.Slim, HeadShape.Oval, HairStyle.Pompadour, Accessory.Shades, Emblem.Bolt, Brow.Cocky,
            C("#F2C29C"), C("#22203A"), C("#3A3550"), C("#FF3C6E"), C("#1A1A28"), C("#FF3C6E"), C("#FF3C6E")),
        new("op-fern", "Fern", "Sings to the trees. The trees sing back.", "opponent", 1,
            BodyBuild.Kid, HeadShape.Round, HairStyle.LeafHood, Accessory.None, Emblem.Leaf, Brow.Soft,
            C("#F8D8B0"), C("#8A5A2E"), C("#8CD85A"), C("#2F8A3E"), C("#6A4A2A"), C("#8A5A2E"), C("#5CC04A")),
        new("op-marina", "Marina", "Rides every wave, including the sound ones.", "opponent", 1,
            BodyBuild.Slim, HeadShape.Oval, HairStyle.SunHat, Accessory.None, Emblem.Stripes, Brow.Friendly,
            C("#D99A6C"), C("#FF9A3C"), C("#2EC8D8"), C("#FF5A7A"), C("#FFE0A0"), C("#FF5A7A"), C("#2EC8D8")),
        new("op-volt", "DJ Volt", "A mixing desk that grew legs. Drops the bass on cue.", "opponent", 1,
            BodyBuild.Round, HeadShape.Square, HairStyle.Mohawk, Accessory.Visor, Emblem.Bolt, Brow.Fierce,
            C("#B8C0D8"), C("#FF3CF0"), C("#2A2450"), C("#2EF2FF"), C("#1A1830"), C("#FF3CF0"), C("#2EF2FF")),
        new("op-frost", "Frost", "Big, furry and surprisingly gentle. Loud, though.", "opponent", 1,
            BodyBuild.Big, HeadShape.Blob, HairStyle.Fur, Accessory.None, Emblem.Star, Brow.Fierce,
            C("#CFE6FF"), C("#F4F8FF"), C("#E8F0FF"), C("#4AA8FF"), C("#DCE8FA"), C("#7AB8FF"), C("#7AC8FF"), Eye: C("#2A7AFF")),
        new("op-sable", "Sable", "Quickest draw in the canyon, with a tune, not a gun.", "opponent", 1,
            BodyBuild.Tall, HeadShape.Oval, HairStyle.Cowboy, Accessory.None, Emblem.Stripes, Brow.Cocky,
            C("#C88A5A"), C("#2A1A10"), C("#E0A040"), C("#C8342A"), C("#3A4A6A"), C("#6A3A1E"), C("#E0A040")),
        new("op-nyx", "Nyx", "Queen of the last stage. Her encore is your curtain call.", "opponent", 1,
            BodyBuild.Tall, HeadShape.Oval, HairStyle.Horns, Accessory.None, Emblem.Moon, Brow.Fierce,
            C("#C8B8FF"), C("#6A2CFF"), C("#201040"), C("#FFD84A"), C("#140A2A"), C("#FFD84A"), C("#8A4CFF"), Eye: C("#E0A020")),
    ];
}
