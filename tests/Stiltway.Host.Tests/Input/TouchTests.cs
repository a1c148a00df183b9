/*
 * Follows fingers through their phases, from going down to disappearing, as a frame-by-frame
 * reader sees them. Each test queues touch events in a ScriptedHost's script, then steps and
 * compares the touches listed. A touch shows one phase per frame, so events that arrive too close
 * together are spread over later frames.
 */
using System.Numerics;
using Stiltway.Host.Input;

namespace Stiltway.Host.Tests.Input;

public class TouchTests
{
    [Fact]
    public void One_finger_goes_through_began_moved_stationary_ended_then_is_gone()
    {
        using var h = new ScriptedHost();
        // The third frame has no touch event, which is what makes the resting finger report
        // Stationary.
        h.Script.TouchDown(new Vector2(10, 20)).NextFrame()
            .TouchMove(new Vector2(15, 20)).NextFrame()
            .NextFrame()
            .TouchUp(new Vector2(15, 25));

        // The third value is the movement since the previous frame: 15 - 10 = 5 across, then 25 -
        // 20 = 5 up for the final frame, where the finger lifts away from its last position.
        var expected = new[]
        {
            new Touch(0, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began),
            new Touch(0, new Vector2(15, 20), new Vector2(5, 0), TouchPhase.Moved),
            new Touch(0, new Vector2(15, 20), Vector2.Zero, TouchPhase.Stationary),
            new Touch(0, new Vector2(15, 25), new Vector2(0, 5), TouchPhase.Ended),
        };
        foreach (Touch want in expected)
        {
            h.Step();
            Assert.Equal(1, h.Input.TouchCount);
            Assert.Equal(want, h.Input.GetTouch(0));
        }

        h.Step();
        Assert.Equal(0, h.Input.TouchCount);
    }

    [Fact]
    public void A_finger_changes_phase_once_a_frame_so_nothing_written_in_one_frame_is_lost()
    {
        using var h = new ScriptedHost();
        // All four events belong to one scripted frame, but Began takes that frame for itself and
        // the rest wait for the next.
        h.Script.TouchDown(new Vector2(0, 0)).TouchMove(new Vector2(3, 0)).TouchMove(new Vector2(3, 4)).TouchUp(new Vector2(6, 8));

        h.Step();
        Assert.Equal(new Touch(0, Vector2.Zero, Vector2.Zero, TouchPhase.Began), h.Input.GetTouch(0));

        h.Step(); // both moves merge, then the end lands in the same frame
        // The movement covers everything since Began, from (0, 0) to (6, 8), not just the last
        // part from (3, 4).
        Assert.Equal(new Touch(0, new Vector2(6, 8), new Vector2(6, 8), TouchPhase.Ended), h.Input.GetTouch(0));

        h.Step();
        Assert.Equal(0, h.Input.TouchCount);
    }

    [Fact]
    public void A_tap_shows_as_began_then_ended_and_a_second_tap_follows_after()
    {
        using var h = new ScriptedHost();
        // Both taps are queued for the same frame; each needs two frames to show, so the second
        // begins in the third and the fifth is empty.
        h.Script.Tap(new Vector2(5, 5)).Tap(new Vector2(9, 9));

        var phases = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            h.Step();
            phases.Add(h.Input.TouchCount == 0 ? "-" : $"{h.Input.GetTouch(0).Phase}@{h.Input.GetTouch(0).Position.X}");
        }

        Assert.Equal(new[] { "Began@5", "Ended@5", "Began@9", "Ended@9", "-" }, phases);
    }

    [Fact]
    public void Fingers_are_independent_and_listed_in_the_order_they_went_down()
    {
        using var h = new ScriptedHost();
        // Finger 3 goes down before finger 0 moves in the second frame, yet finger 0 keeps index
        // 0, because the list follows the order of going down and not of later events.
        h.Script.TouchDown(new Vector2(100, 100), fingerId: 0).NextFrame()
            .TouchDown(new Vector2(500, 100), fingerId: 3).TouchMove(new Vector2(110, 100), fingerId: 0).NextFrame()
            .TouchUp(new Vector2(110, 100), fingerId: 0).CancelTouch(fingerId: 3);

        h.Step();
        h.Step();
        Assert.Equal(2, h.Input.TouchCount);
        Assert.Equal((0, TouchPhase.Moved), (h.Input.GetTouch(0).FingerId, h.Input.GetTouch(0).Phase));
        Assert.Equal((3, TouchPhase.Began), (h.Input.GetTouch(1).FingerId, h.Input.GetTouch(1).Phase));

        h.Step();
        // GetTouch takes a list index, whereas this looks up a finger id. Ended and cancelled
        // touches can still be found for this one frame.
        Assert.True(h.Input.TryGetTouchOfFinger(0, out Touch first));
        Assert.True(h.Input.TryGetTouchOfFinger(3, out Touch second));
        Assert.Equal(TouchPhase.Ended, first.Phase);
        Assert.Equal(TouchPhase.Canceled, second.Phase);

        h.Step();
        Assert.Equal(0, h.Input.TouchCount);
        Assert.False(h.Input.TryGetTouchOfFinger(0, out _));
    }

    [Fact]
    public void Bad_touch_events_are_dropped_without_a_fault()
    {
        using var h = new ScriptedHost();
        // A move or release for a finger that never went down is ignored, and so is a press at a
        // NaN position.
        h.Script.TouchMove(new Vector2(1, 1), fingerId: 7)
            .TouchUp(new Vector2(1, 1), fingerId: 8)
            .TouchDown(new Vector2(float.NaN, 1), fingerId: 9);
        // Two more fingers than the limit are pressed, and the last two are dropped.
        for (int finger = 0; finger < InputState.MaxTouches + 2; finger++)
        {
            h.Script.TouchDown(new Vector2(finger, 0), finger + 100);
        }

        h.Step();
        Assert.Equal(InputState.MaxTouches, h.Input.TouchCount);
        // Finger 100 comes first, which shows that the dropped events above took up no place in
        // the list.
        Assert.Equal(100, h.Input.GetTouch(0).FingerId);
        Assert.Throws<ArgumentOutOfRangeException>(() => h.Input.GetTouch(InputState.MaxTouches));
    }
}
