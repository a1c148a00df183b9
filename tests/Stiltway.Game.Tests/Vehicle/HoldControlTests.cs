/*
 * Checks how touches and arrow keys become the pedal and steering values, which are static and so
 * are read from Controlsvertical and Controlshorizontal themselves. DashboardFixture supplies the
 * game, the touch zones and the pedals; a test feeds in input, steps frames and reads the value.
 */
using Stiltway.Game.Vehicle;
using Stiltway.Host.Input;

namespace Stiltway.Game.Tests.Vehicle;

public sealed class HoldControlTests : IDisposable
{
    private readonly DashboardFixture d = new();

    public void Dispose() => d.Dispose();

    [Fact]
    public void Holding_the_throttle_zone_ramps_by_a_tenth_a_frame_to_about_one_and_a_release_inside_gives_zero_at_once()
    {
        var throttle = DashboardFixture.CentreOf(DashboardFixture.ThrottleZone);
        d.Game.Script.TouchDown(throttle);
        var seen = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            d.Game.Step();
            seen.Add(Controlsvertical.SteeringEular);
        }

        // Compared to four decimals because adding 0.1 repeatedly in floats need not give exactly
        // 1. The value after a release is set to zero, not counted down, so it is compared
        // exactly.
        Assert.Equal(0.1f, seen[0], 4);
        Assert.Equal(0.5f, seen[4], 4);
        Assert.Equal(1.0f, seen[9], 4);
        Assert.Equal(seen[9], seen[11]);                            // and there it stops

        d.Game.Script.TouchUp(throttle);
        d.Game.Step();
        Assert.Equal(0f, Controlsvertical.SteeringEular);
        Assert.False(d.Pedals.left);
    }

    [Fact]
    public void A_touch_that_ends_outside_its_zone_leaves_the_value_at_its_limit()
    {
        var brake = DashboardFixture.CentreOf(DashboardFixture.BrakeZone);
        d.Game.Script.TouchDown(brake);
        // Fifteen frames are more than the ten the ramp needs, so the value is at its limit before
        // the finger lifts.
        d.Game.Step(15);
        d.Game.Script.TouchUp(brake + new System.Numerics.Vector2(0, 300));
        d.Game.Step(3);
        Assert.True(d.Pedals.right);
        Assert.Equal(-1f, Controlsvertical.SteeringEular, 4);

        d.Pedals.OnBtnLeftRelease();                                // a button release still ends it
        Assert.Equal(0f, Controlsvertical.SteeringEular);
    }

    [Fact]
    public void Arrow_keys_drive_steering_with_left_and_right_and_the_pedals_with_up_and_down()
    {
        d.Game.PressKey(Key.Right);
        d.Game.PressKey(Key.Down);
        d.Game.Step(4);
        // Four frames give three steps of 0.1, so a key takes one frame longer to act than a
        // touch, which already gives 0.1 in its first frame.
        Assert.Equal(0.3f, Controlshorizontal.SteeringEular, 4);
        Assert.Equal(-0.3f, Controlsvertical.SteeringEular, 4);

        d.Game.ReleaseKey(Key.Right);
        d.Game.ReleaseKey(Key.Down);
        d.Game.Step();
        Assert.Equal(0f, Controlshorizontal.SteeringEular);
        Assert.Equal(0f, Controlsvertical.SteeringEular);
    }

    [Fact]
    public void A_key_pressed_or_let_go_while_the_pedals_were_hidden_counts_once_they_are_back()
    {
        d.Pedals.SceneObject.SetActive(false);
        d.Game.PressKey(Key.Up);
        d.Game.Step(3);
        d.Pedals.SceneObject.SetActive(true);
        d.Game.Step(3);
        // Two steps would give 0.2 and fail, so the ramp must have moved in all three frames since
        // the pedals came back.
        Assert.True(Controlsvertical.SteeringEular > 0.2f, "a throttle held through a countdown was lost");

        d.Pedals.SceneObject.SetActive(false);
        d.Game.ReleaseKey(Key.Up);
        d.Game.Step(3);
        d.Pedals.SceneObject.SetActive(true);
        d.Game.Step(3);
        Assert.Equal(0f, Controlsvertical.SteeringEular);
    }
}
