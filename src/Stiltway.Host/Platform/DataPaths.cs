namespace Stiltway.Host.Platform;

/// <summary>Resolves relative paths inside a data folder and refuses any that would leave it.</summary>
internal static class DataPaths
{
    public const int MaxRelativeLength = 1024;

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

        fullPath = full;
        reason = "";
        return true;
    }

    /// <summary>True when <paramref name="fullPath"/> lies strictly inside <paramref name="folder"/>.</summary>
    public static bool IsInside(string folder, string fullPath)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(fullPath).StartsWith(root, PathComparison);
    }
}
