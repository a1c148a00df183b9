using System.Numerics;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Rendering;

/// <summary>
/// Matrices of transforms in System.Numerics' row-vector convention (v * M), in the host's frame:
/// left-handed, Y up, Z forward. A back end converts at its boundary.
/// </summary>
public static class RenderMatrices
{
    /// <summary>Local to world, composed through every parent (scale, then rotation, then translation).</summary>
    public static Matrix4x4 LocalToWorld(Transform transform)
    {
        Matrix4x4 m = Local(transform);
        for (Transform? p = transform.Parent; p is not null; p = p.Parent)
        {
            m *= Local(p);
        }

        return m;
    }

    /// <summary>Scale, then rotation, then translation: the rotation's rows scaled, the position as the last row (the same values as multiplying the three, with less work: the renderer asks every frame for every mesh).</summary>
    public static Matrix4x4 Local(Transform t)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        Vector3 s = t.LocalScale;
        Vector3 p = t.LocalPosition;
        m.M11 *= s.X;
        m.M12 *= s.X;
        m.M13 *= s.X;
        m.M21 *= s.Y;
        m.M22 *= s.Y;
        m.M23 *= s.Y;
        m.M31 *= s.Z;
        m.M32 *= s.Z;
        m.M33 *= s.Z;
        m.M41 = p.X;
        m.M42 = p.Y;
        m.M43 = p.Z;
        return m;
    }
}
