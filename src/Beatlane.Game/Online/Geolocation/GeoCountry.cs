using System.Collections;
using System.Text.Json;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Net;
using Beatlane.Game.Online.Settings;

namespace Beatlane.Game.Online.Geolocation;

/// <summary>
/// The player's country from the configured geolocation service. Off unless the online settings switch it on:
/// then the answer is (false, "") and nothing is sent. The country is advisory (it only picks a notice).
/// </summary>
public static class GeoCountry
{
    public const long MaxAnswerBytes = 64 * 1024;

    /// <summary>A task for the caller to run on one of its components; <paramref name="cb"/> hears (ok, country code) once.</summary>
    public static IEnumerator GetCurrentGeoCountry(Action<bool, string>? cb)
    {
        var settings = EngineContext.Current.GetOrAddService<OnlineSettings>();
        if (!settings.geolocation || settings.geoHost.Length == 0)
        {
            cb?.Invoke(false, "");
            yield break;
        }
        using var request = WebRequest.Get(settings.geoHost + "/json");
        request.MaxResponseBytes = MaxAnswerBytes;
        request.Timeout = TimeSpan.FromSeconds(10);
        yield return request.Send();
        if (!request.IsSuccess)
        {
            Log.Warning("Geolocation failed: " + request.Error);
            cb?.Invoke(false, "");
            yield break;
        }
        var (ok, code) = Read(request.Text);
        cb?.Invoke(ok, code);
    }

    /// <summary>ok only for status "success"; an answer that is not a JSON object is (false, "").</summary>
    public static (bool ok, string countryCode) Read(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return (false, "");
            var status = root.TryGetProperty("status", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            var code = root.TryGetProperty("countryCode", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() ?? "" : "";
            return (status == "success", code);
        }
        catch (JsonException e)
        {
            Log.Warning("Geolocation answer is not JSON: " + e.Message);
            return (false, "");
        }
    }
}
