namespace Beatlane.Game.Online.Ads.Sdk;

/// <summary>How a fallback placement ended.</summary>
public enum FallbackShowCompletion { SKIPPED, COMPLETED, UNKNOWN }

/// <summary>The older finish notice of the fallback network.</summary>
public enum FallbackShowResult { Failed, Skipped, Finished }

/// <summary>What the fallback network tells about a placement it shows (on the main thread).</summary>
public interface IFallbackShowListener
{
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, FallbackShowCompletion completion);
    void OnShowFailure(string placementId, string error, string message);
    void OnFinish(string placementId, FallbackShowResult result);
}
