/*
 * Moves a figure along a four-point square path and checks the order of points reached, the end
 * events, pausing and stopping. Build makes the path, the figure and a configured PathFollower;
 * the tests then subscribe to its events and step a TestHost at 60 frames a second. At 4 m/s along
 * 4 m sides, a side takes one second or 60 steps, and the expected positions and counts rest on
 * that.
 */
using System.Numerics;
using Stiltway.Host.Animation;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Tests.Navigation;

public class PathFollowerTests
{
    /// <summary>
    /// Corners in walking order: +X, then +Z, then -X. In a loop the closing side runs back along
    /// -Z.
    /// </summary>
    private static readonly Vector3[] Square =
    {
        new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 0f, 4f), new(0f, 0f, 4f),
    };

    /// <summary>
    /// Each row gives the loop type, the indices reached, the number of EndReached calls, whether
    /// it still follows, and the final position. Index 0 comes first in each list because the
    /// figure starts on that point. With PingPong the figure reaches 3 at 3 s, 2 at 4 s and 1 at 5
    /// s, then gets halfway to 0 by 5.5 s, at (2, 0, 0).
    /// </summary>
    public static TheoryData<PathLoopType, int[], int, bool, Vector3> Loops => new()
    {
        // 5.5 s at 4 m/s along 4 m sides: five and a half sides of travel.
        { PathLoopType.Once, new[] { 0, 1, 2, 3 }, 1, false, new Vector3(0f, 0f, 4f) },
        { PathLoopType.Loop, new[] { 0, 1, 2, 3, 0, 1 }, 1, true, new Vector3(4f, 0f, 2f) },
        { PathLoopType.PingPong, new[] { 0, 1, 2, 3, 2, 1 }, 1, true, new Vector3(2f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void The_follower_walks_the_points_in_order_and_stops_loops_or_turns_back_at_the_end(
        PathLoopType loop, int[] reached, int ends, bool stillFollowing, Vector3 where)
    {
        using var t = new TestHost();
        (PathFollower follower, SceneObject figure) = Build(t, loop);
        var seen = new List<int>();
        int endCount = 0;
        // Subscribed before the first step, otherwise the report for point 0 would be missed.
        follower.WaypointReached += seen.Add;
        follower.EndReached += () => endCount++;

        t.Step(330);

        Assert.Equal(reached, seen);
        Assert.Equal(ends, endCount);
        Assert.Equal(stillFollowing, follower.IsFollowing);
        Assert.True(Vector3.Distance(where, figure.Transform.Position) < 0.05f, $"{figure.Transform.Position}");
    }

    [Fact]
    public void Pause_holds_it_in_place_and_resume_goes_on_from_there_switching_idle_and_walk()
    {
        using var t = new TestHost();
        (PathFollower follower, SceneObject figure) = Build(t, PathLoopType.Loop, withAnimator: true);
        Animator animator = figure.GetComponent<Animator>()!;
        var seen = new List<int>();
        follower.WaypointReached += seen.Add;

        t.Step(90); // 1.5 s: halfway up the second side, heading +Z
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 2f), figure.Transform.Position) < 0.05f);
        // With TurnSpeed at 0 the figure already faces along the new side, with no gradual turn
        // still in progress.
        Assert.True(Vector3.Distance(Vector3.UnitZ, figure.Transform.Forward) < 1e-3f);
        Assert.Equal("Walk", animator.CurrentStateName);

        follower.Pause();
        Vector3 held = figure.Transform.Position;
        t.Step(120);
        // Exact equality, not a tolerance: a paused follower must not move the figure at all over
        // two seconds.
        Assert.Equal(held, figure.Transform.Position);
        Assert.True(follower.IsPaused);
        Assert.Equal("Idle", animator.CurrentStateName);

        follower.Resume();
        // Two metres remain to the corner, which is 30 steps; the 31st carries the figure past it,
        // so X drops below 4.
        t.Step(31);
        // Point 1 is listed once, so neither pausing nor resuming reports it again or restarts the
        // path.
        Assert.Equal(new[] { 0, 1, 2 }, seen);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.True(figure.Transform.Position.X < 4f, "round the corner toward the third point");
    }

    [Fact]
    public void With_follow_on_start_off_it_waits_and_stop_sends_it_back_to_the_first_point_next_time()
    {
        using var t = new TestHost();
        (PathFollower follower, SceneObject figure) = Build(t, PathLoopType.Loop, followOnStart: false);
        t.Step(60);
        Assert.Equal(Vector3.Zero, figure.Transform.Position);
        Assert.False(follower.IsFollowing);

        follower.StartFollowing();
        // Point 1 is reached after 60 steps, so 70 leaves the follower on its way to point 2.
        t.Step(70);
        Assert.Equal(2, follower.TargetIndex);

        follower.Stop();
        t.Step(30);
        Assert.False(follower.IsFollowing);
        // Stop resets the target to the first point, unlike Pause, which keeps the place on the
        // path.
        Assert.Equal(0, follower.TargetIndex);
    }

    /// <summary>
    /// Builds the path and the figure, and sets every follower option before the caller runs a
    /// frame, so the follower starts with its final settings. The animator is optional and is added
    /// before the follower.
    /// </summary>
    private static (PathFollower, SceneObject) Build(TestHost t, PathLoopType loop, bool withAnimator = false, bool followOnStart = true)
    {
        SceneObject path = t.Host.CreateObject("Path");
        path.AddComponent<WaypointPath>();
        for (int i = 0; i < Square.Length; i++)
        {
            // The waypoints are children of the path object, created in walking order.
            path.CreateChild($"P{i}", Square[i]);
        }

        SceneObject figure = t.Host.CreateObject("Figure", Vector3.Zero);
        if (withAnimator)
        {
            Animator animator = figure.AddComponent<Animator>();
            // The pause test expects exactly these two state names.
            animator.AddState("Idle", moveSpeed: 0f);
            animator.AddState("Walk", moveSpeed: 0f);
        }

        PathFollower follower = figure.AddComponent<PathFollower>();
        follower.Path = path.Transform;
        follower.Speed = 4f;
        follower.TurnSpeed = 0f;
        follower.LoopType = loop;
        follower.FollowOnStart = followOnStart;
        return (follower, figure);
    }
}
