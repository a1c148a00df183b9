/*
 * One triangle of a shared mesh; TriangleMeshCollider makes one per mesh index, all naming the
 * same collider.
 */
using Jitter2.Collision.Shapes;

namespace Stiltway.Host.Physics.Shapes;

internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    public ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
