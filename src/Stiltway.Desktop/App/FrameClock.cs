using System.Diagnostics;

namespace Stiltway.Desktop.App;

/// <summary>
/// Seconds to give each frame: a fixed value for repeatable runs, or the real time since the previous
/// frame. The first measured frame gets one nominal frame rather than the start-up time.
/// </summary>
public sealed class FrameClock
{
    public const float NominalFrame = 1f / 60f;

    private readonly float? fixedSeconds;
    private readonly Func<long> timestamp;
    private readonly long frequency;
    private long last = -1;

    /// <param name="fixedSeconds">Every frame's length; null measures real time.</param>
    /// <param name="timestamp">Ticks of a monotonic clock (<see cref="Stopwatch.GetTimestamp"/> by default).</param>
    public FrameClock(float? fixedSeconds, Func<long>? timestamp = null, long frequency = 0)
    {
        this.fixedSeconds = fixedSeconds;
        this.timestamp = timestamp ?? Stopwatch.GetTimestamp;
        this.frequency = frequency > 0 ? frequency : Stopwatch.Frequency;
    }

    public bool IsFixed => fixedSeconds.HasValue;

    /// <summary>The length of the frame about to run.</summary>
    public float NextDelta()
    {
        if (fixedSeconds is float seconds)
        {
            return seconds;
        }

        long now = timestamp();
        if (last < 0)
        {
            last = now;
            return NominalFrame;
        }

        double elapsed = (now - last) / (double)frequency;
        last = now;
        return elapsed > 0 ? (float)elapsed : 0f;
    }
}
