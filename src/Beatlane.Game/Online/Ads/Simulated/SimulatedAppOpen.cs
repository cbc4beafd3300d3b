/*
 * Plays one showing of an app-open ad that has already been loaded. Show settles the scripted
 * ending and hands OnClosed to the network, which calls it once the ad is gone. Events are raised
 * from the network's later callbacks, not inside Show itself.
 */
using Beatlane.Game.Online.Ads.Sdk;

namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>A loaded app-open ad of the simulated primary network.</summary>
internal sealed class SimulatedAppOpen(SimulatedAdNetwork network, string unitId) : IAppOpenAd
{
    public const string Kind = "Test app-open ad";

    private bool used;

    public event Action? Dismissed;
    public event Action<string>? FailedToPresent;
    public event Action? Presented;
    public event Action? Impression;
    public event Action<string, long>? Paid;

    public void Show()
    {
        network.Record("Show app-open " + unitId);
        // A second Show fails without taking a scripted outcome from the queue; null means a card
        // will open.
        var scripted = used ? AdShowOutcome.FailToShow : network.NextShow(unitId);
        used = true;
        if (scripted == AdShowOutcome.FailToShow
            || !network.Present(Kind, unitId, rewarded: false, scripted, network.PrimaryThread, OnClosed))
        {
            network.After(0, 0f, network.PrimaryThread, () => FailedToPresent?.Invoke("The app-open ad could not be shown"));
            return;
        }
        // Shown at frame 10, this runs at 11 and a scripted ending at 12 at the earliest, so
        // Presented precedes Dismissed.
        network.After(0, 0f, network.PrimaryThread, () =>
        {
            Presented?.Invoke();
            Impression?.Invoke();
        });
    }

    private void OnClosed(AdShowOutcome outcome)
    {
        if (outcome == AdShowOutcome.FailToShow)
        {
            FailedToPresent?.Invoke("The app-open ad failed while showing");
            return;
        }
        Paid?.Invoke("USD", 800);
        Dismissed?.Invoke();
    }
}
