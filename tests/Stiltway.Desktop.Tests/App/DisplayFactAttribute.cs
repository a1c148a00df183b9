namespace Stiltway.Desktop.Tests.App;

/// <summary>A test that opens the game's window: it needs a display (CI runs the tests under xvfb-run) and, to click, xdotool.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(bool needsXdotool = false)
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The window tests drive an X display; they run on Linux.";
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: run the tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test (as .ci/run does).";
        }
        else if (needsXdotool && !Xdotool.IsInstalled)
        {
            Skip = "xdotool is not installed (.ci/run installs it); it is needed to click in the window.";
        }
    }
}
