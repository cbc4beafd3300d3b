/*
 * Supplies the achievement tests with played-song events, achievements and a store kept in a temp
 * folder of its own. OpenRun builds a fresh store from the files each time, so a test calls it
 * again to play a restarted game, and anything not yet written would be lost. Disposing the
 * fixtures deletes the folder.
 */
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;
using Beatlane.Game.Progress.Achievements;
using Beatlane.Game.Progress.Achievements.Filters;
using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Tests.Progress.Achievements;

/// <summary>Played songs, and an achievement store in a folder that can be opened again as by a new run.</summary>
public sealed class AchievementFixtures : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "beatlane-achievements-" + Guid.NewGuid().ToString("N"));

    public AnalyticsLog Analytics { get; } = new();

    /// <summary>A store over the folder's preferences as they are on disk now.</summary>
    public AchievementStorage OpenRun() => new(new Preferences(new DataFolder(root)), () => Analytics);

    /// <summary>
    /// The defaults describe an ordinary free play song in week 1 with all four lanes pressed, so a
    /// test names only what its filter looks at. The fixed date keeps day-dependent filters
    /// independent of the clock.
    /// </summary>
    public static PlayResultAchievementEvent Played(string song = "song-a", int miss = 5, int rating = 50, int week = 1,
        DifficultMode difficulty = DifficultMode.normal, GameMode mode = GameMode.FreePlay, bool clearWeek = false,
        DateTime? date = null, int lanes = 4, bool tryWeek = false)
    {
        var record = new PlayRecord
        {
            SongId = song, Miss = miss, Rating = rating, Week = week, Difficulty = difficulty, GameMode = mode,
            ClearWeek = clearWeek, Date = date ?? new DateTime(2026, 12, 30, 12, 0, 0), IsTryWeek = tryWeek,
        };
        for (var i = 0; i < lanes; i++) record.OnPressedLane(i);
        return new PlayResultAchievementEvent(record);
    }

    public static GeneralAchievement Achievement(string id, params BaseAchievementFilter[] filters) => new() { id = id, filters = filters };

    public static AchievementCollection Collection(AchievementStorage storage, params BaseAchievement[] achievements)
    {
        // The achievements use the store directly when they count and collect, so each needs the
        // same one as the collection.
        foreach (var a in achievements) a.storage = storage;
        return new AchievementCollection { allAchievements = achievements, storage = storage };
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
