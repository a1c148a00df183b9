/*
 * Looks up, by reflection, the public instance method that OperationBinding turns into a delegate.
 * Find answers from a shared cache and runs Search only for a new key; a failed search is cached
 * as null too.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Stiltway.Host.Interface;

/// <summary>Finds the public method a bound operation names, once per type, name and argument type.</summary>
internal static class OperationMethods
{
    /// <summary>
    /// HasArgument is part of the key because a fixed null argument and no argument both give a
    /// null Argument type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Target, string Name, Type? Argument, bool HasArgument), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type target, string name, bool hasArgument, object? argument) =>
        Cache.GetOrAdd((target, name, argument?.GetType(), hasArgument), key => Search(key.Target, key.Name, key.HasArgument, key.Argument));

    private static MethodInfo? Search(Type target, string name, bool hasArgument, Type? argument)
    {
        foreach (MethodInfo m in target.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition)
            {
                continue;
            }

            ParameterInfo[] parameters = m.GetParameters();
            if (!hasArgument && parameters.Length == 0)
            {
                return m;
            }

            // The first overload that fits wins; there is no ranking by closeness.
            if (hasArgument && parameters.Length == 1 && Accepts(parameters[0].ParameterType, argument))
            {
                return m;
            }
        }

        return null;
    }

    /// <summary>
    /// Null fits reference types and Nullable parameters. Otherwise no numeric widening applies: an
    /// int argument does not fit a float parameter.
    /// </summary>
    private static bool Accepts(Type parameter, Type? argument) =>
        argument is null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null : parameter.IsAssignableFrom(argument);
}
