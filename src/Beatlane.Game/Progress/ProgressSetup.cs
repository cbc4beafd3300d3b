using Beatlane.Engine.Hosting;
using Beatlane.Game.Progress.Achievements;
using Beatlane.Game.Progress.Activities;
using Beatlane.Game.Progress.Events;
using Beatlane.Game.Progress.Screens;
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
        context.Resources.Register(AchievementScene.ItemResourcePath, AchievementScene.ItemTemplate);
        context.Scenes.Register(AchievementScene.Name, AchievementScene.Build);
        // The event's scene is named by its id, which the reader has checked is a plain id.
        if (EventCatalogueJson.ReadEventId(context.Resources) is { } eventId && !context.Scenes.IsRegistered(eventId))
            context.Scenes.Register(eventId, EventScene.Build);
        var center = GameActivityCenter.Ensure();
        var handler = center.SceneObject.AddComponent<AchievementEventHandler>();
        handler.notificationFactory = AchievementNotificationPanel.BuildOverlay;
    }
}
