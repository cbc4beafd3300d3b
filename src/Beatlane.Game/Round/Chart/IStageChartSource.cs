namespace Beatlane.Game.Round.Chart;

/// <summary>A stage that may carry its own charts, one per difficulty (easy, normal, hard).</summary>
public interface IStageChartSource
{
    IReadOnlyList<string>? noteDatas { get; }
}
