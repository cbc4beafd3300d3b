/*
 * Builds the full-screen banner on its own canvas and wires it to a BannerAds component, which
 * decides whether it appears. The visible parts all hang under one shade object, which is returned
 * hidden. BannerAds.Update later switches it on through gShow, and SetData fills in the pictures
 * and caption.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Online.Banners;

/// <summary>The older banner places that stand on their own canvas (the others are built into their screens).</summary>
public static class BannerAdsPlaces
{
    public const int FullScreenSortingOrder = CloudAdsBannerController.FullScreenSortingOrder;

    /// <summary>
    /// The home screen's full-screen place: hidden until the backend lists an entry for it, shown once a run over
    /// everything else, closed by its cross.
    /// </summary>
    public static BannerAds HomeFullScreen()
    {
        var canvas = Ui.CreateCanvas("HomeFullScreenBanner", FullScreenSortingOrder, new Vector2(1280, 720), 1f);
        // The component sits on the canvas object, not on the shade: Update gives up when its own
        // object is inactive, so on the hidden shade it could not show the banner.
        var place = canvas.SceneObject.AddComponent<BannerAds>();
        place.id = BannerAds.HomeFullScreen;
        var shade = UiBuild.FullImage(canvas.RectTransform, "Show", null, new Color(0.03f, 0.02f, 0.08f, 0.8f));
        var frame = UiBuild.Panel(shade.Transform, "Frame", dark: true);
        frame.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 470));
        var background = Ui.Create<Image>("Background", frame.Transform);
        background.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(740, 330));
        background.RaycastTarget = false;
        // SetData switches the background on once its sprite has loaded; until then no empty box
        // shows.
        background.SceneObject.SetActive(false);
        var picture = Ui.Create<Image>("Image", frame.Transform);
        picture.Rect().Place(new Vector2(0, 0), new Vector2(40, 40), new Vector2(150, 150), new Vector2(0, 0));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Enabled = false;
        var caption = UiBuild.Label(frame.Transform, "Text", "", 34, Color.White, TextAnchor.MiddleLeft, bold: true);
        // The picture spans x 40 to 190, so a caption starting at 214 leaves a gap of 24.
        caption.Rect().Place(new Vector2(0, 0), new Vector2(214, 100), new Vector2(360, 110), new Vector2(0, 0.5f));
        caption.ResizeTextForBestFit = true;
        caption.ResizeTextMinSize = 14;
        caption.ResizeTextMaxSize = 34;
        caption.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var open = UiBuild.Button(frame.Transform, "Open", "green", "PLAY", 30);
        open.Rect().Place(new Vector2(1, 0), new Vector2(-40, 48), new Vector2(190, 70), new Vector2(1, 0));
        open.OnClick.AddListener(place.OnClick);
        var tap = frame.SceneObject.AddComponent<Button>();
        tap.TargetGraphic = frame;
        tap.OnClick.AddListener(place.OnClick);
        var close = UiBuild.Button(frame.Transform, "Close", "round", "×", 40);
        close.Rect().Place(new Vector2(1, 1), new Vector2(18, 18), new Vector2(64, 64), new Vector2(1, 1));
        // The shade is hidden here because BannerAds.Close does not do it: that call only brings
        // back the ad banner hidden when this place was shown.
        close.OnClick.AddListener(() =>
        {
            shade.SceneObject.SetActive(false);
            place.Close();
        });
        // BannerAds checks these fields for null before use, so a forgotten assignment raises no
        // error and just leaves that part unshown.
        place.gShow = shade.SceneObject;
        place.image = picture;
        place.imageBg = background;
        place.text = caption;
        shade.SceneObject.SetActive(false);
        return place;
    }
}
