/*
 * Answers spatial queries from Jitter2's dynamic tree. A query sets the filter fields, lets the
 * tree find candidates, tests exact shapes and clears the filter. Raycast and SweepCapsule hand
 * cached delegates to the tree; the others gather proxies in the sink and test them in a loop.
 * Both routes decide through Accepts. Filter and sink are shared by all queries on an instance, so
 * one must finish before the next begins. Ray casts and overlaps call physics.Flush before reading
 * the tree; the two capsule methods do not.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// Ray casts, overlaps and capsule sweeps against the world's colliders. The filter delegates and
/// candidate lists are created once, so a query allocates nothing but what it returns.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld physics;
    private readonly ProxySink sink = new();
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;

    /// <summary>
    /// The running query's filter, written by SetFilter and read by Accepts. A matrixLayer of -1
    /// means the layer matrix is not consulted.
    /// </summary>
    private int mask;
    private bool includeTriggers;
    private Transform? ignoreRoot;
    private Collider? ignoreCollider;
    private int matrixLayer = -1;

    public PhysicsQueries(PhysicsWorld physics)
    {
        this.physics = physics;
        // The delegates read the filter fields when called, not when created, which is why one
        // instance can serve every query.
        rayPre = proxy => proxy is IColliderShape s && Accepts(s.Collider);
        // Drops a hit at zero distance whose normal is almost zero, since it gives no usable
        // surface direction. A zero-distance hit with a real normal is kept.
        rayPost = result => !(result.Lambda <= 0f && result.Normal.LengthSquared() < 1e-12f);
        sweepPre = proxy => proxy is IColliderShape s && Accepts(s.Collider);
        sweepPost = result => !(result.Lambda <= 0f && result.Normal.LengthSquared() < 1e-12f);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool triggers, Transform? ignore)
    {
        hit = default;
        Vector3 dir = Vectors.NormalizedOrZero(direction);
        // Written as a negated comparison so that a NaN distance is refused too; positive infinity
        // passes and means no limit.
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !IsFinite(origin))
        {
            return false;
        }

        physics.Flush();
        SetFilter(layerMask, triggers, ignore, null, -1);
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        // Infinity takes the overload without a length. Because dir has unit length, lambda is the
        // distance in metres in both cases.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? physics.World.DynamicTree.RayCast(origin, dir, rayPre, rayPost, out proxy, out normal, out lambda)
            : physics.World.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        ClearFilter();
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Collider, origin + (dir * lambda), normal, lambda);
        return true;
    }

    /// <summary>Every collider the ray meets within the distance, nearest first, one hit per collider.</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, bool triggers)
    {
        results.Clear();
        Vector3 dir = Vectors.NormalizedOrZero(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !IsFinite(origin))
        {
            return;
        }

        physics.Flush();
        SetFilter(layerMask, triggers, null, null, -1);
        List<IDynamicTreeProxy> items = sink.Items;
        items.Clear();
        // Query takes its sink by ref, which a readonly field cannot supply here. The local still
        // fills the same Items list.
        ProxySink target = sink;
        JVector o = origin;
        JVector d = dir;
        // This query knows only the origin and direction, so candidates beyond maxDistance come
        // back and are rejected after the exact ray test below.
        physics.World.DynamicTree.Query(ref target, o, d);
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not IColliderShape cs || !Accepts(cs.Collider))
            {
                continue;
            }

            var shape = (RigidBodyShape)items[i];
            if (!shape.RayCast(o, d, out JVector normal, out float lambda) || lambda > maxDistance
                || (lambda <= 0f && normal.LengthSquared() < 1e-12f))
            {
                continue;
            }

            var hit = new RaycastHit(cs.Collider, origin + (dir * lambda), normal, lambda);
            // A collider may own several shapes, so the nearest hit replaces a farther one. Shapes
            // of one collider met at 5 m and then 3 m leave a single entry at 3 m.
            int existing = IndexOf(results, cs.Collider);
            if (existing < 0)
            {
                results.Add(hit);
            }
            else if (lambda < results[existing].Distance)
            {
                results[existing] = hit;
            }
        }

        items.Clear();
        ClearFilter();
        results.Sort(HitDistanceComparer.Instance);
    }

    /// <summary>Colliders touching or inside the sphere, each once.</summary>
    public void OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask, bool triggers)
    {
        results.Clear();
        // Zero is a valid radius and NaN is refused. The test shape is then given at least 1e-5,
        // so that a point query still has some size.
        if (!(radius >= 0f) || !IsFinite(centre))
        {
            return;
        }

        SetFilter(layerMask, triggers, null, null, -1);
        Overlap(SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f)), centre, Quaternion.Identity, new Vector3(radius), results);
    }

    /// <summary>Colliders touching or inside a box of <paramref name="halfExtents"/> turned by <paramref name="rotation"/>; none under <paramref name="ignore"/>.</summary>
    public void OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask, bool triggers, Transform? ignore)
    {
        results.Clear();
        if (!IsFinite(centre) || !IsFinite(halfExtents) || !(halfExtents.X >= 0f && halfExtents.Y >= 0f && halfExtents.Z >= 0f))
        {
            return;
        }

        SetFilter(layerMask, triggers, ignore, null, -1);
        Vector3 h = Vector3.Max(halfExtents, new Vector3(1e-5f));
        Matrix4x4 turn = Matrix4x4.CreateFromQuaternion(rotation);
        // Half size of the world-aligned box around the turned box: each axis sums the absolute
        // share of all three half extents. Half extents (2,1,1) turned 90 degrees about Y reach
        // (1,1,2). A smaller reach would make the tree miss colliders near the corners.
        var reach = new Vector3(
            (MathF.Abs(turn.M11) * h.X) + (MathF.Abs(turn.M21) * h.Y) + (MathF.Abs(turn.M31) * h.Z),
            (MathF.Abs(turn.M12) * h.X) + (MathF.Abs(turn.M22) * h.Y) + (MathF.Abs(turn.M32) * h.Z),
            (MathF.Abs(turn.M13) * h.X) + (MathF.Abs(turn.M23) * h.Y) + (MathF.Abs(turn.M33) * h.Z));
        Overlap(SupportPrimitives.CreateBox(h), centre, rotation, reach, results);
    }

    // The exact test of every accepted shape whose bounds meet the query's; the filter must be set.
    private void Overlap<T>(T query, Vector3 centre, Quaternion rotation, Vector3 reach, List<Collider> results)
        where T : ISupportMappable
    {
        physics.Flush();
        var box = new JBoundingBox(centre - reach, centre + reach);
        List<IDynamicTreeProxy> items = sink.Items;
        items.Clear();
        ProxySink target = sink;
        physics.World.DynamicTree.Query(ref target, box);
        JQuaternion turn = rotation;
        JVector position = centre;
        for (int i = 0; i < items.Count; i++)
        {
            // The Contains test keeps a collider with several shapes from being listed twice and
            // spares the exact test once one of its shapes has matched.
            if (items[i] is not IColliderShape cs || !Accepts(cs.Collider) || results.Contains(cs.Collider))
            {
                continue;
            }

            var shape = (RigidBodyShape)items[i];
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector bodyPosition = body.Position;
            // Meeting bounds only make a shape a candidate; this test uses its real form at its
            // body's current pose.
            if (NarrowPhase.Overlap(query, shape, turn, orientation, position, bodyPosition))
            {
                results.Add(cs.Collider);
            }
        }

        items.Clear();
        ClearFilter();
    }

    /// <summary>
    /// Sweeps an upright capsule by <paramref name="motion"/> against solid colliders that collide with
    /// <paramref name="layer"/>, skipping <paramref name="self"/>. The fraction is of <paramref name="motion"/>;
    /// the normal faces the capsule.
    /// </summary>
    public bool SweepCapsule(Vector3 position, float radius, float halfLength, Vector3 motion, Collider self, int layer,
        out Collider? hitCollider, out Vector3 point, out Vector3 normal, out float fraction)
    {
        hitCollider = null;
        point = default;
        normal = default;
        // A miss leaves fraction at 1, meaning the whole motion is free.
        fraction = 1f;
        // All layers pass the mask, so the matrix row of the given layer decides. Self is excluded
        // because the sweep would otherwise meet the capsule's own collider.
        SetFilter(PhysicsLayers.AllLayers, false, null, self, layer);
        JQuaternion identity = JQuaternion.Identity;
        JVector start = position;
        JVector direction = motion;
        // The direction is the whole motion, not a unit vector, and the limit is 1, so lambda is
        // already a fraction. A motion of 4 m that touches after 1 m gives 0.25.
        bool found = physics.World.DynamicTree.SweepCastCapsule(radius, halfLength, identity, start, direction, 1f,
            sweepPre, sweepPost, out IDynamicTreeProxy? proxy, out _, out JVector onOther, out JVector n, out float lambda);
        ClearFilter();
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }

        hitCollider = shape.Collider;
        point = onOther;
        normal = -(Vector3)n;
        fraction = lambda;
        return true;
    }

    /// <summary>The deepest overlap of an upright capsule with a solid collider: the direction to push it out and how far.</summary>
    public bool DeepestPenetration(Vector3 position, float radius, float halfLength, Collider self, int layer,
        out Collider? other, out Vector3 pushDirection, out float depth)
    {
        other = null;
        pushDirection = default;
        depth = 0f;
        SetFilter(PhysicsLayers.AllLayers, false, null, self, layer);
        // The half length excludes the round caps, so the radius is added vertically: radius 0.4
        // and half length 0.5 reach 0.9 up and down.
        var reach = new Vector3(radius, halfLength + radius, radius);
        var box = new JBoundingBox(position - reach, position + reach);
        List<IDynamicTreeProxy> items = sink.Items;
        items.Clear();
        ProxySink target = sink;
        physics.World.DynamicTree.Query(ref target, box);
        SupportPrimitives.Capsule capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        JQuaternion identity = JQuaternion.Identity;
        JVector centre = position;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not IColliderShape cs || !Accepts(cs.Collider))
            {
                continue;
            }

            var shape = (RigidBodyShape)items[i];
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector bodyPosition = body.Position;
            // Depth starts at 0 and only a larger value replaces it, so mere touching does not
            // count and the first of equal depths wins. One call reports one collider; overlaps
            // with others need further calls.
            if (NarrowPhase.MprEpa(capsule, shape, identity, orientation, centre, bodyPosition,
                    out _, out _, out JVector n, out float penetration) && penetration > depth)
            {
                depth = penetration;
                // The normal is reversed so that moving the capsule along pushDirection by depth
                // takes it out of the other shape.
                pushDirection = -(Vector3)n;
                other = cs.Collider;
            }
        }

        items.Clear();
        ClearFilter();
        return other is not null;
    }

    /// <summary>
    /// The rule shared by all queries. The registered and live checks come first because the later
    /// ones use Owner as non-null.
    /// </summary>
    private bool Accepts(Collider c)
    {
        if (!c.registered || !c.isLive || (!includeTriggers && c.isTrigger) || ReferenceEquals(c, ignoreCollider))
        {
            return false;
        }

        int layer = c.Owner!.Layer;
        // The mask has one bit per layer: layer 3 is tested with 1 << 3, which is 8.
        if ((mask & (1 << layer)) == 0)
        {
            return false;
        }

        if (matrixLayer >= 0 && !physics.LayersCollide(matrixLayer, layer))
        {
            return false;
        }

        return ignoreRoot is null || !c.Owner.Transform.IsChildOf(ignoreRoot);
    }

    /// <summary>
    /// Sets all five fields together, so nothing from an earlier query carries over.
    /// </summary>
    private void SetFilter(int layerMask, bool triggers, Transform? ignore, Collider? self, int layer)
    {
        mask = layerMask;
        includeTriggers = triggers;
        ignoreRoot = ignore;
        ignoreCollider = self;
        matrixLayer = layer;
    }

    /// <summary>
    /// Drops the object references so that a finished query does not keep them reachable. The mask
    /// and trigger flag can stay, as SetFilter overwrites them.
    /// </summary>
    private void ClearFilter()
    {
        ignoreRoot = null;
        ignoreCollider = null;
        matrixLayer = -1;
    }

    /// <summary>
    /// Linear search by identity; -1 tells RaycastAll that the collider has no hit yet.
    /// </summary>
    private static int IndexOf(List<RaycastHit> hits, Collider c)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (ReferenceEquals(hits[i].Collider, c))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// NaN or infinity in any component makes a query return empty before it reaches the tree.
    /// </summary>
    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
