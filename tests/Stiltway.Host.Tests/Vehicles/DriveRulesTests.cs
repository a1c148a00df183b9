/*
 * Checks the drive's behaviour as seen from outside: a vehicle is placed on a plane, slope or
 * platform, its inputs are written, the simulation is stepped, and speed, gear, wheels or pose are
 * read back. Inputs stay in force until they are overwritten, so a test sets them once and then
 * steps. Settling time comes before a measurement wherever a drop or jolt would disturb it.
 * Tolerances allow for small solver movement and are part of what is being promised.
 */
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using static Stiltway.Host.Tests.Vehicles.VehicleScene;

namespace Stiltway.Host.Tests.Vehicles;

/// <summary>The drive's rules: when inputs act, what a disabled drive does, reverse, reset, handbrake, wheels and copies.</summary>
public class DriveRulesTests
{
    /// <summary>
    /// Pedal notes the speed before it presses, so the first entry is the speed at rest and the
    /// second shows what the first step did with the throttle. A drive that read its inputs before
    /// the hooks ran would leave the second entry near zero. The sleeping case also needs the
    /// throttle to wake the body within that same step.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Throttle_written_in_a_fixed_step_hook_moves_the_vehicle_in_that_same_step(bool asleep)
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus);
        if (asleep)
        {
            Seconds(t, 3f);
            Assert.True(bus.Body!.IsSleeping);
        }

        var pedal = bus.SceneObject.AddComponent<Pedal>();
        pedal.Drive = bus;
        Steps(t, 2);

        Assert.Equal(2, pedal.Speeds.Count);
        Assert.InRange(pedal.Speeds[0], -0.001f, 0.001f);
        Assert.True(pedal.Speeds[1] > 0.01f, $"speed after the step {pedal.Speeds[1]}");
    }

    /// <summary>
    /// The two inputs are limited in different places. SteerInput keeps the raw value and only the
    /// resulting angle is limited, so an input of -5 reads back as -5 yet steers at -1 times
    /// MaxSteerAngle. BrakeInput is limited in what it reports, so 7 reads back as 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-5f, -1f)]
    [InlineData(0.5f, 0.5f)]
    public void Steering_beyond_full_reads_back_as_written_and_steers_at_full_lock(float input, float used)
    {
        using var t = new TestHost();
        VehicleDrive taxi = Parked(t, VehicleDesign.Taxi);
        taxi.SteerInput = input;
        taxi.BrakeInput = 7f;
        Seconds(t, 1f);

        Assert.Equal(input, taxi.SteerInput);
        Assert.Equal(1f, taxi.BrakeInput);
        Assert.Equal(used * taxi.Design.MaxSteerAngle, taxi.SteerAngle, 2);
    }

    [Fact]
    public void A_disabled_drive_ignores_its_inputs_holds_its_brakes_and_still_stands_on_its_wheels()
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus);
        // Taken before disabling, so the later height check shows that the suspension still
        // carries the bus when the drive is off.
        float standing = bus.Transform.Position.Y;
        bus.Enabled = false;
        bus.ThrottleInput = 1f;
        bus.SteerInput = 1f;
        Seconds(t, 3f);

        Assert.InRange(bus.Speed, -0.01f, 0.01f);
        Assert.Equal(0f, bus.SteerAngle);
        Assert.All(bus.Wheels, w => Assert.True(w.IsGrounded));
        Assert.InRange(bus.Transform.Position.Y, standing - 0.01f, standing + 0.01f);

        bus.Body!.Velocity = bus.Transform.Forward * 4f; // a shove: the held brakes stop it
        Seconds(t, 2f);
        Assert.InRange(bus.Speed, -0.02f, 0.02f);

        // The inputs are live again once the drive is enabled; the 1.5 m/s shows that the brakes
        // held while disabled have let go.
        bus.Enabled = true;
        bus.ThrottleInput = 1f;
        Seconds(t, 2f);
        Assert.True(bus.Speed > 1.5f, $"enabled again it drives: {bus.Speed} m/s");
    }

    /// <summary>
    /// Above DirectionChangeKmh a negative throttle acts as a brake with a forward gear still
    /// engaged, so speed must fall on every single step. Below it the drive may change to reverse,
    /// and the ten seconds that follow give it time to reach the cap.
    /// </summary>
    [Fact]
    public void A_negative_throttle_brakes_while_rolling_forward_then_reverses_up_to_the_reverse_cap()
    {
        using var t = new TestHost();
        VehicleDrive taxi = Parked(t, VehicleDesign.Taxi);
        taxi.ThrottleInput = 1f;
        SecondsUntil(t, () => taxi.SpeedKmh >= 30f, 10f);
        taxi.ThrottleInput = -1f;

        float previous = taxi.SpeedKmh;
        while (taxi.SpeedKmh > VehicleDrive.DirectionChangeKmh)
        {
            Steps(t, 1);
            Assert.True(taxi.SpeedKmh < previous, "braking");
            Assert.True(taxi.Gear > 0);
            previous = taxi.SpeedKmh;
        }

        Seconds(t, 10f);
        Assert.Equal(-1, taxi.Gear);
        // Speed is negative in reverse, so the lower bound is the overshoot allowance of 0.2 km/h
        // and the upper one lets the taxi sit up to 1 km/h short of the cap.
        Assert.InRange(taxi.SpeedKmh, -taxi.MaxSpeedReverse - 0.2f, -taxi.MaxSpeedReverse + 1f);
    }

    [Theory]
    [InlineData(80f, 0f, 3f, 4f)] // fell on its side and lies there
    [InlineData(0f, 80f, 10f, 0.1f)] // nose down in the air: its roof shows the way it faced
    public void Reset_stands_a_tipped_bus_upright_with_its_heading_kept_and_stops_it(float roll, float pitch, float height, float seconds)
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus, headingDegrees: 30f);
        bus.Body!.Rotation = Rotations.Euler(pitch, 30f, roll);
        bus.Body.Position = new Vector3(0f, height, 0f);
        Seconds(t, seconds);
        // A tilt of 80 degrees leaves Up.Y near cos 80 = 0.17. The check makes sure the bus has
        // not righted itself before the reset is tried.
        Assert.True(bus.Transform.Up.Y < 0.5f, "tipped");
        Vector3 lying = bus.Transform.Position;
        // When the nose points almost straight down, Forward has hardly any horizontal part and
        // gives no usable heading. Up then leans the way the bus was facing, so its horizontal
        // direction is used instead. At 80 degrees of pitch Forward.Y is about 0.98 in size, over
        // the 0.9 limit, so Up is chosen; the rolled bus keeps a level Forward.
        Vector3 facing = MathF.Abs(bus.Transform.Forward.Y) < 0.9f ? bus.Transform.Forward : bus.Transform.Up;
        float heading = MathF.Atan2(facing.X, facing.Z) * Rotations.Rad2Deg;
        Assert.InRange(heading, 20f, 40f);

        bus.ResetVehicle();

        // These checks run before any step, so upright pose, heading, zero velocity and neutral
        // gear must be set by ResetVehicle itself.
        Assert.True(Vectors.Angle(bus.Transform.Up, Vector3.UnitY) < 0.01f);
        Assert.Equal(heading, bus.Transform.EulerAngles.Y, 1);
        Assert.Equal(Vector3.Zero, bus.Body.Velocity);
        Assert.Equal(0, bus.Gear);
        Seconds(t, 3f);
        Assert.True(Vectors.Angle(bus.Transform.Up, Vector3.UnitY) < 1f, "stays upright");
        Assert.Equal(heading, bus.Transform.EulerAngles.Y, 0);
        Assert.All(bus.Wheels, w => Assert.True(w.IsGrounded));
        Assert.InRange(bus.Speed, -0.02f, 0.02f);
        Assert.InRange(bus.Transform.Position.Y, -0.02f, 0.02f);
        // The reset may change the height but must leave the bus where it lay on the ground plane.
        Assert.True(Vector2.Distance(new Vector2(lying.X, lying.Z), new Vector2(bus.Transform.Position.X, bus.Transform.Position.Z)) < 0.1f);
    }

    [Fact]
    public void The_handbrake_locks_the_rear_wheels_and_slows_the_car()
    {
        using var t = new TestHost();
        VehicleDrive taxi = Parked(t, VehicleDesign.Taxi);
        taxi.ThrottleInput = 1f;
        SecondsUntil(t, () => taxi.SpeedKmh >= 40f, 10f);
        taxi.ThrottleInput = 0f;
        taxi.HandbrakeInput = 1f;
        float start = taxi.Speed;
        Seconds(t, 1f);

        Assert.True(start - taxi.Speed > 3f, $"slowed by {start - taxi.Speed} m/s in a second");
        // The equality works both ways: wheels with the handbrake must be fully stopped, and the
        // others must still be turning. That needs the taxi to be rolling after the second of
        // braking, which a start at 40 km/h (11.1 m/s) allows.
        Assert.All(taxi.Wheels, w => Assert.True(w.Setup.Handbrake == (w.SpinSpeed == 0f), $"wheel {w.Index} spins at {w.SpinSpeed} grounded {w.IsGrounded} load {w.Load} speed {taxi.Speed}"));
    }

    [Fact]
    public void Wheels_report_compression_steer_and_spin_and_the_kit_moves_their_visuals()
    {
        using var t = new TestHost();
        Ground(t.Host);
        VehicleDrive bus = Vehicle(t.Host, VehicleDesign.CityBus, new Vector3(0f, 0.1f, 0f));
        // A starting rotation other than identity shows whether the kit composes its steer and
        // spin with the mesh's own turn or overwrites it.
        var baseTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f); // a cylinder mesh laid on its side
        foreach (VehicleWheel w in bus.Wheels)
        {
            SceneObject mesh = bus.SceneObject.CreateChild("Wheel" + w.Index, w.Setup.Position);
            mesh.Transform.LocalRotation = baseTurn;
            w.VisualTransform = mesh.Transform;
        }

        // A cap of 8 km/h keeps the turn slow, so wheel spin stays close to plain rolling.
        bus.MaxSpeedForward = 8f;
        bus.ThrottleInput = 1f;
        bus.SteerInput = 0.5f;
        Seconds(t, 4f);

        // Positive steer turns towards the side of wheel 1, so wheel 0 runs on the outside and
        // takes the smaller angle.
        VehicleWheel outer = bus.Wheels[0];
        VehicleWheel inner = bus.Wheels[1];
        Assert.True(outer.SteerAngle > 5f && inner.SteerAngle > outer.SteerAngle, $"{outer.SteerAngle} / {inner.SteerAngle}");
        Assert.Equal(0f, bus.Wheels[2].SteerAngle);
        foreach (VehicleWheel w in bus.Wheels)
        {
            Assert.True(w.IsGrounded && w.Compression > 0.2f && w.Compression < 0.8f, $"wheel {w.Index} at {w.Compression}");
            Assert.True(w.Load > 20_000f, $"wheel {w.Index} load {w.Load}");
            // Speed over radius gives radians a second, turned into degrees to match SpinSpeed: 2
            // m/s on a 0.5 m wheel is 4 rad/s, about 229 degrees a second. The 15 percent either
            // way covers wheels that follow wider or tighter circles than the body.
            float rolling = bus.Speed / w.Setup.Radius * Rotations.Rad2Deg;
            Assert.InRange(w.SpinSpeed, rolling * 0.85f, rolling * 1.15f);

            Transform mesh = w.VisualTransform!;
            Assert.Equal(w.LocalCentre, mesh.LocalPosition);
            // The wheel hangs a full SuspensionTravel below its mount at compression 0 and sits
            // level with the mount at 1; at 0.5 it is half the travel down.
            Assert.Equal(w.Setup.Position.Y - (bus.Design.SuspensionTravel * (1f - w.Compression)), mesh.LocalPosition.Y, 3);
            // The rightmost factor is applied first: the mesh's own turn, then spin about the
            // axle, then steer about the vertical. Swapping steer and spin would make the steering
            // axis tumble with the wheel.
            Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * Rotations.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle * Rotations.Deg2Rad) * baseTurn;
            Assert.True(Rotations.Angle(expected, mesh.LocalRotation) < 0.01f, $"wheel {w.Index}");
        }
    }

    [Fact]
    public void A_copied_vehicle_has_its_own_numbers_and_wheels_whose_visuals_point_into_the_copy()
    {
        using var t = new TestHost();
        Ground(t.Host);
        VehicleDrive original = Vehicle(t.Host, VehicleDesign.Taxi, new Vector3(0f, 0.1f, 0f));
        SceneObject mesh = original.SceneObject.CreateChild("WheelFL", original.Wheels[0].Setup.Position);
        original.Wheels[0].VisualTransform = mesh.Transform;
        Steps(t, 25);

        SceneObject copyRoot = t.Host.Copy(original.SceneObject, new Vector3(10f, 0.1f, 0f), Quaternion.Identity);
        VehicleDrive copy = copyRoot.GetComponent<VehicleDrive>()!;
        Assert.NotSame(original.Design, copy.Design);
        Assert.Equal(original.Design.Mass, copy.Design.Mass);
        Assert.NotSame(original.Wheels[0], copy.Wheels[0]);
        // The copied wheel's visual has to be the copy's own child; a reference still aimed at the
        // original would let one vehicle move the other's mesh.
        Assert.True(copy.Wheels[0].VisualTransform!.IsChildOf(copyRoot.Transform));

        copy.ThrottleInput = 1f;
        Seconds(t, 2f);
        Assert.True(copy.Speed > 3f);
        // Only the copy gets throttle, so movement here would mean the two share input or state.
        Assert.InRange(original.Speed, -0.01f, 0.01f);
        Assert.Equal(copy.Wheels[0].LocalCentre, copy.Wheels[0].VisualTransform!.LocalPosition);
    }

    [Theory]
    [InlineData(true)] // held brakes
    [InlineData(false)] // driven, foot on the brake
    public void A_braked_vehicle_stands_still_on_a_ten_percent_slope_and_rolls_down_once_released(bool parked)
    {
        using var t = new TestHost();
        SceneObject slope = t.Host.CreateObject("Slope", Vector3.Zero);
        // A pitch of 5.7 degrees is a rise of tan 5.7 = 0.1, the ten percent of the test's name.
        // The taxi faces uphill, so rolling back gives a negative speed.
        slope.Transform.Rotation = Rotations.Euler(-5.7f, 0f, 0f); // uphill along +z
        slope.AddComponent<GroundPlane>();
        VehicleDrive taxi = Vehicle(t.Host, VehicleDesign.Taxi, new Vector3(0f, 0.2f, 0f));
        taxi.Body!.Rotation = slope.Transform.Rotation;
        // The parked case relies on the brakes a disabled drive holds, with no brake input; the
        // other keeps the drive enabled and presses the brake fully.
        taxi.Enabled = !parked;
        taxi.BrakeInput = parked ? 0f : 1f;
        Seconds(t, 2f);
        Vector3 held = taxi.Transform.Position;
        Seconds(t, 5f);
        Assert.True(Vector3.Distance(held, taxi.Transform.Position) < 0.01f, $"crept {Vector3.Distance(held, taxi.Transform.Position)} m");
        Assert.True(taxi.Body.IsSleeping, "at rest it sleeps");

        // The body is asleep at this point, so letting go of the brakes must also wake it or it
        // would stay put on the slope.
        taxi.Enabled = true;
        taxi.BrakeInput = 0f;
        Seconds(t, 3f);
        Assert.True(taxi.Speed < -1f, $"rolls back down at {taxi.Speed} m/s");
    }

    [Fact]
    public void A_parked_car_rides_along_on_a_moving_platform_and_weighs_down_a_floating_one()
    {
        using var t = new TestHost();
        SceneObject ferry = t.Host.CreateObject("Ferry", new Vector3(0f, 0f, 0f));
        ferry.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 20f);
        Rigidbody ferryBody = ferry.AddComponent<Rigidbody>();
        ferryBody.IsKinematic = true;
        // The ferry's top is at 0.5, half its box height, so the taxi starts 0.1 above the deck
        // and settles during the first steps.
        VehicleDrive parked = Vehicle(t.Host, VehicleDesign.Taxi, new Vector3(0f, 0.6f, -5f));
        parked.Enabled = false;

        SceneObject raft = t.Host.CreateObject("Raft", new Vector3(30f, 0f, 0f));
        raft.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        Rigidbody raftBody = raft.AddComponent<Rigidbody>();
        raftBody.Mass = 3000f;
        raftBody.UseGravity = false;
        // Only vertical movement is left free, and with gravity off nothing but the load of the
        // car can push the raft down.
        raftBody.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        VehicleDrive rider = Vehicle(t.Host, VehicleDesign.Taxi, new Vector3(30f, 0.6f, 0f));
        Steps(t, 5);
        ferryBody.Velocity = new Vector3(0f, 0f, 3f); // a jolt: the held brakes take the car up to speed
        Seconds(t, 1f);
        // Measured after a second of travel, once the car has caught up; any slip while it gathers
        // speed is left out, and only later drift counts.
        float offset = parked.Transform.Position.Z - ferry.Transform.Position.Z;
        Seconds(t, 1f);

        Assert.Equal(3f, parked.Speed, 1);
        Assert.InRange(parked.Transform.Position.Z - ferry.Transform.Position.Z, offset - 0.02f, offset + 0.02f);
        Assert.True(raftBody.Velocity.Y < -1f, $"the raft sinks under the car at {raftBody.Velocity.Y} m/s");
        Assert.True(rider.IsGrounded);
    }

    /// <summary>Presses the throttle in its first fixed step and notes the speed in its first two.</summary>
    private sealed class Pedal : Behaviour
    {
        public VehicleDrive? Drive;
        public readonly List<float> Speeds = new();

        protected override void OnFixedStep()
        {
            // The speed is read ahead of the throttle write below; reversing them would not change
            // the reading, but the list must stay at two entries for the test's count.
            if (Speeds.Count < 2)
            {
                Speeds.Add(Drive!.Speed);
            }

            Drive!.ThrottleInput = 1f;
        }
    }
}
