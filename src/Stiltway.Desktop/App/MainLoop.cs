using Stiltway.Desktop.Shell;
using Stiltway.Host.Frame;

namespace Stiltway.Desktop.App;

/// <summary>
/// Runs frames until the frame limit, a closed window or a quit. Before each frame the interface gets
/// the window's render size. A screenshot is taken of the last frame: the last of --frames, or one more
/// frame after a close or quit.
/// </summary>
public sealed class MainLoop
{
    private readonly GameHost host;
    private readonly IAppWindow window;
    private readonly FrameClock clock;
    private readonly DesktopShell? shell;

    public MainLoop(GameHost host, IAppWindow window, FrameClock clock, DesktopShell? shell = null)
    {
        this.host = host;
        this.window = window;
        this.clock = clock;
        this.shell = shell;
    }

    public long FramesRun { get; private set; }

    /// <param name="frames">How many frames to run; null runs until closed or quit.</param>
    /// <param name="screenshotPath">A full path for a PNG of the last frame, or null.</param>
    public void Run(int? frames, string? screenshotPath)
    {
        while (frames is null || FramesRun < frames)
        {
            if (ShouldStop)
            {
                if (screenshotPath is not null)
                {
                    window.RequestScreenshot(screenshotPath);
                    Frame();
                }

                return;
            }

            if (screenshotPath is not null && frames is not null && FramesRun == frames - 1)
            {
                window.RequestScreenshot(screenshotPath);
            }

            Frame();
        }
    }

    private bool ShouldStop => window.CloseRequested || host.App.QuitRequested || (shell?.QuitRequested ?? false);

    private void Frame()
    {
        host.Interface.ScreenWidth = window.RenderWidth;
        host.Interface.ScreenHeight = window.RenderHeight;
        host.Step(clock.NextDelta());
        FramesRun++;
        window.AfterFrame(host);
    }
}
