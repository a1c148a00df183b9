using Stiltway.Desktop.Shell;

namespace Stiltway.Desktop.App;

/// <summary>Opening a window without a display kills the process outright, so look first.</summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when a display is there (or the system always has one).</summary>
    public static string? MissingDisplay(Func<string, string?> environment, OperatingSystemKind system)
    {
        if (system != OperatingSystemKind.Linux)
        {
            return null;
        }

        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "Stiltway needs a display to open its window, and neither DISPLAY nor WAYLAND_DISPLAY is set. "
            + "Run it from a desktop session, under a virtual screen (xvfb-run), or with --headless.";
    }

    public static string? MissingDisplay() => MissingDisplay(Environment.GetEnvironmentVariable, AddressOpener.Current);
}
