/*
 * Checks the speedometer needle, both when showSpeed is called directly and when it follows the
 * driven vehicle frame by frame. The scene holds a weightless taxi listed in a tagged manager, and
 * a needle under a tilted dial with a 0 to 72 scale. No vehicle is selected at first, so only the
 * test that calls SelectVehicle has the needle follow the car.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Tests.Vehicle;

public sealed class SpeedometerNeedleTests : IDisposable
{
    private readonly HeadlessGame game = new() { FrameTime = 0.02f };
    private AnalogSpeedConverter needle = null!;
    private Rigidbody body = null!;
    private VehicleKitManager manager = null!;

    public SpeedometerNeedleTests()
    {
        // The registered needle is static and outlives a test, so it is cleared before this scene
        // registers its own.
        AnalogSpeedConverter.thisSpeedo = null;
        game.BuildScene(host =>
        {
            SceneObject taxi = host.CreateObject("Car_23", new Vector3(0f, 10f, 0f));
            body = taxi.AddComponent<Rigidbody>();
            body.UseGravity = false;
            taxi.AddComponent<BoxCollider>().Size = VehicleDesign.Taxi.BodySize;
            VehicleDrive drive = taxi.AddComponent<VehicleDrive>();
            drive.Design = VehicleDesign.Taxi;

            SceneObject managerObject = host.CreateObject("VManager");
            managerObject.Tag = "VManager";
            manager = managerObject.AddComponent<VehicleKitManager>();
            manager.Vehicles.Add(drive);

            // A tilted dial: the needle's angle is a world angle whatever its parent does.
            SceneObject dial = host.CreateObject("Dial");
            dial.Transform.Rotation = Rotations.Euler(0f, 0f, 10f);
            needle = dial.CreateChild("Needle").AddComponent<AnalogSpeedConverter>();
            needle.maxSpeed = 72f;
        });
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Zero sits at 222.268 degrees and the top at -20.797, a sweep of 243.065. Half scale is
    /// 222.268 - 121.5325 = 100.7355; speeds below 0 or above 100 stop at the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 222.268f)]
    [InlineData(-5f, 222.268f)]
    [InlineData(50f, 100.7355f)]
    [InlineData(100f, -20.797f)]
    [InlineData(250f, -20.797f)]
    public void ShowSpeed_turns_the_registered_needle_across_its_scale_and_holds_it_at_the_ends(float speed, float degrees)
    {
        AnalogSpeedConverter.showSpeed(speed, 0f, 100f);
        AssertNeedleAt(degrees, 0.01f);
    }

    [Fact]
    public void An_empty_scale_points_at_its_bottom()
    {
        // Both ends are 40, which leaves no range to divide by; the needle must still land on a
        // definite angle.
        AnalogSpeedConverter.showSpeed(30f, 40f, 40f);
        AssertNeedleAt(222.268f, 0.01f);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void Every_frame_the_needle_shows_the_driven_vehicles_speed_forwards_or_backwards(float metresPerSecond)
    {
        manager.SelectVehicle(0);
        body.Velocity = new Vector3(0f, 0f, metresPerSecond);
        game.Step(2);

        // 10 m/s is 36 km/h, half of a 0-72 scale.
        AssertNeedleAt(100.7355f, 2f);
    }

    [Fact]
    public void Without_a_driven_vehicle_the_needle_stays_where_it_was()
    {
        AnalogSpeedConverter.showSpeed(100f, 0f, 100f);
        game.Step(3);
        AssertNeedleAt(-20.797f, 0.01f);
    }

    [Fact]
    public void A_needle_gone_with_its_scene_is_not_turned()
    {
        // Building an empty scene drops the needle's scene; the showSpeed call below passes simply
        // by not throwing.
        game.BuildScene(_ => { });
        game.Step();
        Assert.Null(AnalogSpeedConverter.thisSpeedo);
        AnalogSpeedConverter.showSpeed(10f, 0f, 100f);
    }

    private void AssertNeedleAt(float degrees, float tolerance)
    {
        // Compares whole world rotations, so -20.797 and 339.203 degrees count as the same and the
        // dial's 10 degree tilt would show up as an error.
        float off = Rotations.Angle(needle.Transform.Rotation, Rotations.Euler(0f, 0f, degrees));
        Assert.True(off < tolerance, $"the needle is {off}° from {degrees}°");
    }
}
