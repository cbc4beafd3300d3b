/*
 * Builds all the files of one character from its design. Write gets the poses from
 * CharacterClips.For, draws each into a sheet through CharacterPainter and AtlasBuilder, renders
 * two icons, and then writes info.json and animator.json from the same clip list, which keeps
 * frame names, counts and states in agreement. DrawIcon and Describe both work out the head height
 * from BodyMetrics, one to centre the crop and the other to report a focus point.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>Writes a character's sheet, atlas, health-bar icons, description and animator controller into chars/&lt;id&gt;/.</summary>
internal static class CharacterArt
{
    public const int IconSize = 150;
    private const int Columns = 8;

    public sealed record Output(CharacterDesign Design, SKBitmap Sheet, IReadOnlyList<PlacedFrame> Frames, SKBitmap Icon, SKBitmap IconDie);

    public static Output Write(CharacterDesign d, string contentRoot)
    {
        var dir = Path.Combine(contentRoot, "chars", d.Id);
        var painter = new CharacterPainter(d);
        var clips = CharacterClips.For(d);
        // Room for eight frames side by side, with two extra pixels of width counted for each.
        var atlas = new AtlasBuilder(Columns * (CharacterPainter.FrameWidth + 2));
        atlas.Attribute("character", d.Id);
        atlas.Attribute("frameWidth", CharacterPainter.FrameWidth.ToString(CultureInfo.InvariantCulture));
        atlas.Attribute("frameHeight", CharacterPainter.FrameHeight.ToString(CultureInfo.InvariantCulture));
        foreach (var clip in clips)
        {
            for (var i = 0; i < clip.Frames.Count; i++)
            {
                // Copied to a local inside the loop so that each drawing callback holds its own
                // pose; capturing i instead would share one changing counter among the callbacks.
                var pose = clip.Frames[i];
                atlas.Add(string.Create(CultureInfo.InvariantCulture, $"{d.Id} {clip.Name}{i:0000}"),
                    CharacterPainter.FrameWidth, CharacterPainter.FrameHeight, c => painter.Draw(c, pose));
            }
        }
        var frames = atlas.Write(Path.Combine(dir, "sheet.png"), Path.Combine(dir, "sheet.xml"), out var sheet);

        // Eyes and mouth are overridden so that each normal icon shows the same open-eyed grin,
        // even for a Cocky design whose resting eyes are half shut.
        var icon = ArtFiles.Render(IconSize, IconSize, c => DrawIcon(c, painter, d, CharacterClips.Rest(d) with { Eyes = Eyes.Open, Mouth = Mouth.Grin }));
        var iconDie = ArtFiles.Render(IconSize, IconSize, c => DrawIcon(c, painter, d, CharacterClips.Losing(d)));
        ArtFiles.WritePng(icon, Path.Combine(dir, "icon.png"));
        ArtFiles.WritePng(iconDie, Path.Combine(dir, "iconDie.png"));
        ArtFiles.WriteText(Path.Combine(dir, "info.json"), Describe(d, clips));
        ArtFiles.WriteText(Path.Combine(dir, "animator.json"), CharacterAnimator.Json(d.Id, clips));
        // The three bitmaps are not disposed here; they pass to the caller along with the frame
        // placements.
        return new Output(d, sheet, frames, icon, iconDie);
    }

    /// <summary>A head-and-shoulders crop of the resting figure.</summary>
    private static void DrawIcon(SKCanvas c, CharacterPainter painter, CharacterDesign d, Pose pose)
    {
        var m = BodyMetrics.For(d.Build);
        var hipY = d.Seated ? 262f : CharacterPainter.FootY - 12 - m.LegLen;
        // Starts at the hip and goes up by the torso and most of a head radius. For the seated
        // Tiny build this is 262 - 66 + 6 - 42 = 160. Describe repeats the formula, so change both
        // together or the reported focus drifts from the icon.
        var headY = hipY - m.TorsoH + 6 - m.HeadR * 0.84f;
        // Tall or wide headgear gets a larger extent and so a smaller scale: a Tall Afro gives 75
        // / (46 * 1.75), about 0.93, while Tiny cat ears give 75 / (50 * 1.5) = 1.
        var extent = m.HeadR * (d.Hair is HairStyle.Afro or HairStyle.Horns or HairStyle.SunHat or HairStyle.Cowboy ? 1.75f : 1.5f);
        var scale = IconSize * 0.5f / extent;
        c.Save();
        // Canvas transforms reach the drawing in reverse order: the last Translate brings the head
        // to the origin, Scale sizes it there, and this one moves it to the icon's middle. For the
        // Tiny build the head height lands at 78 + 5 = 83.
        c.Translate(IconSize / 2f, IconSize * 0.52f);
        c.Scale(scale);
        c.Translate(-CharacterPainter.DesignWidth / 2f, -headY + m.HeadR * 0.1f);
        painter.DrawDesign(c, pose);
        c.Restore();
    }

    private static string Describe(CharacterDesign d, IReadOnlyList<CharacterClip> clips)
    {
        var m = BodyMetrics.For(d.Build);
        var hipY = d.Seated ? 262f : CharacterPainter.FootY - 12 - m.LegLen;
        var headY = hipY - m.TorsoH + 6 - m.HeadR * 0.84f;
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("id", d.Id);
            w.WriteString("name", d.Name);
            w.WriteString("description", d.Description);
            w.WriteString("role", d.Role);
            w.WriteBoolean("isHeroPrefab", d.IsHero);
            w.WriteNumber("facing", d.Facing);
            w.WriteString("sheet", "sheet.png");
            w.WriteString("atlas", "sheet.xml");
            w.WriteString("icon", "icon.png");
            w.WriteString("iconDie", "iconDie.png");
            w.WriteNumber("frameWidth", CharacterPainter.FrameWidth);
            w.WriteNumber("frameHeight", CharacterPainter.FrameHeight);
            w.WriteNumber("pixelsPerUnit", 100);
            w.WriteStartObject("foot");
            w.WriteNumber("x", CharacterPainter.FrameWidth / 2);
            w.WriteNumber("y", (int)MathF.Round(CharacterPainter.FootY * CharacterPainter.PixelScale));
            w.WriteEndObject();
            w.WriteStartObject("focus");
            w.WriteNumber("x", CharacterPainter.FrameWidth / 2);
            // Design units are multiplied by PixelScale to give sheet pixels, then rounded to a
            // whole number, as for the foot point above.
            w.WriteNumber("y", (int)MathF.Round(headY * CharacterPainter.PixelScale));
            w.WriteEndObject();
            w.WriteString("healthBarColor", Hex(d.HealthBar));
            w.WriteStartArray("clips");
            foreach (var clip in clips)
            {
                w.WriteStartObject();
                w.WriteString("name", clip.Name);
                w.WriteString("state", clip.State);
                w.WriteNumber("frames", clip.Frames.Count);
                w.WriteBoolean("loop", clip.Loop);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>
    /// Two upper-case digits per channel, so 49, 176, 255 gives "#31B0FF"; alpha is dropped.
    /// </summary>
    public static string Hex(SKColor c) => string.Create(CultureInfo.InvariantCulture, $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}");
}
