using System.Globalization;

namespace Beatlane.Game.Online.Banners;

/// <summary>
/// How long a banner collection is good for: until more than one whole day has passed since the day it was
/// saved (24 to 48 hours). The day is kept as an invariant "yyyy-MM-dd"; a day that does not read, or lies
/// in the future, counts as expired.
/// </summary>
public static class BannerCacheLife
{
    public const string DateFormat = "yyyy-MM-dd";

    public static string Stamp(DateTime today) => today.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static bool Expired(string? savedDate, DateTime today)
    {
        if (string.IsNullOrEmpty(savedDate)) return false;
        if (!DateTime.TryParseExact(savedDate, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var saved)) return true;
        var days = (today.Date - saved.Date).TotalDays;
        return days < 0 || days > 1;
    }
}
