namespace Stiltway.Host.Logging;

/// <summary>Receives every log line exactly as the game wrote it.</summary>
public interface ILogSink
{
    void Write(string line);
}
