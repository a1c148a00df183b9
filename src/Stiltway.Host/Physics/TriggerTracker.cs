using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// Finds trigger overlaps after each step and turns them into enter, stay and exit hooks. Every live
/// trigger queries the tree with its bounds and tests candidates exactly, so sleeping and kinematic
/// bodies are handled like any other; a pair where neither side moves is never reported.
/// Lists and sets are reused: a steady step allocates nothing.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld physics;
    private readonly ProxySink sink = new();
    private readonly List<TriggerEvent> events = new();
    private readonly List<TriggerEvent> departures = new();
    private List<TriggerPair> previous = new();
    private List<TriggerPair> current = new();
    private HashSet<long> previousKeys = new();
    private HashSet<long> currentKeys = new();

    // Pairs whose enter was delivered: an exit is only ever told for these, so enters and exits stay balanced.
    private readonly HashSet<long> announced = new();

    public TriggerTracker(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    /// <summary>Pairs overlapping after the last step.</summary>
    public int PairCount => previous.Count;

    public void Update(List<Collider> triggers)
    {
        current.Clear();
        currentKeys.Clear();
        for (int i = 0; i < triggers.Count; i++)
        {
            Collider trigger = triggers[i];
            if (trigger.body is null)
            {
                continue;
            }

            for (int s = 0; s < trigger.shapes.Count; s++)
            {
                Collect(trigger, trigger.shapes[s]);
            }
        }

        for (int i = 0; i < current.Count; i++)
        {
            TriggerPair p = current[i];
            events.Add(new TriggerEvent(p.Trigger, p.Other, p.Key, previousKeys.Contains(p.Key) ? Hooks.TriggerStay : Hooks.TriggerEnter));
        }

        for (int i = 0; i < previous.Count; i++)
        {
            TriggerPair p = previous[i];
            if (!currentKeys.Contains(p.Key))
            {
                events.Add(new TriggerEvent(p.Trigger, p.Other, p.Key, Hooks.TriggerExit));
            }
        }

        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
    }

    /// <summary>A collider left the world: its pairs end now, and the side still there gets an exit at the next dispatch.</summary>
    public void Forget(Collider c)
    {
        int kept = 0;
        for (int i = 0; i < previous.Count; i++)
        {
            TriggerPair p = previous[i];
            if (p.Involves(c))
            {
                previousKeys.Remove(p.Key);
                departures.Add(new TriggerEvent(p.Trigger, p.Other, p.Key, Hooks.TriggerExit));
            }
            else
            {
                previous[kept++] = p;
            }
        }

        previous.RemoveRange(kept, previous.Count - kept);
    }

    public void Dispatch()
    {
        DispatchList(departures);
        DispatchList(events);
        DispatchList(departures);
    }

    public void Clear()
    {
        previous.Clear();
        previousKeys.Clear();
        announced.Clear();
        events.Clear();
        departures.Clear();
    }

    private void DispatchList(List<TriggerEvent> list)
    {
        // Hooks may end more pairs; those exits are appended and delivered in this same pass.
        for (int i = 0; i < list.Count; i++)
        {
            TriggerEvent e = list[i];
            switch (e.Hook)
            {
                case Hooks.TriggerExit:
                    // A destroyed collider is never handed to a hook; a deactivated one still has its exit told.
                    if (!announced.Remove(e.Key) || e.Trigger.isDestroyed || e.Other.isDestroyed)
                    {
                        continue;
                    }

                    break;
                case Hooks.TriggerEnter:
                    if (!e.Trigger.isLive || !e.Other.isLive)
                    {
                        continue;
                    }

                    announced.Add(e.Key);
                    break;
                default:
                    if (!e.Trigger.isLive || !e.Other.isLive || !announced.Contains(e.Key))
                    {
                        continue;
                    }

                    break;
            }

            PhysicsHooks.Trigger(e.Trigger, e.Other, e.Hook);
            PhysicsHooks.Trigger(e.Other, e.Trigger, e.Hook);
        }

        list.Clear();
    }

    private void Collect(Collider trigger, RigidBodyShape shape)
    {
        RigidBody triggerBody = trigger.body!;
        bool triggerStatic = triggerBody.MotionType == MotionType.Static;
        JBoundingBox box = shape.WorldBoundingBox;
        List<IDynamicTreeProxy> items = sink.Items;
        items.Clear();
        ProxySink target = sink;
        physics.World.DynamicTree.Query(ref target, box);
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not IColliderShape candidate)
            {
                continue;
            }

            Collider other = candidate.Collider;
            if (ReferenceEquals(other, trigger) || !other.registered || other.body is null
                || ReferenceEquals(other.body, triggerBody))
            {
                continue;
            }

            if (triggerStatic && other.body.MotionType == MotionType.Static)
            {
                continue;
            }

            // Two triggers meet once: the one with the lower id records the pair.
            if (other.isTrigger && other.id < trigger.id)
            {
                continue;
            }

            if (!physics.LayersCollide(trigger.layer, other.layer))
            {
                continue;
            }

            long key = TriggerPair.KeyOf(trigger.id, other.id);
            if (currentKeys.Contains(key))
            {
                continue;
            }

            RigidBodyShape otherShape = (RigidBodyShape)candidate;
            RigidBody otherBody = other.body;
            JQuaternion oa = triggerBody.Orientation;
            JQuaternion ob = otherBody.Orientation;
            JVector pa = triggerBody.Position;
            JVector pb = otherBody.Position;
            if (NarrowPhase.Overlap(shape, otherShape, oa, ob, pa, pb))
            {
                currentKeys.Add(key);
                current.Add(new TriggerPair(trigger, other, key));
            }
        }

        items.Clear();
    }
}
