namespace Beatlane.Game.Online.Ads.Sdk;

/// <summary>The fallback network: placements shown by name, outcomes told to a listener on the main thread.</summary>
public interface IFallbackAdsSdk
{
    void Initialize(string gameId, bool testMode);
    bool IsInitialized { get; }
    void Show(string placementId, IFallbackShowListener listener);
}
