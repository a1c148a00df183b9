using System.Numerics;

namespace Stiltway.Scenes.City;

/// <summary>One block of the grid: its kerb line from <see cref="Min"/> to <see cref="Max"/> (x, z) and which sides face a road.</summary>
public readonly record struct CityBlock(int Column, int Row, Vector2 Min, Vector2 Max, bool WestRoad, bool EastRoad, bool SouthRoad, bool NorthRoad)
{
    public Vector2 Centre => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;
}
