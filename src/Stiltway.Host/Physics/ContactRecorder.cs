/*
 * Turns Jitter2's begin events into collision hooks in two stages. Begin runs as a pair starts
 * touching, maps both shape ids to colliders and stores the pair by value. Dispatch later replays
 * the records in order, offering each to A's side and then to B's through PhysicsHooks, and
 * empties the list. One Collision object is refilled for each delivery, so its contents hold only
 * during that hook.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// Records solid contact pairs as Jitter2 begins them during a step (copying the points out at once) and
/// delivers the collision hook to both sides after the step. Records and the shared <see cref="Collision"/> are reused.
/// </summary>
internal sealed class ContactRecorder
{
    private readonly List<ContactRecord> records = new();
    private readonly Collision shared = new();

    public int Count => records.Count;

    /// <summary>Jitter2 raises the begin event on both bodies of a pair; only the first body's call is kept.</summary>
    public void Begin(RigidBody sender, Arbiter arbiter)
    {
        RigidBody body1 = arbiter.Body1;
        RigidBody body2 = arbiter.Body2;
        if (!ReferenceEquals(sender, body1))
        {
            return;
        }

        ref ContactData data = ref arbiter.Handle.Data;
        // Key1 is looked up on the first body and Key2 on the second; a pair with an unmatched
        // side is dropped.
        Collider? a = Find(body1, data.Key.Key1);
        Collider? b = Find(body2, data.Key.Key2);
        if (a is null || b is null)
        {
            return;
        }

        var record = new ContactRecord { A = a, B = b, RelativeVelocity = (Vector3)body1.Velocity - (Vector3)body2.Velocity };
        // Bit n marks Contact n as in use. Mask 5 (binary 101) stores Contact0 and Contact2 as P0
        // and P1, leaving Count at 2.
        uint mask = data.UsageMask;
        Vector3 p1 = body1.Position;
        Vector3 p2 = body2.Position;
        if ((mask & 1u) != 0)
        {
            record.Add(PointOf(data.Contact0, p1, p2));
        }

        if ((mask & 2u) != 0)
        {
            record.Add(PointOf(data.Contact1, p1, p2));
        }

        if ((mask & 4u) != 0)
        {
            record.Add(PointOf(data.Contact2, p1, p2));
        }

        if ((mask & 8u) != 0)
        {
            record.Add(PointOf(data.Contact3, p1, p2));
        }

        records.Add(record);
    }

    public void Dispatch()
    {
        for (int i = 0; i < records.Count; i++)
        {
            ContactRecord r = records[i];
            if (!r.A.isLive || !r.B.isLive)
            {
                continue;
            }

            if (PhysicsHooks.Wants(r.A, Hooks.Collision))
            {
                shared.Set(r, receiverIsA: true);
                PhysicsHooks.Collision(r.A, shared);
            }

            // A's hook may have taken either collider out of play, so both flags are read again
            // before B is told.
            if (r.B.isLive && r.A.isLive && PhysicsHooks.Wants(r.B, Hooks.Collision))
            {
                shared.Set(r, receiverIsA: false);
                PhysicsHooks.Collision(r.B, shared);
            }
        }

        records.Clear();
    }

    public void Clear() => records.Clear();

    private static ContactPoint PointOf(in ContactData.Contact c, Vector3 body1, Vector3 body2)
    {
        Vector3 onA = body1 + (Vector3)c.RelativePosition1;
        Vector3 onB = body2 + (Vector3)c.RelativePosition2;
        Vector3 normal = c.Normal;
        // The last value is the signed gap along the normal. With normal (0,1,0), onA.Y = 1.0 and
        // onB.Y = 0.9, the point lies at 0.95 and the gap is -0.1, an overlap.
        return new ContactPoint((onA + onB) * 0.5f, normal, Vector3.Dot(onB - onA, normal));
    }

    private static Collider? Find(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            RigidBodyShape s = shapes[i];
            if (s.ShapeId == shapeId)
            {
                return s is IColliderShape cs ? cs.Collider : null;
            }
        }

        return null;
    }
}
