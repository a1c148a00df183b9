/*
 * Plays the level through MissionPlay, from the briefing to success or failure. Start sets the
 * static game state, loads the level with a vehicle line and an amount of cash, and starts the
 * mission. The lawful tests go through DriveLawfully, which wraps MissionPlay.Drive and uses
 * ClosedAhead to decide when to brake; the red-light test calls Drive directly and so ignores the
 * lights. ToTheJam brings a vehicle up to the jam, and a second route takes the car round it or
 * the bus over it. The static state is shared between plays, so the class belongs to the
 * MissionPlays collection, whose classes xUnit does not run in parallel.
 */
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Scenes.City2;
using Stiltway.Scenes.Prefabs.Vehicles;
using Stiltway.Scenes.Tests.Mission;
using Xunit.Abstractions;

namespace Stiltway.Scenes.Tests.City2;

/// <summary>"City2" played headless with its traffic and pedestrians running: to the finish in a car and on the bus within the par band, out of cash at a red light, and the footpath rule's fifth hit.</summary>
[Collection(MissionPlays.Name)]
public class City2PlayTests
{
    /// <summary>
    /// Serves both as the vehicle number given to Start and as the index into PlayerVehicles.Names,
    /// so the two orders have to agree.
    /// </summary>
    private const int BusLine = 3;

    /// <summary>Down the west avenue, left twice round the south corners, up the route's lane left of the parked cars, through every checkpoint to the jam.</summary>
    private static readonly (Vector3, float)[] ToTheJam = ToTheJamAt(corner: 16f);

    /// <summary>Lane position that clears the cars parked half in the lane, the wide bus too.</summary>
    private const float LeftOfParked = 1.2f;

    /// <summary>The level's mission clock limit.</summary>
    private const float Limit = 210f;

    /// <summary>Into the oncoming lane alongside the jam, then back to the finish.</summary>
    private static readonly (Vector3, float)[] RoundTheJam =
    {
        (new Vector3(0f, 0f, City2Layout.JamZ[0] - 12f), 20f),
        (new Vector3(-3f, 0f, City2Layout.JamZ[0] - 4f), 20f),
        (new Vector3(-3f, 0f, City2Layout.JamZ[^1] + 5f), 30f),
        (new Vector3(1f, 0f, City2Layout.FinishZ), 30f),
        (new Vector3(1f, 0f, City2Layout.FinishZ + 20f), 30f),
    };

    /// <summary>
    /// Holds the lane's middle at a steady 12 km/h straight through the jammed cars. The last point
    /// lies 20 m past the finish, so the bus is still driving when it crosses it.
    /// </summary>
    private static readonly (Vector3, float)[] OverTheJam =
    {
        (new Vector3(City2Layout.LaneX, 0f, City2Layout.JamZ[0]), 12f),
        (new Vector3(City2Layout.LaneX, 0f, City2Layout.FinishZ + 20f), 12f),
    };

    [Fact]
    public void A_car_with_cash_to_spare_drives_the_route_round_the_jam_to_the_finish_with_the_traffic_running()
    {
        using var play = Start(vehicle: 1, cash: 100);
        // Taken before the drive, so that the distance each traffic car has covered can be
        // measured afterwards.
        List<(Transform Car, Vector3 From)> traffic = TrafficPlaces(play);
        var at = play.Vehicle.Transform;

        // The drive ends a metre short of the last checkpoint's z, before the route's own last
        // point 2 m beyond it.
        Assert.True(DriveLawfully(play, ToTheJam, () => at.Position.Z > City2Layout.CheckpointZ[^1] - 1f, 18000), $"the car stopped at {at.Position}, {string.Join(" | ", play.Game.Lines.Where(l => !l.StartsWith("Icons")))}");
        // Distance is measured in a straight line, so a car that has come back near its start
        // counts as still; more than half is enough. With no traffic at all, 0 > 0 fails too.
        Assert.True(traffic.Count(t => Vector3.Distance(t.Car.Position, t.From) > 20f) > traffic.Count / 2, "the traffic is not moving");
        Assert.False(play.IsShown("Checkpoint 1"));
        Assert.True(play.Host.Find(City2Scene.FinishName) is { ActiveSelf: true }, "the finish is the current point once the last checkpoint is passed");

        // The positions are compared exactly after the drive, so even a slight nudge to a jammed
        // car fails the test.
        Vector3[] jam = JamCars(play).Select(c => c.Position).ToArray();
        Assert.True(play.Drive(RoundTheJam, () => play.IsShown("success"), 2500), $"no success; the car at {at.Position}");
        Assert.Equal(jam, JamCars(play).Select(c => c.Position).ToArray());
        Assert.True(play.Logged("SBB DS"));
        play.AssertPar();
        play.AssertNoFault();
    }

    [Fact]
    public void The_bus_stands_up_short_of_the_jam_and_rides_over_it_to_the_finish()
    {
        using var play = Start(vehicle: BusLine, cash: 100);
        Assert.True(play.IsShown(City2Dashboard.StandUpButtonName));
        var at = play.Vehicle.Transform;
        Assert.True(DriveLawfully(play, ToTheJam, () => at.Position.Z > City2Layout.CheckpointZ[^1], 20000), $"the bus stopped at {at.Position}, time scale {play.TimeScale}, failed {play.IsShown("failed")}, times up {play.IsShown("timesup")}, {string.Join(" | ", play.Game.Lines.Where(l => !l.StartsWith("Icons")))}");
        // Brakes almost to a standstill before the stand-up button is clicked.
        play.Game.PressKey(Key.Down);
        play.Game.StepUntil(() => play.SpeedKmh < 0.5f, 600);
        play.Game.ReleaseKey(Key.Down);

        play.Click(City2Dashboard.StandUpButtonName);
        // The sit-down button showing after 3.2 seconds is the sign that the bus has finished
        // rising.
        play.Game.StepSeconds(3.2f);
        Assert.True(play.IsShown(City2Dashboard.SitDownButtonName), "the bus did not finish standing up");

        Vector3[] jam = JamCars(play).Select(c => c.Position).ToArray();
        Assert.True(play.Drive(OverTheJam, () => play.IsShown("success"), 3000), $"no success; the bus at {at.Position}");
        Assert.True(play.IsShown("FinishViewpoint"), "the finish's fixed camera is not up");
        Assert.Equal(jam, JamCars(play).Select(c => c.Position).ToArray());
        // Having ridden over the cars, the bus has to be within a metre of the lane's middle, so
        // sliding off sideways does not pass.
        Assert.InRange(at.Position.X, City2Layout.LaneX - 1f, City2Layout.LaneX + 1f);
        play.AssertPar();
        play.AssertNoFault();
    }

    [Fact]
    public void Running_a_red_costs_ten_with_the_notice_and_with_nothing_left_the_run_fails()
    {
        // One fine of ten leaves $5 of the $15, so this run goes on. Its play is disposed before
        // the next one starts, as both use the same static cash.
        using (var play = Start(vehicle: 0, cash: 15))
        {
            var at = play.Vehicle.Transform;
            Assert.Equal("Cash = $15", play.Game.FindRequired(City2Scene.CashLabelName).GetComponent<Text>()!.Value);
            Assert.True(play.Drive(ToTheJam, () => play.Logged(RedLightFine.LogPrefix + "Cash = $5"), 12000), $"no fine at a crossing; the car at {at.Position}");
            // The fine has to fall on the approach: for a crossing at z = 100 the car stands
            // between 76 and 90.
            Assert.Contains(City2Layout.CrossingZ, z => at.Position.Z - z is > -24f and < -10f);
            Assert.Equal("Cash = $5", play.Game.FindRequired(City2Scene.CashLabelName).GetComponent<Text>()!.Value);
            Assert.True(play.IsShown(City2Scene.NoticeName));
            play.Game.StepSeconds(RedLightFine.NoticeTime + 0.1f);
            Assert.False(play.IsShown(City2Scene.NoticeName));
            Assert.False(play.IsShown("failed"));
            play.AssertNoFault();
        }

        using (var play = Start(vehicle: 0, cash: 0))
        {
            var at = play.Vehicle.Transform;
            Assert.True(play.Drive(ToTheJam, () => play.IsShown("failed"), 12000), $"no failure; the car at {at.Position}");
            Assert.Contains(City2Layout.CrossingZ, z => at.Position.Z - z is > -26f and < 0f);
            // The cash stays at zero when the fine cannot be paid; it does not go down to -10.
            Assert.Equal(0, DropPassangersByButton.TotalPassenger);
        }
    }

    [Fact]
    public void Driving_into_five_pedestrians_on_the_footpath_brings_the_police_and_fails_the_run()
    {
        using var play = Start(vehicle: 0, cash: 100);
        ReduceBusSpeed rule = play.Vehicle.GetComponentInChildren<ReduceBusSpeed>()!;
        Rigidbody body = play.Vehicle.GetComponent<Rigidbody>()!;
        // Each hit uses another walker and has to raise the counter to exactly n + 1 before the
        // next one is set up.
        for (int n = 0; n < ReduceBusSpeed.LastHit; n++)
        {
            SceneObject walker = play.Game.FindRequired($"Walker {n}");
            Vector3 w = walker.Transform.Position;
            Vector3 ahead = walker.Transform.Forward;
            Vector3 from = w + (ahead * 3.5f);
            // Turns the vehicle to face the walker, with yaw counted from +z towards +x. A walker
            // facing +x gives Atan2(-1, 0), a heading of -90 degrees, so the vehicle looks along
            // -x.
            float heading = MathF.Atan2(-ahead.X, -ahead.Z) * Rotations.Rad2Deg;
            // Starts 3.5 m in front of the walker and 0.1 m up, then rolls at 3 m/s, so a real
            // collision makes the hit.
            body.Transform.SetPositionAndRotation(from + new Vector3(0f, 0.1f, 0f), Rotations.Euler(0f, heading, 0f));
            body.Velocity = -ahead * 3f;
            Assert.True(play.Game.StepUntil(() => rule.civilianCollideCounter == n + 1, 200), $"hit {n + 1} not counted");
        }

        Assert.True(play.IsShown("FrontPolice") && play.IsShown("BackPolice"), "the police did not come");
        Assert.True(play.IsShown("Helicopter"));
        // The fifth hit brings the police first; the failure follows within the next 2.1 seconds,
        // so both moments are checked.
        Assert.False(play.IsShown("failed"));
        play.Game.StepSeconds(2.1f);
        Assert.True(play.IsShown("failed"));
        play.AssertNoFault();
    }

    /// <summary>
    /// <see cref="MissionPlay.Drive"/> that stops for the route's lights: short of a crossing whose stop line is closed
    /// (red or yellow) it brakes, waits for green and drives on.
    /// </summary>
    private static bool DriveLawfully(MissionPlay play, IReadOnlyList<(Vector3 At, float Kmh)> route, Func<bool> until, int maxFrames)
    {
        int frames = 0;
        Transform at = play.Vehicle.Transform;
        while (frames < maxFrames)
        {
            // Drive can stop for the frame limit, the goal or a closed way ahead, so until() is
            // asked again to tell the goal from the rest. The counter rises first in the
            // condition, so it counts each time Drive asks.
            if (play.Drive(route, () => ++frames >= maxFrames || until() || ClosedAhead(play, at), maxFrames) && until())
            {
                return true;
            }

            if (frames >= maxFrames)
            {
                return until();
            }

            play.Game.PressKey(Key.Down);
            play.Game.StepUntil(() => play.SpeedKmh < 3f, 600);
            play.Game.ReleaseKey(Key.Down);
            // A wait that ends well costs nothing from the frame budget, while one that times out
            // costs 1500. A way that never clears therefore still ends the loop: a budget of 18000
            // allows at most 12 such waits.
            frames += play.Game.StepUntil(() => !ClosedAhead(play, at), 1500) ? 0 : 1500;
        }

        return until();
    }

    // A closed stop line of the avenue within braking distance ahead of the vehicle's front, or a traffic car in the
    // way and moving (a traffic car gives way only to what is ahead on its own line; one that stands for the player is passed).
    private static bool ClosedAhead(MissionPlay play, Transform at)
    {
        float speed = play.SpeedKmh / 3.6f;
        // Stopping distance at a braking rate of 2.5 m/s², plus 4 m to spare. At 50 km/h, or 13.9
        // m/s, that is about 38.6 + 4 = 42.6 m.
        float reach = (speed * speed / 5f) + 4f;
        // Distance from the vehicle's position to its front, longer for the bus. Both the ray and
        // the stop-line gap start from it.
        float front = play.VehicleName == PlayerVehicles.Names[BusLine] ? 6.3f : 2.5f;
        Vector3 nose = at.Position + (at.Forward * front) + new Vector3(0f, 0.7f, 0f);
        if (play.Host.PhysicsWorld.Raycast(nose, at.Forward, out RaycastHit hit, reach + 4f) && hit.SceneObject.Tag == TrafficCollision.TrafficTag
            && hit.SceneObject.GetComponent<PathFollower>() is { IsFollowing: true })
        {
            return true;
        }

        for (int i = 0; i < City2Layout.CrossingZ.Length; i++)
        {
            // The stop line lies 18.6 m before the crossing's middle. With a crossing at z = 100
            // and a car at 60, the gap is 81.4 - 62.5 = 18.9 m.
            float gap = City2Layout.CrossingZ[i] - 18.6f - (at.Position.Z + front);
            // Finding the stop-lines object is what counts as closed. Once the nose is over the
            // line the gap is no longer positive, so the vehicle drives on instead of stopping in
            // the crossing. Object names count from 1, the array from 0.
            if (gap > 0f && gap < reach && play.Host.Find($"Crossing {i + 1} Avenue/{City2Crossings.StopLinesName}") is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Builds the waypoints with their speeds in km/h: down at the start's x, east along the south
    /// street, then north. Both corners have a radius of 17.5 m, and each centre is set so that the
    /// arc meets the straight legs before and after it.
    /// </summary>
    private static (Vector3, float)[] ToTheJamAt(float corner)
    {
        // The lane on the south side of the street, the right-hand one when driving east.
        float south = City2Layout.SouthStreetZ - City2Layout.LaneX;
        var route = new List<(Vector3, float)>
        {
            (new Vector3(City2Layout.Start.X, 0f, City2Layout.SouthStreetZ + 40f), 50f),
            (new Vector3(City2Layout.Start.X, 0f, City2Layout.SouthStreetZ + 17f), corner),
        };
        Corner(route, new Vector2(City2Layout.Start.X + 17.5f, south + 17.5f), 17.5f, 180f, corner);
        route.Add((new Vector3(-25f, 0f, south), 50f));
        route.Add((new Vector3(-16f, 0f, south), corner));
        // This arc runs from 270 to 360 degrees and ends at x = LeftOfParked, so the vehicle comes
        // out of the turn already clear of the parked cars.
        Corner(route, new Vector2(LeftOfParked - 17.5f, south + 17.5f), 17.5f, 270f, corner);
        route.Add((new Vector3(LeftOfParked, 0f, south + 22f), 60f));
        route.Add((new Vector3(LeftOfParked, 0f, City2Layout.CrossingZ[^1]), 60f));
        route.Add((new Vector3(City2Layout.LaneX, 0f, City2Layout.CheckpointZ[^1] + 2f), 30f));
        return route.ToArray();
    }

    // A quarter circle turning left round 'centre' at 'radius', from the point at 'fromAngle' degrees (from +x towards +z).
    private static void Corner(List<(Vector3, float)> route, Vector2 centre, float radius, float fromAngle, float kmh)
    {
        // Adds five points 15 degrees apart and leaves out both ends of the arc, which the
        // straight legs supply. From 180 degrees they lie at 195 to 255.
        for (int step = 1; step <= 5; step++)
        {
            float a = (fromAngle + (90f * step / 6f)) * MathF.PI / 180f;
            route.Add((new Vector3(centre.X + (radius * MathF.Cos(a)), 0f, centre.Y + (radius * MathF.Sin(a))), kmh));
        }
    }

    private static MissionPlay Start(int vehicle, int cash)
    {
        // These static fields outlive a play, so they are set before the level is loaded;
        // otherwise a run would begin with the last hits and the cash of the one before.
        ReduceBusSpeed.lastHitedCivilian = "";
        StopCarCharterScript.lastHittedCarName = "";
        DropPassangersByButton.TotalPassenger = cash;
        var play = new MissionPlay(City2Scene.Name, vehicle);
        play.Click("MissionStart");
        return play;
    }

    /// <summary>
    /// The Transform keeps following its car while the Vector3 beside it is a copy, and ToList
    /// takes that copy at once; the pair later shows how far the car has gone.
    /// </summary>
    private static List<(Transform Car, Vector3 From)> TrafficPlaces(MissionPlay play) =>
        play.Host.FindObjectsOfType<PathFollower>().Where(f => f.SceneObject.Tag == TrafficCollision.TrafficTag)
            .Select(f => (f.Transform, f.Transform.Position)).ToList();

    /// <summary>
    /// Evaluated lazily, so callers use ToArray to fix the positions at the moment they ask.
    /// FindRequired expects one object, numbered from 0, for each entry of JamZ.
    /// </summary>
    private static IEnumerable<Transform> JamCars(MissionPlay play) =>
        Enumerable.Range(0, City2Layout.JamZ.Length).Select(i => play.Game.FindRequired($"Jammed Car {i}").Transform);
}
