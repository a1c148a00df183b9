using System.Text;
using Stiltway.Host.Sequences;

namespace Stiltway.Host.Platform;

/// <summary>
/// One GET of an address, completed in the background. A sequence can yield it and resume when it is done.
/// The worker writes the result fields first and the done flag last (a release write); the main thread reads
/// the flag (an acquire read) before any field, so it never sees half a result. Failures are error values.
/// </summary>
public sealed class WebRequest : IPendingOperation
{
    private int done;
    private int completed;
    private int responseCode;
    private byte[] bytes = Array.Empty<byte>();
    private string? error;
    private string? text;

    internal WebRequest(string url)
    {
        Url = url;
    }

    /// <summary>The address as it was asked for.</summary>
    public string Url { get; }

    public bool IsDone => Volatile.Read(ref done) != 0;

    /// <summary>Done, with a success status (or a file that was read) and no error.</summary>
    public bool Succeeded => IsDone && error is null;

    /// <summary>Why it failed ("offline", "timed out after 10 s", "HTTP 404 Not Found"...); null while running or on success.</summary>
    public string? Error => IsDone ? error : null;

    /// <summary>The HTTP status; 0 for files and for failures before any response.</summary>
    public int ResponseCode => IsDone ? responseCode : 0;

    /// <summary>The body; also kept for HTTP error statuses. Empty while running and after other failures.</summary>
    public byte[] Bytes => IsDone ? bytes : Array.Empty<byte>();

    /// <summary>The body read as UTF-8 (a leading byte-order mark dropped).</summary>
    public string Text => IsDone ? (text ??= Decode(bytes)) : "";

    /// <summary>Sets the result once; later calls (a late time-out racing a finish) are ignored.</summary>
    internal void Complete(int code, byte[]? body, string? failure)
    {
        if (Interlocked.Exchange(ref completed, 1) != 0)
        {
            return;
        }

        responseCode = code;
        bytes = body ?? Array.Empty<byte>();
        error = failure;
        Volatile.Write(ref done, 1);
    }

    internal void Fail(string failure) => Complete(0, null, failure);

    private static string Decode(byte[] data)
    {
        ReadOnlySpan<byte> span = data;
        ReadOnlySpan<byte> bom = Encoding.UTF8.Preamble;
        if (span.StartsWith(bom))
        {
            span = span.Slice(bom.Length);
        }

        return Encoding.UTF8.GetString(span);
    }
}
