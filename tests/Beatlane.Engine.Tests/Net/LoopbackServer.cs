/*
 * Hosts a small web application on the loopback interface so that request code can be tested over
 * real sockets. StartAsync builds the application, puts a counting step before the caller's
 * routes, starts it and only then learns the port. The caller owns the result and must dispose it
 * asynchronously to stop the server.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Beatlane.Engine.Tests.Net;

/// <summary>A real Kestrel server on 127.0.0.1 with a port picked by the system.</summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private int hits;

    private LoopbackServer(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>Requests that reached the server.</summary>
    public int Hits => Volatile.Read(ref hits);

    public string Url(string path) => BaseUrl + path;

    public static async Task<LoopbackServer> StartAsync(Action<WebApplication> map)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel().UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        LoopbackServer? server = null;
        // Registered before the caller's routes, so requests that match no route count too. The
        // lambda reads the variable when a request arrives; it is assigned by then, as callers
        // learn the port only from the returned object.
        app.Use(async (context, next) =>
        {
            Interlocked.Increment(ref server!.hits);
            await next(context);
        });
        map(app);
        await app.StartAsync();
        // Port 0 is replaced by the real port during start, so the address must be read after
        // StartAsync.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new LoopbackServer(app, address.TrimEnd('/'));
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        // Limits the graceful stop to two seconds, so a request still being served cannot hold up
        // the test run.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await app.StopAsync(stop.Token);
        await app.DisposeAsync();
    }
}
