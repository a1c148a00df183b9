using System.Numerics;
using Stiltway.Host.Maths;

namespace Stiltway.Host.Rendering;

/// <summary>Collects vertices and triangles for generated meshes; triangles are wound to face along their normals.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Colour>? colours;
    private readonly List<int> triangles = new();

    public MeshBuilder(bool withColours = false)
    {
        colours = withColours ? new List<Colour>() : null;
    }

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Colour colour)
    {
        int index = AddVertex(position, normal, uv);
        colours?.Add(colour);
        return index;
    }

    /// <summary>Adds a triangle wound so its front faces the way its vertex normals point.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            return; // degenerate (a pole of a sphere): nothing to draw
        }

        Vector3 outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (in order round its edge) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat rectangle centred on <paramref name="centre"/>, with half-axes <paramref name="halfRight"/> and <paramref name="halfUp"/>.</summary>
    public void AddFace(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Vector3 normal)
    {
        int a = AddVertex(centre - halfRight - halfUp, normal, new Vector2(0f, 0f));
        int b = AddVertex(centre - halfRight + halfUp, normal, new Vector2(0f, 1f));
        int c = AddVertex(centre + halfRight + halfUp, normal, new Vector2(1f, 1f));
        int d = AddVertex(centre + halfRight - halfUp, normal, new Vector2(1f, 0f));
        AddQuad(a, b, c, d);
    }

    /// <summary>A flat quad of four corners (in order round its edge) with one normal and uvs from <paramref name="uvOf"/>.</summary>
    public void AddFlatQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Func<Vector3, Vector2> uvOf)
    {
        ArgumentNullException.ThrowIfNull(uvOf);
        int a = AddVertex(p0, normal, uvOf(p0));
        int b = AddVertex(p1, normal, uvOf(p1));
        int c = AddVertex(p2, normal, uvOf(p2));
        int d = AddVertex(p3, normal, uvOf(p3));
        AddQuad(a, b, c, d);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
        };
        mesh.Normals = normals.ToArray();
        mesh.Uvs = uvs.ToArray();
        if (colours is not null && colours.Count == positions.Count)
        {
            mesh.Colours = colours.ToArray();
        }

        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}
