/*
 * Plays the Car1 level from its mission dialog to each of its ends: success, crash, time running
 * out, and leaving from the pause panel. MissionPlay loads the scene with a chosen vehicle,
 * presses controls by name and drives along a list of points until a condition holds or the frames
 * run out. The route comes from Car1Layout and has a separate version for the bus. Progress is
 * read from the static checkpoint index, the time scale, the log and the saved preferences.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Input;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Car1;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>"Car1" played through its controls with each line's vehicle: round the gates to the speed trap past the finish, into the cones, out of time, paused.</summary>
[Collection(MissionPlays.Name)]
public class Car1PlayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Driving_through_the_strip_reaches_the_finish_through_the_stunt_and_records_the_level(int vehicle)
    {
        using var play = new MissionPlay(Car1Scene.Name, vehicle);
        Assert.True(play.IsShown("DialogMission"));
        Assert.Equal(0f, play.TimeScale);
        for (int i = 0; i < PlayerVehicles.Count; i++)
        {
            // Exactly one vehicle may be visible, the one chosen.
            Assert.Equal(i == vehicle, play.IsShown(PlayerVehicles.Names[i]));
        }

        Assert.Equal(vehicle, play.Host.FindObjectOfType<VehicleManager>()!.defaultVehicle);
        Rigidbody body = play.Vehicle.GetComponent<Rigidbody>()!;
        // The body is kinematic behind the dialog, so physics cannot move the vehicle before the
        // start. Pressing MissionStart must release it.
        Assert.True(body.IsKinematic);

        play.Click("MissionStart");
        Assert.False(body.IsKinematic);
        Assert.False(play.IsShown("DialogMission"));
        Assert.True(play.IsShown("GameControls"));
        Assert.True(play.IsShown("Pause"));
        Assert.True(play.Logged("HBB GP"));

        // The trap is out of play until the gates round the blocks are passed, in turn.
        bool bus = vehicle == PlayerVehicles.BusIndex;
        var at = play.Vehicle.Transform;
        Assert.False(play.IsShown(SpeedTest.GoalName));
        // The index equals the number of gates once the last has been passed, and only then does
        // the speed trap's goal appear.
        Assert.True(play.Drive(Car1Layout.Route(bus), () => CheckpointController.currentcheckpoint == Car1Layout.Gates.Length, 9000), $"the gates were not all passed; vehicle at {at.Position}");
        Assert.True(play.IsShown(SpeedTest.GoalName));
        Assert.InRange(at.Position.Z, Car1Layout.SouthStreet, 0f);

        // Slow motion is a time scale strictly between 0 and 0.5. Leaving out 0 keeps a stopped
        // clock, as after a failure, from passing for the stunt.
        Assert.True(play.Drive(Car1Layout.LastStretch(bus), () => play.TimeScale < 0.5f && play.TimeScale > 0f), $"the stunt hump's slow motion never came; vehicle at {at.Position}");
        Assert.InRange(at.Position.Z, Car1Scene.RampStart, Car1Scene.FinishZ);
        play.Game.StepUntil(() => play.TimeScale == 1f, 1200);

        // The speed trap decides: its 3 s after the parking area, not the finish volume's 5 s.
        Assert.True(play.Drive(Car1Layout.LastStretch(bus), () => play.Logged("SBB DS") || play.IsShown("FinishCamera"), 8000), $"never reached the parking area; vehicle at {at.Position}");
        Assert.False(play.IsShown("success"));
        // 2.7 s and then 0.5 s more put the card between 2.7 and 3.2 s after the parking area. The
        // finish volume's 5 s would still leave it hidden at the second check.
        play.Game.StepSeconds(2.7f);
        Assert.False(play.IsShown("success"));
        play.Game.StepSeconds(0.5f);
        Assert.True(play.IsShown("success"), $"no success 3 s after the parking area; vehicle at {at.Position}");
        Assert.Equal(0f, play.TimeScale);
        Assert.True(play.Logged("SBB DS"));
        Assert.False(play.IsShown("GameControls"));
        Assert.Equal(9, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!)); // build index 11 less 2
        play.AssertNoFault();
        play.AssertPar();

        play.Click("Next");
        play.Game.Step();
        Assert.Equal(MainMenuScene.Name, play.Game.SceneName);
        Assert.Equal(1, play.Game.Preferences.GetInt("OpenLevels"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Steering_into_the_cones_fails_and_retry_replays_the_route(int vehicle)
    {
        using var play = new MissionPlay(Car1Scene.Name, vehicle);
        play.Click("MissionStart");
        var vehicleAt = play.Vehicle.Transform;
        // Stops the scripted drive 4 units short of the hurdles, from where a steady left turn
        // under power runs into the cones.
        Assert.True(play.Drive(Car1Layout.Route(vehicle == PlayerVehicles.BusIndex), () => vehicleAt.Position.Z > Car1Scene.HurdleStart - 4f, 9000), $"never reached the strip; vehicle at {vehicleAt.Position}");
        // Hold is given only the Left key, so the throttle is pressed beforehand and has to be
        // released by hand afterwards.
        play.Game.PressKey(Key.Up);
        Assert.True(play.Hold(Key.Left, () => play.IsShown("failed"), 1500), $"no failure; vehicle at {vehicleAt.Position}");
        play.Game.ReleaseKey(Key.Up);

        Assert.Equal(0f, play.TimeScale);
        Assert.True(play.Logged("SBB DF"));
        // The second argument is the value returned when nothing is stored, so a level that was
        // never recorded reads as 0.
        Assert.Equal(0, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!, 0));

        play.Click("Restart");
        play.Game.Step();
        Assert.Equal(Car1Scene.Name, play.Game.SceneName);
        Assert.True(play.IsShown("DialogMission"));
        Assert.False(play.IsShown("failed"));
        play.AssertNoFault();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Standing_still_runs_out_of_time_and_retry_replays_the_route(int vehicle)
    {
        using var play = new MissionPlay(Car1Scene.Name, vehicle);
        play.Click("MissionStart");
        // 119 s and then 2 s more bracket the 120 s limit: the card must be absent at 119 s and
        // present at 121 s.
        play.Game.StepSeconds(119f);
        Assert.False(play.IsShown("timesup"));
        play.Game.StepSeconds(2f);
        Assert.True(play.IsShown("timesup"));
        Assert.Equal(0f, play.TimeScale);
        Assert.False(play.IsShown("timebg"));

        play.Click("Restart");
        play.Game.Step();
        Assert.Equal(Car1Scene.Name, play.Game.SceneName);
        Assert.True(play.IsShown("DialogMission"));
        play.AssertNoFault();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Pause_stops_the_clock_and_resume_carries_on_from_the_same_time(int vehicle)
    {
        using var play = new MissionPlay(Car1Scene.Name, vehicle);
        play.Click("MissionStart");
        play.Game.StepSeconds(5f);
        var label = play.Game.FindRequired("TimeLabel").GetComponent<Stiltway.Host.Interface.Text>()!;
        play.Click("Pause");
        Assert.True(play.IsShown("paused"));
        Assert.Equal(0f, play.TimeScale);
        string frozen = label.Value;
        // Frames still run while the time scale is 0, so this would catch a clock that counts
        // frames and ignores the pause.
        play.Game.StepSeconds(3f);
        Assert.Equal(frozen, label.Value);
        Assert.Equal("01:54", frozen); // 115 s less one frame

        play.Click("Resume");
        Assert.False(play.IsShown("paused"));
        Assert.Equal(1f, play.TimeScale);
        Assert.True(play.IsShown("GameControls"));

        // The first pause came from the on-screen control. This one uses the key, so both ways in
        // are covered before leaving for the menu.
        play.Game.TapKey(Key.Escape);
        play.Game.Step();
        Assert.True(play.IsShown("paused"));
        play.Click("MainMenu");
        play.Game.Step();
        Assert.Equal(MainMenuScene.Name, play.Game.SceneName);
        play.AssertNoFault();
    }
}
