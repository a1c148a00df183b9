/*
 * Plays the City1 level as the bus, which picks up and drops passengers with on-screen controls,
 * and as a car, which takes fares by stopping at the kerb. City1Layout supplies the driving lines,
 * with a flag for the bus, and MissionPlay follows them until a condition holds. The static
 * checkpoint index, the cash total and the stopped flag tell how far the route has got. The
 * helpers at the end watch walking figures until they vanish and press a control that blinks. Two
 * more tests cover the time limit and a long run into the scenery.
 */
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Scenes.City1;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Prefabs.Vehicles;
using L = Stiltway.Scenes.City1.City1Layout;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>"City1" played through its controls: the bus's passengers on and off, a car's two kerb fares, the clock running out.</summary>
[Collection(MissionPlays.Name)]
public class City1PlayTests
{
    private const int Bus = PlayerVehicles.BusIndex;

    [Fact]
    public void The_bus_takes_seven_on_at_the_first_stop_lets_them_off_for_35_at_the_second_and_finishes()
    {
        // The total is static and carries over between missions, so it is given a known start: 10
        // here plus the 35 earned makes the 45 checked later.
        DropPassangersByButton.TotalPassenger = 10; // what an earlier mission left
        using var play = new MissionPlay(City1Scene.Name, Bus);
        play.Click("MissionStart");
        Text cash = play.Player(City1Scene.CashName).GetComponent<Text>()!;
        Assert.Equal("Cash = $ 10", cash.Value);
        SceneObject[] route = Route(play);
        Assert.Equal(9, route.Length);
        // The route is revealed one checkpoint at a time, and at the start only the first is
        // active.
        Assert.Equal(new[] { true, false, false, false, false, false, false, false, false }, route.Select(c => c.ActiveSelf));
        Assert.Equal(3, MapIcons());

        Assert.True(play.Drive(L.ToFirstStop(true), () => play.IsShown(City1Scene.PickUpName), 3000), $"the pick-up control never came; bus at {play.Vehicle.Transform.Position}");
        Assert.Equal(1, CheckpointController.currentcheckpoint);
        // Brakes to a near stop before the control is used, and the next line checks that stopping
        // did not take the control away.
        Assert.True(play.Hold(Key.Down, () => play.SpeedKmh < 0.5f, 400));
        Assert.True(play.IsShown(City1Scene.PickUpName), "the pick-up control went before it was used");

        // The figures are looked up before the press, while all of them are there to be found by
        // name. WatchUntilGone then works on these references.
        SceneObject[] queue = Enumerable.Range(1, City1Scene.Passengers).Select(i => play.Player("Passenger " + i)).ToArray();
        play.Click(City1Scene.PickUpName);
        Assert.False(play.IsShown(City1Scene.PickUpName));
        // Using the control is itself a step of the route: the index goes from 1 to 2, checkpoint
        // 2 appears and the map loses one icon.
        Assert.Equal(2, CheckpointController.currentcheckpoint);
        Assert.True(route[2].ActiveSelf);
        Assert.Equal(2, MapIcons());
        Vector3[] last = WatchUntilGone(play, queue, 400);
        Assert.All(last, p => Assert.InRange(p.X, 3f, 6f)); // vanished at the bus's side, none walked past it

        Assert.True(play.Drive(L.ToSecondStop(true), () => play.IsShown(City1Scene.DropName), 5000), $"the drop control never came; bus at {play.Vehicle.Transform.Position}");
        Assert.Equal(3, CheckpointController.currentcheckpoint);
        // One frame is enough for the drop-off to hold the bus. No brake is pressed here, so the
        // low speed must come from the level.
        play.Game.Step();
        Assert.True(play.SpeedKmh < 1f, "the drop-off did not halt the bus");
        SceneObject drop = play.Player(City1Scene.DropName);
        // Waiting for the control to disappear proves that it blinks, and also means the press
        // below has to wait for it to return.
        Assert.True(play.Game.StepUntil(() => !drop.ActiveSelf, 40)); // it blinks
        ClickWhenShown(play, drop);

        Assert.Equal(45, DropPassangersByButton.TotalPassenger);
        Assert.Equal("Cash = $ 45", cash.Value);
        Assert.Null(play.Host.Find(City1Scene.DropName));
        Assert.Equal(4, CheckpointController.currentcheckpoint);
        Assert.True(route[4].ActiveSelf);
        Assert.Equal(1, MapIcons());
        Assert.False(play.IsShown("GameControls")); // the bus waits while they get out
        SceneObject[] alighting = Enumerable.Range(1, City1Scene.Passengers).Select(i => play.Player("Alighting " + i)).ToArray();
        last = WatchUntilGone(play, alighting, 400);
        Assert.All(last, p => Assert.InRange(p.Z, 106f, 110f)); // gone on the footpath
        // The driving controls return only after the passengers have left, so the drive to the
        // finish cannot start before this.
        Assert.True(play.Game.StepUntil(() => play.IsShown("GameControls"), 400));

        Assert.True(play.Drive(L.Route(true), () => play.IsShown("success"), 9000), $"no success; bus at {play.Vehicle.Transform.Position}");
        Assert.Equal(4, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(Bus)!)); // build index 6 less 2
        // Finishing must add nothing more to the fare already paid.
        Assert.Equal(45, DropPassangersByButton.TotalPassenger);
        play.AssertNoFault();
        play.AssertPar();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_car_takes_two_kerb_fares_the_first_held_by_the_second_stop_then_finishes(int vehicle)
    {
        using var play = new MissionPlay(City1Scene.Name, vehicle);
        // The pick-up control belongs to the bus's route and must not exist for a car.
        Assert.Null(play.Host.Find(City1Scene.PickUpName));
        play.Click("MissionStart");
        SceneObject[] route = Route(play);
        Assert.Equal(3, MapIcons());

        Assert.True(play.Drive(L.ToFirstStop(false), () => StopCarScript.isVehicleStopped, 3000), $"no kerb stop; car at {play.Vehicle.Transform.Position}");
        // Only vehicle 0 leaves this log entry at the kerb, so vehicle 2 must not.
        Assert.Equal(vehicle == 0, play.Logged("Taxi"));
        Assert.Equal(2, CheckpointController.currentcheckpoint);
        SceneObject fare = play.Player("Fare A");
        Vector3 held = play.Vehicle.Transform.Position;
        // The throttle is held for the whole walk, so the small distance allowed below shows that
        // the stop really pins the car.
        play.Game.PressKey(Key.Up); // the second kerb stop pins the car while the fare walks over
        Assert.True(play.Game.StepUntil(() => fare.IsMissing, 300), "the first fare never got in");
        play.Game.ReleaseKey(Key.Up);
        play.Game.Step();
        Assert.InRange(Vector3.Distance(held, play.Vehicle.Transform.Position), 0f, 0.3f);
        // The flag has to be down again before the next drive, which waits for the same flag and
        // would otherwise end at once.
        Assert.False(StopCarScript.isVehicleStopped);
        Assert.True(play.Logged(VehicleRig.BodyColliderName));

        Assert.True(play.Drive(L.ToSecondStop(false), () => StopCarScript.isVehicleStopped, 5000), $"no second kerb stop; car at {play.Vehicle.Transform.Position}");
        Assert.Equal(4, CheckpointController.currentcheckpoint);
        Assert.Equal(1, MapIcons());
        fare = play.Player("Fare B");
        Assert.True(play.Game.StepUntil(() => fare.IsMissing, 300), "the second fare never got in");

        Assert.True(play.Drive(L.Route(false), () => play.IsShown("success"), 9000), $"no success; car at {play.Vehicle.Transform.Position}");
        // Passed checkpoints are destroyed and only the finish may remain. IsMissing is tested
        // first so that the name is not read from an object that is gone.
        Assert.True(route.All(c => c.IsMissing || c.Name == City1Scene.FinishName));
        Assert.Equal(4, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!));
        play.AssertNoFault();
        play.AssertPar();

        play.Click("Next");
        play.Game.Step();
        Assert.Equal(MainMenuScene.Name, play.Game.SceneName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(Bus)]
    public void Standing_at_the_first_stop_runs_out_of_time_and_retry_starts_the_route_afresh(int vehicle)
    {
        using var play = new MissionPlay(City1Scene.Name, vehicle);
        play.Click("MissionStart");
        Assert.True(play.Drive(L.ToFirstStop(vehicle == Bus), () => CheckpointController.currentcheckpoint == 1, 3000));
        TimeController clock = play.Host.FindObjectOfType<TimeController>()!;
        // The limit is read after the drive and counted from the first stop: 1 s short of it the
        // clock is still running, 1 s beyond it the time is up.
        play.Game.StepSeconds(clock.timeToCompleteLevel - 1f);
        Assert.False(play.IsShown("timesup"));
        play.Game.StepSeconds(2f);
        Assert.True(play.IsShown("timesup"));
        Assert.Equal(0f, play.TimeScale);
        Assert.Equal(0, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!, 0));

        play.Click("Restart");
        play.Game.Step();
        Assert.Equal(City1Scene.Name, play.Game.SceneName);
        Assert.True(play.IsShown("DialogMission"));
        // The index is static, so only the restarted scene can have put it back to 0.
        Assert.Equal(0, CheckpointController.currentcheckpoint);
        Assert.True(Route(play)[0].ActiveSelf);
        play.AssertNoFault();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(Bus)]
    public void Pressing_escape_pauses_and_holding_the_throttle_into_the_scenery_leaves_no_fault(int vehicle)
    {
        using var play = new MissionPlay(City1Scene.Name, vehicle);
        play.Click("MissionStart");
        play.Game.PressKey(Key.Up);
        play.Game.StepSeconds(25f); // straight on past the junctions into the barrier at the avenue's end
        play.Game.TapKey(Key.Escape);
        play.Game.Step();
        Assert.True(play.IsShown("paused"));
        play.Click("Resume");
        // Up has been held since before the pause and stays down, so this turns right under power
        // for 8 s.
        play.Game.PressKey(Key.Right);
        play.Game.StepSeconds(8f);
        play.Game.ReleaseKey(Key.Right);
        play.Game.ReleaseKey(Key.Up);
        play.Game.Step();
        // The grid's bounds are two-dimensional, and their Y is the world's Z.
        Assert.InRange(play.Vehicle.Transform.Position.Z, L.Grid().Min.Y, L.Grid().Max.Y); // still inside the city
        play.AssertNoFault();
    }

    /// <summary>
    /// The checkpoint controller sits on the main camera, and its array is in route order.
    /// </summary>
    private static SceneObject[] Route(MissionPlay play) => play.Game.FindRequired("Main Camera").GetComponent<CheckpointController>()!.checkpoints;

    /// <summary>
    /// The owner itself serves as the condition, so an entry whose owner does not convert to true
    /// is not counted.
    /// </summary>
    private static int MapIcons() => MiniMapController.mapObjects.Count(r => r.owner);

    // Steps until every figure is gone, keeping where each was last seen.
    private static Vector3[] WatchUntilGone(MissionPlay play, SceneObject[] figures, int maxFrames)
    {
        // The names are copied while the figures still exist, because the messages below are built
        // after they have gone.
        string[] names = figures.Select(f => f.Name).ToArray();
        var last = new Vector3[figures.Length];
        for (int frame = 0; frame < maxFrames && figures.Any(f => !f.IsMissing); frame++)
        {
            for (int i = 0; i < figures.Length; i++)
            {
                if (!figures[i].IsMissing)
                {
                    // Positions are noted before each step. A figure that vanishes during a step
                    // therefore keeps the place it had just before it, which is what the callers
                    // check.
                    last[i] = figures[i].Transform.Position;
                }
            }

            play.Game.Step();
        }

        for (int i = 0; i < figures.Length; i++)
        {
            Assert.True(figures[i].IsMissing, names[i] + " is still there");
        }

        return last;
    }

    // The drop control blinks: press it while it is up.
    private static void ClickWhenShown(MissionPlay play, SceneObject control)
    {
        // The name is read first, since a successful press removes the control.
        string name = control.Name;
        // Up to six rounds, each waiting at most 40 frames for the control to show. A press that
        // does not take is simply tried again, and the loop ends once the control is gone.
        for (int tries = 0; tries < 6 && !control.IsMissing; tries++)
        {
            Assert.True(play.Game.StepUntil(() => control.ActiveInHierarchy, 40));
            play.Click(name);
        }

        Assert.True(control.IsMissing, "the drop control was never pressed");
    }
}
