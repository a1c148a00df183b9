using Stiltway.Desktop.Report;
using Stiltway.Host.Logging;
using Stiltway.Host.Platform;

namespace Stiltway.Desktop.App;

/// <summary>
/// Where the run's log lines go: the log file (this run and the previous one), standard output with --verbose or
/// when the file cannot be written, and, for a report, memory.
/// </summary>
public sealed class LogSinks : IDisposable
{
    public const string LogFileName = "stiltway.log";

    private readonly FileLogSink? file;

    public LogSinks(string? logPath, bool keepForReport, TextWriter errors, bool verbose = false)
    {
        var sinks = new List<ILogSink>();
        string path = logPath ?? Path.Combine(UserFolders.DataFolder(), LogFileName);
        try
        {
            file = new FileLogSink(Path.GetFullPath(path));
            sinks.Add(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Stiltway: cannot write the log file {path} ({e.Message}); logging to standard output only.");
        }

        if (verbose || file is null)
        {
            sinks.Insert(0, new ConsoleLogSink());
        }

        if (keepForReport)
        {
            ForReport = new BoundedLogSink();
            sinks.Add(ForReport);
        }

        All = sinks;
    }

    public IReadOnlyList<ILogSink> All { get; }

    public BoundedLogSink? ForReport { get; }

    public void Dispose() => file?.Dispose();
}
