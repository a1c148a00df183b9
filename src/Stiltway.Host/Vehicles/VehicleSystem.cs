using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// The vehicles of one physics world. Their step runs in the Jitter2 world's pre-step, that is inside
/// <see cref="PhysicsWorld.Step"/> after every fixed-step hook and after the rigid bodies took their
/// transforms and forces, and before collisions are found: inputs set in a fixed-step hook act on the
/// same step. Changes that need the body rebuilt (a new centre of mass) wait for the post-step.
/// </summary>
internal sealed class VehicleSystem
{
    private static readonly ConditionalWeakTable<PhysicsWorld, VehicleSystem> Systems = new();

    private readonly PhysicsWorld physics;
    private readonly List<VehicleDrive> drives = new();
    private readonly VehicleStepper stepper;
    private long steps;

    private VehicleSystem(PhysicsWorld physics)
    {
        this.physics = physics;
        stepper = new VehicleStepper(physics);
        physics.World.PreStep += PreStep;
        physics.World.PostStep += PostStep;
        physics.Stepped += CatchFallen;
    }

    public int Count => drives.Count;

    public static VehicleSystem Of(GameHost host) => For(PhysicsWorld.Of(host));

    public static VehicleSystem For(PhysicsWorld world) => Systems.GetValue(world, static w => new VehicleSystem(w));

    public void Add(VehicleDrive drive)
    {
        if (!drives.Contains(drive))
        {
            drives.Add(drive);
        }
    }

    public void Remove(VehicleDrive drive) => drives.Remove(drive);

    private void PreStep(TimeStep step)
    {
        float dt = step.StepDt;
        steps++;
        for (int i = 0; i < drives.Count; i++)
        {
            VehicleDrive drive = drives[i];
            try
            {
                stepper.Step(drive, dt, steps);
            }
            catch (Exception e)
            {
                drive.Host.ReportFault(drive, "VehicleStep", e);
            }
        }
    }

    // A deep overlap can push a body out through the bottom of the ground; nothing under the ground ever comes back by
    // itself, so a vehicle found there (or with no position at all) is stood again where it last stood on its wheels.
    private void CatchFallen()
    {
        for (int i = 0; i < drives.Count; i++)
        {
            VehicleDrive drive = drives[i];
            if (drive.IsMissing || !drive.SceneObject.ActiveInHierarchy || drive.FindBody() is not { body: { IsActive: true } } rb || rb.IsKinematic)
            {
                continue;
            }

            Transform t = drive.Transform;
            Vector3 p = t.Position;
            bool finite = float.IsFinite(p.X + p.Y + p.Z);
            if (finite && !UnderGround(drive, p))
            {
                if (AnyWheelGrounded(drive))
                {
                    drive.HasSafePose = true;
                    drive.SafePosition = p;
                    drive.SafeRotation = t.Rotation;
                }

                if (DrivingWell(drive, t))
                {
                    drive.Trail.Record(p, t.Forward);
                }

                continue;
            }

            Vector3 back = drive.HasSafePose ? drive.SafePosition : new Vector3(finite ? p.X : 0f, 0f, finite ? p.Z : 0f);
            t.SetPositionAndRotation(back, drive.HasSafePose ? drive.SafeRotation : Quaternion.Identity);
            drive.ResetVehicle();
            drive.Host.Log.Write($"Vehicle \"{drive.SceneObject.Name}\" was below the ground at {Show(p)}; put back at {Show(drive.Transform.Position)}.");
        }
    }

    /// <summary>Under the bottom face of a ground plane, with nothing at all below.</summary>
    private bool UnderGround(VehicleDrive drive, Vector3 p)
    {
        int layers = drive.GroundLayers;
        if (!physics.Raycast(p, Vector3.UnitY, out RaycastHit above, 5000f, layers, false, drive.Transform)
            || above.Collider is not GroundPlane || above.Normal.Y > -0.1f)
        {
            return false;
        }

        return !physics.Raycast(p, -Vector3.UnitY, out _, 1000f, layers, false, drive.Transform);
    }

    // Under way forward, upright, on all its wheels: a place the vehicle can be put back.
    private static bool DrivingWell(VehicleDrive drive, Transform t)
    {
        const float underWay = 2f;
        if (t.Up.Y < 0.95f || drive.Speed < underWay)
        {
            return false;
        }

        IReadOnlyList<VehicleWheel> wheels = drive.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (!wheels[i].IsGrounded)
            {
                return false;
            }
        }

        return wheels.Count > 0;
    }

    private static bool AnyWheelGrounded(VehicleDrive drive)
    {
        IReadOnlyList<VehicleWheel> wheels = drive.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].IsGrounded)
            {
                return true;
            }
        }

        return false;
    }

    private static string Show(Vector3 v) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})");

    private void PostStep(TimeStep step)
    {
        for (int i = 0; i < drives.Count; i++)
        {
            VehicleDrive drive = drives[i];
            if (!drive.BodyTuned && !drive.IsMissing && drive.SceneObject.ActiveInHierarchy)
            {
                drive.TuneBody();
            }
        }
    }
}
