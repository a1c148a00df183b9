using System.Diagnostics;

namespace Stiltway.Host.Tests.Platform;

/// <summary>Links and named pipes for the data-folder tests; false where this system cannot make them.</summary>
internal static class UnusualFiles
{
    public static bool TryMakeFifo(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            using Process? mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false });
            mkfifo?.WaitForExit();
            return mkfifo?.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public static bool TryLink(string link, string target, bool folder)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(link)!);
            if (folder)
            {
                Directory.CreateSymbolicLink(link, target);
            }
            else
            {
                File.CreateSymbolicLink(link, target);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Runs a read that may block on a pipe; a stuck reader is freed by opening the pipe's other end.</summary>
    public static T WithinSeconds<T>(double seconds, string? fifo, Func<T> read)
    {
        Task<T> task = Task.Run(read);
        if (!task.Wait(TimeSpan.FromSeconds(seconds)))
        {
            if (fifo != null)
            {
                File.WriteAllText(fifo, "");
            }

            Assert.Fail($"the read was still blocked after {seconds} s");
        }

        return task.Result;
    }
}
