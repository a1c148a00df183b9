/*
 * Answers HTTP requests on the loopback address so that web request tests need no outside network.
 * The constructor starts listening and launches AcceptLoop, which hands accepted clients to Serve
 * on separate tasks. Serve reads the path, records it, and lets Answer choose a reply that Respond
 * writes. The stop token is shared by the accepting, waiting and writing steps, and Dispose
 * cancels it to end them.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;

namespace Stiltway.Host.Tests.Platform;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 with canned answers by path: /ok, /missing, /big-declared,
/// /big-streamed (no length, closed at the end) and /silent (never answers).
/// </summary>
public sealed class CannedHttpServer : IDisposable
{
    /// <summary>
    /// Contains two non-ASCII letters, so its 11 characters become 13 bytes in UTF-8. A reader
    /// using the wrong encoding, or counting characters as bytes, would show up.
    /// </summary>
    public const string OkBody = "héllo wörld";
    public const int BigSize = 5000;

    /// <summary>
    /// Port 0 asks the system for a free port, so several servers can run side by side.
    /// </summary>
    private readonly TcpListener listener = new(System.Net.IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentQueue<string> paths = new();

    public CannedHttpServer()
    {
        listener.Start();
        // The real port is known only after Start, so this order matters.
        Port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>Paths requested so far, in arrival order.</summary>
    public IReadOnlyCollection<string> RequestedPaths => paths;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                // Throws when the token is cancelled or the listener is stopped, and the catch
                // below turns that into a quiet end of the loop.
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            // Not awaited, so a client held by /silent does not keep later clients from being
            // accepted.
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
                string path = await ReadRequestPath(stream);
                // Recorded before answering, so a request that never gets a reply is still listed.
                paths.Enqueue(path);
                await Answer(stream, path);
            }
            catch (Exception)
            {
                // The client gave up (a time-out) or the server is stopping.
            }
        }
    }

    private async Task Answer(NetworkStream stream, string path)
    {
        switch (path)
        {
            case "/ok":
                await Respond(stream, "200 OK", Encoding.UTF8.GetBytes(OkBody), declareLength: true);
                break;
            case "/missing":
                await Respond(stream, "404 Not Found", Encoding.UTF8.GetBytes("no such page"), declareLength: true);
                break;
            case "/big-declared":
                await Respond(stream, "200 OK", new byte[BigSize], declareLength: true);
                break;
            case "/big-streamed":
                await Respond(stream, "200 OK", new byte[BigSize], declareLength: false);
                break;
            case "/silent":
                // Holds the connection open without a byte until Dispose cancels the token or the
                // process ends.
                await Task.Delay(Timeout.Infinite, stop.Token);
                break;
            default:
                await Respond(stream, "500 Internal Server Error", Array.Empty<byte>(), declareLength: true);
                break;
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads byte by byte up to the blank line that ends the headers, and gives up at 8192
        // characters. A read of zero bytes means the client closed its side.
        while (head.Length < 8192 && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                break;
            }

            head.Append((char)one[0]);
        }

        // "GET /ok HTTP/1.1" splits into three parts and the second is the path. A query stays
        // attached, so "/ok?x=1" matches no case and gets the 500 answer, as does the empty path
        // from a broken request.
        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }

    private async Task Respond(NetworkStream stream, string status, byte[] body, bool declareLength)
    {
        // Without a Content-Length the client can find the end of the body only when the
        // connection closes, which happens when Serve leaves its using block.
        string headers = $"HTTP/1.1 {status}\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n"
            + (declareLength ? $"Content-Length: {body.Length}\r\n" : "") + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(headers), stop.Token);
        await stream.WriteAsync(body, stop.Token);
        await stream.FlushAsync(stop.Token);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
