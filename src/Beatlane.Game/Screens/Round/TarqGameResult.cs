/*
 * Runs the screen shown after a song: it reads the finished round from the controller and level
 * manager, reveals the result as growing text, and hands control back to the controller when the
 * player moves on. Start sets up the banner, the review request and the buttons, while OnEnable
 * runs UpdateInfo as a task that OnDisable stops. Clicks and the keys polled in Update end in the
 * same handlers, which share isLeaving through Leave so that one departure is under way at a time.
 * The unlock buttons go through PayThen, which shows a rewarded ad before it moves on.
 */
using System.Collections;
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Interface.Popups;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Online.Banners;
using Beatlane.Game.Player;
using Beatlane.Game.Round;

namespace Beatlane.Game.Screens.Round;

/// <summary>
/// The song result: the song, the score against the high score, the judgements and the rank revealed line by
/// line, and the buttons that lead on for the mode.
/// </summary>
public sealed class TarqGameResult : Component
{
    public const float RevealStepSeconds = 1f;

    public const string BannerPrefix = "result-";

    public Text? txtResult;
    public BannerAds? banner;
    /// <summary>
    /// UpdateInfo sets this after its last wait. A reveal cut short by disabling leaves it false,
    /// so the next enable starts again from blank text.
    /// </summary>
    public bool isRevealDone;
    public SceneObject? btnHome;
    public SceneObject? btnNext;
    public SceneObject? btnUnlockAndNext;
    public SceneObject? btnReplay;
    public SceneObject? btnUnlockAndReplay;
    public Text? txtNumAdsRemainCurrentSong;
    public Text? txtNumAdsRemainNextSong;
    public GameUI? gameUI;

    private TaskHandle? reveal;
    /// <summary>
    /// Taken through Leave before a departure starts; within this class only the ad callbacks in
    /// PayThen that bring no reward give it back.
    /// </summary>
    private bool isLeaving;

    /// <summary>
    /// Prefers the controller of the wired gameUI and falls back to the static one. Both can be
    /// null, which is why callers use ?. and default values.
    /// </summary>
    private GameController? Controller => gameUI?.Controller ?? GameController.THIS;

    protected override void Start()
    {
        var level = LevelController.ins;
        var song = level?.GetCurrentSong() ?? Controller?.currentSong;
        if (song is not null)
        {
            // The banner id and the review request use the first song of the week, so the songs of
            // one week share them. With no week list, or an empty one, the current song stands in.
            var week = level?.GetWeekSong(song.week);
            var first = week is { Count: > 0 } ? week[0] : song;
            if (banner is not null)
            {
                banner.id = BannerPrefix + first.singer;
                banner.SceneObject.SetActive(true);
            }
            EngineContext.Current.GetOrAddService<InAppReview>().RequestAfterResult(first.id ?? "");
        }
        // No app-open advertisement right after a result.
        AppOpenAdsManager.Instance?.StampShownNow();
        UpdateButtons();
    }

    protected override void OnEnable()
    {
        if (!isRevealDone) reveal = StartTask(UpdateInfo());
    }

    protected override void OnDisable()
    {
        StopTask(reveal);
        reveal = null;
    }

    /// <summary>
    /// A missing song or game state counts as playable, so a "not playable" result implies that
    /// both exist. The current! and next! below rely on that, and on ResultButtons.For showing an
    /// unlock button only for a song that is not playable.
    /// </summary>
    public void UpdateButtons()
    {
        var level = LevelController.ins;
        var state = GameStatic.ins;
        var current = level?.GetCurrentSong() ?? Controller?.currentSong;
        var next = level?.GetNextSong();
        var currentPlayable = current is null || state is null || SongAdsPrice.IsPlayable(current, state);
        var nextPlayable = next is null || state is null || SongAdsPrice.IsPlayable(next, state);
        var shown = ResultButtons.For(level?.gameMode ?? GameMode.StoryMode, currentPlayable, next is not null, nextPlayable);
        btnHome?.SetActive(shown.Home);
        btnReplay?.SetActive(shown.Replay);
        btnUnlockAndReplay?.SetActive(shown.UnlockAndReplay);
        btnNext?.SetActive(shown.Next);
        btnUnlockAndNext?.SetActive(shown.UnlockAndNext);
        if (shown.UnlockAndReplay && txtNumAdsRemainCurrentSong is not null) txtNumAdsRemainCurrentSong.Content = Needed(current!, state!);
        if (shown.UnlockAndNext && txtNumAdsRemainNextSong is not null) txtNumAdsRemainNextSong.Content = Needed(next!, state!);
    }

    private static string Needed(Song song, GameStatic state) =>
        "x" + SongAdsPrice.StillNeeded(song, state).ToString(CultureInfo.InvariantCulture);

    /// <summary>The reveal, one line a second in game time, each with its sound.</summary>
    public IEnumerator UpdateInfo()
    {
        // Everything is read before the first wait, so later changes to the score or the high
        // score do not alter lines still to come. Without a controller the counts are 0, the
        // accuracy 100 and the top percent 99.
        var c = Controller;
        var level = LevelController.ins;
        var song = level?.GetCurrentSong() ?? c?.currentSong;
        var score = c?.score ?? 0;
        var stored = GameStatic.ins?.getHighScore(song?.id ?? "") ?? 0;
        var top = c?.GetTopPercent() ?? 99;
        var info = ResultLines.Info(song?.singer ?? "", song?.songName ?? "", level?.gameDifficultMode ?? DifficultMode.normal);
        var scoreLine = ResultLines.Score(score, stored);
        var performance = ResultLines.Performance(c?.perfectCount ?? 0, c?.goodCount ?? 0, c?.coolCount ?? 0, c?.badCount ?? 0,
            c?.missCount ?? 0, c?.GetAccuracy() ?? 100f);
        // Set replaces the whole text, so each step repeats the earlier lines. With a one second
        // step the text is blank at 0 s, then info at 1, score at 2, performance at 3 and rank at
        // 4, done at 5; without a rank it is done at 4.
        Set("");
        yield return new WaitForSeconds(RevealStepSeconds);
        GameUI.PlaySfx("confirmMenu");
        Set(info);
        yield return new WaitForSeconds(RevealStepSeconds);
        GameUI.PlaySfx("confirmMenu");
        Set(info + scoreLine);
        yield return new WaitForSeconds(RevealStepSeconds);
        GameUI.PlaySfx("confirmMenu");
        Set(info + scoreLine + performance);
        yield return new WaitForSeconds(RevealStepSeconds);
        if (ResultLines.ShowsRank(top))
        {
            GameUI.PlaySfx("confirmMenu");
            Set(info + scoreLine + performance + ResultLines.Rank(top));
            yield return new WaitForSeconds(RevealStepSeconds);
        }
        isRevealDone = true;
        reveal = null;
    }

    private void Set(string text)
    {
        if (txtResult is not null) txtResult.Content = text;
    }

    protected override void Update()
    {
        // While a popup is up its key presses must not also press the buttons behind it.
        if (CommonPopup.ins is { IsShown: true }) return;
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Enter))
        {
            // Next wins over replay when both are active. The unlock buttons have no key, so Enter
            // cannot start an ad.
            if (btnNext is { ActiveSelf: true }) OnClickBtnNext();
            else if (btnReplay is { ActiveSelf: true }) OnClickBtnReplay();
        }
        else if (input.GetKeyDown(Key.Escape) && btnHome is { ActiveSelf: true }) OnClickBtnHome();
    }

    // Every way on leaves once: a second press while leaving does nothing.
    private bool Leave()
    {
        if (isLeaving) return false;
        isLeaving = true;
        return true;
    }

    public void OnClickBtnHome()
    {
        if (Leave()) Controller?.GoToHome();
    }

    /// <summary>
    /// Both branches make the same call, but after a cleared week Leave is not taken, so this
    /// screen's buttons keep working.
    /// </summary>
    public void OnClickBtnNext()
    {
        // The week-clear screen may open instead; it has its own way on.
        if (LevelController.ins?.IsClearWeek() == true) Controller?.OnBtnNextClick();
        else if (Leave()) Controller?.OnBtnNextClick();
    }

    public void OnClickBtnReplay()
    {
        if (Leave()) StartTask(ReplayRoutine());
    }

    /// <summary>
    /// Expects the caller to have taken Leave already. The load starts first and the level is
    /// replayed only after the leave wait.
    /// </summary>
    private IEnumerator ReplayRoutine()
    {
        Controller?.StartLoadNextLevel();
        yield return new WaitForSeconds(GameUI.LeaveWaitSeconds);
        Controller?.ReplayLevel();
    }

    /// <summary>
    /// Starts the routine directly because PayThen has already taken Leave; going through
    /// OnClickBtnReplay would be refused there and nothing would happen.
    /// </summary>
    public void OnClickBtnUnlockAndReplay() => PayThen(LevelController.ins?.GetCurrentSong(), () => StartTask(ReplayRoutine()));

    public void OnClickBtnUnlockAndNext() => PayThen(LevelController.ins?.GetNextSong(), () => Controller?.NextLevel());

    private void PayThen(Song? song, Action then)
    {
        var ads = AdsManager.ins;
        // Leave comes last so that a missing song or ad manager does not lock the screen. A press
        // refused only because leaving is under way returns without a toast.
        if (song is null || ads is null || !Leave())
        {
            if (song is null || ads is null) NoAds();
            return;
        }
        // On reward isLeaving stays true and the departure goes ahead. The second callback unlocks
        // the screen and shows the toast, the third unlocks it silently.
        ads.ShowRewardedAd(() =>
        {
            // The ad can outlast this component; then nothing is paid and no departure starts.
            if (!IsAlive) return;
            if (GameStatic.ins is { } state) SongAdsPrice.PayOne(song, state, LogToastPresenter.For(EngineContext.Current));
            then();
        }, () =>
        {
            isLeaving = false;
            NoAds();
        }, () => isLeaving = false, true);
    }

    private static void NoAds()
    {
        Log.Warning(GameOverController.NoAdsLog);
        LogToastPresenter.For(EngineContext.Current).ShowToast(GameOverController.NoAdsToast);
    }
}
