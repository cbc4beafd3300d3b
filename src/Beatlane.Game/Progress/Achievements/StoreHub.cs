using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation.Stores;

namespace Beatlane.Game.Progress.Achievements;

/// <summary>The one place that hands out the small preference stores of a game, each made on first request.</summary>
public sealed class StoreHub : IContextService<StoreHub>
{
    private AchievementStorage? achievementStorage;
    private PlainPrefsStore? prefsStore;

    public static StoreHub Create(EngineContext context) => new();

    public static StoreHub Instance => EngineContext.Current.GetOrAddService<StoreHub>();

    public AchievementStorage AchievementStorage => achievementStorage ??= new AchievementStorage();

    public TypedPrefsStore PrefsStore => prefsStore ??= new PlainPrefsStore();

    private sealed class PlainPrefsStore : TypedPrefsStore;
}
