/*
 * Sends each log line to stderr, leaving stdout to acknowledged indices.
 */
using Stiltway.Host.Logging;

namespace PreferencesCrashWriter;

internal sealed class StandardErrorSink : ILogSink
{
    public void Write(string line) => Console.Error.WriteLine(line);
}
