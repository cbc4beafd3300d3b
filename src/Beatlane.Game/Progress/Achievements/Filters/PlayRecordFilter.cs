using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Progress.Achievements.Filters;

/// <summary>A filter on one property of a played song's record; every other kind of event is refused.</summary>
public abstract class PlayRecordFilter : BaseAchievementFilter
{
    public sealed override bool Match(IAchievementEvent? achievementEvent) =>
        achievementEvent is PlayResultAchievementEvent { PlayRecord: { } record } && Match(record);

    protected abstract bool Match(PlayRecord record);
}
