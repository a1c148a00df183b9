using System.Numerics;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.GamePlay;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>Which vehicle the test drive starts in, and swapping to the next one.</summary>
[Collection(DrivingPlays.Name)]
public class VehicleChoiceTests
{
    [Theory]
    [InlineData(null, 3, 40f)]
    [InlineData(0, 0, 40f)]
    [InlineData(1, 1, 60f)]
    [InlineData(2, 2, 60f)]
    [InlineData(3, 3, 40f)]
    public void The_stored_choice_or_else_the_bus_drives_from_the_start_and_the_camera_follows_it(int? stored, int expected, float kmhAfterFiveSeconds)
    {
        using var t = new GamePlayGame(stored);
        string name = PlayerVehicles.Names[expected];
        Assert.Equal(name, t.Driven.Name);
        Assert.Equal(expected, t.Manager.defaultVehicle);
        foreach (SceneObject vehicle in t.Manager.ourvehicles)
        {
            Assert.Equal(vehicle.Name == name, vehicle.ActiveSelf);
        }

        VehicleCameraRig rig = t.Game.Host.FindWithTag("MainCamera")!.GetComponent<VehicleCameraRig>()!;
        Assert.Same(t.Body, rig.FollowTarget);

        t.Press(Key.Up);
        t.Game.StepSeconds(5f);
        Assert.True(t.Driven.SpeedKmh > kmhAfterFiveSeconds * 0.5f, $"{name} at {t.Driven.SpeedKmh:0.0} km/h");
        Assert.InRange(t.Body.Position.X, GamePlayLayout.Start.X - 0.3f, GamePlayLayout.Start.X + 0.3f);
        Assert.InRange(t.Heading, -1.5f, 1.5f);
        float behind = Vector3.Dot(t.Body.Position - rig.Transform.Position, t.Body.Forward);
        Assert.True(behind > 3f, "the camera trails the vehicle");
    }

    [Fact]
    public void Next_vehicle_swaps_in_the_next_one_where_the_bus_stands_and_wraps_round()
    {
        using var t = new GamePlayGame();
        t.Place(new Vector3(-2.5f, 0.05f, 90f), 180f);
        Vector3 busAt = t.Body.Position;

        t.Game.Click(GamePlayScene.NextVehicleButtonName);
        t.Game.Step(50);
        Assert.Equal(PlayerVehicles.Names[0], t.Driven.Name);
        Assert.False(t.Manager.ourvehicles[PlayerVehicles.BusIndex].ActiveSelf);
        Assert.True(Vector3.Distance(busAt with { Y = 0f }, t.Body.Position with { Y = 0f }) < 0.5f);
        Assert.True(MathF.Abs(t.Heading) > 178f, $"heading {t.Heading}");
        Assert.Same(t.Body, t.Game.Host.FindWithTag("MainCamera")!.GetComponent<VehicleCameraRig>()!.FollowTarget);
        Assert.All(t.Driven.Wheels, w => Assert.True(w.IsGrounded));

        t.Press(Key.Up);
        t.Game.StepSeconds(2f);
        Assert.True(t.Driven.SpeedKmh > 10f, "the new vehicle takes the controls");
        t.Release(Key.Up);

        for (int i = 1; i <= PlayerVehicles.Count - 1; i++)
        {
            t.Game.Click(GamePlayScene.NextVehicleButtonName);
        }

        Assert.Equal(PlayerVehicles.Names[PlayerVehicles.BusIndex], t.Driven.Name);
    }
}
