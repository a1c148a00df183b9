/*
 * Computes vertex positions, normals and uvs for simple shapes, and derives new meshes from
 * existing ones. The shape methods and Faceted fill a fresh MeshBuilder and finish with Build.
 * AddTriangle winds each triangle to agree with its vertex normals, so there the normals must be
 * right, while index order matters only for going round a quad's edge. Combine bypasses the
 * builder and so handles winding itself. No state is kept between calls.
 */
using System.Numerics;
using Stiltway.Host.Maths;

namespace Stiltway.Host.Rendering;

/// <summary>
/// Generated low-poly shapes in metres, centred on the origin, with outward normals and 0..1 uvs.
/// Shapes are Y-up; a quad faces -Z (towards a camera looking along +Z).
/// </summary>
public static class MeshFactory
{
    /// <summary>
    /// Bounds the cost of a careless segment count: the largest plane or sphere has 257 x 257 =
    /// 66,049 vertices.
    /// </summary>
    private const int MaxSegments = 256;

    /// <summary>A box of 6 faces with 4 vertices each (24 in all), so every face has its own normal and uvs.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        // The absolute value makes a negative size give the same box as a positive one.
        Vector3 h = Vector3.Abs(size) * 0.5f;
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.Build(name);
    }

    public static Mesh Box(float x, float y, float z, string name = "Box") => Box(new Vector3(x, y, z), name);

    /// <summary>A flat grid in the XZ plane facing up; uvs run 0..1 across it (tile with the material's scale).</summary>
    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1, string name = "Plane")
    {
        segmentsX = Math.Clamp(segmentsX, 1, MaxSegments);
        segmentsZ = Math.Clamp(segmentsZ, 1, MaxSegments);
        var b = new MeshBuilder();
        for (int j = 0; j <= segmentsZ; j++)
        {
            for (int i = 0; i <= segmentsX; i++)
            {
                float u = i / (float)segmentsX;
                float v = j / (float)segmentsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        // Vertices were added row by row along X, so adding row to an index steps one place along
        // Z. With segmentsX = 2, row is 3 and the first quad is 0, 3, 4, 1.
        int row = segmentsX + 1;
        for (int j = 0; j < segmentsZ; j++)
        {
            for (int i = 0; i < segmentsX; i++)
            {
                int a = (j * row) + i;
                b.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }

        return b.Build(name);
    }

    /// <summary>A rectangle in the XY plane facing -Z.</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var b = new MeshBuilder();
        b.AddFace(Vector3.Zero, new Vector3(width * 0.5f, 0f, 0f), new Vector3(0f, height * 0.5f, 0f), -Vector3.UnitZ);
        return b.Build(name);
    }

    /// <summary>An upright cylinder with capped ends; the side is smooth-shaded.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder")
    {
        // Counts out of range are clamped, not rejected; three sides are the fewest that enclose a
        // volume.
        segments = Math.Clamp(segments, 3, MaxSegments);
        float half = height * 0.5f;
        var b = new MeshBuilder();
        // The loop runs one column past the last side. That column repeats the first position with
        // u = 1, so the last side does not squeeze the whole texture backwards from u near 1 to 0.
        for (int i = 0; i <= segments; i++)
        {
            float u = i / (float)segments;
            Vector3 n = Around(u);
            b.AddVertex((n * radius) - new Vector3(0f, half, 0f), n, new Vector2(u, 0f));
            b.AddVertex((n * radius) + new Vector3(0f, half, 0f), n, new Vector2(u, 1f));
        }

        for (int i = 0; i < segments; i++)
        {
            // Each column added a bottom and then a top vertex, so column i starts at 2i; bottom,
            // top, next top, next bottom goes round the edge.
            int a = i * 2;
            b.AddQuad(a, a + 1, a + 3, a + 2);
        }

        // The caps add their own rim vertices with vertical normals; sharing the side's would
        // smooth the shading over the edge.
        Cap(b, radius, half, segments, Vector3.UnitY);
        Cap(b, radius, -half, segments, -Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>An upright cone, base at -height/2, point at +height/2; flat-shaded sides, as low-poly models are.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, string name = "Cone")
    {
        segments = Math.Clamp(segments, 3, MaxSegments);
        float half = height * 0.5f;
        var b = new MeshBuilder();
        var tip = new Vector3(0f, half, 0f);
        for (int i = 0; i < segments; i++)
        {
            float u0 = i / (float)segments;
            float u1 = (i + 1) / (float)segments;
            Vector3 p0 = (Around(u0) * radius) - new Vector3(0f, half, 0f);
            Vector3 p1 = (Around(u1) * radius) - new Vector3(0f, half, 0f);
            Vector3 n = Vectors.NormalizedOrZero(Vector3.Cross(p1 - p0, tip - p0));
            // The origin lies inside the cone, so an outward normal has a positive dot product
            // with points on its side. With radius 1, height 2 and 4 segments, the first cross
            // product is along (-2, -1, -2) and p0 + p1 is (1, -2, 1): the dot is negative, so the
            // normal is flipped.
            if (Vector3.Dot(n, p0 + p1) < 0f)
            {
                n = -n;
            }

            int a = b.AddVertex(p0, n, new Vector2(u0, 0f));
            int c = b.AddVertex(p1, n, new Vector2(u1, 0f));
            // Each side has its own tip vertex, because the normal there differs from side to
            // side; u is midway between the base corners.
            int t = b.AddVertex(tip, n, new Vector2((u0 + u1) * 0.5f, 1f));
            b.AddTriangle(a, c, t);
        }

        Cap(b, radius, -half, segments, -Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>A latitude-longitude sphere; smooth-shaded (pass it through <see cref="Faceted"/> for a low-poly look).</summary>
    public static Mesh Sphere(float radius, int segmentsAround = 16, int segmentsDown = 12, string name = "Sphere")
    {
        segmentsAround = Math.Clamp(segmentsAround, 3, MaxSegments);
        segmentsDown = Math.Clamp(segmentsDown, 2, MaxSegments);
        var b = new MeshBuilder();
        for (int j = 0; j <= segmentsDown; j++)
        {
            float v = j / (float)segmentsDown;
            float polar = v * MathF.PI; // 0 at the bottom pole
            float y = -MathF.Cos(polar);
            float ring = MathF.Sin(polar);
            for (int i = 0; i <= segmentsAround; i++)
            {
                float u = i / (float)segmentsAround;
                // Around has Y = 0, so scaling by the sine and then setting Y to minus the cosine
                // leaves a unit vector, which serves as both normal and direction from the centre.
                Vector3 n = Around(u) * ring;
                n.Y = y;
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }

        int row = segmentsAround + 1;
        for (int j = 0; j < segmentsDown; j++)
        {
            for (int i = 0; i < segmentsAround; i++)
            {
                int a = (j * row) + i;
                // At a pole the whole ring shrinks to a point, so one triangle of each quad there
                // has practically no area; AddTriangle leaves out such slivers.
                b.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }

        return b.Build(name);
    }

    /// <summary>A copy where every triangle has its own vertices and its face normal: the flat low-poly look.</summary>
    public static Mesh Faceted(Mesh source, string? name = null)
    {
        Vector3[] v = source.Vertices;
        Vector2[]? uv = source.Uvs;
        Colour[]? col = source.Colours;
        var b = new MeshBuilder(withColours: col is not null);
        // Reading Triangles joins the parts, so the result has a single part whatever the source
        // had.
        int[] tris = source.Triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int ia = tris[i];
            int ib = tris[i + 1];
            int ic = tris[i + 2];
            // The normal follows the source's winding, not its stored normals, so AddTriangle
            // keeps that winding. A triangle without area gets a zero normal and is skipped,
            // though its three vertices stay.
            Vector3 n = Vectors.NormalizedOrZero(Vector3.Cross(v[ib] - v[ia], v[ic] - v[ia]));
            int a = AddCopied(b, v, uv, col, ia, n);
            int c1 = AddCopied(b, v, uv, col, ib, n);
            int c2 = AddCopied(b, v, uv, col, ic, n);
            b.AddTriangle(a, c1, c2);
        }

        return b.Build(name ?? source.Name);
    }

    /// <summary>Merges several meshes, each placed by its matrix, into one (static scenery draws faster merged).</summary>
    public static Mesh Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Placement)> parts, string name = "Combined")
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        foreach ((Mesh mesh, Matrix4x4 placement) in parts)
        {
            // Normals need the inverse transpose to stay perpendicular under uneven scaling: with
            // scale (2, 1, 1), normal (1, 1, 0) becomes (0.5, 1, 0), still square to the stretched
            // slope. A placement that cannot be inverted is used as it is.
            Matrix4x4 normalMatrix = Matrix4x4.Invert(placement, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : placement;
            int offset = vertices.Count;
            Vector3[] v = mesh.Vertices;
            for (int i = 0; i < v.Length; i++)
            {
                vertices.Add(Vector3.Transform(v[i], placement));
                // Missing normals become up and missing uvs zero, so these lists stay as long as
                // the vertex list; vertex colours are not carried over.
                Vector3 n = mesh.Normals is { } ns ? ns[i] : Vector3.UnitY;
                normals.Add(Vectors.NormalizedOrZero(Vector3.TransformNormal(n, normalMatrix)));
                uvs.Add(mesh.Uvs is { } us ? us[i] : Vector2.Zero);
            }

            // A mirroring placement, such as scale (-1, 1, 1), reverses the winding; swapping the
            // last two indices keeps front faces pointing outward.
            bool mirrored = placement.GetDeterminant() < 0f;
            int[] tris = mesh.Triangles;
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                triangles.Add(offset + tris[i]);
                triangles.Add(offset + tris[mirrored ? i + 2 : i + 1]);
                triangles.Add(offset + tris[mirrored ? i + 1 : i + 2]);
            }
        }

        // Vertices must be set first: the other setters check their lengths and indices against
        // the vertex count and throw on a mismatch.
        var result = new Mesh(name) { Vertices = vertices.ToArray() };
        result.Normals = normals.ToArray();
        result.Uvs = uvs.ToArray();
        result.Triangles = triangles.ToArray();
        return result;
    }

    private static void Face(MeshBuilder b, Vector3 normal, Vector3 up, Vector3 half)
    {
        // Normal and up must be perpendicular unit axes. Each dot product picks the half size
        // along one axis: for half (1, 2, 3), normal +X and up +Y, right is +Z with length 3.
        // Without Abs, a negative normal would put its face on the positive side.
        Vector3 right = Vector3.Cross(normal, up);
        b.AddFace(normal * MathF.Abs(Vector3.Dot(normal, half)), right * MathF.Abs(Vector3.Dot(right, half)),
            up * MathF.Abs(Vector3.Dot(up, half)), normal);
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, Vector3 normal)
    {
        int centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            Vector3 d = Around(i / (float)segments);
            b.AddVertex(new Vector3(d.X * radius, y, d.Z * radius), normal, new Vector2(0.5f + (d.X * 0.5f), 0.5f + (d.Z * 0.5f)));
        }

        for (int i = 0; i < segments; i++)
        {
            // The modulo closes the fan: with 16 segments the last triangle joins rim vertices 15
            // and 0. No seam vertex is needed, as the uvs come from position.
            b.AddTriangle(centre, first + i, first + ((i + 1) % segments));
        }
    }

    private static Vector3 Around(float turn)
    {
        // Turn is a fraction of a full circle: 0 gives +X and 0.25 gives +Z.
        float a = turn * MathF.Tau;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    private static int AddCopied(MeshBuilder b, Vector3[] v, Vector2[]? uv, Colour[]? col, int index, Vector3 normal)
    {
        Vector2 texture = uv is null ? Vector2.Zero : uv[index];
        // Colours are added for every vertex or for none, because Build drops them unless their
        // count equals the vertex count.
        return col is null ? b.AddVertex(v[index], normal, texture) : b.AddVertex(v[index], normal, texture, col[index]);
    }
}
