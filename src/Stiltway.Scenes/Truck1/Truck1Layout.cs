using System.Numerics;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.Truck1;

/// <summary>
/// Where things stand (yaw in degrees, 0 is +z). The yard lies south of a district of streets and opens onto it by
/// two gates in its north fence, at the ends of avenues 0 and -220. The round: north up the yard's middle lane and
/// out onto avenue 0, left along street 220 (avenue 0 is closed beyond it), right up avenue -110, left along street
/// 400 past the first truck, left down avenue -220 past the road works and back into the yard's back lot, a
/// serpentine between container walls, round the fuel depot and up the west lane to the second truck. Drums stand
/// either side of the lanes' middle lines.
/// </summary>
public static class Truck1Layout
{
    public static readonly Vector3 Start = new(0f, 0f, -30f);

    public const float WestX = -270f;
    public const float EastX = 50f;
    public const float BackZ = -42f;

    /// <summary>The yard's north fence, which is also the district's south edge.</summary>
    public const float FrontZ = 76f;

    public const float EastAvenue = 0f;
    public const float MiddleAvenue = -110f;
    public const float WestAvenue = -220f;
    public const float SouthStreet = 220f;
    public const float NorthStreet = 400f;

    /// <summary>Half a road: a lane's middle is this far either side of the road's.</summary>
    public const float Lane = 2.5f;

    public static CityGrid Grid() => new(new[] { WestAvenue, MiddleAvenue, EastAvenue }, new[] { SouthStreet, NorthStreet }, new Vector2(WestX, FrontZ), new Vector2(EastX, 460f));

    public static BlockKind KindOf(CityBlock block) => (block.Column, block.Row) == (3, 2) ? BlockKind.Park : BlockKind.Buildings;

    /// <summary>The avenues whose south ends open into the yard (the way out and the way back in).</summary>
    public static readonly float[] YardGates = { EastAvenue, WestAvenue };

    /// <summary>Avenue 0 is shut here, north of street 220: the round turns off before it.</summary>
    public const float ClosedZ = 236f;

    /// <summary>The road works: avenue -220's south-bound lane is shut between these z, so a driver crosses into the other lane.</summary>
    public const float WorksNorth = 310f;

    public const float WorksSouth = 270f;

    /// <summary>The lanes of the back lot's serpentine (x of the north-south legs, z of the east-west ones).</summary>
    public const float LotWestX = WestAvenue;
    public const float LotMiddleX = -170f;
    public const float LotEastX = -120f;
    public const float LotSouthZ = -25f;
    public const float LotNorthZ = 55f;
    public const float FinalLaneX = -28f;

    /// <summary>The corners' radius in the back lot; in the district a corner runs 17.5 m round the inner kerb's centre.</summary>
    public const float LotTurn = 15f;

    /// <summary>The container walls that make the back lot a serpentine, each from (x, z) to (x, z).</summary>
    public static readonly (Vector2 From, Vector2 To)[] LotWalls =
    {
        (new Vector2(-195f, 8f), new Vector2(-195f, FrontZ - 1f)),
        (new Vector2(-145f, BackZ + 1f), new Vector2(-145f, 25f)),
        (new Vector2(-108f, 8f), new Vector2(-44f, 8f)),
    };

    /// <summary>How far the drums stand off a lane's middle: the cars have to weave for them, the bus only to lean.</summary>
    public static float DrumOffset(bool bus) => bus ? 1f : 2.2f;

    /// <summary>The loose drums, in the order the round passes them: ten, so two may be missed.</summary>
    public static Vector3[] Drums(bool bus)
    {
        float o = DrumOffset(bus);
        const float up = MiddleAvenue + Lane;
        return new Vector3[]
        {
            new(o, 0f, -16f), new(-o, 0f, -4f), new(o, 0f, 8f), new(-o, 0f, 20f),
            new(up + o, 0f, 290f), new(up - o, 0f, 345f),
            new(LotWestX + o, 0f, 40f), new(LotWestX - o, 0f, 14f),
            new(LotMiddleX + o, 0f, 15f), new(LotEastX - o, 0f, 15f),
        };
    }

    /// <summary>The two trucks to load (parked beside the round, facing along it) and their bays on it.</summary>
    public static readonly (Vector3 Truck, float Yaw, Vector3 Bay)[] Trucks =
    {
        (new Vector3(-165f, 0f, NorthStreet + 3.4f), -90f, new Vector3(-165f, 0f, NorthStreet - 1.5f)),
        (new Vector3(-36f, 0f, -4f), 180f, new Vector3(FinalLaneX, 0f, 0f)),
    };

    public static readonly Vector3 BaySize = new(6f, 3f, 5f);

    /// <summary>The fuel depot, on the back lot's south lane: the round swings north round it.</summary>
    public static readonly Vector3 Depot = new(-75f, 0f, LotSouthZ);

    public static readonly Vector3 DepotSize = new(10f, 4f, 10f);

    /// <summary>How far north of the south lane the round passes the depot.</summary>
    public const float DepotSwing = 13f;

    /// <summary>The timed barrier gates just inside the yard's two gates.</summary>
    public static readonly (string Name, Vector3 At, float Yaw)[] BarrierGates =
    {
        ("Yard Gate North", new Vector3(EastAvenue, 0f, FrontZ - 8f), 0f),
        ("Yard Gate West", new Vector3(WestAvenue, 0f, FrontZ - 8f), 180f),
    };

    public static readonly (string Name, Vector3 At, float Yaw)[] Views =
    {
        ("FlyByTruck", Trucks[0].Bay + new Vector3(0f, 1.5f, 0f), 250f),
        ("FlyByDepot", Depot + new Vector3(0f, 1f, 0f), 60f),
        ("FlyByStart", Start + new Vector3(0f, 1f, 4f), 0f),
    };

    /// <summary>
    /// The round as a line of points with a speed for each (km/h): the way the scripted plays drive it, and a check
    /// that the layout leaves a line through every drum, gate and bay.
    /// </summary>
    public static IReadOnlyList<(Vector3 At, float Kmh)> Round(bool bus)
    {
        float street = bus ? 42f : 42f;
        float yard = bus ? 28f : 28f;
        float corner = bus ? 17f : 20f;
        Vector3[] drums = Drums(bus);
        var route = new List<(Vector3, float)>();
        for (int i = 0; i < 4; i++)
        {
            route.Add((drums[i], yard));
        }

        // Out of the yard and up avenue 0's north-bound lane, left into street 220.
        route.Add((new Vector3(0f, 0f, 40f), yard));
        route.Add((new Vector3(EastAvenue + Lane, 0f, FrontZ + 20f), street));
        route.Add((new Vector3(EastAvenue + Lane, 0f, SouthStreet - 35f), street));
        route.Add((new Vector3(EastAvenue + Lane, 0f, SouthStreet - 17f), corner));
        Corner(route, new Vector2(EastAvenue - 15f, SouthStreet - 15f), 17.5f, 0f, 90f, corner);

        // West along street 220, across to the far lane for a wide right turn up avenue -110.
        route.Add((new Vector3(-40f, 0f, SouthStreet + Lane), street));
        route.Add((new Vector3(-72f, 0f, SouthStreet - Lane), corner));
        Corner(route, new Vector2(MiddleAvenue + 15f, SouthStreet + 15f), 17.5f, -90f, -180f, corner);
        route.Add((new Vector3(MiddleAvenue + Lane, 0f, SouthStreet + 45f), street));
        route.Add((drums[4], street));
        route.Add((drums[5], street));
        route.Add((new Vector3(MiddleAvenue + Lane, 0f, NorthStreet - 35f), street));
        route.Add((new Vector3(MiddleAvenue + Lane, 0f, NorthStreet - 17f), corner));
        Corner(route, new Vector2(MiddleAvenue - 15f, NorthStreet - 15f), 17.5f, 0f, 90f, corner);

        // West along street 400 through the first truck's bay, left down avenue -220.
        Vector3 bay = Trucks[0].Bay;
        route.Add((new Vector3(bay.X + 30f, 0f, NorthStreet + Lane), street));
        route.Add((new Vector3(bay.X + 12f, 0f, bay.Z), corner + 5f));
        route.Add((new Vector3(bay.X - 12f, 0f, bay.Z), corner + 5f));
        route.Add((new Vector3(WestAvenue + 18f, 0f, NorthStreet + 1f), corner));
        Corner(route, new Vector2(WestAvenue + 15f, NorthStreet - 15f), 17.5f, 90f, 180f, corner);

        // Round the road works in the north-bound lane and back before the yard.
        const float down = WestAvenue - Lane;
        const float open = WestAvenue + Lane;
        route.Add((new Vector3(down, 0f, WorksNorth + 30f), street));
        route.Add((new Vector3(open, 0f, WorksNorth + 8f), corner + 8f));
        route.Add((new Vector3(open, 0f, WorksSouth - 4f), corner + 8f));
        route.Add((new Vector3(down, 0f, WorksSouth - 24f), street));
        route.Add((new Vector3(WestAvenue, 0f, FrontZ + 20f), yard));

        // The back lot's serpentine: south, east, north, east, south, east round the depot, north to the second truck.
        route.Add((drums[6], yard));
        route.Add((drums[7], yard));
        route.Add((new Vector3(LotWestX, 0f, LotSouthZ + LotTurn), corner));
        Corner(route, new Vector2(LotWestX + LotTurn, LotSouthZ + LotTurn), LotTurn, 180f, 270f, corner);
        Corner(route, new Vector2(LotMiddleX - LotTurn, LotSouthZ + LotTurn), LotTurn, 270f, 360f, corner);
        route.Add((drums[8], yard));
        route.Add((new Vector3(LotMiddleX, 0f, LotNorthZ - LotTurn), corner));
        Corner(route, new Vector2(LotMiddleX + LotTurn, LotNorthZ - LotTurn), LotTurn, 180f, 90f, corner);
        Corner(route, new Vector2(LotEastX - LotTurn, LotNorthZ - LotTurn), LotTurn, 90f, 0f, corner);
        route.Add((drums[9], yard));
        route.Add((new Vector3(LotEastX, 0f, LotSouthZ + LotTurn), corner));
        Corner(route, new Vector2(LotEastX + LotTurn, LotSouthZ + LotTurn), LotTurn, 180f, 270f, corner);
        route.Add((new Vector3(Depot.X - 22f, 0f, LotSouthZ), yard));
        route.Add((new Vector3(Depot.X - 8f, 0f, LotSouthZ + DepotSwing), corner));
        route.Add((new Vector3(Depot.X + 8f, 0f, LotSouthZ + DepotSwing), corner));
        route.Add((new Vector3(Depot.X + 22f, 0f, LotSouthZ), yard));
        route.Add((new Vector3(FinalLaneX - LotTurn, 0f, LotSouthZ), corner));
        Corner(route, new Vector2(FinalLaneX - LotTurn, LotSouthZ + LotTurn), LotTurn, 270f, 360f, corner);
        route.Add((Trucks[1].Bay, corner));
        route.Add((new Vector3(FinalLaneX, 0f, 20f), corner));
        return route;
    }

    // An arc round 'centre' (x, z) from angle 'from' to 'to' (degrees, 0 is +x, 90 is +z): left turns count up, right turns down.
    private static void Corner(List<(Vector3, float)> route, Vector2 centre, float radius, float from, float to, float kmh)
    {
        for (int step = 1; step <= 5; step++)
        {
            float a = (from + ((to - from) * step / 6f)) * MathF.PI / 180f;
            route.Add((new Vector3(centre.X + (radius * MathF.Cos(a)), 0f, centre.Y + (radius * MathF.Sin(a))), kmh));
        }

        float end = to * MathF.PI / 180f;
        route.Add((new Vector3(centre.X + (radius * MathF.Cos(end)), 0f, centre.Y + (radius * MathF.Sin(end))), kmh));
    }
}
