/*
 * Runs the game host for one 1/60-second step without a window, logging to the console, then exits
 * with code 0.
 */
using Stiltway.Host.Frame;
using Stiltway.Host.Logging;

namespace Stiltway.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new GameHost(new HostOptions { LogSinks = new ILogSink[] { new ConsoleLogSink() } });
        host.Log.Write("Stiltway: the desktop window is not built yet; the host ran one frame headless.");
        host.Step(1f / 60f);
        return 0;
    }
}
