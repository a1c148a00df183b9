/*
 * Checks the mission's route of checkpoints, the arrow that points at the current one, and a
 * checkpoint that removes itself. Route puts the controller on the main camera and hides its
 * checkpoints; NextCheckPoint raises the static index and then asks the controller to catch up
 * with it. The controller shows the checkpoint, plays the chime and hands the new target to the
 * arrow if there is one. Because the index is static, the first test leaves a stale value in it to
 * show that a new scene starts from 0.
 */
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Mission;

public sealed class CheckpointTests
{
    private static readonly AudioClip Chime = AudioClip.Silence("checkpoint", 0.5f);

    /// <summary>
    /// Pod is a tagged arrow that can aim, None is a scene without an arrow, and WithoutPod is a
    /// tagged object that lacks the aiming component. The last two make sure that the route does
    /// not depend on the arrow.
    /// </summary>
    public enum ArrowKind
    {
        Pod,
        None,
        WithoutPod,
    }

    // The route on the main camera, its checkpoints 20 units apart along +Z, and the arrow as asked.
    private static MissionScene Route(int count, ArrowKind arrow)
    {
        return new MissionScene(extra: (s, host) =>
        {
            var route = s.Camera.AddComponent<CheckpointController>();
            route.checkpointsound = Chime;
            route.checkpoints = Enumerable.Range(0, count).Select(i =>
            {
                // Index 0 lies at z = 20, index 1 at z = 40 and index 2 at z = 60, all hidden
                // until the controller shows them.
                SceneObject cp = host.CreateObject("Checkpoint" + i, new Vector3(0f, 0f, 20f * (i + 1)));
                cp.SetActive(false);
                return cp;
            }).ToArray();
            if (arrow != ArrowKind.None)
            {
                SceneObject obj = host.CreateObject("Arrow", new Vector3(0f, 2f, 0f));
                obj.Tag = CheckpointController.ArrowTag;
                if (arrow == ArrowKind.Pod)
                {
                    // This reads the array filled just above, so the checkpoints must be assigned
                    // before the arrow is built, and a route with a pod needs at least one.
                    obj.AddComponent<TargetPod>().FirstCehckPoint = route.checkpoints[0];
                }
            }
        });
    }

    // What the drop-off control does to move the mission on.
    private static void NextCheckPoint(GameHost host)
    {
        // The index has to be raised before the update, because the update acts on the value it
        // finds there.
        CheckpointController.currentcheckpoint++;
        host.FindWithTag("MainCamera")!.GetComponent<CheckpointController>()!.updatecheckpoint();
    }

    [Theory]
    [InlineData(ArrowKind.Pod)]
    [InlineData(ArrowKind.None)]
    [InlineData(ArrowKind.WithoutPod)]
    public void Three_checkpoints_advance_one_by_one_with_the_chime_then_finish_once_and_a_fourth_step_does_nothing(ArrowKind arrow)
    {
        CheckpointController.currentcheckpoint = 7;                       // left from an earlier mission
        using var m = Route(3, arrow);
        m.Game.Step();
        var route = m.Camera.GetComponent<CheckpointController>()!;
        // Null for the None and WithoutPod rows, which skip the aiming check below.
        TargetPod? pod = m.Game.Find("Arrow")?.GetComponent<TargetPod>();

        Assert.Equal(0, CheckpointController.currentcheckpoint);
        Assert.Equal(new[] { true, false, false }, route.checkpoints.Select(c => c.ActiveSelf));
        // Showing the first checkpoint at the start is silent; the chime belongs to an advance.
        Assert.Equal(0, m.SoundsOf(Chime));

        for (int step = 1; step <= 2; step++)
        {
            NextCheckPoint(m.Host);
            m.Game.Step();

            // Checkpoints already passed stay shown: step 1 expects true, true, false and step 2
            // expects true for all three.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i <= step), route.checkpoints.Select(c => c.ActiveSelf));
            Assert.Equal(step, m.SoundsOf(Chime, AudioEventKind.OneShot));
            if (pod is not null)
            {
                Assert.Same(route.checkpoints[step], pod.arrowTarget);
            }
        }

        Assert.DoesNotContain("sucess", m.Game.Lines);

        // The third advance takes the index to 3, one past the last checkpoint, which finishes the
        // route with a final chime.
        NextCheckPoint(m.Host);
        m.Game.Step();
        Assert.Single(m.Game.Lines, "sucess");
        Assert.Equal(3, m.SoundsOf(Chime, AudioEventKind.OneShot));

        // With the index at 4 the route is already over, so neither the line nor the chime may
        // come a second time.
        NextCheckPoint(m.Host);
        m.Game.Step();
        Assert.Single(m.Game.Lines, "sucess");
        Assert.Equal(3, m.SoundsOf(Chime));
        Assert.All(route.checkpoints, c => Assert.True(c.ActiveSelf));
        Assert.DoesNotContain(m.Game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_arrow_on_a_turning_vehicle_keeps_pointing_at_a_destroyed_checkpoints_last_place_until_it_gets_a_new_target()
    {
        using var m = Route(2, ArrowKind.None);
        var vehicle = m.Host.CreateObject("Vehicle", Vector3.Zero);
        var arrow = m.Host.CreateObject("Arrow", new Vector3(0f, 2f, 0f), vehicle.Transform);
        // The tag is set before the first step, so that the controller can find an arrow that was
        // added after the scene was built.
        arrow.Tag = CheckpointController.ArrowTag;
        var pod = arrow.AddComponent<TargetPod>();
        var route = m.Camera.GetComponent<CheckpointController>()!;
        SceneObject first = route.checkpoints[0];
        pod.FirstCehckPoint = first;
        m.Game.Step();
        AssertPointsAt(arrow, first.Transform.Position);

        // The place is read before the object is destroyed, since the comparison below still needs
        // it.
        Vector3 lastPlace = first.Transform.Position;
        m.Host.Destroy(first);
        m.Game.Step();
        // The arrow is a child of the vehicle and is carried and turned with it. It stays on
        // target only if its aim is worked out again from the remembered place.
        vehicle.Transform.Position = new Vector3(30f, 0f, 5f);
        vehicle.Transform.Rotate(0f, 135f, 0f);
        m.Game.Step(3);

        AssertPointsAt(arrow, lastPlace);
        Assert.DoesNotContain(m.Game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));

        NextCheckPoint(m.Host);
        m.Game.Step();
        AssertPointsAt(arrow, route.checkpoints[1].Transform.Position);
    }

    [Fact]
    public void An_arrow_whose_target_never_lived_keeps_the_orientation_it_has()
    {
        using var m = new MissionScene(extra: (s, host) =>
        {
            var arrow = host.CreateObject("Arrow", Vector3.Zero);
            arrow.Transform.Rotate(0f, 40f, 0f);
            arrow.AddComponent<TargetPod>();
        });
        var arrow = m.Game.Find("Arrow")!;
        // The 40 degree turn gives a rotation that differs from the default, so an arrow reset to
        // identity would be caught.
        Quaternion before = arrow.Transform.Rotation;

        m.Game.Step(3);

        Assert.Equal(before, arrow.Transform.Rotation);
    }

    [Fact]
    public void A_checkpoint_removes_itself_only_when_the_object_named_L200_Blue_drives_in()
    {
        using var m = new MissionScene(extra: (s, host) => s.Trigger("Checkpoint", new Vector3(0f, 0f, 10f)).AddComponent<HideCheckPoint>());
        m.StartPlay();
        SceneObject checkpoint = m.Game.Find("Checkpoint")!;

        m.Body("Bus", new Vector3(0f, 0f, 10f));
        m.Game.Step(3);
        // A scene object counts as true while it lives and as false once destroyed, so this asks
        // whether the checkpoint still exists.
        Assert.True(checkpoint);

        m.Body("L200-Blue", new Vector3(0f, 0f, 10.5f));
        m.Game.Step(3);
        Assert.False(checkpoint);
    }

    private static void AssertPointsAt(SceneObject arrow, Vector3 place)
    {
        // Compares directions only, so the distance does not matter, but the place must differ
        // from the arrow's own position or there is no direction to normalise. A dot product above
        // 0.9999 allows an error of about 0.8 degrees.
        Vector3 expected = Vector3.Normalize(place - arrow.Transform.Position);
        Vector3 forward = arrow.Transform.Forward;
        Assert.True(Vector3.Dot(expected, forward) > 0.9999f, $"the arrow looks along {forward}, not towards {place}");
    }
}
