/*
 * Accepts a song with at most totalMiss misses, the limit itself included.
 */
using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Progress.Achievements.Filters;

public sealed class MissFilter : PlayRecordFilter
{
    public int totalMiss;

    public MissFilter() { }

    public MissFilter(int totalMiss) => this.totalMiss = totalMiss;

    /// <summary>
    /// No int exceeds this limit, so every record passes.
    /// </summary>
    public static MissFilter UnlimitMissFilter() => new(int.MaxValue);

    protected override bool Match(PlayRecord record) => record.Miss <= totalMiss;
}
