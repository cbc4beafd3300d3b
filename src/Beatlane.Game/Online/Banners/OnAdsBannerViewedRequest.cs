/*
 * Reports banners shown together; ShowBanners joins their ids with commas in rawBannerIds.
 */
namespace Beatlane.Game.Online.Banners;

public sealed class OnAdsBannerViewedRequest
{
    public string rawBannerIds = "";
    public string gamePackageId = "";
    public string os = "android";
}
