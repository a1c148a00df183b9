/*
 * Follows each finger from press to release and turns its touches into events for scene objects.
 * Process runs once over an input state: it first lets go of fingers that are no longer reported,
 * then passes each touch by phase to Begin, Move or End. These share the records array, whose
 * first count places are the fingers being followed, in no fixed order. HandlerAt picks the object
 * under a point, Send passes events to its PointerEvents, and sliders and buttons are driven
 * directly.
 */
using System.Numerics;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>
/// Turns touches into pointer events. A finger that goes down on an element with a handler (pointer events,
/// button or slider, searched up from the topmost hit) keeps it: drags and the up go there, and a button
/// clicks when the finger comes up still over it. Each finger is followed on its own. Allocates nothing.
/// </summary>
internal sealed class PointerRouter
{
    private readonly InterfaceSystem ui;
    private readonly PointerRecord[] records = new PointerRecord[InputState.MaxTouches];
    private int count;

    public PointerRouter(InterfaceSystem ui)
    {
        this.ui = ui;
    }

    public void Process(InputState input)
    {
        ReleaseVanished(input);
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(touch);
                    break;
                case TouchPhase.Moved:
                    Move(touch);
                    break;
                case TouchPhase.Ended:
                    End(touch, canceled: false);
                    break;
                case TouchPhase.Canceled:
                    End(touch, canceled: true);
                    break;
            }
        }
    }

    /// <summary>A finger pressed <paramref name="target"/> and is still over it.</summary>
    public bool IsHeldOver(SceneObject target)
    {
        for (int i = 0; i < count; i++)
        {
            // Both must match: dragging off the pressed element gives false, and coming back gives
            // true again.
            if (ReferenceEquals(records[i].Pressed, target) && ReferenceEquals(records[i].Hovered, target))
            {
                return true;
            }
        }

        return false;
    }

    private void Begin(Touch touch)
    {
        int slot = SlotOf(touch.FingerId);
        if (slot >= 0)
        {
            Release(slot, touch.Position, click: false); // a finger reused without its end: let the old press go
        }

        // With every record in use the new finger is ignored, and its later moves and end find no
        // slot.
        if (count == records.Length)
        {
            return;
        }

        SceneObject? target = HandlerAt(touch.Position);
        // A press on nothing is still recorded, with a null Pressed, so the finger can enter and
        // leave elements but never drags or clicks one.
        records[count++] = new PointerRecord
        {
            FingerId = touch.FingerId,
            Pressed = target,
            Hovered = target,
            PressPosition = touch.Position,
            LastPosition = touch.Position,
        };

        var e = new PointerEvent(touch.FingerId, touch.Position, Vector2.Zero, touch.Position);
        Send(target, PointerEventKind.PointerEnter, e);
        Send(target, PointerEventKind.PointerDown, e);
        // The slider jumps to the pressed point at once, without waiting for a move.
        SliderOf(target)?.DragTo(touch.Position);
    }

    private void Move(Touch touch)
    {
        int slot = SlotOf(touch.FingerId);
        if (slot < 0)
        {
            return;
        }

        var e = new PointerEvent(touch.FingerId, touch.Position, touch.DeltaPosition, records[slot].PressPosition);
        // Kept so that ReleaseVanished has a position for a finger that goes without an end.
        records[slot].LastPosition = touch.Position;
        UpdateHover(slot, touch.Position, e);

        SceneObject? pressed = records[slot].Pressed;
        Send(pressed, PointerEventKind.Drag, e);
        SliderOf(pressed)?.DragTo(touch.Position);
    }

    private void End(Touch touch, bool canceled)
    {
        int slot = SlotOf(touch.FingerId);
        if (slot >= 0)
        {
            Release(slot, touch.Position, click: !canceled, touch.DeltaPosition);
        }
    }

    private void Release(int slot, Vector2 position, bool click, Vector2 delta = default)
    {
        PointerRecord record = records[slot];
        // The last record fills the gap, so the used part stays packed: with count 3, releasing
        // slot 0 moves record 2 there and leaves count 2. This happens before any event is sent,
        // so handlers already see the finger as gone.
        records[slot] = records[--count];
        records[count] = default;

        // Enter and exit stay paired: the finger leaves what it last entered; the click needs it over the pressed element now.
        var e = new PointerEvent(record.FingerId, position, delta, record.PressPosition);
        SceneObject? pressed = record.Pressed;
        // Tested before PointerUp is sent, so a handler that moves or hides elements cannot change
        // the answer.
        bool stillOver = click && pressed is not null && ReferenceEquals(HandlerAt(position), pressed);
        Send(pressed, PointerEventKind.PointerUp, e);
        if (stillOver)
        {
            Send(pressed, PointerEventKind.PointerClick, e);
            ButtonOf(pressed)?.Click();
        }

        Send(record.Hovered, PointerEventKind.PointerExit, e);
    }

    private void UpdateHover(int slot, Vector2 position, in PointerEvent e)
    {
        SceneObject? now = HandlerAt(position);
        SceneObject? before = records[slot].Hovered;
        if (ReferenceEquals(now, before))
        {
            return;
        }

        // Stored before the events go out, so IsHeldOver is already up to date inside their
        // handlers.
        records[slot].Hovered = now;
        Send(before, PointerEventKind.PointerExit, e);
        Send(now, PointerEventKind.PointerEnter, e);
    }

    private void ReleaseVanished(InputState input)
    {
        // Runs backwards because Release moves the last record into the freed slot; going down,
        // that record has already been checked.
        for (int i = count - 1; i >= 0; i--)
        {
            if (!input.TryGetTouchOfFinger(records[i].FingerId, out _))
            {
                Release(i, records[i].LastPosition, click: false);
            }
        }
    }

    private SceneObject? HandlerAt(Vector2 position)
    {
        // Climbs from the hit object through its parents, so a press on a label inside a button
        // finds the button.
        for (SceneObject? obj = ui.HitTest(position); obj is not null; obj = obj.Transform.Parent?.SceneObject)
        {
            List<Component> components = obj.components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                // A disabled component is passed over and the search goes on. Which kinds a
                // PointerEvents handles is not asked, and a Slider that is not Interactable still
                // takes the press, though its DragTo then does nothing.
                if (c is PointerEvents or Button or Slider && c.IsActiveAndEnabled)
                {
                    return obj;
                }
            }
        }

        return null;
    }

    private static void Send(SceneObject? target, PointerEventKind kind, in PointerEvent e)
    {
        // Checked at each send, since an earlier handler may have deactivated the target: if
        // PointerUp does so, the click is dropped.
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }

        PointerEvents? events = target.GetComponent<PointerEvents>();
        if (events is not null && events.IsActiveAndEnabled)
        {
            events.Dispatch(kind, e);
        }
    }

    private static Slider? SliderOf(SceneObject? target) => Live<Slider>(target);

    private static Button? ButtonOf(SceneObject? target) => Live<Button>(target);

    private static T? Live<T>(SceneObject? target)
        where T : Component
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return null;
        }

        T? c = target.GetComponent<T>();
        return c is not null && c.IsActiveAndEnabled ? c : null;
    }

    /// <summary>
    /// Gives -1 for a finger not followed. The index holds only until the next Release, which may
    /// move records.
    /// </summary>
    private int SlotOf(int fingerId)
    {
        for (int i = 0; i < count; i++)
        {
            if (records[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }
}
