using System.ComponentModel;
using System.Diagnostics;
using Stiltway.Host.Logging;
using Stiltway.Host.Platform;

namespace Stiltway.Desktop.Shell;

/// <summary>Opens addresses with the system's opener and ends the main loop on quit.</summary>
public sealed class DesktopShell : IPlatformShell
{
    private readonly GameLog log;
    private readonly Func<ProcessStartInfo, Process?> start;

    /// <param name="start">Starts a process; tests replace it to see what would run.</param>
    public DesktopShell(GameLog log, Func<ProcessStartInfo, Process?>? start = null)
    {
        this.log = log;
        this.start = start ?? Process.Start;
    }

    public bool QuitRequested { get; private set; }

    public void OpenAddress(Uri address)
    {
        ProcessStartInfo info = AddressOpener.StartInfoFor(address, AddressOpener.Current);
        try
        {
            // The opener runs on its own; the game does not wait for it.
            using Process? process = start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Write($"Could not start {info.FileName} to open {address.OriginalString}: {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;
}
