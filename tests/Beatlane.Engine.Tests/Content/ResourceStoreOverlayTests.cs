/*
 * Checks how a ResourceStore behaves while a second folder is mounted over its content root. The
 * constructor writes both folders to the temp directory, with one name in common and one file that
 * only the pack has, and Dispose deletes them. The tests then mount and unmount the pack and look
 * at two things: which file a path resolves to, and which cached assets survive an unmount.
 */
using Beatlane.Engine.Content;

namespace Beatlane.Engine.Tests.Content;

/// <summary>A mounted overlay (a downloaded pack) beside content/.</summary>
public sealed class ResourceStoreOverlayTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "beatlane-content-" + Guid.NewGuid().ToString("N"));
    private readonly string pack;

    /// <summary>
    /// Records compare by value, so the caching tests use Assert.Same: two separate builds with
    /// equal text would pass Assert.Equal.
    /// </summary>
    private sealed record Made(string Text);

    public ResourceStoreOverlayTests()
    {
        pack = content + "-pack";
        Write(content, "Level/shared.json", "content");
        Write(content, "Level/base.json", "base");
        Write(pack, "Level/shared.json", "pack");
        Write(pack, "Level/extra.json", "extra");
        // Lies beside the pack, and its full path begins with the pack's full path. A bare
        // string-prefix test for "inside the folder" would let it through.
        File.WriteAllText(content + "-pack-secret.txt", "secret");
    }

    private static void Write(string root, string name, string text)
    {
        var path = Path.Combine(root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        Directory.Delete(content, true);
        Directory.Delete(pack, true);
        File.Delete(content + "-pack-secret.txt");
    }

    /// <summary>
    /// The loader joins the asset's own text with that of Level/extra, or "-" if that is absent. An
    /// asset from a content file can so depend on the pack. Missing own text gives null.
    /// </summary>
    private ResourceStore Store()
    {
        var store = new ResourceStore(content);
        // A loader that builds one asset from another, as stage templates are built from their files.
        store.RegisterLoader<Made>((s, path) => s.LoadText(path) is { } text ? new Made(text + "+" + (s.LoadText("Level/extra") ?? "-")) : null);
        return store;
    }

    [Theory]
    [InlineData("Level/shared", "content")]
    [InlineData("Level/extra", "extra")]
    [InlineData("Level/missing", null)]
    [InlineData("../beatlane-x", null)]
    [InlineData("Level/../../" + "x", null)]
    public void TheOverlayAddsFilesButNeverReplacesContentOrLeavesItsFolder(string path, string? expected)
    {
        var store = Store();
        store.MountOverlay(pack);
        // Level/shared exists in both folders, and content must win.
        Assert.Equal(expected, store.LoadText(path));
        Assert.Null(store.LoadText("../" + Path.GetFileName(content) + "-pack-secret.txt"));
    }

    [Fact]
    public void UnmountingDropsWhatWasMadeFromTheOverlayAndKeepsTheRest()
    {
        var store = Store();
        store.MountOverlay(pack);
        var fromPack = store.Load<Made>("Level/extra");
        var mixed = store.Load<Made>("Level/base");
        Assert.Equal("extra+extra", fromPack!.Text);
        // base.json is a content file, but this asset also holds the pack's text, so it counts as
        // made from the overlay.
        Assert.Equal("base+extra", mixed!.Text);
        Assert.Same(mixed, store.Load<Made>("Level/base"));

        store.UnmountOverlay();
        Assert.Null(store.OverlayRoot);
        Assert.Null(store.Load<Made>("Level/extra"));
        Assert.Null(store.LoadText("Level/extra"));
        // The cached "base+extra" must be dropped and built again, now without the pack.
        Assert.Equal("base+-", store.Load<Made>("Level/base")!.Text);

        // Only content files: kept across a mount and an unmount.
        var plain = store.Load<Made>("Level/shared");
        store.MountOverlay(pack);
        store.UnmountOverlay();
        // Nothing was loaded while the pack was mounted, so "content+-" is still right and the
        // same instance must come back.
        Assert.Same(plain, store.Load<Made>("Level/shared"));
    }
}
