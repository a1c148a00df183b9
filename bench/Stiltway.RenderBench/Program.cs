using Raylib_cs;

namespace Stiltway.RenderBench;

/// <summary>
/// Frame times at 1280 x 720 with vsync off. By default: every scene of the build with a scripted drive,
/// three runs, each run also timing a bare Raylib loop of an empty frame; then 2,000 boxes through the host
/// and presenter against the same boxes in a bare loop. Options:
/// <c>--runs N</c>, <c>--frames N</c>, <c>--scale S</c> (the world's internal resolution),
/// <c>--only NAME[,NAME...]</c> (those scenes), <c>--no-boxes</c>, <c>--no-scenes</c>, <c>--no-interface-cache</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BenchOptions options = BenchOptions.Parse(args);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Stiltway render bench");
        Raylib.SetTargetFPS(0);
        try
        {
            Console.WriteLine($"{Environment.ProcessorCount} cores, {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}, world scale {options.Scale:0.##}, {options.Runs} runs of {options.Frames} frames, {DateTime.UtcNow:yyyy-MM-dd}");
            if (options.Scenes)
            {
                SceneBench.Run(options);
            }

            if (options.Boxes)
            {
                BoxBench.Run(options);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }
}
