using System.Numerics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Assets;

/// <summary>Meshes made from outlines: side profiles pushed out across a width, and rounded rectangles of kerbed blocks.</summary>
public static class ProfileMeshes
{
    /// <summary>
    /// A side profile (points as (z, y), round the outline, either winding; it may be concave) pushed out from
    /// x = -width/2 to +width/2: flat-shaded sides along every edge and the profile itself as both ends.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> profile, float width, string name)
    {
        var b = new MeshBuilder();
        float half = width * 0.5f;
        bool ccw = PolygonTriangulator.SignedArea(profile) > 0f;
        int n = profile.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = profile[i];
            Vector2 q = profile[(i + 1) % n];
            Vector2 d = q - p;
            if (d.LengthSquared() < 1e-10f)
            {
                continue;
            }

            Vector2 out2 = Vector2.Normalize(ccw ? new Vector2(d.Y, -d.X) : new Vector2(-d.Y, d.X));
            var normal = new Vector3(0f, out2.Y, out2.X);
            b.AddFlatQuad(At(-half, p), At(half, p), At(half, q), At(-half, q), normal, v => new Vector2(v.X, v.Z + v.Y));
        }

        int[] caps = PolygonTriangulator.Triangulate(profile);
        foreach (float side in new[] { -1f, 1f })
        {
            var normal = new Vector3(side, 0f, 0f);
            int first = b.VertexCount;
            for (int i = 0; i < n; i++)
            {
                b.AddVertex(At(side * half, profile[i]), normal, new Vector2(profile[i].X, profile[i].Y));
            }

            for (int t = 0; t + 2 < caps.Length; t += 3)
            {
                b.AddTriangle(first + caps[t], first + caps[t + 1], first + caps[t + 2]);
            }
        }

        return b.Build(name);
    }

    /// <summary>
    /// Appends a wheel arch to a side profile walked rear to front along its bottom edge: up and over the
    /// wheel at <paramref name="axleZ"/>, <paramref name="clearance"/> clear of the tyre, then down again.
    /// </summary>
    public static void WheelArch(List<Vector2> profile, float axleZ, float wheelRadius, float bottom, float clearance, int steps)
    {
        float r = wheelRadius + clearance;
        profile.Add(new Vector2(axleZ - r, bottom));
        for (int i = 1; i < steps; i++)
        {
            float a = MathF.PI * (1f - (i / (float)steps));
            profile.Add(new Vector2(axleZ + (r * MathF.Cos(a)), MathF.Max(bottom, wheelRadius + (r * MathF.Sin(a)))));
        }

        profile.Add(new Vector2(axleZ + r, bottom));
    }

    /// <summary>The outline of a rectangle of half sizes <paramref name="halfX"/>, <paramref name="halfZ"/> with corners rounded by <paramref name="radius"/>, in the XZ plane.</summary>
    public static List<Vector2> RoundedRectangle(float halfX, float halfZ, float radius, int segmentsPerCorner)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(halfX, halfZ));
        segmentsPerCorner = Math.Max(1, segmentsPerCorner);
        var points = new List<Vector2>((segmentsPerCorner + 1) * 4);
        (float cx, float cz, float start)[] corners =
        {
            (halfX - radius, halfZ - radius, 0f),
            (-halfX + radius, halfZ - radius, 90f),
            (-halfX + radius, -halfZ + radius, 180f),
            (halfX - radius, -halfZ + radius, 270f),
        };
        foreach (var (cx, cz, start) in corners)
        {
            for (int s = 0; s <= segmentsPerCorner; s++)
            {
                float a = (start + (90f * s / segmentsPerCorner)) * MathF.PI / 180f;
                points.Add(new Vector2(cx + (radius * MathF.Cos(a)), cz + (radius * MathF.Sin(a))));
            }
        }

        return points;
    }

    /// <summary>
    /// The top of a raised block: the rounded rectangle inset by <paramref name="inset"/>, facing up at
    /// <paramref name="height"/>, with uvs in metres over <paramref name="uvMetres"/>.
    /// </summary>
    public static Mesh RoundedTop(float halfX, float halfZ, float radius, float height, float inset, float uvMetres, string name)
    {
        List<Vector2> outline = RoundedRectangle(halfX - inset, halfZ - inset, radius - inset, 6);
        var b = new MeshBuilder();
        int centre = b.AddVertex(new Vector3(0f, height, 0f), Vector3.UnitY, Vector2.Zero);
        int first = b.VertexCount;
        foreach (Vector2 p in outline)
        {
            b.AddVertex(new Vector3(p.X, height, p.Y), Vector3.UnitY, p / uvMetres);
        }

        for (int i = 0; i < outline.Count; i++)
        {
            b.AddTriangle(centre, first + i, first + ((i + 1) % outline.Count));
        }

        return b.Build(name);
    }

    /// <summary>The kerb of a raised block: a band of <paramref name="band"/> metres round the top's edge and the outer wall down to the ground.</summary>
    public static Mesh RoundedKerb(float halfX, float halfZ, float radius, float height, float band, string name)
    {
        List<Vector2> outer = RoundedRectangle(halfX, halfZ, radius, 6);
        List<Vector2> inner = RoundedRectangle(halfX - band, halfZ - band, radius - band, 6);
        var b = new MeshBuilder();
        int n = outer.Count;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vector3 o0 = new(outer[i].X, height, outer[i].Y);
            Vector3 o1 = new(outer[j].X, height, outer[j].Y);
            Vector3 i0 = new(inner[i].X, height, inner[i].Y);
            Vector3 i1 = new(inner[j].X, height, inner[j].Y);
            b.AddFlatQuad(o0, o1, i1, i0, Vector3.UnitY, v => new Vector2(v.X, v.Z));

            Vector2 edge = outer[j] - outer[i];
            if (edge.LengthSquared() < 1e-10f)
            {
                continue;
            }

            Vector2 side = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            if (Vector2.Dot(side, outer[i]) < 0f)
            {
                side = -side;
            }

            var normal = new Vector3(side.X, 0f, side.Y);
            b.AddFlatQuad(o0, o1, o1 with { Y = 0f }, o0 with { Y = 0f }, normal, v => new Vector2(v.X + v.Z, v.Y));
        }

        return b.Build(name);
    }

    private static Vector3 At(float x, Vector2 zy) => new(x, zy.Y, zy.X);
}
