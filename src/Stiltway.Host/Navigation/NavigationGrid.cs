/*
 * Finds walking routes for one agent size over a flat grid of cells laid around a start and a
 * destination. For returns the world's cached grid if Fits accepts it; otherwise Build sizes a new
 * one and MarkObstacles fills in the blocked cells, which then stay fixed. FindPath moves both
 * ends to free cells, runs Search, follows the parent links back and straightens the result. Its
 * working arrays, heap and lists belong to the grid and are reused by each call, so two calls on
 * one grid must not overlap.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Navigation;

/// <summary>
/// A walkability grid over the ground between two points, built on demand from the fixed static
/// colliders: a cell is blocked when a box the size of the cell, widened by the agent's radius and
/// spanning the agent's body (from step height to full height above the floor), overlaps a solid static
/// shape. Walkable slopes of triangle meshes do not block. Paths are found with 8-way A* (no corner
/// cutting) and then straightened where the line between corners stays on free cells.
/// </summary>
internal sealed class NavigationGrid
{
    /// <summary>
    /// Caps a grid at 65,536 cells; a larger area gets larger cells, not more of them.
    /// </summary>
    public const int MaxCellsPerSide = 256;
    private const float BaseCellSize = 0.5f;
    private const float Diagonal = 1.41421356f;

    /// <summary>
    /// This and the four arrays below are indexed by z * Width + x.
    /// </summary>
    private readonly bool[] blocked;
    private readonly float[] cost;
    private readonly int[] parent;
    /// <summary>
    /// Holds the generation in which a cell was last reached; cost and parent mean something only
    /// when it equals the current one.
    /// </summary>
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly CellHeap open = new();
    private readonly List<int> cellPath = new();
    private readonly List<Vector3> points = new();
    /// <summary>
    /// Raised at the start of each search, which makes all older stamps in seen and closed stale
    /// without clearing the arrays. The first search uses 1, so the zeros of new arrays count as
    /// unvisited.
    /// </summary>
    private int generation;

    private NavigationGrid(float minX, float minZ, float cellSize, int width, int depth, float floorY, float radius, float height, float step, int version)
    {
        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        FloorY = floorY;
        Radius = radius;
        Height = height;
        Step = step;
        Version = version;
        int n = width * depth;
        blocked = new bool[n];
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
    }

    public float MinX { get; }

    public float MinZ { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public float FloorY { get; }

    public float Radius { get; }

    public float Height { get; }

    public float Step { get; }

    public int Version { get; }

    /// <summary>The cached grid when it still fits, else a new one (cached in its place).</summary>
    public static NavigationGrid For(PhysicsWorld world, Vector3 from, Vector3 to, float radius, float height, float step)
    {
        // Must come first: the version check and the build both read the world as the flush leaves
        // it.
        world.Flush();
        // The world holds a single grid, so agents with different sizes or distant routes replace
        // each other's.
        if (world.NavigationCache is NavigationGrid cached && cached.Fits(world, from, to, radius, height, step))
        {
            return cached;
        }

        NavigationGrid grid = Build(world, from, to, radius, height, step);
        world.NavigationCache = grid;
        return grid;
    }

    public bool IsBlocked(Vector3 point)
    {
        int cell = CellOf(point);
        return cell < 0 || blocked[cell];
    }

    /// <summary>Corners from <paramref name="from"/> toward <paramref name="to"/>; false when no free cell is reachable at all.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, out bool partial)
    {
        corners.Clear();
        partial = false;
        // Either end may lie in a blocked cell, for example an agent pressed against a wall, so
        // both move to a free one. The result is -1 if the point is off the grid or no cell is
        // free.
        int start = NearestFree(CellOf(from));
        int goal = NearestFree(CellOf(to));
        if (start < 0 || goal < 0)
        {
            return false;
        }

        int end = Search(start, goal);
        // A destination inside an obstacle also counts as partial, even when the free cell chosen
        // in its place was reached.
        partial = end != goal || goal != CellOf(to);
        cellPath.Clear();
        // Links run from the end back to the start, whose parent of -1 stops the loop; the list is
        // reversed afterwards.
        for (int c = end; c >= 0; c = parent[c])
        {
            cellPath.Add(c);
        }

        cellPath.Reverse();
        // Each point takes the start's height, since the grid knows only one floor level. A
        // complete path ends at the exact X and Z asked for, a partial one at a cell centre.
        Vector3 last = partial ? CentreOf(end, from.Y) : new Vector3(to.X, from.Y, to.Z);
        points.Clear();
        points.Add(from);
        // The first and last cells are skipped because the exact start and the chosen end point
        // stand in for them.
        for (int i = 1; i < cellPath.Count - 1; i++)
        {
            points.Add(CentreOf(cellPath[i], from.Y));
        }

        points.Add(last);

        // Keep a corner only where the straight line from the previous corner would cross a blocked cell.
        corners.Add(from);
        Vector3 anchor = from;
        for (int i = 1; i < points.Count; i++)
        {
            // If the fourth point is the first one out of sight of the anchor, the third becomes a
            // corner and the new anchor. The distance test stops the anchor from being added again
            // when the very next point is out of sight.
            if (!LineIsFree(anchor, points[i]) && Vector3.DistanceSquared(points[i - 1], anchor) > 1e-8f)
            {
                anchor = points[i - 1];
                corners.Add(anchor);
            }
        }

        // Added unconditionally, so a successful path has at least two corners; NavigationAgent
        // relies on this by heading for index 1 first.
        corners.Add(last);
        return true;
    }

    private static NavigationGrid Build(PhysicsWorld world, Vector3 from, Vector3 to, float radius, float height, float step)
    {
        float span = MathF.Max(MathF.Abs(to.X - from.X), MathF.Abs(to.Z - from.Z));
        // Leaves room for detours round obstacles near the ends. For points 40 m apart along X and
        // a radius of 0.5, the margin is 20.5 and the area 81 by 41 m, giving 162 by 82 cells of
        // 0.5 m.
        float margin = MathF.Max(10f, span * 0.5f) + radius;
        float minX = MathF.Min(from.X, to.X) - margin;
        float minZ = MathF.Min(from.Z, to.Z) - margin;
        float sizeX = MathF.Abs(to.X - from.X) + (2f * margin);
        float sizeZ = MathF.Abs(to.Z - from.Z) + (2f * margin);
        // At 200 m apart the longer side is 401 m, so cells grow to about 1.57 m to stay within
        // the cap.
        float cell = MathF.Max(BaseCellSize, MathF.Max(sizeX, sizeZ) / MaxCellsPerSide);
        int width = Math.Clamp((int)MathF.Ceiling(sizeX / cell), 1, MaxCellsPerSide);
        int depth = Math.Clamp((int)MathF.Ceiling(sizeZ / cell), 1, MaxCellsPerSide);
        var grid = new NavigationGrid(minX, minZ, cell, width, depth, from.Y, radius, height, step, world.StaticVersion);
        grid.MarkObstacles(world.OwnBodyColliders);
        return grid;
    }

    /// <summary>
    /// Reuse needs the same static version, both points on the grid, matching agent sizes, and a
    /// start less than half a step from the grid's floor. The blocked cells depend on all of these
    /// except the points.
    /// </summary>
    private bool Fits(PhysicsWorld world, Vector3 from, Vector3 to, float radius, float height, float step) =>
        Version == world.StaticVersion && CellOf(from) >= 0 && CellOf(to) >= 0
        && MathF.Abs(radius - Radius) < 1e-4f && MathF.Abs(height - Height) < 1e-4f && MathF.Abs(step - Step) < 1e-4f
        && MathF.Abs(from.Y - FloorY) < Step * 0.5f;

    private void MarkObstacles(List<Collider> statics)
    {
        // With the floor at 0, a step of 0.4 and a height of 2, only shapes between 0.4 and 2 can
        // block.
        float bandBottom = FloorY + Step;
        float bandTop = FloorY + Height;
        float half = (bandTop - bandBottom) * 0.5f;
        float walkableCos = MathF.Cos(45f * MathF.PI / 180f);
        // The box takes half extents. Widening it by the radius lets the search treat the agent as
        // a point: a free cell already has the clearance around it. The 0.01 minimum keeps the box
        // solid when the height does not exceed the step.
        var probe = SupportPrimitives.CreateBox(new JVector((CellSize * 0.5f) + Radius, MathF.Max(half, 0.01f), (CellSize * 0.5f) + Radius));
        JQuaternion identity = JQuaternion.Identity;
        foreach (Collider c in statics)
        {
            RigidBody? body = c.body;
            if (body is null || c.isTrigger || c.hasMoved || body.MotionType != MotionType.Static)
            {
                continue;
            }

            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            foreach (RigidBodyShape shape in c.shapes)
            {
                shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
                if (box.Max.Y < bandBottom || box.Min.Y > bandTop)
                {
                    continue;
                }

                // All three conditions are needed: a flat triangle whose lowest point is above the
                // step height, such as a table top in a mesh, still blocks.
                if (shape is TriangleShape triangle && IsWalkable(triangle, walkableCos) && box.Min.Y <= bandBottom)
                {
                    continue; // ground rising gently from the floor is walked over, not around
                }

                // Limits the overlap tests to cells whose widened box could reach the shape. With
                // MinX 0, cells of 0.5, a radius of 0.5 and a shape from X 3 to 4, columns 5 to 9
                // are tested. A shape wholly off the grid gives an empty range.
                int x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - Radius - MinX) / CellSize));
                int x1 = Math.Min(Width - 1, (int)MathF.Floor((box.Max.X + Radius - MinX) / CellSize));
                int z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - Radius - MinZ) / CellSize));
                int z1 = Math.Min(Depth - 1, (int)MathF.Floor((box.Max.Z + Radius - MinZ) / CellSize));
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        int index = (z * Width) + x;
                        if (blocked[index])
                        {
                            continue;
                        }

                        JVector centre = new(MinX + ((x + 0.5f) * CellSize), bandBottom + half, MinZ + ((z + 0.5f) * CellSize));
                        // The bounding box only picks candidates; a rotated shape fills just part
                        // of it, so the real shape decides.
                        if (NarrowPhase.Overlap(probe, shape, identity, orientation, centre, position))
                        {
                            blocked[index] = true;
                        }
                    }
                }
            }
        }
    }

    private static bool IsWalkable(TriangleShape triangle, float walkableCos)
    {
        triangle.GetWorldVertices(out JVector a, out JVector b, out JVector c);
        Vector3 normal = Vector3.Cross((Vector3)b - (Vector3)a, (Vector3)c - (Vector3)a);
        float length = normal.Length();
        // The absolute value makes the winding order irrelevant. A triangle with no area has no
        // usable normal and is reported as not walkable.
        return length > 1e-12f && MathF.Abs(normal.Y / length) >= walkableCos;
    }

    // A* from start toward goal; returns goal, or the reached cell nearest to it when goal is cut off.
    private int Search(int start, int goal)
    {
        generation++;
        open.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = generation;
        open.Push(start, Heuristic(start, goal));
        // Remembers the closed cell with the lowest estimate to the goal, as the fallback end when
        // the goal is cut off.
        int best = start;
        float bestH = Heuristic(start, goal);
        while (open.Count > 0)
        {
            int current = open.Pop();
            // A cell is pushed again when a cheaper route to it turns up, so its older, dearer
            // entry surfaces later and is dropped here.
            if (closed[current] == generation)
            {
                continue;
            }

            closed[current] = generation;
            if (current == goal)
            {
                return goal;
            }

            float h = Heuristic(current, goal);
            if (h < bestH)
            {
                bestH = h;
                best = current;
            }

            int cx = current % Width;
            int cz = current / Width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                    {
                        continue;
                    }

                    int nx = cx + dx;
                    int nz = cz + dz;
                    // A diagonal step needs both cells beside it free as well, or the path would
                    // clip an obstacle's corner.
                    if (!Free(nx, nz) || (dx != 0 && dz != 0 && (!Free(cx + dx, cz) || !Free(cx, cz + dz))))
                    {
                        continue;
                    }

                    int next = (nz * Width) + nx;
                    if (closed[next] == generation)
                    {
                        continue;
                    }

                    // Costs count cells, not metres, in the same unit as Heuristic.
                    float g = cost[current] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    // The stamp is tested first because cost may still hold a number from an
                    // earlier search.
                    if (seen[next] != generation || g < cost[next])
                    {
                        seen[next] = generation;
                        cost[next] = g;
                        parent[next] = current;
                        open.Push(next, g + Heuristic(next, goal));
                    }
                }
            }
        }

        // Reached only once every cell connected to the start has been closed without meeting the
        // goal.
        return best;
    }

    private float Heuristic(int a, int b)
    {
        int dx = Math.Abs((a % Width) - (b % Width));
        int dz = Math.Abs((a / Width) - (b / Width));
        // The length of the shortest 8-way route with nothing in the way: 5 cells across and 2
        // along gives 5 + 0.414 * 2, about 5.83. Obstacles can only lengthen that, so the goal's
        // first pop is a shortest route.
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    private bool Free(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && !blocked[(z * Width) + x];

    private bool LineIsFree(Vector3 a, Vector3 b)
    {
        float length = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        // Samples a quarter cell apart, so 3 m over 0.5 m cells takes 24. Wider spacing could step
        // over more of a blocked cell's corner.
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        int startCell = CellOf(a);
        for (int i = 1; i <= samples; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / (float)samples);
            int cell = CellOf(p);
            if (cell == startCell)
            {
                continue; // an agent pressed against an obstacle may stand in a blocked cell
            }

            if (cell < 0 || blocked[cell])
            {
                return false;
            }
        }

        return true;
    }

    private int CellOf(Vector3 p)
    {
        // Floor matters below the minimum edge: -0.2 becomes -1 and is rejected, where a bare cast
        // would give column 0.
        int x = (int)MathF.Floor((p.X - MinX) / CellSize);
        int z = (int)MathF.Floor((p.Z - MinZ) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth ? (z * Width) + x : -1;
    }

    private Vector3 CentreOf(int cell, float y) =>
        new(MinX + (((cell % Width) + 0.5f) * CellSize), y, MinZ + (((cell / Width) + 0.5f) * CellSize));

    // The free cell nearest to a cell, searching outward ring by ring.
    private int NearestFree(int cell)
    {
        if (cell < 0)
        {
            return -1;
        }

        if (!blocked[cell])
        {
            return cell;
        }

        int cx = cell % Width;
        int cz = cell / Width;
        int maxRing = Math.Max(Width, Depth);
        // No two cells are more than maxRing - 1 apart on either axis, so these rings cover the
        // whole grid.
        for (int ring = 1; ring < maxRing; ring++)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int dz = -ring; dz <= ring; dz++)
            {
                for (int dx = -ring; dx <= ring; dx++)
                {
                    // Only the ring's outline is examined, since smaller rings have been tried;
                    // Free also rejects positions off the grid.
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !Free(cx + dx, cz + dz))
                    {
                        continue;
                    }

                    // Squared distance in cells ranks the ring: a straight neighbour at 1 beats a
                    // diagonal one at 2, and the first found wins a tie.
                    float d = (dx * dx) + (dz * dz);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = ((cz + dz) * Width) + cx + dx;
                    }
                }
            }

            if (best >= 0)
            {
                return best;
            }
        }

        return -1;
    }
}
