/*
 * Carries out the button actions of the advertisement scene: a handler asks AdsManager or
 * AppOpenAdsManager for an ad, or opens a popup or toast, and ad callbacks report back as toasts.
 * DevAdsScene adds the component, binds the buttons to its public methods and fills in the label
 * and popups afterwards, so the code here tolerates their absence. Update refreshes the status
 * line and, in demo mode, also steps a small state machine that plays a rewarded video through
 * without input. Which songs are locked is read from GameStatic on demand, not remembered here.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Interface.Popups;
using Beatlane.Game.Interface.Toasts;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Online.Ads.Simulated;
using Beatlane.Game.Player;

namespace Beatlane.Game.Dev;

/// <summary>What the buttons of the advertisement scene do, and the status line under them.</summary>
public sealed class DevAdsDriver : Component
{
    public Text? status;
    public Button? unlockButton;
    public ExitGamePopup? exitPopup;
    public RatePopup? ratePopup;
    public SomethingWentWrong? warning;
    public bool demo;

    /// <summary>
    /// Last text written to the label, compared in Update so that an unchanged status leaves the
    /// widget alone.
    /// </summary>
    private string shownStatus = "";
    private float nextStatus;
    /// <summary>
    /// 0 waits to ask for the video, 1 waits to finish it, and 2 matches no case in RunDemo, which
    /// ends the demo.
    /// </summary>
    private int demoStep;
    private int demoFrames;

    private static void Toast(string text) => ToastManager.Instance?.showToast(text);

    /// <summary>The first song of the catalogue that is still locked, if any.</summary>
    private static Song? LockedSong()
    {
        var state = GameStatic.ins;
        if (state?.songData is not { } data) return null;
        foreach (var song in data.listSong)
        {
            // A song is locked only when its catalogue flag and the player's state agree on it;
            // songs with a null or empty id are passed over, which is what lets UnlockSongWithAd
            // use song.id! later.
            if (song.id is { Length: > 0 } id && !song.unlock && !state.isSongUnlock(id)) return song;
        }
        return null;
    }

    public void UnlockSongWithAd()
    {
        var song = LockedSong();
        if (song is null)
        {
            Toast("Every song is unlocked already");
            return;
        }
        // Song and name are captured before the ad starts, so the reward goes to the song that was
        // offered, whatever LockedSong would return by the time the callback runs.
        var name = song.songName ?? song.id!;
        AdsManager.ins?.ShowRewardedAd(
            () =>
            {
                GameStatic.ins?.setSongStatus(song.id!, 1);
                Toast("Unlocked “" + name + "”!");
            },
            () => Toast("No ads! Please try again later!"),
            () => Toast("You skipped the ad: “" + name + "” stays locked"),
            true);
    }

    public void InterstitialBreak()
    {
        AdsManager.ins?.ShowAdsAndLoading(true, shown =>
        {
            if (!shown) Toast("No ad this time: the gap since the last one holds it back");
        }, () => Toast("Back from the break"));
    }

    public void RewardedInterstitial()
    {
        var ads = AdsManager.ins;
        if (ads is null) return;
        ads.ShowRewardedInterstitialAd(
            () =>
            {
                // The caller of a rewarded interstitial ends the overlay itself.
                AlphaLoading.Current?.EndLoading(0.5f);
                Toast("Reward granted");
            },
            () => Toast("No rewarded interstitial ready; one is loading"),
            () => Toast("Closed before the reward"));
    }

    public void AppOpenAd()
    {
        var appOpen = AppOpenAdsManager.Instance;
        if (appOpen is null) return;
        // One press covers both cases: a loaded ad is shown at once, otherwise showing it is
        // handed over as the load callback.
        if (appOpen.IsLoaded) appOpen.AppOpen_ShowAdIfAvailable(false);
        else appOpen.AppOpen_LoadAds(() => appOpen.AppOpen_ShowAdIfAvailable(false));
    }

    public void ToggleBanner()
    {
        var ads = AdsManager.ins;
        if (ads is null) return;
        // No flag is kept here: a positive ratio in BannerArea means the banner is up, the same
        // test that Status uses.
        if (BannerArea.heightDevideWidth > 0f) ads.hideBannerView(true);
        else ads.showBannerView();
    }

    public void Toasts()
    {
        Toast("Xin chào! Toasts rise and fade on their own");
        Toast("A second one, on its own object");
    }

    public void CommonPopupDemo()
    {
        var popup = CommonPopup.ins;
        popup?.Show("ERROR", "No ads found. Please check your network connection and try again!",
            "OK", () => popup.Hide(), "Retry", () =>
            {
                popup.Hide();
                UnlockSongWithAd();
            }, closeWhenTouchOut: true);
    }

    public void RateDemo()
    {
        if (ratePopup is null) return;
        ratePopup.ShowLikeQuestion();
        ratePopup.showPopup();
    }

    public void QuitDemo() => exitPopup?.Show();

    public void WarningDemo() => warning?.ShowWarning("You need unlock week 3rd to play the note-up mode.");

    protected override void Update()
    {
        // Runs ahead of the throttle below, because the demo counts frames and the early return
        // would skip some of them.
        if (demo) RunDemo();
        if (Time.UnscaledTime < nextStatus) return;
        nextStatus = Time.UnscaledTime + 0.25f;
        var text = Status();
        // Without a label this returns before shownStatus changes, so the text is still written
        // once a label has been assigned.
        if (string.Equals(text, shownStatus, StringComparison.Ordinal) || status is null) return;
        shownStatus = text;
        status.Content = text;
    }

    private static string Status()
    {
        var ads = AdsManager.ins;
        if (ads is null) return "No advertisement mediator";
        var network = EngineContext.Current.FindService<AdsSdks>()?.Network;
        // A null network does not equal Scripted, so it is reported as "visible".
        var mode = network?.Settings.Mode == SimulatedAdMode.Scripted ? "scripted" : "visible";
        var locked = LockedSong();
        return "Simulated network (" + mode + ")  ·  " + (ads.IsInitialized ? "ready" : "starting")
            + "  ·  rewarded interstitial " + (ads.IsRewardedInterstitialAdReady() ? "ready" : "loading")
            + "  ·  banner " + (BannerArea.heightDevideWidth > 0f ? "up" : "hidden")
            + "  ·  next locked song: " + (locked?.songName ?? "none");
    }

    // Asks for a rewarded video once the network is ready, and presses Finish forty frames after the card is
    // up and its countdown is over (counted in frames, so screenshots at a frame number are repeatable).
    private void RunDemo()
    {
        var ads = AdsManager.ins;
        var network = EngineContext.Current.FindService<AdsSdks>()?.Network;
        if (ads is null || network is null) return;
        demoFrames++;
        switch (demoStep)
        {
            case 0 when ads.IsInitialized && demoFrames >= 20:
                UnlockSongWithAd();
                demoStep = 1;
                demoFrames = 0;
                break;
            // demoFrames restarted at the request, so both conditions must hold: a countdown over
            // at frame 25 is finished at frame 40, one over at frame 300 at frame 300.
            case 1 when network.Card is { remaining: <= 0f } card && demoFrames >= 40:
                card.OnFinish();
                demoStep = 2;
                break;
        }
    }
}
