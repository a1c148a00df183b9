using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Tests.Content;

/// <summary>
/// Where a vehicle can get to from a start point, found by flooding a grid over the ground: a cell is open when a
/// ball about as wide as a car fits above the ground there, and two cells join when the ground between them
/// changes little and no collider stands across the line between them. Only fixed colliders count (anything with
/// a rigid body is taken out first, so traffic parked in a gap does not close it); a vehicle climbs no more than a
/// step but may drop off any edge. The area leaks when the flood
/// reaches a cell outside the scenery's bounds (every fixed collider but the ground).
/// </summary>
internal static class PlayArea
{
    public const float Cell = 2f;
    private const float BallRadius = 0.8f;
    private const float BallHeight = 1.1f;
    private const float MaxStep = 1f;
    private const float MaxDrop = 80f;

    /// <summary>
    /// The first cell outside the scenery's bounds the flood reached from <paramref name="start"/>, or null when
    /// the area is closed; <paramref name="cells"/> counts the cells reached, so a start boxed in shows as such.
    /// </summary>
    /// <param name="enters">Which ground a vehicle may drive onto, by its height (a shore level leaves the water out); any by default.</param>
    public static Vector3? Leak(GameHost host, Vector3 start, out int cells, Func<float, bool>? enters = null)
    {
        HideMovingThings(host);
        PhysicsWorld physics = host.PhysicsWorld;
        Bounds scenery = SceneryBounds(host);
        var open = new List<Collider>();
        float? startGround = GroundAt(physics, new Vector2(start.X, start.Z), start.Y);
        if (startGround is null)
        {
            throw new InvalidOperationException($"no ground under the start {start}");
        }

        var origin = new Vector2(start.X, start.Z);
        var heights = new Dictionary<(int, int), float> { [(0, 0)] = startGround.Value };
        var queue = new Queue<(int X, int Z)>();
        queue.Enqueue((0, 0));
        (int, int)[] steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };
        cells = 0;
        while (queue.Count > 0)
        {
            (int x, int z) = queue.Dequeue();
            cells++;
            float h = heights[(x, z)];
            Vector2 here = origin + (new Vector2(x, z) * Cell);
            if (here.X < scenery.Min.X || here.X > scenery.Max.X || here.Y < scenery.Min.Z || here.Y > scenery.Max.Z)
            {
                return new Vector3(here.X, h, here.Y);
            }

            foreach ((int dx, int dz) in steps)
            {
                (int, int) next = (x + dx, z + dz);
                if (heights.ContainsKey(next))
                {
                    continue;
                }

                Vector2 there = here + (new Vector2(dx, dz) * Cell);
                float? ground = GroundAt(physics, there, h);
                if (ground is not float g || g - h > MaxStep || (enters is not null && !enters(g)))
                {
                    continue;
                }

                float lift = MathF.Max(g, h) + BallHeight;
                var from = new Vector3(here.X, lift, here.Y);
                var to = new Vector3(there.X, lift, there.Y);
                if (physics.Raycast(from, to - from, Cell) || physics.OverlapSphere(new Vector3(there.X, g + BallHeight, there.Y), BallRadius, open) > 0)
                {
                    continue;
                }

                heights[next] = g;
                queue.Enqueue(next);
            }
        }

        return null;
    }

    /// <summary>Rigid bodies (vehicles, traffic, people) go inactive, so only the fixed scenery is left to meet.</summary>
    public static void HideMovingThings(GameHost host)
    {
        var bodies = new List<Rigidbody>();
        foreach (SceneObject root in host.RootObjects)
        {
            root.GetComponentsInChildren(bodies, includeInactive: false);
            foreach (Rigidbody body in bodies)
            {
                body.SceneObject.SetActive(false);
            }
        }
    }

    // Down from a little above the last ground: a step up a kerb is found, and so is a drop off an edge.
    private static float? GroundAt(PhysicsWorld physics, Vector2 at, float near) =>
        physics.Raycast(new Vector3(at.X, near + MaxStep + 0.5f, at.Y), -Vector3.UnitY, out RaycastHit hit, MaxDrop)
            ? hit.Point.Y
            : null;

    // Ground planes and slabs broader than a level are the floor, not its edge.
    private static Bounds SceneryBounds(GameHost host)
    {
        var colliders = new List<Collider>();
        Bounds? all = null;
        foreach (SceneObject root in host.RootObjects)
        {
            root.GetComponentsInChildren(colliders, includeInactive: false);
            foreach (Collider c in colliders)
            {
                if (!c.Enabled || c.IsTrigger || c is GroundPlane)
                {
                    continue;
                }

                Bounds b = c.Bounds;
                if (b.Size.X > 300f && b.Size.Z > 300f)
                {
                    continue;
                }

                all = all is Bounds a ? a.Encapsulate(b) : b;
            }
        }

        return all ?? throw new InvalidOperationException("the level has no scenery");
    }
}
