/*
 * Checks when an app-open ad may appear: the gap since other full-screen ads, the age of the
 * loaded ad, the first launch and the return from the background. The tests go through AdsHarness,
 * which steps frames over a simulated network and records its calls; LoadedManager brings the
 * shared manager to a loaded state first. Two clocks matter: UtcNow decides the age of an ad,
 * while the harness's seconds drive the gap and the wait on return.
 */
using Beatlane.Engine.Platform;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Online.Ads.Simulated;

namespace Beatlane.Game.Tests.Online.Ads;

public sealed class AppOpenAdsManagerTests
{
    private static readonly DateTime Loaded = new(2026, 3, 7, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Sets the clock before the load, so that the ad's age counts from Loaded. The assertion stops
    /// a test here if three frames did not finish the load.
    /// </summary>
    private static AppOpenAdsManager LoadedManager(AdsHarness h, Func<DateTime>? utc = null)
    {
        var manager = AppOpenAdsManager.Instance!;
        manager.UtcNow = utc ?? (() => Loaded);
        manager.AppOpen_LoadAds(null);
        h.Frames(3);
        Assert.True(manager.IsLoaded);
        return manager;
    }

    [Theory]
    [InlineData(false, 0.0, true)]  // without the check the gap does not count
    [InlineData(true, 9.9, false)]
    [InlineData(true, 10.0, true)]
    public void TheGapCountsFromTheLatestFullScreenAdOfAnyKind(bool checkGap, double sinceLast, bool enough)
    {
        // With the other stamps at 100 and one at 200, 9.9 seconds later is 209.9: too soon after
        // 200, yet long after 100. Moving the 200 through the four positions fails a check that
        // ignores any of them. Exactly 10 is enough.
        float[] kinds = [100f, 100f, 100f, 100f];
        for (var latest = 0; latest < kinds.Length; latest++)
        {
            var stamps = (float[])kinds.Clone();
            stamps[latest] = 200f;
            Assert.Equal(enough, AdCaps.HasEnoughGap(checkGap, 200f + (float)sinceLast, 10f, stamps));
        }
    }

    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    public void ALoadedAdIsUsedOnlyForFourHours(int minutesLater, bool shown)
    {
        using var h = new AdsHarness();
        var now = Loaded;
        var manager = LoadedManager(h, () => now);
        // The lambda reads this same variable, so the assignment ages the ad that is already
        // loaded. At 239 minutes it still shows; at exactly 240 it has expired.
        now = Loaded.AddMinutes(minutesLater);
        manager.AppOpen_ShowAdIfAvailable(false);
        h.Frames(1);
        Assert.Equal(shown, h.Network.ShowingKind == SimulatedAppOpen.Kind);
    }

    [Fact]
    public void AtTheFirstLaunchItShowsWithoutTheGapEvenWithAdsRemoved()
    {
        using var h = new AdsHarness(removeAds: true);
        var manager = LoadedManager(h);
        Assert.False(manager.HasEnoughGapSinceLastAd(true)); // start-up counts as a reward stamp of 0
        manager.AppOpen_ShowAdIfAvailable(false);
        h.Frames(1);
        Assert.Equal(SimulatedAppOpen.Kind, h.Network.ShowingKind);
    }

    [Fact]
    public void OnReturnItShowsAfterAShortWaitAndADismissalLoadsTheNextOne()
    {
        using var h = new AdsHarness(n => n.HoldFullScreen = true);
        var manager = LoadedManager(h);
        // At 40 seconds the start-up stamp of 0 is far enough back for the gap to allow an ad.
        h.At(40);
        var app = h.Host.Context.GetOrAddService<PlatformServices>().Application;
        app.SetPaused(true);
        app.SetPaused(false);
        // The wait ends somewhere between 0.2 and 0.4 seconds after the return, so the first step
        // must find nothing on screen and the second must find the ad.
        h.Host.StepSeconds(0.2f);
        Assert.False(h.Network.IsShowingFullScreen);
        h.Host.StepSeconds(0.2f);
        Assert.Equal(SimulatedAppOpen.Kind, h.Network.ShowingKind);
        Assert.True(manager.IsShowing);

        h.Network.AnswerShowing(AdShowOutcome.Finish);
        h.Frames(3);
        Assert.False(manager.IsShowing);
        Assert.True(manager.IsLoaded);
        // One load comes from LoadedManager and the second from the dismissal.
        Assert.Equal(2, h.Network.Calls.Count(c => c == "Load app-open " + AdsHarness.AppOpen));
        Assert.InRange(manager.lastTimeShowAppOpenAd, 40f, 41f);
        // Its own close is a return to the game too: the stamp it just set keeps a second one away.
        h.Host.StepSeconds(1f);
        Assert.False(h.Network.IsShowingFullScreen);
    }

    [Fact]
    public void ReturningRightAfterAnInterstitialShowsNothing()
    {
        using var h = new AdsHarness();
        LoadedManager(h);
        h.At(40);
        h.Ads.ShowAdsAndLoading(true, null, null); // the ad's close is the game's return from the background
        h.Host.StepSeconds(1f);
        // Proves that the interstitial really ran and closed; without this, the missing app-open
        // ad below could mean that nothing had happened.
        Assert.Contains("Closed " + SimulatedInterstitial.Kind + " " + AdsHarness.Interstitial + " Finish", h.Network.Calls);
        Assert.DoesNotContain(h.Network.Calls, c => c.StartsWith("Show app-open", StringComparison.Ordinal));
    }
}
