namespace Beatlane.Game.Round.Chart;

/// <summary>Where chart texts come from besides the stage: downloaded files, then built-in content.</summary>
public interface IChartTextSource
{
    /// <summary>The text of a downloaded chart "&lt;name&gt;.json" in the data folder, or null.</summary>
    string? ReadDownloaded(string chartName);

    /// <summary>The built-in chart "Level/&lt;name&gt;", or null.</summary>
    string? ReadBuiltIn(string chartName);
}
