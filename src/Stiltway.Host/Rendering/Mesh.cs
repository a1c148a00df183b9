using System.Numerics;
using Stiltway.Host.Maths;

namespace Stiltway.Host.Rendering;

/// <summary>
/// Triangle geometry in metres. Front faces wind clockwise seen from the front (left-handed), so
/// cross(b - a, c - a) points out of the face; a back end that mirrors Z to a right-handed frame gets
/// counter-clockwise fronts. Every change bumps <see cref="Version"/> so a back end knows to re-upload;
/// after editing an array in place, call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[]? normals;
    private Vector2[]? uvs;
    private Colour[]? colours;
    private int[][] subMeshes = { Array.Empty<int>() };

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Goes up by one on every change of the geometry.</summary>
    public int Version { get; private set; }

    /// <summary>Local bounds of the vertices, kept up to date when vertices are set.</summary>
    public Bounds Bounds { get; private set; }

    public int VertexCount => vertices.Length;

    public int SubMeshCount => subMeshes.Length;

    /// <summary>Setting fewer vertices drops optional arrays that no longer match and triangles that point past the end.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            vertices = value;
            if (normals is not null && normals.Length != value.Length)
            {
                normals = null;
            }

            if (uvs is not null && uvs.Length != value.Length)
            {
                uvs = null;
            }

            if (colours is not null && colours.Length != value.Length)
            {
                colours = null;
            }

            for (int s = 0; s < subMeshes.Length; s++)
            {
                if (!IndicesFit(subMeshes[s], value.Length))
                {
                    subMeshes[s] = Array.Empty<int>();
                }
            }

            RecalculateBounds();
            MarkChanged();
        }
    }

    public Vector3[]? Normals
    {
        get => normals;
        set
        {
            normals = CheckLength(value);
            MarkChanged();
        }
    }

    public Vector2[]? Uvs
    {
        get => uvs;
        set
        {
            uvs = CheckLength(value);
            MarkChanged();
        }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Colour[]? Colours
    {
        get => colours;
        set
        {
            colours = CheckLength(value);
            MarkChanged();
        }
    }

    /// <summary>The triangles of a single-part mesh; reading a mesh of several parts joins them all.</summary>
    public int[] Triangles
    {
        get
        {
            if (subMeshes.Length == 1)
            {
                return subMeshes[0];
            }

            var all = new List<int>();
            foreach (int[] part in subMeshes)
            {
                all.AddRange(part);
            }

            return all.ToArray();
        }

        set
        {
            CheckTriangles(value);
            subMeshes = new[] { value };
            MarkChanged();
        }
    }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>Sets the triangles of one part; a renderer draws part i with its material i.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        CheckTriangles(triangles);
        if (subMesh < 0 || subMesh > 255)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh));
        }

        if (subMesh >= subMeshes.Length)
        {
            int[][] grown = new int[subMesh + 1][];
            for (int i = 0; i < grown.Length; i++)
            {
                grown[i] = i < subMeshes.Length ? subMeshes[i] : Array.Empty<int>();
            }

            subMeshes = grown;
        }

        subMeshes[subMesh] = triangles;
        MarkChanged();
    }

    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        normals = null;
        uvs = null;
        colours = null;
        subMeshes = new[] { Array.Empty<int>() };
        Bounds = default;
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = BoundsMath.Around(vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        foreach (int[] part in subMeshes)
        {
            for (int i = 0; i + 2 < part.Length; i += 3)
            {
                int a = part[i];
                int b = part[i + 1];
                int c = part[i + 2];
                Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                result[a] += face;
                result[b] += face;
                result[c] += face;
            }
        }

        for (int i = 0; i < result.Length; i++)
        {
            result[i] = Vectors.NormalizedOrZero(result[i]);
        }

        Normals = result;
    }

    private T[]? CheckLength<T>(T[]? values)
    {
        if (values is not null && values.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh \"{Name}\" has {vertices.Length} vertices, not {values.Length}.");
        }

        return values;
    }

    private void CheckTriangles(int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh \"{Name}\": triangle indices come in threes.");
        }

        if (!IndicesFit(triangles, vertices.Length))
        {
            throw new ArgumentException($"Mesh \"{Name}\": a triangle points past the {vertices.Length} vertices.");
        }
    }

    private static bool IndicesFit(int[] triangles, int vertexCount)
    {
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertexCount)
            {
                return false;
            }
        }

        return true;
    }

    public override string ToString() => $"Mesh \"{Name}\" ({vertices.Length} vertices)";
}
