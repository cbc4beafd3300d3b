/*
 * Links the activity centre to the achievements. Start registers this handler, and the centre's
 * Dispatch then calls Handle, which wraps the activity as an achievement event, asks the
 * collection what it completes and passes the matches to the notification controller.
 */
using System.Globalization;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Progress.Achievements;

namespace Beatlane.Game.Progress.Activities;

/// <summary>Turns played songs and fired actions into achievement checks and announces what they complete.</summary>
[HandlesActivity(typeof(GameActivity), typeof(ActionActivity))]
public sealed class AchievementEventHandler : Component, IActivityHandler, IDisposable
{
    public AchievementNotificationController? achievementNotificationController;
    public AchievementCollection? achievementCollection;

    /// <summary>Makes the notification panel the first time there is something to announce.</summary>
    public Func<AchievementNotificationController?>? notificationFactory;

    /// <summary>
    /// The centre tells handlers apart by this id, both to refuse a second registration and to find
    /// the one to remove.
    /// </summary>
    public string Id { get; } = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);

    /// <summary>
    /// A live centre must exist by now, since a null Instance skips the registration.
    /// </summary>
    protected override void Start() => GameActivityCenter.Instance?.Register(this);

    protected override void OnDestroy() => Dispose();

    /// <summary>
    /// Removal filters by id, so a second call, such as OnDestroy after an explicit Dispose,
    /// changes nothing.
    /// </summary>
    public void Dispose() => GameActivityCenter.Instance?.Unregister(this);

    public void Handle(IActivity activity)
    {
        IAchievementEvent achievementEvent;
        switch (activity)
        {
            case GameActivity game:
                Log.Info("Handle activity: " + game.PlayRecord);
                achievementEvent = new PlayResultAchievementEvent(game.PlayRecord);
                break;
            case ActionActivity action:
                Log.Info("Handle action event activity: " + action.Id + ", eventId: " + action.ActionEvent.EventId);
                achievementEvent = new ActionAchievementEvent(action.ActionEvent);
                break;
            default:
                return;
        }
        achievementCollection ??= EngineContext.Current.GetOrAddService<AchievementCollection>();
        var matched = achievementCollection.GetMatchingAchievements(achievementEvent);
        // A missing or dead controller is replaced only when something matched; without a factory
        // it becomes null and Show is skipped.
        if (matched.Count > 0 && !Alive(achievementNotificationController)) achievementNotificationController = notificationFactory?.Invoke();
        achievementNotificationController?.Show(matched);
    }
}
