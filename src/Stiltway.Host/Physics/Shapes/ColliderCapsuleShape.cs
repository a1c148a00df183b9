/*
 * Ties a Jitter2 capsule to its collider, which TriggerTracker reads from tree query hits.
 */
using Jitter2.Collision.Shapes;

namespace Stiltway.Host.Physics.Shapes;

internal sealed class ColliderCapsuleShape : CapsuleShape, IColliderShape
{
    public ColliderCapsuleShape(Collider collider, float radius, float length)
        : base(radius, length)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
