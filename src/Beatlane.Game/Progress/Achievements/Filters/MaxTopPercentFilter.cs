/*
 * Accepts a song whose rating is below 2, so 1 passes and 2 does not.
 */
using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Progress.Achievements.Filters;

/// <summary>The best rank, 1.</summary>
public sealed class MaxTopPercentFilter : PlayRecordFilter
{
    protected override bool Match(PlayRecord record) => record.Rating < 2;
}
