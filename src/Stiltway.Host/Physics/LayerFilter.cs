using Jitter2.Collision;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// Jitter2's broad-phase filter: no solid contact for a pair involving a trigger (triggers are tested by
/// <see cref="TriggerTracker"/>) or for layers the matrix keeps apart. Jitter2 asks it every step for each
/// overlapping pair of awake proxies.
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld physics;

    public LayerFilter(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        Collider ca = a.Collider;
        Collider cb = b.Collider;
        return !ca.isTrigger && !cb.isTrigger && physics.LayersCollide(ca.layer, cb.layer);
    }
}
