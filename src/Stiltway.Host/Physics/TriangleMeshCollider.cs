using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// Static triangles (roads, kerbs, terrain): <see cref="Vertices"/> in the object frame and three
/// <see cref="Indices"/> per triangle. Always static, even under a rigid body; moving the object moves
/// the mesh. Degenerate triangles are skipped; bad indices give no shape and a log line.
/// </summary>
public sealed class TriangleMeshCollider : Collider
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] indices = Array.Empty<int>();

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? Array.Empty<Vector3>();
            GeometryChanged();
        }
    }

    public int[] Indices
    {
        get => indices;
        set
        {
            indices = value ?? Array.Empty<int>();
            GeometryChanged();
        }
    }

    /// <summary>Sets both arrays with one rebuild.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshIndices)
    {
        vertices = meshVertices ?? Array.Empty<Vector3>();
        indices = meshIndices ?? Array.Empty<int>();
        GeometryChanged();
    }

    internal override bool HasOwnBody => true;

    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        if (indices.Length < 3)
        {
            return;
        }

        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            scaled[i] = vertices[i] * scale;
        }

        TriangleMesh mesh;
        try
        {
            mesh = new TriangleMesh(scaled, indices.AsSpan(0, indices.Length - (indices.Length % 3)), ignoreDegenerated: true);
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException)
        {
            Host.Log.Write($"TriangleMeshCollider on \"{Name}\" has a bad mesh ({e.Message}); it has no shape.");
            return;
        }

        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++)
        {
            parts.Add(new ShapePart(new ColliderTriangleShape(this, mesh, i), Vector3.Zero, Quaternion.Identity));
        }
    }
}
