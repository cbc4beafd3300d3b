/*
 * Drives the ad mediator against a scripted network and checks which ad is served, when a break is
 * refused and which callback answers. A test scripts load and show outcomes through AdsHarness,
 * which applies them before the mediator starts, then makes a request, runs frames and reads back
 * callbacks, analytics events and the network's call log. Interstitial breaks depend on time gaps,
 * so those tests move the harness clock; rewarded requests must end in a single success, fail or
 * skip. The closing tests cover callback threads and scene changes that wait for an ad.
 */
using Beatlane.Engine.Platform;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Online.Ads.Simulated;

namespace Beatlane.Game.Tests.Online.Ads;

public sealed class AdsManagerTests
{
    /// <summary>Which of a rewarded request's callbacks ran, on which thread and frame.</summary>
    private sealed class Answers(AdsHarness h)
    {
        /// <summary>
        /// A list instead of a flag, so that a second callback or a mixed pair such as success and
        /// fail shows up.
        /// </summary>
        public readonly List<(string What, int Thread, int Frame)> Calls = [];

        public void Ask() => h.Ads.ShowRewardedAd(() => Add("success"), () => Add("fail"), () => Add("skip"), true);

        /// <summary>
        /// Thread and frame are read inside the callback, so they tell where and when the answer
        /// arrived, not where the request was made.
        /// </summary>
        private void Add(string what) => Calls.Add((what, Environment.CurrentManagedThreadId, h.Frame));

        /// <summary>
        /// Assert.Single fails on no answer as well as on two, so reading this property is itself a
        /// check.
        /// </summary>
        public string Only => Assert.Single(Calls).What;
    }

    [Theory]
    [InlineData(true, 6.0, true)]     // a main break needs no gap of its own after launch
    [InlineData(false, 59.0, false)]  // other breaks wait the other gap from start-up
    [InlineData(false, 60.1, true)]
    public void TheInterstitialGateFollowsTheGapsFromStartUp(bool isMain, double at, bool shown)
    {
        using var h = new AdsHarness();
        // The harness has already moved the clock to 6, so the first case only runs one more
        // frame, while the others jump ahead to either side of the 60-second gap.
        h.At(at);
        bool? answer = null;
        h.Ads.ShowAdsAndLoading(isMain, s => answer = s, null);
        // No frame runs between the request and this check: the gate answers inside the call, both
        // when it refuses and when it lets the break through.
        Assert.Equal(shown, answer);
        Assert.Equal(shown ? 1 : 0, h.AdEvents(AdNetworkNames.Show).Count);
        // The not-main design event is sent only when the gate let the break through.
        Assert.Equal(!isMain && shown ? 1 : 0, h.Analytics.Events.Count(e => e.Name == AdNetworkNames.NotMainEvent));
    }

    [Fact]
    public void AnInterstitialCoversTheGameUntilItClosesThenTheCapsRestart()
    {
        // Holding keeps the ad on screen until AnswerShowing, which lets the test look at the
        // paused game in between.
        using var h = new AdsHarness(n => n.HoldFullScreen = true);
        bool? shown = null;
        var closed = 0;
        h.Ads.ShowAdsAndLoading(true, s => shown = s, () => closed++);
        h.Frames(3);
        // The answer true means the ad was presented and comes while it is still up; the other
        // callback waits for the close.
        Assert.True(shown);
        Assert.True(h.Network.IsShowingFullScreen);
        Assert.True(Application.IsPaused);
        Assert.NotNull(AlphaLoading.Current);
        Assert.Equal(0f, BannerArea.heightDevideWidth);

        h.Network.AnswerShowing(AdShowOutcome.Finish);
        h.Frames(2);
        Assert.Equal(1, closed);
        Assert.False(Application.IsPaused);
        // The overlay may still be fading out, so either no overlay or an ending one counts as
        // gone.
        Assert.True(AlphaLoading.Current is null || AlphaLoading.Current.IsEnding);
        Assert.True(BannerArea.heightDevideWidth > 0f); // the banner is back
        // The next one was loading while this one was up; the gap still holds it back.
        Assert.Equal(2, h.Network.Calls.Count(c => c == "Load interstitial " + AdsHarness.Interstitial));
        bool? again = null;
        h.Ads.ShowAdsAndLoading(true, s => again = s, null);
        // The second request comes moments after the close, well inside the restarted gap, so it
        // is refused although an ad has been requested for it.
        Assert.False(again);
    }

    [Fact]
    public void WithNoSourceTheBreakAnswersFalseOnceAndStillRestartsTheCaps()
    {
        using var h = new AdsHarness(n =>
        {
            // Fails just the first load. Later loads have no script and succeed, which is why the
            // third break below can show an ad.
            n.ScriptLoad(AdsHarness.Interstitial, AdLoadOutcome.Fail());
            n.FallbackInitializes = false;
        });
        var answers = new List<bool>();
        var closed = 0;
        h.Ads.ShowAdsAndLoading(true, answers.Add, () => closed++);
        h.Frames(3);
        Assert.Equal([false], answers);
        // The close callback belongs to an ad that was shown; a break without one answers false
        // and leaves it alone.
        Assert.Equal(0, closed);
        Assert.Single(h.AdEvents(AdNetworkNames.FailedShow));
        // The failed load is tried again at the break instead of losing the primary network for the run.
        Assert.Equal(2, h.Network.Calls.Count(c => c == "Load interstitial " + AdsHarness.Interstitial));

        // The two steps land 4.9 and 5.1 seconds on, either side of the five-second gap. The
        // refusal at 4.9 must not restart that gap, or the third request would be refused too.
        h.At(h.Host.Clock.Seconds + 4.9);
        h.Ads.ShowAdsAndLoading(true, answers.Add, null);
        Assert.Equal([false, false], answers);
        h.At(h.Host.Clock.Seconds + 0.2);
        h.Ads.ShowAdsAndLoading(true, answers.Add, null);
        Assert.Equal([false, false, true], answers);
    }

    [Fact]
    public void TheFallbackNetworkServesFirstWhenTheMediatorSaysSo()
    {
        using var h = new AdsHarness();
        // The primary interstitial is loaded here as well, so this flag alone decides which
        // network serves the break.
        h.Ads.showFallbackFirst = true;
        h.Ads.ShowAdsAndLoading(true, null, null);
        var shown = Assert.Single(h.AdEvents(AdNetworkNames.Show));
        Assert.Equal(AdNetworkNames.Fallback, shown.Properties["network"]);
        Assert.Contains("Show fallback video", h.Network.Calls);
        Assert.DoesNotContain("Show interstitial " + AdsHarness.Interstitial, h.Network.Calls);
    }

    [Fact]
    public void RemovedAdsStopBreaksAndTheBannerButNotRewardedVideos()
    {
        // The harness stores the removal before the first frame, so the mediator starts with it
        // and no banner is even created.
        using var h = new AdsHarness(removeAds: true);
        bool? shown = null;
        var closed = 0;
        h.Ads.ShowAdsAndLoading(true, s => shown = s, () => closed++);
        h.Ads.showBannerView();
        h.Frames(3);
        Assert.False(shown);
        Assert.Equal(0, closed);
        Assert.Equal(0f, BannerArea.heightDevideWidth);
        Assert.DoesNotContain(h.Network.Calls, c => c.StartsWith("Create banner", StringComparison.Ordinal));

        var answers = new Answers(h);
        answers.Ask();
        h.Frames(60);
        // A rewarded video is something the player asks for, so it is still served after ads have
        // been removed.
        Assert.Equal("success", answers.Only);
    }

    /// <summary>
    /// Sources are tried in the order primary rewarded video, fallback video, interstitial. A
    /// source that never loaded or initialised passes the request on, but one that is chosen and
    /// then fails to show ends it with fail: "primary fails to show" does not move on to the
    /// fallback, though that is available.
    /// </summary>
    public static TheoryData<string, Action<SimulatedAdNetwork>, string> RewardedCases => new()
    {
        { "primary watched", n => n.ScriptShow(AdsHarness.Rewarded, AdShowOutcome.Finish), "success" },
        { "primary closed early", n => n.ScriptShow(AdsHarness.Rewarded, AdShowOutcome.CloseEarly), "skip" },
        { "primary reward told after the close", n => n.ScriptShow(AdsHarness.Rewarded, AdShowOutcome.CloseThenEarn), "success" },
        { "primary fails to show", n => n.ScriptShow(AdsHarness.Rewarded, AdShowOutcome.FailToShow), "fail" },
        { "fallback watched", n => n.ScriptLoad(AdsHarness.Rewarded, AdLoadOutcome.Fail()), "success" },
        {
            "fallback skipped", n =>
            {
                n.ScriptLoad(AdsHarness.Rewarded, AdLoadOutcome.Fail());
                // The load failure hands the request to the fallback, whose early close counts as
                // a skip, just as it does on the primary.
                n.ScriptShow(AdNetworkNames.FallbackRewardedVideo, AdShowOutcome.CloseEarly);
            }, "skip"
        },
        {
            "fallback not ready", n =>
            {
                n.ScriptLoad(AdsHarness.Rewarded, AdLoadOutcome.Fail());
                // The request ends in fail here even though an interstitial is loaded, because the
                // fallback had already been chosen.
                n.ScriptShow(AdNetworkNames.FallbackRewardedVideo, AdShowOutcome.FailToShow);
            }, "fail"
        },
        {
            "an interstitial stands in", n =>
            {
                n.ScriptLoad(AdsHarness.Rewarded, AdLoadOutcome.Fail());
                // With no fallback and no primary video, the interstitial is next in line, and
                // watching it earns the reward.
                n.FallbackInitializes = false;
            }, "success"
        },
        {
            "the stand-in fails to show", n =>
            {
                n.ScriptLoad(AdsHarness.Rewarded, AdLoadOutcome.Fail());
                n.FallbackInitializes = false;
                n.ScriptShow(AdsHarness.Interstitial, AdShowOutcome.FailToShow);
            }, "fail"
        },
        {
            "nothing at all", n =>
            {
                n.ScriptLoad(AdsHarness.Rewarded, AdLoadOutcome.Fail());
                n.ScriptLoad(AdsHarness.Interstitial, AdLoadOutcome.Fail());
                n.FallbackInitializes = false;
            }, "fail"
        },
        {
            // The reload after a success fails: that must not reach the request that already succeeded.
            "reload fails after a success", n =>
            {
                // Scripted load outcomes are used up in order: the first serves the request, the
                // second meets the reload that follows it.
                n.ScriptLoad(AdsHarness.Rewarded, AdLoadOutcome.Ok());
                n.ScriptLoad(AdsHarness.Rewarded, AdLoadOutcome.Fail());
            }, "success"
        },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void ARewardedRequestEndsInExactlyOneCallbackOnTheMainThreadAfterTheShow(string name, Action<SimulatedAdNetwork> script, string expected)
    {
        using var h = new AdsHarness(script);
        var answers = new Answers(h);
        var asked = h.Frame;
        answers.Ask();
        // Runs well past the answer, so that a late second callback, for example from a failed
        // reload, would still be caught.
        h.Frames(90);
        // Checked before Only is read, because this message names the case and lists the callbacks
        // that ran.
        Assert.True(answers.Calls.Count == 1, name + ": " + string.Join(", ", answers.Calls.Select(c => c.What)));
        Assert.Equal(expected, answers.Only);
        var (_, thread, frame) = answers.Calls[0];
        // The network reports from a thread of its own, so the mediator has to bring the answer
        // back before game code sees it.
        Assert.Equal(h.MainThreadId, thread);
        Assert.False(h.Ads.IsRewardedRequestPending);
        Assert.True(AlphaLoading.Current is null || AlphaLoading.Current.IsEnding, name + ": the overlay is still up");
        // Failures are left out because with nothing to show the answer comes in the same frame as
        // the request.
        if (expected != "fail") Assert.True(frame > asked, name + ": answered before the ad was shown");
        Assert.False(Application.IsPaused);
    }

    [Fact]
    public void WithNothingToShowTheFailureComesAtOnceAndARewardedVideoIsLoadedAgain()
    {
        using var h = new AdsHarness(n =>
        {
            n.ScriptLoad(AdsHarness.Rewarded, AdLoadOutcome.Fail());
            n.ScriptLoad(AdsHarness.Interstitial, AdLoadOutcome.Fail());
            n.FallbackInitializes = false;
        });
        var answers = new Answers(h);
        answers.Ask();
        // No frame has run since the request, so the failure must come from inside the call.
        Assert.Equal("fail", answers.Only);
        // One load from start-up and one started by the failed request, so that a later request
        // may find a video.
        Assert.Equal(2, h.Network.Calls.Count(c => c == "Load rewarded " + AdsHarness.Rewarded));
        var failed = Assert.Single(h.AdEvents(AdNetworkNames.FailedShow));
        // The event names the kind of ad that was asked for, although an interstitial could have
        // stood in for it.
        Assert.Equal(AdNetworkNames.RewardedVideo, failed.Properties["adType"]);
    }

    [Fact]
    public void ARewardedSuccessOrSkipHoldsInterstitialsBackForFiveSeconds()
    {
        using var h = new AdsHarness(n => n.ScriptShow(AdsHarness.Rewarded, AdShowOutcome.CloseEarly));
        h.At(10);
        // Stays at -1 if the skip never comes, which the check for a time after 10 then catches.
        var skippedAt = -1.0;
        h.Ads.ShowRewardedAd(null, null, () => skippedAt = h.Host.Clock.Seconds, true);
        h.Frames(60);
        Assert.True(skippedAt > 10);
        bool? shown = null;
        // The gap runs from the moment of the skip, not from the request: 4.8 seconds later is
        // refused and 5.1 is allowed.
        h.At(skippedAt + 4.8);
        h.Ads.ShowAdsAndLoading(true, s => shown = s, null);
        Assert.False(shown);
        h.At(skippedAt + 5.1);
        h.Ads.ShowAdsAndLoading(true, s => shown = s, null);
        Assert.True(shown);
    }

    [Fact]
    public void ARewardedInterstitialIsReadyOnceLoadedAndUsedOnce()
    {
        using var h = new AdsHarness();
        Assert.True(h.Ads.IsRewardedInterstitialAdReady());
        var outcomes = new List<string>();
        h.Ads.ShowRewardedInterstitialAd(() => outcomes.Add("success"), () => outcomes.Add("fail"), () => outcomes.Add("skip"));
        h.Frames(1);
        // One frame after the request the loaded ad is already used up, so a second request could
        // not present it again.
        Assert.False(h.Ads.IsRewardedInterstitialAdReady()); // forgotten once presented
        h.Frames(60);
        Assert.Equal(["success"], outcomes);
        Assert.True(h.Ads.IsRewardedInterstitialAdReady()); // the next one loaded after the dismissal
    }

    [Fact]
    public void ARewardedInterstitialWithNoneLoadedFailsOnceAndNeverAgain()
    {
        using var h = new AdsHarness(n =>
        {
            // Two failures are needed: one for the load at start-up, one for the load that the
            // failed request starts.
            n.ScriptLoad(AdsHarness.RewardedInterstitial, AdLoadOutcome.Fail());
            n.ScriptLoad(AdsHarness.RewardedInterstitial, AdLoadOutcome.Fail());
            n.ScriptLoad(AdsHarness.Rewarded, AdLoadOutcome.Ok());
            // Meets the reload after the later rewarded video, the moment at which a leftover fail
            // callback from the first request would run again.
            n.ScriptLoad(AdsHarness.Rewarded, AdLoadOutcome.Fail());
        });
        var fails = 0;
        h.Ads.ShowRewardedInterstitialAd(null, () => fails++, null);
        Assert.Equal(1, fails);
        Assert.Equal(2, h.Network.Calls.Count(c => c == "Load rewarded interstitial " + AdsHarness.RewardedInterstitial));
        // A later rewarded video, and the failed reload after it, reach only their own request.
        var answers = new Answers(h);
        answers.Ask();
        h.Frames(90);
        // Still 1 after another request's success and failed reload, so the finished request's
        // callback was not kept.
        Assert.Equal(1, fails);
        Assert.Equal("success", answers.Only);
    }

    [Fact]
    public void PrimaryCallbacksComeOnAnotherThreadAndGameCodeStillRunsOnTheMainOne()
    {
        using var h = new AdsHarness();
        var sdkThreads = new List<int>();
        // Made directly on the primary network, past the mediator, to see the raw thread its
        // callbacks use.
        var ad = h.Network.Primary.CreateRewarded(AdsHarness.Rewarded);
        ad.Closed += () => sdkThreads.Add(Environment.CurrentManagedThreadId);
        ad.Load();
        // The load has to finish before Show, so it gets two frames first.
        h.Frames(2);
        ad.Show();
        h.Frames(4);
        Assert.NotEmpty(sdkThreads);
        // This gives the main-thread check on rewarded requests its meaning: if the network called
        // back on the main thread, that check would pass with no hand-over at all.
        Assert.DoesNotContain(h.MainThreadId, sdkThreads);
    }

    [Fact]
    public void ASceneChangeWaitsBehindTheMediatorsInterstitialUntilItCloses()
    {
        using var h = new AdsHarness(n => n.HoldFullScreen = true);
        // Two bare scenes, each with just a SceneController, are enough to ask for a change and
        // see which one is active.
        h.Host.Context.Scenes.Register("A", _ => new SceneObject("SceneController").AddComponent<SceneController>());
        h.Host.Context.Scenes.Register("B", _ => new SceneObject("SceneController").AddComponent<SceneController>());
        h.Host.Context.Scenes.LoadImmediately("A");
        PlayCounter.SetGamesPlayed(5);
        h.At(61); // a menu break waits the other gap from start-up
        SceneObject.FindFirst<SceneController>()!.LoadScene("B");
        // Two seconds go by with the ad held open, so a change that merely took a while would have
        // finished by now.
        h.Host.StepSeconds(2f);
        Assert.True(h.Network.IsShowingFullScreen);
        Assert.Equal("A", h.Host.Context.Scenes.ActiveSceneName);

        // Closing early is as good as finishing here: the waiting scene change goes ahead either
        // way the ad closes.
        h.Network.AnswerShowing(AdShowOutcome.CloseEarly);
        h.Host.StepSeconds(1f);
        Assert.Equal("B", h.Host.Context.Scenes.ActiveSceneName);
        // The change asks for a break that is not a main one, and does so once, even though the
        // wait spans many frames.
        Assert.Single(h.Analytics.Events, e => e.Name == AdNetworkNames.NotMainEvent);
    }
}
