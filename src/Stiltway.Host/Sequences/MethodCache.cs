/*
 * Turns a method name into something runnable on one behaviour: a delegate bound to it, or the
 * iterator the method returns. Both paths share one cached reflection lookup keyed by runtime type
 * and name, while binding or invoking happens on each call. A name that does not resolve throws
 * MissingMethodException.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Stiltway.Host.Behaviours;

namespace Stiltway.Host.Sequences;

/// <summary>Resolves methods named in text (delayed calls, sequences started by name), once per type and name.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Parameterless = new();

    public static Action Action(Behaviour owner, string method)
    {
        MethodInfo? info = Find(owner.GetType(), method);
        if (info is null)
        {
            throw new MissingMethodException(owner.GetType().Name, method);
        }

        // Binding throws ArgumentException if the method found returns a value.
        return (Action)Delegate.CreateDelegate(typeof(Action), owner, info);
    }

    public static IEnumerator Sequence(Behaviour owner, string method)
    {
        MethodInfo? info = Find(owner.GetType(), method);
        if (info is null || !typeof(IEnumerator).IsAssignableFrom(info.ReturnType))
        {
            throw new MissingMethodException(owner.GetType().Name, method);
        }

        return (IEnumerator)info.Invoke(owner, null)!;
    }

    private static MethodInfo? Find(Type type, string method) =>
        Parameterless.GetOrAdd((type, method), key =>
        {
            // Climbs one level at a time because reflection on a derived type omits private
            // methods of its bases; the most derived match wins.
            for (Type? t = key.Item1; t is not null; t = t.BaseType)
            {
                MethodInfo? m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (m is not null)
                {
                    return m;
                }
            }

            // The null is cached too, so a missing name is not searched for again.
            return null;
        });
}
