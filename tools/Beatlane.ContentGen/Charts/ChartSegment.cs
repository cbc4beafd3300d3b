/*
 * Names one section of a chart and holds its rows, each a list of notes sharing a start time.
 */
namespace Beatlane.ContentGen.Charts;

public sealed record ChartSegment(string Name, IReadOnlyList<IReadOnlyList<ChartNote>> Rows);
