using System.Numerics;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.City1;

/// <summary>
/// Where things are in "City1" (yaw in degrees, 0 is +z). Three avenues (x = -240, -90, 0) and three streets
/// (z = -130, 0, 100). The route takes left turns only, the wide ones for a bus: north up avenue 0 from the start, the
/// first stop on its east footpath, left at z = 100 into the west-bound lane, the second stop on the street's north
/// footpath, on to the west avenue and left down it past the road works, left along the south street, left again up
/// avenue -90 to the finish. Every stop sits on a straight, clear of the junctions.
/// </summary>
public static class City1Layout
{
    public const float Lane = 2.5f;

    public static readonly Vector3 Start = new(Lane, 0.05f, -55f);

    public const float StartHeading = 0f;

    /// <summary>
    /// The gates, centred on their roads: avenue 0 before the first stop and after it, the street past the second,
    /// then one on each leg of the loop round the south-west blocks.
    /// </summary>
    public static readonly (Vector3 At, float Yaw)[] Gates =
    {
        (new Vector3(0f, 0f, -25f), 0f),
        (new Vector3(0f, 0f, 72f), 0f),
        (new Vector3(-62f, 0f, 100f), -90f),
        (new Vector3(WestAvenue, 0f, -50f), 180f),
        (new Vector3(-165f, 0f, SouthStreet), 90f),
        (new Vector3(-90f, 0f, -50f), 0f),
    };

    /// <summary>The first stop: the north-bound lane of avenue 0, z from 30 to 46 (the bus pulls in until its nose is near 44).</summary>
    public static readonly Vector3 FirstStop = new(Lane, 0f, 38f);

    /// <summary>The second stop: the west-bound lane of the street at z = 100, a bus coming in from the east.</summary>
    public static readonly Vector3 SecondStop = new(-38f, 0f, 100f + Lane);

    /// <summary>The finish: across avenue -90 north of its middle junction, reached from the south.</summary>
    public static readonly Vector3 Finish = new(-90f, 0f, 52f);

    public static readonly Vector3 FinishSize = new(10f, 4f, 8f);

    /// <summary>The footpaths' walk lines (kept off every lane): the west side of avenue 0 and the south side of the street.</summary>
    public static readonly (Vector3 From, Vector3 To)[] Footpaths =
    {
        (new Vector3(-7.4f, 0.15f, 14f), new Vector3(-7.4f, 0.15f, 78f)),
        (new Vector3(-78f, 0.15f, 92.6f), new Vector3(-18f, 0.15f, 92.6f)),
        (new Vector3(7.6f, 0.15f, -66f), new Vector3(7.6f, 0.15f, -14f)),
    };

    /// <summary>
    /// The road works on the west avenue: its south-bound lane is shut between these z (barriers at both ends, cones
    /// along the middle), so a driver crosses into the other lane to get by.
    /// </summary>
    public const float WorksNorth = 48f;

    public const float WorksSouth = 16f;

    public const float WestAvenue = -240f;

    public const float SouthStreet = -130f;

    public static CityGrid Grid() => new(new[] { WestAvenue, -90f, 0f }, new[] { SouthStreet, 0f, 100f }, new Vector2(WestAvenue - 50f, SouthStreet - 50f), new Vector2(50f, 150f));

    public static BlockKind KindOf(CityBlock block) => (block.Column, block.Row) == (1, 1) ? BlockKind.Park : BlockKind.Buildings;

    /// <summary>
    /// The route as ground points with a speed for each (km/h): how the scripted plays drive it, and a check that
    /// the layout leaves a line through every gate and stop. <paramref name="bus"/> takes the corners slower.
    /// </summary>
    public static IReadOnlyList<(Vector3 At, float Kmh)> Route(bool bus)
    {
        float straight = bus ? 40f : 45f;
        float corner = bus ? 16f : 22f;
        float works = bus ? 18f : 24f;
        const float west = WestAvenue - Lane;
        const float open = WestAvenue + Lane;
        var route = new List<(Vector3, float)>
        {
            (new Vector3(Lane, 0f, 60f), straight),
            (new Vector3(Lane, 0f, 84f), corner),
        };
        Corner(route, new Vector2(-15f, 85f), 17.5f, 0f, corner);
        route.Add((new Vector3(WestAvenue + 32f, 0f, 100f + Lane), straight));
        route.Add((new Vector3(WestAvenue + 16f, 0f, 100f + Lane), corner));
        Corner(route, new Vector2(WestAvenue + 15f, 85f), 17.5f, 90f, corner);

        // Round the road works in the north-bound lane, and back before the junction.
        route.Add((new Vector3(west, 0f, WorksNorth + 26f), works));
        route.Add((new Vector3(open, 0f, WorksNorth + 8f), works));
        route.Add((new Vector3(open, 0f, WorksSouth - 4f), works));
        route.Add((new Vector3(west, 0f, WorksSouth - 22f), straight));
        route.Add((new Vector3(west, 0f, SouthStreet + 32f), straight));
        route.Add((new Vector3(west, 0f, SouthStreet + 16f), corner));
        Corner(route, new Vector2(WestAvenue + 15f, SouthStreet + 15f), 17.5f, 180f, corner);
        route.Add((new Vector3(-120f, 0f, SouthStreet - Lane), straight));
        route.Add((new Vector3(-106f, 0f, SouthStreet - Lane), corner));
        Corner(route, new Vector2(-105f, SouthStreet + 15f), 17.5f, 270f, corner);
        route.Add((new Vector3(-90f + Lane, 0f, SouthStreet + 30f), straight));
        route.Add((new Vector3(-90f + Lane, 0f, 90f), straight));
        return route;
    }

    /// <summary>The leg from the start to the first stop, easing in so a bus stands alongside its queue.</summary>
    public static IReadOnlyList<(Vector3 At, float Kmh)> ToFirstStop(bool bus) => new (Vector3, float)[]
    {
        (new Vector3(Lane, 0f, 10f), bus ? 40f : 45f),
        (new Vector3(Lane, 0f, 26f), 20f),
        (new Vector3(Lane, 0f, 60f), 12f),
    };

    /// <summary>From the first stop to the second, easing in before it.</summary>
    public static IReadOnlyList<(Vector3 At, float Kmh)> ToSecondStop(bool bus)
    {
        var route = new List<(Vector3, float)>(Route(bus).Take(2));
        Corner(route, new Vector2(-15f, 85f), 17.5f, 0f, bus ? 16f : 22f);
        route.Add((new Vector3(-24f, 0f, 100f + Lane), 16f));
        route.Add((new Vector3(-70f, 0f, 100f + Lane), 12f));
        return route;
    }

    // A quarter circle turning left: from heading 'fromYaw' round 'centre' (x, z) at 'radius'.
    private static void Corner(List<(Vector3, float)> route, Vector2 centre, float radius, float fromYaw, float kmh)
    {
        for (int step = 1; step <= 5; step++)
        {
            float a = (fromYaw * MathF.PI / 180f) + (MathF.PI * 0.5f * step / 6f);
            route.Add((new Vector3(centre.X + (radius * MathF.Cos(a)), 0f, centre.Y + (radius * MathF.Sin(a))), kmh));
        }
    }
}
