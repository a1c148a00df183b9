/*
 * Ties a Jitter2 point cloud to its collider, set once at construction, so a query hit resolves to
 * it.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stiltway.Host.Physics.Shapes;

internal sealed class ColliderPointCloudShape : PointCloudShape, IColliderShape
{
    public ColliderPointCloudShape(Collider collider, ReadOnlySpan<JVector> vertices)
        : base(vertices)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
