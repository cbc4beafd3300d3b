/*
 * Runs a small web server on the loopback address that stands in for the game's online services.
 * StartAsync builds it, puts RecordAsync ahead of the routes, adds the routes with Map, and learns
 * the real address once listening. A request is therefore read and recorded first, then answered
 * by a matching override or else by its route. Routes read Options as they run, while the request
 * log and the overrides are concurrent collections, because requests and the owning test touch
 * them at the same time.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Beatlane.LocalBackend;

/// <summary>
/// The game's online services on 127.0.0.1: remote values, the backend callback and its backup file, the cloud
/// banners with their view and click reports, pictures, a time service and hit counter, a geolocation answer and
/// asset packs. It checks the credentials it was started with, records every request, and a test may replace
/// the answer of any path.
/// </summary>
public sealed class LocalBackendServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly ConcurrentQueue<RecordedRequest> requests = new();
    private readonly ConcurrentDictionary<string, Func<HttpContext, Task>> overrides = new(StringComparer.Ordinal);

    private LocalBackendServer(WebApplication app, LocalBackendOptions options)
    {
        this.app = app;
        Options = options;
    }

    /// <summary>
    /// The routes look here on each request, so changing a value such as CountryCode or ForceUpdate
    /// takes effect while the server runs. Port is the exception: it is read only at start.
    /// </summary>
    public LocalBackendOptions Options { get; }

    /// <summary>"http://127.0.0.1:PORT".</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>
    /// Copies the queue on each read, so a caller gets a fixed snapshot that later requests do not
    /// alter. Keep the result in a variable when reading it repeatedly.
    /// </summary>
    public IReadOnlyList<RecordedRequest> Requests => [.. requests];

    public void ClearRequests() => requests.Clear();

    /// <summary>Answers <paramref name="path"/> with <paramref name="handler"/> in place of the usual route.</summary>
    public void Override(string path, Func<HttpContext, Task> handler) => overrides[path] = handler;

    public void ClearOverrides() => overrides.Clear();

    /// <summary>The settings file the game reads to reach this server.</summary>
    public string SettingsJson() => new JsonObject
    {
        ["baseUrl"] = BaseUrl,
        ["apiKey"] = Options.ApiKey,
        ["credential"] = Options.Credential,
        ["credentialSecret"] = Options.CredentialSecret,
        ["cloudToken"] = Options.CloudToken,
        ["gamePackageId"] = Options.GamePackageId,
    }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

    /// <summary>
    /// The only way to get an instance, since the constructor is private. The server is returned
    /// after it has begun listening, so BaseUrl and SettingsJson are ready for use.
    /// </summary>
    public static async Task<LocalBackendServer> StartAsync(LocalBackendOptions? options = null)
    {
        options ??= new LocalBackendOptions();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Request bodies are limited to 1 MiB, which also bounds what RecordAsync holds in memory
        // for one request.
        builder.WebHost.UseKestrel(k => k.Limits.MaxRequestBodySize = 1024 * 1024)
            .UseUrls("http://127.0.0.1:" + options.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var web = builder.Build();
        var server = new LocalBackendServer(web, options);
        // The recorder has to be in the pipeline ahead of the endpoints; otherwise overrides could
        // not replace a route's answer.
        web.Use(server.RecordAsync);
        server.Map(web);
        await web.StartAsync();
        // Port 0, the default in the options, lets the system choose a free port, so the address
        // can be read only after the start.
        var address = web.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseUrl = address.TrimEnd('/');
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        // Requests still running, such as a slowed pack download, get two seconds to finish before
        // the stop is forced.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await app.StopAsync(stop.Token);
        await app.DisposeAsync();
    }

    /// <summary>
    /// Logs the request with its whole body, then passes it to an override or to the next step. The
    /// entry is queued before any answer is produced, so a client that has its reply will find its
    /// request in the log.
    /// </summary>
    private async Task RecordAsync(HttpContext context, RequestDelegate next)
    {
        // Buffering makes the body seekable. Without it the copy below would use the body up, and
        // the rewind that lets a handler read it again would fail.
        context.Request.EnableBuffering();
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        context.Request.Body.Position = 0;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in context.Request.Headers) headers[name] = value.ToString();
        requests.Enqueue(new RecordedRequest(context.Request.Method, context.Request.Path.Value ?? "",
            context.Request.QueryString.Value ?? "", headers, body.ToArray()));
        // Overrides match the exact path, including upper and lower case, and ignore the method
        // and the query. They also work for paths that have no route.
        if (overrides.TryGetValue(context.Request.Path.Value ?? "", out var handler))
        {
            await handler(context);
            return;
        }
        await next(context);
    }

    private void Map(WebApplication web)
    {
        web.MapGet("/remote-config", () => Results.Json(Options.RemoteValues));

        // Needs the key and credential in the path and the secret as a bearer token; any mismatch
        // gives 401.
        web.MapPost("/callback/{apiKey}/{credential}", async (HttpContext context, string apiKey, string credential) =>
        {
            if (apiKey != Options.ApiKey || credential != Options.Credential
                || context.Request.Headers.Authorization.ToString() != "Bearer " + Options.CredentialSecret)
                return Results.Text("{\"error\":\"unauthorised\"}", "application/json", statusCode: 401);
            using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
            var request = JsonNode.Parse(await reader.ReadToEndAsync()) as JsonObject;
            // A missing flag, a false one, or a body that is JSON but not an object ends here with
            // plain text and status 200, so a client must look at the content and not only the
            // status.
            if (request?["get_banner_ads"]?.GetValue<bool>() != true) return Results.Text("No have function", "text/plain");
            return Results.Text(BannerList(context), "application/json");
        });
        // Serves the same list as the callback but asks for no credentials.
        web.MapGet("/backup/ads_master.json", (HttpContext context) => Results.Text(BannerList(context), "application/json"));

        web.MapGet("/adsBanners", (HttpContext context) =>
            TokenOk(context) ? Results.Text(CloudBanners(context), "application/json") : Unauthorised());
        web.MapPost("/adsBanners/view", (HttpContext context) => TokenOk(context) ? Results.Json(new { success = true }) : Unauthorised());
        web.MapPost("/adsBanners/click", (HttpContext context) => TokenOk(context) ? Results.Json(new { success = true }) : Unauthorised());

        // Names starting with "bg" become 640 by 360 backgrounds, others 256-pixel squares. Any
        // name yields a picture, so banner lists can use new names without adding files.
        web.MapGet("/images/{name}.png", (string name) => Results.Bytes(BannerPicture.Draw(name, name.StartsWith("bg", StringComparison.Ordinal) ? 640 : 256,
            name.StartsWith("bg", StringComparison.Ordinal) ? 360 : 256), "image/png"));

        web.MapGet("/time", () =>
        {
            // The clock is read once, so year, month and day cannot straddle midnight. The date is
            // UTC and may differ from the local one.
            var now = DateTime.UtcNow;
            return Results.Json(new { year = now.Year, month = now.Month, day = now.Day });
        });
        web.MapGet("/hit/quorvine/{id}", (string id) => Results.Text("counted " + id));
        web.MapGet("/json", () => Results.Json(new { status = "success", countryCode = Options.CountryCode }));

        web.MapGet("/packs/{name}", async (HttpContext context, string name) =>
        {
            // A refused name, a missing folder setting and an absent file all end in the same 404.
            var path = Options.PacksFolder is not null && IsPlainName(name) ? Path.Combine(Options.PacksFolder, name) : null;
            if (path is null || !File.Exists(path)) await Results.NotFound().ExecuteAsync(context);
            else if (Options.PackBytesPerSecond > 0) await SendSlowly(path, context.Response);
            else await Results.File(path, "application/zip").ExecuteAsync(context);
        });
    }

    // Ten slices a second at the configured rate, with the length announced, so the client sees its progress climb.
    private async Task SendSlowly(string path, HttpResponse response)
    {
        // The whole pack is loaded first, so its length is known before any of it is sent.
        var bytes = await File.ReadAllBytesAsync(path);
        response.ContentType = "application/zip";
        response.ContentLength = bytes.Length;
        // At 51200 bytes a second a slice is 5120 bytes, followed by a 100 ms pause. The minimum
        // of 1 keeps the loop moving when the rate is below 10. Writing takes time too, so the
        // real rate is a little lower.
        var slice = Math.Max(1, Options.PackBytesPerSecond / 10);
        for (var at = 0; at < bytes.Length; at += slice)
        {
            await response.Body.WriteAsync(bytes.AsMemory(at, Math.Min(slice, bytes.Length - at)));
            await response.Body.FlushAsync();
            await Task.Delay(100);
        }
    }

    private bool TokenOk(HttpContext context) => context.Request.Headers["cloudToken"].ToString() == Options.CloudToken;

    private static IResult Unauthorised() => Results.Json(new { success = false }, statusCode: 401);

    /// <summary>
    /// Allows ASCII letters, digits, '-', '_' and '.', with no leading dot and no double dot.
    /// "week1.zip" passes; "../week1.zip" and "a/b.zip" do not, so the name cannot lead out of the
    /// packs folder.
    /// </summary>
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name[0] != '.' && !name.Contains("..", StringComparison.Ordinal)
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');

    /// <summary>
    /// Built from the request's Host header, so picture links point to the address the client
    /// itself used to get here.
    /// </summary>
    private static string Origin(HttpContext context) => "http://" + context.Request.Host.Value;

    /// <summary>
    /// Builds the list for both the callback and the backup route. Some entries are addressed to
    /// the package id plus ".Android", others to "Android" alone.
    /// </summary>
    private string BannerList(HttpContext context)
    {
        var images = Origin(context) + "/images/";
        var list = new JsonArray
        {
            Entry(Options.GamePackageId + ".Android", "home-fullscreen", "https://beatlane.app/more", images + "week-night.png", images + "bg-night.png", "More songs every week", ""),
            Entry("Android", "result-week1", "https://beatlane.app/more", images + "result.png", "", "Play the next week", "Pip Marlowe"),
            // A week the game does not have: a page of its own after the last week.
            Entry("Android", "week-night-drive", "https://beatlane.app/night-drive", images + "week-night.png", images + "bg-night.png",
                "Six new songs after dark", "Night Drive"),
        };
        // The forced update is an ordinary entry marked by its adsId, with blank pictures and
        // text, and is added last.
        if (Options.ForceUpdate)
            list.Add(Entry(Options.GamePackageId + ".Android", "FrcUpdt", "https://beatlane.app/download", "", "", "", ""));
        return new JsonObject { ["list"] = list }.ToJsonString();
    }

    private static JsonObject Entry(string gameId, string adsId, string url, string imageUrl, string bgUrl, string text, string week) => new()
    {
        ["gameId"] = gameId, ["adsId"] = adsId, ["url"] = url, ["imageUrl"] = imageUrl, ["bgUrl"] = bgUrl, ["text"] = text, ["week"] = week,
    };

    /// <summary>
    /// The token-protected banner list has a different shape from BannerList: entries carry an id
    /// and an array of package ids, and a separate array gives the order by id.
    /// </summary>
    private string CloudBanners(HttpContext context)
    {
        var images = Origin(context) + "/images/";
        // An empty bg leaves bgUrl empty instead of forming a link to a nameless picture. The icon
        // has no such check, so it must be given.
        JsonObject Banner(string id, string adsId, string text, string icon, string bg) => new()
        {
            ["id"] = id, ["adsId"] = adsId, ["text"] = text, ["url"] = "https://beatlane.app/games/" + id,
            ["bgUrl"] = bg.Length > 0 ? images + bg + ".png" : "", ["imageUrl"] = images + icon + ".png",
            ["gamePackageIds"] = new JsonArray(Options.GamePackageId),
        };
        return new JsonObject
        {
            ["banners"] = new JsonArray
            {
                Banner("lb-full-1", "home-fullscreen", "Night Drive: a new rhythm road", "icon-night", "bg-night"),
                Banner("lb-home-1", "home-banner", "Try Pulse Garden", "icon-garden", ""),
                Banner("lb-support-1", "support", "Need help? Tap here", "icon-help", ""),
            },
            ["bannerOrders"] = new JsonArray("lb-home-1"),
        }.ToJsonString();
    }
}
