/*
 * Checks that a car touching the parking area wins the mission after a three-second delay, and
 * wins it once. The constructor adds a floating car with the goal script to a mission scene and
 * starts play; Enter then brings a trigger zone to the car, and the tests step time and read the
 * success panel.
 */
using System.Numerics;
using Stiltway.Game.Tests.Core;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Vehicle;

public sealed class SpeedTestGoalTests : IDisposable
{
    private readonly MissionScene scene;
    private SceneObject car = null!;

    public SpeedTestGoalTests()
    {
        scene = new MissionScene(extra: (s, host) =>
        {
            car = host.CreateObject("Car_23", new Vector3(0f, 5f, 0f));
            Rigidbody body = car.AddComponent<Rigidbody>();
            body.UseGravity = false;
            car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.2f, 4.5f);
            car.AddComponent<SpeedTest>().MainCmeraa = s.Camera;
        });
        scene.Game.Step();
        scene.StartPlay();
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("ParkingArea", true)]
    [InlineData("ParkingArea2", false)]
    public void Reaching_the_parking_area_wins_three_seconds_later(string zone, bool wins)
    {
        // The samples fall at 2.9 s and 3.1 s, either side of the delay. ParkingArea2 must fail
        // although its name begins with the winning one.
        Enter(zone);
        scene.StepSeconds(2.9f);
        Assert.False(scene.Panel("success").ActiveSelf);
        scene.StepSeconds(0.2f);
        Assert.Equal(wins, scene.Panel("success").ActiveSelf);
    }

    [Fact]
    public void A_vehicle_whose_body_and_sensor_reach_the_area_together_wins_once()
    {
        SceneObject sensor = car.CreateChild("Bus");
        BoxCollider box = sensor.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;

        Enter("ParkingArea");
        scene.StepSeconds(3.2f);

        Assert.True(scene.Panel("success").ActiveSelf);
        Assert.Equal(1, scene.Game.Lines.Count(l => l == "SBB DS"));
    }

    private SceneObject Enter(string name)
    {
        // The zone starts 50 units away and spends one frame there, so moving it onto the car is a
        // real entry rather than an overlap from the start.
        SceneObject area = scene.Trigger(name, new Vector3(50f, 5f, 0f), size: 6f);
        area.AddComponent<Rigidbody>().IsKinematic = true;
        scene.Game.Step();
        area.GetComponent<Rigidbody>()!.Position = car.Transform.Position;
        scene.Game.Step();
        return area;
    }
}
