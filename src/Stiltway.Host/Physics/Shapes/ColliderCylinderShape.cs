/*
 * Ties a Jitter2 cylinder to its collider; height comes before radius here, while the capsule
 * takes radius first.
 */
using Jitter2.Collision.Shapes;

namespace Stiltway.Host.Physics.Shapes;

internal sealed class ColliderCylinderShape : CylinderShape, IColliderShape
{
    public ColliderCylinderShape(Collider collider, float height, float radius)
        : base(height, radius)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
