/*
 * Shows cards for newly completed achievements and hides the panel on request. Show replaces the
 * old cards with one per achievement and then activates the panel. Cards shrink by themselves but
 * are not destroyed, so Update checks each frame whether one is still visible and switches the
 * close button to match.
 */
using System.Globalization;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Progress.Achievements;

/// <summary>The panel that announces the achievements a song or an action has just completed.</summary>
public sealed class AchievementNotificationController : Component
{
    public Transform? collectedAchievementContainer;
    public Template? collectedAchievementPrefab;

    /// <summary>The panel shown and hidden; the controller's own object when not set.</summary>
    public SceneObject? panel;

    /// <summary>The panel's close button: shown only while a card is still on screen, so no lone button stays behind.</summary>
    public SceneObject? btnHide;

    private SceneObject Panel => panel ?? SceneObject;

    protected override void Update()
    {
        if (btnHide is null) return;
        var showing = AnyCardShowing();
        // Writes only when the state differs, so the button is not set again on each frame.
        if (btnHide.ActiveSelf != showing) btnHide.SetActive(showing);
    }

    private bool AnyCardShowing()
    {
        if (collectedAchievementContainer is not { } container) return false;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            // A finished card stays in the container, active but at zero scale, so its scale must
            // be tested as well. The small threshold treats an almost vanished card as gone.
            if (child.SceneObject.ActiveSelf && child.LocalScale.X > 0.001f
                && child.SceneObject.GetComponent<AchievementNotificationItemController>() is not null) return true;
        }
        return false;
    }

    public void Show(IReadOnlyList<IAchievement> achievements)
    {
        Log.Info("Show achievements: " + achievements.Count.ToString(CultureInfo.InvariantCulture));
        // An empty list leaves the panel as it is: one already open keeps its cards.
        if (achievements.Count == 0 || collectedAchievementContainer is null) return;
        // Cards from an earlier call go first, so the panel holds only this call's achievements.
        UiHelpers.DestroyChildrenWith<AchievementNotificationItemController>(collectedAchievementContainer.SceneObject);
        foreach (var a in achievements) BindToUI(a);
        Panel.SetActive(true);
    }

    /// <summary>
    /// Returns null when the template or container is unset, or when the instance lacks its
    /// controller and is destroyed.
    /// </summary>
    public AchievementNotificationItemController? BindToUI(IAchievement achievement)
    {
        if (collectedAchievementPrefab is null || collectedAchievementContainer is null) return null;
        var made = collectedAchievementPrefab.Instantiate();
        var item = made.GetComponent<AchievementNotificationItemController>();
        if (item is null)
        {
            Log.Error("The notification template " + collectedAchievementPrefab.Name + " has no AchievementNotificationItemController");
            EngineObject.Destroy(made);
            return null;
        }
        item.Show(achievement);
        UiHelpers.SetParentUnitScale(made.Transform, collectedAchievementContainer);
        return item;
    }

    /// <summary>
    /// Only deactivates the panel; the cards stay in the container until the next Show with
    /// achievements removes them.
    /// </summary>
    public void Hide() => Panel.SetActive(false);
}
