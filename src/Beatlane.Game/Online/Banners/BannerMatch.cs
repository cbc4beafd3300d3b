using Beatlane.Game.Online.Backend;

namespace Beatlane.Game.Online.Banners;

/// <summary>Which backend banner entry a place shows, and which entries are week banners.</summary>
public static class BannerMatch
{
    public const string AnyGame = "Android";
    public const string ResultPrefix = "result-";

    /// <summary>This build's entry for the place; else a result entry of the place's week; else the entry for any game.</summary>
    public static BannerData? Find(IReadOnlyList<BannerData> list, string gameId, string placeId)
    {
        foreach (var e in list)
            if (e.gameId == gameId && e.adsId == placeId) return e;
        foreach (var e in list)
            if (string.Equals(ResultPrefix + e.week, placeId, StringComparison.OrdinalIgnoreCase)) return e;
        foreach (var e in list)
            if (e.gameId == AnyGame && e.adsId == placeId) return e;
        return null;
    }

    /// <summary>The first entry of each week the game does not have itself, for any Android build.</summary>
    public static List<BannerData> WeekBanners(IReadOnlyList<BannerData> list, IReadOnlyCollection<string> localWeeks)
    {
        var weeks = new List<BannerData>();
        foreach (var e in list)
        {
            if (string.IsNullOrEmpty(e.week) || !e.gameId.Contains("android", StringComparison.OrdinalIgnoreCase)) continue;
            if (localWeeks.Contains(e.week) || weeks.Exists(w => w.week == e.week)) continue;
            weeks.Add(e);
        }
        return weeks;
    }
}
