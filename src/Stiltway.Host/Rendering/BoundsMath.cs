using System.Numerics;
using Stiltway.Host.Maths;

namespace Stiltway.Host.Rendering;

/// <summary>Bounds helpers for meshes and renderers.</summary>
public static class BoundsMath
{
    /// <summary>The axis-aligned box around <paramref name="box"/> after <paramref name="matrix"/> (row vectors, as System.Numerics).</summary>
    public static Bounds Transformed(Bounds box, Matrix4x4 matrix)
    {
        // Each output axis gathers |matrix| times the extents: the exact box of the eight corners.
        Vector3 centre = Vector3.Transform(box.Centre, matrix);
        Vector3 e = box.Extents;
        var extents = new Vector3(
            (MathF.Abs(matrix.M11) * e.X) + (MathF.Abs(matrix.M21) * e.Y) + (MathF.Abs(matrix.M31) * e.Z),
            (MathF.Abs(matrix.M12) * e.X) + (MathF.Abs(matrix.M22) * e.Y) + (MathF.Abs(matrix.M32) * e.Z),
            (MathF.Abs(matrix.M13) * e.X) + (MathF.Abs(matrix.M23) * e.Y) + (MathF.Abs(matrix.M33) * e.Z));
        return new Bounds(centre, extents * 2f);
    }

    /// <summary>The smallest box holding every point; an empty box at the origin for none.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }

        Vector3 min = points[0];
        Vector3 max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }

        return Bounds.FromMinMax(min, max);
    }
}
