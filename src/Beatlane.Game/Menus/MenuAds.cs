using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;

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

    public static void ShowRewardedAd(Action success, Action fail, Action skip)
    {
        var ads = EngineContext.Current.FindService<IRewardedAds>();
        if (ads is null)
        {
            Log.Info("No rewarded advertisement service; the request fails");
            fail();
            return;
        }
        ads.ShowRewardedAd(success, fail, skip, isHideLoading: true);
    }

    /// <summary>The menu break between screens (the mediator's own cap applies).</summary>
    public static void ShowMenuInterstitial() =>
        NoInterstitialGate.For(EngineContext.Current).ShowAdsAndLoading(false, static _ => { }, static () => { });

    public static void Toast(string text) => LogToastPresenter.For(EngineContext.Current).ShowToast(text);

    public static void Design(string name, double? value = null) =>
        EngineContext.Current.FindService<Engine.Platform.AnalyticsLog>()?.Record(name, value);
}
