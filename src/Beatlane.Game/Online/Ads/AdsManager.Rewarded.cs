using Beatlane.Game.Online.Ads.Sdk;

namespace Beatlane.Game.Online.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// Shows a rewarded video: the primary one, else the fallback network's, else an interstitial whose close
    /// counts as the reward. Exactly one of the three callbacks follows, on the main thread; success after the ad closed.
    /// </summary>
    public void ShowRewardedAd(Action? successCb, Action? failCb, Action? skipCb, bool isHideLoading)
    {
        hideBannerView(true);
        var request = Begin(new RewardRequest(
            () =>
            {
                successCb?.Invoke();
                showBannerView();
                if (isHideLoading) EndOverlay();
                lastTimeShowAdsReward = Now;
            },
            () =>
            {
                failCb?.Invoke();
                showBannerView();
                if (isHideLoading) EndOverlay();
            },
            () =>
            {
                skipCb?.Invoke();
                showBannerView();
                if (isHideLoading) EndOverlay();
            }));

        var video = rewarded;
        if (video is not null && video.IsLoaded && !isEditor)
        {
            request.Source = video;
            video.Show();
            StartOverlay();
            return;
        }
        if (fallback is not null && fallback.IsInitialized)
        {
            request.Source = fallback;
            fallback.Show(AdNetworkNames.FallbackRewardedVideo, this);
            StartOverlay();
            return;
        }
        var standIn = interstitial;
        if (standIn is not null && standIn.IsLoaded)
        {
            request.Source = standIn;
            standIn.Show();
            StartOverlay();
            RequestInterstitial();
            interstitialStandsInFor = request;
            adsFullScreenCloseCb = () => InvokeRewardSuccess(request);
            AdEvent(AdNetworkNames.Show, AdNetworkNames.Interstitial, AdNetworkNames.Primary, adsData!.full_video_id);
            return;
        }
        RewardError(request);
        RequestRewardedAd();
        ReloadFailedInterstitial();
        AdEvent(AdNetworkNames.FailedShow, AdNetworkNames.RewardedVideo, AdNetworkNames.Primary, adsData?.reward_video_id ?? "");
        Log.Info("No video available");
    }

    /// <summary>Shows the loaded rewarded interstitial; with none loaded the failure callback runs at once and one is loaded.</summary>
    public void ShowRewardedInterstitialAd(Action? successCb, Action? failCb, Action? skipCb)
    {
        var ad = rewardedInterstitial;
        if (ad is null)
        {
            // Run once and not kept: a later failure must not reach this caller again.
            failCb?.Invoke();
            RequestRewardedInterstitial();
            AdEvent(AdNetworkNames.FailedShow, AdNetworkNames.RewardedVideo, AdNetworkNames.Primary, adsData?.full_video_id ?? "");
            Log.Info("No reward full video available");
            return;
        }
        // The caller ends the overlay after a success; skip and failure fade it here.
        var request = Begin(new RewardRequest(successCb, failCb, skipCb) { Source = ad });
        StartOverlay();
        ad.Show(() => OnRewardedInterstitialEarned(request));
    }

    /// <summary>A rewarded interstitial is loaded and not yet shown.</summary>
    public bool IsRewardedInterstitialAdReady() => rewardedInterstitial is not null;

    private RewardRequest Begin(RewardRequest request)
    {
        // A request still open when the next one comes has lost its ad: it fails, so it still gets its one answer.
        if (reward is { } stale)
        {
            Log.Warning("A rewarded ad was asked for while another request was still open; the older one fails");
            RewardError(stale);
        }
        isRewardEarned = false;
        reward = request;
        return request;
    }

    // ---- Primary rewarded video (SDK thread) ----

    private void HandleRewardBasedVideoFailedToLoad(IRewardedAd ad, string error)
    {
        Log.Info("Fail to load. Try load again (" + (adsData?.reward_video_id ?? "") + ": " + error + ")");
        mainThread!.Post(() => RewardErrorOnMainThread(ad, "Rewarded video failed to load"));
    }

    private void HandleRewardBasedVideoRewarded() => isRewardEarned = true;

    private void HandleRewardBasedVideoClosed(IRewardedAd ad)
    {
        RequestRewardedAd();
        Log.Info("Done reward video. Try load again");
        mainThread!.Post(() => RewardSkipOnMainThread(ad));
    }

    /// <summary>The video closed: a skip, unless its reward came (a late one is still waited for a moment).</summary>
    private void RewardSkipOnMainThread(IRewardedAd ad)
    {
        var request = reward;
        if (request is null || !ReferenceEquals(request.Source, ad)) return;
        if (isRewardEarned) InvokeRewardSuccess(request);
        else StartTask(ResolveAfterGrace(request));
    }

    private void PrimaryRewardedEvent() =>
        AdEvent(AdNetworkNames.Show, AdNetworkNames.RewardedVideo, AdNetworkNames.Primary, adsData?.reward_video_id ?? "");

    // ---- Rewarded interstitial ----

    private void OnRewardedInterstitialLoaded(IRewardedInterstitialAd? ad, string? error)
    {
        rewardedInterstitialLoading = false;
        if (ad is null)
        {
            Log.Info("Rewarded interstitial " + (adsData?.reward_full_id ?? "") + " failed to load: " + error);
            return;
        }
        Log.Debug("Rewarded interstitial ad loaded");
        ad.FailedToPresent += message => OnRewardedInterstitialFailedToPresent(ad, message);
        ad.Presented += () => OnRewardedInterstitialPresented(ad);
        ad.Dismissed += () => OnRewardedInterstitialDismissed(ad);
        ad.Paid += (currency, micros) => Log.Info("Rewarded interstitial paid " + micros.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + currency);
        rewardedInterstitial = ad;
    }

    // The rewarded interstitial's events may come on the SDK's thread: they only forget the handle, log and load;
    // game code runs on the main thread.

    private void OnRewardedInterstitialFailedToPresent(IRewardedInterstitialAd ad, string message)
    {
        Forget(ad);
        Log.Info("Rewarded interstitial ad has failed to present. " + message);
        mainThread!.Post(() => RewardErrorOnMainThread(ad, "Rewarded interstitial failed to present"));
    }

    /// <summary>On screen: none is ready until the next one loads.</summary>
    private void OnRewardedInterstitialPresented(IRewardedInterstitialAd ad)
    {
        Forget(ad);
        Log.Info("Rewarded interstitial ad has presented.");
    }

    private void OnRewardedInterstitialDismissed(IRewardedInterstitialAd ad)
    {
        Log.Info("Rewarded interstitial ad has dismissed presentation.");
        RequestRewardedInterstitial();
        Log.Info("Done reward video. Try load again");
        mainThread!.Post(() => RewardSkipAfterDismiss(ad));
    }

    private void Forget(IRewardedInterstitialAd ad)
    {
        if (ReferenceEquals(rewardedInterstitial, ad)) rewardedInterstitial = null;
    }

    private void OnRewardedInterstitialEarned(RewardRequest request)
    {
        isRewardEarned = true;
        Reward(request);
    }

    /// <summary>Dismissed without its reward: a skip (a reward that comes late is still waited for a moment).</summary>
    private void RewardSkipAfterDismiss(IRewardedInterstitialAd ad)
    {
        var request = reward;
        if (request is null || !ReferenceEquals(request.Source, ad) || isRewardEarned) return;
        StartTask(ResolveAfterGrace(request));
    }

    // ---- Fallback network (main thread) ----

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, FallbackShowCompletion completion)
    {
        if (!IsFallbackRewarded(placementId))
        {
            OnFullScreenAdClosed();
            return;
        }
        var request = FallbackRequest();
        if (request is null) return;
        switch (completion)
        {
            case FallbackShowCompletion.SKIPPED:
                Log.Info("The ad was skipped before reaching the end.");
                RewardSkip(request);
                break;
            case FallbackShowCompletion.COMPLETED:
                Log.Info("The ad was successfully shown.");
                Reward(request);
                AdEvent(AdNetworkNames.Show, AdNetworkNames.RewardedVideo, AdNetworkNames.Fallback, AdNetworkNames.FallbackRewardedLabel);
                break;
            default:
                RewardError(request);
                break;
        }
    }

    public void OnShowFailure(string placementId, string error, string message)
    {
        if (!IsFallbackRewarded(placementId))
        {
            OnFullScreenAdClosed();
            return;
        }
        Log.Info("Fallback rewarded video failed: " + error + " " + message);
        if (FallbackRequest() is { } request) RewardError(request);
    }

    public void OnFinish(string placementId, FallbackShowResult result)
    {
        if (!IsFallbackRewarded(placementId))
        {
            OnFullScreenAdClosed();
            return;
        }
        if (FallbackRequest() is not { } request) return;
        switch (result)
        {
            case FallbackShowResult.Failed: RewardError(request); break;
            case FallbackShowResult.Skipped: RewardSkip(request); break;
            default:
                Reward(request);
                AdEvent(AdNetworkNames.Show, AdNetworkNames.RewardedVideo, AdNetworkNames.Fallback, AdNetworkNames.FallbackRewardedLabel);
                break;
        }
    }

    private static bool IsFallbackRewarded(string placementId) =>
        string.Equals(placementId, AdNetworkNames.FallbackRewardedVideo, StringComparison.Ordinal);

    private RewardRequest? FallbackRequest()
    {
        var request = reward;
        return request is not null && ReferenceEquals(request.Source, fallback) ? request : null;
    }

    // ---- Outcomes: the first one ends the request; later ones find nothing ----

    /// <summary>The reward is granted: success follows on the main thread during the next frame.</summary>
    private void Reward(RewardRequest request)
    {
        isRewardEarned = true;
        mainThread!.Post(() => InvokeRewardSuccess(request));
    }

    private void InvokeRewardSuccess(RewardRequest request)
    {
        if (!ReferenceEquals(reward, request)) return;
        reward = null;
        if (request.Source is IRewardedAd) PrimaryRewardedEvent();
        request.Success?.Invoke();
        // A rewarded ad restarts the interstitial caps too.
        LastTimeShowAdsFullVideo = Now;
        LastTimeShowAdsFullVideo2 = Now;
    }

    private void RewardSkip(RewardRequest request)
    {
        if (!ReferenceEquals(reward, request)) return;
        reward = null;
        request.Skip?.Invoke();
        EndOverlay();
        lastTimeShowAdsReward = Now;
    }

    private void RewardError(RewardRequest request)
    {
        if (!ReferenceEquals(reward, request)) return;
        reward = null;
        request.Fail?.Invoke();
        EndOverlay();
    }

    /// <summary>A failure of one ad ends only the request that is waiting on that ad.</summary>
    private void RewardErrorOnMainThread(object source, string what)
    {
        var request = reward;
        if (request is null || !ReferenceEquals(request.Source, source))
        {
            Log.Info(what + "; no rewarded request waits on it");
            return;
        }
        Log.Warning(what + "; the rewarded request fails");
        RewardError(request);
    }

    /// <summary>One rewarded request: its three outcomes and the ad it waits on.</summary>
    private sealed class RewardRequest(Action? success, Action? fail, Action? skip)
    {
        public Action? Success { get; } = success;
        public Action? Fail { get; } = fail;
        public Action? Skip { get; } = skip;
        public object? Source { get; set; }
    }
}
