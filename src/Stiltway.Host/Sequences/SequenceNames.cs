using System.Collections;

namespace Stiltway.Host.Sequences;

/// <summary>Names a sequence after the iterator method that made it, so it can be stopped by that name.</summary>
internal static class SequenceNames
{
    private static readonly Dictionary<Type, string> Cache = new();

    public static string Of(IEnumerator routine)
    {
        Type type = routine.GetType();
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out string? name))
            {
                // Compiler-generated iterator classes are named "<Method>d__N".
                string raw = type.Name;
                int open = raw.IndexOf('<');
                int close = raw.IndexOf('>');
                name = open == 0 && close > 1 ? raw.Substring(1, close - 1) : raw;
                Cache[type] = name;
            }

            return name;
        }
    }
}
