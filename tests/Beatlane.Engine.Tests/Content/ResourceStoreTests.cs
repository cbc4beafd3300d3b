/*
 * Checks how resource paths are turned into files under a content root, and how registered assets
 * and async loads behave. The constructor makes a temp folder with one level file plus a secret
 * file beside it, and Dispose removes both. Path tests use a ResourceStore directly; the last test
 * goes through the static Resources, which work on the content root given to the HeadlessHost.
 */
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tests.Content;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "beatlane-content-" + Guid.NewGuid().ToString("N"));
    private readonly string outside;

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Level"));
        File.WriteAllText(Path.Combine(root, "Level", "song-hard.json"), "{\"bpm\":120}");
        // The name extends the root's own path, so a check that only compares string prefixes
        // would take it for content.
        outside = root + "-secret.txt";
        File.WriteAllText(outside, "secret");
    }

    public void Dispose()
    {
        Directory.Delete(root, true);
        File.Delete(outside);
    }

    /// <summary>
    /// The .json ending is optional. Missing, null, blank, absolute and escaping paths give null
    /// and don't throw.
    /// </summary>
    [Theory]
    [InlineData("Level/song-hard", "{\"bpm\":120}")]
    [InlineData("Level/song-hard.json", "{\"bpm\":120}")]
    [InlineData("Level/missing", null)]
    [InlineData("../beatlane-x", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("Level/../../x", null)]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("  ", null)]
    public void Text_loads_by_resource_path_and_never_leaves_the_content_folder(string? path, string? expected)
    {
        var store = new ResourceStore(root);
        Assert.Equal(expected, store.LoadText(path!));
        Assert.Equal(expected, store.Load<string>(path!));
        // Exists must agree with what loading finds, for bad paths too.
        Assert.Equal(expected is not null, store.Exists(path!));
    }

    [Fact]
    public void A_sibling_folder_sharing_the_roots_name_is_outside()
    {
        var store = new ResourceStore(root);
        Assert.Null(store.LoadText("../" + Path.GetFileName(outside)));
    }

    [Fact]
    public void Registered_assets_win_and_async_loads_finish_on_a_later_frame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = root });
        Resources.Register("Level/song-hard", "{\"bpm\":90}");
        // The file on disk says 120, so 90 shows that the registered asset hides it.
        Assert.Equal("{\"bpm\":90}", Resources.LoadText("Level/song-hard"));

        var req = Resources.LoadAsync<string>("Level/song-hard");
        // Even an asset already in memory isn't done at once, so callers can rely on completion
        // coming in a later frame.
        Assert.False(req.IsDone);
        host.Step();
        Assert.True(req.IsDone);
        Assert.Equal("{\"bpm\":90}", req.Asset);
        Assert.Null(Resources.Load<object>("Level/nothing"));
    }
}
