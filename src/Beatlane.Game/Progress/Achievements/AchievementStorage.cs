using System.Globalization;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Game.Foundation.Stores;

namespace Beatlane.Game.Progress.Achievements;

/// <summary>
/// What achievements keep between runs, in the preferences: collected flags, the counters of stored counting
/// filters and the songs each story-week filter has recorded. Nothing here is ever cleared.
/// </summary>
public sealed class AchievementStorage(Preferences? preferences = null, Func<AnalyticsLog?>? analytics = null) : TypedPrefsStore(preferences)
{
    private readonly Func<AnalyticsLog?> analytics = analytics ?? (static () => EngineContext.CurrentOrNull?.FindService<AnalyticsLog>());

    /// <summary>The running game's storage.</summary>
    public static AchievementStorage Current => StoreHub.Instance.AchievementStorage;

    public static string CounterKey(string id) => "AchievementCounterKey_" + id;

    public static string CollectedKey(string id) => "AchievementStorage_Collected_" + id;

    /// <summary>Per achievement as well as per week: two story-week achievements of one week with different miss
    /// limits must not count each other's songs.</summary>
    public static string NoMissedSongsKey(string achievementId, int week) =>
        "NoMissedSongsInWeekKey_" + achievementId + "_" + week.ToString(CultureInfo.InvariantCulture);

    public bool IsCollected(string id) => GetValue(CollectedKey(id), 0) == 1;

    public void MarkCollected(string id)
    {
        SetValue(CollectedKey(id), 1);
        AchievementAnalytics.SendCollectedAchievementEvent(analytics(), id);
    }

    public int GetCounter(string id) => GetValue(CounterKey(id), 0);

    public void IncrementCounter(string id) => SetValue(CounterKey(id), SaturatingMath.Add(GetCounter(id), 1));

    public IReadOnlyList<string> GetNoMissedSongsInWeek(string achievementId, int week) =>
        Split(GetValue(NoMissedSongsKey(achievementId, week), ""));

    public IReadOnlyList<string> SaveNoMissedStoryModeSong(string achievementId, int week, string? songId)
    {
        var list = GetNoMissedSongsInWeek(achievementId, week);
        if (string.IsNullOrEmpty(songId)) return list;
        var distinct = new List<string>(list.Count + 1);
        foreach (var id in list.Append(songId))
            if (!distinct.Contains(id, StringComparer.Ordinal)) distinct.Add(id);
        SetValue(NoMissedSongsKey(achievementId, week), string.Join(",", distinct));
        return distinct;
    }

    /// <summary>Writes what the checks changed, in one atomic file write.</summary>
    public bool Save() => Store.Save();

    private static List<string> Split(string? text) =>
        string.IsNullOrEmpty(text) ? [] : [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries)];
}
