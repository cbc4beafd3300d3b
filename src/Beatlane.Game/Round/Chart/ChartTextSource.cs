using Beatlane.Engine.Hosting;
using Beatlane.Engine.Storage;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Chart;

/// <summary>Chart texts of the running game: downloaded charts in the data folder, built-in charts in content.</summary>
public sealed class ChartTextSource : IChartTextSource, IChartUtf8Source
{
    public static IChartTextSource Default { get; } = new ChartTextSource();

    /// <summary>Chart names come from catalogue ids: letters, digits, '_', '-' and '.', never "..".</summary>
    public string? ReadDownloaded(string chartName)
    {
        var context = EngineContext.CurrentOrNull;
        if (context is null || !ContentId.IsValid(chartName)) return null;
        var folder = new DataFolder(context.DataDirectory);
        return folder.Exists(chartName + ".json") ? folder.ReadAllText(chartName + ".json") : null;
    }

    public string? ReadBuiltIn(string chartName)
    {
        var context = EngineContext.CurrentOrNull;
        if (context is null || !ContentId.IsValid(chartName)) return null;
        return context.Resources.LoadText("Level/" + chartName);
    }

    public byte[]? ReadDownloadedBytes(string chartName)
    {
        var context = EngineContext.CurrentOrNull;
        if (context is null || !ContentId.IsValid(chartName)) return null;
        var folder = new DataFolder(context.DataDirectory);
        // The cap of a text read, as before.
        return folder.Exists(chartName + ".json") && folder.Paths.TryResolve(chartName + ".json", out var path, out _)
            ? BoundedFile.ReadAllBytes(path)
            : null;
    }

    public byte[]? ReadBuiltInBytes(string chartName)
    {
        var context = EngineContext.CurrentOrNull;
        if (context is null || !ContentId.IsValid(chartName)) return null;
        return context.Resources.LoadTextBytes("Level/" + chartName);
    }
}
