using System.Numerics;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.Horse1;

/// <summary>
/// Where the pursuit runs (yaw in degrees, 0 is +z): up the middle avenue's right lane, through the patrol crossing at
/// z = 100, right at z = 170 and along that street to the safe zone near the east edge. One cruiser starts behind the
/// player, one waits in the east street at z = -40; the interceptor patrols the crossing at z = 100.
/// </summary>
public static class Horse1Layout
{
    public const float LaneX = 2.5f;
    public const float TurnStreetZ = 170f;
    public const float PatrolStreetZ = 100f;

    /// <summary>The east-bound lane of the street to the safe zone.</summary>
    public const float EastLaneZ = TurnStreetZ - 2.5f;

    public static readonly Vector3 Start = new(LaneX, 0.05f, -75f);

    public static readonly Vector3 SafeZone = new(80f, 0f, EastLaneZ + 1f);

    public static readonly Vector3 SafeZoneSize = new(12f, 5f, 9f);

    /// <summary>The route's gates before the safe zone: up the avenue, then round the corner.</summary>
    public static readonly (Vector3 At, float Yaw)[] Checkpoints =
    {
        (new Vector3(0f, 0f, 40f), 0f),
        (new Vector3(0f, 0f, 128f), 0f),
        (new Vector3(30f, 0f, TurnStreetZ), 90f),
    };

    /// <summary>The chasing cruisers' starts (on the road, facing the player's way).</summary>
    public static readonly (Vector3 At, float Yaw)[] Cruisers =
    {
        (new Vector3(-LaneX, 0f, -93f), 0f),
        (new Vector3(30f, 0f, -42.5f), -90f),
    };

    /// <summary>Seconds of play before each cruiser sets off.</summary>
    public static readonly float[] SirenDelays = { 3f, 0f };

    /// <summary>The second cruiser waits in the side street until the player is past the crossing at z = -40.</summary>
    public static readonly float?[] ReleasePastZ = { null, -30f };

    /// <summary>
    /// The interceptor's run: in from the west street at z = 100 to a roadblock in the avenue's left lane (it stops at
    /// <see cref="RoadblockStop"/>); should it ever miss the stop it turns back and runs the street again.
    /// </summary>
    public static readonly Vector3[] Patrol =
    {
        new(-38f, 0f, PatrolStreetZ - 2.5f), new(8f, 0f, PatrolStreetZ - 2.5f),
    };

    /// <summary>Where the interceptor's nose meets the roadblock's stop mark: its body ends up in the left lane.</summary>
    public static readonly Vector3 RoadblockStop = new(-1.2f, 0f, PatrolStreetZ - 2.5f);

    /// <summary>The roadblock's volume: the interceptor's stand and the avenue beside it, so a passing driver's door crosses it.</summary>
    public static readonly Vector3 Roadblock = new(-1f, 0f, PatrolStreetZ - 2.5f);

    public static readonly Vector3 RoadblockSize = new(9f, 3f, 5f);

    /// <summary>The interceptor's speed on its patrol, metres a second.</summary>
    public const float PatrolSpeed = 9f;

    /// <summary>
    /// The chasers' speed as a share of the chosen vehicle's top speed: flat out the player pulls away, but every
    /// slow corner and every bump lets them close in, and they cut corners.
    /// </summary>
    public const float ChaseShare = 0.66f;

    /// <summary>
    /// How far the first cruiser's mark sits inside the player's tail: enough for the ram to touch, little enough that
    /// its kinematic body nudges rather than shoves (a deeper mark lifts the player off the road).
    /// </summary>
    public const float RamOverlap = 0.05f;

    /// <summary>The second cruiser holds this gap beside the driver door: it boxes the player in without shoving them sideways.</summary>
    public const float AlongsideGap = 0.15f;

    /// <summary>How far the chasers' line keeps from a block's edge: half a cruiser's width and a little.</summary>
    public const float KerbClearance = 1.2f;

    /// <summary>Cap on the chasers' speed (km/h): the sports cars are slow off the line.</summary>
    public const float ChaseCapKmh = 56f;

    public static float ChaseSpeed(float topKmh) => MathF.Min(ChaseShare * topKmh, ChaseCapKmh) / 3.6f;

    /// <summary>Money the run starts with; each ram takes 20 of it.</summary>
    public const int StartCash = 100;

    public static CityGrid Grid() => new(new[] { -45f, 0f, 45f }, new[] { -40f, 30f, PatrolStreetZ, TurnStreetZ, 240f }, new Vector2(-95f, -110f), new Vector2(100f, 290f));

    /// <summary>Street lamps along the route, metres apart.</summary>
    public const float LampSpacing = 12f;

    /// <summary>
    /// The way the scripted plays drive it: the right lane of the avenue, a wide right turn at z = 170, the east lane to
    /// the safe zone (km/h; the bus takes everything slower).
    /// </summary>
    public static IReadOnlyList<(Vector3 At, float Kmh)> Route(float topKmh)
    {
        float fast = topKmh;
        float turn = topKmh < 60f ? 20f : 30f;
        var route = new List<(Vector3, float)>
        {
            (new Vector3(LaneX, 0f, -40f), fast),
            (new Vector3(LaneX, 0f, topKmh > 100f ? 112f : 126f), fast),
            (new Vector3(LaneX, 0f, TurnStreetZ - TurnRadius - 12f), turn),
        };

        // A quarter circle round the corner's kerb, from the avenue's lane into the street's.
        Vector3 centre = new(LaneX + TurnRadius, 0f, EastLaneZ - TurnRadius);
        for (int step = 0; step <= 4; step++)
        {
            float a = MathF.PI * (1f - (step / 8f));
            route.Add((centre + new Vector3(TurnRadius * MathF.Cos(a), 0f, TurnRadius * MathF.Sin(a)), turn));
        }

        route.Add((new Vector3(LaneX + TurnRadius + 12f, 0f, EastLaneZ), turn));
        route.Add((SafeZone + new Vector3(14f, 0f, -1f), fast));
        return route;
    }

    /// <summary>The radius of the scripted plays' right turn.</summary>
    public const float TurnRadius = 12.5f;
}
