/*
 * Runs the panel shown after a lost round, choosing between a plain replay and one that first asks
 * for a rewarded video. UpdateButtons makes that choice from the game mode and the song's lock,
 * and clicks and the Enter key follow it. Both ways end in ReplayRoutine, which plays the closing
 * cue, waits and then asks the round controller to replay. They share isReplayPress, which lets
 * only one replay or video be under way.
 */
using System.Collections;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.Options;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Player;
using Beatlane.Game.Round;

namespace Beatlane.Game.Screens.Round;

/// <summary>
/// The game-over panel: Replay, or for a free-play song still locked an unlock-and-replay paid with one
/// rewarded video; the stage's own game-over animation replaces the default visuals.
/// </summary>
public sealed class GameOverController : Component
{
    public const string NoAdsLog = "No ads avaiable now";
    public const string NoAdsToast = "No ads! Please try again later!";

    public SceneObject[] listGameOverObject = [];
    /// <summary>
    /// GameUI.ShowGameOverScreen puts the stage's own animator here when it has one, so the
    /// "Confirm" trigger closes whichever visuals are on screen.
    /// </summary>
    public Engine.Animation.Animator? animator;
    /// <summary>
    /// Set by both buttons and cleared only when the video fails or is skipped.
    /// GameUI.OfferBoostBeforeReplay also reads it, to tell a replay chosen here from other ways
    /// into a round.
    /// </summary>
    public bool isReplayPress;
    public SceneObject? btnReplay;
    public SceneObject? btnUnlockAndReplay;
    public Text? txtNumAdsRemain;
    public GameUI? gameUI;

    private GameController? Controller => gameUI?.Controller ?? GameController.THIS;

    protected override void OnEnable()
    {
        if (GameStatic.ins is not null && Controller?.StageMap?.animCustomGameOver is not null)
            foreach (var obj in listGameOverObject) obj.SetActive(false);
    }

    protected override void Start() => UpdateButtons();

    /// <summary>Replay, or the unlock variant with the advertisements still needed.</summary>
    public void UpdateButtons()
    {
        var level = LevelController.ins;
        var song = level?.GetCurrentSong() ?? Controller?.currentSong;
        var state = GameStatic.ins;
        // Only a free-play song can be locked; if the level, song or player state is missing, the
        // plain Replay button is shown.
        var locked = level is { gameMode: GameMode.FreePlay } && song is not null && state is not null && !SongAdsPrice.IsPlayable(song, state);
        btnReplay?.SetActive(!locked);
        btnUnlockAndReplay?.SetActive(locked);
        // With two videos still needed the text reads "x2"; the invariant culture keeps the
        // number's format the same on every device.
        if (locked && txtNumAdsRemain is not null) txtNumAdsRemain.Content = "x" + SongAdsPrice.StillNeeded(song!, state!).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Enter))
        {
            // Enter follows the button UpdateButtons left on, so the key cannot replay a locked
            // song without its video.
            if (btnReplay is { ActiveSelf: true }) OnBtnReplayClick();
            else OnClickBtnUnlockAndReplay();
        }
        else if (input.GetKeyDown(Key.Escape)) gameUI?.OnBtnHomeClick();
    }

    public void OnBtnReplayClick()
    {
        if (isReplayPress) return;
        isReplayPress = true;
        StartTask(ReplayRoutine());
    }

    public void OnClickBtnUnlockAndReplay()
    {
        // One advertisement at a time, and none once a replay is on its way.
        if (isReplayPress) return;
        var song = LevelController.ins?.GetCurrentSong();
        var ads = AdsManager.ins;
        if (song is null || ads is null || GameStatic.ins is null)
        {
            NoAds();
            return;
        }
        // Set before the video is requested, so a second press while it plays is refused.
        isReplayPress = true;
        ads.ShowRewardedAd(() =>
        {
            // The panel may be gone by the time the video ends; nothing is then paid or started.
            if (!IsAlive) return;
            if (GameStatic.ins is { } state) SongAdsPrice.PayOne(song, state, LogToastPresenter.For(EngineContext.Current));
            // Starts the routine directly, because OnBtnReplayClick would return at once with
            // isReplayPress already set.
            StartTask(ReplayRoutine());
        }, () =>
        {
            isReplayPress = false;
            // A failed video tells the player, while a skipped one only frees the buttons again.
            NoAds();
        }, () => isReplayPress = false, true);
    }

    private static void NoAds()
    {
        Log.Warning(NoAdsLog);
        LogToastPresenter.For(EngineContext.Current).ShowToast(NoAdsToast);
    }

    private IEnumerator ReplayRoutine()
    {
        AudioManager2.Instance.StopBGM();
        GameUI.PlaySfx("gameOverEnd");
        animator?.SetTrigger("Confirm");
        // Loading starts before the wait and ReplayLevel comes after it, so the closing sound and
        // animation have LeaveWaitSeconds (1 second) to play.
        Controller?.StartLoadNextLevel();
        yield return new WaitForSeconds(GameUI.LeaveWaitSeconds);
        ReplayLevel();
    }

    public void ReplayLevel() => Controller?.ReplayLevel();

    /// <summary>
    /// These names must match direct lookups from the panel's transform; a renamed child gives only
    /// a warning and no notice.
    /// </summary>
    public const string HealthBoostNoticeName = "ItemBoostUseAuto";
    public const string GhostTapBoostNoticeName = "ItemGhostTappingBoostUseAuto";

    /// <summary>The notice of a boost the round applied by itself; the speed boosts have none.</summary>
    public void ShowBoostItemAutoUse(BoostType type)
    {
        var name = type switch
        {
            BoostType.Health => HealthBoostNoticeName,
            BoostType.GhostTap => GhostTapBoostNoticeName,
            _ => null,
        };
        // Other boosts have no notice, so they leave quietly here, before the lookup that would
        // log a missing child.
        if (name is null) return;
        var notice = Transform.Find(name);
        if (notice is null)
        {
            Log.Warning("Game-over panel " + SceneObject.Name + " has no child " + name);
            return;
        }
        notice.SceneObject.SetActive(true);
    }
}
