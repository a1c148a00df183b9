using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// One physics step of one vehicle: steering, direction changes, the speed caps and the engine, then the
/// wheels (<see cref="WheelSolver"/>) and the wheel visuals. A sleeping, parked vehicle costs nothing.
/// </summary>
internal sealed class VehicleStepper
{
    private readonly WheelSolver wheelSolver;

    public VehicleStepper(PhysicsWorld physics)
    {
        wheelSolver = new WheelSolver(physics);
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

        Steer(drive, t, wheels, driving ? Math.Clamp(drive.SteerInput, -1f, 1f) : float.NaN, speed, dt);
        float throttle = driving ? Math.Clamp(drive.ThrottleInput, -1f, 1f) : 0f;
        float brake = driving ? drive.BrakeInput : 1f;
        float handbrake = driving ? drive.HandbrakeInput : 0f;
        float driveForce = Drive(drive, t, ref throttle, ref brake, speed, dt, out float engineBraking);

        if (!body.IsActive)
        {
            // A sleeping body keeps the velocity of its last step, springs included: it is at rest.
            ref RigidBodyData resting = ref body.Data;
            resting.Velocity = JVector.Zero;
            resting.AngularVelocity = JVector.Zero;
            // Asleep it costs nothing, until the throttle or a released brake could move it.
            if (throttle == 0f && MathF.Max(brake, handbrake) >= drive.HeldBrake - 0.01f)
            {
                for (int i = 0; i < wheels.Count; i++)
                {
                    wheels[i].SpinSpeed = 0f;
                }

                UpdateVisuals(drive, wheels, dt);
                return;
            }

            body.SetActivationState(true);
        }

        drive.HeldBrake = MathF.Max(brake, handbrake);

        bool continuous = drive.LastStep == step - 1;
        drive.LastStep = step;
        var forces = new WheelForces(driveForce, engineBraking, brake, handbrake);
        wheelSolver.Solve(drive, rb, body, t, forces, dt, continuous);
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
            w.SteerAngle = w.Setup.Steers ? VehicleGeometry.WheelSteerAngle(t, w.Setup.Position, angle) : 0f;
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
}
