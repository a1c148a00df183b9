using System.Diagnostics;

namespace Stiltway.Desktop.Tests.App;

/// <summary>Real mouse and keyboard events in the X display, through xdotool.</summary>
internal static class Xdotool
{
    private static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(10);

    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, "xdotool")));

    /// <summary>The visible window of a process, waiting for it to appear.</summary>
    public static string WaitForWindow(int processId, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            (int code, string output) = Run("search", "--onlyvisible", "--pid", processId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            string? window = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && window is not null)
            {
                return window;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"No window of process {processId} appeared within {limit.TotalSeconds} s.");
    }

    /// <summary>A press and release at a point of the window (pixels from its top-left), held long enough for a frame to see it.</summary>
    public static void Click(string window, int x, int y)
    {
        Check(Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Thread.Sleep(150);
        Check(Run("mousedown", "1"));
        Thread.Sleep(400); // several frames, even on a busy machine
        Check(Run("mouseup", "1"));
    }

    /// <summary>A press and release sent together, so both reach the window between two of its frames.</summary>
    public static void ClickAtOnce(string window, int x, int y)
    {
        Check(Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Thread.Sleep(150);
        Check(Run("click", "1"));
    }

    public static void Key(string window, string key)
    {
        Check(Run("windowfocus", window));
        Check(Run("key", "--delay", "100", key));
    }

    /// <summary>Holds a key down until <see cref="KeyUp"/>.</summary>
    public static void KeyDown(string window, string key)
    {
        Check(Run("windowfocus", window));
        Check(Run("keydown", key));
    }

    public static void KeyUp(string key) => Check(Run("keyup", key));

    private static void Check((int Code, string Output) result)
    {
        if (result.Code != 0)
        {
            throw new InvalidOperationException($"xdotool failed ({result.Code}): {result.Output}");
        }
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(CallLimit))
        {
            process.Kill();
            return (-1, "timed out");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }
}
