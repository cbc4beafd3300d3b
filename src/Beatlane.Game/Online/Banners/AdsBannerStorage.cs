/*
 * Keeps the banner collection as one JSON string in the preferences, plus one integer flag per
 * tapped banner id. A missing or unreadable collection loads as an expired one, so callers need no
 * separate path for a first run.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Online.Rest;

namespace Beatlane.Game.Online.Banners;

/// <summary>The banner cache and the tapped banners, in the preferences.</summary>
public sealed class AdsBannerStorage : TypedPrefsStore, IContextService<AdsBannerStorage>
{
    public const string AdsBannersCacheKey = "AdsBannersCacheKey";
    /// <summary>
    /// The banner id is appended: "b7" is stored under "BannerClickedKey_b7". Changing this prefix
    /// would forget earlier taps.
    /// </summary>
    public const string BannerClickedKey = "BannerClickedKey_";

    public AdsBannerStorage(Preferences? preferences = null) : base(preferences) { }

    public static AdsBannerStorage Create(EngineContext context) => new(context.GetOrAddService<PlatformServices>().Preferences);

    /// <summary>The cached collection; an expired one stands for a missing or unreadable cache.</summary>
    public CloudAdsBannerCollection LoadBannerCache()
    {
        var json = GetValue(AdsBannersCacheKey, "");
        if (json.Length == 0) return new ExpiredCloudAdsBannerCollection();
        if (RestJson.TryRead<CloudAdsBannerCollection>(json, out var collection, out var problem))
        {
            // Stored JSON can hold an explicit null for either field, which would replace the
            // field's own default, so both are made empty here.
            collection.banners ??= [];
            collection.bannerOrders ??= [];
            return collection;
        }
        Log.Warning(AdsBannersCacheKey + ": cached banners cannot be read (" + problem + ")");
        return new ExpiredCloudAdsBannerCollection();
    }

    public void SaveBannerCache(CloudAdsBannerCollection collection) => SetValue(AdsBannersCacheKey, RestJson.ToJson(collection));

    public void MarkBannerClicked(string id) => SetValue(BannerClickedKey + id, 1);

    /// <summary>
    /// A banner with no stored flag reads as 0, which counts as not tapped.
    /// </summary>
    public bool IsBannerClicked(string id) => GetValue(BannerClickedKey + id, 0) == 1;
}
