using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Online.Ads.Simulated;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Online.Ads;

/// <summary>A headless game whose mediator runs on a scripted simulated network, initialised and loaded.</summary>
internal sealed class AdsHarness : IDisposable
{
    public const string Interstitial = "sim-interstitial";
    public const string Rewarded = "sim-rewarded";
    public const string RewardedInterstitial = "sim-rewarded-interstitial";
    public const string AppOpen = "sim-app-open";

    public AdsHarness(Action<SimulatedAdNetwork>? script = null, bool removeAds = false)
    {
        Host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        Network = new SimulatedAdNetwork(Host.Context,
            new SimulatedAdSettings { Mode = SimulatedAdMode.Scripted, LoadSeconds = 0f, InitializeSeconds = 0f });
        script?.Invoke(Network);
        Host.Context.SetService(new AdsSdks(Network));
        if (removeAds) Host.Context.GetOrAddService<PlatformServices>().Preferences.SetInt("remove_ads", 1);
        MainThreadId = Environment.CurrentManagedThreadId;
        Host.StepFrames(6);
        // Past the reward gap that counts from start-up, so breaks are decided by their own gaps.
        At(6);
        Ads = AdsManager.ins ?? throw new InvalidOperationException("no mediator");
    }

    public HeadlessHost Host { get; }
    public SimulatedAdNetwork Network { get; }
    public AdsManager Ads { get; }
    public int MainThreadId { get; }

    public AnalyticsLog Analytics => Host.Context.GetOrAddService<PlatformServices>().Analytics;

    public int Frame => Host.Context.TimeState.FrameCount;

    /// <summary>Moves the real clock to this many seconds after start-up, then runs one frame.</summary>
    public void At(double seconds)
    {
        var now = Host.Clock.Seconds;
        if (seconds > now) Host.Clock.Advance(seconds - now);
        Host.Step(0f);
    }

    public void Frames(int n) => Host.StepFrames(n);

    public IReadOnlyList<AnalyticsEvent> AdEvents(string action) =>
        Analytics.Events.Where(e => e.Name == AdNetworkNames.AdEvent && e.Properties["action"] == action).ToList();

    public void Dispose() => Host.Dispose();
}
