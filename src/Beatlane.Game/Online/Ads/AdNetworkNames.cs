namespace Beatlane.Game.Online.Ads;

/// <summary>The names the analytics log knows the two networks and their ad kinds by.</summary>
public static class AdNetworkNames
{
    public const string Primary = "primary";
    public const string Fallback = "fallback";

    public const string Show = "show";
    public const string FailedShow = "failed show";

    public const string Interstitial = "interstitial";
    public const string RewardedVideo = "rewarded video";

    /// <summary>The fallback network's placements.</summary>
    public const string FallbackVideo = "video";
    public const string FallbackRewardedVideo = "rewardedVideo";

    /// <summary>The placement label of a completed fallback rewarded video.</summary>
    public const string FallbackRewardedLabel = "rewardedVideo";

    public const string AdEvent = "ad";
    public const string NotMainEvent = "Ads:ShowAds:NotMain";
}
