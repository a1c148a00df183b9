namespace Stiltway.Host.Logging;

/// <summary>Keeps every line in memory so tests can assert on them.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line) => lines.Add(line);

    public bool Contains(string line) => lines.Contains(line);

    public int Count(string line) => lines.Count(l => l == line);

    public void Clear() => lines.Clear();
}
