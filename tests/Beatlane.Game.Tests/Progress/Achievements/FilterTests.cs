/*
 * Checks the achievement filters by running each through Match with one event and comparing the
 * answer with the expected bool. Cases supplies the rows, and the single theory consumes them, so
 * a new filter rule is covered by adding a row and not a method. Rows mostly come in pairs that
 * sit on either side of a limit. The last rows cover an event of the wrong kind and a null event,
 * both of which must give false and not throw.
 */
using Beatlane.Game.Catalog;
using Beatlane.Game.Progress.Achievements;
using Beatlane.Game.Progress.Achievements.Filters;
using Beatlane.Game.Round.Stage;
using static Beatlane.Game.Tests.Progress.Achievements.AchievementFixtures;

namespace Beatlane.Game.Tests.Progress.Achievements;

public class FilterTests
{
    /// <summary>
    /// The three instants bracket the window of SaturdayNight: 19:59 is one minute before it opens,
    /// 23:59 is its last minute, and 00:00 already belongs to Sunday.
    /// </summary>
    private static readonly DateTime Saturday2359 = new(2026, 12, 26, 23, 59, 0);
    private static readonly DateTime Saturday1959 = new(2026, 12, 26, 19, 59, 0);
    private static readonly DateTime Sunday0000 = new(2026, 12, 27, 0, 0, 0);

    public static TheoryData<string, BaseAchievementFilter, IAchievementEvent?, bool> Cases => new()
    {
        { "song matches", new SongFilter { songId = "song-a" }, Played("song-a"), true },
        { "other song", new SongFilter { songId = "song-a" }, Played("song-b"), false },
        { "week", new WeekFilter(2), Played(week: 2), true },
        { "other week", new WeekFilter(2), Played(week: 3), false },
        { "hard", DifficultyModeFilter.Hard(), Played(difficulty: DifficultMode.hard), true },
        { "not hard", DifficultyModeFilter.Hard(), Played(difficulty: DifficultMode.normal), false },
        { "rank 9 under 10", new TopPercentFilter { rating = 10 }, Played(rating: 9), true },
        { "rank 10 not under 10", new TopPercentFilter { rating = 10 }, Played(rating: 10), false },
        { "best rank", new MaxTopPercentFilter(), Played(rating: 1), true },
        { "second rank", new MaxTopPercentFilter(), Played(rating: 2), false },
        { "full combo", new MissFilter(0), Played(miss: 0), true },
        { "one miss", new MissFilter(0), Played(miss: 1), false },
        { "at the miss limit", new MissFilter(3), Played(miss: 3), true },
        { "two lanes", new LimitLaneFilter { limitLane = 2 }, Played(lanes: 2), true },
        { "three lanes", new LimitLaneFilter { limitLane = 2 }, Played(lanes: 3), false },
        { "saturday 23:59", SaturdayNight(), Played(date: Saturday2359), true },
        { "saturday 19:59", SaturdayNight(), Played(date: Saturday1959), false },
        { "sunday 00:00", SaturdayNight(), Played(date: Sunday0000), false },
        { "action matches", new ActionEventFilter { eventId = "cheer" }, new ActionAchievementEvent(new ActionEvent("cheer")), true },
        { "other action", new ActionEventFilter { eventId = "cheer" }, new ActionAchievementEvent(new ActionEvent("boo")), false },
        { "a song is no action", new ActionEventFilter { eventId = "cheer" }, Played(), false },
        { "an action is no song", new SongFilter { songId = "song-a" }, new ActionAchievementEvent(new ActionEvent("song-a")), false },
        { "no event", new MissFilter(int.MaxValue), null, false },
    };

    /// <summary>
    /// Both hours are inclusive and count as whole hours: 23:59 has hour 23 and matches, while
    /// 19:59 has hour 19, below 20, and does not.
    /// </summary>
    private static PlayAtDayOfWeekFilter SaturdayNight() => new() { dayOfWeek = DayOfWeek.Saturday, fromHour = 20, toHour = 23 };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Filters_accept_the_played_songs_they_describe(string name, BaseAchievementFilter filter, IAchievementEvent? e, bool expected)
    {
        // Passing the row's name as the message makes a failure say which case broke, which a bare
        // comparison of two bools would not.
        Assert.True(expected == filter.Match(e), name);
    }
}
