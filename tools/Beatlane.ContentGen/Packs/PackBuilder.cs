using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Beatlane.ContentGen.Art;
using Beatlane.ContentGen.AudioEncoding;
using Beatlane.ContentGen.Catalogue;
using Beatlane.ContentGen.Charts;
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Packs;

/// <summary>
/// The week that ships only as an asset pack: its songs (audio, charts, events), stage maps, backdrop, opponent
/// and week card are written into a staging folder, never into content/, then zipped into packs/week8.zip
/// beside content/; content/Data/packs.json gets the archive's size and SHA-256, the only pack the game trusts.
/// </summary>
public static class PackBuilder
{
    public const string ManifestPath = "Data/packs.json";
    public const string PacksFolder = "packs";
    public const string StageId = "stage-harbor";

    public static string ArchiveName => SongCatalogue.PackWeekId + ".zip";

    /// <summary>packs/ beside content/.</summary>
    public static string PacksFolderOf(string contentRoot) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar)) ?? ".", PacksFolder);

    /// <summary>Builds the archive and the manifest; the audio needs lame.</summary>
    public static void Run(string contentRoot)
    {
        var staging = Path.Combine(Path.GetTempPath(), "beatlane-pack-" + Guid.NewGuid().ToString("N"));
        try
        {
            SongPipeline.WriteAudio(staging, SongCatalogue.Packed);
            WriteData(contentRoot, staging);
            var archive = PackZip.Build(PackZip.ReadFolder(staging));
            var target = Path.Combine(PacksFolderOf(contentRoot), ArchiveName);
            AtomicFile.WriteAllBytes(target, archive);
            AtomicFile.WriteAllText(Path.Combine(contentRoot, ManifestPath), ManifestJson(archive));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pack   {target}: {archive.Length} bytes, manifest {ManifestPath}"));
        }
        finally
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
        }
    }

    /// <summary>Everything of the pack but its audio: charts, events, maps, the backdrop, the opponent and the card.</summary>
    public static void WriteData(string contentRoot, string staging)
    {
        var font = Path.Combine(contentRoot, "fonts", "DejaVuSans-Bold.ttf");
        if (!File.Exists(font)) throw new FileNotFoundException("the pack's art needs the bold font of the content folder", font);
        Ink.UseFont(font);
        foreach (SongPlan plan in SongCatalogue.Packed)
        {
            SongScore score = Composer.Compose(plan);
            foreach (Difficulty d in Enum.GetValues<Difficulty>())
                AtomicFile.WriteAllText(Path.Combine(staging, "Level", ChartWriter.ChartName(plan.Id, d) + ".json"), ChartWriter.ToJson(ChartBuilder.Build(score, d)));
            AtomicFile.WriteAllText(Path.Combine(staging, "maps", plan.Id + ".json"), SongMapJson(plan));
        }
        EventWriter.Write(staging, SongCatalogue.Packed);
        AtomicFile.WriteAllText(Path.Combine(staging, "maps", StageId + ".json"), StageJson());

        var stage = Backdrops.Packed.Single(b => b.Id == StageId);
        using var backdrop = ArtFiles.Render(Backdrops.Width, Backdrops.Height, c => stage.Draw(c, new Random(stage.Seed)));
        ArtFiles.WritePng(backdrop, Path.Combine(staging, "maps", StageId, "backdrop.png"));
        var opponent = CharacterArt.Write(CharacterCatalog.Packed.Single(), staging);
        var week = WeekArt.Packed.Single();
        using var card = WeekArt.Card(week, backdrop, opponent.Icon);
        ArtFiles.WritePng(card, Path.Combine(staging, "weekselect", week.Id, "card.png"));
    }

    /// <summary>The manifest row of an archive, as the game reads it.</summary>
    public static string ManifestJson(byte[] archive)
    {
        var root = new JsonObject
        {
            ["packs"] = new JsonArray(new JsonObject
            {
                ["name"] = SongCatalogue.PackWeekId,
                ["file"] = ArchiveName,
                ["size"] = archive.LongLength,
                ["sha256"] = Convert.ToHexStringLower(SHA256.HashData(archive)),
            }),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    static string SongMapJson(SongPlan plan) => new JsonObject
    {
        ["base"] = StageId,
        ["events"] = new JsonObject
        {
            ["v2"] = EventWriter.EventsPath(plan.Id),
            ["items"] = EventWriter.ItemsPath(plan.Id),
        },
    }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";

    // The harbor stands on the club's stage (its props, cut-scenes and guest line-up, all in content/) with its
    // own name, backdrop and opponent from the pack.
    static string StageJson() => new JsonObject
    {
        ["base"] = "stage-club",
        ["name"] = Backdrops.Packed.Single(b => b.Id == StageId).Name,
        ["backdrop"] = "maps/" + StageId + "/backdrop",
        ["characters"] = new JsonObject
        {
            ["opponent"] = new JsonObject { ["id"] = CharacterCatalog.Packed.Single().Id, ["x"] = -6.0, ["y"] = -4.9, ["scale"] = 1.25, ["order"] = 30 },
        },
    }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
}
