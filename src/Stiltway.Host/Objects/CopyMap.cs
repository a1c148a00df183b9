namespace Stiltway.Host.Objects;

/// <summary>Pairs each object of a template with its copy, so references inside the template can be remapped.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<HostObject, HostObject> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(HostObject original, HostObject copy) => map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it is inside the template, else the original itself.</summary>
    public T Remap<T>(T original)
        where T : HostObject => map.TryGetValue(original, out HostObject? copy) ? (T)copy : original;

    public object? RemapAny(object? value) =>
        value is HostObject h && map.TryGetValue(h, out HostObject? copy) ? copy : value;
}
