using System.Runtime.InteropServices;

namespace Stiltway.Host.Platform;

/// <summary>Resolves relative paths inside a data folder and refuses any that would leave it.</summary>
internal static class DataPaths
{
    public const int MaxRelativeLength = 1024;

    public const string NotRegular = "not a regular file";

    // Links inside links: the same bound the system uses before it gives up on a loop.
    private const int MaxLinkDepth = 40;

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    public static bool TryResolve(string folder, string? relativePath, out string fullPath, out string reason)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(relativePath))
        {
            reason = "empty path";
            return false;
        }

        if (relativePath.Length > MaxRelativeLength)
        {
            reason = $"path longer than {MaxRelativeLength} characters";
            return false;
        }

        foreach (char c in relativePath)
        {
            if (char.IsControl(c) || c == ':')
            {
                reason = "path contains a control character or ':'";
                return false;
            }
        }

        if (relativePath[0] is '/' or '\\' || Path.IsPathRooted(relativePath))
        {
            reason = "rooted path";
            return false;
        }

        // Both separators count, so "..\\x" written on one system cannot escape on another.
        foreach (string segment in relativePath.Split('/', '\\'))
        {
            if (segment == "..")
            {
                reason = "path leaves the data folder";
                return false;
            }
        }

        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!IsInside(root, full))
        {
            reason = "path leaves the data folder";
            return false;
        }

        return TryReadable([root], full, "path leaves the data folder", out fullPath, out reason);
    }

    /// <summary>
    /// The real path of <paramref name="full"/> (every link resolved) when it stays inside one of
    /// <paramref name="folders"/> (also resolved) and is a regular file or does not exist; a pipe or a
    /// device would block or never end.
    /// </summary>
    public static bool TryReadable(IReadOnlyList<string> folders, string full, string outsideReason, out string realPath, out string reason)
    {
        realPath = "";
        string? real = RealPath(full, 0);
        bool inside = false;
        foreach (string folder in folders)
        {
            string? realFolder = RealPath(Path.GetFullPath(folder), 0);
            inside |= real != null && realFolder != null && IsInside(realFolder, real);
        }

        if (!inside)
        {
            reason = outsideReason;
            return false;
        }

        if (Directory.Exists(real) || IsSpecialFile(real!))
        {
            reason = NotRegular;
            return false;
        }

        realPath = real!;
        reason = "";
        return true;
    }

    /// <summary>The path with every link in it resolved; null for a loop of links.</summary>
    public static string? RealPath(string full) => RealPath(Path.GetFullPath(full), 0);

    private static string? RealPath(string full, int depth)
    {
        if (depth > MaxLinkDepth)
        {
            return null;
        }

        string root = Path.GetPathRoot(full) ?? "";
        string current = root;
        string[] segments = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < segments.Length; i++)
        {
            string next = Path.Combine(current, segments[i]);
            FileSystemInfo info = new FileInfo(next);
            if (info.LinkTarget is string target)
            {
                string rest = string.Join(Path.DirectorySeparatorChar, segments[(i + 1)..]);
                string resolved = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(next) ?? root, target));
                return RealPath(rest.Length == 0 ? resolved : Path.Combine(resolved, rest), depth + 1);
            }

            current = next;
        }

        return Path.GetFullPath(current);
    }

    // Only Linux says here what kind of file a path is (the file type in statx, whose layout is the same on
    // every architecture); elsewhere only folders are caught before opening.
    public static bool IsSpecialFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        const int atFdCwd = -100;
        const int atSymlinkNoFollow = 0x100;
        const uint statxType = 1;
        const int modeOffset = 28;
        const int typeMask = 0xF000;
        const int regular = 0x8000;
        var buffer = new byte[256];
        try
        {
            if (Statx(atFdCwd, path, atSymlinkNoFollow, statxType, buffer) != 0)
            {
                return false; // missing: opening it says "not found"
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }

        int mode = BitConverter.ToUInt16(buffer, modeOffset);
        return (mode & typeMask) != regular;
    }

    [DllImport("libc", EntryPoint = "statx")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    /// <summary>True when <paramref name="fullPath"/> lies strictly inside <paramref name="folder"/>.</summary>
    public static bool IsInside(string folder, string fullPath)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(fullPath).StartsWith(root, PathComparison);
    }
}
