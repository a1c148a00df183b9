/*
 * Tests a waypoint walker and the TrafficCollision car, which rides a path, stops behind other
 * cars and waits after being knocked. The car tests share TrafficScene, where the car covers 0.1
 * units in each 0.02 s frame; most expected distances and times follow from that. Its state is
 * read from the position, from the follower's paused or following state and from the flag once,
 * which is true while the car may drive and false during the wait after a knock. KnockFromTheSide
 * brings about that wait for the tests that need it.
 */
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Vehicle;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Mission;

public sealed class TrafficTests
{
    [Fact]
    public void A_walker_with_one_waypoint_walks_onto_it_and_stays_there_flipping_its_lap_flag_every_frame()
    {
        var point = new Vector3(1f, 0f, 1f);
        using var scene = new WalkerScene(nameof(CharterScript), speed: 5f, new[] { point });
        scene.Game.StepUntil(() => scene.Walker.isComplete, maxFrames: 400);
        scene.Game.Step(20);                               // arrived within 0.1, it closes the rest

        var flags = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            scene.Game.Step();
            flags.Add(scene.Walker.isComplete);
            Assert.Equal(0, scene.Walker.counter);
            VectorAssert.Near(point, scene.Position, 1e-4f);
        }

        // StepUntil may stop on either side of a flip, so the first flag is taken as found and
        // only the alternation is fixed: starting from true, the six must be true, false, true,
        // false, true, false.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => flags[0] ^ (i % 2 == 1)), flags);
        Assert.DoesNotContain(scene.Game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    // An obstacle whose near face is 7.5 units ahead: out of reach at first, within 6 units once the car
    // has come 1.5 units on.
    [Theory]
    [InlineData(TrafficCollision.TrafficTag, true)]
    [InlineData(TrafficCollision.CarTag, true)]
    [InlineData("Civilian", false)]
    [InlineData(SceneObject.Untagged, false)]
    public void A_traffic_car_stands_while_a_car_is_within_six_units_ahead_and_drives_on_when_it_goes(string tag, bool stands)
    {
        using var scene = new TrafficScene();
        SceneObject ahead = scene.Obstacle("Ahead", tag, new Vector3(0f, 0f, 8f));
        scene.Game.StepSeconds(2f);

        if (stands)
        {
            // The obstacle comes within reach at 1.5, and the upper bound allows two more frames
            // of 0.1 units for the car to react.
            Assert.InRange(scene.Z, 1.5f, 1.7f);
            Assert.True(scene.Follower.IsPaused);
            float wheels = scene.WheelAngle;          // below 180: it stopped within 15 frames
            scene.Game.Step(3);
            Assert.Equal(wheels, scene.WheelAngle);

            // Deactivating the obstacle stands for the other car driving off; two frames later the
            // follower must be moving again.
            ahead.SetActive(false);
            scene.Game.Step(2);
            Assert.True(scene.Follower.IsFollowing);
            Assert.True(scene.Z > 1.7f);
        }
        else
        {
            // Two seconds at 5 units a second make 10 units; the bound leaves one frame to spare.
            // The car is kinematic, so the box in its path does not hold it up.
            Assert.True(scene.Z > 9.9f, $"at {scene.Z}");
            Assert.True(scene.Car.once);
        }
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.04f)]
    public void Wheels_turn_twelve_degrees_about_their_own_x_axis_each_frame_whatever_the_frame_time(float frameTime)
    {
        using var scene = new TrafficScene(frameTime);
        Quaternion[] before = scene.Car.tyres.Select(w => w.LocalRotation).ToArray();
        Vector3 from = scene.Car.Transform.Position;
        scene.Game.Step(5);

        for (int i = 0; i < before.Length; i++)
        {
            Transform wheel = scene.Car.tyres[i];
            // Five frames of 12 degrees make 60. The turn is multiplied on the right of the
            // starting rotation, which makes it a turn about the wheel's own axis and not its
            // parent's.
            Quaternion expected = before[i] * Rotations.AngleAxis(60f, Vector3.UnitX);
            Assert.True(Rotations.Angle(expected, wheel.LocalRotation) < 0.01f, $"{wheel.Name} at {Rotations.ToEuler(wheel.LocalRotation)}");
        }

        // The distance, unlike the wheel turn, does depend on the frame time: five frames cover
        // 0.25 units at 0.01 s and 1 unit at 0.04 s.
        VectorAssert.Near(from + new Vector3(0f, 0f, TrafficScene.Speed * 5 * frameTime), scene.Car.Transform.Position);
    }

    [Fact]
    public void While_time_stands_still_the_wheels_do_not_turn()
    {
        using var scene = new TrafficScene();
        scene.Game.Step(2);
        float angle = scene.WheelAngle;

        // Frames still run at scale 0, so a wheel turn that merely counted frames would show up
        // here.
        scene.Host.Time.Scale = 0f;
        scene.Game.Step(10);

        Assert.Equal(angle, scene.WheelAngle);
    }

    // A "car" slides into the traffic car's side and bounces off; the car logs its name.
    private static void KnockFromTheSide(TrafficScene scene, string name, float fromX)
    {
        // From 3 units out, the gap to the car's side is 3 - 1 - 0.5 = 1.5 units, or 0.3 s at
        // speed 5. A moving car covers the same 1.5 units meanwhile and is hit near its middle; a
        // standing one is hit 1.5 ahead of its centre, still within its half length of 2.
        scene.Slider(name, TrafficCollision.CarTag, new Vector3(fromX, 0f, scene.Z + 1.5f), new Vector3(-MathF.Sign(fromX) * 5f, 0f, 0f));
        Assert.True(scene.Game.StepUntil(() => scene.Game.Lines.Contains(name), maxFrames: 100), "no collision");
        Assert.False(scene.Car.once);
    }

    [Fact]
    public void A_knocked_traffic_car_logs_the_other_car_and_waits_six_seconds_before_it_drives_on()
    {
        using var scene = new TrafficScene();
        scene.Game.Step(10);
        KnockFromTheSide(scene, "Knocker", 3f);
        float knockedAt = scene.Z;

        // 5.9 s and then 6.1 s bracket the wait. The position is compared exactly, because a
        // waiting car must not creep.
        scene.Game.StepSeconds(5.9f);
        Assert.Equal(knockedAt, scene.Z);
        Assert.False(scene.Car.once);

        scene.Game.StepSeconds(0.2f);
        Assert.True(scene.Car.once);
        Assert.True(scene.Z > knockedAt);
    }

    [Fact]
    public void A_second_knock_during_the_wait_starts_the_six_seconds_again()
    {
        using var scene = new TrafficScene();
        scene.Game.Step(10);
        KnockFromTheSide(scene, "First", 3f);
        float knockedAt = scene.Z;
        scene.Game.StepSeconds(3f);
        // The second body comes from the other side, out of the way of the first, which bounced
        // off towards +X.
        KnockFromTheSide(scene, "Second", -3f);

        scene.Game.StepSeconds(5.8f);                     // nearly 9 s after the first knock
        Assert.Equal(knockedAt, scene.Z);

        // This makes 6.1 s since the second knock, just past the restarted wait.
        scene.Game.StepSeconds(0.3f);
        Assert.True(scene.Z > knockedAt);
    }

    [Fact]
    public void A_knocked_traffic_car_that_then_sees_a_pedestrian_ahead_drives_on_at_once()
    {
        using var scene = new TrafficScene();
        scene.Game.Step(10);
        KnockFromTheSide(scene, "Knocker", 3f);
        float knockedAt = scene.Z;
        scene.Game.Step(5);
        Assert.Equal(knockedAt, scene.Z);

        // The near face is 3.5 units from the car's centre, well inside its reach of six. Only
        // about 0.1 s of the wait has passed, so driving on now cannot come from the wait running
        // out.
        scene.Obstacle("Pedestrian", "Civilian", new Vector3(0f, 0f, knockedAt + 4f));
        scene.Game.Step(2);

        Assert.True(scene.Car.once);
        Assert.True(scene.Z > knockedAt);
    }

    [Fact]
    public void A_knock_by_something_that_is_not_a_car_changes_nothing()
    {
        using var scene = new TrafficScene();
        scene.Game.Step(10);
        // The launch is the same as in KnockFromTheSide, which cannot be used here because it
        // insists on a logged name and a stopped car. One second is ample for the 0.3 s slide.
        scene.Slider("Crate", SceneObject.Untagged, new Vector3(3f, 0f, scene.Z + 1.5f), new Vector3(-5f, 0f, 0f));
        scene.Game.StepSeconds(1f);

        Assert.True(scene.Car.once);
        Assert.True(scene.Follower.IsFollowing);
        Assert.DoesNotContain("Crate", scene.Game.Lines);
    }
}
