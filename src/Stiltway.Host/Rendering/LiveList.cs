using System.Collections;

namespace Stiltway.Host.Rendering;

/// <summary>
/// The components of one kind that are taking part in the scene. Iterate with <c>for</c> or
/// <c>foreach</c> (a struct enumerator: no allocation). Removal swaps the last item in, unless the
/// list keeps its order (cameras, where "the first" matters).
/// </summary>
public sealed class LiveList<T> : IReadOnlyList<T>
    where T : class
{
    private readonly List<T> items = new();
    private readonly bool keepOrder;

    internal LiveList(bool keepOrder = false)
    {
        this.keepOrder = keepOrder;
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    internal void Add(T item)
    {
        var listed = (ILiveListed)item;
        if (listed.LiveIndex >= 0)
        {
            return;
        }

        listed.LiveIndex = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        var listed = (ILiveListed)item;
        int index = listed.LiveIndex;
        if (index < 0 || index >= items.Count || !ReferenceEquals(items[index], item))
        {
            return;
        }

        listed.LiveIndex = -1;
        int last = items.Count - 1;
        if (keepOrder)
        {
            items.RemoveAt(index);
            for (int i = index; i < items.Count; i++)
            {
                ((ILiveListed)items[i]).LiveIndex = i;
            }

            return;
        }

        if (index != last)
        {
            T moved = items[last];
            items[index] = moved;
            ((ILiveListed)moved).LiveIndex = index;
        }

        items.RemoveAt(last);
    }
}
