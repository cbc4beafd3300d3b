/*
 * Checks how a week's pack is downloaded, compared with its manifest entry, unpacked and read for
 * maps, and that a bad archive leaves nothing behind. The tests build small archives with Zip,
 * write them to the served folder and describe them with EntryFor; Serve then starts a harness and
 * gives AssetDeliveryDownload that manifest. Load starts one pack and steps frames until it is
 * done. The link and size cap tests call PackArchive.TryExtract directly, without a server.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Beatlane.Game.Catalog;
using Beatlane.Game.Online.Packs;
using Beatlane.LocalBackend;
using Microsoft.AspNetCore.Http;

namespace Beatlane.Game.Tests.Online.Packs;

[Collection(GameConfigCollection.Name)]
public sealed class AssetPackTests : IDisposable
{
    /// <summary>
    /// The backend's packs folder, new for each test and apart from the game's data folder, where
    /// packs are unpacked.
    /// </summary>
    private readonly string served = Path.Combine(Path.GetTempPath(), "beatlane-packs-" + Guid.NewGuid().ToString("N"));

    public AssetPackTests() => Directory.CreateDirectory(served);

    public void Dispose() => Directory.Delete(served, recursive: true);

    private static byte[] Zip(params (string name, string text)[] entries)
    {
        using var memory = new MemoryStream();
        // Closed before ToArray, because ZipArchive writes its directory of entries only when it
        // is disposed; without that the bytes are no valid archive.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                var entry = zip.CreateEntry(name);
                // Disposed at the end of each round, since an archive in Create mode allows only
                // one entry to be open for writing at a time.
                using var writer = new StreamWriter(entry.Open());
                writer.Write(text);
            }
        }
        return memory.ToArray();
    }

    /// <summary>
    /// Size and hash are those of the zipped bytes, not of the unpacked files. A test that needs a
    /// mismatch serves other bytes than the ones given here.
    /// </summary>
    private static PackEntry EntryFor(string name, byte[] archive) =>
        new(name, name + ".zip", archive.Length, Convert.ToHexStringLower(SHA256.HashData(archive)));

    private async Task<(OnlineHarness online, AssetDeliveryDownload packs)> Serve(PackManifest manifest, bool online = true)
    {
        var harness = await OnlineHarness.StartAsync(online, new LocalBackendOptions { PacksFolder = served });
        var packs = AssetDeliveryDownload.Instance;
        // Replaced before any load, so that the test's own sizes and hashes are what a download is
        // checked against.
        packs.Manifest = manifest;
        return (harness, packs);
    }

    private static (bool ok, bool failed) Load(OnlineHarness online, AssetDeliveryDownload packs, string week)
    {
        var ok = false;
        var failed = false;
        // Both flags are returned, so a test can tell that one callback ran and also that the
        // other did not.
        packs.LoadPack(new Song { id = "s1", weekId = week }, () => ok = true, () => failed = true);
        online.Until(() => packs.isDone);
        return (ok, failed);
    }

    private string Unpacked(OnlineHarness online, string week) => Path.Combine(online.DataDir, "packs", week);

    [Fact]
    public async Task AGoodPackIsDownloadedCheckedUnpackedAndItsMapsHandedOut()
    {
        var archive = Zip(("maps/s1.json", "{\"id\":\"s1\"}"), ("maps/s1-hard.json", "{\"id\":\"s1h\"}"), ("art/cover.txt", "x"));
        File.WriteAllBytes(Path.Combine(served, "week8.zip"), archive);
        var (online, packs) = await Serve(new PackManifest([EntryFor("week8", archive)]));
        await using var lease = online;

        var (ok, failed) = Load(online, packs, "week8");
        Assert.True(ok);
        Assert.False(failed);
        Assert.True(packs.HasLoadedMap);
        Assert.Equal("week8", packs.weekId);
        // Maps are found by file name: "s1-hard" leads to maps/s1-hard.json, although the id
        // inside it is "s1h".
        Assert.Equal("{\"id\":\"s1h\"}", packs.LoadMap("s1-hard")!.Json);
        Assert.Null(packs.LoadMap("other"));
        Assert.Single(online.Server.Requests, r => r.Path == "/packs/week8.zip");

        // Loading it again unloads it first, and finds the checked copy without downloading again.
        packs.LoadPack(new Song { id = "s1", weekId = "week8" }, null, null);
        // Checked before any frame is stepped: LoadPack unloads the old pack within the call and
        // only then works over frames. It also accepts null callbacks.
        Assert.False(packs.isDone);
        Assert.Equal("", packs.weekId);
        Assert.False(packs.HasLoadedMap);
        online.Until(() => packs.isDone);
        Assert.True(packs.HasLoadedMap);
        Assert.Single(online.Server.Requests, r => r.Path == "/packs/week8.zip");
    }

    /// <summary>
    /// Four spellings of a path that leaves the folder. The first value also serves as the pack's
    /// name, so each case has its own zip and folder.
    /// </summary>
    public static TheoryData<string, string> BadArchives => new()
    {
        { "parent", "../escape.json" },
        { "deep-parent", "maps/../../escape.json" },
        { "rooted", "/tmp/escape.json" },
        { "backslash", "..\\escape.json" },
    };

    [Theory]
    [MemberData(nameof(BadArchives))]
    public async Task AnEntryLeavingItsFolderRefusesTheWholePack(string kind, string entryName)
    {
        // A good map comes before the bad entry, so a pack refused halfway would show up as a
        // leftover file.
        var archive = Zip(("maps/s1.json", "{}"), (entryName, "bad"));
        File.WriteAllBytes(Path.Combine(served, kind + ".zip"), archive);
        var (online, packs) = await Serve(new PackManifest([EntryFor(kind, archive)]));
        await using var lease = online;

        var (ok, failed) = Load(online, packs, kind);
        Assert.False(ok);
        Assert.True(failed);
        Assert.False(packs.HasLoadedMap);
        Assert.False(Directory.Exists(Unpacked(online, kind)));
        Assert.False(File.Exists(Path.Combine(online.DataDir, "escape.json")));
        Assert.False(File.Exists(Path.Combine(online.DataDir, "packs", "escape.json")));
        // No folder of any name may remain under packs, which also covers one used while
        // unpacking.
        Assert.Empty(Directory.GetDirectories(Path.Combine(online.DataDir, "packs")));
    }

    [Fact]
    public async Task AnArchiveThatIsNotTheOneInTheManifestIsNeverOpened()
    {
        var archive = Zip(("maps/s1.json", "{}"));
        var tampered = Zip(("maps/s1.json", "{\"evil\":true}"));
        File.WriteAllBytes(Path.Combine(served, "week8.zip"), tampered);
        // The size is set to match the served bytes, so only the hash can tell the two archives
        // apart.
        var expected = EntryFor("week8", archive) with { Size = tampered.Length };
        var (online, packs) = await Serve(new PackManifest([expected]));
        await using var lease = online;

        var (ok, failed) = Load(online, packs, "week8");
        Assert.True(failed);
        Assert.False(ok);
        Assert.False(Directory.Exists(Unpacked(online, "week8")));
    }

    [Fact]
    public async Task AnArchiveLargerThanItsManifestSizeIsRefused()
    {
        var archive = Zip(("maps/s1.json", "{}"));
        // The extra entry makes the served archive longer than the Size in the manifest, which
        // describes the small one.
        var larger = Zip(("maps/s1.json", "{}"), ("pad.bin", new string('x', 50_000)));
        File.WriteAllBytes(Path.Combine(served, "week8.zip"), larger);
        var (online, packs) = await Serve(new PackManifest([EntryFor("week8", archive)]));
        await using var lease = online;
        var (_, failed) = Load(online, packs, "week8");
        Assert.True(failed);
        Assert.False(Directory.Exists(Unpacked(online, "week8")));
    }

    [Fact]
    public void ALinkInsideAnArchiveRefusesIt()
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            var link = zip.CreateEntry("maps/s1.json");
            // The upper 16 bits hold the Unix file mode, and 0xA1FF there marks a symbolic link
            // with full permissions. The shifted value is too large for a positive int, hence
            // unchecked.
            link.ExternalAttributes = unchecked((int)(0xA1FFu << 16));
            using var writer = new StreamWriter(link.Open());
            writer.Write("/etc/passwd");
        }
        var folder = Path.Combine(served, "linked");
        Assert.False(PackArchive.TryExtract(memory.ToArray(), folder, "x", out var problem));
        Assert.Contains("not a plain file", problem, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void AnArchiveThatUnpacksPastTheCapIsRefused()
    {
        // 200,000 equal characters zip down to very little, so the archive's own size gives no
        // warning and only counting the unpacked bytes can reach the cap of 100,000.
        var bomb = Zip(("maps/s1.json", new string('0', 200_000)));
        var folder = Path.Combine(served, "unpacked");
        Assert.False(PackArchive.TryExtract(bomb, folder, "x", out var problem, maxUnpackedBytes: 100_000));
        Assert.Contains("more than", problem, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
        // The served folder is the parent of the target, so this also rules out a half-filled
        // folder beside it.
        Assert.Empty(Directory.GetDirectories(served));
    }

    [Fact]
    public async Task ADownloadCutHalfwayLeavesNothingAndTheNextTryWorks()
    {
        // Random data hardly compresses: 60,000 bytes become 80,000 Base64 characters and zip back
        // to roughly 60,000 bytes. Half the archive is therefore a real part of the transfer.
        var archive = Zip(("maps/s1.json", "{\"id\":\"s1\"}"), ("pad.bin", Convert.ToBase64String(RandomNumberGenerator.GetBytes(60_000))));
        File.WriteAllBytes(Path.Combine(served, "week8.zip"), archive);
        var (online, packs) = await Serve(new PackManifest([EntryFor("week8", archive)]));
        await using var lease = online;
        online.Server.Override("/packs/week8.zip", async context =>
        {
            // The full length is announced but only half is sent, and the flush pushes that half
            // out before the abort. The game therefore sees a transfer that breaks off, not a
            // short but complete answer.
            context.Response.ContentLength = archive.Length;
            await context.Response.Body.WriteAsync(archive.AsMemory(0, archive.Length / 2));
            await context.Response.Body.FlushAsync();
            context.Abort();
        });

        var (ok, failed) = Load(online, packs, "week8");
        Assert.True(failed);
        Assert.False(ok);
        Assert.False(Directory.Exists(Unpacked(online, "week8")));

        // Brings back the normal route, which serves the whole file, so the second try differs
        // only in the server's answer.
        online.Server.ClearOverrides();
        (ok, _) = Load(online, packs, "week8");
        Assert.True(ok);
        Assert.True(packs.HasLoadedMap);
    }

    [Fact]
    public async Task OfflineAPackThatIsNotHereFailsWithoutSendingAnything()
    {
        var archive = Zip(("maps/s1.json", "{}"));
        File.WriteAllBytes(Path.Combine(served, "week8.zip"), archive);
        // The archive is there to be served, so the failure comes only from the game having no
        // server in its settings.
        var (online, packs) = await Serve(new PackManifest([EntryFor("week8", archive)]), online: false);
        await using var lease = online;
        var (ok, failed) = Load(online, packs, "week8");
        Assert.True(failed);
        Assert.False(ok);
        Assert.Empty(online.Server.Requests);
        // A week the manifest does not know fails too.
        (_, failed) = Load(online, packs, "week9");
        Assert.True(failed);
    }

    /// <summary>
    /// The percentage is cut, not rounded: 0.4567 gives 45 and 0.999 gives 99, so 100% is kept for
    /// a finished download.
    /// </summary>
    [Theory]
    [InlineData(0.4567f, "Downloading data...45%")]
    [InlineData(0f, "Downloading data...0%")]
    [InlineData(0.999f, "Downloading data...99%")]
    [InlineData(1f, "Downloading data...100%")]
    public void TheProgressTextShowsWholePercents(float progress, string text) => Assert.Equal(text, PackProgressText.For(progress));

    [Fact]
    public void TheManifestSkipsIncompleteRows()
    {
        // Only the first row is whole. The second has a name that would climb out of the packs
        // folder, and the third has a hash that is not 64 hex digits. Such rows are passed over
        // without an exception, and Find answers null for them.
        var manifest = PackManifest.Read("""
            {"packs":[
              {"name":"week8","file":"week8.zip","size":10,"sha256":"0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef"},
              {"name":"../x","file":"x.zip","size":10,"sha256":"0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef"},
              {"name":"week9","file":"week9.zip","size":10,"sha256":"short"}
            ]}
            """, "packs.json");
        Assert.NotNull(manifest.Find("week8"));
        Assert.Null(manifest.Find("../x"));
        Assert.Null(manifest.Find("week9"));
    }
}
