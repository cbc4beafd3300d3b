namespace Beatlane.ContentGen.Charts;

/// <summary>One playable note: a lane at a chart time, held for Length seconds (0 for a tap).</summary>
public sealed record ChartNote(double Time, int Lane, double Length, bool PlayerSection);
