/*
 * Follows the pack status panel through its states: needs download, downloading, ready, and back
 * to the button after a failure. Start launches a harness over the repository's own packs folder
 * and returns it with a function that builds a panel for "week8". The tests start the download by
 * method or by mouse and step frames until the status changes. The panel works through the shared
 * AssetDeliveryDownload.Instance, so a second panel in the same game finds a pack that the first
 * one fetched.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.UI;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Network;
using Beatlane.Game.Online.Packs;
using Beatlane.LocalBackend;
using Beatlane.Testing;
using Microsoft.AspNetCore.Http;

namespace Beatlane.Game.Tests.Online.Packs;

/// <summary>The pack status panel over the shipped week pack, served by the local backend.</summary>
[Collection(GameConfigCollection.Name)]
public sealed class AssetPackPanelTests
{
    /// <summary>
    /// The packs folder lies beside the content folder, so the path goes up one level from what
    /// ContentLocator finds.
    /// </summary>
    private static string RepositoryPacks => Path.Combine(Path.GetDirectoryName(ContentLocator.Find()!)!, "packs");

    /// <summary>
    /// A megabyte is 1,048,576 bytes here: 3,648,746 bytes are 3.48 MB and round to "3.5", while
    /// 2,097,152 are exactly 2 and lose the ".0".
    /// </summary>
    [Theory]
    [InlineData(1_572_864L, "Download 1.5 MB")]
    [InlineData(2_097_152L, "Download 2 MB")]
    [InlineData(3_648_746L, "Download 3.5 MB")]
    public void TheSizeIsInMegabytesWithOneDecimalOnlyWhenItHasOne(long bytes, string text)
    {
        Assert.Equal(text, PackSizeText.Download(bytes));
        // Under a culture with a decimal comma the text must still have its point.
        using var comma = new CommaDecimalCulture();
        Assert.Equal(text, PackSizeText.Download(bytes));
    }

    private static async Task<(OnlineHarness online, Func<AssetPackInfoController> panel)> Start(bool online)
    {
        // At 6,000,000 bytes a second the pack of about 3.65 million bytes takes some 0.6 seconds,
        // long enough for frames to catch the bar partway.
        var harness = await OnlineHarness.StartAsync(online, new LocalBackendOptions { PacksFolder = RepositoryPacks, PackBytesPerSecond = 6_000_000 });
        harness.Context.MakeCurrent();
        harness.Context.GetOrAddService<GameAssetManager>();
        var canvas = Ui.CreateCanvas("PackCanvas", 10);
        // Returned as a function so that a test can build a second panel on the same canvas later.
        return (harness, () => AssetPackPanel.Build(canvas.Rect(), "week8", new(0.5f, 0.5f), default, new(548, 108)));
    }

    private static string Status(AssetPackInfoController panel) => panel.assetPackStatusLabel!.Content;
    /// <summary>
    /// False for a missing part as well as for a hidden one, since the pattern does not match null.
    /// </summary>
    private static bool Shown(Component? part) => part is { SceneObject.ActiveSelf: true };

    [Fact]
    public async Task AMissingPackOffersItsSizeThenDownloadsWithItsBarAndIsReady()
    {
        var (online, make) = await Start(online: true);
        // A second name for the harness, there only so that it is disposed when the test ends; a
        // deconstructed tuple cannot be declared with await using.
        await using var lease = online;
        var panel = make();
        Assert.Equal((AssetPackInfoController.PACKSTATUS_NEEDS_DOWNLOAD, AssetPackInfoController.NeedsDownload), (panel.status, Status(panel)));
        Assert.Equal("Download 3.5 MB", panel.assetPackDownloadLabel!.Content);
        Assert.Equal(3.48f, panel.assetPackProgressBar!.TotalDownloadSizeInMB, 2);
        Assert.True(Shown(panel.assetPackDownloadButton));
        Assert.False(Shown(panel.assetPackProgressBar));

        var downloaded = 0;
        panel.onDownloaded += () => downloaded++;
        panel.StartDownload();
        Assert.Equal((AssetPackInfoController.PACKSTATUS_DOWNLOADING, AssetPackInfoController.Downloading), (panel.status, Status(panel)));
        Assert.False(Shown(panel.assetPackDownloadButton));
        Assert.True(Shown(panel.assetPackProgressBar));
        var seen = new List<float>();
        online.Until(() =>
        {
            // Until checks its condition before each step, so this samples the bar once per frame.
            seen.Add(panel.assetPackProgressBar.PercentComplete);
            return panel.status == AssetPackInfoController.PACKSTATUS_READY;
        }, 30);
        // At least one sample strictly between the ends shows that the bar moved and did not jump
        // from empty to full.
        Assert.Contains(seen, p => p is > 0f and < 1f);
        Assert.Equal(AssetPackInfoController.Ready, Status(panel));
        Assert.False(Shown(panel.assetPackDownloadButton) || Shown(panel.assetPackProgressBar));
        Assert.True(AssetDeliveryDownload.Instance.HasLoadedMap);

        // More frames after Ready would bring out a second onDownloaded call.
        online.For(0.1);
        Assert.Equal(1, downloaded);

        // A pack already here goes from "Pending" to "Ready" on the panel's first check, with no download to tell of.
        var again = make();
        var told = 0;
        again.onDownloaded += () => told++;
        online.For(0.1);
        Assert.Equal((AssetPackInfoController.PACKSTATUS_READY, 0), (again.status, told));
        // Counted over both panels, so the second one did not download the pack again.
        Assert.Single(online.Server.Requests, r => r.Path == "/packs/week8.zip");
    }

    [Fact]
    public async Task AClickOnTheDownloadButtonStartsTheDownload()
    {
        var (online, make) = await Start(online: true);
        await using var lease = online;
        var panel = make();
        online.Host.StepFrames(2);
        // The button's screen rectangle is read next, so the layout has to be brought up to date
        // first.
        Ui.ForceUpdateCanvases();
        var rect = panel.assetPackDownloadButton!.Rect().ScreenRect;
        online.Host.Input.MousePosition = new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // Move, press and release each get a frame of their own, so the game sees them as separate
        // input states.
        online.Host.StepFrames(1);
        online.Host.Input.PressMouse();
        online.Host.StepFrames(1);
        online.Host.Input.ReleaseMouse();
        online.Host.StepFrames(1);
        Assert.True(panel.status is AssetPackInfoController.PACKSTATUS_DOWNLOADING or AssetPackInfoController.PACKSTATUS_READY, "status " + panel.status);
        // The week's name is in loadingWeekId during the download and in weekId afterwards, with
        // the other one empty. Joined, they read "week8" in both states, whichever this frame
        // finds.
        Assert.Equal("week8", AssetDeliveryDownload.Instance.loadingWeekId + AssetDeliveryDownload.Instance.weekId);
    }

    [Fact]
    public async Task AFailedDownloadComesBackToTheButtonWithTheReason()
    {
        var (online, make) = await Start(online: true);
        await using var lease = online;
        online.Server.Override("/packs/week8.zip", context =>
        {
            context.Response.StatusCode = 500;
            return Task.CompletedTask;
        });
        var panel = make();
        panel.StartDownload();
        online.Until(() => panel.status != AssetPackInfoController.PACKSTATUS_DOWNLOADING, 30);
        Assert.Equal((AssetPackInfoController.PACKSTATUS_NEEDS_DOWNLOAD, AssetPackInfoController.NeedsDownload), (panel.status, Status(panel)));
        Assert.True(Shown(panel.assetPackDownloadButton));
        Assert.True(Shown(panel.assetPackNoticeLabel));
        // The server did answer, so the reason shown must not be the one for a missing network.
        Assert.NotEqual(NetworkTexts.SongsNeedNetwork, panel.assetPackNoticeLabel!.Content);
        Assert.False(Directory.Exists(Path.Combine(online.DataDir, "packs", "week8")));
    }

    [Fact]
    public async Task OfflineThePanelSaysTheWeekNeedsTheNetworkInPlaceOfTheButton()
    {
        // The server runs here too, but no settings file names it, so the empty request list at
        // the end means that the game sent nothing.
        var (online, make) = await Start(online: false);
        await using var lease = online;
        var panel = make();
        online.For(0.2);
        Assert.Equal(AssetPackInfoController.NeedsDownload, Status(panel));
        Assert.False(Shown(panel.assetPackDownloadButton));
        Assert.True(Shown(panel.assetPackNoticeLabel));
        Assert.Equal(NetworkTexts.SongsNeedNetwork, panel.assetPackNoticeLabel!.Content);
        Assert.Empty(online.Server.Requests);
    }
}
