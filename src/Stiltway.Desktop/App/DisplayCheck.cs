using System.Runtime.InteropServices;
using Stiltway.Desktop.Shell;

namespace Stiltway.Desktop.App;

/// <summary>
/// The window library kills the process outright when it cannot open its display (none named, a name with no server
/// behind it, a server that refuses us), so the display is opened and closed once here first.
/// </summary>
public static partial class DisplayCheck
{
    private static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Why no window can be opened here, or null when a display is there (or the system always has one).</summary>
    /// <param name="canOpenX">Whether an X connection to the named display opens; asked only when DISPLAY is set.</param>
    public static string? MissingDisplay(Func<string, string?> environment, OperatingSystemKind system, Func<string, bool> canOpenX)
    {
        if (system != OperatingSystemKind.Linux)
        {
            return null;
        }

        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            if (!string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")))
            {
                return "Stiltway needs an X display to open its window, and only WAYLAND_DISPLAY is set. "
                    + "Run it with XWayland (which sets DISPLAY), under a virtual screen (xvfb-run), or with --headless.";
            }

            return "Stiltway needs a display to open its window, and neither DISPLAY nor WAYLAND_DISPLAY is set. "
                + "Run it from a desktop session, under a virtual screen (xvfb-run), or with --headless.";
        }

        if (!canOpenX(display))
        {
            return $"Stiltway cannot open the X display \"{display}\" (no server there, or it refused the connection). "
                + "Check DISPLAY and XAUTHORITY, run it under a virtual screen (xvfb-run), or with --headless.";
        }

        return null;
    }

    public static string? MissingDisplay() => MissingDisplay(Environment.GetEnvironmentVariable, AddressOpener.Current, CanOpenX);

    /// <summary>Opens and closes one connection through libX11; a server that never answers counts as none.</summary>
    public static bool CanOpenX(string display)
    {
        var attempt = Task.Run(() =>
        {
            try
            {
                IntPtr connection = XOpenDisplay(display);
                if (connection == IntPtr.Zero)
                {
                    return false;
                }

                _ = XCloseDisplay(connection);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false; // no X library: the window library could not use X either
            }
        });
        return attempt.Wait(OpenTimeout) && attempt.Result;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
