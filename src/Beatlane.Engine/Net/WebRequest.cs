using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Beatlane.Engine.Net;

/// <summary>
/// One HTTP request (GET, POST, PUT) with headers and a body. Building it sends nothing; <see cref="Send"/>
/// puts it on the wire and returns an operation that tasks can yield. The outcome (<see cref="IsDone"/>,
/// <see cref="Result"/>, <see cref="Bytes"/>...) changes only on the game's main thread, during a frame.
/// https is required, except plain http to loopback addresses. Header values and queries are never logged.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);
    public const long DefaultMaxResponseBytes = 64L * 1024 * 1024;
    public const int MaxRedirects = 5;

    private static readonly HashSet<string> TransportHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Host", "Content-Length", "Transfer-Encoding", "Connection", "Upgrade", "TE", "Trailer", "Keep-Alive", "Proxy-Connection",
    };

    private readonly object gate = new();
    private readonly List<KeyValuePair<string, string>> headers = [];
    private readonly byte[]? body;
    private readonly string? contentType;
    private TimeSpan timeout = DefaultTimeout;
    private long maxResponseBytes = DefaultMaxResponseBytes;
    private WebRequestOperation? operation;
    private CancellationTokenSource? abort;
    private Action<Action>? post;
    private bool done;
    private bool disposed;
    private long bytesReceived;
    private long bytesExpected = -1;

    private WebRequestResult result = WebRequestResult.InProgress;
    private int statusCode;
    private string? error;
    private byte[] responseBytes = [];
    private string? responseText;
    private Dictionary<string, string> responseHeaders = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="method">"GET", "POST", "PUT" (others are allowed but unusual).</param>
    /// <param name="url">Checked when sent; a refused address ends as a connection error.</param>
    public WebRequest(string method, string url, byte[]? body = null, string? contentType = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(url);
        Method = method.ToUpperInvariant();
        Url = url;
        this.body = body;
        this.contentType = contentType;
    }

    public static WebRequest Get(string url) => new("GET", url);

    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream") =>
        new("POST", url, body ?? [], contentType);

    /// <summary>The text goes as UTF-8.</summary>
    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new("POST", url, Encoding.UTF8.GetBytes(body ?? ""), WithUtf8Charset(contentType));

    public static WebRequest Put(string url, byte[] body, string contentType = "application/octet-stream") =>
        new("PUT", url, body ?? [], contentType);

    /// <summary>The text goes as UTF-8.</summary>
    public static WebRequest Put(string url, string body, string contentType = "application/json") =>
        new("PUT", url, Encoding.UTF8.GetBytes(body ?? ""), WithUtf8Charset(contentType));

    public string Method { get; }
    public string Url { get; }

    /// <summary>What the log calls this request in place of its address, when the address itself holds ids not to be logged.</summary>
    public string? LogName { get; set; }

    /// <summary>Whole-request limit, from <see cref="Send"/> to the last byte. <see cref="Timeout.InfiniteTimeSpan"/> for none.</summary>
    public TimeSpan Timeout
    {
        get => timeout;
        set
        {
            if (value <= TimeSpan.Zero && value != System.Threading.Timeout.InfiniteTimeSpan)
                throw new ArgumentOutOfRangeException(nameof(value), "The timeout must be positive or infinite.");
            ThrowIfSent();
            timeout = value;
        }
    }

    /// <summary>A longer answer ends as a connection error rather than filling memory.</summary>
    public long MaxResponseBytes
    {
        get => maxResponseBytes;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ThrowIfSent();
            maxResponseBytes = value;
        }
    }

    /// <summary>Adds or replaces a header (names compare without case). Only before <see cref="Send"/>.</summary>
    public WebRequest SetHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfSent();
        foreach (var c in name)
        {
            if (c <= ' ' || c >= 127 || "()<>@,;:\\\"/[]?={}".Contains(c))
                throw new ArgumentException($"Invalid character in header name \"{name}\".", nameof(name));
        }
        if (value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
            throw new ArgumentException($"Header \"{name}\" has a line break in its value.", nameof(value));
        if (TransportHeaders.Contains(name))
            throw new ArgumentException($"Header \"{name}\" is set by the transport.", nameof(name));
        headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        headers.Add(new(name, value));
        return this;
    }

    public string? GetHeader(string name) =>
        headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    public bool IsSent => operation is not null;

    /// <summary>True once the outcome is in (read on the main thread).</summary>
    public bool IsDone
    {
        get { lock (gate) return done; }
    }

    public WebRequestResult Result
    {
        get { lock (gate) return result; }
    }

    /// <summary>The HTTP status of the final answer; 0 when there was none.</summary>
    public int StatusCode
    {
        get { lock (gate) return statusCode; }
    }

    /// <summary>Why the request failed (no secrets in it); null on success.</summary>
    public string? Error
    {
        get { lock (gate) return error; }
    }

    public bool IsSuccess => Result == WebRequestResult.Success;

    /// <summary>The answer's body; empty until done, and after <see cref="Dispose"/>.</summary>
    public byte[] Bytes
    {
        get { lock (gate) return responseBytes; }
    }

    /// <summary>The body as text, in the answer's charset (UTF-8 when none or unknown).</summary>
    public string Text
    {
        get
        {
            lock (gate)
            {
                return responseText ??= Decode(responseBytes, ResponseHeaderLocked("Content-Type"));
            }
        }
    }

    /// <summary>Received bytes over the announced length; 0 when unknown, 1 when done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone) return 1f;
            var expected = Interlocked.Read(ref bytesExpected);
            return expected > 0 ? Math.Clamp(Interlocked.Read(ref bytesReceived) / (float)expected, 0f, 0.999f) : 0f;
        }
    }

    public string? GetResponseHeader(string name)
    {
        lock (gate) return ResponseHeaderLocked(name);
    }

    public IReadOnlyDictionary<string, string> ResponseHeaders
    {
        get { lock (gate) return new Dictionary<string, string>(responseHeaders, StringComparer.OrdinalIgnoreCase); }
    }

    /// <summary>
    /// Puts the request on the wire. Call on the main thread of a running game: the outcome is delivered
    /// there. Sending twice returns the same operation.
    /// </summary>
    public WebRequestOperation Send() => Send(MainThreadDispatch.Capture());

    /// <summary>Sends with completion handed to <paramref name="postToMainThread"/> (null: completes on the network thread).</summary>
    internal WebRequestOperation Send(Action<Action>? postToMainThread)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (operation is not null) return operation;
        operation = new WebRequestOperation(this);
        post = postToMainThread;
        if (IsDone)
        {
            // Aborted before it was sent: it stays off the wire.
            operation.NotifyCompleted();
            return operation;
        }

        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
        {
            Deliver(Outcome.Failed(WebRequestResult.ConnectionError, "invalid address"));
            return operation;
        }
        if (!UrlSafety.IsAllowed(uri, out var reason))
        {
            Deliver(Outcome.Failed(WebRequestResult.ConnectionError, "address refused: " + reason));
            return operation;
        }

        abort = new CancellationTokenSource();
        _ = RunAsync(uri, abort);
        return operation;
    }

    /// <summary>Stops the request; it ends at once as <see cref="WebRequestResult.Aborted"/> (unless already done).</summary>
    public void Abort()
    {
        if (IsDone) return;
        try { abort?.Cancel(); }
        catch (ObjectDisposedException) { /* already finished */ }
        Complete(Outcome.Failed(WebRequestResult.Aborted, "aborted"));
    }

    /// <summary>Aborts a request in flight and drops the answer's buffers.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Abort();
        disposed = true;
        lock (gate)
        {
            responseBytes = [];
            responseText = null;
            responseHeaders = new(StringComparer.OrdinalIgnoreCase);
        }
    }

    /// <summary>Method, address without query, and headers with secret values redacted.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(Method).Append(' ').Append(LogName ?? UrlSafety.ForLog(Url));
        foreach (var (name, value) in headers)
            sb.Append(" [").Append(name).Append(": ").Append(SensitiveHeaders.ValueForLog(name, value)).Append(']');
        if (body is not null) sb.Append(" (").Append(body.Length).Append(" bytes)");
        return sb.ToString();
    }

    private async Task RunAsync(Uri uri, CancellationTokenSource abortSource)
    {
        using var timeoutSource = new CancellationTokenSource();
        if (timeout != System.Threading.Timeout.InfiniteTimeSpan) timeoutSource.CancelAfter(timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(abortSource.Token, timeoutSource.Token);
        Outcome outcome;
        try
        {
            outcome = await TransferAsync(uri, linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (abortSource.IsCancellationRequested)
        {
            outcome = Outcome.Failed(WebRequestResult.Aborted, "aborted");
        }
        catch (OperationCanceledException) when (timeoutSource.IsCancellationRequested)
        {
            outcome = Outcome.Failed(WebRequestResult.Timeout, string.Create(CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds:0.###} s"));
        }
        catch (HttpRequestException e)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, e.HttpRequestError + ": " + e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException or OperationCanceledException)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, e.GetType().Name + ": " + e.Message);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Unexpected failure of " + this);
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            abortSource.Dispose();
        }
        // A named request's address holds ids: the failure's text (read by callers and logged) must not repeat its host.
        if (LogName is not null && outcome.Error is { Length: > 0 } text && uri.Host.Length > 0)
            outcome = outcome with { Error = text.Replace(uri.Host, LogName, StringComparison.OrdinalIgnoreCase) };
        Deliver(outcome);
    }

    private async Task<Outcome> TransferAsync(Uri uri, CancellationToken cancel)
    {
        var method = Method;
        var sendBody = body;
        var carrySecrets = true;
        var origin = uri;
        for (var hop = 0; ; hop++)
        {
            using var message = BuildMessage(method, uri, sendBody, carrySecrets);
            using var response = await WebTransport.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var status = (int)response.StatusCode;

            if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
            {
                if (hop >= MaxRedirects) return Outcome.Failed(WebRequestResult.ConnectionError, "too many redirects", status);
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!UrlSafety.IsAllowed(next, out var reason))
                    return Outcome.Failed(WebRequestResult.ConnectionError, $"redirect to {(LogName is null ? UrlSafety.ForLog(next) : "another address")} refused: {reason}", status);
                // As browsers do: 303 always, and 301/302 after a POST, continue as a GET without a body.
                if (response.StatusCode == HttpStatusCode.SeeOther
                    || (method == "POST" && response.StatusCode is HttpStatusCode.MovedPermanently or HttpStatusCode.Found))
                {
                    method = "GET";
                    sendBody = null;
                }
                // Credentials meant for one server never travel to another.
                carrySecrets &= Uri.Compare(origin, next, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;
                uri = next;
                continue;
            }

            var received = await ReadBodyAsync(response.Content, cancel).ConfigureAwait(false);
            var answerHeaders = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, values) in response.Headers) answerHeaders[name] = string.Join(", ", values);
            foreach (var (name, values) in response.Content.Headers) answerHeaders[name] = string.Join(", ", values);
            if (received is null)
                return Outcome.Failed(WebRequestResult.ConnectionError, $"answer larger than {maxResponseBytes} bytes", status);
            return status >= 400
                ? new Outcome(WebRequestResult.ProtocolError, status, $"HTTP {status} {response.ReasonPhrase}", received, answerHeaders)
                : new Outcome(WebRequestResult.Success, status, null, received, answerHeaders);
        }
    }

    private HttpRequestMessage BuildMessage(string method, Uri uri, byte[]? sendBody, bool carrySecrets)
    {
        var message = new HttpRequestMessage(new HttpMethod(method), uri);
        if (sendBody is not null)
        {
            message.Content = new ByteArrayContent(sendBody);
            if (contentType is not null) message.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }
        foreach (var (name, value) in headers)
        {
            if (!carrySecrets && SensitiveHeaders.IsSensitive(name)) continue;
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            if (message.Content is not null)
            {
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return message;
    }

    private async Task<byte[]?> ReadBodyAsync(HttpContent content, CancellationToken cancel)
    {
        var announced = content.Headers.ContentLength;
        if (announced > maxResponseBytes) return null;
        Interlocked.Exchange(ref bytesExpected, announced ?? -1);

        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = announced is > 0 ? new MemoryStream((int)announced.Value) : new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > maxResponseBytes) return null;
            buffer.Write(chunk, 0, n);
            Interlocked.Add(ref bytesReceived, n);
        }
        return buffer.ToArray();
    }

    private static bool IsRedirect(HttpStatusCode code) =>
        code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private void Deliver(Outcome outcome)
    {
        var target = post;
        if (target is null)
        {
            Complete(outcome);
            return;
        }
        try
        {
            target(() => Complete(outcome));
        }
        catch (Exception e)
        {
            // The game is gone; finish here so nobody waits forever.
            Log.Warning($"Could not hand the answer of {this} to the main thread: {e.Message}");
            Complete(outcome);
        }
    }

    private void Complete(Outcome outcome)
    {
        WebRequestOperation? op;
        lock (gate)
        {
            if (done) return;
            done = true;
            result = outcome.Result;
            statusCode = outcome.StatusCode;
            error = outcome.Error;
            if (!disposed)
            {
                responseBytes = outcome.Bytes;
                responseHeaders = outcome.Headers;
            }
            op = operation;
        }
        if (outcome.Result is WebRequestResult.ConnectionError or WebRequestResult.Timeout)
            Log.Warning($"Web request {this} failed: {outcome.Result}: {outcome.Error}");
        else if (outcome.Result == WebRequestResult.ProtocolError)
            Log.Info($"Web request {this} answered {outcome.StatusCode}");
        op?.NotifyCompleted();
    }

    private string? ResponseHeaderLocked(string name) => responseHeaders.GetValueOrDefault(name);

    private void ThrowIfSent()
    {
        if (operation is not null) throw new InvalidOperationException("The request has already been sent.");
    }

    private static string WithUtf8Charset(string contentType) =>
        contentType.Contains("charset", StringComparison.OrdinalIgnoreCase) ? contentType : contentType + "; charset=utf-8";

    private static string Decode(byte[] bytes, string? contentTypeHeader)
    {
        var encoding = Encoding.UTF8;
        if (contentTypeHeader is not null && MediaTypeHeaderValue.TryParse(contentTypeHeader, out var mediaType)
            && mediaType.CharSet is { Length: > 0 } charset)
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { /* unknown charset: UTF-8 */ }
        }
        var span = bytes.AsSpan();
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && span.StartsWith(preamble)) span = span[preamble.Length..];
        return encoding.GetString(span);
    }

    private sealed record Outcome(
        WebRequestResult Result, int StatusCode, string? Error, byte[] Bytes, Dictionary<string, string> Headers)
    {
        public static Outcome Failed(WebRequestResult result, string error, int statusCode = 0) =>
            new(result, statusCode, error, [], new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase));
    }
}
