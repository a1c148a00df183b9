/*
 * Checks the built-in shapes for size, normals and winding, then how meshes combine and how a mesh
 * guards its own arrays. The winding tests rely on one rule: the cross product of a triangle's two
 * edges from its first corner must point to the side that should be visible. Shapes feeds that
 * check with one builder for each shape.
 */
using System.Numerics;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// The flag marks closed shapes, which have an outside. A plane or a quad is a flat sheet whose
    /// centre lies in the sheet itself, so facing away from the centre means nothing there.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, bool> Shapes => new()
    {
        { "box", () => MeshFactory.Box(2f, 1f, 4f), true },
        { "cylinder", () => MeshFactory.Cylinder(0.5f, 2f, 12), true },
        { "cone", () => MeshFactory.Cone(0.5f, 1f, 7), true },
        { "sphere", () => MeshFactory.Sphere(1.5f, 10, 6), true },
        { "faceted sphere", () => MeshFactory.Faceted(MeshFactory.Sphere(1f, 8, 5)), true },
        { "plane", () => MeshFactory.Plane(10f, 4f, 3, 2), false },
        { "quad", () => MeshFactory.Quad(2f, 1f), false },
    };

    [Fact]
    public void A_box_has_four_vertices_a_face_with_outward_normals_and_its_size_as_bounds()
    {
        Mesh box = MeshFactory.Box(new Vector3(2f, 1f, 4f));

        // Six faces of four vertices make 24, and six faces of two triangles make 36 indices.
        // Corners are not shared between faces, because each face needs its own normal.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(36, box.Triangles.Length);
        Assert.Equal(new Vector3(2f, 1f, 4f), box.Bounds.Size);
        Vector3[] v = box.Vertices;
        Vector3[] n = box.Normals!;
        var half = new Vector3(1f, 0.5f, 2f);
        for (int i = 0; i < v.Length; i++)
        {
            // Each normal is a unit axis, and the vertex lies on the face that axis points out of.
            Assert.Equal(1f, n[i].Length(), 5);
            // Together with length 1 this leaves only the axes: (0.6, 0.8, 0) also has length 1,
            // but its parts add up to 1.4.
            Assert.Equal(1f, MathF.Abs(n[i].X) + MathF.Abs(n[i].Y) + MathF.Abs(n[i].Z), 5);
            // For the normal (0, -1, 0) the left side is 0.5, so the vertex must have y -0.5.
            Assert.Equal(Vector3.Dot(half, Vector3.Abs(n[i])), Vector3.Dot(v[i], n[i]), 5);
        }

        Assert.Equal(6, n.Distinct().Count());
        Assert.All(box.Uvs!, uv => Assert.True(uv.X is 0f or 1f && uv.Y is 0f or 1f));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_clockwise_seen_from_the_side_its_normals_face(string shape, Func<Mesh> make, bool closed)
    {
        Mesh mesh = make();
        Vector3[] v = mesh.Vertices;
        Vector3[] n = mesh.Normals!;
        int[] tris = mesh.Triangles;
        Assert.NotEmpty(tris);
        Assert.Equal(v.Length, mesh.Uvs!.Length);

        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = v[tris[i]];
            Vector3 face = Vector3.Cross(v[tris[i + 1]] - a, v[tris[i + 2]] - a);
            // Corners of a smooth shape have different normals, so their sum stands for the whole
            // triangle. Only the sign of the dot product matters, so it is not normalised.
            Vector3 normals = n[tris[i]] + n[tris[i + 1]] + n[tris[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape}: triangle {i / 3} faces away from its normals");
            if (closed)
            {
                Vector3 centroid = (a + v[tris[i + 1]] + v[tris[i + 2]]) / 3f;
                // Winding and normals that were both inside out would agree with each other and
                // pass the check above. These closed shapes are convex, so an outward face must
                // also point away from the centre.
                Assert.True(Vector3.Dot(face, centroid - mesh.Bounds.Centre) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            }
        }
    }

    [Fact]
    public void Combining_places_each_part_and_keeps_mirrored_parts_facing_out()
    {
        Mesh box = MeshFactory.Box(1f, 1f, 1f);
        // The matrix on the left applies first, so the second box is mirrored about its own centre
        // and then moved. Mirroring reverses the winding, which Combine has to turn back.
        Mesh merged = MeshFactory.Combine(new[]
        {
            (box, Matrix4x4.CreateTranslation(-2f, 0f, 0f)),
            (box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(2f, 0f, 0f)),
        });

        Assert.Equal(48, merged.VertexCount);
        // The boxes span -2.5 to -1.5 and 1.5 to 2.5 on X, which makes 5 overall.
        Assert.Equal(new Vector3(5f, 1f, 1f), merged.Bounds.Size);
        int[] tris = merged.Triangles;
        Vector3[] v = merged.Vertices;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = v[tris[i]];
            Vector3 face = Vector3.Cross(v[tris[i + 1]] - a, v[tris[i + 2]] - a);
            Vector3 centroid = (a + v[tris[i + 1]] + v[tris[i + 2]]) / 3f;
            // The parts lie on opposite sides of x 0, so the sign of the centroid's X tells which
            // box a triangle came from.
            Vector3 partCentre = new(centroid.X < 0f ? -2f : 2f, 0f, 0f);
            Assert.True(Vector3.Dot(face, centroid - partCentre) > 0f);
        }
    }

    [Fact]
    public void Every_change_bumps_the_version_and_bad_triangles_are_refused()
    {
        Mesh mesh = MeshFactory.Quad(1f, 1f);
        int version = mesh.Version;

        mesh.Uvs = new Vector2[4];
        mesh.Colours = null;
        mesh.MarkChanged();
        // One step for each of the three changes, with setting an array to null counting as a
        // change.
        Assert.Equal(version + 3, mesh.Version);

        // The quad has four vertices, so index 4 is the first one out of range. Two indices do not
        // make a triangle, and three normals do not match four vertices.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1, 4 });
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1 });
        Assert.Throws<ArgumentException>(() => mesh.Normals = new Vector3[3]);

        mesh.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        Assert.Empty(mesh.Triangles); // the old quad pointed past the new end
        // Four normals no longer fit three vertices, so they are dropped along with the triangles.
        Assert.Null(mesh.Normals);
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.Bounds.Size);
    }
}
