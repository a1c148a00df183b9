namespace Stiltway.Host.Platform;

/// <summary>What a local path really is, for checks the executable makes before it writes a file.</summary>
public static class LocalFiles
{
    /// <summary>The full path with every link in it resolved; null for a loop of links.</summary>
    public static string? RealPath(string path) => DataPaths.RealPath(path);

    /// <summary>True for an existing pipe, device or socket (on Linux; elsewhere always false).</summary>
    public static bool IsSpecialFile(string path) => DataPaths.IsSpecialFile(path);

    /// <summary>True when <paramref name="fullPath"/> lies strictly inside <paramref name="folder"/>.</summary>
    public static bool IsInside(string folder, string fullPath) => DataPaths.IsInside(folder, fullPath);
}
