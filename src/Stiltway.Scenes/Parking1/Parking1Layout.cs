using System.Numerics;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.Parking1;

/// <summary>
/// Where things are in "Parking1": two avenues (x = 0, 60) and a street (z = 120) round the car park block.
/// The start is in the north-bound lane of the west avenue; stops 1 and 2 are at its east kerb, stops 3 and 4
/// at the south kerb of the street after the right turn; then right again, down the east avenue and right
/// into the car park, whose bay lies straight ahead of the way in.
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

    public static CityGrid Grid() => new(new[] { 0f, 60f }, new[] { 120f }, new Vector2(-50f, -40f), new Vector2(110f, 170f));

    /// <summary>The block with the car park: between the avenues, south of the street.</summary>
    public static BlockKind KindOf(CityBlock block) => (block.Column, block.Row) switch
    {
        (1, 0) => BlockKind.CarPark,
        (0, 1) or (2, 1) => BlockKind.Park,
        _ => BlockKind.Buildings,
    };

    /// <summary>
    /// The kerb stops in route order: a point on the kerb line, the way out from the footpath to the road,
    /// and the way the route drives past.
    /// </summary>
    public static readonly (Vector3 Kerb, Vector3 Out, Vector3 Along)[] Stops =
    {
        (new Vector3(5f, 0f, 18f), -Vector3.UnitX, Vector3.UnitZ),
        (new Vector3(5f, 0f, 72f), -Vector3.UnitX, Vector3.UnitZ),
        (new Vector3(20f, 0f, 115f), Vector3.UnitZ, Vector3.UnitX),
        (new Vector3(40f, 0f, 115f), Vector3.UnitZ, Vector3.UnitX),
    };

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
