using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using L = Stiltway.Scenes.Finale.FinaleLayout;

namespace Stiltway.Scenes.Finale;

/// <summary>
/// The circuit of "Finale" from the city kit: the grid of roads and blocks, a striped wall across every road off the lap,
/// a failing zone over each block (a car on the footpath has left the track), the lane walls into the flag and the
/// road works on the south street.
/// </summary>
public static class FinaleWorld
{
    /// <summary>How far inside a block's kerb its off-track zone starts: a wheel over the kerb is no fault, half the car is.</summary>
    public const float ZoneInset = 2.5f;

    /// <summary>From a junction's middle to the wall across a road off the lap: just past the kerbs' curves.</summary>
    public const float ClosureDistance = L.TurnRadius + 1.5f;

    public static CityGrid Build(GameHost host, MissionWorld world, CityKit city)
    {
        CityGrid grid = L.Grid();
        CitySky.Daylight(host, 45f, 30f, 0.003f);
        CitySky.Clouds(host, (grid.Min + grid.Max) * 0.5f, 12, seed: 19);
        CityGround.Build(host, city, grid);
        RoadMarkings.Build(host, city, grid);
        CityBlocks.Build(host, city, grid, b => (b.Column, b.Row) == (2, 2) ? BlockKind.Park : BlockKind.Buildings);

        foreach (CityBlock block in grid.Blocks())
        {
            OffTrack(world, block);
        }

        foreach ((Vector2 junction, Vector2 arm) in OffLap())
        {
            Closure(host, world, city, junction, arm);
        }

        foreach (float side in new[] { -1f, 1f })
        {
            float length = L.DividerTo - L.DividerFrom;
            world.Block("Lane Wall", new Vector3(side * L.DividerOffset, 0.4f, L.DividerFrom + (length * 0.5f)), new Vector3(0.4f, 0.8f, length), world.Concrete);
        }

        RoadWorks(host, city);
        return grid;
    }

    /// <summary>Every road leaving a junction that the lap does not take, as (junction, direction of the road).</summary>
    public static IEnumerable<(Vector2 Junction, Vector2 Arm)> OffLap()
    {
        var used = new HashSet<(Vector2, Vector2)>();
        IReadOnlyList<CoursePoint> course = L.Course();
        for (int i = 0; i + 1 < course.Count; i++)
        {
            Vector2 a = new(course[i].At.X, course[i].At.Z);
            Vector2 b = new(course[i + 1].At.X, course[i + 1].At.Z);
            foreach (float x in L.Avenues)
            {
                foreach (float z in L.Streets)
                {
                    var j = new Vector2(x, z);
                    foreach (Vector2 arm in Arms)
                    {
                        // A course leg that runs within a road's width of the arm's axis, a little way out, uses that arm.
                        Vector2 probe = j + (arm * (ClosureDistance + 2f));
                        if (Vector2.Distance(Nearest(a, b, probe), probe) < L.RoadWidth * 0.5f)
                        {
                            used.Add((j, arm));
                        }
                    }
                }
            }
        }

        foreach (float x in L.Avenues)
        {
            foreach (float z in L.Streets)
            {
                foreach (Vector2 arm in Arms)
                {
                    if (!used.Contains((new Vector2(x, z), arm)))
                    {
                        yield return (new Vector2(x, z), arm);
                    }
                }
            }
        }
    }

    private static readonly Vector2[] Arms = { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY };

    private static Vector2 Nearest(Vector2 a, Vector2 b, Vector2 p) => Vector2.Lerp(a, b, L.ShareAlong(a, b, p));

    // Two crossed boxes inside the kerb, so the rounded corners stay clear of the road.
    private static void OffTrack(MissionWorld world, CityBlock block)
    {
        Vector2 size = block.Size;
        Vector2 c = block.Centre;
        float corner = L.CornerRadius + 1f;
        foreach (Vector2 zone in new[] { new Vector2(size.X - (ZoneInset * 2f), size.Y - (corner * 2f)), new Vector2(size.X - (corner * 2f), size.Y - (ZoneInset * 2f)) })
        {
            if (zone.X > 0f && zone.Y > 0f)
            {
                world.Zone("DialogFailed", new Vector3(c.X, 0f, c.Y), new Vector3(zone.X, 4f, zone.Y), null);
            }
        }
    }

    // A striped concrete wall across a road off the lap, from building line to building line.
    private static void Closure(GameHost host, MissionWorld world, CityKit city, Vector2 junction, Vector2 arm)
    {
        Vector2 middle = junction + (arm * ClosureDistance);
        Vector2 across = new Vector2(arm.Y, -arm.X) * ((L.RoadWidth * 0.5f) + 4.5f);
        SceneObject wall = world.Wall("Road Closed", middle - across, middle + across, 1.2f);
        foreach (float face in new[] { -0.6f, 0.6f })
        {
            Parts.Mesh(host, "Board", wall.Transform, city.Box, city.BarrierBoard, new Vector3(face, 0.2f, 0f), scale: new Vector3(0.2f, 0.35f, 1f));
        }
    }

    // Cones down the middle of the south street with a barrier at each end; the rivals' lanes stay open.
    private static void RoadWorks(GameHost host, CityKit city)
    {
        foreach (float x in new[] { L.WorksEast, L.WorksWest })
        {
            StreetObstacles.Barrier(host, city, new Vector3(x, 0f, L.SouthStreet), 90f);
        }

        for (float x = L.WorksEast - 5f; x > L.WorksWest + 2f; x -= 5f)
        {
            StreetObstacles.Cone(host, city, new Vector3(x, 0f, L.SouthStreet));
        }

        StreetObstacles.Sign(host, city, new Vector3(L.WorksEast + 24f, 0.15f, L.SouthStreet + (L.RoadWidth * 0.5f) + 1.2f), 90f, "ROAD WORKS");
    }
}
