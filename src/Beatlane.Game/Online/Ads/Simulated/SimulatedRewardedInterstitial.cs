/*
 * Plays out one showing of a rewarded ad by script. Show takes the next outcome from the network
 * and asks it to present the ad, then OnClosed turns the reported outcome into events and the
 * reward callback. An instance can be shown once; a later Show ends in FailedToPresent.
 */
using Beatlane.Game.Online.Ads.Sdk;

namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>A loaded rewarded interstitial of the simulated primary network.</summary>
internal sealed class SimulatedRewardedInterstitial(SimulatedAdNetwork network, string unitId) : IRewardedInterstitialAd
{
    public const string Kind = "Test rewarded interstitial";

    private bool used;

    public event Action<string>? FailedToPresent;
    public event Action? Presented;
    public event Action? Dismissed;
    public event Action<string, long>? Paid;

    public void Show(Action onEarned)
    {
        network.Record("Show rewarded interstitial " + unitId);
        // A repeated Show fails without calling NextShow, so it uses up no scripted outcome.
        var scripted = used ? AdShowOutcome.FailToShow : network.NextShow(unitId);
        used = true;
        if (scripted == AdShowOutcome.FailToShow
            || !network.Present(Kind, unitId, rewarded: true, scripted, network.PrimaryThread, outcome => OnClosed(outcome, onEarned)))
        {
            network.After(0, 0f, network.PrimaryThread, () => FailedToPresent?.Invoke("The rewarded interstitial could not be shown"));
            return;
        }
        network.After(0, 0f, network.PrimaryThread, () => Presented?.Invoke());
    }

    private void OnClosed(AdShowOutcome outcome, Action onEarned)
    {
        switch (outcome)
        {
            case AdShowOutcome.Finish:
                onEarned();
                Paid?.Invoke("USD", 1500);
                Dismissed?.Invoke();
                break;
            case AdShowOutcome.CloseEarly:
                Dismissed?.Invoke();
                break;
            case AdShowOutcome.CloseThenEarn:
                // Dismissed is raised before the reward is scheduled, so a listener must not take
                // it to mean that no reward is coming. Paid is not raised on this path.
                Dismissed?.Invoke();
                network.After(1, 0f, network.PrimaryThread, onEarned);
                break;
            default:
                FailedToPresent?.Invoke("The rewarded interstitial failed while showing");
                break;
        }
    }
}
