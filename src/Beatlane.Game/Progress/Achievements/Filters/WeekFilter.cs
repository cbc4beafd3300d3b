using Beatlane.Game.Foundation;
using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Progress.Achievements.Filters;

public sealed class WeekFilter : PlayRecordFilter
{
    public int week;

    public WeekFilter() { }

    public WeekFilter(int week) => this.week = week;

    protected override bool Match(PlayRecord record) => record.Week == week;

    /// <summary>
    /// The story week whose clearing opens the two-player mode: clearing week w stores w + 1 as unlocked, and the
    /// mode opens when the stored week reaches the configured one, so the week cleared is one before it.
    /// </summary>
    public static WeekFilter TwoVorbilWeekFilter() => new(GameConfig.twoPlayerUnlockWeek - 1);

    /// <summary>Likewise for the note-up mode.</summary>
    public static WeekFilter NoteUpWeekFilter() => new(GameConfig.noteUpUnlockWeek - 1);
}
