/*
 * Carries a song's record to the filters and to the tutorial check in CheckAndCollect.
 */
using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Progress.Achievements;

public sealed class PlayResultAchievementEvent(PlayRecord playRecord) : IAchievementEvent
{
    public PlayRecord PlayRecord { get; } = playRecord;
}
