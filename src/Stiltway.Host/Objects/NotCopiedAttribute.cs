namespace Stiltway.Host.Objects;

/// <summary>Marks a component field that a template copy leaves at its default (run-time state, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
