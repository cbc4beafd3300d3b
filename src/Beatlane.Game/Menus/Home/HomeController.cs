using System.Collections;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.SceneManagement;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Settings;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Levels;
using Beatlane.Game.Online.Ads;

namespace Beatlane.Game.Menus.Home;

/// <summary>
/// The home screen's controller: counts the launch, preloads the current week's stage and loads the next scene
/// with its activation held, so the enter button switches at once. The first launch ever enters the tutorial round.
/// </summary>
public sealed class HomeController : SceneController
{
    public const string ClickSound = "clickText";

    public bool preloadDone;
    public bool adCallbackDone;

    /// <summary>The scene the enter button opens (the game scene on the first launch ever).</summary>
    public string nextScene = SCENE_MODE_SELECT;

    /// <summary>The app-open advertisement: a service when one is set, else the advertisement layer's.</summary>
    public IAppOpenAds? appOpenAds;

    private bool entered;

    protected override void Start()
    {
        base.Start();
        SettingController.ApplySetting();
        appOpenAds ??= EngineContext.Current.FindService<IAppOpenAds>();
        StartTask(PreloadAll());
    }

    public IEnumerator PreloadAll()
    {
        SceneLoading.Instance.StartLoading();
        nextScene = SCENE_MODE_SELECT;
        var level = LevelController.ins;
        if (PlayCounter.isFirstHomeEntry)
        {
            PlayCounter.IncrementGamesPlayed();
            PlayCounter.isFirstHomeEntry = false;
            if (PlayCounter.GetGamesPlayed() == 1 && level is not null)
            {
                // The very first run opens on the story's first song: the tutorial.
                level.currentWeek = 0;
                level.gameMode = GameMode.StoryMode;
                level.StartGame(GameMode.StoryMode, "", isTryWeek: false);
                nextScene = LevelController.GetSceneGameName();
            }
            if (appOpenAds is { } ads) ads.AppOpen_LoadAds(OnAppOpenAdLoaded);
            else if (AppOpenAdsManager.Instance is { } appOpen) appOpen.AppOpen_LoadAds(OnAppOpenAdLoaded);
            else adCallbackDone = true;
            if (level is not null)
            {
                level.currentWeek = Math.Min(LevelController.GetCurrentWeekUnlock(level.eventId, level.gameNoteDirection), level.GetMaxWeekLocal());
                var done = false;
                level.LoadMapData(false, _ => done = true);
                while (!done) yield return null;
            }
        }
        else
        {
            adCallbackDone = true;
        }

        // A scene already being left (a round started from here) keeps its own load.
        if (!entered && !isLoading)
        {
            var load = EngineContext.Current.Scenes.LoadAsync(nextScene);
            if (!load.Failed)
            {
                pendingSceneLoad = load;
                StartTask(WaitLoad(load));
                while (!IsSceneLoadReady(load) && !load.IsDone) yield return null;
            }
            else
            {
                Log.Error("Home cannot hold the scene '" + nextScene + "'; Enter loads it then");
            }
        }

        var waited = 0;
        while (waited < GameConfig.appOpenAdWait && !adCallbackDone)
        {
            yield return new WaitForSeconds(1f);
            waited++;
        }
        preloadDone = true;
        SceneLoading.Instance.EndLoading();
    }

    private static IEnumerator WaitLoad(SceneLoadOperation load)
    {
        yield return load;
    }

    /// <summary>A load held back stops at 0.9 (computed in floats, so it may land a hair below).</summary>
    public static bool IsSceneLoadReady(SceneLoadOperation load) => load.IsDone || load.Progress >= 0.9f - 1e-4f;

    public void OnAppOpenAdLoaded()
    {
        adCallbackDone = true;
        if (!string.Equals(EngineContext.Current.Scenes.ActiveSceneName, SCENE_HOME, StringComparison.Ordinal) || preloadDone) return;
        if (appOpenAds is { } ads) ads.AppOpen_ShowAdIfAvailable(false);
        else AppOpenAdsManager.Instance?.AppOpen_ShowAdIfAvailable(false);
    }

    /// <summary>The enter button (and Enter): the held scene goes live, or mode select loads the ordinary way.</summary>
    public void EnterGame()
    {
        if (entered || isLoading) return;
        entered = true;
        if (pendingSceneLoad is not { Failed: false } load)
        {
            LoadScene(SCENE_MODE_SELECT);
            return;
        }
        AudioManager2.Instance.PlaySFX(ClickSound);
        isLoading = true;
        load.AllowSceneActivation = true;
    }
}
