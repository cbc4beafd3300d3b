namespace Beatlane.Game.Round.Chart;

/// <summary>
/// A chart source that can hand over a chart file's bytes as they are stored, so the reader parses them in one
/// pass instead of the file being decoded to text and encoded back.
/// </summary>
public interface IChartUtf8Source
{
    /// <summary>The bytes of a downloaded chart "&lt;name&gt;.json" in the data folder, or null.</summary>
    byte[]? ReadDownloadedBytes(string chartName);

    /// <summary>The bytes of the built-in chart file "Level/&lt;name&gt;", or null (also for a chart given as text).</summary>
    byte[]? ReadBuiltInBytes(string chartName);
}
