namespace Stiltway.Host.Interface;

/// <summary>The live canvases in draw order (sort order, then the order they came live); sorted only when changed.</summary>
public sealed class CanvasList
{
    private readonly List<Canvas> canvases = new();
    private long nextSequence;
    private bool unsorted;

    public int Count
    {
        get
        {
            SortIfNeeded();
            return canvases.Count;
        }
    }

    /// <summary>The canvas drawn <paramref name="index"/>-th (0 is drawn first, at the bottom). Nested canvases are listed too: check <see cref="Canvas.IsRoot"/>.</summary>
    public Canvas this[int index]
    {
        get
        {
            SortIfNeeded();
            return canvases[index];
        }
    }

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas))
        {
            return;
        }

        canvas.liveSequence = ++nextSequence;
        canvases.Add(canvas);
        unsorted = true;
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkUnsorted() => unsorted = true;

    private void SortIfNeeded()
    {
        if (!unsorted)
        {
            return;
        }

        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas item = canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }

        unsorted = false;
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.liveSequence > b.liveSequence;
}
