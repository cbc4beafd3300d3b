/*
 * Accepts a song when the number of distinct lanes pressed equals limitLane exactly.
 */
using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Progress.Achievements.Filters;

public sealed class LimitLaneFilter : PlayRecordFilter
{
    public int limitLane;

    protected override bool Match(PlayRecord record) => record.GetPressedLaneCount() == limitLane;
}
