using System.Numerics;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.Car1;

/// <summary>
/// Where things are in "Car1" (yaw in degrees, 0 is +z, 90 is +x). Three avenues (x = -140, -100, 0) and two streets
/// (z = -110, 0). The route takes left turns only, wide enough for a bus: north up the middle avenue from the start
/// through the cone strip, round the narrow block to the west along the street at z = 0, south down the west avenue past its road works, east along
/// the south street past the second road works, then north up avenue 0 over the junction to the hump and the speed
/// trap. Nothing else joins avenue 0 north of z = 0, so the hump is met only on the last leg.
/// </summary>
public static class Car1Layout
{
    public const float Lane = 2.5f;

    public const float WestAvenue = -140f;

    public const float MiddleAvenue = -100f;

    public const float SouthStreet = -110f;

    /// <summary>At the foot of the middle avenue, heading north, with the cone strip ahead past the south street.</summary>
    public static readonly Vector3 Start = new(MiddleAvenue + Lane, 0.05f, -150f);

    public const float StartHeading = 0f;

    /// <summary>The west avenue's south-bound lane is shut between these z.</summary>
    public const float WestWorksNorth = -42f;

    public const float WestWorksSouth = -66f;

    /// <summary>The south street's east-bound lane is shut between these x.</summary>
    public const float SouthWorksWest = -62f;

    public const float SouthWorksEast = -42f;

    /// <summary>The gates, centred on their roads: one on each leg before the last, and one at the foot of avenue 0.</summary>
    public static readonly (Vector3 At, float Yaw)[] Gates =
    {
        (new Vector3(-120f, 0f, 0f), 270f),
        (new Vector3(WestAvenue, 0f, -80f), 180f),
        (new Vector3(-24f, 0f, SouthStreet), 90f),
        (new Vector3(0f, 0f, -45f), 0f),
    };

    public static CityGrid Grid() => new(new[] { WestAvenue, MiddleAvenue, 0f }, new[] { SouthStreet, 0f }, new Vector2(WestAvenue - 50f, SouthStreet - 50f), new Vector2(50f, 190f));

    /// <summary>Two parks beside the road works, buildings everywhere else.</summary>
    public static BlockKind KindOf(CityBlock block) => (block.Column, block.Row) is (0, 1) or (2, 0) ? BlockKind.Park : BlockKind.Buildings;

    /// <summary>
    /// The route as ground points with a speed for each (km/h): how the scripted plays drive it, and a check that the
    /// layout leaves a line through every gate, round the works and through the strip. <paramref name="bus"/> takes
    /// the corners slower.
    /// </summary>
    public static IReadOnlyList<(Vector3 At, float Kmh)> Route(bool bus)
    {
        float straight = bus ? 46f : 48f;
        float corner = bus ? 18f : 22f;
        float works = bus ? 22f : 24f;
        var route = new List<(Vector3, float)>(Strip(bus))
        {
            (new Vector3(MiddleAvenue + Lane, 0f, -16f), corner),
        };
        LeftTurn(route, new Vector2(MiddleAvenue, 0f), 0f, corner);

        route.Add((new Vector3(WestAvenue + 16f, 0f, Lane), corner));
        LeftTurn(route, new Vector2(WestAvenue, 0f), 270f, corner);

        // Over into the north-bound lane past the works, and back before the junction.
        route.Add((new Vector3(WestAvenue + Lane, 0f, WestWorksNorth + 8f), works));
        route.Add((new Vector3(WestAvenue + Lane, 0f, WestWorksSouth - 4f), works));
        route.Add((new Vector3(WestAvenue - Lane, 0f, WestWorksSouth - 18f), straight));
        route.Add((new Vector3(WestAvenue - Lane, 0f, SouthStreet + 16f), corner));
        LeftTurn(route, new Vector2(WestAvenue, SouthStreet), 180f, corner);

        route.Add((new Vector3(MiddleAvenue + 16f, 0f, SouthStreet - Lane), straight));
        route.Add((new Vector3(SouthWorksWest - 6f, 0f, SouthStreet + Lane), works));
        route.Add((new Vector3(SouthWorksEast + 4f, 0f, SouthStreet + Lane), works));
        route.Add((new Vector3(SouthWorksEast + 22f, 0f, SouthStreet - Lane), corner));
        route.Add((new Vector3(-16f, 0f, SouthStreet - Lane), corner));
        LeftTurn(route, new Vector2(0f, SouthStreet), 90f, corner);

        route.AddRange(LastStretch(bus));
        return route;
    }

    /// <summary>From the start into the strip's middle well before it, and through it.</summary>
    public static IReadOnlyList<(Vector3 At, float Kmh)> Strip(bool bus) => new (Vector3, float)[]
    {
        (new Vector3(Car1Scene.StripX, 0f, Car1Scene.HurdleStart - 6f), bus ? 42f : 48f),
        (new Vector3(Car1Scene.StripX, 0f, Car1Scene.HurdleEnd), bus ? 42f : 48f),
    };

    /// <summary>Up avenue 0 from below the junction, over the hump at speed and into the trap.</summary>
    public static IReadOnlyList<(Vector3 At, float Kmh)> LastStretch(bool bus) => new (Vector3, float)[]
    {
        (new Vector3(Lane, 0f, SouthStreet + 40f), bus ? 42f : 48f),
        (new Vector3(Lane * 0.5f, 0f, Car1Scene.RampStart - 20f), bus ? 48f : 70f),
        (new Vector3(Lane * 0.5f, 0f, Car1Scene.FinishZ + 30f), bus ? 48f : 70f),
    };

    // A left turn through the junction at 'junction' (x, z) from heading 'yaw', lane to lane: a quarter circle
    // round the corner of the block on the left, at the lane's distance from its kerb line.
    private static void LeftTurn(List<(Vector3, float)> route, Vector2 junction, float yaw, float kmh)
    {
        const float ToCorner = 15f;
        float rad = yaw * MathF.PI / 180f;
        var ahead = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        var left = new Vector2(-ahead.Y, ahead.X);
        Vector2 centre = junction + (left * ToCorner) - (ahead * ToCorner);
        const float Radius = ToCorner + Lane;
        for (int step = 1; step <= 5; step++)
        {
            float t = MathF.PI * 0.5f * step / 6f;
            Vector2 p = centre - (left * Radius * MathF.Cos(t)) + (ahead * Radius * MathF.Sin(t));
            route.Add((new Vector3(p.X, 0f, p.Y), kmh));
        }
    }
}
