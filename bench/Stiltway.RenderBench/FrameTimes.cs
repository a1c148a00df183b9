namespace Stiltway.RenderBench;

/// <summary>Frame times of one timed stretch, in milliseconds.</summary>
internal sealed class FrameTimes
{
    private readonly double[] times;
    private int count;

    public FrameTimes(int capacity) => times = new double[capacity];

    public void Add(double ms)
    {
        if (count < times.Length)
        {
            times[count++] = ms;
        }
    }

    /// <summary>The process's processor time per timed frame, all threads (software GL's too): steadier than wall time on a shared machine.</summary>
    public double CpuMsPerFrame { get; set; }

    /// <summary>The calling thread's time on a processor per timed frame: the host, the presenter and software GL's vertex stage, which runs there.</summary>
    public double MainThreadMsPerFrame { get; set; }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double Worst => count == 0 ? 0 : times.AsSpan(0, count).ToArray().Max();

    public double Percentile(double p)
    {
        if (count == 0)
        {
            return 0;
        }

        double[] sorted = times.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * count) - 1, 0, count - 1)];
    }

    /// <summary>The median of each figure over runs.</summary>
    public static (double Median, double P99, double Worst) MedianOf(IReadOnlyList<FrameTimes> runs) =>
        (Mid(runs.Select(r => r.Median)), Mid(runs.Select(r => r.P99)), Mid(runs.Select(r => r.Worst)));

    public static double Mid(IEnumerable<double> values)
    {
        double[] v = values.OrderBy(x => x).ToArray();
        return v.Length == 0 ? 0 : v[v.Length / 2];
    }
}
