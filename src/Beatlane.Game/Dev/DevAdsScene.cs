/*
 * Assembles the advertisement test scene in code; Build and BuildDemo differ only in the demo flag
 * passed to DevAdsDriver. BuildScene first sets up the player state with the catalogue, then the
 * canvas, the driver, two columns of buttons bound to the driver's methods, the status label, the
 * banner strip and the popups. The driver has to exist before the rows, which take its methods as
 * click handlers, while its label and popups are assigned once they have been created.
 */
using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Interface.Popups;
using Beatlane.Game.Interface.Toasts;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Player;

namespace Beatlane.Game.Dev;

/// <summary>
/// A development scene for the advertisement layer and the messages: rewarded videos that unlock a song,
/// interstitial breaks, the rewarded interstitial, the app-open ad and the banner, toasts and every popup.
/// "DevAdsDemo" plays a rewarded video through by itself (for screenshots).
/// </summary>
public static class DevAdsScene
{
    public const string Name = "DevAds";
    public const string DemoName = "DevAdsDemo";

    public static void Build(Scene scene) => BuildScene(demo: false);

    public static void BuildDemo(Scene scene) => BuildScene(demo: true);

    private static void BuildScene(bool demo)
    {
        var state = new SceneObject("GameStatic");
        // The object is inactive while the component is added, so songData is already set when
        // GameStatic becomes active.
        state.SetActive(false);
        state.AddComponent<GameStatic>().songData = SongCatalog.LoadFromContent();
        state.SetActive(true);

        var canvas = Ui.CreateCanvas("DevAdsCanvas", 10);
        var root = canvas.RectTransform;
        UiBuild.FullImage(root, "Backdrop", UiBuild.Sprite("ui/loading_1"), Color.White);
        UiBuild.FullImage(root, "Shade", null, new Color(0.05f, 0.03f, 0.14f, 0.72f));

        // Holds the title, columns and status apart from the backdrop, so that BannerArea can be
        // given this one rectangle to move while the full-screen images stay put.
        var content = Ui.Create("AboveBanner", root).Stretch();
        var title = UiBuild.Label(content, "Title", "Advertisements and messages", 40, Color.White, bold: true);
        title.Rect().Place(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(1100, 56), new Vector2(0.5f, 1));

        var driver = canvas.SceneObject.AddComponent<DevAdsDriver>();
        driver.demo = demo;

        var ads = Column(content, "Advertisements", -300);
        driver.unlockButton = Row(ads, 0, "pink", "Unlock a song with an ad", driver.UnlockSongWithAd);
        Row(ads, 1, "green", "Interstitial break", driver.InterstitialBreak);
        Row(ads, 2, "blue", "Rewarded interstitial", driver.RewardedInterstitial);
        Row(ads, 3, "orange", "App-open ad", driver.AppOpenAd);
        Row(ads, 4, "purple", "Banner on / off", driver.ToggleBanner);

        var messages = Column(content, "Messages", 300);
        Row(messages, 0, "green", "Two toasts", driver.Toasts);
        Row(messages, 1, "blue", "Common popup", driver.CommonPopupDemo);
        Row(messages, 2, "purple", "Rate popup", driver.RateDemo);
        Row(messages, 3, "grey", "Quit popup (Escape)", driver.QuitDemo);
        Row(messages, 4, "orange", "Something went wrong", driver.WarningDemo);

        var status = UiBuild.Label(content, "Status", "", 20, new Color(1f, 1f, 1f, 0.8f));
        status.Rect().Place(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(1200, 30), new Vector2(0.5f, 0));
        driver.status = status;

        var bannerArea = Ui.Create("BannerArea", root);
        // Anchored to the whole bottom edge with its pivot there too, so any height it gets
        // extends upwards from the screen's edge.
        bannerArea.AnchorMin = Vector2.Zero;
        bannerArea.AnchorMax = new Vector2(1, 0);
        bannerArea.Pivot = new Vector2(0.5f, 0);
        bannerArea.SceneObject.AddComponent<BannerArea>().listReposition.Add(content);

        driver.exitPopup = ExitGamePopup.Create();
        driver.ratePopup = RatePopup.Create();
        driver.warning = SomethingWentWrong.Create();
        // These two results are not stored: the driver goes through CommonPopup.ins and
        // ToastManager.Instance instead of a field.
        CommonPopup.Create();
        ToastHolder.Create();
    }

    private static RectTransform Column(RectTransform parent, string heading, float x)
    {
        var panel = UiBuild.Panel(parent, heading, dark: true);
        // Columns are 520 wide and their x positions, -300 and 300, lie 600 apart, which leaves a
        // gap of 80 between them.
        panel.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(x, -8), new Vector2(520, 500));
        panel.Color = new Color(1f, 1f, 1f, 0.92f);
        var label = UiBuild.Label(panel.Transform, "Heading", heading, 28, UiBuild.Paper, bold: true);
        label.Rect().Place(new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(460, 40), new Vector2(0.5f, 1));
        return panel.Rect();
    }

    private static Button Row(RectTransform column, int index, string art, string text, Action onClick)
    {
        var button = UiBuild.Button(column, text, art, text, 24);
        // Rows hang from the panel's top edge, 80 apart and 68 high, leaving 12 between them.
        // Index 4 starts at 404 and ends at 472 of the panel's 500; an index of 5 would end at
        // 552, outside the panel.
        button.Rect().Place(new Vector2(0.5f, 1), new Vector2(0, -84 - index * 80), new Vector2(420, 68), new Vector2(0.5f, 1));
        button.OnClick.AddListener(onClick);
        return button;
    }
}
