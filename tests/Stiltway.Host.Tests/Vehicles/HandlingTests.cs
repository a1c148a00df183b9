/*
 * Measures how the vehicle presets perform from the driver's seat: inputs and caps are set on a
 * parked vehicle, the simulation is stepped, and speed, time, roll or turning circle is compared
 * with a range. SecondsUntil brings a vehicle to a wanted speed and also serves as the stopwatch.
 * Changes to a preset or to the drive's forces show up here as values leaving their range. Speeds
 * and caps are compared in km/h, decelerations in m/s.
 */
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Vehicles;
using static Stiltway.Host.Tests.Vehicles.VehicleScene;

namespace Stiltway.Host.Tests.Vehicles;

/// <summary>How the presets drive on flat ground: acceleration, caps, brakes, turning and roll.</summary>
public class HandlingTests
{
    [Fact]
    public void Full_throttle_for_20_seconds_holds_the_bus_at_its_forward_cap()
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus);
        Assert.Equal(50f, bus.MaxSpeedForward);
        bus.ThrottleInput = 1f;

        float top = 0f;
        // A thousand steps of 0.02 s make the 20 seconds. The peak is tracked on each one because
        // a brief overshoot of the cap would be gone by the final reading.
        for (int i = 0; i < 1000; i++)
        {
            Steps(t, 1);
            top = MathF.Max(top, bus.SpeedKmh);
        }

        Assert.InRange(bus.SpeedKmh, 49f, 50.2f);
        Assert.True(top <= 50.2f, $"reached {top} km/h");
        Assert.True(bus.Gear >= 2, $"still in gear {bus.Gear}");
        Assert.InRange(MathF.Abs(bus.Transform.Position.X), 0f, 0.05f);
    }

    [Theory]
    [InlineData(nameof(VehicleDesign.CityBus), 12f, 18f)]
    [InlineData(nameof(VehicleDesign.Taxi), 2f, 6f)]
    [InlineData(nameof(VehicleDesign.SportsCar), 1.5f, 4f)]
    public void Nought_to_50_kmh_takes_the_time_of_its_kind(string preset, float fastest, float slowest)
    {
        using var t = new TestHost();
        VehicleDrive vehicle = Parked(t, Preset(preset));
        // The cap is raised well clear of 50 km/h, since the bus starts with a cap of exactly 50
        // and would be held back as it neared the mark.
        vehicle.MaxSpeedForward = 150f;
        vehicle.ThrottleInput = 1f;

        float seconds = SecondsUntil(t, () => vehicle.SpeedKmh >= 50f, 30f);

        Assert.InRange(seconds, fastest, slowest);
        Assert.True(vehicle.EngineRpm > vehicle.Design.IdleRpm && vehicle.EngineRpm < vehicle.Design.RedlineRpm);
    }

    [Fact]
    public void A_cap_lowered_mid_drive_stops_the_rise_from_the_next_step_and_the_speed_falls_to_the_new_cap()
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus);
        bus.MaxSpeedForward = 80f;
        bus.ThrottleInput = 1f;
        SecondsUntil(t, () => bus.SpeedKmh >= 40f, 30f);
        var lower = bus.SceneObject.AddComponent<CapChanger>();
        lower.Drive = bus;
        lower.NewCap = 25f;
        Steps(t, 2); // the changer sets the cap in the first fixed step
        Assert.Equal(25f, bus.MaxSpeedForward);

        float previous = bus.SpeedKmh;
        for (int i = 0; i < 250; i++)
        {
            Steps(t, 1);
            // The small allowance absorbs numerical noise; from the first step under the new cap
            // the bus may only hold or lose speed, although full throttle is still pressed.
            Assert.True(bus.SpeedKmh <= previous + 0.01f, $"step {i}: {previous} -> {bus.SpeedKmh} km/h");
            previous = bus.SpeedKmh;
        }

        // Five seconds on, the bus must have lost a few km/h from about 40, yet it may take the
        // next 40 seconds to settle at the new cap.
        Assert.True(bus.SpeedKmh < 37f, $"still {bus.SpeedKmh} km/h");
        Seconds(t, 40f);
        Assert.InRange(bus.SpeedKmh, 24f, 25.2f);
    }

    [Fact]
    public void Full_brake_from_50_kmh_slows_the_bus_at_3_to_4_metres_a_second_squared()
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus);
        bus.MaxSpeedForward = 60f;
        bus.ThrottleInput = 1f;
        // Running up to 52 and starting the clock at 50 keeps the moment of pressing the brake out
        // of the measurement. From 50 to 5 km/h is 12.5 m/s, so 3.5 m/s squared would take about
        // 3.6 s.
        SecondsUntil(t, () => bus.SpeedKmh >= 52f, 30f);
        bus.ThrottleInput = 0f;
        bus.BrakeInput = 1f;
        SecondsUntil(t, () => bus.SpeedKmh <= 50f, 2f);

        float start = bus.Speed;
        float seconds = SecondsUntil(t, () => bus.SpeedKmh <= 5f, 10f);
        float deceleration = (start - bus.Speed) / seconds;

        Assert.InRange(deceleration, 3f, 4f);
        Seconds(t, 2f);
        Assert.InRange(bus.Speed, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(nameof(VehicleDesign.CityBus), 22f, 24f)]
    [InlineData(nameof(VehicleDesign.Taxi), 9.5f, 12.5f)]
    [InlineData(nameof(VehicleDesign.SportsCar), 9.5f, 12.5f)]
    public void At_walking_pace_and_full_lock_the_outer_front_wheel_draws_the_turning_circle_of_its_kind(string preset, float smallest, float largest)
    {
        using var t = new TestHost();
        VehicleDrive vehicle = Parked(t, Preset(preset));
        vehicle.MaxSpeedForward = 5f;
        vehicle.ThrottleInput = 1f;
        vehicle.SteerInput = 1f;
        Seconds(t, 10f);

        // At the 5 km/h cap, 60 s covers about 83 m, enough for a full lap of the widest allowed
        // circle (24 m across, 75 m round). Wheel 0 is on the outside because positive steer turns
        // towards wheel 1.
        float diameter = OuterFrontWheelCircle(t, vehicle, outerWheel: 0, lapSeconds: 60f);

        Assert.InRange(diameter, smallest, largest);
        Assert.True(vehicle.Wheels[1].SteerAngle > vehicle.Wheels[0].SteerAngle, "the inner wheel turns more");
    }

    [Fact]
    public void The_bus_stays_on_its_wheels_in_a_steady_30_kmh_full_lock_turn()
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus);
        bus.MaxSpeedForward = 30f;
        bus.ThrottleInput = 1f;
        SecondsUntil(t, () => bus.SpeedKmh >= 29f, 20f);
        bus.SteerInput = 1f;

        float worstRoll = 0f;
        float yawBefore = bus.Transform.EulerAngles.Y;
        for (int i = 0; i < 1000; i++)
        {
            Steps(t, 1);
            worstRoll = MathF.Max(worstRoll, Vectors.Angle(bus.Transform.Up, Vector3.UnitY));
            // Checked on each step, since a wheel that lifts briefly and lands again would not
            // show at the end.
            Assert.All(bus.Wheels, w => Assert.True(w.IsGrounded, $"wheel {w.Index} lifted at step {i}"));
        }

        Assert.True(worstRoll < 6f, $"rolled {worstRoll} degrees");
        Assert.InRange(bus.SpeedKmh, 27f, 30.2f);
        // Confirms that the bus really turned, without which the roll and contact checks would
        // prove little.
        Assert.NotEqual(yawBefore, bus.Transform.EulerAngles.Y);
    }

    /// <summary>Lowers a drive's cap in its first fixed step, as a mission rule would.</summary>
    private sealed class CapChanger : Behaviour
    {
        public VehicleDrive? Drive;
        public float NewCap;
        private bool done;

        protected override void OnFixedStep()
        {
            // Writes the cap once only, from inside a fixed step, so the test can see it take hold
            // in the steps that follow.
            if (!done)
            {
                Drive!.MaxSpeedForward = NewCap;
                done = true;
            }
        }
    }
}
