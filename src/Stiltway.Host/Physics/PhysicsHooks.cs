/*
 * Routes a physics event to the behaviours that handle it. Trigger and Collision reach the
 * collider's own object and, if different, the object of the rigid body it is attached to, while
 * ControllerHit takes its target directly. They all end in Deliver, which receives just the
 * argument its hook needs. Wants lets a caller find out beforehand whether preparing an event is
 * worthwhile.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Physics;

/// <summary>
/// Calls trigger, collision and controller hooks on the behaviours of a collider's object and, for a
/// child collider, of its rigid body's object. Only behaviours that override the hook and are enabled on
/// active objects are called; a fault is logged and the others still run.
/// </summary>
internal static class PhysicsHooks
{
    public static void Trigger(Collider receiver, Collider other, Hooks hook)
    {
        // A receiver that is no longer live gets nothing, TriggerExit included. The check comes
        // before Owner is used as non-null.
        if (!receiver.isLive || receiver.isDestroyed)
        {
            return;
        }

        SceneObject own = receiver.Owner!;
        Deliver(own, hook, other, null, null);
        SceneObject? bodyObject = receiver.attachedTo?.Owner;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own))
        {
            Deliver(bodyObject, hook, other, null, null);
        }
    }

    public static void Collision(Collider receiver, Collision collision)
    {
        if (!receiver.isLive || receiver.isDestroyed)
        {
            return;
        }

        SceneObject own = receiver.Owner!;
        Deliver(own, Hooks.Collision, null, collision, null);
        SceneObject? bodyObject = receiver.attachedTo?.Owner;
        // Without the identity test, a collider on the body's own object would have its hooks
        // called twice.
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own))
        {
            Deliver(bodyObject, Hooks.Collision, null, collision, null);
        }
    }

    public static void ControllerHit(SceneObject target, ControllerHit hit) => Deliver(target, Hooks.ControllerHit, null, null, hit);

    /// <summary>True when some behaviour of the collider's side would receive <paramref name="hook"/>.</summary>
    public static bool Wants(Collider receiver, Hooks hook)
    {
        SceneObject own = receiver.Owner!;
        if (ObjectWants(own, hook))
        {
            return true;
        }

        SceneObject? bodyObject = receiver.attachedTo?.Owner;
        return bodyObject is not null && !ReferenceEquals(bodyObject, own) && ObjectWants(bodyObject, hook);
    }

    private static bool ObjectWants(SceneObject obj, Hooks hook)
    {
        List<Component> list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            // Tests the hook bit only, not whether the behaviour is enabled, so Wants can be true
            // while Deliver calls nobody.
            if (list[i] is Behaviour b && (b.hooks & hook) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private static void Deliver(SceneObject obj, Hooks hook, Collider? other, Collision? collision, ControllerHit? hit)
    {
        List<Component> list = obj.components;
        GameHost host = obj.Host;
        // The list is the object's own, not a copy, and Count is read on each pass, so a component
        // appended by a hook is visited too.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.hooks & hook) == 0 || !b.IsActiveAndEnabled)
            {
                continue;
            }

            // The try sits inside the loop, so an exception ends one behaviour's call and not the
            // delivery.
            try
            {
                // The hook must be a single flag: a combination could pass the mask test above but
                // would match no case here.
                switch (hook)
                {
                    case Hooks.TriggerEnter: b.OnTriggerEnter(other!); break;
                    case Hooks.TriggerStay: b.OnTriggerStay(other!); break;
                    case Hooks.TriggerExit: b.OnTriggerExit(other!); break;
                    case Hooks.Collision: b.OnCollision(collision!); break;
                    case Hooks.ControllerHit: b.OnControllerHit(hit!); break;
                }
            }
            catch (Exception e)
            {
                host.ReportFault(b, GameHost.HookName(hook), e);
            }
        }
    }
}
