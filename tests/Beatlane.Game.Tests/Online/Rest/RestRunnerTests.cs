/*
 * Follows a REST call from the transport, which builds the request as an enumerator, through the
 * client, which runs it on a host component, to the success or failure callback. The harness's
 * server gives scripted answers and logs what it received, so tests can check both ends. Nothing
 * is sent unless GameConfig.callBackendApi allows it, so tests that depend on a request set it to
 * 1 after the harness has started and before sending. Outcomes counts the callbacks, and Until or
 * For lets frames run while the answer is on its way.
 */
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Rest;
using Microsoft.AspNetCore.Http;

namespace Beatlane.Game.Tests.Online.Rest;

[Collection(GameConfigCollection.Name)]
public sealed class RestRunnerTests
{
    /// <summary>
    /// The initial values are markers: a field missing from an answer keeps "unset" or -1, so a
    /// test can tell it from one that was read.
    /// </summary>
    public sealed class Reply
    {
        public string name = "unset";
        public int count = -1;
    }

    /// <summary>
    /// Makes the transport reachable, because a test builds its request there and then hands it
    /// back to SendRequest.
    /// </summary>
    private sealed class Client(Component host, RestTransport? transport = null) : RestClientBase(host, transport)
    {
        public RestTransport Transport => transport;
    }

    /// <summary>
    /// Total adds both kinds of callback, so a wait on it ends whichever one runs, and a request
    /// answered twice shows up as 2.
    /// </summary>
    private sealed class Outcomes
    {
        public readonly List<Reply> Successes = [];
        public int Failures;
        public int Total => Successes.Count + Failures;
    }

    /// <summary>
    /// Has no behaviour of its own. It gives a client something to run requests on, and something a
    /// test can destroy.
    /// </summary>
    public sealed class HostComponent : Component { }

    [Fact]
    public async Task RequestsGoOutInTheirWireForm()
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = 1;
        online.Server.Override("/echo", context => context.Response.WriteAsync("{\"name\":\"echo\"}"));
        var host = new SceneObject("RestHost").AddComponent<HostComponent>();
        var client = new Client(host);
        var url = online.Server.BaseUrl + "/echo";
        KeyValuePair<string, string>[] queries = [new("gamePackageId", "app.beatlane game"), new("os", "android")];
        // Content-Type is included to check that a POST replaces the caller's value with its own.
        KeyValuePair<string, string>[] headers = [new("cloudToken", "t-1"), new("Content-Type", "text/plain")];

        var outcomes = new Outcomes();
        // Starts a request without waiting for it, so the five below are in flight together until
        // the Until call collects them.
        void Run(System.Collections.IEnumerator request) => client.SendRequest<Reply>(request, r => outcomes.Successes.Add(r), () => outcomes.Failures++);
        Run(client.Transport.GetRequest(url, headers, queries));
        Run(client.Transport.GetRequest(url, null, null));
        Run(client.Transport.GetRequest(url, null, []));
        Run(client.Transport.PostRequest(url, new Reply { name = "Hà Nội" }, headers));
        Run(client.Transport.PutRequest(url, new Reply { name = "Đà Lạt" }, null));
        online.Until(() => outcomes.Total == 5);

        Assert.Equal(5, outcomes.Successes.Count);
        Assert.All(outcomes.Successes, r => Assert.Equal("echo", r.name));
        // The requests overlap, so log entries are picked by method and query and not by position.
        var seen = online.Server.Requests.Where(r => r.Path == "/echo").ToList();
        // Three GETs were sent. A length above 1 rules out both an empty query and a bare "?",
        // leaving the one with real parameters.
        var get = seen.Single(r => r.Method == "GET" && r.RawQuery.Length > 1);
        // Keys as given, values escaped with %20 for spaces.
        Assert.Equal("?gamePackageId=app.beatlane%20game&os=android", get.RawQuery);
        Assert.Equal("t-1", get.Header("cloudToken"));
        // Contains is used and not Single, so the check holds however the server logs the request
        // made with an empty list.
        Assert.Contains(seen, r => r.Method == "GET" && r.RawQuery == "");
        var post = seen.Single(r => r.Method == "POST");
        Assert.Equal("application/json", post.Header("Content-Type"));
        // The caller's content type gave way; the text survives whole (no letter turned into "?").
        using (var body = System.Text.Json.JsonDocument.Parse(post.BodyText))
        {
            Assert.Equal("Hà Nội", body.RootElement.GetProperty("name").GetString());
            // The untouched count goes out as -1, so fields are serialized even when they still
            // hold their initial value.
            Assert.Equal(-1, body.RootElement.GetProperty("count").GetInt32());
        }
        var put = seen.Single(r => r.Method == "PUT");
        // With null headers a PUT goes out without a content type, although its body is JSON.
        Assert.Null(put.Header("Content-Type"));
        using (var body = System.Text.Json.JsonDocument.Parse(put.BodyText))
            Assert.Equal("Đà Lạt", body.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void AnEmptyQueryListLeavesABareQuestionMarkAndNoListLeavesTheAddress()
    {
        Assert.Equal("https://h/p?", RestHttpTransport.WithQueries("https://h/p", []));
        Assert.Equal("https://h/p", RestHttpTransport.WithQueries("https://h/p", null));
        // The slash and the ampersand inside a value are escaped, so "x/y&z" cannot split into two
        // parameters. An empty value still keeps its key and equals sign.
        Assert.Equal("https://h/p?a=x%2Fy%26z&b=", RestHttpTransport.WithQueries("https://h/p", [new("a", "x/y&z"), new("b", "")]));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public async Task TheBackendSwitchDecidesWhetherAnythingIsSent(int callBackendApi, int expectedRequests)
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = callBackendApi;
        online.Server.Override("/ping", context => context.Response.WriteAsync("{\"name\":\"pong\"}"));
        var client = new Client(new SceneObject("RestHost").AddComponent<HostComponent>());
        var outcomes = new Outcomes();
        client.SendRequest<Reply>(client.Transport.GetRequest(online.Server.BaseUrl + "/ping", null, null), r => outcomes.Successes.Add(r), () => outcomes.Failures++);
        // A fixed wait is needed because the switched-off case produces no event to wait for.
        online.For(0.4);
        Assert.Equal(expectedRequests, online.Server.Requests.Count(r => r.Path == "/ping"));
        // With the switch at 0 neither callback runs, so a caller gets no failure notice either.
        Assert.Equal(expectedRequests, outcomes.Total);
    }

    /// <summary>
    /// The callback depends on whether the body can be read as a Reply, not on the status: 404 and
    /// 503 with JSON count as successes, while 200 with an empty body is a failure. Unknown fields
    /// such as "extra" are ignored.
    /// </summary>
    public static TheoryData<string, string, int, string?> Answers => new()
    {
        // path, answer, status, the name read (null: the failure callback)
        { "/ok", "{\"name\":\"fine\",\"extra\":[1,2]}", 200, "fine" },
        { "/missing", "{\"name\":\"not here\"}", 404, "not here" },
        { "/unavailable", "{\"name\":\"down\"}", 503, "down" },
        { "/broken", "<html><body>Internal error</body></html>", 500, null },
        { "/empty", "", 200, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task EveryAnswerReachesOneCallback(string path, string body, int status, string? expected)
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = 1;
        online.Server.Override(path, async context =>
        {
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        });
        var client = new Client(new SceneObject("RestHost").AddComponent<HostComponent>());
        var outcomes = new Outcomes();
        client.SendRequest<Reply>(client.Transport.GetRequest(online.Server.BaseUrl + path, null, null), r => outcomes.Successes.Add(r), () => outcomes.Failures++);
        online.Until(() => outcomes.Total > 0);
        // Time runs on after the first callback so that a second one would be caught by the count
        // below.
        online.For(0.1);
        Assert.Equal(1, outcomes.Total);
        if (expected is null) Assert.Equal(1, outcomes.Failures);
        else
        {
            Assert.Equal(expected, Assert.Single(outcomes.Successes).name);
            Assert.Equal(-1, outcomes.Successes[0].count);
        }
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("redirect-outside")]
    [InlineData("timeout")]
    public async Task NoAnswerIsAFailure(string kind)
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = 1;
        online.Server.Override("/away", context =>
        {
            context.Response.Redirect("http://example.com/adsBanners");
            return Task.CompletedTask;
        });
        online.Server.Override("/hang", async context =>
        {
            // The delay is far longer than the transport's 300 ms timeout. ContinueWith absorbs
            // the cancellation raised when the client hangs up, so the handler does not end in an
            // exception.
            await Task.Delay(TimeSpan.FromSeconds(3), context.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default);
            await context.Response.WriteAsync("{\"name\":\"too late\"}");
        });
        // The refused case addresses port 1 of the local machine. The default arm serves
        // "redirect-outside", whose answer points to another host and must end as a failure.
        var url = kind switch
        {
            "refused" => "http://127.0.0.1:1/nothing",
            "timeout" => online.Server.BaseUrl + "/hang",
            _ => online.Server.BaseUrl + "/away",
        };
        var transport = new RestHttpTransport { Timeout = TimeSpan.FromMilliseconds(300) };
        var client = new Client(new SceneObject("RestHost").AddComponent<HostComponent>(), transport);
        var outcomes = new Outcomes();
        client.SendRequest<Reply>(client.Transport.GetRequest(url, null, null), r => outcomes.Successes.Add(r), () => outcomes.Failures++);
        online.Until(() => outcomes.Total > 0);
        online.For(0.1);
        Assert.Equal(1, outcomes.Failures);
        Assert.Empty(outcomes.Successes);
    }

    [Fact]
    public async Task ADestroyedHostStopsItsRequestsWithoutACallback()
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = 1;
        // Holds the server's answer back until the test releases it, so the host can be destroyed
        // while the request is certainly still open. The handler's five-second limit keeps it from
        // hanging if the test fails early.
        var release = new TaskCompletionSource();
        online.Server.Override("/slow", async context =>
        {
            await release.Task.WaitAsync(TimeSpan.FromSeconds(5));
            await context.Response.WriteAsync("{\"name\":\"late\"}");
        });
        var host = new SceneObject("RestHost").AddComponent<HostComponent>();
        var client = new Client(host);
        var outcomes = new Outcomes();
        client.SendRequest<Reply>(client.Transport.GetRequest(online.Server.BaseUrl + "/slow", null, null), r => outcomes.Successes.Add(r), () => outcomes.Failures++);
        // The request must have reached the server before the host goes, or the test would pass
        // without anything having been sent.
        online.Until(() => online.Server.Requests.Any(r => r.Path == "/slow"));
        EngineObject.Destroy(host.SceneObject);
        // Frames run between the destruction and the release, so the host is gone before the
        // answer can arrive.
        online.For(0.1);
        release.SetResult();
        // Leaves the late answer time to come back. Neither callback may run, not even the one for
        // failure.
        online.For(0.3);
        Assert.Equal(0, outcomes.Total);
    }
}
