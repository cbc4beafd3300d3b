namespace Beatlane.Game.Progress.Achievements.Filters;

/// <summary>One condition of an achievement. The achievement writes its id (and storage) in before each use.</summary>
public abstract class BaseAchievementFilter
{
    public string achievementId = "";

    /// <summary>The storage of the achievement that is asking.</summary>
    public AchievementStorage? storage;

    protected AchievementStorage Storage => storage ?? AchievementStorage.Current;

    public virtual AchievementProgress Progress => AchievementProgress.Empty;

    public abstract bool Match(IAchievementEvent? achievementEvent);
}
