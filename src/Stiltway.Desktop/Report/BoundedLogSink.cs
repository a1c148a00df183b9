using Stiltway.Host.Logging;

namespace Stiltway.Desktop.Report;

/// <summary>Keeps log lines for the report, up to a limit, so a long run cannot fill memory.</summary>
public sealed class BoundedLogSink : ILogSink
{
    public const int DefaultMaxLines = 100_000;

    private readonly List<string> lines = new();
    private readonly int maxLines;

    public BoundedLogSink(int maxLines = DefaultMaxLines)
    {
        this.maxLines = Math.Max(1, maxLines);
    }

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Lines written after the limit was reached.</summary>
    public long Dropped { get; private set; }

    public void Write(string line)
    {
        if (lines.Count < maxLines)
        {
            lines.Add(line);
        }
        else
        {
            Dropped++;
        }
    }
}
