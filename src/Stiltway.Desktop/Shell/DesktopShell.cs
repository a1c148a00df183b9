using System.ComponentModel;
using System.Diagnostics;
using Stiltway.Host.Logging;
using Stiltway.Host.Platform;

namespace Stiltway.Desktop.Shell;

/// <summary>Opens web addresses with the system's opener, copies to the window's clipboard and ends the main loop on quit.</summary>
public sealed class DesktopShell : IPlatformShell
{
    private readonly GameLog log;
    private readonly Func<ProcessStartInfo, Process?> start;
    private readonly string storePagePrefix;

    /// <param name="start">Starts a process; tests replace it to see what would run.</param>
    /// <param name="storePagePrefix">The store's web page of an application, up to its id; store addresses open that page.</param>
    public DesktopShell(GameLog log, Func<ProcessStartInfo, Process?>? start = null, string storePagePrefix = "")
    {
        this.log = log;
        this.start = start ?? Process.Start;
        this.storePagePrefix = storePagePrefix;
    }

    public bool QuitRequested { get; private set; }

    /// <summary>The window's clipboard while a window is open; null in a headless run.</summary>
    public Action<string>? Clipboard { get; set; }

    public void OpenAddress(Uri address)
    {
        if (!StorePages.TryWebAddress(address, storePagePrefix, out Uri? web, out string reason))
        {
            log.Write($"Not opening {OneLine(address.OriginalString)}: {reason}");
            return;
        }

        ProcessStartInfo info = AddressOpener.StartInfoFor(web, AddressOpener.Current);
        try
        {
            // The opener runs on its own; the game does not wait for it.
            using Process? process = start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Write($"Could not start {info.FileName} to open {web.OriginalString}: {e.Message}");
        }
    }

    public bool CopyToClipboard(string text)
    {
        if (Clipboard is not Action<string> copy)
        {
            return false;
        }

        copy(text);
        return true;
    }

    public void Quit() => QuitRequested = true;

    private static string OneLine(string text)
    {
        string shown = text.Length > 200 ? text.Substring(0, 200) + "..." : text;
        return "\"" + string.Concat(shown.Select(c => char.IsControl(c) ? '?' : c)) + "\"";
    }
}
