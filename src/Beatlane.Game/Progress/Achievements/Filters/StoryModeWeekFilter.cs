using Beatlane.Game.Levels;

namespace Beatlane.Game.Progress.Achievements.Filters;

/// <summary>
/// A whole story week played through, song by song across any number of runs, each song passing the week and
/// miss filters; accepts on the song that clears the week.
/// </summary>
public sealed class StoryModeWeekFilter : BaseAchievementFilter
{
    public WeekFilter weekFilter = new();
    public MissFilter missFilter = MissFilter.UnlimitMissFilter();

    /// <summary>The ids of a week's songs in the list now played; the level manager's by default.</summary>
    public Func<int, IReadOnlyList<string>> WeekSongs { get; set; } = static week =>
        LevelController.ins?.GetWeekSong(week).Select(s => s.id ?? "").ToList() ?? [];

    public static StoryModeWeekFilter UnlockTwoVorbilFilter() => new() { weekFilter = WeekFilter.TwoVorbilWeekFilter() };

    public static StoryModeWeekFilter UnlockNoteUpModeFilter() => new() { weekFilter = WeekFilter.NoteUpWeekFilter() };

    public override bool Match(IAchievementEvent? achievementEvent)
    {
        // A trial of a locked week opens nothing for good, so it completes nothing here either.
        if (achievementEvent is not PlayResultAchievementEvent { PlayRecord: { GameMode: GameMode.StoryMode, IsTryWeek: false } record }) return false;
        if (!weekFilter.Match(achievementEvent) || !missFilter.Match(achievementEvent)) return false;
        var recorded = Storage.SaveNoMissedStoryModeSong(achievementId, record.Week, record.SongId);
        if (!record.ClearWeek) return false;
        // Every song of the week as it stands now, not a count: the week's songs can change between runs.
        var songs = WeekSongs(record.Week);
        return songs.Count > 0 && songs.All(id => recorded.Contains(id, StringComparer.Ordinal));
    }
}
