using System.Net;

namespace Stiltway.Host.Platform;

/// <summary>
/// The one HttpClient of the process (sharing it reuses connections). Its own time-out is off:
/// each request carries its own.
/// </summary>
internal static class HttpTransport
{
    private static readonly Lazy<HttpClient> Shared = new(() => Create(followRedirects: true), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<HttpClient> SharedManual = new(() => Create(followRedirects: false), LazyThreadSafetyMode.ExecutionAndPublication);

    public static HttpClient Client => Shared.Value;

    /// <summary>Hands redirects back to the caller, which checks each next address itself.</summary>
    public static HttpClient ManualRedirectClient => SharedManual.Value;

    // The handler keeps the system's certificate checks: no validation callback is ever set.
    private static HttpClient Create(bool followRedirects)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = followRedirects,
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
