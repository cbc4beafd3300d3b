namespace Beatlane.Game.Online.Banners;

/// <summary>A banner as the banner service sends it.</summary>
public sealed class RawCloudAdsBanner
{
    public string id = "";
    public string adsId = "";
    public string text = "";
    public string url = "";
    public string bgUrl = "";
    public string imageUrl = "";
    public List<string> gamePackageIds = [];
}
