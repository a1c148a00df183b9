using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// The shape and look of a car model, in the vehicle's frame (metres; z forward, y up, origin on the ground
/// under the middle). The lower body runs from <see cref="Bottom"/> to the belt line; the glass cabin sits on it.
/// </summary>
public sealed record CarStyle
{
    public required Material Paint { get; init; }

    public float Length { get; init; } = 4.6f;

    public float Width { get; init; } = 1.78f;

    public float Bottom { get; init; } = 0.3f;

    /// <summary>Top of the nose at the very front.</summary>
    public float NoseTop { get; init; } = 0.78f;

    /// <summary>Where the bonnet meets the windscreen (z) and its height there.</summary>
    public float BonnetEndZ { get; init; } = 0.95f;

    public float BonnetEndY { get; init; } = 0.95f;

    /// <summary>The belt line at the rear and the top of the tail.</summary>
    public float BeltRearY { get; init; } = 1f;

    public float TailTop { get; init; } = 0.9f;

    public float RoofFrontZ { get; init; } = 0.25f;

    public float RoofRearZ { get; init; } = -1.05f;

    public float RoofY { get; init; } = 1.42f;

    /// <summary>Where the rear window meets the boot.</summary>
    public float CabinRearZ { get; init; } = -1.75f;

    public float CabinWidth { get; init; } = 1.56f;

    public float WheelWidth { get; init; } = 0.22f;

    /// <summary>Stripes over the bonnet, roof and boot, or none.</summary>
    public Material? Stripe { get; init; }

    public bool TaxiSign { get; init; }

    public bool Spoiler { get; init; }

    public bool Checker { get; init; }
}
