using System.Globalization;
using Beatlane.Engine.Core;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Ads.Sdk;

namespace Beatlane.Game.Online.Ads;

/// <summary>
/// The app-open ad: once at the first launch while the home screen is loading, and on every return to the
/// game when no other full-screen ad showed in the last few seconds. A loaded ad is used within 4 hours.
/// </summary>
public sealed class AppOpenAdsManager : Singleton<AppOpenAdsManager>
{
    /// <summary>Wait after the game comes back before the ad shows.</summary>
    public const float ResumeDelay = 0.3f;

    public int expiry = 4;
    public float lastTimeShowAppOpenAd = -1000000f;

    private IAppOpenAd? appOpenAd;
    private bool isShowingAd;
    private DateTime loadTime;
    private MainThreadQueue? mainThread;
    private TimeState? time;

    /// <summary>The UTC clock of the expiry; a test moves it.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    public bool IsShowing => isShowingAd;

    public bool IsLoaded => appOpenAd is not null;

    protected override void Awake()
    {
        mainThread = EngineContext.Current.MainThread;
        time = EngineContext.Current.TimeState;
    }

    private float Now => time?.RealtimeSinceStartup ?? 0f;

    /// <summary>Counts now as the app-open advertisement's last showing, so none follows at once.</summary>
    public void StampShownNow() => lastTimeShowAppOpenAd = Now;

    public void AppOpen_LoadAds(Action? loadCb)
    {
        var sdks = EngineContext.Current.GetOrAddService<AdsSdks>();
        var unit = AdsData.GetAdsData().app_open_ad_id;
        if (unit.Length == 0)
        {
            Log.Info("No app-open unit in " + AdsData.ResourceName + "; no app-open ad is loaded");
            return;
        }
        var queue = mainThread!;
        // The load callback runs game code (the home screen shows the ad): it is moved to the main thread.
        sdks.Primary.LoadAppOpen(unit, (ad, error) => queue.Post(() => OnLoaded(ad, error, loadCb)));
    }

    private void OnLoaded(IAppOpenAd? ad, string? error, Action? loadCb)
    {
        if (!Alive(this)) return;
        if (ad is null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error));
            return;
        }
        appOpenAd = ad;
        loadTime = UtcNow();
        Log.Debug("Load app open ad at " + loadTime.ToString("u", CultureInfo.InvariantCulture));
        loadCb?.Invoke();
    }

    public bool AppOpen_IsAdAvailable(bool checkGap)
    {
        if (appOpenAd is null) return false;
        if (!AdCaps.IsFresh(loadTime, UtcNow(), expiry)) return false;
        return HasEnoughGapSinceLastAd(checkGap);
    }

    public bool HasEnoughGapSinceLastAd(bool checkGap)
    {
        var ads = AdsManager.ins;
        return AdCaps.HasEnoughGap(checkGap, Now, GameConfig.appOpenAdGap,
            ads?.LastTimeShowAdsFullVideo ?? -1000000f, ads?.LastTimeShowAdsFullVideo2 ?? -1000000f,
            ads?.lastTimeShowAdsReward ?? -1000000f, lastTimeShowAppOpenAd);
    }

    public void AppOpen_ShowAdIfAvailable(bool checkGap)
    {
        if (!AppOpen_IsAdAvailable(checkGap) || isShowingAd) return;
        var ad = appOpenAd!;
        var queue = mainThread!;
        ad.Dismissed += () => queue.Post(() =>
        {
            Log.Info("Closed app open ad");
            isShowingAd = false;
            Forget(ad);
            lastTimeShowAppOpenAd = Now;
            AppOpen_LoadAds(null);
        });
        ad.FailedToPresent += message => queue.Post(() =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", message));
            isShowingAd = false;
            Forget(ad);
            AppOpen_LoadAds(null);
        });
        ad.Presented += () => queue.Post(() =>
        {
            Log.Debug("Displayed app open ad");
            isShowingAd = true;
        });
        ad.Impression += () => Log.Debug("Recorded ad impression");
        ad.Paid += (currency, micros) => Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Received paid event. (currency: {0}, value: {1}", currency, micros));
        // Counted as showing from the request, so a second resume before the ad is up does not show it twice.
        isShowingAd = true;
        ad.Show();
    }

    private void Forget(IAppOpenAd ad)
    {
        if (ReferenceEquals(appOpenAd, ad)) appOpenAd = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        StartTask(DelayedCall.Routine(ResumeDelay, () => AppOpen_ShowAdIfAvailable(true)));
    }
}
