using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using static Stiltway.Host.Tests.Vehicles.VehicleScene;

namespace Stiltway.Host.Tests.Vehicles;

/// <summary>The player's reset puts the vehicle back on the road it came along, facing along it, clear of what blocks it.</summary>
public sealed class RouteResetTests
{
    // Drives the taxi 40 m up +z from the origin and stops it.
    private static VehicleDrive DrivenUpTheRoad(TestHost t)
    {
        VehicleDrive taxi = Parked(t, VehicleDesign.Taxi);
        taxi.ThrottleInput = 1f;
        Assert.True(float.IsFinite(SecondsUntil(t, () => taxi.Transform.Position.Z > 40f, 20f)), "the taxi did not get under way");
        taxi.ThrottleInput = 0f;
        taxi.BrakeInput = 1f;
        SecondsUntil(t, () => MathF.Abs(taxi.Speed) < 0.2f, 10f);
        taxi.BrakeInput = 0f;
        return taxi;
    }

    // Off the road and turned across it, as after a spin onto the verge.
    private static void Strand(TestHost t, VehicleDrive drive, Vector3 at)
    {
        drive.Body!.Position = at;
        drive.Body.Rotation = Rotations.Euler(0f, 100f, 0f);
        drive.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, 100f, 0f));
        Steps(t, 2);
    }

    [Theory]
    [InlineData(false, 24f)] // the nearest point 6 m or more away: beside where it stood
    [InlineData(true, 24f)] // that point blocked: the next clear one
    public void Reset_puts_the_vehicle_on_its_trail_facing_the_way_it_drove(bool blockNearest, float strandedZ)
    {
        using var t = new TestHost();
        VehicleDrive taxi = DrivenUpTheRoad(t);
        var stranded = new Vector3(9f, 0.1f, strandedZ);
        if (blockNearest)
        {
            // A crate over the road where the trail passes nearest the stranded taxi.
            SceneObject crate = t.Host.CreateObject("Crate", new Vector3(0f, 1f, strandedZ));
            crate.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 5f);
        }

        Strand(t, taxi, stranded);
        taxi.ResetOnRoute();
        Seconds(t, 1f);

        Vector3 p = taxi.Transform.Position;
        Assert.InRange(p.X, -1f, 1f);
        Assert.True(Vector3.Distance(p with { Y = 0f }, stranded with { Y = 0f }) >= VehicleDrive.RouteResetDistance, $"put back at {p}, too near {stranded}");
        float along = MathF.Abs(p.Z - strandedZ);
        Assert.True(blockNearest ? along > 2.5f : along < 6f, $"put back at z = {p.Z:0.0}");
        Assert.InRange(taxi.Transform.EulerAngles.Y is var y && y > 180f ? y - 360f : y, -3f, 3f);
        Assert.All(taxi.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(Vectors.Angle(taxi.Transform.Up, Vector3.UnitY) < 2f);
    }

    [Fact]
    public void Without_a_trail_the_reset_stands_the_vehicle_where_it_is()
    {
        using var t = new TestHost();
        VehicleDrive taxi = Parked(t, VehicleDesign.Taxi);
        Strand(t, taxi, new Vector3(9f, 0.1f, 3f));

        taxi.ResetOnRoute();

        Assert.Equal(9f, taxi.Transform.Position.X, 1);
        Assert.Equal(3f, taxi.Transform.Position.Z, 1);
        Assert.Equal(100f, taxi.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_vehicle_moved_far_by_the_level_starts_a_new_trail()
    {
        using var t = new TestHost();
        VehicleDrive taxi = DrivenUpTheRoad(t);

        // Placed at a new start 200 m away and driven a little there: the old road is not "nearest".
        taxi.Body!.Position = new Vector3(200f, 0.1f, 0f);
        taxi.Transform.Position = new Vector3(200f, 0.1f, 0f);
        Steps(t, 2);
        taxi.ThrottleInput = 1f;
        SecondsUntil(t, () => taxi.Transform.Position.Z > 20f, 20f);
        taxi.ThrottleInput = 0f;
        Strand(t, taxi, new Vector3(190f, 0.1f, 10f));

        taxi.ResetOnRoute();

        Assert.InRange(taxi.Transform.Position.X, 199f, 201f);
    }
}
