/*
 * Pairs the chart JSON with the notes and row count behind it.
 */
namespace Beatlane.Testing.Round;

public sealed record GeneratedChart(string Json, IReadOnlyList<GeneratedNote> Notes, int RowCount);
