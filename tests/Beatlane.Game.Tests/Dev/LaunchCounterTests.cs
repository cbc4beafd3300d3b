/*
 * Checks that creating the LaunchCounter service adds one to the stored count and saves it, with a
 * negative count taken as zero (-7 gives 1) and the count held at int.MaxValue instead of
 * overflowing.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Game.Dev;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Dev;

public class LaunchCounterTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(41, 42)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_count_goes_up_by_one_and_stops_at_the_integer_limit(int stored, int expected)
    {
        using var host = TestGame.NewHost();
        var prefs = host.Context.GetOrAddService<PlatformServices>().Preferences;
        // Must come before the service is first requested, because that request does the counting.
        prefs.SetInt(LaunchCounter.PrefKey, stored);

        Assert.Equal(expected, host.Context.GetOrAddService<LaunchCounter>().Count);
        // A second Preferences over the same folder shows that the new count was written out, not
        // just held in memory.
        Assert.Equal(expected, new Preferences(new DataFolder(host.Context.DataDirectory)).GetInt(LaunchCounter.PrefKey));
    }
}
