using System.Collections;
using System.Text;
using Beatlane.Engine.Net;

namespace Beatlane.Game.Online.Rest;

/// <summary>
/// The REST transport over the engine's web requests (which check every address and redirect and cap the
/// answer). Only a failure to get an answer is a <see cref="RestError"/>; every HTTP status is an answer.
/// Bodies go as UTF-8 JSON. No state: tasks share nothing.
/// </summary>
public sealed class RestHttpTransport : RestTransport
{
    public const string ConnectionErrorMessage = "Connection error!!!";
    public const string PutConnectionErrorMessage = "Connection error";
    public const string JsonContentType = "application/json";

    /// <summary>Answers of the banner service are small; anything larger is refused.</summary>
    public const long MaxAnswerBytes = 1024 * 1024;

    /// <summary>How long a request may take before it counts as no answer.</summary>
    public TimeSpan Timeout { get; init; } = WebRequest.DefaultTimeout;

    // Every task is an iterator: nothing is built, logged or sent before the engine first steps it.
    public IEnumerator GetRequest(string url, IReadOnlyList<KeyValuePair<string, string>>? headers, IReadOnlyList<KeyValuePair<string, string>>? queries) =>
        GetRequestRoutine(url, headers, queries, Timeout);

    private static IEnumerator GetRequestRoutine(string url, IReadOnlyList<KeyValuePair<string, string>>? headers,
        IReadOnlyList<KeyValuePair<string, string>>? queries, TimeSpan timeout)
    {
        var full = WithQueries(url, queries);
        // The address without its query, which may carry ids.
        Log.Info("GET " + UrlSafety.ForLog(full));
        using var request = WebRequest.Get(full);
        var run = Run(request, headers, ConnectionErrorMessage, forceJson: false, timeout);
        while (run.MoveNext()) yield return run.Current;
    }

    public IEnumerator PostRequest<T>(string url, T body, IReadOnlyList<KeyValuePair<string, string>>? headers)
    {
        Log.Info("POST " + UrlSafety.ForLog(url));
        var bytes = Encoding.UTF8.GetBytes(RestJson.ToJson(body));
        using var request = new WebRequest("POST", url, bytes, JsonContentType);
        var run = Run(request, headers, ConnectionErrorMessage, forceJson: true, Timeout);
        while (run.MoveNext()) yield return run.Current;
    }

    public IEnumerator PutRequest<T>(string url, T body, IReadOnlyList<KeyValuePair<string, string>>? headers)
    {
        var bytes = Encoding.UTF8.GetBytes(RestJson.ToJson(body));
        using var request = new WebRequest("PUT", url, bytes);
        var run = Run(request, headers, PutConnectionErrorMessage, forceJson: false, Timeout);
        while (run.MoveNext()) yield return run.Current;
    }

    /// <summary>"?" then key=value pairs in order, keys as given and values escaped; no list, no "?".</summary>
    public static string WithQueries(string url, IReadOnlyList<KeyValuePair<string, string>>? queries)
    {
        if (queries is null) return url;
        var sb = new StringBuilder(url).Append('?');
        for (var i = 0; i < queries.Count; i++)
        {
            if (i > 0) sb.Append('&');
            sb.Append(queries[i].Key).Append('=').Append(Uri.EscapeDataString(queries[i].Value ?? ""));
        }
        return sb.ToString();
    }

    private static IEnumerator Run(WebRequest request, IReadOnlyList<KeyValuePair<string, string>>? headers, string errorMessage, bool forceJson,
        TimeSpan timeout)
    {
        object? outcome;
        try
        {
            request.MaxResponseBytes = MaxAnswerBytes;
            request.Timeout = timeout;
            if (headers is not null)
                foreach (var (name, value) in headers)
                {
                    // The JSON content type is the transport's; a caller's own one is replaced.
                    if (forceJson && string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase)) continue;
                    request.SetHeader(name, value);
                }
            outcome = null;
        }
        catch (ArgumentException e)
        {
            // A header the transport cannot send: no request goes out.
            Log.Error("Request to " + UrlSafety.ForLog(request.Url) + " not sent: " + e.Message);
            outcome = new RestError(errorMessage);
        }
        if (outcome is null)
        {
            yield return request.Send();
            outcome = request.Result is WebRequestResult.Success or WebRequestResult.ProtocolError
                ? new HttpResponseData(request.Text, request.Bytes, request.StatusCode)
                : new RestError(errorMessage);
        }
        yield return outcome;
    }
}
