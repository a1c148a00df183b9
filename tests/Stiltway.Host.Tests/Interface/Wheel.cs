/*
 * Records the pointer events of its object as text that tests compare word for word. Handlers are
 * added in OnStart, so nothing is noted before the host has stepped.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;

namespace Stiltway.Host.Tests.Interface;

/// <summary>Listens on its own image's dispatcher, as a steering wheel does, and notes each event.</summary>
internal sealed class Wheel : Behaviour
{
    public List<string> Journal = new();

    protected override void OnStart()
    {
        // Uses the dispatcher already on the object if there is one, and adds one otherwise.
        PointerEvents events = GetComponent<PointerEvents>() ?? SceneObject.AddComponent<PointerEvents>();
        events.Add(PointerEventKind.PointerDown, OnDown)
            .Add(PointerEventKind.Drag, OnDrag)
            .Add(PointerEventKind.PointerUp, OnUp)
            .Add(PointerEventKind.PointerClick, e => Note("click", e))
            .Add(PointerEventKind.PointerEnter, e => Note("enter", e))
            .Add(PointerEventKind.PointerExit, e => Note("exit", e));
    }

    private void OnDown(PointerEvent e) => Note("down", e);

    private void OnDrag(PointerEvent e) => Note("drag", e);

    private void OnUp(PointerEvent e) => Note("up", e);

    /// <summary>
    /// Tests split entries at spaces, so the kind must stay the first word and the finger the
    /// second.
    /// </summary>
    private void Note(string kind, PointerEvent e) =>
        Journal.Add($"{kind} f{e.FingerId} at {e.Position.X},{e.Position.Y} by {e.Delta.X},{e.Delta.Y} from {e.PressPosition.X},{e.PressPosition.Y}");
}
