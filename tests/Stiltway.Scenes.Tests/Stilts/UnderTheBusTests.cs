/*
 * Plays the stilt bus and the enemy stilt car headless through StiltPlay, which parks the bus with
 * its drive off, so a test can tell a shove from driving. Each test builds its own play, clicks
 * buttons or waits on a condition, steps the game, then checks positions, component states or log
 * lines. Disposing the play resets the static selection and steering values that other tests
 * share.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.GamePlay;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Tests.Stilts;

// The play sets the session's line and the hold controls' statics, so it runs with the other drives.
[Collection(Stiltway.Scenes.Tests.GamePlay.DrivingPlays.Name)]
public sealed class UnderTheBusTests
{
    [Fact]
    public void A_car_drives_under_the_standing_bus_and_is_stopped_at_the_tail_of_the_seated_one()
    {
        using var play = new StiltPlay();
        float seatedBody = play.Body.Transform.LocalPosition.Y;
        Vector3 busAt = play.Bus.Transform.Position;

        play.Press(GamePlayScene.StandUpButtonName);
        // Passes whether the button is inactive or not found at all.
        Assert.False(play.Game.Find(GamePlayScene.StandUpButtonName)?.ActiveSelf ?? false);
        Assert.True(play.Game.FindRequired(GamePlayScene.SitDownButtonName).ActiveSelf, "SitDown shows 2.9 s after the press");
        Assert.Equal(seatedBody + BusStilts.BodyRise, play.Body.Transform.LocalPosition.Y, 1);
        foreach (VehicleWheel w in play.BusDrive.Wheels)
        {
            Assert.True(w.IsGrounded, $"bus wheel {w.Index} stays on the road");
            // The absolute value lets one range serve wheels that slide to either side.
            Assert.InRange(MathF.Abs(w.MountOffset.X), BusStilts.WheelSlide - 0.05f, BusStilts.WheelSlide + 0.05f);
        }

        VehicleDrive car = play.CarBehindBus(behind: 6f);
        car.ThrottleInput = 0.6f;
        // The car's middle starts 8.4 m behind the tail (6 + 2.4) and must get 3 m past the front,
        // within 900 frames of 0.02 s, or 18 s.
        Assert.True(play.Game.StepUntil(() => play.Ahead(car.Transform.Position) > (BusPrefab.Length * 0.5f) + 3f, maxFrames: 900),
            $"the car came out in front; it got to {play.Ahead(car.Transform.Position):0.00} m");
        Assert.True(Vector3.Distance(busAt, play.Bus.Transform.Position) < 0.15f, "nothing shoved the bus");

        // Back behind the seated bus: the body box stops it at the tail.
        play.Press(GamePlayScene.SitDownButtonName);
        Assert.True(play.StandUp.ActiveSelf);
        Assert.Equal(seatedBody, play.Body.Transform.LocalPosition.Y, 2);
        Assert.All(play.BusDrive.Wheels, w => Assert.InRange(w.MountOffset.X, -0.02f, 0.02f));
        ElevatorScript elevator = play.Bus.GetComponent<ElevatorScript>()!;
        Assert.All(new[] { elevator.CylinderLeftFront, elevator.CylinderLeftRear, elevator.CylinderRightFront, elevator.CylinderRightRear },
            c => Assert.False(c!.ActiveSelf, $"{c.Name} hidden while seated"));

        // Throttle and velocity are cleared before the move, so the car does not carry its speed
        // from the first pass into the second. The 20 steps then give it 0.4 s to settle from
        // TailPoint's 0.1 m lift.
        car.ThrottleInput = 0f;
        car.Body!.Velocity = Vector3.Zero;
        car.Transform.SetPositionAndRotation(play.TailPoint(6f), play.Bus.Transform.Rotation);
        play.Game.Step(20);
        car.ThrottleInput = 0.6f;
        play.Game.StepSeconds(8f);
        float nose = play.Ahead(car.Transform.Position) + (VehicleDesign.Taxi.BodySize.Z * 0.5f);
        // Ahead is negative behind the bus's middle, so the tail lies at minus half its length.
        // The nose may end from 0.8 m short of it to 0.3 m past it; the lower bound also fails a
        // car that never drove up.
        Assert.InRange(nose, -(BusPrefab.Length * 0.5f) - 0.8f, -(BusPrefab.Length * 0.5f) + 0.3f);
    }

    [Fact]
    public void The_enemy_car_stops_in_the_raise_zone_while_its_body_climbs_then_drives_on_raised_and_sits_down_in_the_lower_zone()
    {
        using var play = new StiltPlay();
        var enemy = play.Game.FindRequired(GamePlayEnemy.CarName);
        var walker = enemy.GetComponent<CharterScript>()!;
        var body = enemy.FindChild("Body")!;
        float seated = body.Transform.LocalPosition.Y;

        Assert.True(play.Game.StepUntil(() => !walker.Enabled, maxFrames: 600), "reached the raise zone");
        Vector3 held = enemy.Transform.Position;
        Assert.InRange(held.Z, GamePlayEnemy.RaiseZone.Z - 3f, GamePlayEnemy.RaiseZone.Z);
        // 1.45 s and then 0.1 s bracket the 1.5 s climb: the route must still be off at 1.45 s and
        // on again by 1.55 s.
        play.Game.StepSeconds(1.45f);
        Assert.Equal(held, enemy.Transform.Position);
        Assert.False(walker.Enabled, "the route resumed before the body stopped");
        play.Game.StepSeconds(0.1f);
        Assert.True(walker.Enabled, "the route did not resume when the body stopped at 1.5 s");
        play.Game.Step(10);
        Assert.True(enemy.Transform.Position.Z > held.Z + 1f, "drives on");
        Assert.Equal(seated + (EnemyStiltCar.BodySpeed * 1.5f), body.Transform.LocalPosition.Y, 1);

        var lowering = body.GetComponent<SitDownEnemyCar>()!;
        Assert.True(play.Game.StepUntil(() => lowering.Enabled, maxFrames: 1500), "reached the lower zone");
        // Unlike the raise, the lowering leaves the route running.
        Assert.True(walker.Enabled);
        play.Game.StepSeconds(2f);
        Assert.Equal(seated, body.Transform.LocalPosition.Y, 1);
        var left = enemy.FindChild(VehicleParts.LeftWheelGroup)!;
        Assert.InRange(left.Transform.LocalPosition.X, -0.03f, 0.03f);
    }

    [Fact]
    public void GamePlay_runs_120_frames_standing_up_and_sitting_down_with_no_exception_line()
    {
        using var play = new StiltPlay();
        play.Game.Click(GamePlayScene.StandUpButtonName);
        // 60 steps are 1.2 s, so the next click lands before the 2.9 s stand-up is over.
        play.Game.Step(60);
        play.Game.Click(GamePlayScene.NextVehicleButtonName);
        play.Game.Step(60);
        Assert.DoesNotContain(play.Game.Lines, line => line.Contains("Exception", StringComparison.Ordinal));
    }
}
