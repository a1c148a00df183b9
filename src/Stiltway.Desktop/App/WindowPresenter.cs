/*
 * Draws a plain frame in two halves: DrawScene opens the raylib frame and Present closes it, so
 * they must be called in that order, once each per frame. A screenshot request is only remembered
 * until the next Present.
 */
using Raylib_cs;
using Stiltway.Host.Frame;

namespace Stiltway.Desktop.App;

/// <summary>Temporary stand-in for the renderer until it lands: clears the frame and can save it as a PNG.</summary>
public sealed class WindowPresenter : IFramePresenter, IDisposable
{
    private string? screenshotPath;

    public WindowPresenter(GameHost host)
    {
        _ = host;
    }

    public event Action<string>? ScreenshotSaved;

    public bool ShowFrameRate { get; set; }

    public void RequestScreenshot(string fullPath) => screenshotPath = fullPath;

    public void DrawScene(GameHost host)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(40, 44, 52, 255));
    }

    public void Present(GameHost host)
    {
        if (ShowFrameRate)
        {
            Raylib.DrawFPS(8, 8);
        }

        if (screenshotPath is string path)
        {
            // Cleared before the capture, so one request gives at most one picture, even when the
            // export fails.
            screenshotPath = null;
            // Captured before EndDrawing swaps the buffers.
            Image image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (saved)
            {
                ScreenshotSaved?.Invoke(path);
            }
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
    }
}
