using Stiltway.Host.Frame;
using Stiltway.Host.Logging;

namespace Stiltway.Desktop.App;

/// <summary>No window at all: a fixed screen size for the interface's layout, never closed.</summary>
public sealed class HeadlessWindow : IAppWindow
{
    private readonly GameLog log;

    public HeadlessWindow(int width, int height, GameLog log)
    {
        RenderWidth = width;
        RenderHeight = height;
        this.log = log;
    }

    public bool CloseRequested => false;

    public int RenderWidth { get; }

    public int RenderHeight { get; }

    public void RequestScreenshot(string fullPath) =>
        log.Write($"Screenshot to {fullPath} skipped: nothing is drawn with --headless.");

    public void AfterFrame(GameHost host)
    {
    }
}
