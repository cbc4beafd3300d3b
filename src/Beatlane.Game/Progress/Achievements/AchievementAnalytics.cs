/*
 * Records a collected achievement as one event named by the fixed prefix plus its id; a null log
 * records nothing.
 */
using Beatlane.Engine.Platform;

namespace Beatlane.Game.Progress.Achievements;

public static class AchievementAnalytics
{
    public const string CollectedEventPrefix = "ICustomGameEvent:OnCollectedAchievement:";

    public static void SendCollectedAchievementEvent(AnalyticsLog? analytics, string id) => analytics?.Record(CollectedEventPrefix + id);
}
