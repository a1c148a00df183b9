/*
 * Checks what physics reports to behaviours: solid collisions, layer filtering, the removal of
 * bodies on a scene change and the hits of a character controller. Each test builds its own host,
 * sets up a scene with the PhysicsScene helpers, steps time and then reads probes, counts or
 * transforms. Probes have to be attached before the stepping, since they record only what arrives
 * while they exist.
 */
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;
using static Stiltway.Host.Tests.Physics.PhysicsScene;

namespace Stiltway.Host.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_ball_landing_reports_one_collision_to_both_sides_with_points_and_normals_facing_each_receiver()
    {
        using var t = new TestHost();
        var ground = Ground(t.Host);
        var groundProbe = Probe(ground);
        var ball = t.Host.CreateObject("Ball", new Vector3(0f, 2f, 0f));
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        Body(ball);
        var ballProbe = Probe(ball);

        Steps(t, 100);

        // One hundred steps cover the 1.5 m fall and a long rest afterwards, so a single entry
        // means that resting contact is not reported again.
        Assert.Equal(new[] { "collision:Ground" }, ballProbe.Journal);
        Assert.Equal(new[] { "collision:Ball" }, groundProbe.Journal);
        Collision atBall = ballProbe.Collisions[0];
        Assert.NotEmpty(atBall.Contacts);
        Assert.All(atBall.Contacts, c =>
        {
            Assert.True(Vector3.Distance(Vector3.UnitY, c.Normal) < 1e-3f);
            Assert.InRange(c.Point.Y, -0.05f, 0.05f);
            Assert.InRange(c.Separation, -0.1f, 0.01f); // first touch, within one substep of travel
        });
        // The velocity is the receiver's own relative to the other side: the falling ball reads a
        // negative Y, and the ground reads the same hit as positive.
        Assert.True(atBall.RelativeVelocity.Y < -3f, $"{atBall.RelativeVelocity}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, groundProbe.Collisions[0].Contacts[0].Normal) < 1e-3f);
        Assert.True(groundProbe.Collisions[0].RelativeVelocity.Y > 3f);
    }

    [Fact]
    public void Layers_ignored_in_the_matrix_pass_through_each_other()
    {
        using var t = new TestHost();
        t.Host.PhysicsWorld.IgnoreLayerCollision(0, 9);
        Ground(t.Host);
        var ghost = Box(t.Host, "Ghost", new Vector3(0f, 2f, 0f), Vector3.One);
        ghost.Layer = 9;
        Body(ghost);
        var crate = Box(t.Host, "Crate", new Vector3(3f, 2f, 0f), Vector3.One);
        Body(crate);

        Steps(t, 100);

        Assert.True(ghost.Transform.Position.Y < -5f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        // Asked with the layers swapped, to show that the ignored pair holds in both orders.
        Assert.True(t.Host.PhysicsWorld.GetIgnoreLayerCollision(9, 0));
        Assert.Equal(~(1 << 9), t.Host.PhysicsWorld.GetLayerCollisionMask(0));
    }

    [Fact]
    public void A_scene_change_removes_every_body()
    {
        using var t = new TestHost();
        t.Host.Scenes.Add("A", host =>
        {
            Ground(host);
            Body(Box(host, "Crate", new Vector3(0f, 3f, 0f), Vector3.One));
        });
        t.Host.Scenes.Add("B", host => host.CreateObject("Empty"));
        t.Host.Scenes.Load("A");
        Steps(t, 5);
        // The ground has a collider but no Rigidbody, hence one against two.
        Assert.Equal(1, t.Host.PhysicsWorld.RigidbodyCount);
        Assert.Equal(2, t.Host.PhysicsWorld.ColliderCount);

        t.Host.Scenes.Load("B");
        Steps(t, 2);

        Assert.Equal(0, t.Host.PhysicsWorld.RigidbodyCount);
        Assert.Equal(0, t.Host.PhysicsWorld.ColliderCount);
        Assert.False(t.Host.PhysicsWorld.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_character_controller_slides_along_a_wall_stays_grounded_and_reports_what_it_hit()
    {
        using var t = new TestHost();
        Ground(t.Host);
        Box(t.Host, "Wall", new Vector3(2f, 1.5f, 0f), new Vector3(0.5f, 3f, 20f));
        var walker = t.Host.CreateObject("Walker", new Vector3(0f, 1f, 0f));
        var cc = walker.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 1.8f;
        var hits = walker.AddComponent<HitRecorder>();
        var mover = walker.AddComponent<Walk>();
        mover.Controller = cc;

        t.Step(120);

        Vector3 p = walker.Transform.Position;
        // Wall centre 2, less half its thickness 0.25, less the radius 0.4, gives 1.35 as the
        // furthest reach; 0.05 is allowed for a gap.
        Assert.InRange(p.X, 2f - 0.25f - 0.4f - 0.05f, 2f - 0.25f - 0.4f);
        Assert.True(p.Z > 3f, $"slid along the wall to {p}");
        // Half the height of 1.8 puts the centre 0.9 above the ground.
        Assert.InRange(p.Y, 0.9f, 0.95f);
        Assert.True(cc.IsGrounded);
        Assert.Contains("Wall", hits.Names);
        Assert.Contains("Ground", hits.Names);
    }

    private sealed class Walk : Behaviour
    {
        public CharacterController? Controller;

        /// <summary>
        /// The wall blocks the X part and leaves Z for the slide, while the downward part keeps
        /// pressing the walker to the ground. Controller must be set before the first frame.
        /// </summary>
        protected override void OnFrame() =>
            Controller!.Move(new Vector3(2f, -5f, 2f) * Time.DeltaTime);
    }

    private sealed class HitRecorder : Behaviour
    {
        /// <summary>
        /// A set, because the same collider can be hit on many frames.
        /// </summary>
        public HashSet<string> Names = new();

        protected override void OnControllerHit(ControllerHit hit) => Names.Add(hit.Collider.Name);
    }
}
