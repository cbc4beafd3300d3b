using System.Text.Json.Nodes;

namespace Beatlane.Game.Round.Chart;

/// <summary>A segment of the chart's track: whole-second bounds, a speed and its note rows.</summary>
public sealed class LevelChartSegment
{
    public int start_time;
    public int end_time;
    public float speed;
    public int offset_time;
    public JsonNode? segment_name;

    /// <summary>Note rows: the entries of a row are handed out together.</summary>
    public List<List<LevelChartEntry>> notes = [];
}
