/*
 * Speaks HTTP by hand over a loopback TCP socket, so that a test can send replies a regular web
 * server would not produce. The constructor starts listening and launches AcceptLoop, which hands
 * each connection to its own Serve task; that task reads the request path, finds the registered
 * answer and lets it write to the stream. Routes are kept in a plain dictionary, so register them
 * with Text or Raw before the first request. Dispose cancels the token that the loop, the reads
 * and the answers share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Stiltway.Game.Tests.Ads;

/// <summary>
/// A loopback HTTP server the tests start and stop themselves, answering each path with one fault.
/// It counts requests for "/secret", which only a parser that follows outside references would make.
/// </summary>
internal sealed class FaultServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = new(StringComparer.Ordinal);
    /// <summary>
    /// Raised by connection tasks and read by the test thread, hence Interlocked and Volatile.
    /// </summary>
    private int secretHits;

    public FaultServer()
    {
        listener.Start();
        // Port 0 asked the system for a free port; the real number is known only after Start.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public int SecretHits => Volatile.Read(ref secretHits);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// The length is counted in UTF-8 bytes, not characters: "é" is one character but two bytes,
    /// and a character count would cut the body short.
    /// </summary>
    public void Text(string path, int status, string body, string? extraHeaders = null) =>
        routes[path] = (s, c) => WriteAsync(s, Head(status, Encoding.UTF8.GetByteCount(body), extraHeaders) + body, c);

    /// <summary>
    /// The answer writes everything itself, status line included. It should pass on the token it is
    /// given, so that a deliberately stalled reply ends on Dispose.
    /// </summary>
    public void Raw(string path, Func<NetworkStream, CancellationToken, Task> answer) => routes[path] = answer;

    public static Task WriteAsync(NetworkStream stream, string text, CancellationToken cancel) =>
        stream.WriteAsync(Encoding.UTF8.GetBytes(text), cancel).AsTask();

    /// <summary>
    /// A null length leaves out Content-Length, so the body ends where the connection closes. Each
    /// extra header must bring its own line break, because the blank line that ends the head
    /// follows directly.
    /// </summary>
    public static string Head(int status, long? length, string? extraHeaders = null) =>
        $"HTTP/1.1 {status} Status\r\nContent-Type: text/xml\r\nConnection: close\r\n"
        + (length is long n ? $"Content-Length: {n}\r\n" : "") + (extraHeaders ?? "") + "\r\n";

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string path = await ReadPath(stream);
                // Counted before the route lookup, so a request is noticed even when nothing is
                // registered there.
                if (path == "/secret")
                {
                    Interlocked.Increment(ref secretHits);
                }

                if (routes.TryGetValue(path, out var answer))
                {
                    await answer(stream, stop.Token);
                }
                else
                {
                    await WriteAsync(stream, Head(404, 0), stop.Token);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task<string> ReadPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // The head may arrive in several reads, so reading goes on until the blank line or until
        // the client closes.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // "GET /secret HTTP/1.1" gives /secret; an empty or malformed request line gives an empty
        // path.
        string[] first = head.ToString().Split("\r\n")[0].Split(' ');
        return first.Length > 1 ? first[1] : "";
    }
}
