using System.Numerics;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// Where things are in "GamePlay": a grid of three avenues (x = -60, 0, 60) and five streets (z = -60 to 180),
/// the car park west of the start, a park, the start in the right lane of the middle avenue heading +z,
/// 36 m before the junction with the street at z = 0, and the goal up the same avenue past the last street.
/// </summary>
public static class GamePlayLayout
{
    public const float StartHeading = 0f;

    /// <summary>The start: the middle avenue's right (north-bound) lane.</summary>
    public static readonly Vector3 Start = new(2.5f, 0.05f, -36f);

    /// <summary>The city drive's goal: the middle avenue short of its north end, across both lanes.</summary>
    public static readonly Vector3 End = new(0f, 0f, 222f);

    /// <summary>Broken-down cars in the right lane before the goal: the standing bus rides over them, a car pulls round.</summary>
    public static readonly Vector3[] StalledCars = { new(2.5f, 0.05f, 196f), new(2.5f, 0.05f, 204f) };

    /// <summary>The junction of the middle avenue and the street at z = 0, where the corner drive turns right.</summary>
    public static readonly Vector2 Junction = new(0f, 0f);

    /// <summary>The block west of the start holding the car park (column 1, row 1).</summary>
    public static readonly (int Column, int Row) CarParkBlock = (1, 1);

    public static readonly (int Column, int Row) ParkBlock = (2, 2);

    /// <summary>The bus waiting at the stop line before <see cref="Junction"/>, in the same lane as the start.</summary>
    public static Vector3 BusAtStopLine(CityGrid grid) =>
        new(Start.X, Start.Y, Junction.Y - RoadMarkings.StopLineDistance(grid) - (BusPrefab.Length * 0.5f) - 0.1f);

    public static CityGrid Grid() => new(new[] { -60f, 0f, 60f }, new[] { -60f, 0f, 60f, 120f, 180f }, new Vector2(-115f, -115f), new Vector2(115f, 235f));

    public static BlockKind KindOf(CityBlock block) => (block.Column, block.Row) switch
    {
        var b when b == CarParkBlock => BlockKind.CarPark,
        var b when b == ParkBlock => BlockKind.Park,
        _ => BlockKind.Buildings,
    };

    /// <summary>Bollards on the footpath round the kerb of the corner a right turn at <see cref="Junction"/> sweeps past.</summary>
    public static IEnumerable<Vector3> CornerBollards(CityGrid grid)
    {
        float offset = (grid.RoadWidth * 0.5f) + grid.CornerRadius;
        var centre = new Vector2(Junction.X + offset, Junction.Y - offset);
        float r = grid.CornerRadius - 0.7f;
        foreach (float degrees in new[] { 105f, 120f, 135f, 150f, 165f })
        {
            float a = degrees * MathF.PI / 180f;
            yield return new Vector3(centre.X + (r * MathF.Cos(a)), grid.KerbHeight, centre.Y + (r * MathF.Sin(a)));
        }
    }
}
