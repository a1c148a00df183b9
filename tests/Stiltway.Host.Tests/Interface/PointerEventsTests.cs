/*
 * Checks which pointer events an element receives, in what order and with what positions. Most
 * tests put a Wheel on a box, queue finger actions on the script, step the host, and compare the
 * wheel's journal of events. A wheel adds its handlers only when it starts, so those tests step
 * once before the first touch; otherwise the first events would find no handler.
 */
using System.Numerics;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Tests.Input;

namespace Stiltway.Host.Tests.Interface;

public class PointerEventsTests
{
    [Fact]
    public void Down_drag_and_up_reach_the_element_pressed_even_after_the_finger_leaves_it()
    {
        using var h = new ScriptedHost();
        var wheel = Ui.Box(Ui.Canvas(h.Host), "Wheel", 100f, 100f, 200f, 200f).AddComponent<Wheel>();
        h.Step();

        // NextFrame closes a frame, so this is five frames of input; the third has no movement and
        // must produce no event. The sixth step shows that nothing follows the release.
        h.Script.TouchDown(new Vector2(150f, 200f)).NextFrame()
            .TouchMove(new Vector2(180f, 210f)).NextFrame()
            .NextFrame()
            .TouchMove(new Vector2(400f, 210f)).NextFrame()
            .TouchUp(new Vector2(420f, 200f));
        h.Step(6);

        // "by" is the movement since the last position and "from" is where the press began: 400 -
        // 180 = 220. At x = 400 the finger has left the box, which ends at 300, yet drag and up
        // still arrive. There is no click, as the release is outside.
        Assert.Equal(new[]
        {
            "enter f0 at 150,200 by 0,0 from 150,200",
            "down f0 at 150,200 by 0,0 from 150,200",
            "drag f0 at 180,210 by 30,10 from 150,200",
            "exit f0 at 400,210 by 220,0 from 150,200",
            "drag f0 at 400,210 by 220,0 from 150,200",
            "up f0 at 420,200 by 20,-10 from 150,200",
        }, wheel.Journal);
    }

    [Fact]
    public void A_tap_on_the_element_ends_with_up_click_and_exit()
    {
        using var h = new ScriptedHost();
        var wheel = Ui.Box(Ui.Canvas(h.Host), "Wheel", 100f, 100f, 200f, 200f).AddComponent<Wheel>();
        h.Step();

        h.Script.Tap(new Vector2(120f, 130f), fingerId: 2);
        h.Step(3);

        // The first word of an entry is the event's kind. Exit comes although the finger never
        // moved off, because a lifted finger is no longer over anything.
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, wheel.Journal.Select(j => j.Split(' ')[0]));
        Assert.All(wheel.Journal, j => Assert.Contains(" f2 ", j));
    }

    [Fact]
    public void Two_fingers_on_two_pads_are_followed_independently()
    {
        using var h = new ScriptedHost();
        SceneObject canvas = Ui.Canvas(h.Host);
        var left = Ui.Box(canvas, "Gas", 0f, 0f, 200f, 200f).AddComponent<Wheel>();
        var right = Ui.Box(canvas, "Brake", 1000f, 0f, 200f, 200f).AddComponent<Wheel>();
        h.Step();

        // Actions chained without NextFrame share a frame, so one finger's events overlap the
        // other's.
        h.Script.TouchDown(new Vector2(50f, 50f), fingerId: 0).NextFrame()
            .TouchDown(new Vector2(1050f, 50f), fingerId: 1).TouchMove(new Vector2(60f, 50f), fingerId: 0).NextFrame()
            .TouchMove(new Vector2(1040f, 60f), fingerId: 1).TouchUp(new Vector2(60f, 50f), fingerId: 0).NextFrame()
            .TouchUp(new Vector2(1040f, 60f), fingerId: 1);
        h.Step(5);

        // Dragging does not cancel the click: the finger is lifted over the same pad it pressed.
        Assert.Equal(new[] { "enter f0", "down f0", "drag f0", "up f0", "click f0", "exit f0" }, Kinds(left));
        Assert.Equal(new[] { "enter f1", "down f1", "drag f1", "up f1", "click f1", "exit f1" }, Kinds(right));
        // Index 2 is the drag, after enter and down; the movement is (1040,60) less (1050,50), not
        // mixed with the other finger's position.
        Assert.Equal("drag f1 at 1040,60 by -10,10 from 1050,50", right.Journal[2]);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_handler_still_runs()
    {
        using var h = new ScriptedHost();
        SceneObject pad = Ui.Box(Ui.Canvas(h.Host), "Pad", 0f, 0f, 200f, 200f);
        var events = pad.AddComponent<PointerEvents>();
        var seen = new List<Vector2>();
        // The throwing handler is added first, so the second is heard only if the failure is
        // contained.
        events.Add(PointerEventKind.PointerDown, _ => throw new InvalidOperationException("bad handler"));
        events.Add(PointerEventKind.PointerDown, e => seen.Add(e.Position));

        h.Script.TouchDown(new Vector2(10f, 10f));
        h.Step();

        Assert.Equal(new[] { new Vector2(10f, 10f) }, seen);
        // The log line must carry both the exception's message and the quoted name of the object.
        Assert.Single(h.Lines, l => l.Contains("bad handler") && l.Contains("\"Pad\""));
    }

    [Fact]
    public void A_copied_template_keeps_its_handlers_pointed_at_the_copy_without_doubling_them()
    {
        using var h = new ScriptedHost();
        SceneObject canvas = Ui.Canvas(h.Host);
        var template = Ui.Box(canvas, "Wheel", 0f, 0f, 200f, 200f).AddComponent<Wheel>();
        h.Step(); // the template starts and adds its handlers

        Wheel copy = h.Host.Copy(template, canvas.Transform);
        // Moves the copy to x 600 to 800, clear of the template at 0 to 200, so the touch at
        // (700,100) can reach only the copy.
        copy.GetComponent<RectBox>()!.AnchoredPosition = new Vector2(600f, 0f);
        h.Step(); // the copy starts and adds the same handlers again

        h.Script.TouchDown(new Vector2(700f, 100f));
        h.Step();

        Assert.Empty(template.Journal);
        // Handlers kept from the template and added again on start would write each entry twice;
        // handlers still bound to the template would fill its journal instead.
        Assert.Equal(new[] { "enter f0", "down f0" }, Kinds(copy));
    }

    private static IEnumerable<string> Kinds(Wheel wheel) => wheel.Journal.Select(j => string.Join(' ', j.Split(' ').Take(2)));
}
