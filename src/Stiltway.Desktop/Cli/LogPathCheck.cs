using Stiltway.Desktop.App;
using Stiltway.Host.Logging;
using Stiltway.Host.Platform;

namespace Stiltway.Desktop.Cli;

/// <summary>
/// A log file is replaced at every run (the one before becomes "previous"): --log must never name the
/// save, its journal, or any other file the game or the player keeps.
/// </summary>
public static class LogPathCheck
{
    // Enough of a file to tell text from a database, an image or an archive.
    private const int SniffBytes = 64 * 1024;

    /// <summary>Why <paramref name="path"/> may not be the log file, or null when it may.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--log {path} is not a usable path ({e.Message}).";
        }

        string dataFolder = LocalFiles.RealPath(UserFolders.DataFolder()) ?? UserFolders.DataFolder();
        string[] ownLogs = { LogSinks.LogFileName, Path.GetFileName(FileLogSink.PreviousPathOf(LogSinks.LogFileName)) };

        // The log and the file it pushes aside are both replaced, so both must be ours to replace.
        foreach (string written in new[] { full, FileLogSink.PreviousPathOf(full) })
        {
            string? real = LocalFiles.RealPath(written);
            if (real == null)
            {
                return $"--log {path} goes through a loop of links.";
            }

            bool inData = LocalFiles.IsInside(dataFolder, real) || real == dataFolder;
            if (inData && !(Path.GetDirectoryName(real) == dataFolder && ownLogs.Contains(Path.GetFileName(real))))
            {
                return $"--log {path} would replace {real}, a file of the game's data folder (only its own {LogSinks.LogFileName} may be written there).";
            }

            if (Directory.Exists(real) || LocalFiles.IsSpecialFile(real))
            {
                return $"--log {path} would replace {real}, which is not a regular file.";
            }

            if (IsBinary(real))
            {
                return $"--log {path} would replace {real}, which is not a text file (a database or other data, not a log).";
            }
        }

        return null;
    }

    private static bool IsBinary(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var start = new byte[SniffBytes];
            int read = file.ReadAtLeast(start, SniffBytes, throwOnEndOfStream: false);
            return start.AsSpan(0, read).Contains((byte)0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
