/*
 * Pairs a reached count with its goal; an achievement sums these over its filters.
 */
namespace Beatlane.Game.Progress.Achievements;

public readonly record struct AchievementProgress(int Current, int Target)
{
    public static AchievementProgress Empty => new(0, 0);
}
