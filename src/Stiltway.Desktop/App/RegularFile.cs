using System.Runtime.InteropServices;

namespace Stiltway.Desktop.App;

/// <summary>What <see cref="RegularFile.TryRead"/> found at a path.</summary>
public enum RegularFileRead
{
    Read,
    Missing,
    NotRegular,
    TooLarge,
}

/// <summary>
/// Reads a small file the player can put anything in place of. Opening a FIFO blocks until a writer comes, and a
/// device reports a length of 0 and never ends, so the kind is checked before opening and the bytes are counted as read.
/// </summary>
public static partial class RegularFile
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int NoEntry = 2;
    private const int NotDirectory = 20;

    /// <summary>Reads at most <paramref name="maxBytes"/> bytes of a regular file (links followed); I/O faults are thrown.</summary>
    public static RegularFileRead TryRead(string path, int maxBytes, out byte[] bytes)
    {
        bytes = [];
        RegularFileRead kind = KindOf(path);
        if (kind != RegularFileRead.Read)
        {
            return kind;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
        byte[] buffer = new byte[maxBytes + 1];
        int total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        if (total > maxBytes)
        {
            return RegularFileRead.TooLarge;
        }

        bytes = buffer[..total];
        return RegularFileRead.Read;
    }

    /// <summary>A short phrase for a refused read, for the player's message or the log.</summary>
    public static string Why(RegularFileRead outcome, int maxBytes) => outcome switch
    {
        RegularFileRead.Missing => "no such file",
        RegularFileRead.NotRegular => "not a regular file",
        RegularFileRead.TooLarge => $"larger than {maxBytes} bytes",
        _ => "read",
    };

    private static RegularFileRead KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return LinuxKindOf(path);
            }
            catch (EntryPointNotFoundException)
            {
                // a C library older than statx: only folders can be told apart
            }
        }

        if (Directory.Exists(path))
        {
            return RegularFileRead.NotRegular;
        }

        return File.Exists(path) ? RegularFileRead.Read : RegularFileRead.Missing;
    }

    private static RegularFileRead LinuxKindOf(string path)
    {
        // statx's layout is the same on every Linux architecture, unlike stat's; the mode is a 16-bit field at byte 28.
        Span<byte> status = stackalloc byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType, ref MemoryMarshal.GetReference(status)) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoEntry or NotDirectory)
            {
                return RegularFileRead.Missing;
            }

            throw new IOException($"cannot look at {path} (error {error})");
        }

        int mode = BitConverter.ToUInt16(status[28..30]);
        return (mode & TypeMask) == RegularType ? RegularFileRead.Read : RegularFileRead.NotRegular;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte status);
}
