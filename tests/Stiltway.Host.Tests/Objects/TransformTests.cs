/*
 * Fixes the conventions of rotations and transforms: Y up, Z forward, angles in degrees, and world
 * values built from local scale, then rotation, then position. The first tests exercise the
 * Rotations helpers directly; the others build small hierarchies in a TestHost and compare world
 * values with ones worked out by hand. A sign or order change in the maths shows up here as an
 * axis pointing elsewhere.
 */
using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Allowed distance between expected and actual vectors, to absorb float rounding.
    /// </summary>
    private const float Eps = 1e-4f;

    /// <summary>
    /// The single-axis rows fix the sign of each angle. The last row fixes the order: pitching by
    /// 30 first gives (0, -0.5, 0.866), and yawing by 45 then gives about (0.612, -0.5, 0.612). Yaw
    /// before pitch would give y of about -0.354.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerRotations => new()
    {
        // euler degrees, a local axis, where it points in the world
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(0, -90, 0), Vector3.UnitX, Vector3.UnitZ },
        { new(30, 45, 0), Vector3.UnitZ, new(MathF.Sin(MathF.PI / 4) * MathF.Cos(MathF.PI / 6), -0.5f, MathF.Cos(MathF.PI / 4) * MathF.Cos(MathF.PI / 6)) },
    };

    [Theory]
    [MemberData(nameof(EulerRotations))]
    public void Euler_degrees_turn_axes_as_a_y_up_z_forward_frame_reads(Vector3 euler, Vector3 axis, Vector3 expected)
    {
        Vector3 actual = Vector3.Transform(axis, Rotations.Euler(euler));
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"{actual}");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    [InlineData(45, 180, 90)]
    [InlineData(89, 10, 0)]
    public void Euler_angles_round_trip_through_the_quaternion(float x, float y, float z)
    {
        Vector3 back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Quaternion a = Rotations.Euler(x, y, z);
        Quaternion b = Rotations.Euler(back);
        // Compares rotations, not the angle triples, because different triples can describe the
        // same rotation.
        Assert.True(Rotations.Angle(a, b) < 0.01f, $"{back}");
        Assert.InRange(back.X, 0f, 360f);
    }

    [Fact]
    public void World_values_compose_through_parents_and_survive_reparenting()
    {
        using var t = new TestHost();
        var parent = t.Host.CreateObject("parent");
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.EulerAngles = new(0, 90, 0);
        parent.Transform.LocalScale = new(2, 2, 2);
        var child = parent.CreateChild("child", new Vector3(0, 0, 1));

        // Local (0, 0, 1) doubles to (0, 0, 2), turns to (2, 0, 0) under the 90 degree yaw, and
        // lands at x = 12 after adding 10.
        Assert.True(Vector3.Distance(new(12, 0, 0), child.Transform.Position) < Eps);
        Assert.True(Vector3.Distance(Vector3.UnitX, child.Transform.Forward) < Eps);
        // The point is 2 world units ahead; the inherited scale of 2 makes that 1 unit in the
        // child's own space.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(child.Transform.Position + child.Transform.Forward * 2)) < Eps);

        child.Transform.SetParent(null);
        Assert.True(Vector3.Distance(new(12, 0, 0), child.Transform.Position) < Eps);
        // Detaching keeps the world size, so the parent's factor of 2 moves into the child's local
        // scale.
        Assert.True(Vector3.Distance(new(2, 2, 2), child.Transform.LocalScale) < Eps);
        Assert.Contains(child, t.Host.RootObjects);

        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Doubled to 24, the local X offset turns onto world -Z under the yaw.
        Assert.True(Vector3.Distance(new(10, 0, -24), child.Transform.Position) < Eps); // local (12, 0, 0) under a turned, doubled parent
        Assert.DoesNotContain(child, t.Host.RootObjects);
        // The parent may not be placed under its own child, since that would close a cycle in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Translate_and_rotate_in_own_or_world_axes_and_look_at()
    {
        using var t = new TestHost();
        var o = t.Host.CreateObject("o").Transform;
        o.EulerAngles = new(0, 90, 0);
        // Without a Space argument the move follows the object's own axes, so forward means world
        // +X here.
        o.Translate(new Vector3(0, 0, 1));
        Assert.True(Vector3.Distance(new(1, 0, 0), o.Position) < Eps);
        o.Translate(new Vector3(0, 0, 1), Space.World);
        Assert.True(Vector3.Distance(new(1, 0, 1), o.Position) < Eps);

        // Pitching about world X instead would leave forward on +X, so this separates the two
        // spaces.
        o.Rotate(new Vector3(90, 0, 0), Space.Self);   // pitch about its own right axis (world -Z)
        Assert.True(Vector3.Distance(-Vector3.UnitY, o.Forward) < Eps, $"{o.Forward}");
        o.Rotation = Quaternion.Identity;
        o.Rotate(new Vector3(0, 90, 0), Space.World);
        Assert.True(Vector3.Distance(Vector3.UnitX, o.Forward) < Eps);

        // The object stands at (1, 0, 1), so the target lies straight along +Z.
        o.LookAt(new Vector3(1, 0, 5));
        Assert.True(Vector3.Distance(Vector3.UnitZ, o.Forward) < Eps);
        Assert.True(Vector3.Distance(Vector3.UnitY, o.Up) < Eps);
        Assert.True(Vector3.Distance(Vector3.UnitX, o.Right) < Eps);

        Quaternion halfway = Rotations.Slerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), 0.5f);
        // Halfway between yaw 0 and yaw 90 is 45.
        Assert.Equal(45f, Rotations.ToEuler(halfway).Y, 3);
    }

    [Fact]
    public void Children_by_index_name_and_path()
    {
        using var t = new TestHost();
        var bus = t.Host.CreateObject("Bus");
        var body = bus.CreateChild("Body");
        var door = body.CreateChild("Door");
        door.SetActive(false);
        bus.CreateChild("Wheels");

        Assert.Equal(2, bus.Transform.ChildCount);
        Assert.Same(body.Transform, bus.Transform.GetChild(0));
        // A path lookup from the parent finds the door even though it is inactive.
        Assert.Same(door, bus.FindChild("Body/Door"));
        Assert.Null(bus.FindChild("Door")); // direct children only, unless a path is given
        Assert.Null(t.Host.Find("Door"));   // the scene search sees active objects only
        Assert.Same(body, t.Host.Find("Bus/Body"));
        body.Transform.SetAsLastSibling();
        // Moving Body behind Wheels makes it the second of two children, index 1.
        Assert.Equal(1, body.Transform.GetSiblingIndex());
    }
}
