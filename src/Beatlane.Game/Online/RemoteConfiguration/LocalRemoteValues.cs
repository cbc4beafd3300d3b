/*
 * Supplies remote texts from a local file or a single download, held in a dictionary that stays
 * null until a source has been parsed. Create picks the source and, for an address, only starts
 * the request. RemoteConfig then polls IsReady each frame; the first poll after the request ends
 * parses the answer, and from then on GetValue serves it. A failed download or unusable text
 * leaves the dictionary null, and no second attempt is made.
 */
using System.Text.Json;
using Beatlane.Engine.Net;
using Beatlane.Engine.Storage;
using Beatlane.Game.Online.Settings;

namespace Beatlane.Game.Online.RemoteConfiguration;

/// <summary>
/// Remote values of our own: a JSON object of key to text, from "remote-config.json" in the data folder or,
/// without that file, fetched once from the configured address. With neither it is never ready, and the game
/// runs on the cache and the built-in values.
/// </summary>
public sealed class LocalRemoteValues : IRemoteValues, IDisposable
{
    public const string FileName = "remote-config.json";
    /// <summary>
    /// 262,144 bytes, the cap put on the downloaded answer.
    /// </summary>
    public const long MaxBytes = 256 * 1024;

    private Dictionary<string, string>? values;
    private WebRequest? pending;

    private LocalRemoteValues() { }

    /// <summary>
    /// No request is involved, so the result is ready at once when the text parses, and stays
    /// unready when it does not.
    /// </summary>
    public static LocalRemoteValues FromText(string json, string source)
    {
        var result = new LocalRemoteValues();
        result.values = Parse(json, source);
        return result;
    }

    public static LocalRemoteValues Create(DataFolder folder, OnlineSettings settings)
    {
        var result = new LocalRemoteValues();
        // The file wins by merely existing: if its text cannot be used, the method still returns
        // here and the address is not tried.
        if (folder.Exists(FileName))
        {
            var text = folder.ReadAllText(FileName);
            if (text is not null) result.values = Parse(text, FileName);
            return result;
        }
        if (settings.remoteConfigUrl.Length > 0)
        {
            var request = WebRequest.Get(settings.remoteConfigUrl);
            request.MaxResponseBytes = MaxBytes;
            request.Timeout = TimeSpan.FromSeconds(15);
            request.Send();
            result.pending = request;
        }
        return result;
    }

    /// <summary>
    /// Reading this does work: it collects the finished request, so without polling a download
    /// would not become values.
    /// </summary>
    public bool IsReady
    {
        get
        {
            if (values is not null) return true;
            if (pending is not { IsDone: true } request) return false;
            // Cleared before parsing, so the answer is handled once; the using block now owns the
            // request, and Dispose no longer sees it.
            pending = null;
            using (request)
            {
                if (request.IsSuccess) values = Parse(request.Text, UrlSafety.ForLog(request.Url));
                else Log.Warning("Remote values from " + UrlSafety.ForLog(request.Url) + " not fetched: " + request.Error);
            }
            return values is not null;
        }
    }

    /// <summary>
    /// Does not poll the request: until IsReady has collected the answer, this gives the default.
    /// Keys are case-sensitive.
    /// </summary>
    public string GetValue(string key, string defaultValue) =>
        values is not null && values.TryGetValue(key, out var text) ? text : defaultValue;

    public void Dispose() => pending?.Dispose();

    /// <summary>Texts as they stand, numbers as written; anything else is skipped. Null when not an object.</summary>
    private static Dictionary<string, string>? Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning(source + ": remote values are not a JSON object");
                return null;
            }
            // An empty object gives an empty but non-null map, which counts as ready and answers
            // with defaults. A repeated key keeps its last value.
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.String: map[member.Name] = member.Value.GetString()!; break;
                    // The raw text keeps the number as written, so 2.50 is stored as "2.50" and
                    // parsed later like any other text.
                    case JsonValueKind.Number: map[member.Name] = member.Value.GetRawText(); break;
                    default: Log.Warning(source + ": remote value " + member.Name + " is neither text nor a number"); break;
                }
            }
            return map;
        }
        catch (JsonException e)
        {
            Log.Warning(source + ": remote values cannot be read: " + e.Message);
            return null;
        }
    }
}
