using Beatlane.Game.Online.Banners;

namespace Beatlane.Game.Tests.Online.Banners;

public sealed class BannerCacheLifeTests
{
    [Theory]
    [InlineData("2025-03-07", false)] // today
    [InlineData("2025-03-06", false)] // yesterday
    [InlineData("2025-03-05", true)]  // two days ago
    [InlineData("2025-03-04", true)]
    [InlineData("", false)]           // no day kept
    [InlineData("3/5/2025", true)]    // a culture's own date: not ours
    [InlineData("garbage", true)]
    [InlineData("2025-03-08", true)]  // in the future: a clock that moved
    public void ACollectionLastsUntilMoreThanOneWholeDayHasPassed(string savedDate, bool expired) =>
        Assert.Equal(expired, BannerCacheLife.Expired(savedDate, new DateTime(2025, 3, 7, 23, 59, 0, DateTimeKind.Local)));

    [Fact]
    public void TheDayIsWrittenTheSameUnderEveryCulture()
    {
        using var comma = new Beatlane.Testing.CommaDecimalCulture();
        Assert.Equal("2025-03-07", BannerCacheLife.Stamp(new DateTime(2025, 3, 7, 8, 0, 0, DateTimeKind.Local)));
    }
}
