using System.Runtime.CompilerServices;
using Jitter2;
using Stiltway.Host.Frame;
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
