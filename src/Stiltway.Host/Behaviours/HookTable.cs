/*
 * Turns a behaviour type into a bit mask of the hooks it overrides, by reflection on the first
 * request and from a process-wide cache after that.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Stiltway.Host.Behaviours;

/// <summary>Finds, once per type, which hooks a behaviour type overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    /// <summary>
    /// A hook with no row here never gets its bit in the result, even when a type overrides it.
    /// </summary>
    private static readonly (string Method, Hooks Hook)[] Names =
    {
        (nameof(Behaviour.OnCreate), Hooks.Create),
        (nameof(Behaviour.OnEnable), Hooks.Enable),
        (nameof(Behaviour.OnDisable), Hooks.Disable),
        (nameof(Behaviour.OnStart), Hooks.Start),
        (nameof(Behaviour.OnFrame), Hooks.Frame),
        (nameof(Behaviour.OnLateFrame), Hooks.LateFrame),
        (nameof(Behaviour.OnFixedStep), Hooks.FixedStep),
        (nameof(Behaviour.OnTriggerEnter), Hooks.TriggerEnter),
        (nameof(Behaviour.OnTriggerStay), Hooks.TriggerStay),
        (nameof(Behaviour.OnTriggerExit), Hooks.TriggerExit),
        (nameof(Behaviour.OnCollision), Hooks.Collision),
        (nameof(Behaviour.OnInterface), Hooks.Interface),
        (nameof(Behaviour.OnDestroy), Hooks.Destroy),
        (nameof(Behaviour.OnControllerHit), Hooks.ControllerHit),
    };

    /// <summary>
    /// Threads racing on a new type may both run Scan; the result depends only on the type, so
    /// either one can be kept.
    /// </summary>
    public static Hooks Of(Type type) => Cache.GetOrAdd(type, Scan);

    private static Hooks Scan(Type type)
    {
        Hooks hooks = Hooks.None;
        // Without DeclaredOnly, overrides inherited from a class between the type and Behaviour
        // count too.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach ((string method, Hooks hook) in Names)
        {
            foreach (MethodInfo m in type.GetMethods(flags))
            {
                // The base definition rules out a same-named overload or a "new" method; the
                // declaring type rules out a hook left as Behaviour has it.
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                    && m.DeclaringType != typeof(Behaviour))
                {
                    hooks |= hook;
                    break;
                }
            }
        }

        return hooks;
    }
}
