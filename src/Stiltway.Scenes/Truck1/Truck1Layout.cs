using System.Numerics;

namespace Stiltway.Scenes.Truck1;

/// <summary>Where things stand in the yard: the pickup's start, the drum lane, the truck's bay, the fuel depot and the fly-by's viewpoints (yaw in degrees).</summary>
public static class Truck1Layout
{
    public static readonly Vector3 Start = new(0f, 0f, -30f);

    /// <summary>The loose drums down the lane between the container rows; one more than the quota, so one may be missed.</summary>
    public static readonly Vector3[] Drums =
    {
        new(0f, 0f, -16f), new(0.5f, 0f, -6f), new(-0.5f, 0f, 4f), new(0.4f, 0f, 14f), new(-0.3f, 0f, 24f), new(-5.5f, 0f, 18f),
    };

    /// <summary>The back of the truck's trailer; its loading bay lies just in front of it.</summary>
    public const float TrailerRearZ = 40f;

    public static readonly Vector3 Bay = new(0f, 0f, TrailerRearZ - 2.2f);

    public static readonly Vector3 Depot = new(19f, 0f, -12f);

    public static readonly Vector3 DepotSize = new(12f, 4f, 14f);

    public const float HalfWidth = 30f;
    public const float BackZ = -42f;
    public const float FrontZ = 62f;

    public static readonly (string Name, Vector3 At, float Yaw)[] Views =
    {
        ("FlyByTruck", new Vector3(0f, 1.5f, 36f), 200f),
        ("FlyByDepot", new Vector3(19f, 1f, -12f), -60f),
        ("FlyByStart", Start + new Vector3(0f, 1f, 4f), 0f),
    };
}
