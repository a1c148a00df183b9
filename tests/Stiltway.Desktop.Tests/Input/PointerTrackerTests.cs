/*
 * Checks how PointerTracker turns the fingers that are down in each frame into touches the game
 * can read. FingerFeed is the host's input source: a test sets Next, steps the host, and the host
 * samples the feed, which passes the fingers to the tracker. The tests then read phases and
 * positions from host.Input. A last theory checks the change from window to interface coordinates.
 */
using System.Numerics;
using Stiltway.Desktop.Input;
using Stiltway.Host.Frame;
using Stiltway.Host.Input;

namespace Stiltway.Desktop.Tests.Input;

public class PointerTrackerTests
{
    [Fact]
    public void A_press_drag_and_release_reaches_the_game_as_began_moved_stationary_ended()
    {
        var fingers = new FingerFeed();
        using var host = new GameHost(new HostOptions { InputSource = fingers });
        var phases = new List<string>();

        // One entry per frame, where null means the button is up. The first null frame still shows
        // a touch, Ended at the last known point, and only the second shows none.
        foreach (Vector2? mouse in new Vector2?[] { new(10, 20), new(15, 20), new(15, 20), null, null })
        {
            fingers.Next = mouse is { } p ? new[] { (0, p) } : Array.Empty<(int, Vector2)>();
            host.Step(1f / 60f);
            phases.Add(host.Input.TouchCount == 0 ? "none" : $"{host.Input.GetTouch(0).Phase}@{host.Input.GetTouch(0).Position.X}");
        }

        Assert.Equal(new[] { "Began@10", "Moved@15", "Stationary@15", "Ended@15", "none" }, phases);
    }

    [Fact]
    public void Fingers_come_and_go_independently()
    {
        var fingers = new FingerFeed();
        using var host = new GameHost(new HostOptions { InputSource = fingers });

        fingers.Next = new[] { (0, new Vector2(1, 1)), (10, new Vector2(50, 50)) };
        host.Step(1f / 60f);
        fingers.Next = new[] { (10, new Vector2(60, 50)) };
        host.Step(1f / 60f);

        // The lifted finger still counts in the frame where it ends, so there are two touches
        // although only finger 10 is down.
        Assert.Equal(2, host.Input.TouchCount);
        Assert.True(host.Input.TryGetTouchOfFinger(0, out Touch mouse));
        Assert.Equal(TouchPhase.Ended, mouse.Phase);
        Assert.True(host.Input.TryGetTouchOfFinger(10, out Touch touch));
        Assert.Equal(TouchPhase.Moved, touch.Phase);
        Assert.Equal(new Vector2(60, 50), touch.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 720f, 0f, 720f)]
    [InlineData(100f, 700f, 720f, 100f, 20f)]
    [InlineData(640f, 360f, 720f, 640f, 360f)]
    [InlineData(5f, 599f, 600f, 5f, 1f)]
    public void Window_points_become_interface_points_with_the_origin_at_the_bottom_left(float x, float y, float height, float expectedX, float expectedY)
    {
        // Only y changes, to height minus y: 720 - 700 = 20.
        Assert.Equal(new Vector2(expectedX, expectedY), RaylibInputSource.ToInterface(new Vector2(x, y), height));
    }

    /// <summary>Reports the given fingers as down each frame, through the tracker.</summary>
    private sealed class FingerFeed : IInputSource
    {
        /// <summary>
        /// Kept from frame to frame, because Moved, Stationary and Ended depend on what was down in
        /// the frame before.
        /// </summary>
        private readonly PointerTracker tracker = new();

        public (int Finger, Vector2 Position)[] Next { get; set; } = Array.Empty<(int, Vector2)>();

        public void Sample(InputState state)
        {
            // Begin must come before the frame's Down calls and End after them. A finger that was
            // down earlier and is not reported between the two is ended, so lifting one means
            // leaving it out.
            tracker.Begin();
            foreach ((int finger, Vector2 position) in Next)
            {
                tracker.Down(finger, position, state.Writer);
            }

            tracker.End(state.Writer);
        }
    }
}
