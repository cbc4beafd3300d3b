namespace Beatlane.Game.Online.Ads;

/// <summary>The frequency caps of full-screen ads, in real seconds since start-up.</summary>
public static class AdCaps
{
    /// <summary>
    /// An interstitial may show when the break's own gap has passed since the last full-screen ad, the reward gap
    /// since the last rewarded success or skip, and enough songs were played.
    /// </summary>
    public static bool CanShowInterstitial(float now, float lastFullScreen, float gap, float lastReward, float rewardGap,
        int songsPlayed, int songsBefore) =>
        now - lastFullScreen >= gap && now - lastReward >= rewardGap && songsPlayed >= songsBefore;

    /// <summary>A banner hide that is not forced is ignored while banners stay in rounds, or once enough songs were played.</summary>
    public static bool KeepsBanner(int keepBannerInRound, int songsPlayed, int songsBeforeBanner) =>
        keepBannerInRound > 0 || songsPlayed >= songsBeforeBanner;

    /// <summary>The smallest time since any full-screen ad is at least the app-open gap (always true without the check).</summary>
    public static bool HasEnoughGap(bool checkGap, float now, float gap, params ReadOnlySpan<float> lastShows)
    {
        if (!checkGap) return true;
        var smallest = float.PositiveInfinity;
        foreach (var last in lastShows) smallest = MathF.Min(smallest, now - last);
        return smallest >= gap;
    }

    /// <summary>A loaded app-open ad is used only while it is younger than the expiry.</summary>
    public static bool IsFresh(DateTime loadedUtc, DateTime nowUtc, int expiryHours) => (nowUtc - loadedUtc).TotalHours < expiryHours;
}
