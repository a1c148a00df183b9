using System.Numerics;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.Horse1;

/// <summary>
/// Where the pursuit runs (yaw in degrees, 0 is +z). The escape zigzags through the city's blocks: up the middle
/// avenue's right lane, through the patrol crossing at z = 100, right at z = 240, left up avenue 90 past road works,
/// right along the far north street, right down the east avenue past more road works, right at z = 100, left down
/// avenue 135 past the last road works and left into the south street to the safe zone. One cruiser starts behind
/// the player, one waits in the east street at z = -40; the interceptor patrols the crossing at z = 100. Far enough
/// ahead and out of their sight, the cruisers lose the player (<see cref="PursuitShakenOff"/>).
/// </summary>
public static class Horse1Layout
{
    public const float LaneX = 2.5f;
    public const float TurnStreetZ = 240f;
    public const float PatrolStreetZ = 100f;

    public static readonly float[] AvenueX = { -45f, 0f, 45f, 90f, 135f, 180f, 225f, 270f };

    public static readonly float[] StreetZ = { -40f, 30f, PatrolStreetZ, 170f, TurnStreetZ, 310f, 380f };

    public static readonly Vector3 Start = new(LaneX, 0.05f, -75f);

    /// <summary>
    /// The escape as road centre points: the start, each junction where it turns, and its end past the safe zone.
    /// Between two points it runs straight along one avenue or street.
    /// </summary>
    public static readonly Vector3[] Way =
    {
        new(0f, 0f, -75f),
        new(0f, 0f, TurnStreetZ),
        new(90f, 0f, TurnStreetZ),
        new(90f, 0f, 380f),
        new(225f, 0f, 380f),
        new(225f, 0f, PatrolStreetZ),
        new(135f, 0f, PatrolStreetZ),
        new(135f, 0f, -40f),
        new(304f, 0f, -40f),
    };

    /// <summary>The lane of the south street the safe zone stands in, heading east.</summary>
    public const float SafeLaneZ = -40f - 2.5f;

    public static readonly Vector3 SafeZone = new(290f, 0f, SafeLaneZ + 1f);

    public static readonly Vector3 SafeZoneSize = new(12f, 5f, 9f);

    /// <summary>The route's gates before the safe zone, centred on their roads: one or two on each leg, clear of the crossings.</summary>
    public static readonly (Vector3 At, float Yaw)[] Checkpoints =
    {
        (new Vector3(0f, 0f, 40f), 0f),
        (new Vector3(0f, 0f, 128f), 0f),
        (new Vector3(0f, 0f, 205f), 0f),
        (new Vector3(30f, 0f, TurnStreetZ), 90f),
        (new Vector3(90f, 0f, 275f), 0f),
        (new Vector3(157.5f, 0f, 380f), 90f),
        (new Vector3(225f, 0f, 205f), 180f),
        (new Vector3(157.5f, 0f, PatrolStreetZ), -90f),
        (new Vector3(135f, 0f, 65f), 180f),
    };

    /// <summary>
    /// Road works closing the route's own lane, as the middle of the closed length (on the road's centre line) and the
    /// way the route drives: the way round is through the oncoming lane.
    /// </summary>
    public static readonly (Vector3 Middle, Vector3 Along)[] RoadWorks =
    {
        (new Vector3(90f, 0f, 335f), Vector3.UnitZ),
        (new Vector3(225f, 0f, 275f), -Vector3.UnitZ),
        (new Vector3(135f, 0f, 0f), -Vector3.UnitZ),
    };

    /// <summary>The closed length of a road works.</summary>
    public const float RoadWorksLength = 20f;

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
    /// A cruiser gives up once the player is this far away with a block between them (round a corner), or twice
    /// this far anywhere.
    /// </summary>
    public const float LoseDistance = 40f;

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

    public static CityGrid Grid() => new(AvenueX, StreetZ, new Vector2(-95f, -110f), new Vector2(320f, 430f));

    /// <summary>Street lamps along the route, metres apart.</summary>
    public const float LampSpacing = 12f;

    /// <summary>The scripted plays' pace once the chasers are behind (km/h): a quick city pace, not flat out.</summary>
    public const float CruiseKmh = 45f;

    /// <summary>From a junction's centre to where the lane's curve round its corner begins or ends.</summary>
    public const float CornerReach = 15f;

    /// <summary>Traffic keeps right: the right-hand side of <paramref name="along"/> (x, z), a unit vector.</summary>
    public static Vector3 Right(Vector3 along) => new(along.Z, 0f, -along.X);

    /// <summary>
    /// The way the scripted plays drive it (km/h): flat out up the first avenue to leave the chasers behind, then at a
    /// city pace in the right lane, round each corner on a curve concentric with its kerb and round each road works
    /// through the oncoming lane. The bus takes everything slower and brakes earlier.
    /// </summary>
    public static IReadOnlyList<(Vector3 At, float Kmh)> Route(float topKmh)
    {
        bool bus = topKmh < 60f;
        float turn = bus ? 20f : 26f;
        float works = bus ? 18f : 24f;
        float decel = bus ? 3.2f : 9f;
        float Lead(float from, float to) => 6f + (((from * from) - (to * to)) / (2f * decel * 12.96f));

        var route = new List<(Vector3, float)>();
        for (int leg = 0; leg + 1 < Way.Length; leg++)
        {
            Vector3 from = Way[leg];
            Vector3 along = Vector3.Normalize(Way[leg + 1] - from);
            float length = Vector3.Distance(from, Way[leg + 1]);
            Vector3 lane = Right(along) * LaneX;
            Vector3 At(float d, float side = 1f) => from + (along * d) + (lane * side);
            float pace = leg == 0 ? topKmh : MathF.Min(topKmh, CruiseKmh);
            float last = leg == 0 ? 35f : CornerReach + 10f;
            route.Add((At(last), pace));

            // A point to ease off at, unless the leg is already past it.
            void Ease(float d, float kmh)
            {
                if (d > last)
                {
                    route.Add((At(d), kmh));
                    last = d;
                }
            }

            foreach ((Vector3 middle, Vector3 dir) in RoadWorks)
            {
                float at = Vector3.Dot(middle - from, along);
                if (Vector3.Dot(dir, along) < 0.99f || at < 0f || at > length || Vector3.Distance(from + (along * at), middle) > 0.5f)
                {
                    continue;
                }

                float begin = at - (RoadWorksLength * 0.5f);
                float end = at + (RoadWorksLength * 0.5f);
                Ease(begin - 24f - Lead(pace, works), pace);
                Ease(begin - 24f, works);
                route.Add((At(begin - 6f, -1f), works));
                route.Add((At(end + 4f, -1f), works));
                route.Add((At(end + 14f), pace));
                last = end + 14f;
            }

            if (leg + 2 == Way.Length)
            {
                route.Add((At(length), pace));
                break;
            }

            // Ease off before the corner, then a quarter circle round it.
            float bend = length - CornerReach;
            Ease(bend - 10f - Lead(pace, turn), pace);
            Ease(bend - 10f, turn);
            Vector3 next = Vector3.Normalize(Way[leg + 2] - Way[leg + 1]);
            bool right = Vector3.Dot(next, Right(along)) > 0.5f;
            float radius = right ? TurnRadius : LeftTurnRadius;
            Vector3 corner = Way[leg + 1] + lane + (Right(next) * LaneX);
            Vector3 centre = corner - (along * radius) + (next * radius);
            for (int step = 0; step <= 4; step++)
            {
                float a = MathF.PI * 0.5f * step / 4f;
                route.Add((centre - (next * radius * MathF.Cos(a)) + (along * radius * MathF.Sin(a)), turn));
            }
        }

        return route;
    }

    /// <summary>The radius of the scripted plays' right turns, hugging the near kerb.</summary>
    public const float TurnRadius = 12.5f;

    /// <summary>The radius of their left turns, across the oncoming lane.</summary>
    public const float LeftTurnRadius = 17.5f;
}
