/*
 * Plays a rewarded video that reports reward and closing as separate events, in an order set by
 * how the ad ended. Load and Show work through the network's delayed callbacks, and OnClosed turns
 * the final outcome into events. One load serves one show attempt, even a refused one.
 */
using Beatlane.Game.Online.Ads.Sdk;

namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>A rewarded video of the simulated primary network.</summary>
internal sealed class SimulatedRewarded(SimulatedAdNetwork network, string unitId) : IRewardedAd
{
    public const string Kind = "Test rewarded video";

    private volatile bool loaded;

    public event Action<string>? FailedToLoad;
    public event Action<string>? FailedToShow;
    public event Action? UserEarnedReward;
    public event Action? Closed;

    public bool IsLoaded => loaded;

    public void Load()
    {
        network.Record("Load rewarded " + unitId);
        var outcome = network.NextLoad(unitId);
        network.After(outcome.Frames, outcome.Seconds, network.PrimaryThread, () =>
        {
            if (outcome.Succeeds) loaded = true;
            else FailedToLoad?.Invoke(outcome.Error);
        });
    }

    public void Show()
    {
        network.Record("Show rewarded " + unitId);
        // A show without a load fails and leaves the scripted outcome queued; null means a person
        // will answer the card.
        var scripted = loaded ? network.NextShow(unitId) : AdShowOutcome.FailToShow;
        loaded = false;
        if (scripted == AdShowOutcome.FailToShow
            || !network.Present(Kind, unitId, rewarded: true, scripted, network.PrimaryThread, OnClosed))
        {
            network.After(0, 0f, network.PrimaryThread, () => FailedToShow?.Invoke("The rewarded video could not be shown"));
        }
    }

    private void OnClosed(AdShowOutcome outcome)
    {
        switch (outcome)
        {
            case AdShowOutcome.Finish:
                // Raised before Closed, so a Closed handler can already know of the reward.
                UserEarnedReward?.Invoke();
                Closed?.Invoke();
                break;
            case AdShowOutcome.CloseEarly:
                Closed?.Invoke();
                break;
            case AdShowOutcome.CloseThenEarn:
                Closed?.Invoke();
                // Closed at frame 12, the reward comes at frame 13 or later, so Closed alone does
                // not prove that no reward follows.
                network.After(1, 0f, network.PrimaryThread, () => UserEarnedReward?.Invoke());
                break;
            default:
                FailedToShow?.Invoke("The rewarded video failed while showing");
                break;
        }
    }
}
