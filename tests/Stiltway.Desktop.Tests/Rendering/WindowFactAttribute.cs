namespace Stiltway.Desktop.Tests.Rendering;

/// <summary>A test that needs a display (a real or virtual X screen); skipped with a clear reason without one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY is set: run the window tests under a virtual screen (xvfb-run -a dotnet test).";
        }
    }
}
