/*
 * Plays an SDK whose placements have no load step: whether an ad is there is settled inside Show.
 * Show combines the scripted outcome, the initialised flag and the fill chance into one value,
 * then either has the network present the ad or schedules a failure call. OnClosed turns the way
 * the ad ended into the listener's completion or failure call. Until the delayed Initialize
 * callback has run, shows fail.
 */
using System.Globalization;
using Beatlane.Game.Online.Ads.Sdk;

namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>The fallback SDK of the simulated network: placements fill or not at the moment they are shown.</summary>
internal sealed class SimulatedFallbackSdk(SimulatedAdNetwork network) : IFallbackAdsSdk
{
    private volatile bool initialized;

    public bool IsInitialized => initialized;

    public void Initialize(string gameId, bool testMode)
    {
        network.Record("Initialize fallback " + gameId + " test=" + testMode.ToString(CultureInfo.InvariantCulture));
        if (network.FallbackInitializes)
            network.After(1, network.Settings.InitializeSeconds, AdCallbackThread.Main, () => initialized = true);
    }

    public void Show(string placementId, IFallbackShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        network.Record("Show fallback " + placementId);
        // Taken before the initialised check, so a show that comes too early still uses up its
        // queued outcome.
        var scripted = network.NextShow(placementId);
        // Fill counts only in the visible mode with nothing scripted: at Fill 1 the null stays and
        // a card opens, otherwise a missed draw becomes FailToShow.
        if (!initialized || (scripted is null && !network.FillsNow())) scripted = AdShowOutcome.FailToShow;
        var rewarded = string.Equals(placementId, "rewardedVideo", StringComparison.Ordinal);
        var kind = rewarded ? "Test rewarded video (fallback network)" : "Test video (fallback network)";
        if (scripted == AdShowOutcome.FailToShow
            || !network.Present(kind, placementId, rewarded, scripted, network.FallbackThread, outcome => OnClosed(placementId, listener, outcome)))
        {
            network.After(0, 0f, network.FallbackThread,
                () => listener.OnShowFailure(placementId, "NOT_READY", "Placement " + placementId + " is not ready"));
            return;
        }
        network.After(0, 0f, network.FallbackThread, () => listener.OnShowStart(placementId));
    }

    private static void OnClosed(string placementId, IFallbackShowListener listener, AdShowOutcome outcome)
    {
        switch (outcome)
        {
            case AdShowOutcome.Finish:
            // The listener has one completion call, so a late reward looks the same as Finish
            // here.
            case AdShowOutcome.CloseThenEarn:
                listener.OnShowComplete(placementId, FallbackShowCompletion.COMPLETED);
                break;
            case AdShowOutcome.CloseEarly:
                listener.OnShowComplete(placementId, FallbackShowCompletion.SKIPPED);
                break;
            default:
                listener.OnShowFailure(placementId, "INTERNAL_ERROR", "Placement " + placementId + " failed while showing");
                break;
        }
    }
}
