namespace Stiltway.Host.Logging;

/// <summary>
/// The host's log: plain lines, no levels. Every line goes to every sink in the order written.
/// </summary>
public sealed class GameLog
{
    private readonly List<ILogSink> sinks = new();

    public GameLog(params ILogSink[] initialSinks)
    {
        sinks.AddRange(initialSinks);
    }

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Write(string line)
    {
        for (int i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i].Write(line);
            }
            catch (IOException)
            {
                // A full disk or closed stream must not take the game down with it.
            }
        }
    }
}
