/*
 * Feeds touches, device tilt, keys and gamepad axes into a headless game and checks what reaches
 * the driven bus. Each test builds its own GamePlayGame, which loads the scene, starts the mission
 * and lets the bus settle, then applies input, steps frames of 0.02 s and reads the result.
 * Results are read at two levels: the static SteeringEular values of the hold controls and the
 * SteerInput and ThrottleInput of the drive. Because those values are static, the class belongs to
 * the collection that does not run in parallel, and disposing the game sets them back to zero.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Settings;
using Stiltway.Scenes.Dashboard;
using Stiltway.Scenes.GamePlay;

namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>Every way of driving the bus reaches its drive in the touch play mode: the wheel, the pedals, the arrow keys and a gamepad's axes.</summary>
[Collection(DrivingPlays.Name)]
public class DashboardInputTests
{
    /// <summary>
    /// Follows a finger on the rim through to the drive: the hold control's value and the drive's
    /// steering must agree while turned, and both must return to exactly zero after the finger
    /// lifts.
    /// </summary>
    [Fact]
    public void Turning_the_wheel_steers_the_bus_through_the_main_cameras_hold_control_and_it_springs_back()
    {
        using var t = new GamePlayGame();
        Assert.True(t.Game.Host.Interface.TryGetControlCentre(DashboardBuilder.WheelName, out Vector2 centre));
        Controlshorizontal steering = t.Game.Host.FindWithTag("MainCamera")!.GetComponent<Controlshorizontal>()!;

        // A quarter turn clockwise, from the top of the rim to its right.
        t.Game.Script.TouchDown(centre + new Vector2(0f, 100f));
        // Gives the touch a frame of its own at the top of the rim before it starts to move.
        t.Game.Step();
        for (int i = 1; i <= 6; i++)
        {
            // Angles run clockwise from the top in steps of 15 degrees, one per frame. Step 2 is
            // 30 degrees, at (50, 87) from the centre, and step 6 is 90 degrees, at (100, 0),
            // where the finger is later lifted.
            float a = i * 15f * MathF.PI / 180f;
            t.Game.Script.TouchMove(centre + (new Vector2(MathF.Sin(a), MathF.Cos(a)) * 100f));
            t.Game.Step();
        }

        t.Game.Step(2);
        Assert.InRange(steering.Steeringtemp, 0.85f, 0.95f);
        Assert.InRange(t.Driven.SteerInput, 0.85f, 0.95f);

        t.Game.Script.TouchUp(centre + new Vector2(100f, 0f));
        t.Game.StepSeconds(0.6f);
        Assert.Equal(0f, Controlshorizontal.SteeringEular);
        Assert.Equal(0f, t.Driven.SteerInput);
    }

    /// <summary>
    /// A lean to negative x must steer left, which is negative, and holding the device level must
    /// bring the value back to zero. The settings are copied with only the control scheme changed.
    /// </summary>
    [Fact]
    public void Leaning_the_device_steers_the_bus_when_tilt_steering_is_chosen()
    {
        using var t = new GamePlayGame();
        t.Game.Host.Settings.Apply(t.Game.Host.Settings.Current with { ControlScheme = SteeringScheme.Tilt });
        t.Game.Script.SetAcceleration(new Vector3(-InputState.TiltFullScale, 0f, -0.94f));
        t.Game.Step(10);
        Assert.True(t.Driven.SteerInput < -0.2f, $"steering {t.Driven.SteerInput}");

        t.Game.Script.SetAcceleration(new Vector3(0f, 0f, -1f));
        t.Game.Step(10);
        Assert.Equal(0f, Controlshorizontal.SteeringEular);
    }

    /// <summary>
    /// Both pedals share one static value with opposite signs, the accelerator going to 1 and the
    /// brake to -1. After 15 frames, or 0.3 s, it must be within 0.11 of its end.
    /// </summary>
    [Theory]
    [InlineData(DashboardBuilder.AcceleratorName, 1f)]
    [InlineData(DashboardBuilder.BrakeName, -1f)]
    public void A_pedal_ramps_while_held_and_lets_go_when_the_finger_slides_off_and_lifts(string pedal, float full)
    {
        using var t = new GamePlayGame();
        Assert.True(t.Game.Host.Interface.TryGetControlCentre(pedal, out Vector2 centre));
        t.Game.Script.TouchDown(centre);
        t.Game.Step(15);
        Assert.InRange(Controlsvertical.SteeringEular, full - 0.11f, full + 0.11f);
        // Only the accelerator is checked for speed, over another 60 frames or 1.2 s; the brake
        // case goes straight to the release.
        if (full > 0f)
        {
            t.Game.Step(60);
            Assert.True(t.Driven.SpeedKmh > 3f, "the accelerator drives the bus");
        }

        // The finger slides 300 left and 250 up and lifts there, so the release has to work
        // although the finger is no longer over the pedal.
        t.Game.Script.TouchMove(centre + new Vector2(-300f, 250f));
        t.Game.Step();
        t.Game.Script.TouchUp(centre + new Vector2(-300f, 250f));
        t.Game.Step(2);
        Assert.Equal(0f, Controlsvertical.SteeringEular);
        Assert.Equal(0f, t.Driven.ThrottleInput);
    }

    /// <summary>
    /// Guards against the touch zones and the pictures drifting apart when the layout changes.
    /// </summary>
    [Fact]
    public void The_pedal_zones_lie_on_the_drawn_pedals()
    {
        using var t = new GamePlayGame();
        Controlsvertical pedals = t.Game.Host.FindWithTag("MainCamera")!.GetComponent<Controlsvertical>()!;
        float height = t.Game.Host.Interface.ScreenHeight;
        foreach ((string name, Stiltway.Host.Rendering.Rect zone) in new[] { (DashboardBuilder.BrakeName, pedals.LeftRect), (DashboardBuilder.AcceleratorName, pedals.RightRect) })
        {
            // The drawn rectangle is converted to a top-left origin first, since the zones are
            // compared in those coordinates.
            ScreenRect drawn = t.Game.Host.Interface.FindControl(name)!.GetComponent<RectBox>()!.GetScreenRect().ToTopLeft(height);
            Assert.Equal(drawn.X, zone.X, 0.01f);
            Assert.Equal(drawn.Y, zone.Y, 0.01f);
            Assert.Equal(drawn.Width, zone.Width, 0.01f);
            Assert.Equal(drawn.Height, zone.Height, 0.01f);
        }

        Assert.True(pedals.LeftRect.X < pedals.RightRect.X, "the brake is left of the accelerator");
        Assert.True(pedals.RightRect.XMax > t.Game.Host.Interface.ScreenWidth * 0.9f, "the pedals sit at the bottom right");
    }

    /// <summary>
    /// The keyboard is not used here, so the drive's exact 1 and 0.5 can come only from the axes.
    /// Heading grows towards +x, which makes a positive change a right turn.
    /// </summary>
    [Fact]
    public void Gamepad_axes_drive_and_steer_in_the_touch_play_mode_and_let_go_at_rest()
    {
        using var t = new GamePlayGame();
        Assert.Equal(Stiltway.Game.Vehicle.PlayMode.touch, t.Manager.playmode);
        t.Game.Script.SetAxis(InputState.Vertical, 1f).SetAxis(InputState.Horizontal, 0.5f);
        t.Game.StepSeconds(3f);
        Assert.Equal(1f, t.Driven.ThrottleInput);
        Assert.Equal(0.5f, t.Driven.SteerInput);
        Assert.True(t.Driven.SpeedKmh > 8f);
        Assert.True(t.Heading > 3f, "the half stick turned the bus right");

        t.Game.Script.SetAxis(InputState.Vertical, 0f).SetAxis(InputState.Horizontal, 0f);
        t.Game.Step(2);
        Assert.Equal(0f, t.Driven.ThrottleInput);
        Assert.Equal(0f, t.Driven.SteerInput);
    }

    /// <summary>
    /// The right arrow also feeds the smoothed horizontal axis. Two frames after release that axis
    /// is still above zero while the steering must be exactly zero, so steering that followed the
    /// axis at this point would fail.
    /// </summary>
    [Fact]
    public void An_arrow_let_go_stops_steering_at_once_though_the_axis_it_also_feeds_is_still_easing_off()
    {
        using var t = new GamePlayGame();
        t.Press(Key.Right);
        t.Game.Step(20);
        Assert.True(t.Driven.SteerInput >= 0.99f);
        t.Release(Key.Right);
        t.Game.Step(2);
        Assert.True(t.Game.Host.Input.GetAxis(InputState.Horizontal) > 0f, "the smoothed axis is still easing off");
        Assert.Equal(0f, t.Driven.SteerInput);
    }

    /// <summary>
    /// The dashboard pictures must follow the keys as well as touches, and go back to rest on
    /// release.
    /// </summary>
    [Fact]
    public void Keys_turn_the_wheel_picture_and_light_the_pedal_they_press()
    {
        using var t = new GamePlayGame();
        Image wheel = t.Game.Host.Interface.FindControl(DashboardBuilder.WheelName)!.GetComponent<Image>()!;
        Image gas = t.Game.Host.Interface.FindControl(DashboardBuilder.AcceleratorName)!.GetComponent<Image>()!;
        Image brake = t.Game.Host.Interface.FindControl(DashboardBuilder.BrakeName)!.GetComponent<Image>()!;
        // Taken before any key is pressed. It serves for both pedals, so the test relies on them
        // having the same colour at rest.
        Colour resting = gas.Color;

        t.Press(Key.Right);
        t.Press(Key.Up);
        t.Game.Step(15);
        // This is the quaternion's z, the sine of half the angle and negative for clockwise: 100
        // degrees gives -sin(50°), about -0.77. The range accepts roughly 60 to 106 degrees.
        Assert.InRange(wheel.Transform.LocalRotation.Z, -0.8f, -0.5f); // about a hundred degrees clockwise
        Assert.NotEqual(resting, gas.Color);
        Assert.Equal(resting, brake.Color);

        t.Release(Key.Right);
        t.Release(Key.Up);
        t.Game.Step(2);
        Assert.Equal(0f, wheel.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(resting, gas.Color);
    }

    /// <summary>
    /// Drives for 6 s so that the dial is compared at a real speed, above 15 km/h, and not at
    /// standstill.
    /// </summary>
    [Fact]
    public void The_speedometer_shows_the_driven_vehicles_whole_kmh_and_gear()
    {
        using var t = new GamePlayGame();
        t.Press(Key.Up);
        t.Game.StepSeconds(6f);
        SpeedDial dial = t.Game.Host.FindObjectOfType<SpeedDial>()!;
        Text speed = t.Game.Host.Interface.FindControl(DashboardBuilder.SpeedName)!.GetComponent<Text>()!;
        t.Game.Step();
        int kmh = (int)MathF.Round(MathF.Abs(t.Driven.SpeedKmh));
        Assert.True(kmh > 15);
        // The text must be a bare whole number, or the parse throws. One either way is allowed
        // because speeds just apart can round differently, as 24.4 and 24.6 do.
        Assert.InRange(int.Parse(speed.Value, System.Globalization.CultureInfo.InvariantCulture), kmh - 1, kmh + 1);
        Assert.Equal("D" + t.Driven.Gear, dial.GearLabel!.Value);
        Assert.Equal("CITY BUS", dial.NameLabel!.Value);
    }
}
