namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>What the player (or the script) does with a full-screen ad of the simulated network.</summary>
public enum AdShowOutcome
{
    /// <summary>Watched to the end: the reward is earned, then the ad closes.</summary>
    Finish,

    /// <summary>Closed before the end: no reward.</summary>
    CloseEarly,

    /// <summary>Watched to the end, but the network reports the close before the reward.</summary>
    CloseThenEarn,

    /// <summary>The network fails to present it (for a fallback placement: not ready).</summary>
    FailToShow,
}
