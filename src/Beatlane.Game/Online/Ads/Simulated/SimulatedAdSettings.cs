using System.Text.Json;
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>
/// How the simulated network behaves, from "ads-simulator.json" in the data folder. Without the file: the
/// visible mode, every load filled, a three-second countdown, so a person can unlock a song by watching one card.
/// </summary>
public sealed class SimulatedAdSettings
{
    public const string FileName = "ads-simulator.json";

    public SimulatedAdMode Mode { get; set; } = SimulatedAdMode.Visible;

    /// <summary>Chance (0 to 1) that a load with nothing scripted fills.</summary>
    public float Fill { get; set; } = 1f;

    /// <summary>Seconds the card counts down before Finish may be pressed.</summary>
    public float CountdownSeconds { get; set; } = 3f;

    /// <summary>Real seconds an unscripted load takes.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Real seconds until the SDKs report that they are initialised.</summary>
    public float InitializeSeconds { get; set; } = 0.1f;

    /// <summary>Banner height in window pixels (the banner is as wide as the window).</summary>
    public float BannerHeight { get; set; } = 60f;

    /// <summary>
    /// Reads the file; a missing file gives the defaults, a bad value is logged and its default kept. A game with
    /// no window has nobody to answer a card, so there the mode is scripted unless the file says otherwise.
    /// </summary>
    public static SimulatedAdSettings Read(DataFolder folder, bool hasWindow = true)
    {
        var settings = new SimulatedAdSettings { Mode = hasWindow ? SimulatedAdMode.Visible : SimulatedAdMode.Scripted };
        if (!folder.TryResolve(FileName, out var path)) return settings;
        var text = BoundedFile.ReadAllText(path, 64 * 1024);
        if (text is null) return settings;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning(FileName + " is not a JSON object; the simulated ads keep their defaults");
                return settings;
            }
            foreach (var member in document.RootElement.EnumerateObject()) settings.Apply(member);
        }
        catch (JsonException e)
        {
            Log.Warning(FileName + " could not be read (" + e.Message + "); the simulated ads keep their defaults");
        }
        return settings;
    }

    private void Apply(JsonProperty member)
    {
        switch (member.Name)
        {
            case "mode":
                var mode = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : null;
                if (string.Equals(mode, "visible", StringComparison.OrdinalIgnoreCase)) Mode = SimulatedAdMode.Visible;
                else if (string.Equals(mode, "scripted", StringComparison.OrdinalIgnoreCase)) Mode = SimulatedAdMode.Scripted;
                else Warn(member);
                break;
            case "fill": Fill = Number(member, Fill, 0f, 1f); break;
            case "countdownSeconds": CountdownSeconds = Number(member, CountdownSeconds, 0f, 60f); break;
            case "loadSeconds": LoadSeconds = Number(member, LoadSeconds, 0f, 60f); break;
            case "initializeSeconds": InitializeSeconds = Number(member, InitializeSeconds, 0f, 60f); break;
            case "bannerHeight": BannerHeight = Number(member, BannerHeight, 20f, 200f); break;
            default: Log.Warning(FileName + ": unknown setting \"" + member.Name + "\" ignored"); break;
        }
    }

    private static float Number(JsonProperty member, float fallback, float min, float max)
    {
        if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetDouble(out var value)
            && double.IsFinite(value) && value >= min && value <= max)
            return (float)value;
        Warn(member);
        return fallback;
    }

    private static void Warn(JsonProperty member) =>
        Log.Warning(FileName + ": \"" + member.Name + "\" has a value outside what it takes (" + member.Value.GetRawText() + "); its default is kept");
}
