/*
 * Drops each kind of collider onto a triangle mesh and checks where it settles, then checks world
 * bounds and the handling of unusable meshes. Add turns a kind name from the Kinds table into a
 * configured collider; the test gives it a body, steps the physics and compares the resting height
 * with half the shape's size. Problems with a mesh are reported as log lines in t.Lines and not as
 * exceptions, so the tests read that list both ways.
 */
using System.Numerics;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using static Stiltway.Host.Tests.Physics.PhysicsScene;

namespace Stiltway.Host.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// The eight corners of a unit cube centred on the origin, so the convex shape should rest at
    /// the same height as the default box.
    /// </summary>
    private static readonly Vector3[] CubeCorners =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// The resting height is the distance from the object's origin down to the lowest point of its
    /// shape. A cylinder 1.5 high gives 0.75. The offset box has its centre 1 below the origin and
    /// reaches another 0.5 down, giving 1.5. Scaling the box by 2 doubles 0.5 to 1.
    /// </summary>
    public static TheoryData<string, float, float> Kinds => new()
    {
        // kind, object scale, height of the object's centre at rest on the mesh
        { "box", 1f, 0.5f },
        { "box", 2f, 1f },
        { "sphere", 1f, 0.5f },
        { "capsule lying along x", 1f, 0.5f },
        { "capsule standing", 1f, 1f },
        { "cylinder", 1f, 0.75f },
        { "convex cube", 1f, 0.5f },
        { "box with offset centre", 1f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_collider_kind_comes_to_rest_on_a_triangle_mesh_at_its_size(string kind, float scale, float restY)
    {
        using var t = new TestHost();
        SceneObject road = t.Host.CreateObject("Road");
        // A flat 40 by 40 quad at y = 0 split into two triangles. Both are wound so that the cross
        // product of their first and second edges from vertex 0 points up, toward the falling
        // body.
        road.AddComponent<TriangleMeshCollider>().SetMesh(
            new[] { new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, -20f), new Vector3(20f, 0f, 20f), new Vector3(-20f, 0f, 20f) },
            new[] { 0, 2, 1, 0, 3, 2 });
        // Off the quad's diagonal: Jitter2 lets a round body landing exactly on an inner edge sink a few centimetres.
        SceneObject thing = t.Host.CreateObject("Thing", new Vector3(0.3f, 3f, -0.2f));
        thing.Transform.LocalScale = new Vector3(scale);
        Collider collider = Add(thing, kind);
        Rigidbody rb = Body(thing);
        // Without this the standing capsule could tip over and rest at a different height.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;

        Steps(t, 150);

        Assert.InRange(thing.Transform.Position.Y, restY - 0.03f, restY + 0.01f); // Jitter2 rests about 1 cm deep
        // Whatever the shape, the bottom of its bounds should meet the road at y = 0, which shows
        // that Bounds takes in scale and centre offset.
        Assert.InRange(collider.Bounds.Min.Y, -0.03f, 0.02f);
        Assert.Empty(t.Lines);
    }

    [Fact]
    public void Bounds_follow_rotation_and_a_bad_mesh_is_logged_without_a_shape()
    {
        using var t = new TestHost();
        SceneObject post = Box(t.Host, "Post", new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 2f));
        post.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        Steps(t, 1);
        Vector3 size = post.GetComponent<BoxCollider>()!.Bounds.Size;
        // A 2 by 2 footprint turned by 45 degrees is as wide as its diagonal, about 2.83, while
        // the height of 4 is unaffected by yaw.
        Assert.Equal(2f * MathF.Sqrt(2f), size.X, 2);
        Assert.Equal(4f, size.Y, 2);

        SceneObject flat = t.Host.CreateObject("Flat");
        // All four points lie in the plane y = 0, so their hull has no volume.
        flat.AddComponent<ConvexMeshCollider>().Points = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One with { Y = 0f } };
        // The triangle refers to vertices 1 and 2, but only vertex 0 exists.
        t.Host.CreateObject("Broken").AddComponent<TriangleMeshCollider>().SetMesh(new[] { Vector3.Zero }, new[] { 0, 1, 2 });
        Steps(t, 1);
        Assert.Equal(new Vector3(1f, 2f, 3f), post.GetComponent<BoxCollider>()!.Bounds.Centre);

        Assert.Contains(t.Lines, l => l.StartsWith("ConvexMeshCollider on \"Flat\" has no volume"));
        Assert.Contains(t.Lines, l => l.StartsWith("TriangleMeshCollider on \"Broken\" has a bad mesh"));
        // The ray drops through the middle of the flat square and passes clear of the post, whose
        // bounds begin near z = 1.6. Hitting nothing shows that the rejected colliders left no
        // shape behind.
        Assert.False(t.Host.PhysicsWorld.Raycast(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, out _));
    }

    /// <summary>
    /// Adds the collider named by a row of Kinds and sets only what that kind needs, leaving the
    /// other sizes at their defaults. The strings must match the table exactly; an unknown one
    /// throws, so a misspelt row fails instead of testing the wrong shape.
    /// </summary>
    private static Collider Add(SceneObject obj, string kind)
    {
        switch (kind)
        {
            case "box":
                return obj.AddComponent<BoxCollider>();
            case "sphere":
                return obj.AddComponent<SphereCollider>();
            case "capsule lying along x":
            {
                var c = obj.AddComponent<CapsuleCollider>();
                c.Axis = ColliderAxis.X;
                return c;
            }

            case "capsule standing":
                // Keeps the default axis, which stands upright: the expected rest height is 1,
                // against 0.5 for the capsule lying along X.
                return obj.AddComponent<CapsuleCollider>();
            case "cylinder":
            {
                var c = obj.AddComponent<CylinderCollider>();
                c.Height = 1.5f;
                return c;
            }

            case "convex cube":
            {
                var c = obj.AddComponent<ConvexMeshCollider>();
                c.Points = CubeCorners;
                return c;
            }

            case "box with offset centre":
            {
                var c = obj.AddComponent<BoxCollider>();
                // Shifts the shape down, not the object, so the object's origin ends up above the
                // box.
                c.Centre = new Vector3(0f, -1f, 0f);
                return c;
            }

            default:
                throw new ArgumentException(kind);
        }
    }
}
