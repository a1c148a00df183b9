/*
 * Box shape tagged with its collider, since TriggerTracker skips tree hits that are not an
 * IColliderShape.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stiltway.Host.Physics.Shapes;

internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(Collider collider, JVector size)
        : base(size)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
