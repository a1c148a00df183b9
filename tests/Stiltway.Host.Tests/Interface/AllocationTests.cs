/*
 * Drives 100-frame loops with a held key and a moving finger, and checks that they allocate no
 * memory while each frame still delivers a drag. The first step, outside the measured part, takes
 * the key press and the touch down.
 */
using System.Numerics;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Tests.Input;

namespace Stiltway.Host.Tests.Interface;

public class AllocationTests
{
    [Fact]
    public void Steady_frames_of_held_keys_and_a_dragging_finger_allocate_nothing()
    {
        using var h = new ScriptedHost();
        var canvas = Ui.Canvas(h.Host);
        for (int i = 0; i < 20; i++)
        {
            Ui.Box(canvas, $"Tile{i}", i * 60f, 0f, 50f, 50f);
        }

        var pad = Ui.Box(canvas, "Pad", 0f, 100f, 1280f, 600f).AddComponent<PointerEvents>();
        int drags = 0;
        pad.Add(PointerEventKind.Drag, _ => drags++);
        h.Script.PressKey(Key.Right).TouchDown(new Vector2(10f, 300f));
        h.Step();

        long allocated = SteadyAllocation.Of(() =>
        {
            for (int frame = 1; frame <= 100; frame++)
            {
                h.Script.TouchMove(new Vector2(10f + (frame % 50), 300f));
                h.Step();
                // The point lies in Tile0, so the hit is not null.
                _ = h.Input.GetAxis(InputState.Horizontal) + h.Host.Interface.HitTest(new Vector2(30f, 20f))!.Name.Length;
            }
        });

        Assert.Equal(0, allocated);
        // 400 drags are four runs of the 100-frame loop, one drag a frame.
        Assert.Equal(400, drags);
    }
}
