using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Online.Images;
using Beatlane.Game.Online.Rest;

namespace Beatlane.Game.Online.Banners;

/// <summary>One banner slot of the home screen: its icon, background and caption; a tap opens the advertised game.</summary>
public class CloudAdsBannerItemController : Component
{
    public ImageLoader? iconLoader;
    public ImageLoader? backgroundLoader;
    public Text? content;
    public Button? tapArea;

    private bool loaded;
    private bool started;

    public CloudAdsBanner? Banner { get; private set; }

    public void Show(CloudAdsBanner banner)
    {
        Log.Info("SHOW Banner: " + banner.Id + " " + banner.AdsId);
        Banner = banner;
        if (content is not null) content.Content = banner.Content;
        SceneObject.SetActive(true);
        LoadPictures();
    }

    public void Hide() => SceneObject.SetActive(false);

    // Its pictures' loaders are children, active only once the whole slot is: the first frame after it shows.
    protected override void Start()
    {
        started = true;
        LoadPictures();
    }

    public void OnClick()
    {
        if (Banner is null or EmptyBanner) return;
        var context = EngineContext.Current;
        var client = ApplicationClient.Instance.AdsBannerClient;
        Banner.OnClick(context.GetOrAddService<AdsBannerStorage>(), client, client.GamePackageId);
        Application.OpenUrl(Banner.GameUrl);
        CloudBannerClickReporter.ReportBannerClick(Banner.AdsId);
    }

    // Once, when the slot first shows with a banner: without the file cache.
    private void LoadPictures()
    {
        if (loaded || !started || Banner is null || !SceneObject.ActiveInHierarchy) return;
        loaded = true;
        iconLoader?.LoadFromUrlWithoutCache(Banner.IconUrl);
        if (Banner.HasBackground) backgroundLoader?.LoadFromUrlWithoutCache(Banner.BackgroundUrl);
        else if (backgroundLoader?.rawImage is { } bg) bg.Enabled = false;
    }
}
