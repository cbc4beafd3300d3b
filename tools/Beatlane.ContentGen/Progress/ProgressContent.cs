/*
 * Writes the achievement and event JSON files, then one PNG for each badge name, all below the
 * given content root.
 */
using Beatlane.ContentGen.Art;

namespace Beatlane.ContentGen.Progress;

/// <summary>The "progress" step: the achievement catalogue, the live event and their badge pictures.</summary>
public static class ProgressContent
{
    public static void Run(string contentRoot)
    {
        var font = Path.Combine(contentRoot, "fonts", "DejaVuSans-Bold.ttf");
        // Checked before any output, so a wrong content root fails here and leaves no partial
        // files.
        if (!File.Exists(font)) throw new FileNotFoundException("progress art needs the bold font of the content folder", font);
        // Must come before the badges are rendered, because some of their signs are text.
        Ink.UseFont(font);
        ArtFiles.WriteText(Path.Combine(contentRoot, AchievementCatalogue.RelativePath), AchievementCatalogue.ToJson());
        ArtFiles.WriteText(Path.Combine(contentRoot, EventCatalogue.RelativePath), EventCatalogue.ToJson());
        foreach (var name in BadgeArt.Names)
            ArtFiles.RenderPng(Path.Combine(contentRoot, "achievements", "icon_" + name + ".png"), BadgeArt.Size, BadgeArt.Size, c => BadgeArt.Draw(c, name));
        Console.WriteLine($"progress: {AchievementCatalogue.All.Length} achievements, {EventCatalogue.Weeks.Length} event weeks");
    }
}
