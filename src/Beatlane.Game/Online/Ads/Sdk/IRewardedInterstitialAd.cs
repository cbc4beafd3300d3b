namespace Beatlane.Game.Online.Ads.Sdk;

/// <summary>A loaded rewarded interstitial of the primary network.</summary>
public interface IRewardedInterstitialAd
{
    event Action<string>? FailedToPresent;
    event Action? Presented;
    event Action? Dismissed;
    event Action<string, long>? Paid;

    /// <summary>Shows it; <paramref name="onEarned"/> runs when the player has earned the reward.</summary>
    void Show(Action onEarned);
}
