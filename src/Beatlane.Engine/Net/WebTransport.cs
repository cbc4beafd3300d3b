using System.Net;

namespace Beatlane.Engine.Net;

/// <summary>
/// The one HTTP client every request shares (connection pooling, DNS refresh). It holds no per-game
/// state: no cookies, no redirects followed on its own (the request applies its address rules to each hop).
/// </summary>
internal static class WebTransport
{
    private static readonly Lazy<HttpClient> SharedClient = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    public static HttpClient Client => SharedClient.Value;

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(15),
        };
        var client = new HttpClient(handler, disposeHandler: true)
        {
            // Each request runs its own timeout.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Beatlane/1.0");
        return client;
    }
}
