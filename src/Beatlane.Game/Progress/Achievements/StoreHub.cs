using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Online.Banners;
using Beatlane.Game.Online.Files;

namespace Beatlane.Game.Progress.Achievements;

/// <summary>The one place that hands out the small stores of a game, each made on first request.</summary>
/// <remarks>
/// The banner storage and the file store are the game's own services: the online code below this folder
/// reaches them through the context, and the hub hands out those same instances.
/// </remarks>
public sealed class StoreHub : IContextService<StoreHub>
{
    private readonly EngineContext context;
    private AchievementStorage? achievementStorage;
    private PlainPrefsStore? prefsStore;

    private StoreHub(EngineContext context) => this.context = context;

    public static StoreHub Create(EngineContext context) => new(context);

    public static StoreHub Instance => EngineContext.Current.GetOrAddService<StoreHub>();

    public AchievementStorage AchievementStorage => achievementStorage ??= new AchievementStorage();

    public AdsBannerStorage AdsBannerStorage => context.GetOrAddService<AdsBannerStorage>();

    public TypedPrefsStore PrefsStore => prefsStore ??= new PlainPrefsStore();

    public LocalFileStore LocalFileStore => context.GetOrAddService<LocalFileStore>();

    private sealed class PlainPrefsStore : TypedPrefsStore;
}
