/*
 * Reads and writes the counter that AchievementStorage keys by achievement id, so the id must be
 * bound before Progress or Match is used.
 */
namespace Beatlane.Game.Progress.Achievements.Filters;

/// <summary>Counts in the achievement's stored counter, across runs.</summary>
public sealed class NoneVolatineCountableFilter : BaseCountableFilter
{
    public override AchievementProgress Progress => new(Storage.GetCounter(achievementId), count);

    public override void IncrementCount() => Storage.IncrementCounter(achievementId);

    public override int GetCount() => Storage.GetCounter(achievementId);
}
