using System.Collections;
using System.Text;
using Beatlane.Engine.Net;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Settings;

namespace Beatlane.Game.Online.Backend;

/// <summary>
/// The backend's one callback endpoint and the request sent to it. The credential's secret goes in the
/// Authorization header, never in the address, and neither is logged.
/// </summary>
public static class BackendRequest
{
    public const string ContentType = "application/json;charset=utf-8";
    public const string ErrorLog = "Error While Sending: ";
    public const string NoFunctionAnswer = "No have function";
    public const long MaxAnswerBytes = 1024 * 1024;

    /// <summary>
    /// "https://{api_key}.{stage}.{domain}/callback/{api_key}/{credential}", or the configured base in place of the
    /// scheme and host. Null when the backend is not configured or an id is not plain letters and digits.
    /// </summary>
    public static string? Endpoint(OnlineSettings settings, BackendStage stage)
    {
        var key = settings.apiKey;
        var credential = settings.credential;
        if (!ContentId.IsValid(key) || !ContentId.IsValid(credential) || key.Contains('.', StringComparison.Ordinal)) return null;
        if (settings.backendUrl.Length > 0) return settings.backendUrl + "/callback/" + key + "/" + credential;
        if (settings.backendDomain.Length == 0) return null;
        return "https://" + key + "." + stage.ToString() + "." + settings.backendDomain + "/callback/" + key + "/" + credential;
    }

    /// <summary>A file name of letters, digits, '-', '_' and inner dots: it names one file under the host's root.</summary>
    public static bool IsPlainFileName(string name)
    {
        if (name.Length == 0 || name.Length > 120 || name[0] == '.' || name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        return true;
    }

    /// <summary>An answer that holds no data: empty, "{}" or the backend's unknown-function text.</summary>
    public static bool IsEmptyAnswer(string? text) =>
        string.IsNullOrEmpty(text) || text.Contains(NoFunctionAnswer, StringComparison.Ordinal) || text == "{}";

    /// <summary>
    /// POSTs <paramref name="json"/> (UTF-8) to the endpoint, or with <paramref name="useBackup"/> GETs the backup
    /// file, still carrying the body. Any answer goes to <paramref name="success"/>; no answer to <paramref name="fail"/>.
    /// </summary>
    public static IEnumerator SendRequestRoutine(OnlineSettings settings, BackendStage stage, bool useBackup, string json,
        Action<string>? success, Action? fail, string backupObject)
    {
        var endpoint = Endpoint(settings, stage);
        string? url = endpoint;
        var method = "POST";
        if (useBackup && backupObject.Length > 0)
        {
            if (settings.backupServerUrl.Length == 0 || !IsPlainFileName(backupObject))
            {
                Log.Warning("Backup file \"" + backupObject + "\" not fetched: no backup server or a refused name");
                fail?.Invoke();
                yield break;
            }
            url = settings.backupServerUrl + "/" + backupObject;
            method = "GET";
        }
        if (url is null)
        {
            Log.Warning(ErrorLog + "the backend is not configured");
            fail?.Invoke();
            yield break;
        }
        using var request = new WebRequest(method, url, Encoding.UTF8.GetBytes(json), ContentType);
        request.MaxResponseBytes = MaxAnswerBytes;
        // The address carries the access id and credential name: the log names the request instead.
        request.LogName = method == "POST" ? "the backend callback" : "the backend's backup file " + backupObject;
        if (method == "POST" && settings.credentialSecret.Length > 0) request.SetHeader("Authorization", "Bearer " + settings.credentialSecret);
        yield return request.Send();
        if (request.Result is WebRequestResult.Success or WebRequestResult.ProtocolError)
        {
            success?.Invoke(request.Text);
            yield break;
        }
        Log.Warning(ErrorLog + Scrubbed(request.Error, settings));
        fail?.Invoke();
    }

    /// <summary>
    /// A failure's text without the access id and secret: the access id is part of the host name, which
    /// name-resolution errors repeat (in lower case).
    /// </summary>
    public static string Scrubbed(string? text, OnlineSettings settings)
    {
        var scrubbed = text ?? "";
        foreach (var secret in (ReadOnlySpan<string>)[settings.apiKey, settings.credentialSecret])
            if (secret.Length > 0) scrubbed = scrubbed.Replace(secret, SensitiveHeaders.Redacted, StringComparison.OrdinalIgnoreCase);
        return scrubbed;
    }
}
