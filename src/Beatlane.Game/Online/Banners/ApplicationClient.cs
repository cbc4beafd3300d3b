using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Settings;

namespace Beatlane.Game.Online.Banners;

/// <summary>Hosts the banner client's requests across scenes, so a report sent as the home screen closes still goes out.</summary>
public sealed class ApplicationClient : Component
{
    private static readonly PerGame<ApplicationClient> slot = new();

    private AdsBannerClient? adsBannerClient;

    public static ApplicationClient Instance
    {
        get
        {
            if (Alive(slot.Value)) return slot.Value!;
            var host = new SceneObject(nameof(ApplicationClient));
            host.DontDestroyOnLoad();
            return slot.Value = host.AddComponent<ApplicationClient>();
        }
    }

    public AdsBannerClient AdsBannerClient => adsBannerClient ??= new AdsBannerClient(this, EngineContext.Current.GetOrAddService<OnlineSettings>());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }
}
