/*
 * Offers the chart strings given to its constructor as a stage's charts.
 */
using Beatlane.Game.Round.Chart;

namespace Beatlane.Testing.Round;

public sealed class FakeStage(params string[] charts) : IStageChartSource
{
    public IReadOnlyList<string>? noteDatas { get; } = charts;
}
