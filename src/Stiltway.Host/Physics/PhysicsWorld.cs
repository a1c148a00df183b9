using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// The host's physics on a Jitter2 world, created when the first collider or rigid body joins a scene
/// (reach it as <c>host.PhysicsWorld</c>). The frame loop steps it once per fixed step, single-threaded,
/// then calls <see cref="DispatchContacts"/> for the trigger and collision hooks the step produced.
/// Joining and leaving are queued and carried out before the next step or query.
/// </summary>
public sealed class PhysicsWorld : IPhysicsStepper
{
    private readonly GameHost host;
    private readonly List<Component> queue = new();
    private readonly List<Rigidbody> rebuilds = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> ownBodies = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> subtreeScratch = new();
    private readonly uint[] collisionRows = new uint[PhysicsLayers.Count];
    private readonly TriggerTracker tracker;
    private readonly ContactRecorder contacts;
    private readonly PhysicsQueries queries;
    private readonly List<RaycastHit> hitScratch = new();
    private readonly List<Collider> overlapScratch = new();
    private int nextColliderId;
    private bool flushing;

    internal PhysicsWorld(GameHost host)
    {
        this.host = host;
        World = new World
        {
            SubstepCount = 2,
        };
        World.BroadPhaseFilter = new LayerFilter(this);
        World.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        Array.Fill(collisionRows, uint.MaxValue);
        tracker = new TriggerTracker(this);
        contacts = new ContactRecorder();
        queries = new PhysicsQueries(this);
    }

    /// <summary>World gravity in m/s² (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Jitter2 substeps per fixed step: 2 keeps a 0.02 s step at 0.01 s per substep (see docs/PHYSICS.md).</summary>
    public int Substeps
    {
        get => World.SubstepCount;
        set => World.SubstepCount = Math.Clamp(value, 1, 16);
    }

    /// <summary>Velocity solver iterations per substep (Jitter2's default 6).</summary>
    public int SolverIterations
    {
        get => World.SolverIterations.solver;
        set => World.SolverIterations = (Math.Clamp(value, 1, 64), World.SolverIterations.relaxation);
    }

    /// <summary>Bodies at rest for a while go to sleep and cost nothing until something wakes them.</summary>
    public bool AllowSleeping
    {
        get => World.AllowDeactivation;
        set => World.AllowDeactivation = value;
    }

    /// <summary>Rigid bodies in the world.</summary>
    public int RigidbodyCount => rigidbodies.Count;

    /// <summary>Colliders in the world (static and attached).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => tracker.PairCount;

    internal World World { get; }

    internal List<ShapePart> PartScratch { get; } = new();

    internal List<ShapePart> PlacedParts { get; } = new();

    /// <summary>Grows when a fixed static obstacle joins, leaves or first moves; navigation rebuilds on a change.</summary>
    internal int StaticVersion { get; private set; }

    internal List<Collider> OwnBodyColliders => ownBodies;

    /// <summary>Navigation's cache for this world (owned by the navigation agents).</summary>
    internal object? NavigationCache { get; set; }

    internal static PhysicsWorld Of(GameHost host)
    {
        if (host.Physics is PhysicsWorld world)
        {
            return world;
        }

        if (host.Physics is not null)
        {
            throw new InvalidOperationException("The host's physics stepper is not a PhysicsWorld.");
        }

        world = new PhysicsWorld(host);
        host.Physics = world;
        return world;
    }

    // ---- layer collision matrix ----

    /// <summary>Stops (or restores) collisions and trigger reports between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            collisionRows[layerA] &= ~(1u << layerB);
            collisionRows[layerB] &= ~(1u << layerA);
        }
        else
        {
            collisionRows[layerA] |= 1u << layerB;
            collisionRows[layerB] |= 1u << layerA;
        }

        // Rebuild the shapes on those layers so pairs that already touch are judged again.
        foreach (Collider c in colliders)
        {
            if (c.layer == layerA || c.layer == layerB)
            {
                c.geometryDirty = true;
                Enqueue(c);
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !LayersCollide(layerA, layerB);
    }

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)collisionRows[layer]);
    }

    internal bool LayersCollide(int a, int b) => (collisionRows[a] & (1u << b)) != 0;

    // ---- queries ----

    /// <summary>
    /// The nearest collider along a ray from <paramref name="origin"/> (direction need not be unit length)
    /// within <paramref name="maxDistance"/> metres, on the layers of <paramref name="layerMask"/>. Triggers are
    /// skipped unless <paramref name="includeTriggers"/>; a ray starting inside a collider does not hit it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers, null);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false) =>
        queries.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, includeTriggers, null);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false) =>
        queries.Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers, null);

    /// <summary>Like <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>, skipping colliders under <paramref name="ignore"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers, Transform? ignore) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers, ignore);

    /// <summary>Every collider along the ray, nearest first (a new array; see the list overload to reuse one).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false)
    {
        queries.RaycastAll(origin, direction, hitScratch, maxDistance, layerMask, includeTriggers);
        RaycastHit[] result = hitScratch.ToArray();
        hitScratch.Clear();
        return result;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, includeTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit along the ray, nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false)
    {
        queries.RaycastAll(origin, direction, results, maxDistance, layerMask, includeTriggers);
        return results.Count;
    }

    /// <summary>Colliders touching or inside a sphere (a new array; see the list overload to reuse one).</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false)
    {
        queries.OverlapSphere(centre, radius, overlapScratch, layerMask, includeTriggers);
        Collider[] result = overlapScratch.ToArray();
        overlapScratch.Clear();
        return result;
    }

    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false)
    {
        queries.OverlapSphere(centre, radius, results, layerMask, includeTriggers);
        return results.Count;
    }

    internal PhysicsQueries Queries => queries;

    // ---- the step ----

    /// <summary>One fixed step: bring bodies in line with their transforms, step Jitter2, write poses back, find trigger pairs.</summary>
    public void Step(float fixedDeltaTime)
    {
        Flush();
        CheckHierarchyAndLayers();
        SyncOwnBodies();
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            rigidbodies[i].PreStep(fixedDeltaTime);
        }

        World.Step(fixedDeltaTime, false);

        for (int i = 0; i < rigidbodies.Count; i++)
        {
            rigidbodies[i].PostStep();
        }

        tracker.Update(triggers);
    }

    /// <summary>Delivers the trigger hooks (enter, stay, exit) and then the collision hooks of the last step.</summary>
    public void DispatchContacts()
    {
        tracker.Dispatch();
        contacts.Dispatch();
    }

    // ---- joining and leaving ----

    internal void Enqueue(Collider c)
    {
        c.world = this;
        if (!c.queued)
        {
            c.queued = true;
            queue.Add(c);
        }
    }

    internal void Enqueue(Rigidbody rb)
    {
        rb.world = this;
        if (!rb.queued)
        {
            rb.queued = true;
            queue.Add(rb);
        }
    }

    internal void QueueRebuild(Rigidbody rb)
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

    /// <summary>A collider stops taking part: its trigger pairs end at once (no stay or enter is told for it afterwards).</summary>
    internal void Leaving(Collider c) => tracker.Forget(c);

    /// <summary>Carries out queued joins, leaves and rebuilds. Cheap when nothing is queued.</summary>
    internal void Flush()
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
                rebuilds[i].RebuildShapes(this);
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
            flushing = false;
        }
    }

    internal void WatchContacts(RigidBody body) => body.BeginCollide += arbiter => contacts.Begin(body, arbiter);

    private void SyncRigidbody(Rigidbody rb)
    {
        bool wanted = rb.isLive && !rb.isDestroyed;
        if (wanted && rb.body is null)
        {
            rb.CreateBody(this);
            rigidbodies.Add(rb);
            EnqueueSubtreeColliders(rb.Owner!);
        }
        else if (!wanted && rb.body is not null)
        {
            foreach (Collider c in rb.colliders)
            {
                ForgetPlacement(c);
                Enqueue(c);
            }

            rb.RemoveBody(this);
            rigidbodies.Remove(rb);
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

        bool same = wanted && c.registered && (own ? c.ownsBody : !c.ownsBody && ReferenceEquals(c.attachedTo, target));
        if (same)
        {
            if (c.geometryDirty)
            {
                c.geometryDirty = false;
                UpdateTriggerList(c);
                if (own)
                {
                    BuildOwnBody(c);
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
        colliders.Add(c);
        UpdateTriggerList(c);
        if (own)
        {
            BuildOwnBody(c);
            ownBodies.Add(c);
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

        tracker.Forget(c);
        if (c.ownsBody && c.body is not null)
        {
            if (c.body.MotionType == MotionType.Static && !c.hasMoved)
            {
                StaticVersion++;
            }

            World.Remove(c.body);
            ownBodies.Remove(c);
        }
        else if (c.attachedTo is { } rb && rb.body is not null)
        {
            rb.colliders.Remove(c);
            QueueRebuild(rb);
        }

        colliders.Remove(c);
        triggers.Remove(c);
        ForgetPlacement(c);
        c.registered = false;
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
        bool listed = triggers.Contains(c);
        if (c.isTrigger && !listed)
        {
            triggers.Add(c);
        }
        else if (!c.isTrigger && listed)
        {
            triggers.Remove(c);
        }
    }

    private void BuildOwnBody(Collider c)
    {
        RigidBody? body = c.body;
        if (body is null || !c.ownsBody)
        {
            body = World.CreateRigidBody();
            body.Tag = c;
            body.MotionType = c.OwnBodyMotion;
            if (c.OwnBodyMotion != MotionType.Static)
            {
                body.AffectedByGravity = false;
            }

            c.body = body;
            c.ownsBody = true;
            WatchContacts(body);
        }
        else
        {
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        c.shapes.Clear();
        Transform t = c.Owner!.Transform;
        List<ShapePart> parts = PartScratch;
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
    private void CheckHierarchyAndLayers()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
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
    private void SyncOwnBodies()
    {
        for (int i = 0; i < ownBodies.Count; i++)
        {
            Collider c = ownBodies[i];
            Transform t = c.Owner!.Transform;
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if (position == c.lastPosition && rotation == c.lastRotation)
            {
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

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= PhysicsLayers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
        }
    }
}
