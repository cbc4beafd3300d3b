/*
 * Loads the online configuration in one pass and returns it as a plain object with public,
 * writable fields. Create takes the file's text from the platform's data folder and hands it to
 * Read, which parses it, copies each known property through Text and then lets FillFromBase derive
 * the addresses still empty. The derivation has to come last, because an empty field is its only
 * sign that the file gave no specific address.
 */
using System.Text.Json;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Online.Settings;

/// <summary>
/// Where the online services live and the credentials they want, from "online.json" in the data folder.
/// With no file every address is empty and nothing is ever sent. A <see cref="baseUrl"/> alone points every
/// service at its usual path on one server (the local backend); a specific address wins over it.
/// The credentials are never logged.
/// </summary>
public sealed class OnlineSettings : IContextService<OnlineSettings>
{
    public const string FileName = "online.json";

    public string baseUrl = "";
    public string remoteConfigUrl = "";
    public string backendUrl = "";
    public string backendDomain = "";
    public string apiKey = "";
    public string credential = "";
    public string credentialSecret = "";
    public string backupServerUrl = "";
    public string bannerEndpoint = "";
    public string cloudToken = "";
    public string timeServiceUrl = "";
    public string hitCounterUrl = "";
    public string packBaseUrl = "";
    public string geoHost = "";
    public bool geolocation;

    /// <summary>The package id banners and the backend know this build by.</summary>
    public string gamePackageId = GameConfig.ApplicationId;

    public static OnlineSettings Create(EngineContext context) =>
        Read(context.GetOrAddService<PlatformServices>().DataFolder.ReadAllText(FileName), FileName);

    /// <summary>Lenient: a missing or broken file gives the offline settings (logged with the file name).</summary>
    public static OnlineSettings Read(string? json, string fileName)
    {
        // Blank text returns here without a log line; only text that fails to parse or is not an
        // object is warned about.
        var settings = new OnlineSettings();
        if (string.IsNullOrWhiteSpace(json)) return settings;
        try
        {
            // Comments and trailing commas are accepted, so a hand-edited file still parses.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning(fileName + ": not a JSON object; the game stays offline");
                return settings;
            }
            var root = document.RootElement;
            // Trailing slashes go because paths are appended with their own: a base ending in "/"
            // would otherwise give "//time" for the time service.
            settings.baseUrl = Text(root, "baseUrl").TrimEnd('/');
            settings.remoteConfigUrl = Text(root, "remoteConfigUrl");
            settings.backendUrl = Text(root, "backendUrl").TrimEnd('/');
            settings.backendDomain = Text(root, "backendDomain");
            settings.apiKey = Text(root, "apiKey");
            settings.credential = Text(root, "credential");
            settings.credentialSecret = Text(root, "credentialSecret");
            settings.backupServerUrl = Text(root, "backupServerUrl").TrimEnd('/');
            settings.bannerEndpoint = Text(root, "bannerEndpoint").TrimEnd('/');
            settings.cloudToken = Text(root, "cloudToken");
            settings.timeServiceUrl = Text(root, "timeServiceUrl");
            settings.hitCounterUrl = Text(root, "hitCounterUrl").TrimEnd('/');
            settings.packBaseUrl = Text(root, "packBaseUrl").TrimEnd('/');
            settings.geoHost = Text(root, "geoHost").TrimEnd('/');
            // Only a literal true switches this on; the string "true", the number 1 or a missing
            // property leave it false.
            settings.geolocation = root.TryGetProperty("geolocation", out var geo) && geo.ValueKind == JsonValueKind.True;
            var package = Text(root, "gamePackageId");
            // An absent or blank id keeps the field's initial value, GameConfig.ApplicationId.
            if (package.Length > 0) settings.gamePackageId = package;
            settings.FillFromBase();
            Log.Info(fileName + ": online services configured" + (settings.baseUrl.Length > 0 ? " at " + Beatlane.Engine.Net.UrlSafety.ForLog(settings.baseUrl) : ""));
        }
        catch (JsonException e)
        {
            Log.Warning(fileName + ": cannot be read (" + e.Message + "); the game stays offline");
            // A fresh instance guarantees that nothing read before the failure reaches the caller.
            return new OnlineSettings();
        }
        return settings;
    }

    private void FillFromBase()
    {
        if (baseUrl.Length == 0) return;
        if (remoteConfigUrl.Length == 0) remoteConfigUrl = baseUrl + "/remote-config";
        // Either backend field counts as a specific choice: with backendDomain set, backendUrl
        // stays empty even though a base is given.
        if (backendUrl.Length == 0 && backendDomain.Length == 0) backendUrl = baseUrl;
        if (backupServerUrl.Length == 0) backupServerUrl = baseUrl + "/backup";
        if (bannerEndpoint.Length == 0) bannerEndpoint = baseUrl + "/adsBanners";
        if (timeServiceUrl.Length == 0) timeServiceUrl = baseUrl + "/time";
        if (hitCounterUrl.Length == 0) hitCounterUrl = baseUrl;
        if (packBaseUrl.Length == 0) packBaseUrl = baseUrl + "/packs";
        if (geoHost.Length == 0) geoHost = baseUrl;
    }

    /// <summary>
    /// A missing property, null, number or other non-string becomes "", the same as unset, so one
    /// wrongly typed value does not spoil the rest. Trimming makes a value of only spaces count as
    /// unset too.
    /// </summary>
    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()!.Trim() : "";
}
