/*
 * Checks which vehicle a free ride begins with and what the next-vehicle button does to the
 * controls, camera, buttons and place on the road. The starting choice comes from a stored line if
 * there is one, otherwise from the session's line, and falls back to index 0 when the line has no
 * vehicle. The swap tests then click through the list, which wraps round, and compare the driven
 * vehicle with PlayerVehicles.Names after the clicks.
 */
using System.Numerics;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.GamePlay;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>Which vehicle the free ride starts in (the chosen line's), and swapping to the next one.</summary>
[Collection(DrivingPlays.Name)]
public class VehicleChoiceTests
{
    /// <summary>
    /// The rows cover the order of precedence: stored 1 with session 3 gives vehicle 1, and 7 gives
    /// vehicle 0. The last column is halved below, so 40 asks for more than 20 km/h after five
    /// seconds and 60 for more than 30.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, 40f)] // nothing stored, no line chosen: the taxi
    [InlineData(null, 2, 2, 60f)] // nothing stored: the line chosen this session
    [InlineData(0, 0, 0, 40f)]
    [InlineData(1, 3, 1, 60f)] // the stored line wins over the session's
    [InlineData(2, 2, 2, 60f)]
    [InlineData(3, 3, 3, 40f)]
    [InlineData(7, 7, 0, 40f)] // a line with no vehicle: the taxi, as the manager falls back
    public void The_chosen_lines_vehicle_drives_from_the_start_and_the_camera_follows_it(int? stored, int sessionLine, int expected, float kmhAfterFiveSeconds)
    {
        using var t = new GamePlayGame(stored, sessionLine: sessionLine);
        string name = PlayerVehicles.Names[expected];
        Assert.Equal(name, t.Driven.Name);
        Assert.Equal(expected, t.Manager.defaultVehicle);
        // Exactly the expected vehicle may be active; a second active one would fail here even if
        // the right one is driven.
        foreach (SceneObject vehicle in t.Manager.ourvehicles)
        {
            Assert.Equal(vehicle.Name == name, vehicle.ActiveSelf);
        }

        VehicleCameraRig rig = t.Game.Host.FindWithTag("MainCamera")!.GetComponent<VehicleCameraRig>()!;
        Assert.Same(t.Body, rig.FollowTarget);
        Assert.Contains(t.Game.Host.FindObjectsOfType<Text>(includeInactive: true), x => x.Value == LineNames.Vehicles[expected] && OnMissionCard(x.Transform));

        t.Press(Key.Up);
        t.Game.StepSeconds(5f);
        Assert.True(t.Driven.SpeedKmh > kmhAfterFiveSeconds * 0.5f, $"{name} at {t.Driven.SpeedKmh:0.0} km/h");
        Assert.InRange(t.Body.Position.X, GamePlayLayout.Start.X - 0.3f, GamePlayLayout.Start.X + 0.3f);
        Assert.InRange(t.Heading, -1.5f, 1.5f);
        // Projects the line from camera to vehicle onto the vehicle's forward direction, so the
        // result is positive only when the camera is behind, however high it sits.
        float behind = Vector3.Dot(t.Body.Position - rig.Transform.Position, t.Body.Forward);
        Assert.True(behind > 3f, "the camera trails the vehicle");
    }

    /// <summary>
    /// Starts once off the bus and once on it. Looping to Count inclusive visits the whole list and
    /// then the starting vehicle again, so the button must also return when the bus does.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(PlayerVehicles.BusIndex)]
    public void The_stilt_buttons_show_only_while_the_bus_is_driven(int line)
    {
        using var t = new GamePlayGame(line);
        for (int swaps = 0; swaps <= PlayerVehicles.Count; swaps++)
        {
            bool bus = t.Driven.Name == PlayerVehicles.Names[PlayerVehicles.BusIndex];
            Assert.Equal(bus, t.Game.Find(GamePlayScene.StandUpButtonName) is { ActiveInHierarchy: true });
            // Nothing here presses the stand-up button, so the sit-down one must not be found even
            // while the bus is driven.
            Assert.Null(t.Game.Find(GamePlayScene.SitDownButtonName));
            Assert.True(t.Game.FindRequired(GamePlayScene.NextVehicleButtonName).ActiveInHierarchy);
            t.Game.Click(GamePlayScene.NextVehicleButtonName);
            t.Game.Step(5);
        }
    }

    /// <summary>
    /// The bus is last in the list, so one click from it lands on index 0, and Count - 1 further
    /// clicks lead back to it.
    /// </summary>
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
        // Height is flattened out because the two vehicles may ride at different heights; only the
        // place on the road has to match.
        Assert.True(Vector3.Distance(busAt with { Y = 0f }, t.Body.Position with { Y = 0f }) < 0.5f);
        // A heading of 180 may read as 179 or -179, so the size is compared and not the signed
        // value.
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

    /// <summary>
    /// Walks from the transform itself up through its parents and stops at the root, so a text
    /// counts at any depth inside the card; null gives false.
    /// </summary>
    private static bool OnMissionCard(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == "DialogMission")
            {
                return true;
            }
        }

        return false;
    }
}
