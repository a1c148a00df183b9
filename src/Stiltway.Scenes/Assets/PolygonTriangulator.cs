/*
 * Cuts a polygon into triangles by repeatedly removing a corner whose triangle holds no other
 * remaining corner. Triangulate first puts the indices in counter-clockwise order using
 * SignedArea, because IsEar and Inside read a positive cross product as a left turn. It then walks
 * the shrinking list until three corners are left.
 */
using System.Numerics;

namespace Stiltway.Scenes.Assets;

/// <summary>Ear clipping of a simple polygon (no holes, no crossing edges), either winding.</summary>
public static class PolygonTriangulator
{
    /// <summary>Triangles as index triples into <paramref name="polygon"/>, counter-clockwise in its plane.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> polygon)
    {
        ArgumentNullException.ThrowIfNull(polygon);
        int n = polygon.Count;
        if (n < 3)
        {
            return Array.Empty<int>();
        }

        var remaining = new List<int>(n);
        bool clockwise = SignedArea(polygon) < 0f;
        for (int i = 0; i < n; i++)
        {
            // Clockwise input is read backwards, so four points become 3, 2, 1, 0; the indices
            // still refer to the caller's list.
            remaining.Add(clockwise ? n - 1 - i : i);
        }

        var result = new List<int>((n - 2) * 3);
        // Bounds the loop when no ear can be found, as crossing edges may cause; the triangles
        // found so far are then returned.
        int guard = n * n;
        int at = 0;
        while (remaining.Count > 3 && guard-- > 0)
        {
            int count = remaining.Count;
            int prev = remaining[(at + count - 1) % count];
            int cur = remaining[at % count];
            int next = remaining[(at + 1) % count];
            if (MathF.Abs(Cross(polygon[cur] - polygon[prev], polygon[next] - polygon[cur])) <= 1e-9f)
            {
                remaining.RemoveAt(at % count); // a straight corner adds no area
                // Steps back to the previous corner, whose angle has just changed and which may
                // now be an ear.
                at = Math.Max(0, (at % count) - 1);
            }
            else if (IsEar(polygon, remaining, prev, cur, next))
            {
                result.Add(prev);
                result.Add(cur);
                result.Add(next);
                remaining.RemoveAt(at % count);
                at = Math.Max(0, (at % count) - 1);
            }
            else
            {
                at = (at + 1) % count;
            }
        }

        if (remaining.Count == 3)
        {
            result.Add(remaining[0]);
            result.Add(remaining[1]);
            result.Add(remaining[2]);
        }

        return result.ToArray();
    }

    /// <summary>Positive for counter-clockwise points (x right, y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % polygon.Count];
            // Shoelace sum: the unit square taken counter-clockwise adds up to 2, giving area 1.
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum * 0.5f;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int prev, int cur, int next)
    {
        Vector2 a = p[prev];
        Vector2 b = p[cur];
        Vector2 c = p[next];
        if (Cross(b - a, c - b) <= 0f)
        {
            return false; // a reflex corner is no ear
        }

        foreach (int i in remaining)
        {
            // Corners are compared by index, so another point at the same position still blocks
            // the ear.
            if (i != prev && i != cur && i != next && Inside(p[i], a, b, c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Points on an edge count as inside; a, b, c must be counter-clockwise.
    /// </summary>
    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
