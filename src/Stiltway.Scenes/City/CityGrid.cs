using System.Numerics;

namespace Stiltway.Scenes.City;

/// <summary>
/// A city of straight two-lane roads on a grid: avenues run along z at <see cref="AvenueX"/>, streets along x
/// at <see cref="StreetZ"/>. Between them stand kerbed blocks with rounded corners. Traffic keeps right:
/// heading +z, the right lane is at x = avenue + lane/2.
/// </summary>
public sealed class CityGrid
{
    public CityGrid(float[] avenueX, float[] streetZ, Vector2 min, Vector2 max)
    {
        AvenueX = avenueX;
        StreetZ = streetZ;
        Min = min;
        Max = max;
    }

    public float[] AvenueX { get; }

    public float[] StreetZ { get; }

    /// <summary>The corners of the built area (x, z).</summary>
    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public float RoadWidth { get; init; } = 10f;

    public float LaneWidth => RoadWidth * 0.5f;

    public float KerbHeight { get; init; } = 0.15f;

    public float FootpathWidth { get; init; } = 4f;

    /// <summary>The radius of a block's kerb at a junction's corner.</summary>
    public float CornerRadius { get; init; } = 10f;

    /// <summary>Every block between the roads and the city's edge, column by column (x), then row by row (z).</summary>
    public List<CityBlock> Blocks()
    {
        float[] xs = Edges(AvenueX, Min.X, Max.X);
        float[] zs = Edges(StreetZ, Min.Y, Max.Y);
        var blocks = new List<CityBlock>();
        float half = RoadWidth * 0.5f;
        for (int c = 0; c + 1 < xs.Length; c++)
        {
            for (int r = 0; r + 1 < zs.Length; r++)
            {
                bool west = c > 0;
                bool east = c + 2 < xs.Length;
                bool south = r > 0;
                bool north = r + 2 < zs.Length;
                var min = new Vector2(xs[c] + (west ? half : 0f), zs[r] + (south ? half : 0f));
                var max = new Vector2(xs[c + 1] - (east ? half : 0f), zs[r + 1] - (north ? half : 0f));
                blocks.Add(new CityBlock(c, r, min, max, west, east, south, north));
            }
        }

        return blocks;
    }

    private static float[] Edges(float[] roads, float min, float max)
    {
        var edges = new float[roads.Length + 2];
        edges[0] = min;
        Array.Copy(roads, 0, edges, 1, roads.Length);
        edges[^1] = max;
        return edges;
    }
}
