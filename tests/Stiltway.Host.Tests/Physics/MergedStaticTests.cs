/*
 * Checks that colliders without a Rigidbody can share physics bodies while events, queries and
 * later changes still treat each collider as separate. BodyCount shows how far the merging went,
 * and names read from probes, raycasts and overlaps show that the right collider is still found.
 * Some tests run the same scene with MergeStaticColliders off and use that as the reference.
 * Static scenes are built first and then stepped, after which a test may change a member, step
 * again and look at the counts and hits once more.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using static Stiltway.Host.Tests.Physics.PhysicsScene;

namespace Stiltway.Host.Tests.Physics;

public class MergedStaticTests
{
    /// <summary>
    /// A layer other than the default 0, used both to split statics into separate shared bodies
    /// and, as 1 &lt;&lt; KerbLayer, to build query masks.
    /// </summary>
    private const int KerbLayer = 9;

    [Fact]
    public void A_street_of_many_statics_shares_a_few_bodies_while_ground_triggers_and_moving_bodies_keep_their_own()
    {
        using var t = new TestHost();
        Ground(t.Host);
        Street(t.Host, 20, 20, spacing: 5f); // 400 posts over 100 m square: a few ground cells
        Box(t.Host, "Zone", new Vector3(3f, 1f, 3f), Vector3.One, trigger: true);
        Body(Box(t.Host, "Crate", new Vector3(2.5f, 5f, 2.5f), Vector3.One));
        Steps(t, 1);

        PhysicsWorld world = t.Host.PhysicsWorld;
        // 400 posts, the ground, the zone and the crate.
        Assert.Equal(403, world.ColliderCount);
        // The ground, the trigger and the crate need a body each and the posts at least one, so 4
        // is the least possible; 12 leaves room for the posts to be split into as many as nine
        // shared bodies.
        Assert.InRange(world.BodyCount, 4, 12);

        using var separate = new TestHost();
        // Set before any collider exists, so the whole street is built unmerged and each post
        // counts as one body.
        separate.Host.PhysicsWorld.MergeStaticColliders = false;
        Street(separate.Host, 20, 20, spacing: 5f);
        Steps(separate, 1);
        Assert.Equal(400, separate.Host.PhysicsWorld.BodyCount);
    }

    [Fact]
    public void Each_side_of_a_contact_with_a_merged_static_is_told_the_exact_collider_touched()
    {
        using var t = new TestHost();
        Ground(t.Host);
        // The kerbs are 1 m wide at x = 0, 1.5, 3 and 4.5, with gaps of 0.5 m and tops at y = 0.5.
        // The ball starts at x = 3, straight above Kerb2, and is too narrow to reach a neighbour.
        var kerbs = Enumerable.Range(0, 4)
            .Select(i => Box(t.Host, $"Kerb{i}", new Vector3(i * 1.5f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f)))
            .ToArray();
        var kerbProbes = kerbs.Select(Probe).ToArray();
        var ball = t.Host.CreateObject("Ball", new Vector3(3f, 3f, 0f));
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        Body(ball);
        var ballProbe = Probe(ball);

        Steps(t, 100);

        Assert.True(t.Host.PhysicsWorld.BodyCount <= 3, "ground, ball and one shared body for the kerbs");
        // Distinct allows the ball to touch down more than once, as long as Kerb2 is the only
        // collider it names.
        Assert.Equal(new[] { "collision:Kerb2" }, ballProbe.Journal.Distinct());
        Assert.Equal(new[] { "collision:Ball" }, kerbProbes[2].Journal.Distinct());
        Assert.All(new[] { 0, 1, 3 }, i => Assert.Empty(kerbProbes[i].Journal));
        ContactPoint point = ballProbe.Collisions[0].Contacts[0];
        Assert.InRange(point.Point.Y, 0.45f, 0.55f);
        Assert.InRange(point.Point.X, 2.95f, 3.05f);
        // Kerb top 0.5 plus the ball's radius 0.25 gives a resting centre of 0.75.
        Assert.InRange(ball.Transform.Position.Y, 0.7f, 0.8f); // resting on Kerb2's top
    }

    [Fact]
    public void A_moving_trigger_reports_each_merged_collider_it_passes_by_name_and_a_static_trigger_none()
    {
        using var t = new TestHost();
        for (int i = 0; i < 4; i++)
        {
            Box(t.Host, $"Post{i}", new Vector3(i * 4f, 0.5f, 0f), Vector3.One);
        }

        // This zone overlaps Post0 from the start, but neither has a Rigidbody, so no event is
        // expected between them. The sweep does have one, and the zone must hear of it.
        var staticZone = Box(t.Host, "StaticZone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        var staticProbe = Probe(staticZone);
        var sweep = Box(t.Host, "Sweep", new Vector3(-3f, 0.5f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        // Kinematic, so gravity leaves the sweep alone and only the position set in the loop moves
        // it.
        Body(sweep).IsKinematic = true;
        var sweepProbe = Probe(sweep);

        // One hundred moves of 0.2 m lead from x = -3 to 17. The step is far smaller than the 1 m
        // posts, so none can be jumped over, and the sweep ends clear of Post3, whose far face is
        // at 12.5. That is why each post must give one enter and one exit.
        for (int i = 0; i < 100; i++)
        {
            sweep.Transform.Position += new Vector3(0.2f, 0f, 0f); // to x = 17, past every post
            Steps(t, 1);
        }

        foreach (string post in new[] { "Post0", "Post1", "Post2", "Post3" })
        {
            Assert.Equal(1, sweepProbe.Count($"enter:{post}"));
            Assert.Equal(1, sweepProbe.Count($"exit:{post}"));
        }

        Assert.DoesNotContain(staticProbe.Journal, j => j.Contains("Post"));
        Assert.Equal(1, staticProbe.Count("enter:Sweep"));
    }

    [Fact]
    public void A_merged_collider_changed_in_place_inside_a_trigger_keeps_its_pair()
    {
        using var t = new TestHost();
        var post = Box(t.Host, "Post", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Box(t.Host, "Other", new Vector3(3f, 0.5f, 0f), Vector3.One);
        var lift = Box(t.Host, "Lift", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        Body(lift).IsKinematic = true;
        var probe = Probe(lift);
        Steps(t, 2);
        // The first step reports the enter and the second the first stay.
        Assert.Equal(new[] { "enter:Post", "stay:Post" }, probe.Journal);

        post.GetComponent<BoxCollider>()!.Friction = 0.9f; // a surface of its own: another shared body, the same collider
        post.GetComponent<BoxCollider>()!.Refresh();
        Steps(t, 2);

        // Two more stays, with no exit and no second enter: moving the collider to another body
        // must not look like leaving the trigger.
        Assert.Equal(new[] { "enter:Post", "stay:Post", "stay:Post", "stay:Post" }, probe.Journal);
        // The lift, the body that still holds Other, and the one Post moved to.
        Assert.Equal(3, t.Host.PhysicsWorld.BodyCount);
    }

    /// <summary>
    /// Each ray runs through the scene built by QueryScene, which has no ground, so a ray that
    /// misses the objects really ends with null. The two kerb cases use the same line at z = 8:
    /// KerbPost has its face at x = -0.5 and Wall at 2.75, so the mask alone decides which comes
    /// first.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, string?> Rays => new()
    {
        // what, origin, direction, mask, expected collider
        { "straight down onto a post", new Vector3(4f, 5f, 0f), -Vector3.UnitY, PhysicsLayers.AllLayers, "Post1" },
        { "the post on the kerb layer, masked out, lets the ray reach the next", new Vector3(-2f, 0.5f, 8f), Vector3.UnitX, ~(1 << KerbLayer), "Wall" },
        { "only the kerb layer", new Vector3(-2f, 0.5f, 8f), Vector3.UnitX, 1 << KerbLayer, "KerbPost" },
        { "a turned, scaled box is hit on its face", new Vector3(12f, 0.5f, -5f), Vector3.UnitZ, PhysicsLayers.AllLayers, "Turned" },
        { "a child sphere off its parent's centre", new Vector3(20f, 5f, 1f), -Vector3.UnitY, PhysicsLayers.AllLayers, "Lamp" },
        { "between posts nothing is hit", new Vector3(2f, 5f, 3f), -Vector3.UnitY, PhysicsLayers.AllLayers, null },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_raycast_into_merged_statics_returns_the_collider_and_point_it_would_without_merging(
        string what, Vector3 origin, Vector3 direction, int mask, string? expected)
    {
        (string Name, Vector3 Point, Vector3 Normal)[] Cast(bool merge)
        {
            // A host for each cast, with the switch set before the scene is built, so the two
            // results share nothing but the layout.
            using var t = new TestHost();
            t.Host.PhysicsWorld.MergeStaticColliders = merge;
            QueryScene(t.Host);
            Steps(t, 1);
            // Unmerged, the seven colliders have a body each, even Lamp, which is a child of Pole.
            Assert.Equal(merge ? 2 : 7, t.Host.PhysicsWorld.BodyCount); // one shared body per layer in the scene
            // Names and vectors are taken out here, before the host is disposed on return, so the
            // comparison below needs no live collider.
            return t.Host.PhysicsWorld.RaycastAll(origin, direction, 100f, mask).Select(h => (h.Collider.Name, h.Point, h.Normal)).ToArray();
        }

        var merged = Cast(merge: true);
        var separate = Cast(merge: false);

        // FirstOrDefault gives null for an empty result, which matches the null of the case that
        // hits nothing.
        Assert.Equal(expected, merged.Select(h => h.Name).FirstOrDefault());
        // Comparing the whole name sequence also proves equal lengths and order, so indexing both
        // arrays with i below is in range.
        Assert.Equal(separate.Select(h => h.Name), merged.Select(h => h.Name));
        for (int i = 0; i < merged.Length; i++)
        {
            Assert.True(Vector3.Distance(separate[i].Point, merged[i].Point) < 1e-3f, $"{what}: {merged[i].Point} against {separate[i].Point}");
            Assert.True(Vector3.Distance(separate[i].Normal, merged[i].Normal) < 1e-3f, $"{what}: normal {merged[i].Normal} against {separate[i].Normal}");
        }
    }

    [Fact]
    public void Box_and_sphere_overlaps_find_exactly_the_merged_colliders_they_touch()
    {
        using var t = new TestHost();
        QueryScene(t.Host);
        PhysicsWorld world = t.Host.PhysicsWorld;
        var found = new List<Collider>();

        // The second argument is half the size: 2.4 around x = 2 spans -0.4 to 4.4, which reaches
        // into Post0 (up to 0.5) and Post1 (from 3.5).
        world.OverlapBox(new Vector3(2f, 0.5f, 0f), new Vector3(2.4f, 0.2f, 0.2f), Quaternion.Identity, found);
        // Sorted first, because the order of overlap results is not part of what is tested.
        Assert.Equal(new[] { "Post0", "Post1" }, found.Select(c => c.Name).Order());

        world.OverlapBox(new Vector3(-0.8f, 0.5f, 8f), new Vector3(0.5f), Quaternion.Identity, found, layerMask: ~(1 << KerbLayer));
        // The list held two posts from the call before, so finding it empty also shows that each
        // query clears the list instead of adding to it.
        Assert.Empty(found);

        // The box reaches x = -0.3 and KerbPost begins at -0.5, so only the mask kept it out
        // above.
        world.OverlapBox(new Vector3(-0.8f, 0.5f, 8f), new Vector3(0.5f), Quaternion.Identity, found);
        Assert.Equal("KerbPost", Assert.Single(found).Name);

        // Centred on the bulb, 1 m along Z from the lamp object itself, so the collider's own
        // offset has to survive merging.
        Assert.Equal(new[] { "Lamp" }, world.OverlapSphere(new Vector3(20f, 3f, 1f), 0.3f).Select(c => c.Name));
        Assert.Empty(world.OverlapSphere(new Vector3(2f, 0.5f, 3f), 0.5f));
    }

    /// <summary>
    /// These strings select the branches of the switch in the test below. A new name needs a branch
    /// there, or nothing changes and the test fails.
    /// </summary>
    public static TheoryData<string> Changes => new() { "move", "move parent", "disable", "deactivate", "destroy" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_merged_collider_changed_by_code_leaves_the_shared_body_and_the_rest_stay(string how)
    {
        using var t = new TestHost();
        SceneObject block = t.Host.CreateObject("Block", Vector3.Zero);
        var posts = Enumerable.Range(0, 3)
            .Select(i => Box(t.Host, $"Post{i}", new Vector3(i * 2f, 0.5f, 0f), Vector3.One))
            .ToArray();
        // Keeps Post1 at x = 2 in the world while hanging it under Block, so that moving Block
        // alone can carry it along.
        posts[1].Transform.SetParent(block.Transform, worldPositionStays: true);
        PhysicsWorld world = t.Host.PhysicsWorld;
        Steps(t, 1);
        Assert.Equal(1, world.BodyCount);
        Assert.Equal("Post1", Hit(world, new Vector3(2f, 5f, 0f)));

        switch (how)
        {
            case "move": posts[1].Transform.Position += new Vector3(0f, 0f, 4f); break;
            case "move parent": block.Transform.Position += new Vector3(0f, 0f, 4f); break;
            case "disable": posts[1].GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate": posts[1].SetActive(false); break;
            case "destroy": t.Host.Destroy(posts[1]); break;
        }

        Steps(t, 2);

        bool moved = how.StartsWith("move");
        // There is no ground here, so a shape left behind in the shared body would show up as a
        // hit.
        Assert.Null(Hit(world, new Vector3(2f, 5f, 0f)));
        Assert.Equal(moved ? "Post1" : null, Hit(world, new Vector3(2f, 5f, 4f)));
        Assert.Equal(moved ? 2 : 1, world.BodyCount); // a moved collider has a body of its own
        Assert.Equal("Post0", Hit(world, new Vector3(0f, 5f, 0f)));
        Assert.Equal("Post2", Hit(world, new Vector3(4f, 5f, 0f)));

        // Unlike a moved post, one that was only switched off goes back into the shared body when
        // switched on, so the count must be 1 again.
        if (how is "disable" or "deactivate")
        {
            if (how == "disable")
            {
                posts[1].GetComponent<BoxCollider>()!.Enabled = true;
            }
            else
            {
                posts[1].SetActive(true);
            }

            Steps(t, 1);
            Assert.Equal("Post1", Hit(world, new Vector3(2f, 5f, 0f)));
            Assert.Equal(1, world.BodyCount);
        }

        // The last member leaving takes the shared body with it.
        foreach (SceneObject post in posts)
        {
            // In the "destroy" case the array still holds the post that is already gone, so the
            // object's own conversion to bool decides, not a null check.
            if (post)
            {
                t.Host.Destroy(post);
            }
        }

        Steps(t, 2);
        Assert.Equal(0, world.BodyCount);
    }

    [Fact]
    public void A_change_of_layer_or_surface_moves_a_merged_collider_to_the_matching_shared_body()
    {
        using var t = new TestHost();
        Ground(t.Host);
        var a = Box(t.Host, "A", new Vector3(0f, 0.25f, 0f), new Vector3(2f, 0.5f, 2f));
        Box(t.Host, "B", new Vector3(4f, 0.25f, 0f), new Vector3(2f, 0.5f, 2f));
        PhysicsWorld world = t.Host.PhysicsWorld;
        Steps(t, 1);
        // One for the ground and one shared by A and B, which match in layer and surface.
        Assert.Equal(2, world.BodyCount);

        a.Layer = KerbLayer;
        Steps(t, 1);
        Assert.Equal(3, world.BodyCount);
        // The ball is left on layer 0, so from here on it can collide with the ground but not with
        // A.
        world.IgnoreLayerCollision(0, KerbLayer);
        var ball = t.Host.CreateObject("Ball", new Vector3(0f, 2f, 0f));
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        Body(ball);
        Steps(t, 60);
        // Resting on A would put the centre at 0.75 and resting on the ground at 0.25, so the
        // range tells the two apart.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f); // through A (layers kept apart), onto the ground

        // Removed so that the count below covers the statics only: the ground, A and B.
        t.Host.Destroy(ball);
        a.Layer = 0;
        a.GetComponent<BoxCollider>()!.Bounciness = 0.5f;
        Steps(t, 1);
        Assert.Equal(3, world.BodyCount); // back on layer 0, but a bouncier surface is a body of its own
        Assert.Equal("A", Hit(world, new Vector3(0f, 5f, 0f)));
        Assert.Equal("B", Hit(world, new Vector3(4f, 5f, 0f)));
    }

    [Fact]
    public void An_agent_replans_through_a_gap_when_a_merged_wall_is_disabled()
    {
        using var t = new TestHost();
        Ground(t.Host);
        SceneObject wall = t.Host.CreateObject("Wall", new Vector3(0f, 1f, 5f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 0.5f);
        // A second static on the wall's layer, so the wall has something to be merged with; it
        // stands off the straight line to the goal.
        Box(t.Host, "Bench", new Vector3(8f, 0.5f, 0f), Vector3.One);
        SceneObject walker = t.Host.CreateObject("Walker", Vector3.Zero);
        NavigationAgent agent = walker.AddComponent<NavigationAgent>();
        agent.Radius = 0.4f;
        // The path is planned within the call: the corners are read before any step has run.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 10f)));
        // The wall spans x = -5 to 5 across the line from z = 0 to z = 10, so a path with only two
        // corners would go through it.
        Assert.True(agent.Corners.Count > 2, "round the wall");

        wall.GetComponent<BoxCollider>()!.Enabled = false;
        t.Step(2);

        Assert.Equal(2, agent.Corners.Count); // straight through where the wall was
    }

    /// <summary>
    /// Names the first collider straight below the point, within 20 m and on any layer, or null if
    /// there is none. In a scene with a ground a missing object gives "Ground" instead of null.
    /// </summary>
    private static string? Hit(PhysicsWorld world, Vector3 from) =>
        world.Raycast(from, -Vector3.UnitY, out RaycastHit hit, 20f, PhysicsLayers.AllLayers)
            ? hit.Collider.Name
            : null;

    /// <summary>
    /// Lays the posts out from the origin towards +X and +Z; 20 at a spacing of 5 m reach 95 m.
    /// They get no Rigidbody, so they can be merged.
    /// </summary>
    private static void Street(GameHost host, int columns, int rows, float spacing)
    {
        for (int x = 0; x < columns; x++)
        {
            for (int z = 0; z < rows; z++)
            {
                Box(host, $"Post{x}.{z}", new Vector3(x * spacing, 0.5f, z * spacing), new Vector3(0.4f, 1f, 0.4f));
            }
        }
    }

    // Posts along x, a post on the kerb layer in front of a wall, a turned and scaled box, a lamp with an offset child sphere.
    private static void QueryScene(GameHost host)
    {
        Box(host, "Post0", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Box(host, "Post1", new Vector3(4f, 0.5f, 0f), Vector3.One);
        Box(host, "KerbPost", new Vector3(0f, 0.5f, 8f), Vector3.One).Layer = KerbLayer;
        Box(host, "Wall", new Vector3(3f, 1f, 8f), new Vector3(0.5f, 2f, 4f));
        SceneObject turned = Box(host, "Turned", new Vector3(12f, 0.5f, 0f), Vector3.One);
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Stretching X to 2 m matters to the turned box: a ray along Z through the centre of a
        // square one would strike its vertical edge, where the normal is ambiguous, while here it
        // lands on a long face.
        turned.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        SceneObject pole = host.CreateObject("Pole", new Vector3(20f, 1.5f, 0f));
        pole.AddComponent<CapsuleCollider>().Height = 3f;
        SceneObject lamp = host.CreateObject("Lamp", new Vector3(20f, 3f, 0f));
        lamp.Transform.SetParent(pole.Transform, worldPositionStays: true);
        SphereCollider bulb = lamp.AddComponent<SphereCollider>();
        // Puts the sphere at (20, 3, 1) in the world, away from both its own object and the pole.
        bulb.Centre = new Vector3(0f, 0f, 1f);
        bulb.Radius = 0.3f;
    }
}
