namespace Beatlane.Game.Progress.Achievements;

/// <summary>Opens the achievement screen, its list rebuilt.</summary>
public sealed class AchievementCenterController : Component
{
    public AchievementListController? achievementListController;

    /// <summary>The screen shown; the controller's own object when not set.</summary>
    public SceneObject? screen;

    public void ShowAchievementList()
    {
        achievementListController?.Show();
        (screen ?? SceneObject).SetActive(true);
    }
}
