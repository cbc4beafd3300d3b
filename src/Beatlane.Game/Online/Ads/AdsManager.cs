using System.Collections;
using System.Globalization;
using Beatlane.Engine.Core;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Online.Ads.Sdk;
using Beatlane.Game.Player;

namespace Beatlane.Game.Online.Ads;

/// <summary>
/// The one way the game shows advertisements: the bottom banner, interstitials at breaks, rewarded videos and
/// rewarded interstitials. It mediates between the primary network and the fallback one, applies the frequency
/// caps, keeps the light loading overlay up while a full-screen ad is on screen and moves every SDK callback onto
/// the main thread before game code runs. A rewarded request ends in exactly one of its three callbacks.
/// </summary>
public sealed partial class AdsManager : Component, IFallbackShowListener, IInterstitialGate
{
    /// <summary>Gap after a rewarded success or skip before an interstitial may show.</summary>
    public const float RewardGap = 5f;

    /// <summary>Real seconds a rewarded video closed without its reward waits for a late reward notice.</summary>
    public const float LateRewardGrace = 0.5f;

    public const float OverlayFade = 0.5f;

    private static readonly PerGame<AdsManager> slot = new();

    public AdsData? adsData;
    public bool isShowBanner;
    public bool showByRate;
    public bool showFallbackFirst;
    public int fallbackRate = 50;
    public bool isRemoveAds;
    public float LastTimeShowAdsFullVideo = -1000000f;
    public float LastTimeShowAdsFullVideo2;
    public float lastTimeShowAdsReward;

    /// <summary>Set on an SDK thread when the rewarded ad on screen grants its reward.</summary>
    public volatile bool isRewardEarned;

    private IBannerAd? bannerView;
    private bool bannerLoadFailed;
    private IInterstitialAd? interstitial;
    private volatile bool interstitialLoadFailed;
    private IRewardedAd? rewarded;
    private volatile IRewardedInterstitialAd? rewardedInterstitial;
    private volatile bool rewardedInterstitialLoading;
    private Action? adsFullScreenCloseCb;
    private volatile RewardRequest? reward;
    private AlphaLoading? overlay;

    private IPrimaryAdsSdk? primary;
    private IFallbackAdsSdk? fallback;
    private MainThreadQueue? mainThread;
    private TimeState? time;
    private AnalyticsLog? analytics;
    private volatile bool sdkInitialized;

    public static AdsManager? ins
    {
        get => slot.Value;
        private set => slot.Value = value;
    }

    /// <summary>Draws the network order when <see cref="showByRate"/> is set; seeded in tests.</summary>
    public RandomRange Random { get; set; } = RandomRange.Shared;

    /// <summary>Running inside an editor, where the primary rewarded video is not used. Never on the desktop.</summary>
    public bool isEditor { get; set; }

    /// <summary>Where the remove-ads flag is read; the player state's by default.</summary>
    public Func<bool> RemoveAdsFlag { get; set; } = GameStatic.IsRemoveAdsFlagSet;

    /// <summary>The primary SDK has reported that it is ready.</summary>
    public bool IsInitialized => sdkInitialized;

    public bool IsRewardedRequestPending => reward is not null;

    private float Now => time?.RealtimeSinceStartup ?? 0f;

    /// <summary>Makes the mediator of this game when there is none yet; it lives for the rest of the game.</summary>
    public static AdsManager Ensure()
    {
        if (Alive(ins)) return ins!;
        var host = new SceneObject(nameof(AdsManager));
        return host.AddComponent<AdsManager>();
    }

    protected override void Awake()
    {
        if (Alive(ins) && !ReferenceEquals(ins, this))
        {
            Destroy(SceneObject);
            return;
        }
        ins = this;
        SceneObject.DontDestroyOnLoad();
        var context = EngineContext.Current;
        mainThread = context.MainThread;
        time = context.TimeState;
        // Scene navigation's break now goes through this mediator.
        context.SetService<IInterstitialGate>(this);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(ins, this)) return;
        adsData = AdsData.GetAdsData();
        Init();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(ins, this)) return;
        ins = null;
        if (EngineContext.CurrentOrNull is { } context && ReferenceEquals(context.FindService<IInterstitialGate>(), this))
            context.SetService<IInterstitialGate>(new NoInterstitialGate());
    }

    private void Init()
    {
        var context = EngineContext.Current;
        var sdks = context.GetOrAddService<AdsSdks>();
        primary = sdks.Primary;
        fallback = sdks.Fallback;
        analytics = context.GetOrAddService<PlatformServices>().Analytics;
        // Read now, not only once the SDK is ready: a paid removal holds from the first frame.
        isRemoveAds = RemoveAdsFlag();
        // The banner's per-game ratio is made now, not by the banner's first show or hide mid-song.
        BannerArea.heightDevideWidth = BannerArea.heightDevideWidth;
        primary.Initialize(OnAdsSdkInitComplete);
        primary.SetAppVolume(0.5f);
        fallback.Initialize(adsData!.FALLBACK_ADS_ID, GameConfig.isTestMode);
    }

    /// <summary>The primary SDK is ready; it may say so on its own thread, so the rest waits for the main one.</summary>
    private void OnAdsSdkInitComplete() => mainThread!.Post(OnAdsInitialized);

    private void OnAdsInitialized()
    {
        if (!Alive(this)) return;
        sdkInitialized = true;
        isRemoveAds = isRemoveAds || RemoveAdsFlag();
        if (isRemoveAds)
        {
            RequestRewardedAd();
            return;
        }
        showBannerView();
        RequestFullScreenAds();
    }

    private void RequestFullScreenAds()
    {
        if (isRemoveAds) return;
        RequestInterstitial();
        RequestRewardedAd();
        RequestRewardedInterstitial();
    }

    // ---- Requests (may run on an SDK thread: they only make handles and start loads) ----

    private void RequestInterstitial()
    {
        if (primary is null || adsData is null || !sdkInitialized) return;
        var ad = primary.CreateInterstitial(adsData.full_video_id);
        var queue = mainThread!;
        interstitialLoadFailed = false;
        ad.Closed += OnInterstitialClosed;
        ad.FailedToLoad += error =>
        {
            interstitialLoadFailed = true;
            Log.Warning("Interstitial " + adsData.full_video_id + " failed to load: " + error);
        };
        ad.FailedToShow += error => queue.Post(() => OnInterstitialFailedToShow(error));
        interstitial = ad;
        ad.Load();
    }

    private void RequestRewardedAd()
    {
        if (primary is null || adsData is null || !sdkInitialized) return;
        var ad = primary.CreateRewarded(adsData.reward_video_id);
        var queue = mainThread!;
        ad.FailedToLoad += error => HandleRewardBasedVideoFailedToLoad(ad, error);
        ad.UserEarnedReward += HandleRewardBasedVideoRewarded;
        ad.Closed += () => HandleRewardBasedVideoClosed(ad);
        ad.FailedToShow += error => queue.Post(() => RewardErrorOnMainThread(ad, "Rewarded video failed to show: " + error));
        rewarded = ad;
        ad.Load();
    }

    private void RequestRewardedInterstitial()
    {
        if (primary is null || adsData is null || !sdkInitialized || rewardedInterstitialLoading) return;
        if (adsData.reward_full_id.Length == 0) return;
        rewardedInterstitialLoading = true;
        primary.LoadRewardedInterstitial(adsData.reward_full_id, OnRewardedInterstitialLoaded);
    }

    private void RequestBanner()
    {
        if (isRemoveAds || primary is null || adsData is null) return;
        if (bannerView is not null)
        {
            // A banner whose only load failed is loaded again when it is next wanted, not left empty all run.
            if (bannerLoadFailed)
            {
                bannerLoadFailed = false;
                bannerView.Load();
            }
            return;
        }
        var banner = primary.CreateBanner(adsData.banner_id);
        var queue = mainThread!;
        banner.Loaded += () => queue.Post(OnBannerLoaded);
        banner.LoadFailed += error => queue.Post(() =>
        {
            bannerLoadFailed = true;
            Log.Warning("Fail to load banner " + error);
        });
        bannerView = banner;
        banner.Load();
    }

    // ---- Banner ----

    public void showBannerView()
    {
        isShowBanner = true;
        if (isRemoveAds) return;
        if (bannerView is null || bannerLoadFailed)
        {
            RequestBanner();
            return;
        }
        if (bannerView.WidthInPixels <= 0f) return; // still loading: OnBannerLoaded shows it
        bannerView.Show();
        BannerArea.heightDevideWidth = bannerView.HeightInPixels / bannerView.WidthInPixels;
    }

    public void hideBannerView(bool force)
    {
        if (!force && AdCaps.KeepsBanner(GameConfig.keepBannerInRound, PlayCounter.GetSongsPlayed(), GameConfig.songsBeforeBanner)) return;
        bannerView?.Hide();
        BannerArea.heightDevideWidth = 0f;
        isShowBanner = false;
    }

    private void OnBannerLoaded()
    {
        if (bannerView is null) return;
        if (isShowBanner) showBannerView();
        else hideBannerView(false);
    }

    public void RemoveAdsSuccess()
    {
        isRemoveAds = true;
        bannerView?.Hide();
        // Screens stop keeping room for a banner that will never come back.
        BannerArea.heightDevideWidth = 0f;
    }

    // ---- Analytics ----

    private void AdEvent(string action, string adType, string network, string placement)
    {
        analytics?.Record(AdNetworkNames.AdEvent, null, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["action"] = action,
            ["adType"] = adType,
            ["network"] = network,
            ["placement"] = placement,
        });
    }

    private void DesignEvent(string name, double value) => analytics?.Record(name, value);

    // ---- Overlay ----

    private void StartOverlay()
    {
        overlay = AlphaLoading.Instance;
        overlay.StartLoading(OverlayFade);
    }

    /// <summary>Fades out only the overlay this mediator raised, never one another flow put up.</summary>
    private void EndOverlay()
    {
        var raised = overlay;
        overlay = null;
        if (Alive(raised) && !raised!.IsEnding) raised.EndLoading(OverlayFade);
    }

    /// <summary>The late reward notice of a closed rewarded video: gives it a moment before deciding it was skipped.</summary>
    private IEnumerator ResolveAfterGrace(RewardRequest request)
    {
        yield return new WaitForSecondsRealtime(LateRewardGrace);
        if (!ReferenceEquals(reward, request)) yield break;
        if (isRewardEarned) InvokeRewardSuccess(request);
        else RewardSkip(request);
    }
}
