namespace Stiltway.RenderBench;

/// <summary>The calling thread's time on a processor, from Linux's scheduler statistics (0 elsewhere).</summary>
internal static class ThreadClock
{
    public static long MainThreadNanoseconds()
    {
        try
        {
            string line = File.ReadAllText("/proc/thread-self/schedstat");
            int space = line.IndexOf(' ');
            return long.Parse(space < 0 ? line : line[..space], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
