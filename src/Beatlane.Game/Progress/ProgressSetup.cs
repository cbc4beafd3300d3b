using Beatlane.Engine.Hosting;
using Beatlane.Game.Progress.Achievements;
using Beatlane.Game.Progress.Activities;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Progress;

/// <summary>
/// Activities, achievements and events in a new game: the round's link to the activity centre, the loader of
/// action events, and the centre with the achievement handler and its notification panel, kept for the whole game.
/// </summary>
public static class ProgressSetup
{
    public static void Install(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.SetService<IRoundActivities>(new ActivityRoundLink());
        context.Resources.RegisterLoader<ActionEvent>(static (_, path) => ActionEvent.FromResourcePath(path));
        context.Resources.Register(AchievementNotificationPanel.ItemResourcePath, AchievementNotificationPanel.ItemTemplate);
        var center = GameActivityCenter.Ensure();
        var handler = center.SceneObject.AddComponent<AchievementEventHandler>();
        handler.notificationFactory = AchievementNotificationPanel.BuildOverlay;
    }
}
