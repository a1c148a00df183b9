/*
 * Builds a PNG in memory: signature, then header, pixel data and end mark as chunks. Solid
 * compresses identical rows first, and Chunk wraps each part with its length and checksum.
 */
using System.IO.Compression;
using System.Text;

namespace Stiltway.Game.Tests.Ads;

/// <summary>Small PNG files for the picture tests: a solid colour of any size, written by hand.</summary>
public static class TestPng
{
    public static byte[] Solid(int width, int height, byte r = 200, byte g = 40, byte b = 40)
    {
        using var raw = new MemoryStream();
        // The inner block must close before raw is read, because disposing the ZLibStream writes
        // the last data and the zlib checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Byte 0 is the row's filter type and stays 0, meaning none; a width of 2 gives 1 + 8
            // = 9 bytes.
            var row = new byte[1 + (width * 4)];
            for (int x = 0; x < width; x++)
            {
                row[1 + (x * 4)] = r;
                row[2 + (x * 4)] = g;
                row[3 + (x * 4)] = b;
                row[4 + (x * 4)] = 255;
            }

            for (int y = 0; y < height; y++)
            {
                z.Write(row);
            }
        }

        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        WriteBigEndian(header, 0, width);
        WriteBigEndian(header, 4, height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        // The length counts the data alone, while the checksum covers type and data.
        WriteBigEndian(length, 0, data.Length);
        s.Write(length);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, (int)Crc32(typeBytes.Concat(data).ToArray()));
        s.Write(crc);
    }

    /// <summary>
    /// Highest byte first, as PNG requires: 300 is stored as 00 00 01 2C.
    /// </summary>
    private static void WriteBigEndian(byte[] buffer, int at, int value)
    {
        buffer[at] = (byte)(value >> 24);
        buffer[at + 1] = (byte)(value >> 16);
        buffer[at + 2] = (byte)(value >> 8);
        buffer[at + 3] = (byte)value;
    }

    /// <summary>
    /// Bitwise CRC-32 with the reflected polynomial, started at all ones and inverted at the end,
    /// as PNG chunks require.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte d in data)
        {
            crc ^= d;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
        }

        return ~crc;
    }
}
