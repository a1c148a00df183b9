using System.Net;

namespace Stiltway.Host.Platform;

/// <summary>
/// The one HttpClient of the process (sharing it reuses connections). Its own time-out is off:
/// each request carries its own.
/// </summary>
internal static class HttpTransport
{
    private static readonly Lazy<HttpClient> Shared = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    public static HttpClient Client => Shared.Value;

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.None,
            MaxResponseHeadersLength = 64,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Stiltway");
        return client;
    }
}
