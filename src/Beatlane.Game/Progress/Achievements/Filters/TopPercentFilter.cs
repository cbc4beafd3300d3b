using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Progress.Achievements.Filters;

/// <summary>The round's rank (1 best) is strictly below the limit.</summary>
public sealed class TopPercentFilter : PlayRecordFilter
{
    public float rating;

    protected override bool Match(PlayRecord record) => record.Rating < rating;
}
