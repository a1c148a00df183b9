using System.Numerics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Assets;

/// <summary>Collects vertices and triangles for generated scene meshes; each triangle is wound to face along its vertices' normals.</summary>
public sealed class GeometryBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle; its front faces the way the vertices' normals point (degenerate ones are dropped).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }

        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>The quad a-b-c-d, in order round its edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad of four corners (in order round its edge) with one normal and uvs from <paramref name="uvOf"/>.</summary>
    public void AddFlatQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Func<Vector3, Vector2> uvOf)
    {
        int a = AddVertex(p0, normal, uvOf(p0));
        int b = AddVertex(p1, normal, uvOf(p1));
        int c = AddVertex(p2, normal, uvOf(p2));
        int d = AddVertex(p3, normal, uvOf(p3));
        AddQuad(a, b, c, d);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Vertices = positions.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Uvs = uvs.ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}
