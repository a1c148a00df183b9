/*
 * Checks how a Rigidbody moves and how its settings act: forces, drag, constraints, kinematic
 * mode, sleeping, compound shapes and copies. Tests configure a body, run whole fixed steps
 * through Steps and compare the pose or velocity with a value worked out by hand. A fixed step is
 * 0.02 s, so 50 steps are one second. FireBall supplies an off-centre hit where a test needs one,
 * and Pusher applies forces on each fixed step.
 */
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Physics;
using static Stiltway.Host.Tests.Physics.PhysicsScene;

namespace Stiltway.Host.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_kinematic_body_ignores_forces_but_moves_by_its_velocity_and_its_trigger_reports_what_it_passes()
    {
        using var t = new TestHost();
        var wall = Box(t.Host, "Wall", new Vector3(5f, 0f, 0f), new Vector3(0.5f, 3f, 3f));
        var wallProbe = Probe(wall);
        var carrier = t.Host.CreateObject("Carrier", Vector3.Zero);
        var rb = Body(carrier);
        rb.IsKinematic = true;
        var sensor = carrier.CreateChild("Sensor");
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The probe sits on the object with the Rigidbody while the trigger is on a child, so this
        // also checks that a child's events reach the body's object. The wall is told the child's
        // name, Sensor.
        var carrierProbe = Probe(carrier);
        var pusher = carrier.AddComponent<Pusher>();
        pusher.Body = rb;

        // Pusher acts on each of these steps, yet the pose and velocity must stay exactly at their
        // starting values.
        Steps(t, 50);
        Assert.Equal(Vector3.Zero, carrier.Transform.Position);
        Assert.Equal(Quaternion.Identity, carrier.Transform.Rotation);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        pusher.Enabled = false;
        rb.Velocity = new Vector3(5f, 0f, 0f);
        Steps(t, 50); // one second: through the wall and out the far side

        Assert.InRange(carrier.Transform.Position.X, 4.9f, 5.1f + 0.1f);
        // After 50 steps at 5 m/s the carrier is near x = 5, level with the wall. Another half
        // second takes it to about 7.5, well clear, before the exits are counted.
        Steps(t, 25);
        Assert.Equal(1, carrierProbe.Count("enter:Wall"));
        Assert.Equal(1, carrierProbe.Count("exit:Wall"));
        Assert.Equal(1, wallProbe.Count("enter:Sensor"));
        Assert.Equal(1, wallProbe.Count("exit:Sensor"));
        Assert.Equal(0f, carrier.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_box_frozen_about_x_and_z_hit_off_centre_yaws_but_never_rolls_or_pitches()
    {
        using var t = new TestHost();
        Ground(t.Host);
        var crate = Box(t.Host, "Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 2f));
        var rb = Body(crate, mass: 2f);
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        Steps(t, 10);
        // The ball strikes 0.8 m from the centre along Z, which turns the crate about Y, and 0.4 m
        // above the centre, which would roll it about Z if that axis were free.
        FireBall(t, from: new Vector3(-4f, 0.9f, 0.8f), velocity: new Vector3(20f, 0f, 0f));

        // The largest tilt over all steps is kept, so a crate that tips and falls back is caught
        // too.
        float maxTilt = 0f;
        for (int i = 0; i < 100; i++)
        {
            Steps(t, 1);
            maxTilt = MathF.Max(maxTilt, Vectors.Angle(crate.Transform.Up, Vector3.UnitY));
        }

        // Wrapped to the range around zero, so that a small turn the other way, such as 350
        // degrees, counts as 10 and not as a large yaw.
        float yaw = Rotations.Wrap180(crate.Transform.EulerAngles.Y);
        Assert.True(MathF.Abs(yaw) > 3f, $"yaw {yaw}");
        Assert.True(maxTilt < 0.1f, $"tilted {maxTilt} degrees");
        Assert.True(crate.Transform.Position.X > 0.05f, "the hit pushed it");
    }

    [Fact]
    public void Freeze_all_holds_position_and_rotation_against_gravity_and_a_hit()
    {
        using var t = new TestHost();
        var crate = Box(t.Host, "Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        crate.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        Quaternion start = crate.Transform.Rotation;
        var rb = Body(crate);
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        // Aimed 0.3 m above and beside the centre, so an unfrozen body would be both pushed and
        // turned; with no ground here, gravity pulls on it as well.
        FireBall(t, from: new Vector3(-4f, 3.3f, 0.3f), velocity: new Vector3(20f, 0f, 0f));

        Steps(t, 100);

        Assert.True(Vector3.Distance(new Vector3(0f, 3f, 0f), crate.Transform.Position) < 1e-4f);
        Assert.True(Rotations.Angle(start, crate.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// Mass divides the result for Impulse and Force only, and the step length enters for Force and
    /// Acceleration only. Impulse gives 4 / 2 = 2, Force 100 × 0.02 / 2 = 1.
    /// </summary>
    public static TheoryData<ForceMode, float, float> Modes => new()
    {
        // mode, magnitude applied once, expected speed afterwards for a 2 kg body (no gravity, no drag)
        { ForceMode.Impulse, 4f, 2f },
        { ForceMode.VelocityChange, 4f, 4f },
        { ForceMode.Force, 100f, 1f },        // 100 N for one 0.02 s step on 2 kg
        { ForceMode.Acceleration, 100f, 2f }, // 100 m/s² for one step
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Force_modes_change_the_velocity_by_the_documented_amount(ForceMode mode, float magnitude, float speed)
    {
        using var t = new TestHost();
        var crate = Box(t.Host, "Crate", Vector3.Zero, Vector3.One);
        var rb = Body(crate, mass: 2f);
        rb.UseGravity = false;
        rb.AddForce(new Vector3(magnitude, 0f, 0f), mode);

        Steps(t, 1);
        Assert.Equal(speed, rb.Velocity.X, 3);
        Steps(t, 5);
        Assert.Equal(speed, rb.Velocity.X, 3); // applied once, not every step
    }

    [Fact]
    public void Drag_divides_the_velocity_by_one_plus_drag_dt_each_step()
    {
        using var t = new TestHost();
        var crate = Box(t.Host, "Crate", Vector3.Zero, Vector3.One);
        var rb = Body(crate);
        rb.UseGravity = false;
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10f, 0f, 0f);

        Steps(t, 50);

        // With a drag of 1 and a step of 0.02 s each step divides by 1.02, which leaves about 3.72
        // after 50. Smooth exponential decay would give about 3.68, so two decimals are enough to
        // tell the rules apart.
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 50), rb.Velocity.X, 2);
    }

    [Fact]
    public void A_transform_moved_by_code_teleports_the_body_and_the_body_pose_comes_back_to_the_transform()
    {
        using var t = new TestHost();
        Ground(t.Host);
        var crate = Box(t.Host, "Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var rb = Body(crate);
        Steps(t, 20);

        crate.Transform.Position = new Vector3(10f, 4f, 0f);
        Steps(t, 1);
        // The small tolerance covers the fall during the one step that has run since the jump.
        Assert.True(Vector3.Distance(new Vector3(10f, 4f, 0f), rb.Position) < 0.05f);
        Steps(t, 100);

        Assert.Equal(10f, crate.Transform.Position.X, 2);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        // Compared exactly: after a step the transform holds the body's own pose, not an
        // approximation of it.
        Assert.Equal(rb.Position, crate.Transform.Position);
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_body_and_back_lets_gravity_act()
    {
        using var t = new TestHost();
        var crate = Box(t.Host, "Crate", new Vector3(0f, 10f, 0f), Vector3.One);
        var rb = Body(crate);
        Steps(t, 10);
        // Makes sure the body is really falling, so that the standstill checked next means
        // something.
        Assert.True(rb.Velocity.Y < -1f);

        rb.IsKinematic = true;
        float y = crate.Transform.Position.Y;
        Steps(t, 10);
        Assert.Equal(y, crate.Transform.Position.Y, 4);

        rb.IsKinematic = false;
        Steps(t, 10);
        // The body starts again from rest; 0.2 s of gravity gives roughly 0.2 m, twice what is
        // asked.
        Assert.True(crate.Transform.Position.Y < y - 0.1f);
    }

    [Fact]
    public void Child_colliders_make_one_compound_body_whose_centre_of_mass_follows_them()
    {
        using var t = new TestHost();
        var bus = t.Host.CreateObject("Bus", new Vector3(0f, 5f, 0f));
        var rb = Body(bus, mass: 10f);
        var front = bus.CreateChild("Front", new Vector3(0f, 0f, 2f));
        front.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var back = bus.CreateChild("Back", new Vector3(0f, 0f, -1f));
        back.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);

        // Two boxes of equal volume at z = 2 and z = -1 balance at 0.5. The colliders were added
        // after the Rigidbody and no step has run, so the value has to follow them without one.
        Assert.Equal(0.5f, rb.CentreOfMass.Z, 3);
        Assert.Same(rb, front.GetComponent<BoxCollider>()!.AttachedRigidbody);

        // A centre set by hand replaces the computed one and is relative to the body: (0, 5, 0)
        // plus (0, -1, 0) gives (0, 4, 0).
        rb.CentreOfMass = new Vector3(0f, -1f, 0f);
        Assert.Equal(new Vector3(0f, 4f, 0f), rb.WorldCentreOfMass);
    }

    [Fact]
    public void A_stack_of_eight_boxes_settles_within_a_centimetre_of_its_height_at_the_default_substeps()
    {
        using var t = new TestHost();
        // With sleeping on, the stack could be frozen before it had settled or begun to drift;
        // without it the solver works through all 500 steps.
        t.Host.PhysicsWorld.AllowSleeping = false;
        Ground(t.Host);
        Rigidbody? top = null;
        for (int i = 0; i < 8; i++)
        {
            // Each box is shifted 2 cm from the one below, so the stack leans 14 cm in all. The
            // last one assigned to top has its ideal centre at 7.5.
            top = Body(Box(t.Host, $"Box{i}", new Vector3(0.02f * i, 0.5f + i, 0f), Vector3.One));
        }

        Steps(t, 500);

        Assert.InRange(top!.Position.Y, 7.49f, 7.51f);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_there_in_one_step_and_pushes_what_is_in_the_way()
    {
        using var t = new TestHost();
        Ground(t.Host);
        var crate = Box(t.Host, "Crate", new Vector3(1.2f, 0.5f, 0f), Vector3.One);
        var crateBody = Body(crate);
        var ram = Box(t.Host, "Ram", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var ramBody = Body(ram);
        ramBody.IsKinematic = true;
        Steps(t, 5);

        // The ram's front goes from 0.5 to 1.0, past the crate's near face at 0.7, so a crate
        // pushed fully clear has its centre at about 1.5.
        ramBody.MovePosition(new Vector3(0.5f, 0.5f, 0f));
        Steps(t, 1);

        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 0f), ram.Transform.Position) < 1e-3f);
        // The move leaves no speed behind, so the ram stays there during the steps that follow.
        Assert.Equal(Vector3.Zero, ramBody.Velocity);
        Steps(t, 10);
        Assert.True(crate.Transform.Position.X > 1.4f, $"pushed to {crate.Transform.Position}");
        Assert.True(crateBody.Velocity.X >= 0f);
    }

    [Fact]
    public void Sleep_stops_the_body_at_once_and_wake_up_lets_it_fall_again()
    {
        using var t = new TestHost();
        var crate = Box(t.Host, "Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var rb = Body(crate);
        // Lets the body pick up speed first, so that the zero velocity below is the work of Sleep.
        Steps(t, 2);

        rb.Sleep();
        Assert.True(rb.IsSleeping);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        float y = crate.Transform.Position.Y;
        Steps(t, 10);
        Assert.Equal(y, crate.Transform.Position.Y);

        rb.WakeUp();
        Steps(t, 10);
        Assert.False(rb.IsSleeping);
        Assert.True(crate.Transform.Position.Y < y);
    }

    [Fact]
    public void A_copied_template_gets_a_body_of_its_own_with_the_template_settings()
    {
        using var t = new TestHost();
        Ground(t.Host);
        var template = Box(t.Host, "Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 2f));
        var rb = Body(template, mass: 3f);
        rb.Constraints = RigidbodyConstraints.FreezeRotationX;
        Steps(t, 5);

        // Taken from a template that has already been simulated, and placed 5 m aside and high
        // enough to fall, which shows that the copy moves by itself while the template stays put.
        var copy = t.Host.Copy(template, new Vector3(5f, 4f, 0f), Quaternion.Identity);
        Steps(t, 100);

        var copyBody = copy.GetComponent<Rigidbody>()!;
        Assert.NotSame(rb, copyBody);
        Assert.Equal(3f, copyBody.Mass);
        Assert.Equal(RigidbodyConstraints.FreezeRotationX, copyBody.Constraints);
        Assert.Equal(new Vector3(1f, 1f, 2f), copy.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(5f, copy.Transform.Position.X, 2);
        Assert.InRange(copy.Transform.Position.Y, 0.47f, 0.51f);
        Assert.Equal(0f, template.Transform.Position.X, 2);
        Assert.Equal(2, t.Host.PhysicsWorld.RigidbodyCount);
    }

    /// <summary>Fires a small dynamic ball.</summary>
    private static void FireBall(TestHost t, Vector3 from, Vector3 velocity)
    {
        var ball = t.Host.CreateObject("Ball", from);
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        var rb = Body(ball, mass: 1f);
        rb.UseGravity = false;
        // At 20 m/s the ball travels 0.4 m in a step, as much as its own diameter, so continuous
        // collision keeps it from depending on where a step happens to end.
        rb.ContinuousCollision = true;
        rb.Velocity = velocity;
    }

    private sealed class Pusher : Behaviour
    {
        /// <summary>
        /// Must be set before the first fixed step, because OnFixedStep uses it without a null
        /// check.
        /// </summary>
        public Rigidbody? Body;

        /// <summary>
        /// Combines a lasting force, a torque and an impulse, so one test covers all three; the
        /// upward 200 would also lift a 1 kg dynamic body against gravity.
        /// </summary>
        protected override void OnFixedStep()
        {
            Body!.AddForce(new Vector3(500f, 200f, 0f));
            Body.AddTorque(new Vector3(0f, 50f, 0f));
            Body.AddForce(new Vector3(5f, 0f, 0f), ForceMode.Impulse);
        }
    }
}
