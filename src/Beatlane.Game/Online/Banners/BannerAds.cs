using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Net;
using Beatlane.Engine.Platform;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Online.Backend;
using Beatlane.Game.Online.Images;
using Beatlane.Game.Online.RemoteConfiguration;
using Beatlane.Game.Online.Rest;
using Beatlane.Game.Online.Settings;

namespace Beatlane.Game.Online.Banners;

/// <summary>
/// An older banner place (used when the banner mode is not the cloud one): shows the backend's entry for its
/// place id. The first place of the run asks for the list; later ones reuse it. The full-screen place shows
/// at most once per run and hides the ad banner while it is up.
/// </summary>
public sealed class BannerAds : Component
{
    public const string HomeFullScreen = "home-fullscreen";
    public const string TimeZone = "Europe/Amsterdam";
    public const string BannersFolder = "banners";

    private sealed class RunState
    {
        public List<BannerData>? listBanner;
        public bool requested;
        public bool fullScreenShown;
        public List<BannerData> listWeekBanner = [];
    }

    private static readonly PerGame<RunState> run = new();

    public SceneObject? gShow;
    public string id = "";
    public string url = "";
    public Image? image;
    public Image? imageBg;
    public Text? text;
    public bool isLoadFromServer = true;
    public bool handled;
    public string gameId = "";

    private bool active;
    private int generation;
    private string? shownImageUrl;
    private string? shownBgUrl;

    /// <summary>The week names the game has itself; the game's set-up points it at the level manager.</summary>
    public static Func<IReadOnlyCollection<string>> LocalWeekNames { get; set; } = static () => [];

    private static RunState State => run.Value ??= new RunState();

    public static List<BannerData>? listBanner => State.listBanner;

    public static List<BannerData> listWeekBanner => State.listWeekBanner;

    protected override void Start()
    {
        if (GameConfig.bannerMode == 0 || !isLoadFromServer || GameConfig.showCloudBanner <= 0) return;
        active = true;
        var settings = EngineContext.Current.GetOrAddService<OnlineSettings>();
        gameId = settings.gamePackageId + ".Android";
        var state = State;
        if (state.requested) return;
        state.requested = true;
        if (GameConfig.bannerFromBackend > 0 && GameConfig.callBackendApi > 0)
        {
            if (RemoteConfig.ins?.RemoteValues is { IsReady: true } values
                && RestJson.TryRead<BannerDataList>(values.GetValue("banner", "{}"), out var fromRemote, out _))
                Received(state, fromRemote.list ?? []);
            return;
        }
        GSHelper.RQGetAdsData(gameId, id, list => { if (list is not null) Received(state, list.list); });
    }

    // The week pages are made as soon as the list comes, even when the place that asked has gone.
    private static void Received(RunState state, List<BannerData> list)
    {
        state.listBanner = list;
        state.listWeekBanner = BannerMatch.WeekBanners(list, LocalWeekNames());
    }

    protected override void Update()
    {
        if (!active || handled || State.listBanner is not { } list) return;
        handled = true;
        State.listWeekBanner = BannerMatch.WeekBanners(list, LocalWeekNames());
        if (!SceneObject.ActiveInHierarchy || list.Count == 0) return;
        var entry = BannerMatch.Find(list, gameId, id);
        if (entry is null)
        {
            gShow?.SetActive(false);
            return;
        }
        if (id == HomeFullScreen)
        {
            if (State.fullScreenShown) return;
            AdsManager.ins?.hideBannerView(true);
            State.fullScreenShown = true;
        }
        gShow?.SetActive(true);
        SetData(entry);
    }

    public void SetData(BannerData entry)
    {
        url = entry.url;
        // A view given one entry after another (the week pages) keeps only the last one's pictures.
        var shown = ++generation;
        if (entry.imageUrl != shownImageUrl && image is not null) image.Enabled = false;
        if (entry.bgUrl != shownBgUrl) imageBg?.SceneObject.SetActive(false);
        shownImageUrl = entry.imageUrl;
        shownBgUrl = entry.bgUrl;
        var file = PictureFile(entry.imageUrl);
        if (file is not null)
            ImageDownloader.download(entry.imageUrl, file, ImageDownloader.ImageType, ok =>
            {
                if (!ok || shown != generation || !Alive(image)) return;
                image!.Sprite = ImageDownloader.loadSprite(file);
                image.Enabled = image.Sprite is not null;
            }, false);
        var bgFile = PictureFile(entry.bgUrl);
        if (bgFile is not null)
            ImageDownloader.download(entry.bgUrl, bgFile + "bg", ImageDownloader.ImageType, ok =>
            {
                if (!ok || shown != generation || !Alive(imageBg)) return;
                imageBg!.Sprite = ImageDownloader.loadSprite(bgFile + "bg");
                imageBg.SceneObject.SetActive(imageBg.Sprite is not null);
            }, false);
        if (text is not null) text.Content = entry.text;
        handled = true;
    }

    // The place's file, told apart by the picture's address: two entries shown in turn never share one. A place
    // id is a week's name for the result places ("result-" and a singer, spaces and all): only its plain letters
    // name the file.
    private string? PictureFile(string pictureUrl)
    {
        if (pictureUrl.Length == 0) return null;
        var plain = new StringBuilder(Math.Min(id.Length, 64));
        foreach (var c in id.AsSpan(0, Math.Min(id.Length, 64)))
            plain.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        if (plain.Length == 0) plain.Append("place");
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(pictureUrl));
        return BannersFolder + "/" + plain + "-" + Convert.ToHexStringLower(hash, 0, 4);
    }

    public void OnClick()
    {
        Application.OpenUrl(url);
        EngineContext.Current.GetOrAddService<PlatformServices>().Analytics.Record(CloudBannerClickReporter.ClickEventPrefix + id);
        TaskRunner.StartRoutine(CountClick(id));
    }

    public void Close()
    {
        if (id == HomeFullScreen && handled) AdsManager.ins?.showBannerView();
    }

    // The day in the service's time zone (today's local date when it does not answer), then one hit, unread.
    private static IEnumerator CountClick(string placeId)
    {
        var settings = EngineContext.Current.GetOrAddService<OnlineSettings>();
        var today = DateTime.UtcNow.ToLocalTime();
        var day = new TimeData { year = today.Year, month = today.Month, day = today.Day };
        if (settings.timeServiceUrl.Length > 0)
        {
            using var time = WebRequest.Get(settings.timeServiceUrl + "?timeZone=" + Uri.EscapeDataString(TimeZone));
            time.MaxResponseBytes = 64 * 1024;
            yield return time.Send();
            if (time.IsSuccess && RestJson.TryRead<TimeData>(time.Text, out var answer, out _) && answer.year > 0) day = answer;
        }
        if (settings.hitCounterUrl.Length == 0) yield break;
        var path = string.Create(CultureInfo.InvariantCulture, $"/hit/quorvine/{Uri.EscapeDataString(placeId)}-{day.year}-{day.month}-{day.day}");
        using var hit = WebRequest.Get(settings.hitCounterUrl + path);
        hit.MaxResponseBytes = 64 * 1024;
        yield return hit.Send();
    }
}
