using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stiltway.Host.Physics.Shapes;

/// <summary>Puts a collider's shape at an offset and rotation in its body's frame, wrapping it only when it is not at the origin.</summary>
internal static class ShapePlacement
{
    public static RigidBodyShape Place(Collider collider, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        bool atOrigin = offset.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 0.9999999f;
        if (atOrigin)
        {
            return shape;
        }

        JMatrix matrix = JMatrix.CreateFromQuaternion(Quaternion.Normalize(rotation));
        return new ColliderTransformedShape(collider, shape, offset, matrix);
    }
}
