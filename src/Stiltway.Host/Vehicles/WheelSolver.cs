using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// The wheels of one vehicle for one step: rays and springs, loads with the anti-roll bars, then tyre
/// forces. Everything is worked out from the body's state at the start of the step; the impulses are
/// summed and applied once at the end (applied wheel by wheel, the first wheels would change what the
/// later ones see, and the vehicle would yaw by itself).
/// </summary>
internal sealed class WheelSolver
{
    private const float BumpStopStiffness = 6f;
    private const float AirSpinDecay = 0.98f;
    private const float LeastSideGrip = 0.05f;

    // Real dampers top out at a few metres a second; this also keeps a teleport from kicking the body.
    private const float MaxDamperSpeed = 3f;

    private readonly PhysicsWorld physics;

    public WheelSolver(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    public void Solve(VehicleDrive drive, Rigidbody rb, RigidBody body, VehicleTuning t, in WheelForces f, float dt, bool continuous)
    {
        List<VehicleWheel> wheels = drive.WheelList;
        ref RigidBodyData data = ref body.Data;
        var frame = new BodyFrame(data.Position, data.Orientation, data.Velocity, data.AngularVelocity);
        CastSprings(drive, wheels, t, frame, rb.AppliedCentre, dt, continuous);
        float totalLoad = SumLoads(wheels);

        Vector3 linear = -t.AirDrag * frame.Velocity.Length() * frame.Velocity * dt;
        Vector3 angular = Vector3.Zero;
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            w.Impulse = Vector3.Zero;
            if (!w.IsGrounded || w.Load <= 0f || totalLoad <= 0f)
            {
                w.IsSliding = false;
                w.SpinSpeed *= AirSpinDecay;
                continue;
            }

            w.Impulse = TyreImpulse(w, t, f, frame, t.Mass * w.Load / totalLoad, dt);
            linear += w.Impulse;
            angular += Vector3.Cross(w.ContactPoint - frame.Centre, w.Impulse);
        }

        JVector dv = (JVector)linear;
        JVector inverseMass = data.InverseMassVector;
        data.Velocity += new JVector(dv.X * inverseMass.X, dv.Y * inverseMass.Y, dv.Z * inverseMass.Z);
        data.AngularVelocity += JVector.Transform((JVector)angular, data.InverseInertiaWorld);
        PushBack(wheels, body);
    }

    // A ray down from each mount, of the travel plus the radius, gives the spring's compression and force.
    private void CastSprings(VehicleDrive drive, List<VehicleWheel> wheels, VehicleTuning t, in BodyFrame frame, Vector3 comLocal, float dt, bool continuous)
    {
        Transform root = drive.Transform;
        int layers = drive.GroundLayers;
        Vector3 down = -frame.Up;
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            Vector3 mount = frame.Centre + Vector3.Transform(w.Mount - comLocal, frame.Rotation);
            float reach = t.Travel + w.Setup.Radius;
            float previous = w.CompressionMetres;
            w.WasGrounded = w.IsGrounded && continuous;
            if (physics.Raycast(mount, down, out RaycastHit hit, reach, layers, false, root))
            {
                float compression = reach - hit.Distance;
                float held = Math.Clamp(compression, 0f, t.Travel);
                float rate = w.WasGrounded ? Math.Clamp((held - previous) / dt, -MaxDamperSpeed, MaxDamperSpeed) : 0f;
                w.IsGrounded = true;
                w.CompressionMetres = held;
                w.SuspensionForce = (w.SpringRate * held) + (w.DamperRate * rate)
                    + (w.SpringRate * BumpStopStiffness * MathF.Max(0f, compression - t.Travel));
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : frame.Up;
                w.GroundCollider = hit.Collider;
                w.GroundBody = hit.Collider.body is { MotionType: not MotionType.Static } ground ? ground : null;
            }
            else
            {
                w.IsGrounded = false;
                w.CompressionMetres = 0f;
                w.SuspensionForce = 0f;
                w.ContactPoint = mount + (down * reach);
                w.ContactNormal = frame.Up;
                w.GroundCollider = null;
                w.GroundBody = null;
            }

            w.Compression = w.CompressionMetres / t.Travel;
            w.LocalCentre = w.Mount - (Vector3.UnitY * (t.Travel - w.CompressionMetres));
        }
    }

    // Each grounded tyre's load: its spring and damper plus the anti-roll bar's share of the difference across the axle.
    private static float SumLoads(List<VehicleWheel> wheels)
    {
        float total = 0f;
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            float load = 0f;
            if (w.IsGrounded)
            {
                load = w.SuspensionForce;
                if (w.AntiRollPartner >= 0)
                {
                    load += w.AntiRollRate * (w.CompressionMetres - wheels[w.AntiRollPartner].CompressionMetres);
                }

                load = MathF.Max(0f, load);
            }

            w.Load = load;
            total += load;
        }

        return total;
    }

    // The impulse one tyre passes this step: its load along the spring, drive and resistances along the wheel, grip across it.
    private Vector3 TyreImpulse(VehicleWheel w, VehicleTuning t, in WheelForces f, in BodyFrame frame, float share, float dt)
    {
        float load = w.Load;
        Vector3 n = w.ContactNormal;
        float steer = w.SteerAngle * Rotations.Deg2Rad;
        Vector3 heading = (frame.Forward * MathF.Cos(steer)) + (frame.Right * MathF.Sin(steer));
        Vector3 along = Vectors.NormalizedOrZero(heading - (n * Vector3.Dot(heading, n)));
        if (along == Vector3.Zero)
        {
            return frame.Up * (load * dt);
        }

        Vector3 side = Vector3.Cross(n, along);
        Vector3 pointVelocity = frame.Velocity + Vector3.Cross(frame.Spin, w.ContactPoint - frame.Centre);
        if (w.GroundBody is { } ground)
        {
            // Grip works on the speed relative to what the tyre stands on (a platform, another vehicle).
            pointVelocity -= (Vector3)ground.Velocity + Vector3.Cross(ground.AngularVelocity, w.ContactPoint - (Vector3)ground.Position);
        }

        float vLong = Vector3.Dot(pointVelocity, along);
        Vector3 gravity = physics.Gravity;

        // Resistances may at most stop the wheel, allowing for the pull of gravity this step.
        float longTarget = vLong + (Vector3.Dot(gravity, along) * dt);
        float resist = (f.Brake * t.BrakeDeceleration * share) + (t.RollingResistance * load);
        float sideGrip = 1f;
        if (w.Setup.Handbrake && f.Handbrake > 0f)
        {
            resist += f.Handbrake * t.Grip * load;
            sideGrip = MathF.Max(LeastSideGrip, 1f + ((t.HandbrakeSideGrip - 1f) * f.Handbrake));
        }

        float push = 0f;
        if (w.Setup.Driven && t.DrivenCount > 0)
        {
            resist += f.EngineBraking / t.DrivenCount;
            push = f.Drive / t.DrivenCount;
        }

        resist = MathF.Min(resist, MathF.Abs(longTarget) * share / dt);
        float fLong = push - (MathF.Sign(longTarget) * resist);
        float latTarget = Vector3.Dot(pointVelocity, side) + (Vector3.Dot(gravity, side) * dt);
        float fLat = -latTarget * share * t.SideResponse / dt;

        // The friction ellipse: the full grip along the wheel, the handbrake's share of it sideways.
        float grip = t.Grip * load;
        float sideways = fLat / sideGrip;
        float total = MathF.Sqrt((fLong * fLong) + (sideways * sideways));
        w.IsSliding = total > grip;
        if (w.IsSliding)
        {
            float scale = grip / total;
            fLong *= scale;
            fLat *= scale;
        }

        bool locked = w.Setup.Handbrake && f.Handbrake > 0.5f;
        w.SpinSpeed = locked ? 0f : vLong / w.Setup.Radius * Rotations.Rad2Deg;
        return ((along * fLong) + (side * fLat) + (frame.Up * load)) * dt;
    }

    // What the tyres push, they push against: a dynamic body underneath gets the opposite impulses.
    private static void PushBack(List<VehicleWheel> wheels, RigidBody body)
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            if (w.GroundBody is { MotionType: MotionType.Dynamic } ground && w.Impulse != Vector3.Zero && !ReferenceEquals(ground, body))
            {
                JVector reaction = -w.Impulse;
                JVector at = w.ContactPoint;
                ground.ApplyImpulse(reaction, at);
            }
        }
    }

    /// <summary>The body's pose and motion at the start of the step, with its axes.</summary>
    private readonly struct BodyFrame
    {
        public BodyFrame(Vector3 centre, Quaternion rotation, Vector3 velocity, Vector3 spin)
        {
            Centre = centre;
            Rotation = rotation;
            Velocity = velocity;
            Spin = spin;
            Up = Vector3.Transform(Vector3.UnitY, rotation);
            Forward = Vector3.Transform(Vector3.UnitZ, rotation);
            Right = Vector3.Transform(Vector3.UnitX, rotation);
        }

        public Vector3 Centre { get; }

        public Quaternion Rotation { get; }

        public Vector3 Velocity { get; }

        public Vector3 Spin { get; }

        public Vector3 Up { get; }

        public Vector3 Forward { get; }

        public Vector3 Right { get; }
    }
}
