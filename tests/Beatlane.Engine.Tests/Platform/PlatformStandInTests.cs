/*
 * Tests two platform services that only record what they are asked to do: haptics, which counts
 * and remembers the kinds played, and the analytics log, which keeps events in memory and appends
 * them to a file as JSON lines. The haptics tests cover the switch and a long run without
 * allocations. The analytics tests read the file back to check its format, appending and use from
 * many threads.
 */
using Beatlane.Testing;
using System.Text.Json;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Tests.Storage;

namespace Beatlane.Engine.Tests.Platform;

public class PlatformStandInTests
{
    [Fact]
    public void HapticsHonourTheSwitch()
    {
        var haptics = new Haptics();

        Assert.True(haptics.Play(HapticKind.Medium));
        haptics.Enabled = false;
        // A call while switched off returns false and leaves no trace, so of the four Play calls
        // only two are counted below.
        Assert.False(haptics.Play(HapticKind.Medium));
        haptics.Enabled = true;
        haptics.Play(HapticKind.Failure);

        Assert.Equal(2, haptics.CallCount);
        Assert.Equal([HapticKind.Medium, HapticKind.Failure], haptics.Played);
        haptics.Reset();
        Assert.Equal(0, haptics.CallCount);
    }

    [Fact]
    public void HapticsOnEveryHitOfALongSessionAllocateNothingAndKeepTheLatestKinds()
    {
        var haptics = new Haptics();
        haptics.Play(HapticKind.Light);
        var calls = 1;
        // The counter grows inside the measured lambda, so the expected total holds however many
        // times the probe runs it.
        var allocated = AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 10_000; i++) haptics.Play(HapticKind.Medium);
            calls += 10_000;
        });
        haptics.Play(HapticKind.Failure);
        calls++;
        Assert.Equal(0, allocated);

        Assert.Equal(calls, haptics.CallCount);
        var played = haptics.Played;
        // The list keeps only the latest RecentCapacity kinds. The first Light must have been
        // pushed out, leaving Medium everywhere but in the last place.
        Assert.Equal(Haptics.RecentCapacity, played.Count);
        Assert.Equal(HapticKind.Failure, played[^1]);
        Assert.All(played.Take(played.Count - 1), k => Assert.Equal(HapticKind.Medium, k));
    }

    [Fact]
    public void AnalyticsEventsAreKeptInMemoryAndAppendedAsJsonLines()
    {
        using var temp = new TempFolder();
        // A fixed clock lets the time field in the file be compared exactly.
        var at = new DateTime(2026, 12, 30, 9, 0, 0, DateTimeKind.Utc);
        var analytics = new AnalyticsLog(temp.File(AnalyticsLog.FileName), () => at);

        analytics.Record("Ads:ShowAds:NotMain", 1);
        // The quotes in the name and the accented letters in the value must survive being written
        // to JSON and parsed again.
        analytics.Record("BannerAds:Click-home \"x\"", properties: new Dictionary<string, string> { ["place"] = "Màn hình" });
        // A second log on the same file must append to it: 2 + 1 = 3 lines on disk, while the
        // first log still lists only its own two events.
        var second = new AnalyticsLog(temp.File(AnalyticsLog.FileName), () => at);
        second.Record("third");

        Assert.Equal(["Ads:ShowAds:NotMain", "BannerAds:Click-home \"x\""], analytics.Events.Select(e => e.Name));
        Assert.Equal(1.0, analytics.Events[0].Value);
        var lines = File.ReadAllLines(temp.File(AnalyticsLog.FileName));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("Ads:ShowAds:NotMain", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(1.0, first.RootElement.GetProperty("value").GetDouble());
        Assert.Equal(at, first.RootElement.GetProperty("time").GetDateTime().ToUniversalTime());
        using var withProps = JsonDocument.Parse(lines[1]);
        Assert.Equal("BannerAds:Click-home \"x\"", withProps.RootElement.GetProperty("event").GetString());
        Assert.Equal("Màn hình", withProps.RootElement.GetProperty("properties").GetProperty("place").GetString());
    }

    [Fact]
    public void AnalyticsRecordsFromManyThreadsWithoutLosingEvents()
    {
        using var temp = new TempFolder();
        var analytics = new AnalyticsLog(new Beatlane.Engine.Storage.DataFolder(temp.Path));

        // Parallel calls must neither drop an event from memory nor merge or lose lines in the
        // file, so both counts must be 200.
        Parallel.For(0, 200, i => analytics.Record("e" + i));

        Assert.Equal(200, analytics.Events.Count);
        Assert.Equal(200, File.ReadAllLines(temp.File(AnalyticsLog.FileName)).Length);
    }
}
