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
    private bool menuTimed;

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
        LogMenuReady();
    }

    // The start-up budget: how long after the process start the main menu (build index 1) was first drawn.
    private void LogMenuReady()
    {
        if (menuTimed || host.Scenes.CurrentIndex != 1)
        {
            return;
        }

        menuTimed = true;
        try
        {
            double ms = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            host.Log.Write($"Main menu first drawn {ms:0} ms after the process start");
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
        }
    }
}
