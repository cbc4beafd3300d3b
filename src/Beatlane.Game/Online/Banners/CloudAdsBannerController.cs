/*
 * Builds three hidden banner slots on two canvases and fills them on the first frame update.
 * Create wires the widgets, and Update calls Run once. Run either hands a cached collection
 * straight to ShowBanners or starts a fetch whose answer comes back through
 * OnGotBannersFromServer, which shows it and then caches it. ShowBanners picks one banner per slot
 * and sends a single viewed report for them together. Cache and clicked marks sit in the shared
 * AdsBannerStorage service, so a tap handled by a slot affects what is picked here later.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Online.Images;

namespace Beatlane.Game.Online.Banners;

/// <summary>
/// The home screen's three banner slots, filled once when the screen comes up: from the cache while it is
/// good, else from the banner service (nothing is sent while the backend switch is off). What is shown is
/// reported as seen; a tapped banner is never offered again.
/// </summary>
public sealed class CloudAdsBannerController : Component
{
    public const int CardsSortingOrder = 20;
    public const int FullScreenSortingOrder = 600;
    public const string CouldNotGetBanner = "Could not get banner";

    public FullscreenAdsBannerItemController? fullScreenAdsBanner;
    public HomeAdsBannerItemController? homeAdsBanner;
    public SupportAdsBannerItemController? supportAdsBanner;

    private bool started;

    /// <summary>The slots on their own canvases over the home screen, all hidden until a banner fills them.</summary>
    public static CloudAdsBannerController Create()
    {
        // The controller lives on the cards' canvas; the full-screen slot gets a canvas of its own
        // with a higher order, so it covers the cards.
        var cards = Ui.CreateCanvas("CloudBanners", CardsSortingOrder, new Vector2(1280, 720), 1f);
        var controller = cards.SceneObject.AddComponent<CloudAdsBannerController>();
        // The top corners are the home screen's free room: the logo and the band take the middle.
        controller.homeAdsBanner = Card<HomeAdsBannerItemController>(cards.RectTransform, "HomeAdsBanner", new Vector2(1, 1), new Vector2(-20, -20));
        controller.supportAdsBanner = Card<SupportAdsBannerItemController>(cards.RectTransform, "SupportAdsBanner", new Vector2(0, 1), new Vector2(20, -20));
        var overlay = Ui.CreateCanvas("CloudFullScreenBanner", FullScreenSortingOrder, new Vector2(1280, 720), 1f);
        controller.fullScreenAdsBanner = FullScreen(overlay.RectTransform);
        return controller;
    }

    protected override void Update()
    {
        if (started) return;
        // Set before Run because a fetch can outlast this frame; later updates must not send a
        // second request.
        started = true;
        Run();
    }

    private void Run()
    {
        // Both settings must allow banners: bannerMode 0 with showCloudBanner 1 goes on, while
        // bannerMode 1 stops whatever the other says. Since started is already set, a later change
        // of either is not picked up by this component.
        if (GameConfig.bannerMode >= 1 || GameConfig.showCloudBanner <= 0) return;
        var cache = EngineContext.Current.GetOrAddService<AdsBannerStorage>().LoadBannerCache();
        // A list saved on Monday is still used on Tuesday (1 day) and fetched anew on Wednesday (2
        // > 1).
        if (cache.Expired)
        {
            // The stale banners are not shown meanwhile; if the fetch fails, the slots simply stay
            // hidden.
            ApplicationClient.Instance.AdsBannerClient.FetchBanners(OnGotBannersFromServer, OnGetBannersFailed);
            return;
        }
        Log.Info("LOAD BANNER FROM CACHE: " + cache.banners.Count + " banners of " + cache.savedDate);
        ShowBanners(cache);
    }

    public void OnGotBannersFromServer(CloudAdsBannerCollection collection)
    {
        // A deserialized answer can carry null lists in spite of the field initializers;
        // ShowBanners and the count below need real ones.
        collection.banners ??= [];
        collection.bannerOrders ??= [];
        // The component may be gone by the time the answer arrives; drawing is then skipped, but
        // the list is still cached.
        if (Alive(this)) ShowBanners(collection);
        // An error answer reads as a collection without banners: it must not stand as the cache for two days.
        if (collection.banners.Count == 0)
        {
            Log.Warning("Banner answer holds no banner; the cache is kept");
            return;
        }
        // Overwrites any date that came with the answer, so the cache's life counts from the local
        // day of receipt.
        collection.savedDate = BannerCacheLife.Stamp(CloudAdsBannerCollection.Today());
        EngineContext.Current.GetOrAddService<AdsBannerStorage>().SaveBannerCache(collection);
    }

    public void OnGetBannersFailed() => Log.Error(CouldNotGetBanner);

    public void ShowBanners(CloudAdsBannerCollection collection)
    {
        var storage = EngineContext.Current.GetOrAddService<AdsBannerStorage>();
        bool Available(string id) => !storage.IsBannerClicked(id);
        // The order must match slots below, since both arrays are read with the same index.
        var picks = new CloudAdsBanner[]
        {
            collection.GetBanner<HomeFullScreenAdsBanner>(Available),
            collection.GetBanner<HomeAdsBanner>(Available),
            collection.GetBanner<SupportAdsBanner>(Available),
        };
        CloudAdsBannerItemController?[] slots = [fullScreenAdsBanner, homeAdsBanner, supportAdsBanner];
        var shown = new List<string>(3);
        for (var i = 0; i < picks.Length; i++)
        {
            // No available banner of that kind: the slot stays hidden and its id is kept out of
            // the report.
            if (picks[i] is EmptyBanner) continue;
            slots[i]?.Show(picks[i]);
            shown.Add(picks[i].Id);
        }
        if (shown.Count == 0) return;
        var client = ApplicationClient.Instance.AdsBannerClient;
        // One request covers all slots: home "h1" and support "s2" without a full-screen banner
        // give "h1,s2".
        client.ReportBannerViewed(new OnAdsBannerViewedRequest { rawBannerIds = string.Join(",", shown), gamePackageId = client.GamePackageId });
    }

    private static T Card<T>(RectTransform root, string name, Vector2 anchor, Vector2 position) where T : CloudAdsBannerItemController, new()
    {
        var card = UiBuild.Panel(root, name, dark: true);
        // The anchor doubles as pivot, so the offset runs from the card's own corner: (-20, -20)
        // at (1, 1) leaves 20 units to the top and right edges.
        card.Rect().Place(anchor, position, new Vector2(300, 112), anchor);
        var slot = card.SceneObject.AddComponent<T>();
        var background = Loader(card.Transform, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(276, 88));
        background.SetBackgroundColor(new Color(1, 1, 1, 0.45f));
        var icon = Loader(card.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        var caption = UiBuild.Label(card.Transform, "Content", "", 21, Color.White, TextAnchor.MiddleLeft, bold: true);
        // The icon spans 20 to 100, so the caption starts 12 units after it and ends at 284 of the
        // card's 300.
        caption.Rect().Place(new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(172, 84), new Vector2(0, 0.5f));
        Fit(caption, 21);
        var tap = card.SceneObject.AddComponent<Button>();
        tap.TargetGraphic = card;
        tap.OnClick.AddListener(slot.OnClick);
        slot.iconLoader = icon;
        slot.backgroundLoader = background;
        slot.content = caption;
        slot.tapArea = tap;
        // Hidden only after the slot is wired; Show activates it again, and its Start then loads
        // the pictures.
        card.SceneObject.SetActive(false);
        return slot;
    }

    private static FullscreenAdsBannerItemController FullScreen(RectTransform root)
    {
        var shade = UiBuild.FullImage(root, "FullScreenAdsBanner", null, new Color(0.03f, 0.02f, 0.08f, 0.78f));
        // The slot sits on the shade, not on the frame, so Hide removes the dimming along with the
        // banner.
        var slot = shade.SceneObject.AddComponent<FullscreenAdsBannerItemController>();
        var frame = UiBuild.Panel(shade.Transform, "Frame", dark: true);
        frame.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 470));
        var background = Loader(frame.Transform, "Background", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(740, 330));
        var icon = Loader(frame.Transform, "Icon", new Vector2(0, 0), new Vector2(40, 40), new Vector2(150, 150), new Vector2(0, 0));
        var caption = UiBuild.Label(frame.Transform, "Content", "", 34, Color.White, TextAnchor.MiddleLeft, bold: true);
        // The pivot is at half height, so y 100 is the caption's middle and it spans 45 to 155.
        caption.Rect().Place(new Vector2(0, 0), new Vector2(214, 100), new Vector2(360, 110), new Vector2(0, 0.5f));
        Fit(caption, 34);
        var open = UiBuild.Button(frame.Transform, "Open", "green", "PLAY", 30);
        open.Rect().Place(new Vector2(1, 0), new Vector2(-40, 48), new Vector2(190, 70), new Vector2(1, 0));
        var tap = frame.SceneObject.AddComponent<Button>();
        tap.TargetGraphic = frame;
        tap.OnClick.AddListener(slot.OnClick);
        // PLAY and the frame around it do the same thing: a tap on either opens the game.
        open.OnClick.AddListener(slot.OnClick);
        var close = UiBuild.Button(frame.Transform, "Close", "round", "×", 40);
        close.Rect().Place(new Vector2(1, 1), new Vector2(18, 18), new Vector2(64, 64), new Vector2(1, 1));
        // Closing only hides the slot; the banner is not marked clicked and can be offered again.
        close.OnClick.AddListener(slot.Hide);
        slot.iconLoader = icon;
        slot.backgroundLoader = background;
        slot.content = caption;
        slot.tapArea = tap;
        shade.SceneObject.SetActive(false);
        return slot;
    }

    private static void Fit(Text caption, float size)
    {
        // Long captions wrap and shrink from the given size down to 14 to stay inside their box.
        caption.ResizeTextForBestFit = true;
        caption.ResizeTextMinSize = 14;
        caption.ResizeTextMaxSize = size;
        caption.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    private static ImageLoader Loader(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var raw = Ui.Create<RawImage>(name, parent);
        // Without a pivot of its own, the picture is placed by the same point as its anchor.
        raw.Rect().Place(anchor, position, size, pivot ?? anchor);
        // Pictures take no pointer hits, so a tap on them reaches the panel that carries the
        // button.
        raw.RaycastTarget = false;
        // Starts disabled so that no blank rectangle is drawn while there is no texture.
        raw.Enabled = false;
        var loader = raw.SceneObject.AddComponent<ImageLoader>();
        loader.rawImage = raw;
        return loader;
    }
}
