using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// One physics step of one vehicle. Every wheel's ray, spring, tyre and drive force is worked out from
/// the body's state at the start of the step; the impulses are summed and applied once at the end
/// (applying them wheel by wheel would let the first wheels change what the later ones see).
/// </summary>
internal sealed class VehicleStepper
{
    private const float BumpStopStiffness = 6f;
    private const float AirSpinDecay = 0.98f;

    // Real dampers top out at a few metres a second; this also keeps a teleport from kicking the body.
    private const float MaxDamperSpeed = 3f;

    private readonly PhysicsWorld physics;

    public VehicleStepper(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    /// <param name="step">The world's step number: a gap since the drive's last step means its springs' history is stale.</param>
    public void Step(VehicleDrive drive, float dt, long step)
    {
        if (drive.IsMissing || !drive.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Rigidbody? rb = drive.FindBody();
        RigidBody? body = rb?.body;
        if (rb is null || body is null || rb.IsKinematic || dt <= 0f)
        {
            return;
        }

        VehicleTuning t = drive.Tuning;
        List<VehicleWheel> wheels = drive.WheelList;
        bool driving = drive.IsActiveAndEnabled;
        Quaternion q = body.Orientation;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 velocity = body.Velocity;
        float speed = Vector3.Dot(velocity, forward);

        Steer(drive, t, wheels, driving ? drive.SteerInput : float.NaN, speed, dt);
        float throttle = driving ? drive.ThrottleInput : 0f;
        float brake = driving ? drive.BrakeInput : 1f;
        float handbrake = driving ? drive.HandbrakeInput : 0f;
        float drive0 = Drive(drive, t, ref throttle, ref brake, speed, dt, out float engineBraking);

        if (!body.IsActive)
        {
            // A sleeping body keeps the velocity of its last step, springs included: it is at rest.
            ref RigidBodyData resting = ref body.Data;
            resting.Velocity = JVector.Zero;
            resting.AngularVelocity = JVector.Zero;
            // Asleep it costs nothing, until the throttle or a released brake could move it.
            if (throttle == 0f && MathF.Max(brake, handbrake) >= drive.HeldBrake - 0.01f)
            {
                UpdateVisuals(drive, wheels, dt);
                return;
            }

            body.SetActivationState(true);
        }

        drive.HeldBrake = MathF.Max(brake, handbrake);

        bool continuous = drive.LastStep == step - 1;
        drive.LastStep = step;
        var forces = new WheelForces(drive0, engineBraking, brake, handbrake);
        ApplyWheels(drive, rb, body, t, wheels, forces, dt, continuous);
        UpdateVisuals(drive, wheels, dt);
    }

    // Steering moves toward the input times the speed-narrowed lock; NaN (a parked vehicle) holds the wheels where they are.
    private static void Steer(VehicleDrive drive, VehicleTuning t, List<VehicleWheel> wheels, float input, float speed, float dt)
    {
        float angle = drive.SteerAngle;
        if (!float.IsNaN(input))
        {
            float target = input * t.SteerLock(speed * 3.6f);
            angle = t.SteerSpeed <= 0f ? target : MoveTowards(angle, target, t.SteerSpeed * dt);
            drive.SetSteerAngle(angle);
        }

        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            w.SteerAngle = w.Spec.Steers ? VehicleGeometry.WheelSteerAngle(t, w.Spec.Position, angle) : 0f;
        }
    }

    // Direction changes, the speed caps and the engine: returns the drive force along the vehicle's forward axis.
    private static float Drive(VehicleDrive drive, VehicleTuning t, ref float throttle, ref float brake, float speed, float dt, out float engineBraking)
    {
        Drivetrain train = drive.Drivetrain;
        float kmh = speed * 3.6f;
        if (throttle > 0f)
        {
            if (train.Gear < 0 && kmh < -VehicleDrive.DirectionChangeKmh)
            {
                brake = MathF.Max(brake, throttle);
                throttle = 0f;
            }
            else if (train.Gear <= 0)
            {
                train.Gear = 1;
            }
        }
        else if (throttle < 0f)
        {
            if (train.Gear >= 0 && kmh > VehicleDrive.DirectionChangeKmh)
            {
                brake = MathF.Max(brake, -throttle);
                throttle = 0f;
            }
            else if (train.Gear >= 0)
            {
                train.Gear = -1;
            }
        }

        float cap = train.Gear < 0 ? drive.MaxSpeedReverse : drive.MaxSpeedForward;
        float along = train.Gear < 0 ? -kmh : kmh;
        float limiter = Math.Clamp((cap - along) / VehicleDrive.LimiterBandKmh, 0f, 1f);
        float amount = MathF.Abs(throttle) * limiter;
        return train.Step(t, amount, speed, dt, out engineBraking);
    }

    private void ApplyWheels(VehicleDrive drive, Rigidbody rb, RigidBody body, VehicleTuning t, List<VehicleWheel> wheels, in WheelForces f, float dt, bool continuous)
    {
        ref RigidBodyData data = ref body.Data;
        Vector3 centre = data.Position;
        Quaternion q = data.Orientation;
        Vector3 velocity = data.Velocity;
        Vector3 spin = data.AngularVelocity;
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 right = Vector3.Transform(Vector3.UnitX, q);
        Vector3 gravity = physics.Gravity;
        Vector3 comLocal = rb.AppliedCentre;
        Transform root = drive.Transform;
        int layers = drive.GroundLayers;

        // Springs: a ray down from each mount, of the travel plus the radius.
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            Vector3 mount = centre + Vector3.Transform(w.Spec.Position - comLocal, q);
            float radius = w.Spec.Radius;
            float previous = w.CompressionMetres;
            w.WasGrounded = w.IsGrounded && continuous;
            if (physics.Raycast(mount, -up, out RaycastHit hit, t.Travel + radius, layers, false, root))
            {
                float compression = t.Travel - (hit.Distance - radius);
                float held = Math.Clamp(compression, 0f, t.Travel);
                float rate = w.WasGrounded ? Math.Clamp((held - previous) / dt, -MaxDamperSpeed, MaxDamperSpeed) : 0f;
                w.IsGrounded = true;
                w.CompressionMetres = held;
                w.SuspensionForce = (w.SpringRate * held) + (w.DamperRate * rate)
                    + (w.SpringRate * BumpStopStiffness * MathF.Max(0f, compression - t.Travel));
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : up;
                w.GroundCollider = hit.Collider;
                w.GroundBody = hit.Collider.body is { MotionType: not MotionType.Static } ground ? ground : null;
            }
            else
            {
                w.IsGrounded = false;
                w.CompressionMetres = 0f;
                w.SuspensionForce = 0f;
                w.ContactPoint = mount - (up * (t.Travel + radius));
                w.ContactNormal = up;
                w.GroundCollider = null;
                w.GroundBody = null;
            }

            w.Compression = w.CompressionMetres / t.Travel;
            w.LocalCentre = w.Spec.Position - (Vector3.UnitY * (t.Travel - w.CompressionMetres));
        }

        // Loads: spring and damper, plus the anti-roll bar's share of the difference across the axle.
        float totalLoad = 0f;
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
            totalLoad += load;
        }

        Vector3 linear = -t.AirDrag * velocity.Length() * velocity * dt;
        Vector3 angular = Vector3.Zero;
        float mass = t.Mass;
        float drivenShare = t.DrivenCount > 0 ? 1f / t.DrivenCount : 0f;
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

            float load = w.Load;
            float share = mass * load / totalLoad;
            Vector3 n = w.ContactNormal;
            float steer = w.SteerAngle * Rotations.Deg2Rad;
            Vector3 heading = (forward * MathF.Cos(steer)) + (right * MathF.Sin(steer));
            Vector3 along = Vectors.NormalizedOrZero(heading - (n * Vector3.Dot(heading, n)));
            if (along == Vector3.Zero)
            {
                continue;
            }

            Vector3 side = Vector3.Cross(n, along);
            Vector3 arm = w.ContactPoint - centre;
            Vector3 pointVelocity = velocity + Vector3.Cross(spin, arm);
            if (w.GroundBody is { } ground)
            {
                // Grip works on the speed relative to what the tyre stands on (a platform, another vehicle).
                pointVelocity -= (Vector3)ground.Velocity + Vector3.Cross(ground.AngularVelocity, w.ContactPoint - (Vector3)ground.Position);
            }

            float vLong = Vector3.Dot(pointVelocity, along);
            float vLat = Vector3.Dot(pointVelocity, side);

            // Resistances may at most stop the wheel, allowing for the pull of gravity this step.
            float longTarget = vLong + (Vector3.Dot(gravity, along) * dt);
            float resist = (f.Brake * t.BrakeDeceleration * share) + (t.RollingResistance * load);
            float sideGrip = 1f;
            if (w.Spec.Handbrake && f.Handbrake > 0f)
            {
                resist += f.Handbrake * t.Grip * load;
                sideGrip = MathF.Max(0.05f, 1f + ((t.HandbrakeSideGrip - 1f) * f.Handbrake));
            }

            float push = 0f;
            if (w.Spec.Driven)
            {
                resist += f.EngineBraking * drivenShare;
                push = f.Drive * drivenShare;
            }

            resist = MathF.Min(resist, MathF.Abs(longTarget) * share / dt);
            float fLong = push - (MathF.Sign(longTarget) * resist);

            float latTarget = vLat + (Vector3.Dot(gravity, side) * dt);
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

            Vector3 impulse = ((along * fLong) + (side * fLat) + (up * load)) * dt;
            w.Impulse = impulse;
            linear += impulse;
            angular += Vector3.Cross(arm, impulse);

            bool locked = w.Spec.Handbrake && f.Handbrake > 0.5f;
            w.SpinSpeed = locked ? 0f : vLong / w.Spec.Radius * Rotations.Rad2Deg;
        }

        JVector dv = (JVector)linear;
        data.Velocity += new JVector(dv.X * data.InverseMassVector.X, dv.Y * data.InverseMassVector.Y, dv.Z * data.InverseMassVector.Z);
        data.AngularVelocity += JVector.Transform((JVector)angular, data.InverseInertiaWorld);

        // What the tyres push, they push against: a dynamic body underneath gets the opposite impulses.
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

    private static void UpdateVisuals(VehicleDrive drive, List<VehicleWheel> wheels, float dt)
    {
        Transform root = drive.Transform;
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            w.SpinAngle = Rotations.Wrap360(w.SpinAngle + (w.SpinSpeed * dt));
            w.UpdateVisual(root);
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    private readonly record struct WheelForces(float Drive, float EngineBraking, float Brake, float Handbrake);
}
