/*
 * Builds the player's vehicle for a selection index. Create sends the index to the car or bus
 * builder with the root name at that place in Names, then passes the result to VehicleLooks.Dress
 * along with the body material that Paint returns. The index order is therefore shared by Names,
 * Create and Paint, and a change to one must be matched in the others.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>The player's vehicles by selection index: 0 the taxi, 1 the red and 2 the blue sports car, 3 the city bus.</summary>
public static class PlayerVehicles
{
    public const int Count = 4;
    public const int BusIndex = 3;

    /// <summary>The root names, by selection index.</summary>
    public static readonly IReadOnlyList<string> Names = new[] { "Car_23", "Red_Car", "Blue_Car", "Buss" };

    /// <summary>The vehicle of a line, wearing the look and colour chosen in the garage.</summary>
    public static SceneObject Create(GameHost host, VehicleKit kit, int index, Vector3 position, float headingDegrees)
    {
        ArgumentNullException.ThrowIfNull(kit);
        SceneObject vehicle = index switch
        {
            0 => CarPrefab.Create(host, kit, Names[0], VehicleDesign.Taxi, Taxi(kit), position, headingDegrees, player: true),
            1 => CarPrefab.Create(host, kit, Names[1], VehicleDesign.SportsCar, SportsCar(kit.RedPaint, kit.DarkStripe), position, headingDegrees, player: true),
            2 => CarPrefab.Create(host, kit, Names[2], VehicleDesign.SportsCar, SportsCar(kit.BluePaint, kit.WhiteStripe), position, headingDegrees, player: true),
            BusIndex => BusPrefab.Create(host, kit, Names[BusIndex], position, headingDegrees),
            _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"Player vehicles are 0 to {Count - 1}."),
        };
        // Paint hands back the very material instance the car styles above were given, so Dress
        // can be told which one is the body paint. An index outside 0 to 3 has already thrown by
        // now.
        VehicleLooks.Dress(vehicle, Paint(kit, index));
        return vehicle;
    }

    /// <summary>The material of a line vehicle's body paint.</summary>
    public static Stiltway.Host.Rendering.Material Paint(VehicleKit kit, int index)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // Unlike Create this does not reject a bad index: 3 gives the bus paint, and so would -1
        // or 7.
        return index switch
        {
            0 => kit.TaxiPaint,
            1 => kit.RedPaint,
            2 => kit.BluePaint,
            _ => kit.BusPaint,
        };
    }

    public static CarStyle Taxi(VehicleKit kit) => new()
    {
        Paint = kit.TaxiPaint,
        TaxiSign = true,
        Checker = true,
    };

    /// <summary>
    /// Z runs from front to rear, so the values must fall: bonnet end 0.7, roof -0.2 to -0.9, cabin
    /// rear -1.8. A null stripe is allowed, as traffic cars pass one and drop the spoiler using
    /// "with".
    /// </summary>
    public static CarStyle SportsCar(Stiltway.Host.Rendering.Material paint, Stiltway.Host.Rendering.Material? stripe) => new()
    {
        Paint = paint,
        Stripe = stripe,
        Spoiler = true,
        Length = 4.35f,
        Width = 1.86f,
        Bottom = 0.26f,
        NoseTop = 0.6f,
        BonnetEndZ = 0.7f,
        BonnetEndY = 0.8f,
        BeltRearY = 0.86f,
        TailTop = 0.8f,
        RoofFrontZ = -0.2f,
        RoofRearZ = -0.9f,
        RoofY = 1.18f,
        CabinRearZ = -1.8f,
        CabinWidth = 1.5f,
        WheelWidth = 0.26f,
    };
}
