using System.Numerics;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Vehicles;

/// <summary>Where a reset puts a vehicle: its heading flattened onto the ground, its wheels just touching the ground below.</summary>
internal static class VehicleReset
{
    private const float Clearance = 0.02f;

    /// <summary>The level direction the vehicle points: its forward, or for a vehicle on its nose or tail, its roof or floor.</summary>
    public static Vector3 Heading(Transform t)
    {
        Vector3 forward = t.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() > 0.01f)
        {
            return Vector3.Normalize(level);
        }

        Vector3 up = t.Up * (forward.Y < 0f ? 1f : -1f);
        level = new Vector3(up.X, 0f, up.Z);
        return level.LengthSquared() > 1e-6f ? Vector3.Normalize(level) : Vector3.UnitZ;
    }

    /// <summary>The origin's position that stands the wheels, fully extended, on the ground under <paramref name="position"/>.</summary>
    public static Vector3 StandingPosition(VehicleDrive drive, Vector3 position)
    {
        VehicleTuning t = drive.Tuning;
        float reach = 0f;
        foreach (VehicleWheel w in drive.WheelList)
        {
            reach = MathF.Max(reach, t.Travel + w.Setup.Radius - w.Setup.Position.Y);
        }

        VehicleDesign design = drive.Design;
        float above = MathF.Max(design.BodySize.X, design.BodySize.Y) + MathF.Abs(design.BodyCentre.Y) + 1f;
        Vector3 origin = position + (Vector3.UnitY * above);
        PhysicsWorld world = PhysicsWorld.Of(drive.Host);
        if (world.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, above * 3f, drive.GroundLayers, false, drive.Transform))
        {
            return new Vector3(position.X, hit.Point.Y + reach + Clearance, position.Z);
        }

        return position;
    }
}
