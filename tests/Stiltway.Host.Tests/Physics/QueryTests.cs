/*
 * Checks raycasts and overlap queries against a fixed row of boxes along +X. Nearly all tests
 * build that row with BuildRange, ask the physics world at once and compare names, distances or
 * counts. No test steps the simulation, so each one also relies on queries seeing colliders as
 * they stand at the moment of the call. Masks choose layers and a separate flag admits triggers,
 * and both have to let a collider through before it is reported.
 */
using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using static Stiltway.Host.Tests.Physics.PhysicsScene;

namespace Stiltway.Host.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Includes the layer that the default raycast mask leaves out, but still not triggers, which
    /// need their own flag.
    /// </summary>
    private const int Everything = PhysicsLayers.AllLayers;

    /// <summary>
    /// The boxes are 1 m wide, so each expected distance is the centre less 0.5: Near at 5 is hit
    /// at 4.5. Clearing bit 0 with &amp; ~1 removes the default layer and with it Near, which
    /// brings the boxes behind it to the front. For the cases that expect null the last value is
    /// not read.
    /// </summary>
    public static TheoryData<string, Vector3, float, int, bool, string?, float> Rays => new()
    {
        // case, direction, max distance, mask, include triggers, expected collider, expected distance
        { "nearest solid by default", Vector3.UnitX, float.PositiveInfinity, PhysicsLayers.DefaultRaycastLayers, false, "Near", 4.5f },
        { "trigger when asked", Vector3.UnitX, float.PositiveInfinity, PhysicsLayers.DefaultRaycastLayers, true, "Sensor", 2.5f },
        { "too short", Vector3.UnitX, 4f, PhysicsLayers.DefaultRaycastLayers, false, null, 0f },
        { "just long enough", Vector3.UnitX, 4.6f, PhysicsLayers.DefaultRaycastLayers, false, "Near", 4.5f },
        { "direction need not be unit", new Vector3(3f, 0f, 0f), 4.6f, PhysicsLayers.DefaultRaycastLayers, false, "Near", 4.5f },
        { "layer 8 only (mask 256)", Vector3.UnitX, float.PositiveInfinity, 256, false, "Far", 9.5f },
        { "ignore raycast layer is skipped by default", Vector3.UnitX, float.PositiveInfinity, PhysicsLayers.DefaultRaycastLayers & ~1, false, "Far", 9.5f },
        { "but not when the mask names it", Vector3.UnitX, float.PositiveInfinity, Everything & ~1, false, "Hidden", 6.5f },
        { "nothing behind", -Vector3.UnitX, float.PositiveInfinity, Everything, true, null, 0f },
        { "empty mask", Vector3.UnitX, float.PositiveInfinity, 0, true, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_respects_masks_lengths_and_triggers_and_reports_the_nearest_hit(
        string @case, Vector3 direction, float maxDistance, int mask, bool triggers, string? expected, float distance)
    {
        using var t = new TestHost();
        BuildRange(t);

        bool hit = t.Host.PhysicsWorld.Raycast(Vector3.Zero, direction, out RaycastHit info, maxDistance, mask, triggers);

        Assert.True(hit == (expected is not null), @case);
        // After a miss the hit details are not looked at; only the returned false counts.
        if (expected is not null)
        {
            Assert.Equal(expected, info.SceneObject.Name);
            // The distance is in metres whatever the length of the direction: the direction (3, 0,
            // 0) must still give 4.5, not 1.5.
            Assert.Equal(distance, info.Distance, 3);
            Assert.True(Vector3.Distance(new Vector3(distance, 0f, 0f), info.Point) < 1e-3f);
            Assert.True(Vector3.Distance(-Vector3.UnitX, info.Normal) < 1e-3f);
        }
    }

    [Fact]
    public void A_ray_from_a_camera_style_ray_and_raycast_all_give_every_hit_nearest_first()
    {
        using var t = new TestHost();
        BuildRange(t);
        var world = t.Host.PhysicsWorld;

        // With no mask or flag given, the trigger in front is passed over, so the first hit is
        // Near and not Sensor.
        Assert.True(world.Raycast(new Ray(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f)), out RaycastHit first));
        Assert.Equal("Near", first.SceneObject.Name);

        RaycastHit[] all = world.RaycastAll(Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, Everything, includeTriggers: true);
        Assert.Equal(new[] { "Sensor", "Near", "Hidden", "Far" }, all.Select(h => h.SceneObject.Name));
        Assert.Equal(new[] { 2.5f, 4.5f, 6.5f, 9.5f }, all.Select(h => MathF.Round(h.Distance, 3)));

        // The overload that fills a list returns the number of hits. Within 7 m these are Near at
        // 4.5 and Hidden at 6.5; Sensor is a trigger and Far begins at 9.5.
        Assert.Equal(2, world.RaycastAll(Vector3.Zero, Vector3.UnitX, new List<RaycastHit>(), 7f, Everything));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_to_the_next()
    {
        using var t = new TestHost();
        BuildRange(t);

        // The ray starts at the centre of Near and must not report it. The full mask is needed for
        // Hidden to be the next hit.
        Assert.True(t.Host.PhysicsWorld.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitX, out RaycastHit hit, 100f, Everything));
        Assert.Equal("Hidden", hit.SceneObject.Name);
    }

    [Fact]
    public void Overlap_sphere_finds_colliders_it_touches_and_skips_triggers_unless_asked()
    {
        using var t = new TestHost();
        BuildRange(t);
        var world = t.Host.PhysicsWorld;

        Assert.Equal(new[] { "Near" }, world.OverlapSphere(new Vector3(5f, 0f, 0f), 0.6f).Select(c => c.Name));
        // The sphere reaches x = 4.4, 0.1 short of Near. It does reach into Sensor, which ends at
        // 3.5, but triggers were not asked for.
        Assert.Empty(world.OverlapSphere(new Vector3(3.9f, 0f, 0f), 0.5f));
        Assert.Empty(world.OverlapSphere(new Vector3(3f, 0f, 0f), 0.2f));
        Assert.Equal(new[] { "Sensor" }, world.OverlapSphere(new Vector3(3f, 0f, 0f), 0.2f, includeTriggers: true).Select(c => c.Name));
        // A radius of 1 spans 2.9 to 4.9 and so touches both Sensor and Near.
        Assert.Equal(2, world.OverlapSphere(new Vector3(3.9f, 0f, 0f), 1f, new List<Collider>(), Everything, includeTriggers: true));
    }

    /// <summary>
    /// The half size is 0.3 and Near's face is at 4.5. From 4.1 the straight box reaches 4.4 and
    /// misses; turned by 45 degrees it reaches 0.3 × √2 ≈ 0.424, to 4.524, and touches.
    /// </summary>
    [Theory]
    [InlineData(4.4f, 0f, "Near")] // a box 0.6 m wide reaches 0.2 m into the one at 5
    [InlineData(4.1f, 0f, "")] // a gap of 0.1 m
    [InlineData(4.1f, 45f, "Near")] // turned, its corner reaches 0.12 m further
    [InlineData(3f, 0f, "")] // inside the trigger only, which is left out
    public void A_box_overlap_finds_what_its_turned_box_touches(float x, float yaw, string expected)
    {
        using var t = new TestHost();
        BuildRange(t);
        var found = new List<Collider>();
        t.Host.PhysicsWorld.OverlapBox(new Vector3(x, 0f, 0f), new Vector3(0.3f), Rotations.Euler(0f, yaw, 0f), found);
        // Joining all the names makes an unexpected extra collider fail the case as well.
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name)));
    }

    [Fact]
    public void A_box_overlap_leaves_out_colliders_under_the_ignored_object()
    {
        using var t = new TestHost();
        BuildRange(t);
        var found = new List<Collider>();
        SceneObject near = t.Host.Find("Near")!;
        // The box spans 4 to 6 and touches Near alone. This count of 1 shows that the 0 below
        // comes from the ignored transform, which covers colliders on that very object too.
        Assert.Equal(1, t.Host.PhysicsWorld.OverlapBox(new Vector3(5f, 0f, 0f), Vector3.One, Quaternion.Identity, found));
        Assert.Equal(0, t.Host.PhysicsWorld.OverlapBox(new Vector3(5f, 0f, 0f), Vector3.One, Quaternion.Identity, found, ignore: near.Transform));
    }

    [Fact]
    public void Queries_see_colliders_added_and_removed_since_the_last_step()
    {
        using var t = new TestHost();
        var world = t.Host.PhysicsWorld;
        var post = Box(t.Host, "Post", new Vector3(0f, 0f, 3f), Vector3.One);
        // Asked straight after the box is created, with no step between.
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("Post", hit.SceneObject.Name);

        post.SetActive(false);
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    /// <summary>Boxes along +X: a trigger at 3, a solid at 5, one on "Ignore Raycast" at 7, one on layer 8 at 10.</summary>
    private static void BuildRange(TestHost t)
    {
        // Sensor and Near stay on the default layer 0, so only the trigger flag tells them apart;
        // the two behind differ by layer.
        Box(t.Host, "Sensor", new Vector3(3f, 0f, 0f), Vector3.One, trigger: true);
        Box(t.Host, "Near", new Vector3(5f, 0f, 0f), Vector3.One);
        Box(t.Host, "Hidden", new Vector3(7f, 0f, 0f), Vector3.One).Layer = PhysicsLayers.IgnoreRaycast;
        Box(t.Host, "Far", new Vector3(10f, 0f, 0f), Vector3.One).Layer = 8;
    }
}
