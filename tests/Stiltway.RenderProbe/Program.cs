/*
 * Runs one scene for a set number of frames and records what was drawn, logged and allocated. Main
 * checks the arguments, the display and the scene name before it opens a window, so a refused run
 * leaves none behind. Run then steps the host frame by frame, feeding in clicks and asking for the
 * screenshot ahead of the last frame. The report comes after the loop, so its rectangles and log
 * describe the final state.
 */
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Stiltway.Desktop.Rendering;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Logging;
using Stiltway.Host.Objects;
using Stiltway.Scenes;
using Stiltway.Scenes.Showroom;

namespace Stiltway.RenderProbe;

/// <summary>
/// Renders a scene in a hidden window through the real host and presenter, then writes a screenshot and
/// a JSON report (screen size, the screen rectangles of named interface objects, the log). The scenes
/// are the build list's and, after them, the renderer's showroom (the default). Exit codes: 0 done,
/// 2 no display, 3 bad arguments, 4 unknown scene.
/// </summary>
public static class Program
{
    /// <summary>
    /// Controls looked up for the report; a name the scene lacks is left out of it without an
    /// error.
    /// </summary>
    public static readonly string[] ReportedControls =
    {
        "InfoPanel", "ShowroomButton", "StatusLabel", "MiniMap", "MapView", "TimerRing", "ShowBanner", "ShowInterstitial", "ShowRewardedVideo",
    };

    public static int Main(string[] args)
    {
        ProbeOptions options;
        try
        {
            options = ProbeOptions.Parse(args);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            Console.Error.WriteLine($"RenderProbe: {e.Message}");
            return 3;
        }

        // Either variable is enough, for X11 or Wayland. Checking first gives a clear message and
        // exit code in place of a failed window.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("RenderProbe: no display (DISPLAY is not set); run under xvfb-run.");
            return 2;
        }

        // The same log goes to the report, through this recording sink, and to the console.
        var log = new RecordingLogSink();
        using var host = new GameHost(new HostOptions { LogSinks = new ILogSink[] { log, new ConsoleLogSink() }, ScreenWidth = options.Width, ScreenHeight = options.Height });
        BuildList.Register(host.Scenes);
        ShowroomScene.Register(host.Scenes);
        // Both registrations must come before this lookup, or a valid name would be turned down.
        if (host.Scenes.IndexOf(options.Scene) < 0)
        {
            Console.Error.WriteLine($"RenderProbe: no scene \"{options.Scene}\" in the build list or the showroom.");
            return 4;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(options.Visible ? 0 : ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.Width, options.Height, "Stiltway render probe");
        try
        {
            Run(host, options, log);
        }
        finally
        {
            // Run has disposed its presenter by now, even after an exception. The host outlives
            // the window, so it gets an empty presenter before the window closes and before it is
            // itself disposed.
            host.Presenter = new NullPresenter();
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void Run(GameHost host, ProbeOptions options, RecordingLogSink log)
    {
        using var presenter = new RaylibPresenter(host) { CachesInterface = !options.NoInterfaceCache };
        host.Presenter = presenter;
        host.Scenes.Load(options.Scene);
        long steadyFrom = 0;
        long steadyBytes = -1;
        for (int frame = 0; frame < options.Frames; frame++)
        {
            // Ten frames ending before the screenshot's, which allocates to write the file.
            if (frame == options.Frames - 11)
            {
                // With 30 frames the count starts before frame 19 and is read before frame 29, so
                // it spans frames 19 to 28.
                steadyFrom = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (frame == options.Frames - 1 && options.Frames >= 20)
            {
                // Runs under 20 frames keep -1, as loading and warming up would still be in the
                // count.
                steadyBytes = GC.GetAllocatedBytesForCurrentThread() - steadyFrom;
            }

            // The real drawing size is copied in before the clicks, because the centres of
            // controls depend on it.
            host.Interface.ScreenWidth = Raylib.GetRenderWidth();
            host.Interface.ScreenHeight = Raylib.GetRenderHeight();
            Click(host, options, frame);
            if (frame == options.Frames - 1 && options.Screenshot is { } png)
            {
                // Asked for before the step, since it is the step that draws the last frame.
                presenter.RequestScreenshot(png);
            }

            // Each frame advances a fixed sixtieth of a second whatever the real time, so runs do
            // not depend on the machine's speed.
            host.Step(1f / 60f);
        }

        if (options.Report is { } report)
        {
            WriteReport(host, report, log, steadyBytes);
        }
    }

    private static void Click(GameHost host, ProbeOptions options, int frame)
    {
        foreach ((string control, int at) in options.Clicks)
        {
            // A click takes two frames: MapView@5 presses in frame 5 and lifts in frame 6. The
            // centre is looked up in both, so a control that moves is followed, and one that is
            // not found gets no touch.
            if ((frame == at || frame == at + 1) && host.Interface.TryGetControlCentre(control, out Vector2 centre))
            {
                if (frame == at)
                {
                    host.Input.Writer.TouchBegan(0, centre);
                }
                else
                {
                    host.Input.Writer.TouchEnded(0, centre);
                }
            }
        }
    }

    private static void WriteReport(GameHost host, string path, RecordingLogSink log, long steadyBytes)
    {
        var rects = new Dictionary<string, float[]>();
        foreach (string name in ReportedControls)
        {
            SceneObject? obj = host.Interface.FindControl(name);
            // Covers both a control that was not found and one without a rectangle.
            if (obj?.GetComponent<RectBox>() is { } box)
            {
                ScreenRect r = box.GetScreenRect();
                rects[name] = new[] { r.X, r.Y, r.Width, r.Height };
            }
        }

        var report = new ProbeReport(host.Interface.ScreenWidth, host.Interface.ScreenHeight, host.Scenes.CurrentName, rects, log.Lines.ToArray(), steadyBytes);
        File.WriteAllText(path, JsonSerializer.Serialize(report));
    }
}
