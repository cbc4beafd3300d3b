/*
 * Holds one song's chart at one difficulty, with the three scores its stars need.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Charts;

public sealed record Chart(SongPlan Plan, Difficulty Difficulty, IReadOnlyList<ChartSegment> Segments, int Score1, int Score2, int Score3)
{
    /// <summary>
    /// Evaluated lazily: each enumeration walks the segments again.
    /// </summary>
    public IEnumerable<ChartNote> Notes => Segments.SelectMany(s => s.Rows).SelectMany(r => r);
}
