/*
 * Records an analytics event per banner click, named by prefix plus ads id: "support" gives
 * "BannerAds:Click-support".
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;

namespace Beatlane.Game.Online.Banners;

public static class CloudBannerClickReporter
{
    public const string ClickEventPrefix = "BannerAds:Click-";

    public static void ReportBannerClick(string adsId) =>
        EngineContext.Current.GetOrAddService<PlatformServices>().Analytics.Record(ClickEventPrefix + adsId);
}
