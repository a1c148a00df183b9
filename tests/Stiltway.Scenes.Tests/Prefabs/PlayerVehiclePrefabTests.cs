/*
 * Builds each of the four player vehicles through PlayerVehicles.Create in a bare GameHost and
 * checks the result from outside. One theory takes the vehicle at rest and looks up its tag,
 * drive, sound, colliders, fire point and lamps by the names in VehicleRig. The other puts it on a
 * ground plane, drives it for a second and compares each wheel's visual with the state its
 * VehicleWheel reports. Part and Trigger turn a missing or wrongly set child into a readable
 * failure, and Degrees measures the turns. Each case makes and disposes its own host.
 */
using System.Numerics;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Tests.Prefabs;

/// <summary>The four player vehicles as the game's rules look for them, and their wheels following the kit.</summary>
public class PlayerVehiclePrefabTests
{
    /// <summary>
    /// The first number is the index handed to PlayerVehicles.Create, so the rows pin which vehicle
    /// sits at which index. Rows 1 and 2 share one design and differ only in the root's name.
    /// </summary>
    public static TheoryData<int, string, string> Vehicles() => new()
    {
        { 0, "Car_23", nameof(VehicleDesign.Taxi) },
        { 1, "Red_Car", nameof(VehicleDesign.SportsCar) },
        { 2, "Blue_Car", nameof(VehicleDesign.SportsCar) },
        { 3, "Buss", nameof(VehicleDesign.CityBus) },
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_player_vehicle_carries_its_drive_sound_and_the_named_parts_where_the_rules_expect_them(int index, string name, string design)
    {
        using var host = new GameHost();
        SceneObject root = PlayerVehicles.Create(host, new VehicleKit(new StreetKit()), index, Vector3.Zero, 0f);
        VehicleDrive drive = root.GetComponent<VehicleDrive>()!;
        Vector3 size = drive.Design.BodySize;
        float front = size.Z * 0.5f;

        Assert.Equal(name, root.Name);
        Assert.Equal("Player", root.Tag);
        Assert.NotNull(root.GetComponent<Rigidbody>());
        Assert.Equal(design, drive.Design.Name);
        Assert.NotNull(root.GetComponent<VehicleAudio>());
        Assert.NotNull(root.GetComponent<AudioSource>());

        BoxCollider body = Part<BoxCollider>(root, VehicleRig.BodyColliderName);
        Assert.False(body.IsTrigger);
        Assert.Equal(size, body.Size);
        Assert.Equal(drive.Design.BodyCentre, body.Centre);

        Vector3 door = Trigger(root, VehicleRig.DoorColliderName);
        Vector3 driver = Trigger(root, VehicleRig.DriverColliderName);
        Vector3 bumper = Trigger(root, VehicleRig.FrontColliderName);
        // In the root's space +X is right and +Z is forward, with half the body's size reaching
        // each side. Comparing with half the width rather than zero makes sure the triggers stand
        // clear of the solid body collider.
        Assert.True(door.X > size.X * 0.5f && driver.X < -size.X * 0.5f, "passenger door on the right, driver's on the left, both outside the body");
        Assert.True(door.Z > 0f && driver.Z > 0f, "both doors are in the front half");
        Assert.True(bumper.Z > front, "the front collider sits on the front bumper");

        SceneObject firePoint = root.FindChild(VehicleRig.FirePointName)!;
        // The fire point is a bare marker whose position alone matters, so any component on it
        // fails here.
        Assert.Empty(firePoint.GetComponents<Component>());
        Transform roof = root.FindChild("Body/Roof")!.Transform;
        Vector3 fire = firePoint.Transform.LocalPosition;
        Assert.True(fire.Y > roof.LocalPosition.Y, "above the roof");
        // Keeps the point over the front part of the roof, from halfway forward of its centre to
        // its front edge: a roof 2 long centred on 0 allows 0.5 to 1.
        Assert.InRange(fire.Z, roof.LocalPosition.Z + (roof.LocalScale.Z * 0.25f), roof.LocalPosition.Z + (roof.LocalScale.Z * 0.5f));

        Assert.NotNull(root.FindChild("Body"));
        var lamps = root.GetComponentsInChildren<Light>();
        // Lamps may hang at any depth, so their world positions are brought back into the root's
        // space before the comparison; the 0.2 lets them sit slightly behind the body's front
        // face.
        Assert.True(lamps.Length >= 2 && lamps.All(l => root.Transform.InverseTransformPoint(l.Transform.Position).Z > front - 0.2f), "headlights at the front");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_wheel_has_a_visual_in_its_sides_group_that_the_kit_steers_and_spins(int index)
    {
        string name = PlayerVehicles.Names[index];
        using var host = new GameHost();
        SceneObject ground = host.CreateObject("Ground");
        ground.AddComponent<GroundPlane>();
        SceneObject root = PlayerVehicles.Create(host, new VehicleKit(new StreetKit()), index, new Vector3(0f, 0.05f, 0f), 0f);
        VehicleDrive drive = root.GetComponent<VehicleDrive>()!;
        Assert.Equal(4, drive.Wheels.Count);
        for (int i = 0; i < drive.Wheels.Count; i++)
        {
            // Wheels are paired with VehicleParts.WheelNames by index, so both must keep the same
            // order. The side group is then judged by the sign of the wheel's own X position.
            Transform visual = drive.Wheels[i].VisualTransform!;
            Assert.NotNull(visual);
            Assert.Equal(VehicleParts.WheelNames[i], visual.Name);
            Assert.Equal(drive.Wheels[i].Setup.Position.X < 0f ? VehicleParts.LeftWheelGroup : VehicleParts.RightWheelGroup, visual.Parent!.Name);
        }

        // Fifty steps of 0.02 give one second for the vehicle to settle from its 0.05 drop, then
        // another second under part throttle and full lock, so that steering and spin are both
        // large enough to measure.
        host.Run(50, 0.02f);
        drive.ThrottleInput = 0.4f;
        drive.SteerInput = 1f;
        host.Run(50, 0.02f);

        Transform t = root.Transform;
        foreach (VehicleWheel wheel in drive.Wheels)
        {
            Transform visual = wheel.VisualTransform!;
            Assert.True(Vector3.Distance(t.TransformPoint(wheel.LocalCentre), visual.Position) < 0.01f, $"{name} {visual.Name} sits on its wheel");
            // Spinning about the axle leaves the visual's Right axis where it is, so the angle
            // between the two Right axes shows steering alone. It has no sign, hence the Abs on
            // the wheel's own angle.
            float axleTurn = Degrees(t.Right, visual.Right);
            Assert.Equal(MathF.Abs(wheel.SteerAngle), axleTurn, 0.5f);
            // Checks both ways: a steering wheel must have turned by more than 5 degrees, and a
            // fixed one must not have.
            Assert.Equal(wheel.Setup.Steers, axleTurn > 5f);
            Assert.True(wheel.SpinAngle > 5f && Degrees(t.Up, visual.Up) > 5f, $"{name} {visual.Name} has rolled");
        }
    }

    private static T Part<T>(SceneObject root, string child)
        where T : Component =>
        root.FindChild(child)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{root.Name} has no {typeof(T).Name} on \"{child}\"");

    /// <summary>
    /// Adds the box's centre to the child's local position. The sum is a place in the root's space
    /// only while the child hangs directly under the root, unturned and unscaled.
    /// </summary>
    private static Vector3 Trigger(SceneObject root, string child)
    {
        BoxCollider box = Part<BoxCollider>(root, child);
        Assert.True(box.IsTrigger, $"{child} is a trigger");
        return box.Transform.LocalPosition + box.Centre;
    }

    /// <summary>
    /// Gives an unsigned angle from 0 to 180, so a turn of 350 reads as 10. The clamp matters
    /// because rounding can push the dot product of two unit vectors just past 1, where Acos
    /// returns NaN.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
