/*
 * Writes a settings file into a temporary folder, reads it back and checks the mode, countdown,
 * fill and whether a warning was logged. Values that cannot be used fall back one by one to their
 * defaults, and the default mode depends on whether there is a window.
 */
using Beatlane.Engine.Diagnostics;
using Beatlane.Engine.Storage;
using Beatlane.Game.Online.Ads.Simulated;

namespace Beatlane.Game.Tests.Online.Ads;

public sealed class SimulatedAdSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so no row sees a file left by another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "beatlane-ads-" + Guid.NewGuid().ToString("N"));

    public SimulatedAdSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(null, true, SimulatedAdMode.Visible, 3f, 1f)]
    [InlineData(null, false, SimulatedAdMode.Scripted, 3f, 1f)]
    [InlineData("{\"mode\":\"scripted\",\"countdownSeconds\":1.5,\"fill\":0.25}", true, SimulatedAdMode.Scripted, 1.5f, 0.25f)]
    [InlineData("{\"mode\":\"VISIBLE\"}", false, SimulatedAdMode.Visible, 3f, 1f)]
    [InlineData("{\"mode\":7,\"countdownSeconds\":-1,\"fill\":2}", true, SimulatedAdMode.Visible, 3f, 1f)]
    [InlineData("not json", true, SimulatedAdMode.Visible, 3f, 1f)]
    [InlineData("[1,2]", false, SimulatedAdMode.Scripted, 3f, 1f)]
    public void TheFileSetsWhatItCanAndKeepsTheRest(string? text, bool hasWindow, SimulatedAdMode mode, float countdown, float fill)
    {
        if (text is not null) File.WriteAllText(Path.Combine(folder, SimulatedAdSettings.FileName), text);
        using var log = Log.Capture();
        var settings = SimulatedAdSettings.Read(new DataFolder(folder), hasWindow);
        Assert.Equal(mode, settings.Mode);
        Assert.Equal(countdown, settings.CountdownSeconds);
        Assert.Equal(fill, settings.Fill);
        var warned = log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains(SimulatedAdSettings.FileName, StringComparison.Ordinal));
        // A warning is expected for text that is not a JSON object and for the row of unusable
        // values, the one row containing a 7. A missing file gives null, which counts as no
        // warning.
        Assert.Equal(text is "not json" or "[1,2]" || (text?.Contains('7', StringComparison.Ordinal) ?? false), warned);
    }
}
