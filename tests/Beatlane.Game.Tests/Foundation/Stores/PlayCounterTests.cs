/*
 * Drives PlayCounter through real headless games to pin down which values reach the disk and which
 * last for one run. One test starts two hosts in turn on the same data directory, so the second
 * can only learn the counts from what the first saved. The other pushes both counters against the
 * top of the int range.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Foundation.Stores;

public class PlayCounterTests
{
    [Fact]
    public void CountersStartAtZeroAreSavedAtOnceAndTheRunFlagsBelongToOneRun()
    {
        var data = Path.Combine(Path.GetTempPath(), "beatlane-counter-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = TestGame.NewHost(new HeadlessOptions { DataDirectory = data }))
            {
                // PlayCounter is static, so a host must be made current before its calls reach
                // that host's preferences.
                host.Context.MakeCurrent();
                Assert.Equal((0, 0), (PlayCounter.GetGamesPlayed(), PlayCounter.GetSongsPlayed()));
                Assert.True(PlayCounter.isFirstHomeEntry);
                PlayCounter.IncrementGamesPlayed();
                PlayCounter.isFirstHomeEntry = false;
                PlayCounter.freeRevivalShown = true;
                PlayCounter.IncrementSongsPlayed();
                PlayCounter.IncrementSongsPlayed();
                // Killed: no quit, no scene change; the counters must already be on disk.
                Assert.Contains("\"number_time_play_song\": 2", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
            }
            using (var host = TestGame.NewHost(new HeadlessOptions { DataDirectory = data }))
            {
                host.Context.MakeCurrent();
                Assert.Equal((1, 2), (PlayCounter.GetGamesPlayed(), PlayCounter.GetSongsPlayed()));
                // The first run set both flags the other way; the new run sees their starting
                // values while the counts 1 and 2 return.
                Assert.True(PlayCounter.isFirstHomeEntry);
                Assert.False(PlayCounter.freeRevivalShown);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void CountersAtTheIntegerLimitStayThere()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        PlayCounter.SetGamesPlayed(int.MaxValue);
        // One below the limit: the first increment reaches int.MaxValue and the second must leave
        // it there instead of wrapping negative.
        PlayCounter.SetSongsPlayed(int.MaxValue - 1);

        PlayCounter.IncrementGamesPlayed();
        PlayCounter.IncrementSongsPlayed();
        PlayCounter.IncrementSongsPlayed();

        Assert.Equal((int.MaxValue, int.MaxValue), (PlayCounter.GetGamesPlayed(), PlayCounter.GetSongsPlayed()));
    }
}
