/*
 * Calls methods by name through reflection. Send walks the target's components and asks Resolve
 * for a matching method the first time it meets a type and name. The answer stays in a static
 * cache shared by all dispatchers, and failures go to the host so the remaining behaviours still
 * get the message.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;

namespace Stiltway.Host.Objects;

/// <summary>
/// Messages by name: calls the named public method on every behaviour of an object that has it.
/// A method with one parameter receives the argument; a parameterless one is called without it.
/// </summary>
internal sealed class MessageDispatcher
{
    /// <summary>
    /// A null value is cached too, so a type lacking the method isn't scanned again on later sends.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();
    private readonly GameHost host;

    public MessageDispatcher(GameHost host)
    {
        this.host = host;
    }

    public void Send(SceneObject target, string method, object? argument)
    {
        // Iterates over a snapshot, since a called method may add or remove components; the
        // isDestroyed test then skips one destroyed earlier in the same send.
        foreach (Component c in target.components.ToArray())
        {
            if (c is not Behaviour b || c.isDestroyed)
            {
                continue;
            }

            MethodInfo? info = Cache.GetOrAdd((c.GetType(), method), key => Resolve(key.Item1, key.Item2));
            if (info is null)
            {
                continue;
            }

            object?[]? args = info.GetParameters().Length == 1 ? new[] { argument } : null;
            try
            {
                info.Invoke(b, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reflection wraps whatever the method throws, so the inner exception is reported.
                // The ArgumentException case below is an argument that doesn't fit the parameter
                // type.
                host.ReportFault(b, method, e.InnerException);
            }
            catch (ArgumentException e)
            {
                host.ReportFault(b, method, e);
            }
        }
    }

    private static MethodInfo? Resolve(Type type, string method)
    {
        MethodInfo? best = null;
        foreach (MethodInfo m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != method)
            {
                continue;
            }

            int n = m.GetParameters().Length;
            if (n == 1)
            {
                // A one-parameter overload wins at once over a parameterless one, which is kept
                // only as a fallback; longer signatures are ignored.
                return m;
            }

            if (n == 0)
            {
                best = m;
            }
        }

        return best;
    }
}
