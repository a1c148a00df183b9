/*
 * Checks walkers that move from point to point along a path and start over at its end. Each test
 * builds a WalkerScene with a walker type, a speed and the points, steps it and compares the
 * walker's position and counter. Expected distances rest on two facts: at speed 5 a frame covers
 * 0.01 units, and the scene has already run one frame when a test gets it, so 20 steps make 0.21
 * units. A setup callback changes the scene before that first frame.
 */
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Vehicle;

namespace Stiltway.Game.Tests.Mission;

public sealed class PathWalkerTests
{
    /// <summary>
    /// The middle point is one unit higher, so the walker climbs and descends while its facing has
    /// to stay level.
    /// </summary>
    private static readonly Vector3[] Triangle = { new(0f, 0f, 4f), new(4f, 1f, 4f), new(4f, 0f, 0f) };

    [Theory]
    [InlineData(nameof(Charter2))]
    [InlineData(nameof(CharterScript))]
    public void A_walker_visits_its_points_in_child_order_then_turns_back_to_the_first_and_loops(string walkerType)
    {
        using var scene = new WalkerScene(walkerType, speed: 5f, Triangle);
        PathWalker w = scene.Walker;
        Assert.Equal(3, w.Targets.Length);
        Assert.Equal(new[] { "Point0", "Point1", "Point2" }, w.Targets.Select(t => t.Name));

        var events = new List<string>();
        int completedAt = -1;
        // Two laps from the origin measure about 26.2 units, or 2,620 frames. The next arrival
        // would need some 5.7 units more, so 2,900 frames hold two full laps and no further event.
        for (int frame = 1; frame <= 2900; frame++)
        {
            // Both values are taken before the step, so a change is tied to the one frame that
            // made it.
            int counter = w.counter;
            bool complete = w.isComplete;
            scene.Game.Step();

            // Reaching the last point sets the flag and leaves the counter alone; the counter goes
            // back to 0 one frame later. The flag must also be cleared again, or the second lap
            // would show no completion.
            if (w.isComplete && !complete)
            {
                events.Add($"complete at {NearestPoint(scene.Position)}");
                completedAt = frame;
            }
            else if (w.counter != counter)
            {
                events.Add($"counter {w.counter} at {NearestPoint(scene.Position)}");
                if (w.counter == 0)
                {
                    Assert.Equal(completedAt + 1, frame);           // the very next frame
                }
            }

            Vector3 forward = w.Transform.Forward;
            Assert.True(MathF.Abs(forward.Y) < 1e-4f, $"frame {frame}: the walker faces level, not {forward}");
        }

        string[] lap = { "counter 1 at 0", "counter 2 at 1", "complete at 2", "counter 0 at 2" };
        Assert.Equal(lap.Concat(lap), events);
    }

    [Fact]
    public void Each_frame_it_moves_speed_times_frame_time_and_faces_its_point_at_its_own_height()
    {
        using var scene = new WalkerScene(nameof(CharterScript), speed: 5f, new[] { new Vector3(3f, 4f, 0f) });
        scene.Game.Step(100);

        // 101 frames of 0.01 units each, straight towards (3, 4, 0), 5 units away.
        VectorAssert.Near(new Vector3(3f, 4f, 0f) * (1.01f / 5f), scene.Position);
        // The point's height is left out of the facing: from (3, 4, 0) what remains is straight
        // along X.
        VectorAssert.Near(Vector3.UnitX, scene.Walker.Transform.Forward, 1e-4f, "forward");
    }

    [Theory]
    [InlineData(PathWalker.BlockingObjectName, 3f, 0f, 0f, true)]
    [InlineData(PathWalker.BlockingObjectName, 7f, 0f, 0f, false)]   // its near face is beyond 6 units
    [InlineData("Wall", 3f, 0f, 0f, false)]                           // only that one name holds a walker
    [InlineData(PathWalker.BlockingObjectName, 3f, 2f, 0f, false)]   // above the ray
    [InlineData(PathWalker.BlockingObjectName, 3f, 2f, 2f, true)]    // the ray's origin is raised to meet it
    public void An_object_of_that_name_ahead_within_six_units_holds_the_walker(string name, float ahead, float height, float rayRaise, bool held)
    {
        using var scene = new WalkerScene(nameof(Charter2), speed: 5f, new[] { new Vector3(0f, 0f, 10f) }, (host, walker) =>
        {
            WalkerScene.Obstacle(host, name, new Vector3(0f, height, ahead));
            // Moves the ray's origin. An object 2 units up is missed from ground level and met
            // once the ray starts 2 units higher.
            walker.frontoffSets = new Vector3(0f, rayRaise, 0f);
        });
        scene.Game.Step(20);

        if (held)
        {
            // Exactly zero, so the walker was held from its first frame on.
            Assert.Equal(Vector3.Zero, scene.Position);
            Assert.Equal(name, scene.Walker.hit.SceneObject.Name);
        }
        else
        {
            VectorAssert.Near(new Vector3(0f, 0f, 0.21f), scene.Position);
        }
    }

    [Theory]
    [InlineData("police car flag")]
    [InlineData("component disabled")]
    public void A_held_walker_stays_put_and_goes_on_to_the_same_point_when_released(string hold)
    {
        // The first point lies at 1 unit and is passed before the hold, so a walker that restarted
        // its path on release would show a wrong counter.
        using var scene = new WalkerScene(nameof(CharterScript), speed: 5f, new[] { new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 10f) });
        PathWalker w = scene.Walker;
        scene.Game.Step(199);                                           // 2 units along, past the first point
        Assert.Equal(1, w.counter);

        SetHeld(w, hold, true);
        scene.Game.Step(100);
        VectorAssert.Near(new Vector3(0f, 0f, 2f), scene.Position);

        SetHeld(w, hold, false);
        scene.Game.Step(100);
        // One more unit for 100 frames; time spent held is not made up, which would have brought
        // it to 4.
        VectorAssert.Near(new Vector3(0f, 0f, 3f), scene.Position);
        Assert.Equal(1, w.counter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_walker_without_points_faults_in_its_frame_hook_and_stays_where_it_is(bool withEmptyPath)
    {
        using var scene = new WalkerScene(nameof(CharterScript), speed: 5f, Array.Empty<Vector3>(), (_, walker) =>
        {
            if (!withEmptyPath)
            {
                // No path at all, as against a path without children; both must end in the same
                // empty Targets and the same fault.
                walker.pathsGiven = null;
            }
        });
        scene.Game.Step(2);

        Assert.Empty(scene.Walker.Targets);
        Assert.Equal(Vector3.Zero, scene.Position);
        // The fault is logged and stepping goes on. It comes before any movement, which is why the
        // position is still zero.
        Assert.Contains(scene.Game.Lines, l => l.StartsWith("Exception in CharterScript.OnFrame on \"Walker\": IndexOutOfRangeException", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two holds work at different levels: the flag is a field of the walker, while Enabled
    /// switches the whole component off and therefore takes the opposite value.
    /// </summary>
    private static void SetHeld(PathWalker walker, string hold, bool held)
    {
        if (hold == "police car flag")
        {
            walker.isCollideWithPoliceCar = held;
        }
        else
        {
            walker.Enabled = !held;
        }
    }

    private static int NearestPoint(Vector3 position)
    {
        int best = 0;
        for (int i = 1; i < Triangle.Length; i++)
        {
            if (Vector3.Distance(position, Triangle[i]) < Vector3.Distance(position, Triangle[best]))
            {
                best = i;
            }
        }

        // Allows for the arrival distance plus one frame's 0.01 step and some rounding. Without
        // this check an event halfway between two points would be credited to the nearer one.
        Assert.True(Vector3.Distance(position, Triangle[best]) < PathWalker.ArrivalDistance + 0.011f, $"{position} is at no point");
        return best;
    }
}
