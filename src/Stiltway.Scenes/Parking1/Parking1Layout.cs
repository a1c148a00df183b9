using System.Numerics;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.Parking1;

/// <summary>
/// Where things are in "Parking1": three avenues (x = 0, 60, 150) and two streets (z = 120, 300), the car park
/// block in the south-west. The start is in the north-bound lane of the west avenue; stop 1 is at its east kerb, before road
/// works; stop 2 at the south kerb of the far street after the right turn, past road works; right again down the east
/// avenue to stop 3 and a second road works, right along the near street to stop 4, then left down the middle
/// avenue and right into the car park, whose bay lies straight ahead of the way in.
/// </summary>
public static class Parking1Layout
{
    public const float StartHeading = 0f;

    /// <summary>The car park's way in and the aisle to the bay run along this z.</summary>
    public const float EntranceZ = 37.5f;

    /// <summary>The back line of the bay, where the lot's middle double row meets.</summary>
    public const float BayBackX = 27f;

    /// <summary>The bay's depth and width for the cars (the lot's own marking) and for the bus (a yellow bay of its own).</summary>
    public const float CarBayWidth = CarPark.BayWidth;
    public const float BusBayWidth = 3.8f;
    public const float BusBayLength = 13f;

    public static readonly Vector3 Start = new(2.5f, 0.05f, -28f);

    public static CityGrid Grid() => new(new[] { 0f, 60f, 150f }, new[] { 120f, 300f }, new Vector2(-50f, -40f), new Vector2(200f, 350f));

    /// <summary>The block with the car park: between the west and middle avenues, south of the near street.</summary>
    public static BlockKind KindOf(CityBlock block) => (block.Column, block.Row) switch
    {
        (1, 0) => BlockKind.CarPark,
        (1, 1) or (3, 0) => BlockKind.Park,
        _ => BlockKind.Buildings,
    };

    /// <summary>
    /// The kerb stops in route order: a point on the kerb line, the way out from the footpath to the road,
    /// and the way the route drives past.
    /// </summary>
    public static readonly (Vector3 Kerb, Vector3 Out, Vector3 Along)[] Stops =
    {
        (new Vector3(5f, 0f, 60f), -Vector3.UnitX, Vector3.UnitZ),
        (new Vector3(40f, 0f, 295f), Vector3.UnitZ, Vector3.UnitX),
        (new Vector3(145f, 0f, 220f), Vector3.UnitX, -Vector3.UnitZ),
        (new Vector3(105f, 0f, 125f), -Vector3.UnitZ, -Vector3.UnitX),
    };

    /// <summary>
    /// Road works closing the route's own lane, as the middle of the closed length and the way the route drives:
    /// barriers across the lane at both ends and cones on the centre line between, so the way round is through
    /// the oncoming lane.
    /// </summary>
    public static readonly (Vector3 Middle, Vector3 Along)[] RoadWorks =
    {
        (new Vector3(2.5f, 0f, 190f), Vector3.UnitZ),
        (new Vector3(90f, 0f, 297.5f), Vector3.UnitX),
        (new Vector3(147.5f, 0f, 157.5f), -Vector3.UnitZ),
    };

    /// <summary>The closed length of a road works.</summary>
    public const float RoadWorksLength = 20f;

    /// <summary>The bay's middle for the vehicle being driven: the cars' bay is one of the lot's, the bus's is longer.</summary>
    public static Vector3 BayCentre(bool bus) => new(BayBackX + ((bus ? BusBayLength : CarPark.BayDepth) * 0.5f), 0f, EntranceZ);

    /// <summary>
    /// Cars parked beside the bay, as (x, z, heading): in the bays either side of it for a car (about 0.8 m to
    /// spare each side), one bay further out for the bus; and two more on the aisle's edges on the way in.
    /// </summary>
    public static IEnumerable<(float X, float Z, float Heading)> ParkedBeside(bool bus)
    {
        float x = BayBackX + (CarPark.BayDepth * 0.5f) - 0.3f;
        float side = bus ? CarPark.BayWidth * 2f : CarPark.BayWidth;
        yield return (x, EntranceZ - side, -90f);
        if (!bus)
        {
            // The lot already has a car two bays north of the bay's middle.
            yield return (x, EntranceZ + side, -90f);
        }

        yield return (44.1f, EntranceZ + 8f, 0f);
        yield return (47.9f, EntranceZ - 9f, 180f);
    }
}
