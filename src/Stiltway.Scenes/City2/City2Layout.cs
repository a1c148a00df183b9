using System.Numerics;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.City2;

/// <summary>
/// Where things are in "City2": three avenues (x = -60, 0, 60) and three streets (z = 0, 70, 140). The route runs up the
/// middle avenue's north-bound lane through the three lit crossings, past a jam in that lane north of the last one, to the
/// finish near the avenue's end. Traffic rings the grid both ways and the blocks west of the route, so the middle avenue carries
/// only oncoming traffic and the crossings carry cross traffic; the route's own lane stays free for the player.
/// </summary>
public static class City2Layout
{
    public const float StartHeading = 0f;

    public const float LaneX = 2.5f;

    public const float FinishZ = 226f;

    public static readonly Vector3 Start = new(LaneX, 0.05f, -45f);

    /// <summary>The crossings of the route, each with its lights.</summary>
    public static readonly float[] CrossingZ = { 0f, 70f, 140f };

    /// <summary>Checkpoints between the crossings and before the jam; the finish follows the last.</summary>
    public static readonly float[] CheckpointZ = { 38f, 106f, 166f };

    /// <summary>Broken-down cars nose to tail in the route's lane: the standing bus rides over them, a car pulls round.</summary>
    public static readonly float[] JamZ = { 184f, 190f, 196f, 202f };

    /// <summary>A broken-down car beside the jam, astride the centre line: the way round is through the oncoming lane's far half.</summary>
    public static readonly Vector3 Astride = new(-0.85f, 0f, 193f);

    /// <summary>Far out of sight, where the police, ambulance and helicopter wait, and the traffic templates stand.</summary>
    public static readonly Vector3 OutOfSight = new(400f, 0f, -400f);

    public static CityGrid Grid() => new(new[] { -60f, 0f, 60f }, CrossingZ, new Vector2(-115f, -75f), new Vector2(115f, 250f));

    /// <summary>
    /// The traffic's closed rings of lane points, keeping right: the whole grid clockwise on the inner lanes and
    /// anticlockwise on the outer ones, and the west blocks clockwise, which brings that ring south down the middle
    /// avenue. Turns onto and off the middle avenue are right turns, so nothing turns across the route's lane: the route
    /// meets traffic only crossing straight over on the street's green.
    /// </summary>
    public static IReadOnlyList<Vector2[]> TrafficRings(CityGrid grid)
    {
        float lane = grid.LaneWidth * 0.5f;
        return new[]
        {
            new Vector2[] { new(-60f + lane, 0f + lane), new(-60f + lane, 140f - lane), new(60f - lane, 140f - lane), new(60f - lane, 0f + lane) },
            new Vector2[] { new(60f + lane, 0f - lane), new(60f + lane, 140f + lane), new(-60f - lane, 140f + lane), new(-60f - lane, 0f - lane) },
            new Vector2[] { new(-60f + lane, 0f + lane), new(-60f + lane, 140f - lane), new(0f - lane, 140f - lane), new(0f - lane, 0f + lane) },
        };
    }

    /// <summary>The blocks whose footpaths pedestrians walk: the four beside the route and the two by the jam.</summary>
    public static bool HasWalkers(CityBlock block) => block.Column is 1 or 2 && block.Row >= 1;
}
