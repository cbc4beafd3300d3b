/*
 * Covers how achievements build up over several songs and several runs of the game. Events from
 * the fixtures go through a collection, or straight into one achievement's CheckAndCollect, and
 * the store is then asked for counters, collected marks and week songs. Where a test opens the
 * store anew for each event, progress can only come from disk.
 */
using Beatlane.Game.Levels;
using Beatlane.Game.Progress.Achievements;
using Beatlane.Game.Progress.Achievements.Filters;
using static Beatlane.Game.Tests.Progress.Achievements.AchievementFixtures;

namespace Beatlane.Game.Tests.Progress.Achievements;

public class AchievementProgressTests
{
    private static NoneVolatineCountableFilter FiveTimes(CompareMode mode) =>
        new() { count = 5, compareModes = mode, targets = [new SongFilter { songId = "song-a" }] };

    /// <summary>
    /// With a count of 5, EQUALS completes on the fifth matching song, while MORE_THAN needs a
    /// sixth. Seven runs leave room to see that nothing completes twice.
    /// </summary>
    [Theory]
    [InlineData(CompareMode.EQUALS, 5)]
    [InlineData(CompareMode.MORE_THAN, 6)]
    public void A_stored_count_completes_on_its_finish_across_runs_and_is_written_once(CompareMode mode, int completingRun)
    {
        using var fixtures = new AchievementFixtures();
        for (var run = 1; run <= 7; run++)
        {
            // Each run opens the store from disk, as a restarted game does.
            var storage = fixtures.OpenRun();
            var collection = Collection(storage, Achievement("five", FiveTimes(mode)));
            var matched = collection.GetMatchingAchievements(Played("song-a"));
            Assert.Equal(run == completingRun ? ["five"] : [], matched.Select(a => a.Id));
        }
        var last = fixtures.OpenRun();
        Assert.True(last.IsCollected("five"));
        // The counter stops where the achievement was completed, at 5 or 6, although matching
        // songs were played up to run 7.
        Assert.Equal(completingRun, last.GetCounter("five"));
        Assert.Single(fixtures.Analytics.Events, e => e.Name == AchievementAnalytics.CollectedEventPrefix + "five");
    }

    [Fact]
    public void Counting_goes_on_when_a_sibling_filter_refuses_and_reading_progress_counts_nothing()
    {
        using var fixtures = new AchievementFixtures();
        var storage = fixtures.OpenRun();
        var counter = new NoneVolatineCountableFilter { count = 10, targets = [new MissFilter(int.MaxValue)] };
        // The refusing filter stands first on purpose: if checking stopped at the first refusal,
        // the counter behind it would stay at 0 and not reach 3.
        var a = Achievement("ten", new SongFilter { songId = "never" }, counter);
        a.storage = storage;
        for (var i = 0; i < 3; i++) Assert.False(a.CheckAndCollect(Played("song-a")));
        // Progress is read twice with the same result, which shows that reading it does not run
        // the counting filter.
        Assert.Equal(new AchievementProgress(3, 10), a.Progress);
        Assert.Equal(new AchievementProgress(3, 10), a.Progress);
        Assert.Equal(3, storage.GetCounter("ten"));
    }

    [Fact]
    public void The_tutorial_completes_nothing_and_a_filterless_achievement_completes_on_the_next_song_once()
    {
        using var fixtures = new AchievementFixtures();
        var storage = fixtures.OpenRun();
        var collection = Collection(storage, Achievement("any"));
        // An achievement without filters accepts any song, so only the rule for the tutorial can
        // keep this empty. The third call is empty because the achievement is already collected.
        Assert.Empty(collection.GetMatchingAchievements(Played("tutorial")));
        Assert.Equal(["any"], collection.GetMatchingAchievements(Played("song-a")).Select(a => a.Id));
        Assert.Empty(collection.GetMatchingAchievements(Played("song-a")));
    }

    [Fact]
    public void A_counting_filter_without_an_achievement_id_fails_alone()
    {
        using var fixtures = new AchievementFixtures();
        var storage = fixtures.OpenRun();
        // The inner counting filter sits among the targets, where it has no achievement id. Its
        // failure must stay within this achievement, so that the one checked after it still
        // completes.
        var broken = Achievement("broken", new VolatineCountableFilter
        {
            count = 1,
            targets = [new VolatineCountableFilter { count = 1, targets = [new MissFilter(int.MaxValue)] }],
        });
        var collection = Collection(storage, broken, Achievement("fine"));
        Assert.Equal(["fine"], collection.GetMatchingAchievements(Played()).Select(a => a.Id));
    }

    /// <summary>
    /// WeekSongs is replaced by a fixed list, so the filter needs no level manager to know which
    /// songs make up the week. The miss limit applies to each song: int.MaxValue lets any pass, 0
    /// only a clean one.
    /// </summary>
    private static StoryModeWeekFilter WeekOf(int week, int totalMiss, params string[] songs) => new()
    {
        weekFilter = new WeekFilter(week),
        missFilter = new MissFilter(totalMiss),
        WeekSongs = _ => songs,
    };

    [Fact]
    public void A_story_week_completes_once_every_song_has_passed_across_runs()
    {
        using var fixtures = new AchievementFixtures();
        string[] week = ["w1", "w2", "w3"];
        IAchievementEvent Story(string song, int miss = 0, bool clear = false, bool trial = false) =>
            Played(song, miss: miss, week: 2, mode: GameMode.StoryMode, clearWeek: clear, tryWeek: trial);

        // True needs both a completion by this very event and week-clean being collected, so the
        // run that completes only the loose achievement still returns false.
        bool Run(IAchievementEvent e)
        {
            var storage = fixtures.OpenRun();
            var loose = Achievement("week-any", WeekOf(2, int.MaxValue, week));
            var strict = Achievement("week-clean", WeekOf(2, 0, week));
            return Collection(storage, loose, strict).GetMatchingAchievements(e).Count > 0 && storage.IsCollected("week-clean");
        }

        Assert.False(Run(Story("w1")));
        Assert.False(Run(Story("w2", miss: 4)));                  // counts for the loose one only
        Assert.False(Run(Played("w2", week: 2, clearWeek: true))); // free play records nothing
        Assert.False(Run(Story("w3", clear: true, trial: true)));  // a trial of a locked week opens nothing
        var afterTrial = fixtures.OpenRun();
        Assert.False(afterTrial.IsCollected("week-any"));
        Assert.False(Run(Story("w3", clear: true)));               // the loose one completes; the clean one lacks w2
        var storage = fixtures.OpenRun();
        Assert.True(storage.IsCollected("week-any"));
        // Song w2 was passed with 4 misses, over the strict limit of 0, so it is absent here
        // although the loose achievement counted it.
        Assert.Equal(["w1", "w3"], storage.GetNoMissedSongsInWeek("week-clean", 2));
        Assert.False(Run(Story("w2")));                            // w2 clean now, but it does not clear the week
        // With w2 now recorded as clean, replaying w3 as the song that clears the week finds all
        // three and completes the strict achievement.
        Assert.True(Run(Story("w3", clear: true)));
    }

    [Fact]
    public void A_story_week_whose_songs_changed_needs_the_songs_it_has_now()
    {
        using var fixtures = new AchievementFixtures();
        var storage = fixtures.OpenRun();
        string[] songs = ["old", "x"];
        // The lambda captures the variable and not the array, so assigning songs below changes
        // what the filter sees from then on.
        var filter = new StoryModeWeekFilter { weekFilter = new WeekFilter(1), WeekSongs = _ => songs };
        var a = Achievement("week", filter);
        a.storage = storage;
        Assert.False(a.CheckAndCollect(Played("old", week: 1, mode: GameMode.StoryMode)));
        songs = ["new", "x"];
        // Two ids recorded for a week of two songs, but not the two it has now.
        Assert.False(a.CheckAndCollect(Played("x", week: 1, mode: GameMode.StoryMode, clearWeek: true)));
        // By now old, x and new are recorded. The week needs new and x, so the leftover old does
        // no harm.
        Assert.True(a.CheckAndCollect(Played("new", week: 1, mode: GameMode.StoryMode, clearWeek: true)));
    }

    [Fact]
    public void Saving_week_songs_keeps_them_distinct_and_ignores_an_empty_id()
    {
        using var fixtures = new AchievementFixtures();
        var storage = fixtures.OpenRun();
        storage.SaveNoMissedStoryModeSong("a", 2, "s1");
        storage.SaveNoMissedStoryModeSong("a", 2, "s2");
        // Saving s1 again neither adds it twice nor moves it to the end, and an empty id returns
        // the list unchanged. The final check pins the stored form, ids joined by commas, which
        // later runs read back.
        Assert.Equal(["s1", "s2"], storage.SaveNoMissedStoryModeSong("a", 2, "s1"));
        Assert.Equal(["s1", "s2"], storage.SaveNoMissedStoryModeSong("a", 2, ""));
        Assert.Equal("s1,s2", storage.GetValue(AchievementStorage.NoMissedSongsKey("a", 2), ""));
    }
}
