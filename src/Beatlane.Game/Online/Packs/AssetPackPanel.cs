/*
 * Lays out the widgets of one pack's panel and wires them to an AssetPackInfoController, which
 * from then on sets their texts and turns them on and off. Build creates the widgets first, then
 * fills in the controller's fields, and calls SetAssetPack last, since that call already checks
 * the pack and may change the view before Build returns.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Online.Packs;

/// <summary>Builds the pack status panel: a dark strip with the pack's name and status, the download button and the bar.</summary>
public static class AssetPackPanel
{
    public const string Caption = "DOWNLOADABLE WEEK";

    private static readonly Color Gold = Color.FromBytes(255, 214, 102);
    private static readonly Color Soft = new(1f, 1f, 1f, 0.72f);

    /// <summary>The panel for <paramref name="packName"/>, placed at <paramref name="position"/> of its parent's point <paramref name="anchor"/>.</summary>
    public static AssetPackInfoController Build(Transform parent, string packName, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var back = UiBuild.Panel(parent, "AssetPackInfo", dark: true);
        back.Color = new Color(1f, 1f, 1f, 0.94f);
        back.Rect().Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        var root = back.Transform;

        var caption = UiBuild.Label(root, "Caption", Caption, 15, Soft, TextAnchor.MiddleLeft, bold: true);
        caption.Rect().Place(new Vector2(0f, 1f), new Vector2(30, -32), new Vector2(260, 22), new Vector2(0f, 0.5f));
        var name = UiBuild.Label(root, "assetPackNameLabel", packName, 26, Gold, TextAnchor.MiddleLeft, bold: true);
        name.Rect().Place(new Vector2(0f, 0f), new Vector2(30, 36), new Vector2(100, 36), new Vector2(0f, 0.5f));

        // The bottom row runs left to right: the name spans 30 to 130, the dot, centred on 140 and
        // 14 wide, spans 133 to 147, and the status starts at 154.
        var dot = Ui.Create<Image>("StatusDot", root);
        dot.Sprite = UiBuild.Sprite("ui/disc");
        dot.Color = UiBuild.Accent;
        dot.Rect().Place(new Vector2(0f, 0f), new Vector2(140, 36), new Vector2(14, 14), new Vector2(0.5f, 0.5f));
        var status = UiBuild.Label(root, "assetPackStatusLabel", AssetPackInfoController.Pending, 20, Color.White, TextAnchor.MiddleLeft, bold: true);
        status.Rect().Place(new Vector2(0f, 0f), new Vector2(154, 36), new Vector2(170, 32), new Vector2(0f, 0.5f));

        var button = UiBuild.Button(root, "assetPackDownloadButton", "green", "", 19);
        button.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-124, 0), new Vector2(184, 58), new Vector2(0.5f, 0.5f));
        // Left empty because the controller writes the size here once it shows the needs-download
        // view.
        var download = UiBuild.Label(button.Transform, "assetPackDownloadLabel", "", 19, Color.White, bold: true);

        var track = Ui.Create<Image>("assetPackProgressBar", root);
        track.Sprite = UiBuild.Sprite("ui/timebar_frame");
        // Without the frame sprite the track falls back to a plain, faint white box, so the bar
        // still shows.
        track.Type = track.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        track.SliceBorder = new Vector4(12, 12, 12, 12);
        track.Color = track.Sprite is null ? new Color(1f, 1f, 1f, 0.18f) : Color.White;
        // Same centre and width as the button: the controller hides one when it shows the other.
        track.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-124, 0), new Vector2(184, 30), new Vector2(0.5f, 0.5f));
        var fill = UiBuild.FullImage(track.Transform, "Fill", null, UiBuild.Accent);
        fill.Rect().SizeDelta = new Vector2(-8, -8);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var bar = track.SceneObject.AddComponent<AssetPackProgressBar>();
        // PercentComplete drives this image's fill amount; left null, the value would move but the
        // picture would stay at 0.
        bar.fill = fill;
        var percent = UiBuild.Label(track.Transform, "Percent", "0%", 18, Color.White, bold: true);

        var notice = UiBuild.Label(root, "Notice", "", 16, Gold, TextAnchor.MiddleRight, bold: true);
        notice.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-32, 0), new Vector2(190, 64), new Vector2(1f, 0.5f));
        notice.SceneObject.SetActive(false);

        // Sits on the panel's own object, which the controller does not switch off itself; it only
        // toggles the parts below.
        var controller = back.SceneObject.AddComponent<AssetPackInfoController>();
        controller.assetPackNameLabel = name;
        controller.assetPackStatusLabel = status;
        controller.assetPackDownloadLabel = download;
        controller.assetPackDownloadButton = button;
        controller.assetPackProgressBar = bar;
        controller.assetPackNoticeLabel = notice;
        controller.assetPackPercentLabel = percent;
        button.OnClick.AddPersistentListener(controller.StartDownload, nameof(AssetPackInfoController.StartDownload));
        // Must come before SetAssetPack: if this pack is already downloading, that call turns the
        // bar on, and hiding it afterwards would last, as the downloading view is set up only when
        // the status changes.
        track.SceneObject.SetActive(false);
        controller.SetAssetPack(packName, isSingleBundle: true);
        return controller;
    }
}
