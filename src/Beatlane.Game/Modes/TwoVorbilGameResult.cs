/*
 * Presents the end of a two-player match and leads into the replay. Show sets up the screen from
 * the match and the song's unlock state, then starts Reveal, which fills and uncovers the outcome,
 * both player cards and the buttons in timed steps. The replay button goes straight to
 * ReplayRoutine; the unlock button reaches it through a rewarded ad and a payment. Both handlers
 * share isLeaving, so one departure at a time is under way. The widgets are assigned from outside,
 * and missing ones are skipped.
 */
using System.Collections;
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Levels;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Player;
using Beatlane.Game.Round;

namespace Beatlane.Game.Modes;

/// <summary>
/// The two-player result: who won, then each player's share, accuracy and perfect notes, then the buttons,
/// one step every <see cref="animTime"/> seconds.
/// </summary>
public sealed class TwoVorbilGameResult : Component
{
    public const string DrawText = "Draw";
    public const string WinText = "Win: ";
    public const string InformationFormat = "Health: {0:F2}\nAcc: {1:F2}%\nPerfect: {2:F2}%";
    public const string NoAdsLog = "No ads avaiable now";
    public const string NoAdsToast = "No ads! Please try again later!";

    public SceneObject? firstPlayerContainer, secondPlayerContainer, buttonContainer;
    public Text? firstPlayerGameInformation, secondPlayerGameInformation, gameResult;
    public Image? firstPlayerIcon, secondPlayerIcon;
    public SceneObject? title, btnReplay, btnUnlockAndReplay;
    public Text? txtFirstPlayerTag, txtSecondPlayerTag;
    /// <summary>
    /// Reveal waits this long three times, so at 0.5 the buttons appear about 1.5 seconds after the
    /// outcome text.
    /// </summary>
    public float animTime = 0.5f;

    /// <summary>The panel this screen shows (this object, unless the builder put the screen on a child).</summary>
    public SceneObject? panel;

    /// <summary>
    /// Set by either button once a replay or an ad begins; only the ad's second and third callbacks
    /// clear it, so a replay under way keeps both handlers shut.
    /// </summary>
    private bool isLeaving;

    public static readonly Color Grey = new(0.45f, 0.45f, 0.45f, 1f);

    /// <summary>
    /// VorbilMatchResult reports Draw until its ComputeResult has run, so that call must come
    /// before Show.
    /// </summary>
    public void Show(IVorbilMatchResult match)
    {
        Log.Info("FIRST PLAYER RESULT: " + match.FirstPlayer);
        Log.Info("SECOND PLAYER RESULT: " + match.SecondPlayer);
        var song = LevelController.ins?.GetCurrentSong();
        // With no song or no game state this is false, and the unlock button shows instead of the
        // replay button.
        var unlocked = song is not null && GameStatic.ins is { } state
            && SongAdsPrice.IsPlayable(song, state, GameStatic.MakeKeyForTwoVorbilMode(song.id ?? ""));
        btnReplay?.SetActive(unlocked);
        btnUnlockAndReplay?.SetActive(!unlocked);
        firstPlayerContainer?.SetActive(false);
        secondPlayerContainer?.SetActive(false);
        buttonContainer?.SetActive(false);
        (panel ?? SceneObject).SetActive(true);
        // The exact comparison works because the ratio comes rounded to two decimals: 0.504
        // becomes 0.50 and stays silent, 0.51 cheers.
        if (match.ComputeWinRatio() != 0.5f) Sound("cheeringppl");
        StartTask(Reveal(match));
    }

    /// <summary>The four steps of the reveal; the outcome is the one the match stored when the song ended.</summary>
    private IEnumerator Reveal(IVorbilMatchResult match)
    {
        var first = match.FirstPlayer;
        var second = match.SecondPlayer;
        // Read once, so that the two cards show complementary shares, such as 0.62 and 0.38.
        var ratio = match.ComputeWinRatio();
        var outcome = match.GetResult();
        if (gameResult is not null) gameResult.Content = ResultText(match);
        Sound("clickText");
        yield return new WaitForSeconds(animTime);
        // On a draw neither card gets the lost flag, so both icons keep their full colour.
        ShowPlayer(first, ratio, outcome == VorbilMatchOutcome.SecondPlayerWin, firstPlayerIcon, txtFirstPlayerTag, firstPlayerGameInformation, firstPlayerContainer);
        Sound("clickText");
        yield return new WaitForSeconds(animTime);
        ShowPlayer(second, 1f - ratio, outcome == VorbilMatchOutcome.FirstPlayerWin, secondPlayerIcon, txtSecondPlayerTag, secondPlayerGameInformation, secondPlayerContainer);
        Sound("clickText");
        yield return new WaitForSeconds(animTime);
        buttonContainer?.SetActive(true);
        Sound("clickText");
    }

    public static string ResultText(IVorbilMatchResult match) => match.GetResult() switch
    {
        VorbilMatchOutcome.FirstPlayerWin => WinText + match.FirstPlayer.Name,
        VorbilMatchOutcome.SecondPlayerWin => WinText + match.SecondPlayer.Name,
        _ => DrawText,
    };

    /// <summary>
    /// The share stays a fraction while the other two are percentages: 0.62 with 45 of 50 units hit
    /// gives "Health: 0.62" and "Acc: 90.00%".
    /// </summary>
    public static string InformationText(IVorbilPlayerScore player, float share) =>
        string.Format(CultureInfo.InvariantCulture, InformationFormat, share, player.GetAccuracyPercent(), player.GetPerfectPercent());

    /// <summary>
    /// Fills the card before turning its container on, so it appears complete.
    /// </summary>
    private static void ShowPlayer(IVorbilPlayerScore player, float share, bool lost, Image? icon, Text? tag, Text? information, SceneObject? container)
    {
        if (icon is not null)
        {
            icon.Sprite = player.Icon;
            icon.Color = lost ? Grey : Color.White;
            icon.PreserveAspect = true;
        }
        if (tag is not null) tag.Content = player.Tag;
        if (information is not null) information.Content = InformationText(player, share);
        container?.SetActive(true);
    }

    private static void Sound(string name) => AudioManager2.Instance.PlaySFX(name);

    public void OnClickBtnReplay()
    {
        if (isLeaving) return;
        isLeaving = true;
        StartTask(ReplayRoutine());
    }

    /// <summary>
    /// The controller is looked up again after the one-second wait, because it may have changed or
    /// gone by then.
    /// </summary>
    private IEnumerator ReplayRoutine()
    {
        GameController.THIS?.StartLoadNextLevel();
        yield return new WaitForSeconds(1f);
        GameController.THIS?.ReplayLevel();
    }

    /// <summary>One rewarded video counts toward the song's two-player price; the replay follows in any case.</summary>
    public void OnClickBtnUnlockAndReplay()
    {
        var song = LevelController.ins?.GetCurrentSong();
        var ads = AdsManager.ins;
        // Checked before isLeaving is set, so this early return leaves both buttons usable.
        if (song is null || ads is null)
        {
            NoAds();
            return;
        }
        if (isLeaving) return;
        isLeaving = true;
        ads.ShowRewardedAd(() =>
        {
            // The ad can end after this screen is gone; then neither the payment nor the replay
            // task starts.
            if (!IsAlive) return;
            // Pays under the same two-player key that Show checks, so the payment counts toward
            // that unlock.
            if (GameStatic.ins is { } state)
                SongAdsPrice.PayOne(song, state, LogToastPresenter.For(EngineContext.Current), GameStatic.MakeKeyForTwoVorbilMode(song.id ?? ""));
            StartTask(ReplayRoutine());
        }, () =>
        {
            isLeaving = false;
            NoAds();
        }, () => isLeaving = false, true);
    }

    private static void NoAds()
    {
        Log.Warning(NoAdsLog);
        LogToastPresenter.For(EngineContext.Current).ShowToast(NoAdsToast);
    }
}
