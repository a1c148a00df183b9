/*
 * Sphere shape whose collider, fixed at construction, gives TriggerTracker a hit's body, layer and
 * id.
 */
using Jitter2.Collision.Shapes;

namespace Stiltway.Host.Physics.Shapes;

internal sealed class ColliderSphereShape : SphereShape, IColliderShape
{
    public ColliderSphereShape(Collider collider, float radius)
        : base(radius)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
