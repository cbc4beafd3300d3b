/*
 * Renders the generated art in a fixed order, because later steps use earlier results: characters
 * supply the icons and backdrops the pictures from which week cards are made. Run keeps the
 * bitmaps in lists after writing their PNGs, since the contact sheets at the end are drawn from
 * the same pictures. StageIndex writes the JSON that joins week cards, backdrops and opponents by
 * id. The font is set before any drawing starts.
 */
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>
/// Draws the game's whole art set into content/ (characters, note skins, stages, week cards, interface, hit texts)
/// and review contact sheets into out/art-review/ beside content/. Every run gives the same files.
/// </summary>
public static class ArtGenerator
{
    /// <summary>Which backdrop, opponent and week card belong together, for whoever builds the stage templates.</summary>
    private static string StageIndex()
    {
        using var ms = new MemoryStream();
        // The inner block disposes the writer before the stream is read; without that flush the
        // JSON could lack its tail.
        using (var w = new System.Text.Json.Utf8JsonWriter(ms, new System.Text.Json.JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (var week in WeekArt.All)
            {
                w.WriteStartObject();
                w.WriteString("weekId", week.Id);
                w.WriteString("card", "weekselect/" + week.Id + "/card.png");
                // A week without a matching backdrop still gets its row, only without the three
                // stage fields.
                var stage = Backdrops.All.FirstOrDefault(s => s.Id == week.StageId);
                if (stage != null)
                {
                    w.WriteString("stageId", stage.Id);
                    w.WriteString("stageName", stage.Name);
                    w.WriteString("backdrop", "maps/" + stage.Id + "/backdrop.png");
                }
                if (week.OpponentId.Length > 0) w.WriteString("opponent", week.OpponentId);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    public static void Run(string contentRoot)
    {
        var font = Path.Combine(contentRoot, "fonts", "DejaVuSans-Bold.ttf");
        // Stops before anything is written if the font is missing.
        if (!File.Exists(font)) throw new FileNotFoundException("art needs the bold font of the content folder", font);
        Ink.UseFont(font);
        // The trailing separator is trimmed because GetDirectoryName would otherwise only strip
        // it: /repo/content/ gives /repo, so the sheets go to /repo/out/art-review.
        var reviewDir = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar)) ?? ".", "out", "art-review");

        // Characters are drawn in parallel, so CharacterArt.Write must cope with concurrent calls.
        // AsOrdered keeps catalogue order, so the contact sheets don't shuffle between runs.
        var chars = CharacterCatalog.All.AsParallel().AsOrdered().Select(d => CharacterArt.Write(d, contentRoot)).ToList();
        Console.WriteLine($"art: {chars.Count} characters");

        var skins = new List<(NoteSkin, SKBitmap, IReadOnlyList<PlacedFrame>)>();
        foreach (var skin in NoteSkin.All)
        {
            var frames = skin.Build().Write(Path.Combine(contentRoot, "notes", skin.Id + ".png"), Path.Combine(contentRoot, "notes", skin.Id + ".xml"), out var sheet);
            skins.Add((skin, sheet, frames));
        }
        Console.WriteLine($"art: {skins.Count} note skins");

        var stages = new List<(Backdrop, SKBitmap)>();
        foreach (var stage in Backdrops.All)
        {
            // A new Random from the stage's own seed makes a backdrop independent of the others
            // and of list order.
            var pic = ArtFiles.Render(Backdrops.Width, Backdrops.Height, c => stage.Draw(c, new Random(stage.Seed)));
            ArtFiles.WritePng(pic, Path.Combine(contentRoot, "maps", stage.Id, "backdrop.png"));
            stages.Add((stage, pic));
        }
        ArtFiles.WriteText(Path.Combine(contentRoot, "maps", "stage-art.json"), StageIndex());
        Console.WriteLine($"art: {stages.Count} stages");

        var cards = new List<(string, SKBitmap)>();
        foreach (var week in WeekArt.All)
        {
            // The list holds tuples, so no match gives a default tuple and a null picture;
            // WeekArt.Card can thus be handed a null stage, and a null icon too.
            var stage = stages.FirstOrDefault(s => s.Item1.Id == week.StageId).Item2;
            var op = chars.FirstOrDefault(ch => ch.Design.Id == week.OpponentId)?.Icon;
            var card = WeekArt.Card(week, stage, op);
            ArtFiles.WritePng(card, Path.Combine(contentRoot, "weekselect", week.Id, "card.png"));
            cards.Add((week.Id, card));
        }
        Console.WriteLine($"art: {cards.Count} week cards");

        var pieces = InterfaceArt.Write(contentRoot);
        pieces.AddRange(PosterArt.Write(contentRoot));
        var uiAtlases = InterfaceArt.WriteAtlases(contentRoot);
        // Atlas sheets, weapons and props join the same list so that the interface contact sheet
        // shows them too.
        foreach (var (name, sheetBmp, _) in uiAtlases) pieces.Add(new InterfaceArt.Piece(name, sheetBmp));
        var weapons = WeaponArt.Write(contentRoot);
        pieces.Add(new InterfaceArt.Piece(weapons.Name, weapons.Sheet));
        foreach (var prop in StageProp.All)
        {
            var (bmp, _) = prop.Write(contentRoot);
            pieces.Add(new InterfaceArt.Piece(prop.Path, bmp));
        }
        Console.WriteLine($"art: {pieces.Count} interface pieces");

        Directory.CreateDirectory(reviewDir);
        using (var sheet = ContactSheet.Characters(chars)) ArtFiles.WritePng(sheet, Path.Combine(reviewDir, "characters.png"));
        using (var sheet = ContactSheet.Cast(chars)) ArtFiles.WritePng(sheet, Path.Combine(reviewDir, "cast.png"));
        using (var sheet = ContactSheet.Notes(skins)) ArtFiles.WritePng(sheet, Path.Combine(reviewDir, "notes.png"));
        using (var sheet = ContactSheet.Stages(stages, chars)) ArtFiles.WritePng(sheet, Path.Combine(reviewDir, "stages.png"));
        using (var sheet = ContactSheet.Pieces(pieces, cards)) ArtFiles.WritePng(sheet, Path.Combine(reviewDir, "interface.png"));
        Console.WriteLine("art: review sheets in " + reviewDir);
    }
}
