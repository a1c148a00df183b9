using System.Numerics;
using Jitter2.Dynamics;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// Which colliders and rigid bodies are in the world and on which Jitter2 body each collider's shapes sit.
/// Joins, leaves and property changes are queued and carried out by <see cref="Flush"/>, before each step
/// and each query, so components may be added in any order while a scene is built.
/// </summary>
internal sealed class WorldMembership
{
    private readonly PhysicsWorld physics;
    private readonly List<Component> queue = new();
    private readonly List<Rigidbody> rebuilds = new();
    private readonly List<Collider> subtreeScratch = new();
    private readonly MergedStatics merged;

    // Colliders that left during a flush; the lists drop them in one pass at its end (a scene of hundreds unloads at once).
    private readonly HashSet<Collider> leftColliders = new();
    private readonly HashSet<Collider> leftOwnBodies = new();
    private int nextColliderId;
    private bool flushing;

    public WorldMembership(PhysicsWorld physics)
    {
        this.physics = physics;
        merged = new MergedStatics(physics);
    }

    /// <summary>Jitter2 bodies in the world: rigid bodies, own bodies and the shared static ones.</summary>
    public int BodyCount => Rigidbodies.Count + (OwnBodies.Count - MergedCount) + merged.BodyCount;

    /// <summary>Fixed static colliders whose shapes sit on a shared body.</summary>
    public int MergedCount { get; private set; }

    public List<Rigidbody> Rigidbodies { get; } = new();

    /// <summary>Every collider in the world, static and attached.</summary>
    public List<Collider> Colliders { get; } = new();

    /// <summary>Colliders that no rigid body carries: static ones (own or merged bodies) and character controllers.</summary>
    public List<Collider> OwnBodies { get; } = new();

    public List<Collider> Triggers { get; } = new();

    /// <summary>Grows when a fixed static obstacle joins, leaves or first moves; navigation rebuilds on a change.</summary>
    public int StaticVersion { get; private set; }

    public void Enqueue(Collider c)
    {
        c.world = physics;
        if (!c.queued)
        {
            c.queued = true;
            queue.Add(c);
        }
    }

    public void Enqueue(Rigidbody rb)
    {
        rb.world = physics;
        if (!rb.queued)
        {
            rb.queued = true;
            queue.Add(rb);
        }
    }

    public void QueueRebuild(Rigidbody rb)
    {
        if (!rb.rebuildQueued)
        {
            rb.rebuildQueued = true;
            rebuilds.Add(rb);
        }

        if (!flushing)
        {
            Enqueue(rb);
        }
    }

    /// <summary>Carries out queued joins, leaves and rebuilds. Cheap when nothing is queued.</summary>
    public void Flush()
    {
        if ((queue.Count == 0 && rebuilds.Count == 0) || flushing)
        {
            return;
        }

        flushing = true;
        try
        {
            for (int i = 0; i < queue.Count; i++)
            {
                if (queue[i] is Rigidbody rb)
                {
                    SyncRigidbody(rb);
                }
            }

            for (int i = 0; i < queue.Count; i++)
            {
                if (queue[i] is Collider c)
                {
                    SyncCollider(c);
                }
            }

            for (int i = 0; i < rebuilds.Count; i++)
            {
                rebuilds[i].RebuildShapes(physics);
            }

            foreach (Component item in queue)
            {
                if (item is Collider c)
                {
                    c.queued = false;
                }
                else if (item is Rigidbody rb)
                {
                    rb.queued = false;
                }
            }

            queue.Clear();
            rebuilds.Clear();
        }
        finally
        {
            DropLeft(Colliders, leftColliders);
            DropLeft(OwnBodies, leftOwnBodies);
            flushing = false;
        }
    }

    private void SyncRigidbody(Rigidbody rb)
    {
        bool wanted = rb.isLive && !rb.isDestroyed;
        if (wanted && rb.body is null)
        {
            rb.CreateBody(physics);
            Rigidbodies.Add(rb);
            EnqueueSubtreeColliders(rb.Owner!);
        }
        else if (!wanted && rb.body is not null)
        {
            foreach (Collider c in rb.colliders)
            {
                ForgetPlacement(c);
                Enqueue(c);
            }

            rb.RemoveBody(physics);
            Rigidbodies.Remove(rb);
            rb.rebuildQueued = false;
            rebuilds.Remove(rb);
            EnqueueSubtreeColliders(rb.Owner!);
        }
    }

    private void SyncCollider(Collider c)
    {
        bool wanted = c.isLive && !c.isDestroyed;
        Rigidbody? target = null;
        bool own = false;
        if (wanted)
        {
            target = c.HasOwnBody ? null : NearestRigidbody(c);
            own = target is null;
        }

        bool placedStatic = c.ownsBody || c.group is not null;
        bool same = wanted && c.registered && (own ? placedStatic : !placedStatic && ReferenceEquals(c.attachedTo, target));
        if (same)
        {
            if (c.geometryDirty)
            {
                c.geometryDirty = false;
                UpdateTriggerList(c);
                if (own)
                {
                    PlaceStatic(c);
                }
                else
                {
                    QueueRebuild(target!);
                }
            }

            return;
        }

        Detach(c);
        if (!wanted)
        {
            return;
        }

        c.geometryDirty = false;
        c.id = ++nextColliderId;
        c.registered = true;
        c.layer = c.Owner!.Layer;
        c.lastParent = c.Owner.Transform.Parent;
        Colliders.Add(c);
        UpdateTriggerList(c);
        if (own)
        {
            PlaceStatic(c);
            OwnBodies.Add(c);
            if (c.body!.MotionType == MotionType.Static)
            {
                StaticVersion++;
            }
        }
        else
        {
            c.attachedTo = target;
            c.body = target!.body;
            target.colliders.Add(c);
            QueueRebuild(target);
        }
    }

    private void Detach(Collider c)
    {
        if (!c.registered)
        {
            return;
        }

        physics.Tracker.Forget(c);
        if (c.group is not null)
        {
            StaticVersion++;
            LeaveMerged(c);
            leftOwnBodies.Add(c);
        }
        else if (c.ownsBody && c.body is not null)
        {
            if (c.body.MotionType == MotionType.Static && !c.hasMoved)
            {
                StaticVersion++;
            }

            physics.World.Remove(c.body);
            leftOwnBodies.Add(c);
        }
        else if (c.attachedTo is { } rb && rb.body is not null)
        {
            rb.colliders.Remove(c);
            QueueRebuild(rb);
        }

        leftColliders.Add(c);
        Triggers.Remove(c);
        ForgetPlacement(c);
        c.registered = false;
    }

    // A fixed static shares a body when it may; otherwise, or once it has moved, it has one of its own.
    private void PlaceStatic(Collider c)
    {
        bool merge = physics.MergeStaticColliders && MergedStatics.CanMerge(c);
        if (c.group is not null)
        {
            LeaveMerged(c);
        }
        else if (merge && c.ownsBody && c.body is not null)
        {
            physics.World.Remove(c.body);
            c.body = null;
            c.ownsBody = false;
        }

        if (merge)
        {
            c.shapes.Clear();
            merged.Join(c);
            MergedCount++;
        }
        else
        {
            BuildOwnBody(c);
        }
    }

    private void LeaveMerged(Collider c)
    {
        merged.Leave(c);
        MergedCount--;
    }

    // Drops the first entry of each collider that left: one that left and joined again in the same flush keeps its new,
    // later entry, as if it had been removed at once.
    private static void DropLeft(List<Collider> list, HashSet<Collider> left)
    {
        if (left.Count == 0)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            Collider c = list[i];
            if (!left.Remove(c))
            {
                list[kept++] = c;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
        left.Clear();
    }

    private static void ForgetPlacement(Collider c)
    {
        c.body = null;
        c.attachedTo = null;
        c.ownsBody = false;
        c.shapes.Clear();
    }

    private void UpdateTriggerList(Collider c)
    {
        bool listed = Triggers.Contains(c);
        if (c.isTrigger && !listed)
        {
            Triggers.Add(c);
        }
        else if (!c.isTrigger && listed)
        {
            Triggers.Remove(c);
        }
    }

    private void BuildOwnBody(Collider c)
    {
        RigidBody? body = c.body;
        if (body is null || !c.ownsBody)
        {
            body = physics.World.CreateRigidBody();
            body.Tag = c;
            body.MotionType = c.OwnBodyMotion;
            if (c.OwnBodyMotion != MotionType.Static)
            {
                body.AffectedByGravity = false;
            }

            c.body = body;
            c.ownsBody = true;
            physics.WatchContacts(body);
        }
        else
        {
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        c.shapes.Clear();
        Transform t = c.Owner!.Transform;
        List<ShapePart> parts = physics.PartScratch;
        parts.Clear();
        c.CreateShapes(parts, t.LossyScale);
        foreach (ShapePart part in parts)
        {
            var shape = ShapePlacement.Place(c, part.Shape, part.Offset, part.Rotation);
            c.shapes.Add(shape);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }

        parts.Clear();
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        c.lastPosition = t.Position;
        c.lastRotation = t.Rotation;
        body.Position = c.lastPosition;
        body.Orientation = c.Upright ? Quaternion.Identity : c.lastRotation;
    }

    private static Rigidbody? NearestRigidbody(Collider c)
    {
        for (Transform? t = c.Owner!.Transform; t is not null; t = t.Parent)
        {
            List<Component> list = t.SceneObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody rb && rb.isLive && !rb.isDestroyed && rb.body is not null)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void EnqueueSubtreeColliders(SceneObject root)
    {
        if (root.isDestroyed)
        {
            return; // its colliders are leaving on their own
        }

        subtreeScratch.Clear();
        root.GetComponentsInChildren(subtreeScratch, includeInactive: true);
        foreach (Collider c in subtreeScratch)
        {
            if (c.registered || c.isLive)
            {
                Enqueue(c);
            }
        }

        subtreeScratch.Clear();
    }

    // A collider moved to another parent may belong to another body now; one on a new layer needs its pairs judged again.
    public void CheckHierarchyAndLayers()
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            SceneObject owner = c.Owner!;
            int layer = owner.Layer;
            Transform? parent = owner.Transform.Parent;
            if (layer != c.layer || !ReferenceEquals(parent, c.lastParent))
            {
                c.layer = layer;
                c.lastParent = parent;
                c.geometryDirty = true;
                Enqueue(c);
            }
        }

        Flush();
    }

    // Own bodies (static colliders, character controllers) follow their transforms when code moves them.
    public void SyncOwnBodies()
    {
        for (int i = 0; i < OwnBodies.Count; i++)
        {
            Collider c = OwnBodies[i];
            Transform t = c.Owner!.Transform;
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if (position == c.lastPosition && rotation == c.lastRotation)
            {
                continue;
            }

            if (c.group is not null)
            {
                // Moved by code: it is no longer a fixed obstacle and leaves the shared body for one of its own.
                c.hasMoved = true;
                StaticVersion++;
                PlaceStatic(c);
                continue;
            }

            c.lastPosition = position;
            c.lastRotation = rotation;
            RigidBody body = c.body!;
            body.Position = position;
            body.Orientation = c.Upright ? Quaternion.Identity : rotation;
            if (body.MotionType == MotionType.Static && !c.hasMoved)
            {
                c.hasMoved = true;
                StaticVersion++;
            }
        }
    }
}
