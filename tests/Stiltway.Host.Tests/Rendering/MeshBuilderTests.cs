/*
 * Checks that a flat quad's triangles face the normal they are given, even when the corners are
 * listed the opposite way round. FlatQuads pairs both corner orders with both normals, so in two
 * of the four cases the builder has to turn the winding over.
 */
using System.Numerics;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Tests.Rendering;

public class MeshBuilderTests
{
    // The same unit square in the XZ plane, its corners listed either way round.
    public static TheoryData<string, Vector3[], Vector3> FlatQuads => new()
    {
        { "one way round, facing up", Square(reversed: false), Vector3.UnitY },
        { "the other way round, facing up", Square(reversed: true), Vector3.UnitY },
        { "one way round, facing down", Square(reversed: false), -Vector3.UnitY },
        { "the other way round, facing down", Square(reversed: true), -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(FlatQuads))]
    public void A_flat_quad_faces_its_normal_whichever_way_round_its_corners_are_given(string order, Vector3[] corners, Vector3 normal)
    {
        var builder = new MeshBuilder();
        // UVs are worked out from each corner's position, so the corner (1, 0, 1) gets (2, 3).
        builder.AddFlatQuad(corners[0], corners[1], corners[2], corners[3], normal, p => new Vector2(p.X * 2f, p.Z * 3f));
        Mesh mesh = builder.Build("Quad");

        // The vertices keep the order they were given in, so only the triangle indices may change
        // to turn the quad over.
        Assert.Equal(corners, mesh.Vertices);
        Assert.All(mesh.Normals!, n => Assert.Equal(normal, n));
        Assert.Equal(corners.Select(p => new Vector2(p.X * 2f, p.Z * 3f)), mesh.Uvs!);
        int[] tris = mesh.Triangles;
        Assert.Equal(6, tris.Length);
        // Two triangles share a diagonal, so six indices must use all four corners.
        Assert.Equal(4, tris.Distinct().Count());
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[tris[i]];
            Vector3 face = Vector3.Cross(mesh.Vertices[tris[i + 1]] - a, mesh.Vertices[tris[i + 2]] - a);
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{order}: triangle {i / 3} faces away from its normal");
        }
    }

    private static Vector3[] Square(bool reversed)
    {
        // As listed, the first three corners give a cross product of (0, 1, 0), which is up.
        // Reversed, they give (0, -1, 0).
        Vector3[] corners = { new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f) };
        return reversed ? corners.Reverse().ToArray() : corners;
    }
}
