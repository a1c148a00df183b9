namespace Stiltway.Desktop.Tests.App;

/// <summary>A test that opens the game's window: it needs a display (CI runs the tests under xvfb-run) and, to click, xdotool.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(bool needsXdotool = false) => Skip = WhyNoDisplay(needsXdotool);

    /// <summary>Why a window test cannot run here, or null when it can.</summary>
    internal static string? WhyNoDisplay(bool needsXdotool)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "The window tests drive an X display; they run on Linux.";
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "No DISPLAY: run the tests under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test (as .ci/run does).";
        }

        if (needsXdotool && !Xdotool.IsInstalled)
        {
            return "xdotool is not installed (.ci/run installs it); it is needed to click in the window.";
        }

        return null;
    }
}

/// <summary>A window test with cases: skipped where <see cref="DisplayFactAttribute"/> would be.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute(bool needsXdotool = false) => Skip = DisplayFactAttribute.WhyNoDisplay(needsXdotool);
}
