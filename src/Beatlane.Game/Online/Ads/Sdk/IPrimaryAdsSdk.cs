namespace Beatlane.Game.Online.Ads.Sdk;

/// <summary>
/// The primary advertisement network as the mediator sees it. Its callbacks may come on a thread of its own;
/// whoever handles them must only set flags, start loads or post to the main thread.
/// </summary>
public interface IPrimaryAdsSdk
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs once it is ready, on any thread.</summary>
    void Initialize(Action onComplete);

    void SetAppVolume(float volume);

    /// <summary>A banner at the bottom of the screen, full screen width, not loaded yet.</summary>
    IBannerAd CreateBanner(string unitId);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);

    /// <summary>Loads a rewarded interstitial; the callback gets the ad, or none and the error.</summary>
    void LoadRewardedInterstitial(string unitId, Action<IRewardedInterstitialAd?, string?> onLoaded);

    /// <summary>Loads an app-open ad; the callback gets the ad, or none and the error.</summary>
    void LoadAppOpen(string unitId, Action<IAppOpenAd?, string?> onLoaded);
}
