/*
 * Ties the committed pack archive to its manifest and to the generator. The first test compares
 * the manifest with the archive's bytes and rebuilds the zip from its own entries. The second
 * writes the pack's data into a temporary folder and compares it with the archive entry by entry,
 * so it fails when the generator's output changes without a new pack.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Beatlane.ContentGen.Catalogue;
using Beatlane.ContentGen.Packs;

namespace Beatlane.ContentGen.Tests;

public class PackContentTests
{
    [Fact]
    public void The_manifest_names_the_committed_archive_which_rebuilds_byte_for_byte_from_its_files()
    {
        var archive = File.ReadAllBytes(ContentFiles.PackArchive);
        // Single() also demands that the manifest lists exactly one pack.
        var row = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFiles.Root, PackBuilder.ManifestPath)))!["packs"]!.AsArray().Single()!;
        Assert.Equal(SongCatalogue.PackWeekId, (string)row["name"]!);
        Assert.Equal(PackBuilder.ArchiveName, (string)row["file"]!);
        Assert.Equal(archive.LongLength, (long)row["size"]!);
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(archive)), (string)row["sha256"]!);
        Assert.Equal(PackBuilder.ManifestJson(archive), File.ReadAllText(Path.Combine(ContentFiles.Root, PackBuilder.ManifestPath)));

        // Unpacking and zipping again must give identical bytes, which holds only if the writer's
        // output depends on nothing but names and contents.
        Assert.Equal(archive, PackZip.Build(PackZip.Read(archive)));
        using var zip = new ZipArchive(new MemoryStream(archive), ZipArchiveMode.Read);
        Assert.All(zip.Entries, e =>
        {
            Assert.False(e.FullName.StartsWith('/') || e.FullName.Contains("..", StringComparison.Ordinal) || e.FullName.Contains('\\'), e.FullName);
            // The upper 16 bits hold the Unix mode; 0x8000 in its type nibble means a regular
            // file, which rules out symlinks and folders.
            Assert.Equal(0x8000, (e.ExternalAttributes >> 16) & 0xF000);
        });
    }

    [Fact]
    public void The_committed_pack_holds_what_the_tool_makes_now_and_none_of_it_is_in_content()
    {
        var staging = Path.Combine(Path.GetTempPath(), "beatlane-pack-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            PackBuilder.WriteData(ContentFiles.Root, staging);
            var made = PackZip.ReadFolder(staging);
            var committed = PackZip.Read(File.ReadAllBytes(ContentFiles.PackArchive));
            // The audio needs lame, so it is compared by name only; the song tests check it against the charts.
            var audio = SongCatalogue.Packed.SelectMany(p => p.HasVocal ? new[] { SongPipeline.InstrumentalFile(p), SongPipeline.VoicesFile(p) } : [SongPipeline.InstrumentalFile(p)])
                .Select(f => "MusicData/" + f);
            // The two sides are compared in sequence, so the expected names are sorted ordinally
            // after the audio names are added.
            Assert.Equal(made.Keys.Concat(audio).Order(StringComparer.Ordinal), committed.Keys);
            foreach (var (name, bytes) in made)
                Assert.True(bytes.AsSpan().SequenceEqual(committed[name]), name + " in the pack is stale: run the content generator's pack");
            foreach (var name in committed.Keys)
                Assert.False(File.Exists(Path.Combine(ContentFiles.Root, name)), name + " of the pack is in content/ too");
        }
        finally
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
        }
    }
}
