using System.Numerics;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.City2;

/// <summary>
/// Where things are in "City2": three avenues (x = -60, 0, 60), a quiet south street (z = -150) and five lit streets
/// (z = 0, 120, 240, 360, 480). The route starts south down the west avenue, turns left along the south street and left
/// again up the middle avenue's north-bound lane, the length of it through the five lit crossings, round the cars parked
/// in it, past a jam in that lane north of the last crossing, to the finish near the avenue's end: long enough that the
/// lights' waits and a careless bump cost the clock. Traffic rings the grid both ways and the blocks west of the route, so the middle avenue carries
/// only oncoming traffic and the crossings carry cross traffic; the route's own lane stays free for the player.
/// </summary>
public static class City2Layout
{
    public const float StartHeading = 180f;

    /// <summary>The street without lights south of the traffic, joining the start's avenue to the middle one.</summary>
    public const float SouthStreetZ = -150f;

    public const float LaneX = 2.5f;

    public const float FinishZ = 566f;

    public static readonly Vector3 Start = new(-60f - LaneX, 0.05f, -40f);

    /// <summary>The crossings of the route, each with its lights.</summary>
    public static readonly float[] CrossingZ = { 0f, 120f, 240f, 360f, 480f };

    /// <summary>Checkpoints between the crossings and before the jam; the finish follows the last.</summary>
    public static readonly float[] CheckpointZ = { 38f, 160f, 280f, 400f, 506f };

    /// <summary>The checkpoint on the south street, before the avenue's.</summary>
    public static readonly Vector3 SouthCheckpoint = new(-30f, 0f, SouthStreetZ);

    /// <summary>Broken-down cars nose to tail in the route's lane: the standing bus rides over them, a car pulls round.</summary>
    public static readonly float[] JamZ = { 524f, 530f, 536f, 542f };

    /// <summary>A broken-down car beside the jam, astride the centre line: the way round is through the oncoming lane's far half.</summary>
    public static readonly Vector3 Astride = new(-0.85f, 0f, 533f);

    /// <summary>Far out of sight, where the police, ambulance and helicopter wait, and the traffic templates stand.</summary>
    public static readonly Vector3 OutOfSight = new(400f, 0f, -400f);

    public static CityGrid Grid() => new(new[] { -60f, 0f, 60f }, CrossingZ.Prepend(SouthStreetZ).ToArray(), new Vector2(-115f, -180f), new Vector2(115f, 590f));

    /// <summary>
    /// The traffic's closed rings of lane points, keeping right: the whole grid clockwise on the inner lanes and
    /// anticlockwise on the outer ones, and the west blocks clockwise, which brings that ring south down the middle
    /// avenue. Turns onto and off the middle avenue are right turns, so nothing turns across the route's lane: the route
    /// meets traffic only crossing straight over on the street's green.
    /// </summary>
    public static IReadOnlyList<Vector2[]> TrafficRings(CityGrid grid)
    {
        float lane = grid.LaneWidth * 0.5f;
        float south = CrossingZ[0];
        float north = CrossingZ[^1];
        return new[]
        {
            new Vector2[] { new(-60f + lane, south + lane), new(-60f + lane, north - lane), new(60f - lane, north - lane), new(60f - lane, south + lane) },
            new Vector2[] { new(60f + lane, south - lane), new(60f + lane, north + lane), new(-60f - lane, north + lane), new(-60f - lane, south - lane) },
            new Vector2[] { new(-60f + lane, south + lane), new(-60f + lane, north - lane), new(0f - lane, north - lane), new(0f - lane, south + lane) },
        };
    }

    /// <summary>The blocks whose footpaths pedestrians walk: those beside the lit part of the route and the two by the jam.</summary>
    public static bool HasWalkers(CityBlock block) => block.Column is 1 or 2 && block.Row >= 2;
}
