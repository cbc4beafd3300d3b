/*
 * Checks when the ad banner takes up room on screen, and when interstitial breaks are held back by
 * the number of songs played. The room shows as BannerArea.heightDevideWidth, which is above 0
 * while a banner is up and 0 once it is hidden. Tests change static GameConfig values before
 * building a harness and put the defaults back in a finally block, so a failed assertion can't
 * leak settings into later tests.
 */
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Online.Ads;

/// <summary>
/// GameConfig is shared by the whole process. xUnit does not run classes of the same collection in
/// parallel, so they can't overwrite one another's values.
/// </summary>
[Collection(GameConfigCollection.Name)]
public sealed class AdsBannerTests
{
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]   // banners kept in rounds
    [InlineData(0, 19, false)]
    [InlineData(0, 20, true)]  // after enough songs the banner stays
    public void AHideThatIsNotForcedIsIgnoredWhileTheBannerIsKept(int keepBannerInRound, int songsPlayed, bool kept)
    {
        try
        {
            GameConfig.keepBannerInRound = keepBannerInRound;
            using var h = new AdsHarness();
            PlayCounter.SetSongsPlayed(songsPlayed);
            var ratio = BannerArea.heightDevideWidth;
            // Without a visible banner to begin with, the later checks for 0 would prove nothing.
            Assert.True(ratio > 0f);
            // An unforced hide is dropped when the config keeps banners or when 20 songs have been
            // played, 19 being too few. The forced hide further down works in all four cases.
            h.Ads.hideBannerView(false);
            Assert.Equal(kept ? ratio : 0f, BannerArea.heightDevideWidth);
            Assert.Equal(kept, h.Ads.isShowBanner);
            h.Ads.hideBannerView(true);
            Assert.Equal(0f, BannerArea.heightDevideWidth);
        }
        finally
        {
            GameConfig.ResetToDefaults();
        }
    }

    [Fact]
    public void HidingAndShowingALoadedBannerAgainAllocatesNothing()
    {
        using var h = new AdsHarness();
        var ratio = BannerArea.heightDevideWidth;
        Assert.True(ratio > 0f);
        // Every round hides it at its start and shows it at its end: no new box for the ratio, no new call names.
        var allocated = AllocationProbe.Steady(() =>
        {
            h.Ads.hideBannerView(true);
            h.Ads.showBannerView();
        });
        Assert.Equal(0, allocated);
        Assert.Equal(ratio, BannerArea.heightDevideWidth);
        h.Ads.hideBannerView(true);
        Assert.Equal(0f, BannerArea.heightDevideWidth);
    }

    [Fact]
    public void AfterRemovingAdsTheBannerStaysAwayAndFreesItsRoom()
    {
        using var h = new AdsHarness();
        Assert.True(BannerArea.heightDevideWidth > 0f);
        h.Ads.RemoveAdsSuccess();
        Assert.Equal(0f, BannerArea.heightDevideWidth);
        // Asking for the banner again must not undo the removal; the three frames give a late
        // banner time to appear.
        h.Ads.showBannerView();
        h.Frames(3);
        Assert.Equal(0f, BannerArea.heightDevideWidth);
        bool? shown = null;
        h.Ads.ShowAdsAndLoading(true, s => shown = s, null);
        // The nullable tells a refusal from silence: Assert.False also fails on null, so the
        // callback must have run, and within the call itself.
        Assert.False(shown);
    }

    [Fact]
    public void FewerSongsThanNeededHoldInterstitialsBack()
    {
        try
        {
            GameConfig.songsBeforeInterstitial = 3;
            using var h = new AdsHarness();
            PlayCounter.SetSongsPlayed(2);
            bool? shown = null;
            h.Ads.ShowAdsAndLoading(true, s => shown = s, null);
            Assert.False(shown);
            PlayCounter.SetSongsPlayed(3);
            // Six seconds take the clock past the five-second gap between breaks, so the song
            // count alone decides. Exactly 3 of 3 songs is enough.
            h.At(h.Host.Clock.Seconds + 6);
            h.Ads.ShowAdsAndLoading(true, s => shown = s, null);
            Assert.True(shown);
        }
        finally
        {
            GameConfig.ResetToDefaults();
        }
    }
}
