using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>
/// The pointer-event dispatcher of an interface object: entries by event kind, each with handlers.
/// Behaviours add handlers at run time (a steering wheel listens for down, drag and up on its image).
/// </summary>
public sealed class PointerEvents : Component
{
    private List<PointerEntry> entries = new();

    public IReadOnlyList<PointerEntry> Entries => entries;

    /// <summary>Adds a handler to the entry of that kind (made on first use).</summary>
    public PointerEvents Add(PointerEventKind kind, Action<PointerEvent> handler)
    {
        EntryOf(kind, create: true)!.Add(handler);
        return this;
    }

    public bool Remove(PointerEventKind kind, Action<PointerEvent> handler) => EntryOf(kind, create: false)?.Remove(handler) ?? false;

    public void Clear() => entries.Clear();

    public bool Handles(PointerEventKind kind) => EntryOf(kind, create: false)?.HandlerCount > 0;

    /// <summary>Calls the handlers of that kind in the order added; a fault is logged and the rest still run.</summary>
    internal void Dispatch(PointerEventKind kind, in PointerEvent e)
    {
        // A handler may destroy this object; keep what reporting needs.
        GameHost host = Host;
        string name = Name;
        for (int i = 0; i < entries.Count; i++)
        {
            PointerEntry entry = entries[i];
            if (entry.Kind != kind)
            {
                continue;
            }

            for (int h = 0; h < entry.HandlerCount; h++)
            {
                Action<PointerEvent> handler = entry.HandlerAt(h);
                try
                {
                    handler(e);
                }
                catch (Exception ex)
                {
                    Report(host, name, handler, kind, ex);
                }
            }
        }
    }

    private static void Report(GameHost host, string name, Action<PointerEvent> handler, PointerEventKind kind, Exception e)
    {
        if (handler.Target is Behaviour b && !b.IsMissing)
        {
            host.ReportFault(b, $"{handler.Method.Name} ({kind})", e);
            return;
        }

        host.Log.Write($"Exception in a {kind} handler on \"{name}\": {e.GetType().Name}: {e.Message}");
    }

    private PointerEntry? EntryOf(PointerEventKind kind, bool create)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Kind == kind)
            {
                return entries[i];
            }
        }

        if (!create)
        {
            return null;
        }

        var entry = new PointerEntry(kind);
        entries.Add(entry);
        return entry;
    }
}
