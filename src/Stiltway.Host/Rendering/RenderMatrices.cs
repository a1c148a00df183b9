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

    public static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale)
        * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
        * Matrix4x4.CreateTranslation(t.LocalPosition);
}
