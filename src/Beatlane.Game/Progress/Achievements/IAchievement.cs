/*
 * What a caller may read of an achievement, plus CheckAndCollect, which tests one event and
 * records the collection on success.
 */
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Progress.Achievements;

public interface IAchievement
{
    string Id { get; }
    Sprite? Icon { get; }
    string Title { get; }
    string Content { get; }
    bool Collected { get; }
    AchievementProgress Progress { get; }
    bool CheckAndCollect(IAchievementEvent achievementEvent);
}
