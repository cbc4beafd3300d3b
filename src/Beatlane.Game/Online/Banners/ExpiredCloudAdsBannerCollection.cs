namespace Beatlane.Game.Online.Banners;

/// <summary>Stands for a missing cache: always expired.</summary>
public sealed class ExpiredCloudAdsBannerCollection : CloudAdsBannerCollection
{
    public override bool Expired => true;
}
