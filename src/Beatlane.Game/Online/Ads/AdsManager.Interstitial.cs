using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Stores;

namespace Beatlane.Game.Online.Ads;

public sealed partial class AdsManager
{
    private RewardRequest? interstitialStandsInFor;

    /// <summary>
    /// The interstitial gate of a break, with the loading overlay while the ad is up. <paramref name="cb"/> (false)
    /// runs at once when no ad shows; <paramref name="cb"/> (true) as soon as one shows and <paramref name="cbClose"/>
    /// after it has closed.
    /// </summary>
    public void ShowAdsAndLoading(bool isMain, Action<bool>? cb, Action? cbClose)
    {
        TryShowInterstitial(isMain, shown =>
        {
            if (shown)
            {
                StartOverlay();
                hideBannerView(true);
            }
            cb?.Invoke(shown);
        }, () =>
        {
            showBannerView();
            cbClose?.Invoke();
        });
    }

    public bool CanShowInterstitial(bool isMain) => AdCaps.CanShowInterstitial(Now,
        isMain ? LastTimeShowAdsFullVideo : LastTimeShowAdsFullVideo2,
        isMain ? GameConfig.interstitialGapMain : GameConfig.interstitialGapOther,
        lastTimeShowAdsReward, RewardGap, PlayCounter.GetSongsPlayed(), GameConfig.songsBeforeInterstitial);

    private void TryShowInterstitial(bool isMain, Action<bool> cb, Action closeCb)
    {
        if (isRemoveAds || !CanShowInterstitial(isMain))
        {
            cb(false);
            return;
        }
        adsFullScreenCloseCb = closeCb;
        interstitialStandsInFor = null;
        if (showByRate)
        {
            Log.Info("Show ads by rate " + fallbackRate.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (Random.NextInt(0, 100) < fallbackRate) ShowInterstitialFallbackFirst(cb);
            else ShowInterstitialPrimaryFirst(cb);
        }
        else if (showFallbackFirst) ShowInterstitialFallbackFirst(cb);
        else ShowInterstitialPrimaryFirst(cb);
        if (!isMain) DesignEvent(AdNetworkNames.NotMainEvent, 1);
    }

    private void ShowInterstitialPrimaryFirst(Action<bool> cb)
    {
        if (TryPrimaryInterstitial(cb)) return;
        if (TryFallbackInterstitial(cb)) return;
        NoInterstitial(cb);
    }

    private void ShowInterstitialFallbackFirst(Action<bool> cb)
    {
        if (TryFallbackInterstitial(cb)) return;
        if (TryPrimaryInterstitial(cb)) return;
        NoInterstitial(cb);
    }

    private bool TryPrimaryInterstitial(Action<bool> cb)
    {
        var ad = interstitial;
        if (ad is null || !ad.IsLoaded) return false;
        ad.Show();
        // The next one loads while this one is on screen.
        RequestInterstitial();
        cb(true);
        AdEvent(AdNetworkNames.Show, AdNetworkNames.Interstitial, AdNetworkNames.Primary, adsData!.full_video_id);
        return true;
    }

    private bool TryFallbackInterstitial(Action<bool> cb)
    {
        if (fallback is null || !fallback.IsInitialized) return false;
        fallback.Show(AdNetworkNames.FallbackVideo, this);
        cb(true);
        AdEvent(AdNetworkNames.Show, AdNetworkNames.Interstitial, AdNetworkNames.Fallback, adsData!.FALLBACK_ADS_ID);
        return true;
    }

    private void NoInterstitial(Action<bool> cb)
    {
        cb(false);
        adsFullScreenCloseCb = null;
        AdEvent(AdNetworkNames.FailedShow, AdNetworkNames.Interstitial, AdNetworkNames.Primary, adsData?.full_video_id ?? "");
        ReloadFailedInterstitial();
        OnFullScreenAdClosed();
    }

    /// <summary>A primary interstitial whose load failed is loaded again when a break finds it missing, not never.</summary>
    private void ReloadFailedInterstitial()
    {
        if (interstitialLoadFailed) RequestInterstitial();
    }

    /// <summary>The primary interstitial closed; the SDK may say so on its own thread.</summary>
    private void OnInterstitialClosed() => mainThread!.Post(OnFullScreenAdClosedMainThread);

    private void OnFullScreenAdClosedMainThread()
    {
        // A close that arrives as the game shuts down starts no caller's scene change.
        if (!Alive(this)) return;
        OnFullScreenAdClosed();
    }

    /// <summary>An interstitial closed, a fallback video ended, or a break found none: the caps restart.</summary>
    private void OnFullScreenAdClosed()
    {
        interstitialStandsInFor = null;
        EndOverlay();
        LastTimeShowAdsFullVideo = Now;
        LastTimeShowAdsFullVideo2 = Now;
        var close = adsFullScreenCloseCb;
        adsFullScreenCloseCb = null;
        close?.Invoke();
    }

    /// <summary>
    /// A shown interstitial that never came up: a break goes on as if it had closed; a rewarded request it stood
    /// in for fails rather than being paid for nothing.
    /// </summary>
    private void OnInterstitialFailedToShow(string error)
    {
        Log.Warning("Interstitial " + (adsData?.full_video_id ?? "") + " failed to show: " + error);
        var standIn = interstitialStandsInFor;
        if (standIn is not null && ReferenceEquals(reward, standIn))
        {
            interstitialStandsInFor = null;
            adsFullScreenCloseCb = null;
            RewardError(standIn);
            return;
        }
        OnFullScreenAdClosed();
    }
}
