/*
 * Checks the two ways a picture gets from the web to the game: ImageDownloader, which stores a
 * file in the data folder, and ImageLoader, which shows a picture and keeps a cached copy. Serve
 * starts a harness with three routes, a real PNG, a 404 page and a plain text answered with 200.
 * Downloads move on only while frames are stepped, so each test starts its work first and then
 * waits with Until.
 */
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Online.Files;
using Beatlane.Game.Online.Images;
using Beatlane.LocalBackend;
using Microsoft.AspNetCore.Http;

namespace Beatlane.Game.Tests.Online.Images;

[Collection(GameConfigCollection.Name)]
public sealed class ImageDownloadTests
{
    /// <summary>
    /// The width of 8 is checked again on the loaded texture.
    /// </summary>
    private static readonly byte[] Png = BannerPicture.Draw("test", 8, 6);

    private static async Task<OnlineHarness> Serve()
    {
        var online = await OnlineHarness.StartAsync();
        online.Server.Override("/pic.png", context => context.Response.Body.WriteAsync(Png).AsTask());
        online.Server.Override("/html", async context =>
        {
            context.Response.StatusCode = 404;
            await context.Response.WriteAsync("<html>not found</html>");
        });
        // Answers 200, so only a look at the content can tell that this is no picture.
        online.Server.Override("/notapicture", context => context.Response.WriteAsync("plain text, 200"));
        return online;
    }

    [Fact]
    public async Task DownloadsKeepOrReplaceFilesAndOnlyPicturesAreStored()
    {
        await using var online = await Serve();
        var store = online.Context.GetOrAddService<LocalFileStore>();
        store.WriteText("keep.png", "old");
        var pic = online.Server.BaseUrl + "/pic.png";

        // Called without a callback or a last argument, and the file already there is kept:
        // "keep.png" still reads "old" at the end. The calls below pass false to replace it.
        var three = ImageDownloader.download(pic, "keep.png", ImageDownloader.ImageType);
        var results = new List<(string, bool)>();
        ImageDownloader.download(pic, "replace.png", ImageDownloader.ImageType, ok => results.Add(("replace", ok)), false);
        ImageDownloader.download(online.Server.BaseUrl + "/html", "bad.png", ImageDownloader.ImageType, ok => results.Add(("html", ok)), false);
        ImageDownloader.download(online.Server.BaseUrl + "/notapicture", "text.png", ImageDownloader.ImageType, ok => results.Add(("text", ok)), false);
        ImageDownloader.download("http://127.0.0.1:1/x.png", "refused.png", ImageDownloader.ImageType, ok => results.Add(("refused", ok)), false);
        ImageDownloader.download(pic, "../outside.png", ImageDownloader.ImageType, ok => results.Add(("outside", ok)), false);
        // Five downloads report through callbacks; the first has none and is watched through
        // IsDone.
        online.Until(() => results.Count == 5 && three.IsDone);
        online.For(0.1);

        Assert.Equal("old", store.ReadText("keep.png"));
        Assert.Equal(Png, store.ReadBytes("replace.png"));
        // Downloads may finish in any order, so the results are sorted by name before they are
        // compared.
        Assert.Equal([("html", false), ("outside", false), ("refused", false), ("replace", true), ("text", false)], results.Order());
        Assert.False(store.Exists("bad.png"));
        Assert.False(store.Exists("text.png"));
        // Looks beside the data folder, where "../outside.png" would have landed.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(online.DataDir)!, "outside.png")));
        Assert.NotNull(ImageDownloader.loadSprite("replace.png"));
        Assert.Null(ImageDownloader.loadSprite("keep.png"));     // not a picture
        Assert.Null(ImageDownloader.loadSprite("missing.png"));
    }

    [Fact]
    public async Task TheLoaderShowsGoodPicturesCachesThemAndHidesTheRest()
    {
        await using var online = await Serve();
        var store = online.Context.GetOrAddService<LocalFileStore>();
        ImageLoader NewLoader()
        {
            var raw = Ui.Create<RawImage>("Picture");
            var loader = raw.SceneObject.AddComponent<ImageLoader>();
            loader.rawImage = raw;
            return loader;
        }

        var good = NewLoader();
        good.LoadFromUrl(online.Server.BaseUrl + "/pic.png", "cache/pic.png");
        online.Until(() => good.IsShown);
        // Waited for apart from IsShown, since showing the picture does not prove that its file is
        // already written.
        online.Until(() => store.Exists("cache/pic.png"));
        Assert.Equal(8, good.rawImage!.Texture!.Width);

        // From the cache now: no second request.
        var before = online.Server.Requests.Count(r => r.Path == "/pic.png");
        var cached = NewLoader();
        cached.LoadFromUrl(online.Server.BaseUrl + "/pic.png", "cache/pic.png");
        // Checked without stepping a frame: a cached picture is shown within the LoadFromUrl call
        // itself.
        Assert.True(cached.IsShown);
        Assert.Equal(before, online.Server.Requests.Count(r => r.Path == "/pic.png"));

        var missing = NewLoader();
        missing.LoadFromUrl(online.Server.BaseUrl + "/html", "cache/html.png");
        var empty = NewLoader();
        empty.LoadFromUrl("", "cache/none.png");
        // Waits for the request of the bad address, then runs on so that its 404 has time to reach
        // the loader.
        online.Until(() => online.Server.Requests.Any(r => r.Path == "/html"));
        online.For(0.3);
        Assert.False(missing.IsShown);
        Assert.False(store.Exists("cache/html.png"));
        Assert.False(empty.IsShown);
    }
}
