/*
 * Hands out the primary network's ads and gives its start-up notice. Banners, interstitials and
 * rewarded videos are returned at once, unloaded, and load themselves; rewarded interstitials and
 * app-open ads are created only when a load fills, and arrive through onLoaded. Loads do not check
 * that Initialize has completed.
 */
using Beatlane.Game.Online.Ads.Sdk;

namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>The primary SDK of the simulated network.</summary>
internal sealed class SimulatedPrimarySdk(SimulatedAdNetwork network) : IPrimaryAdsSdk
{
    public void Initialize(Action onComplete)
    {
        network.Record("Initialize primary");
        // With the switch off, onComplete is never called and no error is reported.
        if (network.PrimaryInitializes)
            network.After(1, network.Settings.InitializeSeconds, network.PrimaryThread, onComplete);
    }

    public void SetAppVolume(float volume) =>
        network.Record("SetAppVolume " + volume.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));

    public IBannerAd CreateBanner(string unitId)
    {
        network.Record("Create banner " + unitId);
        return new SimulatedBanner(network, unitId);
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new SimulatedInterstitial(network, unitId);

    public IRewardedAd CreateRewarded(string unitId) => new SimulatedRewarded(network, unitId);

    public void LoadRewardedInterstitial(string unitId, Action<IRewardedInterstitialAd?, string?> onLoaded)
    {
        network.Record("Load rewarded interstitial " + unitId);
        // Drawn at the call, so an outcome scripted while this load is pending goes to a later
        // one.
        var outcome = network.NextLoad(unitId);
        network.After(outcome.Frames, outcome.Seconds, network.PrimaryThread, () =>
        {
            if (outcome.Succeeds) onLoaded(new SimulatedRewardedInterstitial(network, unitId), null);
            else onLoaded(null, outcome.Error);
        });
    }

    public void LoadAppOpen(string unitId, Action<IAppOpenAd?, string?> onLoaded)
    {
        network.Record("Load app-open " + unitId);
        var outcome = network.NextLoad(unitId);
        network.After(outcome.Frames, outcome.Seconds, network.PrimaryThread, () =>
        {
            // A fill passes a new ad and a null error; a failure passes null and the outcome's
            // error.
            if (outcome.Succeeds) onLoaded(new SimulatedAppOpen(network, unitId), null);
            else onLoaded(null, outcome.Error);
        });
    }
}
