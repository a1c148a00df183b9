using System.Numerics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Assets;

/// <summary>
/// Shapes for scenery seen from afar: the outline of the near shape with as few vertices as will hold it.
/// Software GL pays for every vertex on the main thread, and far trees and clouds are most of a city's. Nothing here
/// has a base or caps: past the far distance the camera sees scenery from the side or above, and what a
/// cap would close is hidden under a crown or in the ground.
/// </summary>
public static class FarMeshes
{
    /// <summary>
    /// The outline of a latitude-longitude sphere of <paramref name="around"/> sides and <paramref name="down"/>
    /// rows, smooth-shaded, its rings' vertices shared and each pole a single vertex: 2 + around x (down - 1)
    /// vertices, where the faceted sphere has three for every triangle.
    /// </summary>
    public static Mesh Ball(float radius, int around, int down, string name)
    {
        around = Math.Clamp(around, 3, 64);
        down = Math.Clamp(down, 2, 64);
        var b = new MeshBuilder();
        int bottom = b.AddVertex(new Vector3(0f, -radius, 0f), -Vector3.UnitY, Vector2.Zero);
        int top = b.AddVertex(new Vector3(0f, radius, 0f), Vector3.UnitY, Vector2.Zero);
        int first = b.VertexCount;
        for (int j = 1; j < down; j++)
        {
            float polar = j * MathF.PI / down;
            float y = -MathF.Cos(polar);
            float ring = MathF.Sin(polar);
            for (int i = 0; i < around; i++)
            {
                Vector3 n = Around(i, around) * ring;
                n.Y = y;
                b.AddVertex(n * radius, n, Vector2.Zero);
            }
        }

        int last = first + ((down - 2) * around);
        for (int i = 0; i < around; i++)
        {
            int next = (i + 1) % around;
            b.AddTriangle(bottom, first + i, first + next);
            for (int j = 0; j < down - 2; j++)
            {
                int a = first + (j * around);
                b.AddQuad(a + i, a + around + i, a + around + next, a + next);
            }

            b.AddTriangle(top, last + next, last + i);
        }

        return b.Build(name);
    }

    /// <summary>An upright open-ended prism of <paramref name="sides"/> sides (2 x sides vertices), smooth-shaded, centred on the origin.</summary>
    public static Mesh Prism(float radius, float height, int sides, string name)
    {
        sides = Math.Clamp(sides, 3, 64);
        float half = height * 0.5f;
        var b = new MeshBuilder();
        for (int i = 0; i < sides; i++)
        {
            Vector3 n = Around(i, sides);
            b.AddVertex((n * radius) - new Vector3(0f, half, 0f), n, Vector2.Zero);
            b.AddVertex((n * radius) + new Vector3(0f, half, 0f), n, Vector2.Zero);
        }

        for (int i = 0; i < sides; i++)
        {
            int a = i * 2;
            int c = ((i + 1) % sides) * 2;
            b.AddQuad(a, a + 1, c + 1, c);
        }

        return b.Build(name);
    }

    /// <summary>An upright cone without its base, base at -height/2, point at +height/2; flat-shaded like the near cone (3 x sides vertices).</summary>
    public static Mesh OpenCone(float radius, float height, int sides, string name)
    {
        sides = Math.Clamp(sides, 3, 64);
        float half = height * 0.5f;
        var tip = new Vector3(0f, half, 0f);
        var b = new MeshBuilder();
        for (int i = 0; i < sides; i++)
        {
            Vector3 p0 = (Around(i, sides) * radius) - new Vector3(0f, half, 0f);
            Vector3 p1 = (Around(i + 1, sides) * radius) - new Vector3(0f, half, 0f);
            Vector3 n = Vector3.Normalize(Vector3.Cross(p1 - p0, tip - p0));
            if (Vector3.Dot(n, p0 + p1) < 0f)
            {
                n = -n;
            }

            b.AddTriangle(b.AddVertex(p0, n, Vector2.Zero), b.AddVertex(p1, n, Vector2.Zero), b.AddVertex(tip, n, Vector2.Zero));
        }

        return b.Build(name);
    }

    private static Vector3 Around(int i, int count)
    {
        float a = i * MathF.Tau / count;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }
}
