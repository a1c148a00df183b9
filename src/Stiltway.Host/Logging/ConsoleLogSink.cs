namespace Stiltway.Host.Logging;

/// <summary>Writes lines to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Out.WriteLine(line);
}
