/*
 * Carries one tapped banner's id to the service; CloudAdsBanner.OnClick fills it.
 */
namespace Beatlane.Game.Online.Banners;

public sealed class OnAdsBannerClickedRequest
{
    public string bannerId = "";
    public string gamePackageId = "";
    public string os = "android";
}
