/*
 * Rebuilds the achievement list from scratch on each Show. Old rows are detached and destroyed,
 * then one row per listed achievement is made from the template by BindToUI, and collected rows
 * are moved to the front. The collection is looked up on first use and then kept.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Progress.Achievements;

/// <summary>Fills the achievement screen: every listed achievement, the collected ones first.</summary>
public sealed class AchievementListController : Component
{
    public Template? achievementItemPrefab;
    public Transform? achievementContainer;
    public AchievementCollection? achievementCollection;

    public void Show()
    {
        if (achievementContainer is null) return;
        achievementCollection ??= EngineContext.Current.GetOrAddService<AchievementCollection>();
        // Destruction waits for the frame's end: the old items leave the container now so the order below is the new one's.
        var old = new List<AchievementItemController>();
        // Inactive rows are included, otherwise a hidden one would survive the rebuild.
        achievementContainer.SceneObject.GetComponentsInChildren(old, includeInactive: true);
        foreach (var item in old)
        {
            item.Transform.SetParent(null);
            EngineObject.Destroy(item.SceneObject);
        }
        // Counts the collected rows placed so far, which is also the index for the next one. For
        // A, B, C, D with B and D collected, B goes to 0 and D to 1, giving B, D, A, C.
        var collected = 0;
        foreach (var a in achievementCollection.AllAchievements)
        {
            if (!a.Show) continue;
            var item = BindToUI(a);
            if (item is not null && a.Collected) item.Transform.SetSiblingIndex(collected++);
        }
    }

    /// <summary>
    /// Returns null when the template or container is unset, or when the instance has no item
    /// controller; that instance is destroyed.
    /// </summary>
    public AchievementItemController? BindToUI(IAchievement achievement)
    {
        if (achievementItemPrefab is null || achievementContainer is null) return null;
        var made = achievementItemPrefab.Instantiate();
        var item = made.GetComponent<AchievementItemController>();
        if (item is null)
        {
            Log.Error("The achievement item template " + achievementItemPrefab.Name + " has no AchievementItemController");
            EngineObject.Destroy(made);
            return null;
        }
        item.Show(achievement);
        UiHelpers.SetParentUnitScale(made.Transform, achievementContainer);
        return item;
    }
}
