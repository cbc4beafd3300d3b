/*
 * Serves chart texts from two in-memory dictionaries that a test fills by chart name; a missing
 * name reads as null.
 */
using Beatlane.Game.Round.Chart;

namespace Beatlane.Testing.Round;

public sealed class FakeChartSource : IChartTextSource
{
    public Dictionary<string, string> Downloaded { get; } = new();
    public Dictionary<string, string> BuiltIn { get; } = new();

    public string? ReadDownloaded(string chartName) => Downloaded.GetValueOrDefault(chartName);
    public string? ReadBuiltIn(string chartName) => BuiltIn.GetValueOrDefault(chartName);
}
