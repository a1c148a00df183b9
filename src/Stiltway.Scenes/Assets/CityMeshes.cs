using System.Numerics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Assets;

/// <summary>Generated meshes of the city that need more than the mesh factory's plain shapes.</summary>
public static class CityMeshes
{
    /// <summary>Metres of façade one texture tile covers (one bay of one floor).</summary>
    public const float FacadeTile = 4f;

    /// <summary>
    /// A block of <paramref name="size"/> standing on its base (origin at the bottom centre), walls tiled
    /// with one façade tile per <see cref="FacadeTile"/> metres, and the roof in the wall colour.
    /// </summary>
    public static Mesh Building(Vector3 size, string name)
    {
        Mesh box = MeshFactory.Box(size, name);
        Vector3[] v = box.Vertices;
        Vector3[] n = box.Normals!;
        var uvs = new Vector2[v.Length];
        var lifted = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 p = v[i] + (size * 0.5f);
            lifted[i] = v[i] + new Vector3(0f, size.Y * 0.5f, 0f);
            uvs[i] = MathF.Abs(n[i].Y) > 0.5f
                ? new Vector2(0.1f, 0.02f)
                : new Vector2((MathF.Abs(n[i].X) > 0.5f ? p.Z : p.X) / FacadeTile, p.Y / FacadeTile);
        }

        int[] triangles = box.Triangles;
        box.Vertices = lifted;
        box.Normals = n;
        box.Uvs = uvs;
        box.Triangles = triangles;
        return box;
    }
}
