using Stiltway.Host.Behaviours;

namespace Stiltway.Host.Frame;

/// <summary>
/// The behaviours that override one per-frame hook, in registration (hierarchy) order.
/// Removal is deferred to the end of the frame so dispatch can iterate by index while hooks spawn and destroy.
/// </summary>
internal sealed class HookList
{
    private static readonly Predicate<Behaviour> IsGone = b => b.unregistered;

    private readonly List<Behaviour> items = new();
    private bool dirty;

    public int Count => items.Count;

    public Behaviour this[int index] => items[index];

    public void Add(Behaviour behaviour) => items.Add(behaviour);

    public void MarkRemoved() => dirty = true;

    public void Compact()
    {
        if (dirty)
        {
            items.RemoveAll(IsGone);
            dirty = false;
        }
    }

    public void Clear() => items.Clear();
}
