using Stiltway.Host.Frame;

namespace Stiltway.Desktop.App;

/// <summary>What the main loop needs of a window: its size, whether it was closed, and a turn after each frame.</summary>
public interface IAppWindow
{
    bool CloseRequested { get; }

    int RenderWidth { get; }

    int RenderHeight { get; }

    /// <summary>Asks that the next frame be saved as a PNG at this full path.</summary>
    void RequestScreenshot(string fullPath);

    /// <summary>After each frame: window keys (F11), settings that follow the host.</summary>
    void AfterFrame(GameHost host);
}
