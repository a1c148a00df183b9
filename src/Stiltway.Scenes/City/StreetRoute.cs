using System.Numerics;

namespace Stiltway.Scenes.City;

/// <summary>
/// The way along a grid's roads from one point to another, one leg at a time: straight on when the line between them
/// stays clear of every block (with a margin for a car's body), otherwise to the junction at the corner that joins
/// the mover's road to the goal's. Something that drives straight at its goal can aim here instead and keep to the
/// streets.
/// </summary>
public sealed class StreetRoute
{
    private readonly CityGrid grid;
    private readonly List<CityBlock> blocks;
    private readonly float margin;

    /// <param name="margin">How far from a block's edge the line must keep: half a car's width, and a little.</param>
    public StreetRoute(CityGrid grid, float margin)
    {
        this.grid = grid;
        blocks = grid.Blocks();
        this.margin = margin;
    }

    /// <summary>Where a mover at <paramref name="from"/> should head now to get to <paramref name="to"/> by road (at <paramref name="to"/>'s height).</summary>
    public Vector3 Next(Vector3 from, Vector3 to)
    {
        if (IsClear(Flat(from), Flat(to)))
        {
            return to;
        }

        int column = RoadAt(grid.AvenueX, from.X);
        int row = RoadAt(grid.StreetZ, from.Z);
        int goalColumn = RoadAt(grid.AvenueX, to.X);
        int goalRow = RoadAt(grid.StreetZ, to.Z);
        Vector2 corner;
        if (column >= 0 && (goalRow >= 0 || row < 0))
        {
            // Along this avenue to the street the goal is on (or the one nearest it).
            corner = new Vector2(grid.AvenueX[column], grid.StreetZ[goalRow >= 0 ? goalRow : Nearest(grid.StreetZ, to.Z)]);
        }
        else if (row >= 0)
        {
            corner = new Vector2(grid.AvenueX[goalColumn >= 0 ? goalColumn : Nearest(grid.AvenueX, to.X)], grid.StreetZ[row]);
        }
        else
        {
            // Off the roads altogether: nothing to follow.
            return to;
        }

        return Vector2.Distance(corner, Flat(from)) < 0.5f ? to : new Vector3(corner.X, to.Y, corner.Y);
    }

    /// <summary>Whether the flat segment from <paramref name="a"/> to <paramref name="b"/> keeps clear of every block.</summary>
    public bool IsClear(Vector2 a, Vector2 b)
    {
        foreach (CityBlock block in blocks)
        {
            if (Crosses(a, b, block.Min - new Vector2(margin), block.Max + new Vector2(margin)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether <paramref name="at"/> lies inside a block or within the margin of one.</summary>
    public bool InBlock(Vector2 at) => blocks.Any(b => at.X > b.Min.X - margin && at.X < b.Max.X + margin && at.Y > b.Min.Y - margin && at.Y < b.Max.Y + margin);

    // Slab test of the segment against the box.
    private static bool Crosses(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float enter = 0f;
        float leave = 1f;
        Vector2 d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float start = axis == 0 ? a.X : a.Y;
            float step = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y;
            float hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start <= lo || start >= hi)
                {
                    return false;
                }

                continue;
            }

            float t1 = (lo - start) / step;
            float t2 = (hi - start) / step;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter >= leave)
            {
                return false;
            }
        }

        return true;
    }

    private int RoadAt(float[] roads, float at)
    {
        for (int i = 0; i < roads.Length; i++)
        {
            if (MathF.Abs(roads[i] - at) <= grid.RoadWidth * 0.5f)
            {
                return i;
            }
        }

        return -1;
    }

    private static int Nearest(float[] roads, float at)
    {
        int best = 0;
        for (int i = 1; i < roads.Length; i++)
        {
            if (MathF.Abs(roads[i] - at) < MathF.Abs(roads[best] - at))
            {
                best = i;
            }
        }

        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
