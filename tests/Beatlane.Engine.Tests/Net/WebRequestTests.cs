/*
 * Exercises WebRequest against a real loopback server: bodies, headers, errors, timeouts, aborts,
 * redirects, size limits and what gets logged. Every test has its own server, started in
 * InitializeAsync with routes that echo, fail, stall or redirect. A request does nothing until
 * Send, which takes a delegate for posting work to the main thread; its outcome appears only when
 * that posted work runs. Most tests leave this to Run, which plays the main thread by draining a
 * queue until the request is done. Tests about timing or aborting hold the queue themselves to see
 * the state before it is drained.
 */
using Beatlane.Testing;
using System.Collections.Concurrent;
using System.Diagnostics;
using IPAddress = System.Net.IPAddress;
using IPEndPoint = System.Net.IPEndPoint;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Beatlane.Engine.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Beatlane.Engine.Tests.Net;

public sealed class WebRequestTests : IAsyncLifetime
{
    /// <summary>
    /// Every byte value once, so any text decoding or line-ending change on the way would show.
    /// </summary>
    private static readonly byte[] AllBytes = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
    /// <summary>
    /// xUnit creates a new instance of the class for each test and awaits InitializeAsync first, so
    /// this is set, and its hit count is zero, when a test begins.
    /// </summary>
    private LoopbackServer server = null!;

    public async Task InitializeAsync()
    {
        server = await LoopbackServer.StartAsync(app =>
        {
            app.MapGet("/text", () => Results.Text("Xin chào, héllo", "text/plain; charset=utf-8"));
            // In Latin-1 the é is a single byte that is not valid UTF-8, so the text comes out
            // right only if the charset in the header is used.
            app.MapGet("/latin1", () => Results.Bytes(Encoding.Latin1.GetBytes("café"), "text/plain; charset=iso-8859-1"));
            app.MapGet("/bytes", () => Results.Bytes(AllBytes, "application/octet-stream"));
            // Sends back what arrived as JSON, letting a test check the method, body and headers
            // as the server saw them.
            app.MapMethods("/echo", ["POST", "PUT"], async (HttpContext context) =>
            {
                using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
                var body = await reader.ReadToEndAsync();
                return Results.Json(new Dictionary<string, string?>
                {
                    ["method"] = context.Request.Method,
                    ["body"] = body,
                    ["contentType"] = context.Request.ContentType,
                    ["xTest"] = context.Request.Headers["X-Test"].ToString(),
                    ["authorization"] = context.Request.Headers.Authorization.ToString(),
                });
            });
            app.MapGet("/headers", (HttpContext context) => Results.Text(context.Request.Headers.Authorization.ToString()));
            app.MapGet("/missing", () => Results.Text("not here", statusCode: 404));
            app.MapGet("/broken", () => Results.Text("oops", statusCode: 500));
            // Waits longer than Run's 10 s limit, so a test can finish in time only by timeout or
            // abort. The token ends the wait when the client disconnects.
            app.MapGet("/slow", async (CancellationToken ct) =>
            {
                await Task.Delay(TimeSpan.FromSeconds(20), ct);
                return Results.Text("late");
            });
            app.MapGet("/big", () => Results.Bytes(new byte[200_000], "application/octet-stream"));
            app.MapGet("/redirect", () => Results.Redirect("/text"));
            app.MapPost("/redirect-post", () => Results.Redirect("/echo-get"));
            // Accepts GET alone, so a redirected POST reaches it only after changing method.
            app.MapGet("/echo-get", (HttpContext context) => Results.Text("GET after " + context.Request.Method));
            app.MapGet("/redirect-outside", () => Results.Redirect("http://example.com/"));
            app.MapGet("/loop", () => Results.Redirect("/loop"));
            app.MapGet("/redirect-other-host", (HttpContext context) =>
                Results.Redirect($"http://localhost:{context.Connection.LocalPort}/headers"));
            app.MapGet("/redirect-same-host", () => Results.Redirect("/headers"));
        });
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>Sends with a hand-pumped main-thread queue and pumps it until the request is done.</summary>
    private static WebRequest Run(WebRequest request, int timeoutSeconds = 10)
    {
        var queue = new ConcurrentQueue<Action>();
        var op = request.Send(queue.Enqueue);
        var clock = Stopwatch.StartNew();
        while (!op.IsDone)
        {
            // Turns a request that never completes into a test failure instead of an endless loop.
            if (clock.Elapsed > TimeSpan.FromSeconds(timeoutSeconds)) throw new TimeoutException("request never finished");
            while (queue.TryDequeue(out var action)) action();
            // Yields between rounds so that waiting does not take a whole core from the server
            // running in the same process.
            Thread.Sleep(1);
        }
        return request;
    }

    [Fact]
    public void GetReturnsTextAndBytes()
    {
        using var text = Run(WebRequest.Get(server.Url("/text")));
        using var bytes = Run(WebRequest.Get(server.Url("/bytes")));
        using var latin = Run(WebRequest.Get(server.Url("/latin1")));

        Assert.Equal(WebRequestResult.Success, text.Result);
        Assert.Equal(200, text.StatusCode);
        Assert.Null(text.Error);
        Assert.Equal("Xin chào, héllo", text.Text);
        // The lower-case name shows that response headers are looked up without regard to case.
        Assert.StartsWith("text/plain", text.GetResponseHeader("content-type"));
        Assert.Equal(AllBytes, bytes.Bytes);
        Assert.Equal(1f, bytes.DownloadProgress);
        Assert.Equal("café", latin.Text);
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    public void BodyAndHeadersArrive(string method)
    {
        var url = server.Url("/echo");
        // The non-ASCII name in the body would be damaged by any encoding but UTF-8, which the
        // server uses to read it.
        var request = method == "POST" ? WebRequest.Post(url, "{\"score\":1000,\"name\":\"Đạt\"}") : WebRequest.Put(url, "{\"score\":1000,\"name\":\"Đạt\"}");
        request.SetHeader("X-Test", "abc").SetHeader("Authorization", "Bearer t0ken");

        using var done = Run(request);

        Assert.Equal(WebRequestResult.Success, done.Result);
        var echo = JsonSerializer.Deserialize<Dictionary<string, string>>(done.Text)!;
        Assert.Equal(method, echo["method"]);
        Assert.Equal("{\"score\":1000,\"name\":\"Đạt\"}", echo["body"]);
        // No content type was given, so this is the default for a string body.
        Assert.Equal("application/json; charset=utf-8", echo["contentType"]);
        Assert.Equal("abc", echo["xTest"]);
        Assert.Equal("Bearer t0ken", echo["authorization"]);
    }

    [Fact]
    public void RawBytesBodyKeepsItsContentType()
    {
        using var done = Run(WebRequest.Post(server.Url("/echo"), Encoding.UTF8.GetBytes("raw"), "text/csv"));

        var echo = JsonSerializer.Deserialize<Dictionary<string, string>>(done.Text)!;
        Assert.Equal("raw", echo["body"]);
        Assert.Equal("text/csv", echo["contentType"]);
    }

    [Theory]
    [InlineData("/missing", 404, "not here")]
    [InlineData("/broken", 500, "oops")]
    public void ErrorStatusIsAProtocolErrorWithItsCodeAndBody(string path, int code, string body)
    {
        using var done = Run(WebRequest.Get(server.Url(path)));

        // An error status still counts as an answer: code and body stay readable, while IsSuccess
        // is false.
        Assert.Equal(WebRequestResult.ProtocolError, done.Result);
        Assert.Equal(code, done.StatusCode);
        Assert.Contains(code.ToString(System.Globalization.CultureInfo.InvariantCulture), done.Error);
        Assert.Equal(body, done.Text);
        Assert.False(done.IsSuccess);
    }

    [Fact]
    public void RefusedConnectionIsAConnectionError()
    {
        // Port 0 makes the system pick a free port. Stopping the listener leaves that port with
        // nobody listening, so connecting to it is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var log = Log.Capture();

        using var done = Run(WebRequest.Get($"http://127.0.0.1:{port}/x?key=s3cret"));

        Assert.Equal(WebRequestResult.ConnectionError, done.Result);
        // No response came, so the status code stays 0.
        Assert.Equal(0, done.StatusCode);
        Assert.NotNull(done.Error);
        Assert.True(log.Contains(LogLevel.Warning, "ConnectionError"));
        // The failure is logged, but the query value must not be part of any entry.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("s3cret", StringComparison.Ordinal));
    }

    [Fact]
    public void SlowAnswerTimesOut()
    {
        var request = WebRequest.Get(server.Url("/slow"));
        // Far below the 20 s that the route waits, so the timeout decides the outcome.
        request.Timeout = TimeSpan.FromMilliseconds(300);
        var clock = Stopwatch.StartNew();

        // The culture flows into the request's continuation; the message must not follow it.
        WebRequest done;
        using (new CommaDecimalCulture()) done = Run(request);
        using var _ = done;

        Assert.Equal(WebRequestResult.Timeout, done.Result);
        // Under a culture with a decimal comma, a culture-dependent format would give "0,3 s".
        Assert.Contains("0.3 s", done.Error);
        // The lower bound shows that the timeout was waited for, the upper one that the slow
        // answer was not.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.25, 5);
    }

    [Fact]
    public void NothingGoesOnTheWireBeforeSend()
    {
        var request = WebRequest.Post(server.Url("/echo"), "{}").SetHeader("X-Test", "1");
        // Gives a request that started too early time to reach the server and be counted.
        Thread.Sleep(200);
        Assert.Equal(0, server.Hits);
        Assert.False(request.IsSent);
        Assert.False(request.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);

        Run(request).Dispose();
        Assert.Equal(1, server.Hits);

        var abandoned = WebRequest.Get(server.Url("/text"));
        // Aborted before it is sent; the Send inside Run must then finish as Aborted without
        // contacting the server, so the count stays at 1.
        abandoned.Abort();
        Run(abandoned).Dispose();
        Assert.Equal(WebRequestResult.Aborted, abandoned.Result);
        Thread.Sleep(100);
        Assert.Equal(1, server.Hits);
    }

    [Fact]
    public void OutcomeAppearsOnlyWhenTheMainThreadRunsItsQueue()
    {
        var queue = new ConcurrentQueue<Action>();
        using var request = WebRequest.Get(server.Url("/text"));
        var completedOn = -1;
        var op = request.Send(queue.Enqueue);
        op.Completed += _ => completedOn = Environment.CurrentManagedThreadId;

        var clock = Stopwatch.StartNew();
        while (queue.IsEmpty && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(1);
        // The loop above waits for work to be queued but does not run it, so the answer has
        // arrived and must still be invisible.
        Assert.False(op.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        Assert.Empty(request.Bytes);

        while (queue.TryDequeue(out var action)) action();

        Assert.True(op.IsDone);
        // Completed handlers run on the thread that drains the queue, not on a network thread.
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
        Assert.Equal("Xin chào, héllo", request.Text);
        // Sending again returns the operation already made instead of starting a second transfer.
        Assert.Same(op, request.Send(queue.Enqueue));
    }

    [Theory]
    [InlineData("http://example.com/api", "plain http is allowed only to loopback addresses")]
    [InlineData("ftp://127.0.0.1/file", "scheme \"ftp\" is not supported")]
    [InlineData("file:///etc/passwd", "scheme \"file\" is not supported")]
    [InlineData("not a url", "invalid address")]
    public void InsecureOrInvalidAddressesNeverLeaveTheMachine(string url, string reason)
    {
        // Refusal is reported as a finished request with an error, not as an exception from Get or
        // Send.
        using var done = Run(WebRequest.Get(url));

        Assert.Equal(WebRequestResult.ConnectionError, done.Result);
        Assert.Contains(reason, done.Error);
    }

    [Fact]
    public void AbortEndsTheRequestAtOnce()
    {
        var queue = new ConcurrentQueue<Action>();
        var request = WebRequest.Get(server.Url("/slow"));
        var op = request.Send(queue.Enqueue);
        var completions = 0;
        op.Completed += _ => completions++;

        request.Abort();
        // Lets the cancelled transfer also reach its end, in case it queues a second completion.
        Thread.Sleep(100);
        while (queue.TryDequeue(out var action)) action();

        Assert.True(op.IsDone);
        Assert.Equal(WebRequestResult.Aborted, request.Result);
        // Abort and the cancelled transfer both end the request, yet the handler may run only
        // once.
        Assert.Equal(1, completions);
        request.Dispose();
        // Bytes can still be read after Dispose and gives an empty array.
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void AnswerAboveTheLimitIsRefused()
    {
        var request = WebRequest.Get(server.Url("/big"));
        // Half of the 200,000 bytes that the route sends.
        request.MaxResponseBytes = 100_000;

        using var done = Run(request);

        Assert.Equal(WebRequestResult.ConnectionError, done.Result);
        // The part received before the limit is not handed out.
        Assert.Empty(done.Bytes);
    }

    [Fact]
    public void RedirectsAreFollowedUnderTheSameRules()
    {
        using var same = Run(WebRequest.Get(server.Url("/redirect")));
        // The answer "GET after GET" shows that the POST was followed up as a GET.
        using var postThenGet = Run(WebRequest.Post(server.Url("/redirect-post"), "x"));
        using var outside = Run(WebRequest.Get(server.Url("/redirect-outside")));
        using var loop = Run(WebRequest.Get(server.Url("/loop")));

        Assert.Equal("Xin chào, héllo", same.Text);
        Assert.Equal("GET after GET", postThenGet.Text);
        // The first hop is loopback, but its target is plain http to another host, so the address
        // rule must apply to each hop and not just to the first address.
        Assert.Equal(WebRequestResult.ConnectionError, outside.Result);
        Assert.Contains("refused", outside.Error);
        Assert.Equal(WebRequestResult.ConnectionError, loop.Result);
        // The route redirects to itself, so only a limit on hops can end it.
        Assert.Contains("too many redirects", loop.Error);
    }

    [Fact]
    public void CredentialsStayWithTheirServer()
    {
        using var sameHost = Run(WebRequest.Get(server.Url("/redirect-same-host")).SetHeader("Authorization", "Bearer keep"));
        using var otherHost = Run(WebRequest.Get(server.Url("/redirect-other-host")).SetHeader("Authorization", "Bearer drop"));

        Assert.Equal("Bearer keep", sameHost.Text);
        Assert.Equal(WebRequestResult.Success, otherHost.Result);
        // The request itself succeeds; the echoed header is empty because it was dropped when the
        // host changed.
        Assert.Equal("", otherHost.Text);
    }

    [Fact]
    public void SecretsNeverReachTheLog()
    {
        // A 404 is used because failures are logged, which gives the test entries to search. The
        // values to hide sit in the query, in a standard header and in a custom one.
        var request = WebRequest.Get(server.Url("/missing?api_key=k3y"))
            .SetHeader("Authorization", "Bearer s3cret")
            .SetHeader("cloudToken", "t0ken")
            .SetHeader("X-Visible", "shown");
        using var log = Log.Capture();

        using var done = Run(request);
        var described = request.ToString();

        // Headers that are not sensitive stay readable, so the description does not simply hide
        // everything.
        Assert.Contains("X-Visible: shown", described);
        Assert.Contains("Authorization: [redacted]", described);
        foreach (var secret in new[] { "s3cret", "t0ken", "k3y" })
        {
            Assert.DoesNotContain(secret, described);
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains(secret, StringComparison.Ordinal));
        }
        // Without this, an empty log would satisfy the checks above.
        Assert.NotEmpty(log.Entries);
    }

    /// <summary>
    /// Covers a line break in a value, a space in a name, and two headers that a caller may not
    /// set: Content-Length and Host.
    /// </summary>
    [Theory]
    [InlineData("X-Bad", "a\r\nInjected: 1")]
    [InlineData("Bad Name", "v")]
    [InlineData("Content-Length", "5")]
    [InlineData("Host", "evil.example")]
    public void UnsafeHeadersAreRefused(string name, string value)
    {
        var request = WebRequest.Get(server.Url("/text"));

        // The refusal comes from SetHeader itself, before anything is sent.
        Assert.Throws<ArgumentException>(() => request.SetHeader(name, value));
    }

    [Fact]
    public void SettingsAreFrozenOnceSent()
    {
        using var request = WebRequest.Get(server.Url("/text"));
        // After this the request has been sent and completed, so both a header and a property
        // setter must throw.
        Run(request);

        Assert.Throws<InvalidOperationException>(() => request.SetHeader("X-Late", "1"));
        Assert.Throws<InvalidOperationException>(() => request.Timeout = TimeSpan.FromSeconds(1));
    }
}
