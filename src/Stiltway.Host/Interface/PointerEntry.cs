using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>
/// The handlers of one kind of pointer event on a dispatcher. A template copy gets its own entry; handlers
/// that are methods of a component inside the template are pointed at the copy's component.
/// </summary>
public sealed class PointerEntry : ICopyable
{
    private readonly List<Action<PointerEvent>> handlers = new();

    public PointerEntry(PointerEventKind kind)
    {
        Kind = kind;
    }

    public PointerEventKind Kind { get; }

    public int HandlerCount => handlers.Count;

    /// <summary>Adds each part of <paramref name="handler"/>; one already present (same method, same target) is not added again.</summary>
    public void Add(Action<PointerEvent> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        foreach (Delegate part in handler.GetInvocationList())
        {
            var single = (Action<PointerEvent>)part;
            if (!handlers.Contains(single))
            {
                handlers.Add(single);
            }
        }
    }

    public bool Remove(Action<PointerEvent> handler) => handlers.Remove(handler);

    internal Action<PointerEvent> HandlerAt(int index) => handlers[index];

    object ICopyable.CopyFor(CopyMap map)
    {
        var copy = new PointerEntry(Kind);
        foreach (Action<PointerEvent> h in handlers)
        {
            bool inside = h.Target is HostObject target && !ReferenceEquals(map.RemapAny(target), target);
            copy.handlers.Add(inside
                ? (Action<PointerEvent>)Delegate.CreateDelegate(typeof(Action<PointerEvent>), map.RemapAny(h.Target), h.Method)
                : h);
        }

        return copy;
    }
}
