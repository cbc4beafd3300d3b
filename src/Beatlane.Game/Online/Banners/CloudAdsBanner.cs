namespace Beatlane.Game.Online.Banners;

/// <summary>A banner of one of the home screen's kinds.</summary>
public abstract class CloudAdsBanner
{
    public const string HomeBannerId = "home-banner";
    public const string HomeFullScreenId = "home-fullscreen";
    public const string SupportId = "support";

    public string Id { get; init; } = "";
    public string AdsId { get; init; } = "";
    public string Content { get; init; } = "";
    public string GameUrl { get; init; } = "";
    public string BackgroundUrl { get; init; } = "";
    public string IconUrl { get; init; } = "";

    public bool HasBackground => BackgroundUrl.Length > 0;

    /// <summary>The typed banner, or null (logged) when its ads id is none of the kinds.</summary>
    public static CloudAdsBanner? ToCloudAdsBanner(RawCloudAdsBanner raw)
    {
        CloudAdsBanner? banner = raw.adsId switch
        {
            HomeBannerId => new HomeAdsBanner { Id = raw.id ?? "", AdsId = raw.adsId, Content = raw.text ?? "", GameUrl = raw.url ?? "", BackgroundUrl = raw.bgUrl ?? "", IconUrl = raw.imageUrl ?? "" },
            HomeFullScreenId => new HomeFullScreenAdsBanner { Id = raw.id ?? "", AdsId = raw.adsId, Content = raw.text ?? "", GameUrl = raw.url ?? "", BackgroundUrl = raw.bgUrl ?? "", IconUrl = raw.imageUrl ?? "" },
            SupportId => new SupportAdsBanner { Id = raw.id ?? "", AdsId = raw.adsId, Content = raw.text ?? "", GameUrl = raw.url ?? "", BackgroundUrl = raw.bgUrl ?? "", IconUrl = raw.imageUrl ?? "" },
            _ => null,
        };
        if (banner is null) Log.Error("Banner " + raw.id + " has incorrect ads id: " + raw.adsId);
        return banner;
    }

    /// <summary>Marks the banner tapped (it is never offered again) and tells the service.</summary>
    public void OnClick(AdsBannerStorage storage, AdsBannerClient? client, string gamePackageId)
    {
        storage.MarkBannerClicked(Id);
        client?.ReportBannerClicked(new OnAdsBannerClickedRequest { bannerId = Id, gamePackageId = gamePackageId });
    }
}
