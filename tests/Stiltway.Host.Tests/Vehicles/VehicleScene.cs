using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Host.Tests.Vehicles;

/// <summary>Small driving scenes: flat ground and vehicles made of a rigid body, a body box and a drive.</summary>
internal static class VehicleScene
{
    public const float Step = 0.02f;

    public static SceneObject Ground(GameHost host)
    {
        SceneObject ground = host.CreateObject("Ground", Vector3.Zero);
        ground.AddComponent<GroundPlane>();
        return ground;
    }

    public static VehicleDrive Vehicle(GameHost host, VehicleDesign design, Vector3 position, float headingDegrees = 0f, string? name = null)
    {
        SceneObject root = host.CreateObject(name ?? design.Name, position);
        root.Transform.Rotation = Rotations.Euler(0f, headingDegrees, 0f);
        root.AddComponent<Rigidbody>();
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = design.BodySize;
        box.Centre = design.BodyCentre;
        VehicleDrive drive = root.AddComponent<VehicleDrive>();
        drive.Design = design;
        return drive;
    }

    /// <summary>A vehicle on flat ground, settled on its springs for a second.</summary>
    public static VehicleDrive Parked(TestHost t, VehicleDesign design, float headingDegrees = 0f)
    {
        Ground(t.Host);
        VehicleDrive drive = Vehicle(t.Host, design, new Vector3(0f, 0.1f, 0f), headingDegrees);
        Steps(t, 50);
        return drive;
    }

    public static VehicleDesign Preset(string name) => name switch
    {
        nameof(VehicleDesign.CityBus) => VehicleDesign.CityBus,
        nameof(VehicleDesign.Taxi) => VehicleDesign.Taxi,
        nameof(VehicleDesign.SportsCar) => VehicleDesign.SportsCar,
        _ => throw new ArgumentException(name),
    };

    /// <summary>Runs whole fixed steps (frames of exactly one fixed step).</summary>
    public static void Steps(TestHost t, int steps) => t.Step(steps, Step);

    public static void Seconds(TestHost t, float seconds) => Steps(t, (int)MathF.Round(seconds / Step));

    /// <summary>Steps until the condition holds; returns the seconds it took, or +infinity after <paramref name="limit"/> seconds.</summary>
    public static float SecondsUntil(TestHost t, Func<bool> condition, float limit)
    {
        for (int i = 0; i * Step < limit; i++)
        {
            if (condition())
            {
                return i * Step;
            }

            Steps(t, 1);
        }

        return float.PositiveInfinity;
    }

    /// <summary>The diameter of the circle the vehicle's outer front wheel draws over one more lap at its current steering.</summary>
    public static float OuterFrontWheelCircle(TestHost t, VehicleDrive drive, int outerWheel, float lapSeconds)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i * Step < lapSeconds; i++)
        {
            Steps(t, 1);
            VehicleWheel wheel = drive.Wheels[outerWheel];
            Vector3 p = wheel.ContactPoint;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }

        return ((maxX - minX) + (maxZ - minZ)) / 2f;
    }
}
