/*
 * Accepts a played song whose recorded difficulty equals the configured one. PlayRecordFilter has
 * already refused other kinds of event, and the static factories preset the mode for use in code.
 */
using Beatlane.Game.Catalog;
using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Progress.Achievements.Filters;

public sealed class DifficultyModeFilter : PlayRecordFilter
{
    public DifficultMode difficultMode;

    public DifficultyModeFilter() { }

    public DifficultyModeFilter(DifficultMode difficultMode) => this.difficultMode = difficultMode;

    public static DifficultyModeFilter Easy() => new(DifficultMode.easy);
    public static DifficultyModeFilter Normal() => new(DifficultMode.normal);
    public static DifficultyModeFilter Hard() => new(DifficultMode.hard);

    protected override bool Match(PlayRecord record) => record.Difficulty == difficultMode;
}
