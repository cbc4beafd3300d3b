namespace Beatlane.Game.Online.Ads.Sdk;

/// <summary>One rewarded video of the primary network; a new one is made for every load.</summary>
public interface IRewardedAd
{
    event Action<string>? FailedToLoad;
    event Action<string>? FailedToShow;
    event Action? UserEarnedReward;
    event Action? Closed;

    void Load();
    bool IsLoaded { get; }
    void Show();
}
