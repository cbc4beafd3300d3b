using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Ads;

namespace Beatlane.Game.Menus;

/// <summary>
/// The menus' way to the advertisement layer, the toasts and the design events. Without an advertisement
/// service a rewarded advertisement fails at once, so nothing is unlocked for nothing.
/// </summary>
public static class MenuAds
{
    public const string NoAds = "No ads! Please try again later!";
    public const string NoAdsOrInternet = "No ads or internet avaiable now! Please try later!";
    public const string SkipCharacter = "You skip ads! Finish ads to unlock character!";
    public const string SkipMode = "You skip ads! Finish ads to unlock mode!";
    public const string NetworkNotAvailable = "Network is not available, please try again later!";

    /// <summary>A full-screen advertisement is up (or a rewarded one is on its way): the menus' keys wait.</summary>
    public static bool IsAdOnScreen =>
        AdsManager.ins is { IsAlive: true, IsRewardedRequestPending: true } || AppOpenAdsManager.Instance is { IsShowing: true };

    public static void ShowRewardedAd(Action success, Action fail, Action skip)
    {
        // Exactly one answer is taken, and only once: a late or repeated callback pays for nothing.
        var answered = false;
        void Once(Action answer)
        {
            if (answered) return;
            answered = true;
            answer();
        }
        var context = EngineContext.Current;
        if (context.FindService<IRewardedAds>() is { } ads)
        {
            ads.ShowRewardedAd(() => Once(success), () => Once(fail), () => Once(skip), isHideLoading: true);
            return;
        }
        if (AdsManager.ins is { IsAlive: true } mediator)
        {
            mediator.ShowRewardedAd(() => Once(success), () => Once(fail), () => Once(skip), isHideLoading: true);
            return;
        }
        Log.Info("No advertisement mediator; the rewarded advertisement fails");
        Once(fail);
    }

    /// <summary>The menu break between screens (the mediator's own cap applies).</summary>
    public static void ShowMenuInterstitial() =>
        NoInterstitialGate.For(EngineContext.Current).ShowAdsAndLoading(false, static _ => { }, static () => { });

    public static void Toast(string text) => LogToastPresenter.For(EngineContext.Current).ShowToast(text);

    public static void Design(string name, double? value = null) =>
        EngineContext.Current.GetOrAddService<PlatformServices>().Analytics.Record(name, value);
}
