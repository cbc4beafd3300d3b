using Beatlane.Engine.Hosting;
using Beatlane.Game.Online.Packs;

namespace Beatlane.Testing;

/// <summary>
/// The week pack the repository ships (packs/ beside content/), checked against content/Data/packs.json and
/// unpacked once per test run by the game's own code, for tests that look at every catalogue song.
/// </summary>
public static class ShippedPack
{
    private static readonly Lazy<string> folder = new(Unpack);

    /// <summary>The unpacked copy.</summary>
    public static string Folder => folder.Value;

    /// <summary>Mounts the unpacked copy as the context's resource overlay, as a loaded pack is.</summary>
    public static void Mount(EngineContext context) => context.Resources.MountOverlay(Folder);

    private static string Unpack()
    {
        var content = ContentLocator.Find() ?? throw new DirectoryNotFoundException("no content/ folder");
        var manifest = PackManifest.Read(File.ReadAllText(Path.Combine(content, PackManifest.ResourcePath)), PackManifest.ResourcePath);
        var entry = manifest.Find("week8") ?? throw new InvalidDataException("the manifest lists no week8 pack");
        var archive = File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(content)!, "packs", entry.File));
        if (!PackArchive.Matches(archive, entry, out var problem)) throw new InvalidDataException("packs/" + entry.File + ": " + problem);
        var target = Path.Combine(Path.GetTempPath(), "beatlane-shipped-pack-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!PackArchive.TryExtract(archive, target, entry.Sha256, out problem)) throw new InvalidDataException("packs/" + entry.File + ": " + problem);
        return target;
    }
}
