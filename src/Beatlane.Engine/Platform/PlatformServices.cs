using Beatlane.Engine.Hosting;
using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Platform;

/// <summary>
/// The storage and platform services one game owns: data folder, preferences, application, haptics,
/// analytics. Installed into the game's context on first use (or by the host with its options) and wired
/// so preferences are saved on scene change, pause, focus loss and quit.
/// </summary>
public sealed class PlatformServices : IContextService<PlatformServices>
{
    private PlatformServices(EngineContext context, PlatformOptions options)
    {
        DataFolder = new DataFolder(context.DataDirectory);
        Preferences = options.Preferences ?? new Preferences(DataFolder);
        Application = new ApplicationService(
            options.Info ?? ApplicationInfo.FromEntryAssembly(context.IsDevelopment), options.UrlLauncher, Preferences);
        Haptics = new Haptics();
        Analytics = new AnalyticsLog(options.WriteAnalyticsFile ? DataFolder : null);
    }

    public DataFolder DataFolder { get; }
    public Preferences Preferences { get; }
    public ApplicationService Application { get; }
    public Haptics Haptics { get; }
    public AnalyticsLog Analytics { get; }

    /// <summary>The services of the game running on this thread, installed with default options if needed.</summary>
    public static PlatformServices Current => EngineContext.Current.GetOrAddService<PlatformServices>();

    /// <summary>The services with default options, for a game whose host installed none.</summary>
    public static PlatformServices Create(EngineContext context) => Wire(context, new PlatformServices(context, new PlatformOptions()));

    /// <summary>Sets the services up for a game; a host calls it once, before the first frame. Idempotent for the same game.</summary>
    public static PlatformServices Install(EngineContext context, PlatformOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.FindService<PlatformServices>() is { } existing)
        {
            if (options is not null) Log.Warning("Platform services were already set up for this game; the new options are ignored");
            return existing;
        }

        var services = Wire(context, new PlatformServices(context, options ?? new PlatformOptions()));
        context.SetService(services);
        return services;
    }

    private static PlatformServices Wire(EngineContext context, PlatformServices services)
    {
        context.SetService(services.DataFolder);
        context.SetService(services.Preferences);
        context.SetService(services.Application);
        context.SetService(services.Haptics);
        context.SetService(services.Analytics);

        services.Application.Bind(context);
        // Scene changes are the natural checkpoints: progress written during a scene survives a crash in the next.
        context.Scenes.SceneChanging += _ => services.Preferences.SaveIfDirty();
        context.Scenes.SceneLoaded += _ => services.Preferences.SaveIfDirty();
        return services;
    }
}
