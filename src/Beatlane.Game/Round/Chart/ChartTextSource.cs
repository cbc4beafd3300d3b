namespace Beatlane.Game.Round.Chart;

/// <summary>Chart texts from the data folder (downloaded) and from content (built-in).</summary>
public sealed class ChartTextSource : IChartTextSource
{
    public static IChartTextSource Default { get; } = new ChartTextSource();

    /// <summary>Chart names come from catalogue ids: letters, digits, '_', '-' and '.', never "..".</summary>
    public static bool IsSafeName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 200 || name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')) return false;
        }
        return true;
    }

    public string? ReadDownloaded(string chartName) => null;

    public string? ReadBuiltIn(string chartName) => null;
}
