using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.City;

/// <summary>
/// Painted lines: a dashed centre line along every road between junctions, and at each junction's mouth a
/// zebra crossing and a stop line across the lane that comes in. All are flat squares merged into one mesh.
/// </summary>
public static class RoadMarkings
{
    /// <summary>How far above its surface paint lies, clear of it in the depth buffer.</summary>
    public const float PaintLift = 0.012f;
    private const float DashLength = 3f;
    private const float DashPeriod = 6f;
    private const float LineWidth = 0.15f;

    /// <summary>How far from a junction's centre the stop line of a road coming in is painted.</summary>
    public static float StopLineDistance(CityGrid grid) => Mouth(grid) + 3.6f;

    public static void Build(GameHost host, CityKit kit, CityGrid grid)
    {
        var lines = new StaticBatch(kit.Paint);
        float mouth = Mouth(grid);
        foreach (float x in grid.AvenueX)
        {
            Road(lines, grid, grid.StreetZ, grid.Min.Y, grid.Max.Y, mouth, (along, across) => new Vector3(x + across, 0f, along), alongZ: true);
        }

        foreach (float z in grid.StreetZ)
        {
            Road(lines, grid, grid.AvenueX, grid.Min.X, grid.Max.X, mouth, (along, across) => new Vector3(along, 0f, z - across), alongZ: false);
        }

        Parts.Mesh(host, "Road Markings", null, lines.Build("Road Markings"), kit.Marking, Vector3.Zero);
    }

    // One road: junctions at 'crossings' along it; 'at' maps (distance along, offset to the right of +along) to the world.
    private static void Road(StaticBatch lines, CityGrid grid, float[] crossings, float start, float end, float mouth, Func<float, float, Vector3> at, bool alongZ)
    {
        var stops = new List<float> { start - mouth + 3f };
        stops.AddRange(crossings);
        stops.Add(end + mouth - 3f);
        for (int i = 0; i + 1 < stops.Count; i++)
        {
            float from = stops[i] + mouth + 4.5f;
            float to = stops[i + 1] - mouth - 4.5f;
            int dashes = (int)MathF.Floor((to - from + (DashPeriod - DashLength)) / DashPeriod);
            float first = ((from + to) * 0.5f) - ((dashes - 1) * DashPeriod * 0.5f);
            for (int d = 0; d < dashes; d++)
            {
                Line(lines, at(first + (d * DashPeriod), 0f), LineWidth, DashLength, alongZ);
            }
        }

        float lane = grid.LaneWidth;
        foreach (float c in crossings)
        {
            foreach (float dir in new[] { -1f, 1f })
            {
                // Zebra bars across the whole road, then the stop line across the incoming (right-hand) lane.
                float zebra = c + (dir * (mouth + 1.6f));
                for (float across = -lane + 0.6f; across < lane - 0.3f; across += 1.2f)
                {
                    Line(lines, at(zebra, across), 0.6f, 2.6f, alongZ);
                }

                float incomingSide = -dir;
                Line(lines, at(c + (dir * StopLineDistance(grid)), incomingSide * lane * 0.5f), lane - 0.4f, 0.4f, alongZ);
            }
        }
    }

    // Where the kerbs' rounded corners end on each road into a junction.
    private static float Mouth(CityGrid grid) => (grid.RoadWidth * 0.5f) + grid.CornerRadius;

    private static void Line(StaticBatch lines, Vector3 centre, float width, float length, bool alongZ)
    {
        Vector3 scale = alongZ ? new Vector3(width, 1f, length) : new Vector3(length, 1f, width);
        lines.Add(centre + new Vector3(0f, PaintLift, 0f), scale);
    }
}
