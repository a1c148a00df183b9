namespace Stiltway.Host.Tests;

/// <summary>Bytes a piece of work allocates on this thread once it runs steadily.</summary>
public static class SteadyAllocation
{
    // The least of a few rounds: a one-off on the thread (a type's first use, the runtime
    // recompiling a hot loop) is not a steady cost.
    public static long Of(Action work, int rounds = 4)
    {
        long least = long.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
