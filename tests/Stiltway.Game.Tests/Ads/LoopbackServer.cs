/*
 * Serves test pictures over real HTTP and keeps a count per path. The constructor picks a port,
 * starts the listener and runs the Serve loop on a background task; the test thread registers
 * routes and reads counts meanwhile, hence the concurrent dictionaries. Requests are handled one
 * after another, and each passes its running number to the route, which decides between a body and
 * 404.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Stiltway.Game.Tests.Ads;

/// <summary>
/// A web server on 127.0.0.1 for one test: serves the bodies it is given by path (404 otherwise),
/// counts every request by path, and stops on dispose.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    /// <summary>
    /// Keys start with exactly one slash, which Serve and Hits both ensure, so "promo/a.png" and
    /// "/promo/a.png" mean the same route. Registering a path again replaces its route.
    /// </summary>
    private readonly ConcurrentDictionary<string, Func<int, byte[]?>> routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> hits = new(StringComparer.Ordinal);
    private readonly Task loop;

    public LoopbackServer()
    {
        int port = FreePort();
        BaseAddress = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        loop = Task.Run(Serve);
    }

    public string BaseAddress { get; }

    public string Address(string path) => BaseAddress + path.TrimStart('/');

    /// <summary>Serves <paramref name="body"/> at <paramref name="path"/>.</summary>
    public void Serve(string path, byte[] body) => routes["/" + path.TrimStart('/')] = _ => body;

    /// <summary>Serves what <paramref name="body"/> gives for the n-th request (1 first); null answers 404.</summary>
    public void Serve(string path, Func<int, byte[]?> body) => routes["/" + path.TrimStart('/')] = body;

    public int Hits(string path) => hits.TryGetValue("/" + path.TrimStart('/'), out int n) ? n : 0;

    public int TotalHits => hits.Values.Sum();

    public void Dispose()
    {
        // Stopping makes the pending GetContextAsync throw, which ends the loop; the wait below is
        // limited to 5 s so that a stuck request cannot hang the test run.
        listener.Stop();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    /// <summary>
    /// HttpListener needs a port number in its prefix, so a short-lived socket on port 0 lets the
    /// system choose one, which is then released for the listener.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            string path = context.Request.Url?.AbsolutePath ?? "/";
            // Counted before the lookup, so requests answered with 404 are included. The first
            // request for a path gets n = 1.
            int n = hits.AddOrUpdate(path, 1, (_, old) => old + 1);
            byte[]? body = routes.TryGetValue(path, out Func<int, byte[]?>? route) ? route(n) : null;
            try
            {
                context.Response.StatusCode = body is null ? 404 : 200;
                if (body is not null)
                {
                    // The length must be set before the first byte of the body is written, as the
                    // headers go out with it.
                    context.Response.ContentLength64 = body.Length;
                    await context.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
                }

                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
            {
            }
        }
    }
}
