using System.Collections;
using Stiltway.Host.Behaviours;

namespace Stiltway.Host.Sequences;

/// <summary>Delayed and repeating calls by name are sequences, so they end with the behaviour's other sequences.</summary>
internal static class DelayedCall
{
    public static IEnumerator Once(Behaviour owner, Action action, float delay)
    {
        yield return new WaitSeconds(delay);
        Invoke(owner, action);
    }

    public static IEnumerator Repeating(Behaviour owner, Action action, float delay, float interval)
    {
        yield return new WaitSeconds(delay);
        Invoke(owner, action);
        var wait = new WaitSeconds(interval);
        while (true)
        {
            yield return wait;
            Invoke(owner, action);
        }
    }

    // A fault in one call is logged; a repeating call keeps its rhythm.
    private static void Invoke(Behaviour owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            owner.Host.ReportFault(owner, action.Method.Name, e);
        }
    }
}
