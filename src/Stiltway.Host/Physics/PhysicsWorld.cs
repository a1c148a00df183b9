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
    private readonly WorldMembership membership;
    private readonly uint[] collisionRows = new uint[PhysicsLayers.Count];
    private readonly TriggerTracker tracker;
    private readonly ContactRecorder contacts;
    private readonly PhysicsQueries queries;
    private readonly List<RaycastHit> hitScratch = new();
    private readonly List<Collider> overlapScratch = new();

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
        membership = new WorldMembership(this);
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

    /// <summary>
    /// Fixed static colliders share Jitter2 bodies (by layer, surface and ground cell) instead of one body each; on by
    /// default. Read when a collider joins or changes, so set it before a scene is built.
    /// </summary>
    public bool MergeStaticColliders { get; set; } = true;

    /// <summary>Jitter2 bodies in the world: one per rigid body, per unmerged static or controller, per shared static body.</summary>
    public int BodyCount
    {
        get
        {
            membership.Flush();
            return membership.BodyCount;
        }
    }

    /// <summary>Rigid bodies in the world.</summary>
    public int RigidbodyCount => membership.Rigidbodies.Count;

    /// <summary>Colliders in the world (static and attached).</summary>
    public int ColliderCount => membership.Colliders.Count;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => tracker.PairCount;

    internal World World { get; }

    internal List<ShapePart> PartScratch { get; } = new();

    internal List<ShapePart> PlacedParts { get; } = new();

    /// <summary>Grows when a fixed static obstacle joins, leaves or first moves; navigation rebuilds on a change.</summary>
    internal int StaticVersion => membership.StaticVersion;

    internal List<Collider> OwnBodyColliders => membership.OwnBodies;

    internal TriggerTracker Tracker => tracker;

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
        foreach (Collider c in membership.Colliders)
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

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders touching or inside a box of
    /// <paramref name="halfExtents"/> at <paramref name="centre"/>, turned by <paramref name="rotation"/>, leaving out any
    /// under <paramref name="ignore"/>; returns the count.
    /// </summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, List<Collider> results,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false, Transform? ignore = null)
    {
        queries.OverlapBox(centre, halfExtents, rotation, results, layerMask, includeTriggers, ignore);
        return results.Count;
    }

    internal PhysicsQueries Queries => queries;

    // ---- the step ----

    /// <summary>One fixed step: bring bodies in line with their transforms, step Jitter2, write poses back, find trigger pairs.</summary>
    public void Step(float fixedDeltaTime)
    {
        membership.Flush();
        membership.CheckHierarchyAndLayers();
        membership.SyncOwnBodies();
        List<Rigidbody> bodies = membership.Rigidbodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].PreStep(fixedDeltaTime);
        }

        SolveMode mode = host.RepeatablePhysics ? SolveMode.Deterministic : SolveMode.Regular;
        if (World.SolveMode != mode)
        {
            World.SolveMode = mode;
        }

        World.Step(fixedDeltaTime, false);

        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].PostStep();
        }

        Stepped?.Invoke();
        tracker.Update(membership.Triggers);
    }

    /// <summary>After each whole step, its poses written to the transforms and before triggers are found: queries are safe here.</summary>
    internal event Action? Stepped;

    /// <summary>Delivers the trigger hooks (enter, stay, exit) and then the collision hooks of the last step.</summary>
    public void DispatchContacts()
    {
        tracker.Dispatch();
        contacts.Dispatch();
    }

    // ---- joining and leaving ----

    internal void Enqueue(Collider c) => membership.Enqueue(c);

    internal void Enqueue(Rigidbody rb) => membership.Enqueue(rb);

    internal void QueueRebuild(Rigidbody rb) => membership.QueueRebuild(rb);

    /// <summary>Carries out queued joins, leaves and rebuilds. Cheap when nothing is queued.</summary>
    internal void Flush() => membership.Flush();

    /// <summary>A collider stops taking part: its trigger pairs end at once (no stay or enter is told for it afterwards).</summary>
    internal void Leaving(Collider c) => tracker.Forget(c);

    internal void WatchContacts(RigidBody body) => body.BeginCollide += arbiter => contacts.Begin(body, arbiter);

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= PhysicsLayers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
        }
    }
}
