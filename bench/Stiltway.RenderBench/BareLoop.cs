using System.Diagnostics;
using Raylib_cs;

namespace Stiltway.RenderBench;

/// <summary>The floor under every figure: a bare Raylib loop that clears and presents an empty frame.</summary>
internal static class BareLoop
{
    public static FrameTimes Empty(BenchOptions options)
    {
        var times = new FrameTimes(options.Frames);
        for (int i = 0; i < options.Warmup + options.Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 230, 255));
            Raylib.EndDrawing();
            if (i >= options.Warmup)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        return times;
    }
}
