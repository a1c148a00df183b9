using System.Numerics;

namespace Stiltway.Scenes.Truck1;

/// <summary>
/// Where things stand in the yard (yaw in degrees). The round is one loop with left turns only, so the bus
/// never has to reverse: north up the middle lane, round the fuel depot past the first truck's bay, south
/// down the west lane past the second truck's bay. Drums stand either side of the lanes' middle lines.
/// </summary>
public static class Truck1Layout
{
    public static readonly Vector3 Start = new(0f, 0f, -30f);

    public const float WestLaneX = -28f;

    /// <summary>The north turn: a half circle from the middle lane to the west lane.</summary>
    public static readonly Vector3 TurnCentre = new(-14f, 0f, 40f);

    public const float TurnRadius = 14f;

    /// <summary>How far the drums stand off a lane's middle: the cars have to weave for them, the bus only to lean.</summary>
    public static float DrumOffset(bool bus) => bus ? 1f : 2.2f;

    /// <summary>The loose drums, in the order the loop passes them: ten, so two may be missed.</summary>
    public static Vector3[] Drums(bool bus)
    {
        float o = DrumOffset(bus);
        return new Vector3[]
        {
            new(o, 0f, -16f), new(-o, 0f, -6f), new(o, 0f, 4f), new(-o, 0f, 14f), new(o, 0f, 24f),
            new(WestLaneX - o, 0f, 32f), new(WestLaneX + o, 0f, 22f), new(WestLaneX - o, 0f, 12f),
            new(WestLaneX + o, 0f, -12f), new(WestLaneX - o, 0f, -24f),
        };
    }

    /// <summary>The two trucks to load (parked beside the loop, facing along it) and their bays on the loop.</summary>
    public static readonly (Vector3 Truck, float Yaw, Vector3 Bay)[] Trucks =
    {
        (new Vector3(-20.5f, 0f, 60.5f), 90f, TurnCentre + new Vector3(0f, 0f, TurnRadius)),
        (new Vector3(-35.5f, 0f, -6f), 180f, new Vector3(WestLaneX, 0f, 0f)),
    };

    public static readonly Vector3 BaySize = new(6f, 3f, 5f);

    /// <summary>The fuel depot, inside the north turn: cut the corner and the run is over.</summary>
    public static readonly Vector3 Depot = new(-15f, 0f, 38f);

    public static readonly Vector3 DepotSize = new(10f, 4f, 10f);

    public const float HalfWidth = 42f;
    public const float BackZ = -42f;
    public const float FrontZ = 76f;

    public static readonly (string Name, Vector3 At, float Yaw)[] Views =
    {
        ("FlyByTruck", Trucks[0].Bay + new Vector3(0f, 1.5f, 0f), 20f),
        ("FlyByDepot", Depot + new Vector3(0f, 1f, 0f), 120f),
        ("FlyByStart", Start + new Vector3(0f, 1f, 4f), 0f),
    };

    /// <summary>
    /// The loop as a line of points with a speed for each (km/h): the way the scripted plays drive it, and
    /// a check that the layout leaves a line through every drum and bay.
    /// </summary>
    public static IReadOnlyList<(Vector3 At, float Kmh)> Loop(bool bus)
    {
        float straight = bus ? 35f : 30f;
        float turn = bus ? 18f : 25f;
        Vector3[] drums = Drums(bus);
        var route = new List<(Vector3, float)>();
        for (int i = 0; i < 5; i++)
        {
            route.Add((drums[i], straight));
        }

        route.Add((new Vector3(0f, 0f, 34f), turn));
        for (int step = 1; step <= 6; step++)
        {
            float a = MathF.PI * step / 6f;
            route.Add((TurnCentre + new Vector3(TurnRadius * MathF.Cos(a), 0f, TurnRadius * MathF.Sin(a)), turn));
        }

        route.Add((new Vector3(WestLaneX, 0f, 36f), turn));
        for (int i = 5; i < 8; i++)
        {
            route.Add((drums[i], straight));
        }

        route.Add((Trucks[1].Bay, straight));
        route.Add((drums[8], straight));
        route.Add((drums[9], straight));
        route.Add((new Vector3(WestLaneX, 0f, -36f), straight));
        return route;
    }
}
