namespace Beatlane.Game.Online.Ads.Sdk;

/// <summary>A loaded app-open ad of the primary network.</summary>
public interface IAppOpenAd
{
    event Action? Dismissed;
    event Action<string>? FailedToPresent;
    event Action? Presented;
    event Action? Impression;

    /// <summary>Currency code and value in micro units.</summary>
    event Action<string, long>? Paid;

    void Show();
}
