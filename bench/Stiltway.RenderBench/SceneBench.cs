/*
 * Times frames of the game's scenes in a Raylib window that must already be open, and prints the
 * medians over all runs as a table. Run loops over runs and, inside each, over scenes, so a
 * scene's repeats are spread out in time rather than back to back. Each TimeScene call builds its
 * own host and presenter, loads the scene, warms it up under the scripted drive and times the
 * frames after that. A bare loop timed once per run gives the baseline that the ratio column
 * divides by.
 */
using System.Diagnostics;
using Raylib_cs;
using Stiltway.Desktop.Rendering;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Scenes;

namespace Stiltway.RenderBench;

/// <summary>
/// Every scene of the build in the window: loaded at its build index, its mission started where it has a
/// start button, then a fixed drive (throttle, a turn each way) while frames are timed one by one.
/// </summary>
internal static class SceneBench
{
    // Throttle from the first frame, a left and a right turn; keys a scene does not use do nothing.
    private const string Drive = """
        1 key down Up
        90 key down Left
        150 key up Left
        200 key down Right
        260 key up Right
        """;

    public static void Run(BenchOptions options)
    {
        string[] build = BuildList.Scenes.Select(s => s.Name).ToArray();
        string[]? only = options.Only?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Filters the build list rather than the option, so scenes keep build order whatever order
        // --only names them in, and a name that is not in the build matches nothing.
        string[] names = build.Where(n => only is null || only.Contains(n)).ToArray();
        var runs = names.ToDictionary(n => n, _ => new List<FrameTimes>());
        var worldOnly = names.ToDictionary(n => n, _ => new List<FrameTimes>());
        var interfaceOnly = names.ToDictionary(n => n, _ => new List<FrameTimes>());
        var loads = names.ToDictionary(n => n, _ => new List<double>());
        // Overwritten on each run, so the table shows the draws and vertices of the last full run;
        // the single-pass timings do not touch it.
        var geometry = new Dictionary<string, (int Draws, int Vertices)>();
        var bare = new List<FrameTimes>();
        for (int run = 0; run < options.Runs; run++)
        {
            bare.Add(BareLoop.Empty(options));
            foreach (string name in names)
            {
                // Looked up in the full build list, not in the filtered names, because Load takes
                // a build index: with only the third scene chosen, this is 2 and not 0.
                int index = Array.IndexOf(build, name);
                (FrameTimes times, double loadMs, geometry[name]) = TimeScene(index, options, world: true, ui: true);
                runs[name].Add(times);
                loads[name].Add(loadMs);
                if (options.Passes)
                {
                    worldOnly[name].Add(TimeScene(index, options, world: true, ui: false).Times);
                    interfaceOnly[name].Add(TimeScene(index, options, world: false, ui: true).Times);
                }
            }
        }

        (double bareMedian, double bareP99, double bareWorst) = FrameTimes.MedianOf(bare);
        // The two pass columns must be added alike to the heading, the separator, the bare row and
        // the scene rows, or the table breaks.
        string passHead = options.Passes ? " world only ms | interface only ms |" : "";
        Console.WriteLine();
        Console.WriteLine($"| Scene | median ms | p99 ms | worst ms | median fps | / empty frame | first frame ms | draws | vertices | cpu ms / frame | main thread ms / frame |{passHead}");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|" + (options.Passes ? "---|---|" : ""));
        Console.WriteLine($"| (bare Raylib, empty frame) | {bareMedian:F2} | {bareP99:F2} | {bareWorst:F2} | {1000 / bareMedian:F0} | 1.0 | | | | | |" + (options.Passes ? " | |" : ""));
        foreach (string name in names)
        {
            (double median, double p99, double worst) = FrameTimes.MedianOf(runs[name]);
            // Picks the same element as FrameTimes.Mid, the upper middle: index 1 of 3 loads,
            // index 2 of 4.
            double load = loads[name].OrderBy(x => x).ElementAt(loads[name].Count / 2);
            string passes = options.Passes ? $" {FrameTimes.MedianOf(worldOnly[name]).Median:F2} | {FrameTimes.MedianOf(interfaceOnly[name]).Median:F2} |" : "";
            Console.WriteLine($"| {name} | {median:F2} | {p99:F2} | {worst:F2} | {1000 / median:F0} | {median / bareMedian:F1} | {load:F0} | {geometry[name].Draws} | {geometry[name].Vertices} | {FrameTimes.Mid(runs[name].Select(r => r.CpuMsPerFrame)):F1} | {FrameTimes.Mid(runs[name].Select(r => r.MainThreadMsPerFrame)):F2} |{passes}");
        }
    }

    // Times, the load to the first drawn frame, and the last frame's draw calls and vertices.
    private static (FrameTimes Times, double LoadMs, (int, int) Geometry) TimeScene(int buildIndex, BenchOptions options, bool world, bool ui)
    {
        using var host = new GameHost();
        using var presenter = new RaylibPresenter(host) { WorldScale = options.Scale, DrawsWorld = world, DrawsInterface = ui, CachesInterface = options.InterfaceCache };
        host.Presenter = presenter;
        BuildList.Register(host.Scenes);
        host.Interface.ScreenWidth = Raylib.GetRenderWidth();
        host.Interface.ScreenHeight = Raylib.GetRenderHeight();

        // From the load to its first drawn frame.
        var clock = Stopwatch.StartNew();
        host.Scenes.Load(buildIndex);
        host.Step(1f / 60f);
        double loadMs = clock.Elapsed.TotalMilliseconds;

        // This frame is outside the load time. A scene with no MissionStart object, or none with a
        // Button on it, goes on without a click.
        host.Step(1f / 60f);
        host.Find("MissionStart")?.GetComponent<Button>()?.Click();
        // The drive starts counting before the warm-up, so with a warm-up of 60 frames the left
        // turn at 90 falls about 30 frames into the timed stretch.
        host.Input.Source = new InputScriptPlayer(host, InputScript.Parse(Shifted(host.Time.FrameCount)));
        var times = new FrameTimes(options.Frames);
        using var process = Process.GetCurrentProcess();
        TimeSpan cpuAtStart = TimeSpan.Zero;
        long mainAtStart = 0;
        for (int i = 0; i < options.Warmup + options.Frames; i++)
        {
            if (i == options.Warmup)
            {
                // Refresh drops cached process figures. The thread clock is read last here and
                // first after the loop, which keeps both Refresh calls out of its figure.
                process.Refresh();
                cpuAtStart = process.TotalProcessorTime;
                mainAtStart = ThreadClock.MainThreadNanoseconds();
            }

            long start = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            if (i >= options.Warmup)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        // Nanoseconds to milliseconds, then per frame: 600,000,000 ns over 300 frames gives 2 ms.
        times.MainThreadMsPerFrame = (ThreadClock.MainThreadNanoseconds() - mainAtStart) / 1e6 / options.Frames;
        process.Refresh();
        times.CpuMsPerFrame = (process.TotalProcessorTime - cpuAtStart).TotalMilliseconds / options.Frames;
        host.Input.Source = null;
        // The host is disposed after the presenter, so it must let go of it first.
        host.Presenter = new NullPresenter();
        return (times, loadMs, (presenter.LastDrawCalls, presenter.LastVertices));
    }

    // The script's frames counted from now.
    private static string Shifted(long now) => string.Join('\n', Drive.Split('\n').Select(line =>
    {
        // Splits off the frame number and keeps the space with the rest: at frame 2, "90 key down
        // Left" becomes "92 key down Left".
        int space = line.IndexOf(' ');
        return $"{long.Parse(line[..space]) + now}{line[space..]}";
    }));
}
