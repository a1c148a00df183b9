/*
 * Locks a folder so that tests can see how code copes with failed writes. TryMake picks the means
 * by user, then proves the lock with a trial write and returns an instance only if that write
 * fails. The chosen means is kept in the instance so that Dispose can undo the same one. Both
 * helpers report the failures they expect as false, which TryMake turns into null.
 */
using System.Diagnostics;

namespace Stiltway.Host.Tests.Preferences;

/// <summary>
/// Makes a folder unwritable until disposed: by its mode for a normal user, by the immutable flag for root
/// (who ignores modes). Null when neither works here.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string folder;
    private readonly bool immutable;
    private bool restored;

    private ReadOnlyFolder(string folder, bool immutable)
    {
        this.folder = folder;
        this.immutable = immutable;
    }

    public static ReadOnlyFolder? TryMake(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        bool root = Environment.UserName == "root";
        // Read and execute still let the folder be listed and entered, but without write no file
        // can be created in it.
        if (root ? !Chattr("+i", folder) : !TryChmod(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute))
        {
            return null;
        }

        var made = new ReadOnlyFolder(folder, root);
        string probe = Path.Combine(folder, "probe");
        // A lock call that reports success does not prove that writes fail, so a real one is
        // tried. If it goes through, the probe is deleted, the lock is undone and the caller gets
        // null.
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            made.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return made;
        }
    }

    public void Dispose()
    {
        if (restored)
        {
            return;
        }

        // Set before the lock is undone, so a second Dispose does nothing.
        restored = true;
        if (immutable)
        {
            Chattr("-i", folder);
        }
        else
        {
            TryChmod(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static bool TryChmod(string folder, UnixFileMode mode)
    {
        // SetUnixFileMode throws PlatformNotSupportedException on Windows, which the catch below
        // does not cover.
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            File.SetUnixFileMode(folder, mode);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string folder)
    {
        try
        {
            using Process? chattr = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true, UseShellExecute = false });
            if (chattr == null)
            {
                return false;
            }

            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the chattr program cannot be found or started.
            return false;
        }
    }
}
