namespace Stiltway.Host.Platform;

/// <summary>Reads a whole stream, but never more than a limit: outside files and responses can be any size.</summary>
internal static class BoundedReader
{
    private const int ChunkSize = 16 * 1024;

    /// <summary>The stream's bytes, or null when it holds more than <paramref name="limit"/>.</summary>
    public static async Task<byte[]?> ReadAsync(Stream stream, int limit, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (true)
        {
            int read = await stream.ReadAsync(chunk.AsMemory(0, ChunkSize), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }

            if (buffer.Length + read > limit)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }
    }

    public static byte[]? Read(Stream stream, int limit)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (true)
        {
            int read = stream.Read(chunk, 0, ChunkSize);
            if (read == 0)
            {
                return buffer.ToArray();
            }

            if (buffer.Length + read > limit)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }
    }

    public static string TooLarge(int limit) => $"larger than the limit of {limit} bytes";
}
