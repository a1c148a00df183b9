using Raylib_cs;
using Stiltway.Desktop.Rendering;
using Stiltway.Desktop.Settings;
using Stiltway.Host.Frame;
using Stiltway.Host.Input;
using Stiltway.Host.Settings;

namespace Stiltway.Desktop.App;

/// <summary>
/// The game's window: resizable, titled "Stiltway", F11 toggles fullscreen, Escape is left to the game
/// (it never closes the window). With vsync on, frames are also capped at the display's rate, for
/// drivers that ignore vsync; the game's own target frame rate wins when it sets one.
/// </summary>
public sealed class RaylibWindow : IAppWindow, IDisposable
{
    public const string Title = "Stiltway";

    private int defaultFrameCap;
    private int appliedFrameCap;
    private bool closed;
    private bool fullscreen;
    private bool vsync;
    private int width;
    private int height;

    public RaylibWindow(PlayerSettings settings)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (settings.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.ResolutionWidth, settings.ResolutionHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            closed = true;
            throw new InvalidOperationException("The window could not be opened: the display may lack OpenGL 3.3.");
        }

        Raylib.SetWindowMinSize(PlayerSettings.MinWidth, PlayerSettings.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        fullscreen = settings.Fullscreen;
        vsync = settings.Vsync;
        width = settings.ResolutionWidth;
        height = settings.ResolutionHeight;
        defaultFrameCap = FrameCap(vsync);
        Raylib.SetTargetFPS(defaultFrameCap);
        appliedFrameCap = defaultFrameCap;
    }

    /// <summary>The picture settings, changed while the window is open.</summary>
    public void Apply(PlayerSettings settings)
    {
        if (closed)
        {
            return;
        }

        if (settings.Fullscreen != fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = settings.Fullscreen;
        }

        if (!fullscreen && (settings.ResolutionWidth != width || settings.ResolutionHeight != height))
        {
            Raylib.SetWindowSize(settings.ResolutionWidth, settings.ResolutionHeight);
        }

        width = settings.ResolutionWidth;
        height = settings.ResolutionHeight;
        if (settings.Vsync != vsync)
        {
            vsync = settings.Vsync;
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            defaultFrameCap = FrameCap(vsync);
        }
    }

    private static int FrameCap(bool vsync)
    {
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return vsync ? (refresh > 0 ? refresh : 60) : 0;
    }

    /// <summary>Set once the renderer exists (it needs the window first).</summary>
    public RaylibPresenter? Presenter { get; set; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int RenderWidth => Math.Max(1, Raylib.GetRenderWidth());

    public int RenderHeight => Math.Max(1, Raylib.GetRenderHeight());

    public void RequestScreenshot(string fullPath) => Presenter?.RequestScreenshot(fullPath);

    /// <summary>The clipboard goes through the window library, so only while the window is open.</summary>
    public void CopyToClipboard(string text)
    {
        if (!closed)
        {
            Raylib.SetClipboardText(text);
        }
    }

    public void AfterFrame(GameHost host)
    {
        if (host.Input.GetKeyDown(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = !fullscreen;
        }

        int cap = host.App.TargetFrameRate > 0 ? host.App.TargetFrameRate : defaultFrameCap;
        if (cap != appliedFrameCap)
        {
            Raylib.SetTargetFPS(cap);
            appliedFrameCap = cap;
        }
    }

    public void Dispose()
    {
        if (!closed)
        {
            closed = true;
            Raylib.CloseWindow();
        }
    }
}
