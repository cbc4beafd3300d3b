/*
 * Counts three seconds down on a revival offer, then asks for a rewarded interstitial and reports
 * the outcome through two events. The done flag lets a single path win among the countdown's end,
 * the skip button and Escape. A reward raises onAutoRun, while a missing ads manager or either of
 * the ad's other callbacks goes through Drop to Skip, which raises onSkip.
 */
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Online.Ads;

namespace Beatlane.Game.Screens.Round;

/// <summary>The automatic revival offer: a short countdown, then a rewarded interstitial plays by itself.</summary>
public sealed class RewardFullAutoShow : Component
{
    public const float CountdownSeconds = 3f;

    /// <summary>Raised when the advertisement granted its reward (the round revives).</summary>
    public readonly UiEvent onAutoRun = new();

    /// <summary>Raised when the offer is dropped (the round is lost).</summary>
    public readonly UiEvent onSkip = new();

    public TimeCountDown? txtCountDown;

    private bool done;

    protected override void OnEnable()
    {
        done = false;
        txtCountDown?.StartRun(CountdownSeconds, _ => OnCountdownEnd(), null);
        // With no ad ready the offer ends at once, and Skip also stops the countdown started just
        // above.
        if (!(AdsManager.ins?.IsRewardedInterstitialAdReady() ?? false)) Skip();
    }

    protected override void Update()
    {
        if (EngineContext.Current.Input.GetKeyDown(Key.Escape)) Skip();
    }

    private void OnCountdownEnd()
    {
        if (done) return;
        SceneObject.SetActive(false);
        ShowAdsReward();
    }

    public void ShowAdsReward()
    {
        if (done) return;
        done = true;
        txtCountDown?.Stop();
        var ads = AdsManager.ins;
        if (ads is null)
        {
            Drop();
            return;
        }
        ads.ShowRewardedInterstitialAd(OnAdRewarded, Drop, Drop);
    }

    private void OnAdRewarded()
    {
        onAutoRun.Invoke();
        GameUI.EndLoading();
    }

    private void Drop()
    {
        // ShowAdsReward has already set the flag, and Skip would return without raising onSkip if
        // it stayed set.
        done = false;
        Skip();
        GameUI.EndLoading();
    }

    public void Skip()
    {
        if (done) return;
        done = true;
        txtCountDown?.Stop();
        SceneObject.SetActive(false);
        onSkip.Invoke();
    }
}
