using System.Collections;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Stores;

namespace Beatlane.Game.Foundation;

/// <summary>
/// The one controller of a scene, and the way between scenes: a confirm sound, the exit triggers, the loading
/// overlay, the next scene loaded with its activation held, the advertisement break, then activation.
/// </summary>
public class SceneController : Component
{
    public static string SCENE_HOME = "Home";
    public static string SCENE_MODE_SELECT = "ModeSelect2";
    public static string SCENE_LEVEL_SELECT = "LevelSelect";
    public static string SCENE_LEVEL_SELECT_TWO_VORBIL = "LevelSelectTwoVorbil";
    public static string SCENE_GAME = "Game";
    public static string SCENE_GAME_NOTE_UP = "GameDownToUp";
    public static string SCENE_GAME_TWO_VORBIL = "GameTwoVorbil";
    public static string SCENE_CUSTOM_SONG = "CustomSong";

    public const string ConfirmSound = "confirmMenu";

    /// <summary>Fired, in order, when the scene is left.</summary>
    public readonly List<Action> listTrigger = [];
    public float delayTimeBeforeLoading;
    public float delayLoadingTime = 1f;
    public bool isLoading;
    public SceneLoadOperation? pendingSceneLoad;

    /// <summary>Menu scenes put the level manager back to the menus' state; a round scene's controller does not.</summary>
    public bool isMenuScene = true;

    protected override void Awake() => EngineContext.Current.GetOrAddService<SceneHooks>().Raise(isMenuScene);

    // Whoever changed scenes left the overlay up; the new scene is ready, so it goes.
    protected override void Start()
    {
        if (SceneLoadingIsShowing()) SceneLoading.Instance.EndLoading();
    }

    private static bool SceneLoadingIsShowing() => SceneObject.FindFirst<SceneLoading>() is { IsShowing: true };

    public void LoadScene(string name) => StartTask(LoadSceneRoutine(name));

    public IEnumerator LoadSceneRoutine(string name)
    {
        if (isLoading) yield break;
        isLoading = true;
        if (!BeginHeldLoad(name)) yield break;
        AudioManager2.Instance.PlaySFX(ConfirmSound);
        FireTriggers();
        yield return ShowOverlay();
        Gate(OnLoadAdResult, ActivateLoadedScene);
    }

    /// <summary>Starts the held load; false (logged, nothing else changed) for a scene that cannot load.</summary>
    protected bool BeginHeldLoad(string name)
    {
        var load = EngineContext.Current.Scenes.LoadAsync(name);
        if (load.Failed)
        {
            Log.Error("Scene '" + name + "' cannot be loaded; staying in " + EngineContext.Current.Scenes.ActiveSceneName);
            isLoading = false;
            return false;
        }
        pendingSceneLoad = load;
        StartTask(LoadSceneAsyncRoutine(load));
        return true;
    }

    private static IEnumerator LoadSceneAsyncRoutine(SceneLoadOperation load)
    {
        yield return load;
    }

    public void FireTriggers()
    {
        foreach (var trigger in listTrigger)
        {
            try { trigger(); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
            {
                Log.Exception(e, "A leaving trigger of " + SceneObject.Name);
            }
        }
    }

    protected IEnumerator ShowOverlay()
    {
        if (delayTimeBeforeLoading > 0f) yield return new WaitForSeconds(delayTimeBeforeLoading);
        SceneLoading.Instance.StartLoading();
        if (delayLoadingTime > 0f) yield return new WaitForSeconds(delayLoadingTime);
    }

    /// <summary>No break for the first games; afterwards the advertisement gate decides.</summary>
    public void Gate(Action<bool> shown, Action closed)
    {
        if (PlayCounter.GetGamesPlayed() < GameConfig.gamesBeforeStartInterstitial)
        {
            AllowActivation();
            return;
        }
        NoInterstitialGate.For(EngineContext.Current).ShowAdsAndLoading(false, shown, closed);
    }

    public void OnLoadAdResult(bool shown)
    {
        if (!shown) AllowActivation();
    }

    public void ActivateLoadedScene() => AllowActivation();

    public void OnStartAdResult(bool shown)
    {
        if (!shown) AllowActivation();
    }

    public void OnStartAdFailed() => AllowActivation();

    private void AllowActivation()
    {
        if (pendingSceneLoad is { } load) load.AllowSceneActivation = true;
    }

    /// <summary>A round could not start: the overlay goes and the scene may be left again.</summary>
    public virtual void CancelLoading()
    {
        if (SceneLoadingIsShowing()) SceneLoading.Instance.EndLoading();
        isLoading = false;
        pendingSceneLoad = null;
    }
}
