using System.Numerics;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// A capsule along <see cref="Axis"/>: <see cref="Height"/> is the whole length, end caps included
/// (a height below twice the radius gives a sphere).
/// </summary>
public sealed class CapsuleCollider : AxialCollider
{
    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        int a = (int)Axis;
        float r = MathF.Max(1e-4f, MathF.Abs(Radius) * RadiusScale(scale, a));
        float h = MathF.Abs(Height * Vector3.Abs(scale)[a]);
        float straight = h - (2f * r);
        Jitter2.Collision.Shapes.RigidBodyShape shape = straight > 1e-4f
            ? new ColliderCapsuleShape(this, r, straight)
            : new ColliderSphereShape(this, r);
        parts.Add(new ShapePart(shape, Centre * scale, AxisRotation(Axis)));
    }
}
