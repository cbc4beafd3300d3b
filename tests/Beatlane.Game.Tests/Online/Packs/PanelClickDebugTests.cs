/*
 * Clicks the download button of a week8 pack panel through simulated mouse input, with a local
 * backend serving the repository's packs, and checks that the panel's status moves on to
 * downloading or ready.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Online.Packs;
using Beatlane.LocalBackend;

namespace Beatlane.Game.Tests.Online.Packs;

[Collection(GameConfigCollection.Name)]
public sealed class PanelClickDebugTests
{
    [Fact]
    public async Task Click()
    {
        var packs = Path.Combine(Path.GetDirectoryName(ContentLocator.Find()!)!, "packs");
        await using var online = await OnlineHarness.StartAsync(true, new LocalBackendOptions { PacksFolder = packs });
        online.Context.MakeCurrent();
        online.Context.GetOrAddService<GameAssetManager>();
        var canvas = Ui.CreateCanvas("PackCanvas", 10);
        var panel = AssetPackPanel.Build(canvas.Rect(), "week8", new(0.5f, 0.5f), default, new(548, 108));
        online.Host.StepFrames(2);
        // The click point is computed from the button's screen rectangle, so the layout has to be
        // settled before that rectangle is read.
        Ui.ForceUpdateCanvases();
        var rect = panel.assetPackDownloadButton!.Rect().ScreenRect;
        online.Host.Input.MousePosition = new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        online.Host.StepFrames(1);
        // Move, press and release are separated by stepped frames, so the UI meets them as
        // successive input states instead of one.
        online.Host.Input.PressMouse();
        online.Host.StepFrames(1);
        online.Host.Input.ReleaseMouse();
        online.Host.StepFrames(2);
        Assert.True(panel.status == AssetPackInfoController.PACKSTATUS_DOWNLOADING || panel.status == AssetPackInfoController.PACKSTATUS_READY, "status " + panel.status + " rect " + rect);
    }
}
