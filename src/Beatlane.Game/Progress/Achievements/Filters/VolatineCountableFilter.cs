namespace Beatlane.Game.Progress.Achievements.Filters;

/// <summary>Counts in memory: starts again whenever the game starts.</summary>
public sealed class VolatineCountableFilter : BaseCountableFilter
{
    public int currentCount;

    public override AchievementProgress Progress => new(currentCount, count);

    public override void IncrementCount() => currentCount++;

    public override int GetCount() => currentCount;
}
