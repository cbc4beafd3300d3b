/*
 * Keeps one interstitial that can be loaded and shown repeatedly. Load reports later through the
 * network, and a success raises no event but shows in IsLoaded. Show spends the load and passes
 * OnClosed along, to be called when the ad ends.
 */
using Beatlane.Game.Online.Ads.Sdk;

namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>An interstitial of the simulated primary network.</summary>
internal sealed class SimulatedInterstitial(SimulatedAdNetwork network, string unitId) : IInterstitialAd
{
    public const string Kind = "Test interstitial";

    /// <summary>
    /// Set by the load callback, which may run on the worker thread while the game reads it on
    /// another.
    /// </summary>
    private volatile bool loaded;

    public event Action? Closed;
    public event Action<string>? FailedToLoad;
    public event Action<string>? FailedToShow;

    public bool IsLoaded => loaded;

    public void Load()
    {
        network.Record("Load interstitial " + unitId);
        var outcome = network.NextLoad(unitId);
        network.After(outcome.Frames, outcome.Seconds, network.PrimaryThread, () =>
        {
            if (outcome.Succeeds) loaded = true;
            else FailedToLoad?.Invoke(outcome.Error);
        });
    }

    public void Show()
    {
        network.Record("Show interstitial " + unitId);
        var scripted = loaded ? network.NextShow(unitId) : AdShowOutcome.FailToShow;
        // Cleared even if Present then refuses because another ad is up, so a further show needs a
        // new Load.
        loaded = false;
        if (scripted == AdShowOutcome.FailToShow
            || !network.Present(Kind, unitId, rewarded: false, scripted, network.PrimaryThread, OnClosed))
        {
            network.After(0, 0f, network.PrimaryThread, () => FailedToShow?.Invoke("The interstitial could not be shown"));
        }
    }

    private void OnClosed(AdShowOutcome outcome)
    {
        if (outcome == AdShowOutcome.FailToShow) FailedToShow?.Invoke("The interstitial failed while showing");
        else Closed?.Invoke();
    }
}
