/*
 * Carries the collider on the wrapper ShapePlacement builds, since the body is given this wrapper
 * and not the inner shape.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stiltway.Host.Physics.Shapes;

internal sealed class ColliderTransformedShape : TransformedShape, IColliderShape
{
    public ColliderTransformedShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix transform)
        : base(shape, translation, transform)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
