namespace Beatlane.Game.Online.Ads.Sdk;

/// <summary>One interstitial of the primary network; a new one is made for every load.</summary>
public interface IInterstitialAd
{
    event Action? Closed;
    event Action<string>? FailedToLoad;
    event Action<string>? FailedToShow;

    void Load();
    bool IsLoaded { get; }
    void Show();
}
