/*
 * Fetches the cloud banner list and posts view and tap reports, building each request with the
 * transport and handing it to SendRequest. Endpoint, token and package id are read from the
 * settings at each call, and an empty bannerEndpoint stops all sending.
 */
using Beatlane.Game.Online.Rest;
using Beatlane.Game.Online.Settings;

namespace Beatlane.Game.Online.Banners;

/// <summary>The banner service: the list, and reports of banners seen and tapped. Its token travels in a header.</summary>
public sealed class AdsBannerClient : RestClientBase
{
    public const string TokenHeader = "cloudToken";
    public const string Os = "android";

    private readonly OnlineSettings settings;

    public AdsBannerClient(Component host, OnlineSettings settings, RestTransport? transport = null) : base(host, transport) =>
        this.settings = settings;

    public string GamePackageId => settings.gamePackageId;

    private bool Configured => settings.bannerEndpoint.Length > 0;

    private KeyValuePair<string, string>[] Headers => [new(TokenHeader, settings.cloudToken)];

    public void FetchBanners(Action<CloudAdsBannerCollection> onSuccess, Action onFail)
    {
        // Neither callback runs here, not even onFail, so a caller must not wait for an answer
        // when no endpoint is set.
        if (!Configured) return;
        SendRequest(transport.GetRequest(settings.bannerEndpoint, Headers, [new("gamePackageId", settings.gamePackageId), new("os", Os)]), onSuccess, onFail);
    }

    public void ReportBannerViewed(OnAdsBannerViewedRequest request)
    {
        Log.Info("VIEW: " + RestJson.ToJson(request));
        if (!Configured) return;
        // With both callbacks null, the caller is not told whether the report arrived.
        SendRequest<GeneralResponse>(transport.PostRequest(settings.bannerEndpoint + "/view", request, Headers), null, null);
    }

    public void ReportBannerClicked(OnAdsBannerClickedRequest request)
    {
        if (!Configured) return;
        SendRequest<GeneralResponse>(transport.PostRequest(settings.bannerEndpoint + "/click", request, Headers), null, null);
    }
}
