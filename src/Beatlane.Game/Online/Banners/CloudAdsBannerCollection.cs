using System.Text.Json.Serialization;

namespace Beatlane.Game.Online.Banners;

/// <summary>The banner service's list, with the order it prefers and the day it was received.</summary>
public class CloudAdsBannerCollection
{
    /// <summary>The local day; tests set their own.</summary>
    [JsonIgnore]
    public static Func<DateTime> Today { get; set; } = static () => DateTime.UtcNow.ToLocalTime().Date;

    public List<RawCloudAdsBanner> banners = [];
    public List<string> bannerOrders = [];
    public string savedDate = BannerCacheLife.Stamp(Today());

    [JsonIgnore]
    public virtual bool Expired => BannerCacheLife.Expired(savedDate, Today());

    /// <summary>The typed banners; a record of an unknown kind is left out (logged), the others stay.</summary>
    [JsonIgnore]
    public List<CloudAdsBanner> All
    {
        get
        {
            var all = new List<CloudAdsBanner>(banners.Count);
            foreach (var raw in banners)
            {
                if (raw is null) continue;
                var banner = CloudAdsBanner.ToCloudAdsBanner(raw);
                if (banner is not null) all.Add(banner);
            }
            return all;
        }
    }

    /// <summary>The first preferred available banner of kind T, else the first available one, else an empty banner.</summary>
    public CloudAdsBanner GetBanner<T>(Func<string, bool> available) where T : CloudAdsBanner
    {
        var candidates = All.Where(b => b is T && available(b.Id)).ToList();
        foreach (var id in bannerOrders ?? [])
        {
            var preferred = candidates.Find(b => b.Id == id);
            if (preferred is not null) return preferred;
        }
        return candidates.Count > 0 ? candidates[0] : new EmptyBanner();
    }
}
