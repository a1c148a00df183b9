/*
 * Drives a parked vehicle at a box collider and checks where it ends up, so that tuning of drive
 * or contacts cannot leave it stuck. Each test builds its own host, settles the vehicle through
 * the shared scene helpers, places the obstacle ahead on +z, then sets the throttle and runs fixed
 * steps. The inputs stay as set until changed, so a throttle given once acts through the whole
 * run.
 */
using System.Numerics;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using static Stiltway.Host.Tests.Vehicles.VehicleScene;

namespace Stiltway.Host.Tests.Vehicles;

/// <summary>Nothing small jams a vehicle: a kerb the city's height is climbed from a standstill, and reverse backs out of a wall.</summary>
public sealed class JamTests
{
    public const float KerbHeight = 0.15f;

    [Theory]
    [InlineData(nameof(VehicleDesign.Taxi))]
    [InlineData(nameof(VehicleDesign.SportsCar))]
    [InlineData(nameof(VehicleDesign.CityBus))]
    public void From_a_standstill_the_vehicle_climbs_a_kerb(string preset)
    {
        using var t = new TestHost();
        VehicleDesign design = Preset(preset);
        VehicleDrive drive = Parked(t, design);

        // A footpath starting a metre past the front bumper.
        float front = design.BodyCentre.Z + (design.BodySize.Z * 0.5f);
        float kerbZ = front + 1f;
        // The position is the box's centre: half the height up puts its top at 0.15 m, and 20 m
        // on, with a depth of 40 m, puts its near edge at kerbZ.
        SceneObject path = t.Host.CreateObject("Footpath", new Vector3(0f, KerbHeight * 0.5f, kerbZ + 20f));
        path.AddComponent<BoxCollider>().Size = new Vector3(20f, KerbHeight, 40f);

        drive.ThrottleInput = 0.6f;
        // Contacts above 0.13 m on all wheels mean the rear axle is up too; after 10 s without
        // that the result is infinity, which fails below.
        float up = SecondsUntil(t, () => drive.Wheels.All(w => w.IsGrounded && w.ContactPoint.Y > KerbHeight - 0.02f), 10f);

        Assert.True(float.IsFinite(up), $"{preset} stands at z = {drive.Transform.Position.Z:0.00}, {drive.SpeedKmh:0.0} km/h, not up the kerb at {kerbZ:0.00}");
    }

    [Theory]
    [InlineData(nameof(VehicleDesign.Taxi))]
    [InlineData(nameof(VehicleDesign.CityBus))]
    public void Reverse_backs_out_after_driving_into_a_wall_at_full_throttle(string preset)
    {
        using var t = new TestHost();
        VehicleDesign design = Preset(preset);
        VehicleDrive drive = Parked(t, design);
        SceneObject wall = t.Host.CreateObject("Wall", new Vector3(0f, 1.5f, 25f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 3f, 1f);

        drive.ThrottleInput = 1f;
        Seconds(t, 8f);
        float against = drive.Transform.Position.Z;
        // Near-zero speed at full throttle shows the wall is holding the vehicle before reverse is
        // tried.
        Assert.InRange(drive.SpeedKmh, -1f, 1f);

        drive.ThrottleInput = -1f;
        Seconds(t, 3f);

        Assert.True(drive.Transform.Position.Z < against - 3f, $"{preset} backed only from {against:0.0} to {drive.Transform.Position.Z:0.0}");
    }
}
