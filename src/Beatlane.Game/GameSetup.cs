using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Settings;
using Beatlane.Game.Interface.Toasts;
using Beatlane.Game.Levels;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Online.Backend;
using Beatlane.Game.Online.Banners;
using Beatlane.Game.Online.Geolocation;
using Beatlane.Game.Online.Packs;
using Beatlane.Game.Online.RemoteConfiguration;
using Beatlane.Game.Navigation;
using Beatlane.Game.Player;
using Beatlane.Game.Progress;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Screens.Round;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Round.Tutorial;

namespace Beatlane.Game;

/// <summary>
/// The game's set-up of a new engine context, run once by both hosts after the engine's own: every scene,
/// every resource loader and every input binding the game needs. Per-game services that make themselves
/// (<see cref="IContextService{TSelf}"/>) are not listed here; they come on first use.
/// </summary>
/// <remarks>
/// A new subsystem adds its loaders or bindings here; a new screen or mode adds its scene to
/// <see cref="GameScenes.RegisterAll"/>; nothing installs itself from inside a scene or a component.
/// </remarks>
public static class GameSetup
{
    public static void Install(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        GameScenes.RegisterAll(context.Scenes);
        StageTemplateLoader.Register(context);
        TutorialArt.Register(context);
        LaneKeyBinding.BindPlayerLanes(context);
        context.Resources.Register(SceneLoadingCanvas.ResourcePath, SceneLoadingCanvas.Template);
        context.Resources.Register(AlphaLoadingCanvas.ResourcePath, AlphaLoadingCanvas.Template);
        context.Resources.Register(SettingPanel.ResourcePath, SettingPanel.Template);
        DebugConsoleOverlay.Install(context);
        context.SetService<IRoundScreens>(new GameRoundScreens());
        var hooks = context.GetOrAddService<SceneHooks>();
        hooks.MenuSceneCreated += OnMenuSceneCreated;
        context.Resources.Register(ToastTemplate.ResourcePath, ToastTemplate.Template);
        context.SetService<IToastPresenter>(new ToastPresenter());
        // Remote values first: they apply the cached texts before anything reads the configuration.
        RemoteConfig.Ensure().onRemoteConfigLoad += OnRemoteConfigLoad;
        AdsManager.Ensure();
        ProgressSetup.Install(context);
        context.Scenes.SceneLoaded += OnSceneLoaded;
        context.SetService<ISongPackLoader>(new WeekPackLoader());
        context.SetService<IGeoCountry>(new GeoCountryLookup());
        BannerAds.LocalWeekNames = static () => LevelController.ins?.GetListWeekName() ?? [];
    }

    // Scene navigation fetches a song's week pack through here; the round uses it only for that week.
    private sealed class WeekPackLoader : ISongPackLoader
    {
        public bool isDone => AssetDeliveryDownload.Instance.isDone;

        public string statusText => AssetDeliveryDownload.Instance.statusText;

        public float Progress => AssetDeliveryDownload.Instance.progress;

        public void LoadPack(Song song) => AssetDeliveryDownload.Instance.LoadPack(song, null, null);

        public bool HasLoadedMap(Song song) =>
            AssetDeliveryDownload.Instance is { HasLoadedMap: true } packs && packs.weekId == song.weekId;

        public bool NeedsNetwork => AssetDeliveryDownload.Instance.lastNeedsNetwork;
    }

    // The level manager is made later than the remote values, so it hears of them through here.
    private static void OnRemoteConfigLoad()
    {
        if (LevelController.ins is not { } level) return;
        level.UpdateListSong();
        level.ResetDifficultyToDefault();
    }

    // The mode select screen asks whether this build is retired; the home screen shows the promotion banners.
    private static void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == SceneController.SCENE_MODE_SELECT) FrcUpdt.Create();
        else if (scene.Name == SceneController.SCENE_HOME)
        {
            CloudAdsBannerController.Create();
            BannerAdsPlaces.HomeFullScreen();
        }
    }

    // A menu is up: the level manager leaves the round's direction and list, and the player is on a menu screen.
    private static void OnMenuSceneCreated()
    {
        if (LevelController.ins is { } level)
        {
            level.OnMenuSceneStart();
            // The week select's pages past the last week: one per week banner.
            level.WeekBannerCount = static () => BannerAds.listWeekBanner.Count;
        }
        if (GameStatic.ins is { } state) state.currentScreen = ScreenKind.MAIN_MENU_SCREEN;
    }
}
