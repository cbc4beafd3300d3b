/*
 * Accepts a played song whose id equals songId exactly, with case significant.
 */
using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Progress.Achievements.Filters;

public sealed class SongFilter : PlayRecordFilter
{
    public string songId = "";

    protected override bool Match(PlayRecord record) => string.Equals(record.SongId, songId, StringComparison.Ordinal);
}
