using System.Numerics;

namespace Stiltway.Scenes.Harbour;

/// <summary>
/// Where Harbour's pieces stand: the near quay with its container yard and slipway (south), the long buoyed
/// channel running north, the open sea either side of the buoys, and the far quay with its slipway, its rows of
/// containers and the finish. Metres, y up, z north.
/// </summary>
public static class HarbourLayout
{
    /// <summary>The water's surface.</summary>
    public const float WaterTop = -1.2f;

    /// <summary>The sea bed, deep enough that no wheel reaches it afloat.</summary>
    public const float SeaBed = -8f;

    /// <summary>Where each slipway meets the sea bed side of the water.</summary>
    public const float SlipDepth = -4f;

    public const float NearQuayZ = -20f;
    public const float NearSlipEndZ = 30f;
    public const float FarSlipStartZ = 280f;
    public const float FarQuayZ = FarSlipStartZ + 50f;
    public const float SlipHalfWidth = 7f;

    /// <summary>The buoys either side of the channel; the open sea ("Daylight Water") starts a little beyond them.</summary>
    public const float ChannelHalfWidth = 14f;
    public const float SeaEdge = 16.5f;

    /// <summary>The open sea's top, under the surface so a floating hull runs into its side.</summary>
    public const float SeaTop = WaterTop - 0.35f;

    public const float FinishZ = FarQuayZ + 100f;

    public static readonly Vector3 Start = new(0f, 0f, NearQuayZ - 115f);

    /// <summary>
    /// Rows of stacked containers on the quays (x from, x to, z), to be driven round: two staggered across each
    /// quay, on the near one between the start and the sheds, on the far one between its slipway and the finish.
    /// </summary>
    public static readonly (float FromX, float ToX, float Z)[] ContainerRows =
    {
        (-70f, 12f, NearQuayZ - 95f),
        (-12f, 70f, NearQuayZ - 65f),
        (-50f, 10f, FarQuayZ + 25f),
        (-10f, 50f, FarQuayZ + 55f),
    };

    public static readonly Vector3 Lighthouse = new(-24f, 0f, FarQuayZ + 6f);

    /// <summary>The shore guns out in the open sea, one either side of the channel.</summary>
    public static readonly Vector3[] Guns =
    {
        new(27f, 0f, 80f),
        new(-27f, 0f, 200f),
    };

    /// <summary>The "Dolar" pick-ups, afloat along the channel, a little either side of its middle.</summary>
    public static readonly Vector3[] Dollars =
    {
        new(-4f, WaterTop + 0.5f, 34f),
        new(0f, WaterTop + 0.5f, 60f),
        new(4f, WaterTop + 0.5f, 88f),
        new(-3f, WaterTop + 0.5f, 116f),
        new(0f, WaterTop + 0.5f, 150f),
        new(3f, WaterTop + 0.5f, 180f),
        new(-2f, WaterTop + 0.5f, 210f),
        new(2f, WaterTop + 0.5f, 238f),
        new(-3f, WaterTop + 0.5f, 262f),
    };

    /// <summary>The "ShowTire" stretch: where the vehicle is afloat between the slipways (foot, size).</summary>
    public static readonly (Vector3 At, Vector3 Size) PaddleZone = (
        new Vector3(0f, SeaBed, (5f + FarSlipStartZ + 25f) / 2f),
        new Vector3(SeaEdge * 2f, 8f, FarSlipStartZ + 25f - 5f));

    public static readonly (string Name, Vector3 At, float Yaw)[] Views =
    {
        ("FlyByLighthouse", Lighthouse + new Vector3(22f, 11f, -26f), 320f),
        ("FlyByChannel", new Vector3(6f, 9f, FarSlipStartZ - 20f), 180f),
        ("FlyByStart", Start + new Vector3(0f, 1f, 4f), 0f),
    };

    /// <summary>Round the containers, down the near slipway, along the channel past the pick-ups, up the far slipway and round the far rows to the finish.</summary>
    public static (Vector3 At, float Kmh)[] Crossing(bool bus)
    {
        var route = new List<(Vector3, float)>
        {
            (new Vector3(24f, 0f, ContainerRows[0].Z - 6f), 20f),
            (new Vector3(24f, 0f, ContainerRows[0].Z + 6f), 20f),
            (new Vector3(-24f, 0f, ContainerRows[1].Z - 6f), 20f),
            (new Vector3(-24f, 0f, ContainerRows[1].Z + 6f), 20f),
            (new Vector3(0f, 0f, NearQuayZ - 40f), 20f),
            (new Vector3(0f, 0f, NearQuayZ + 2f), 20f),
        };

        // A weave through the pick-ups.
        foreach (Vector3 dollar in Dollars)
        {
            route.Add((new Vector3(bus ? 0f : dollar.X, WaterTop, dollar.Z), 22f));
        }

        route.Add((new Vector3(0f, WaterTop, FarSlipStartZ), 22f));
        route.Add((new Vector3(0f, 0f, FarQuayZ + 4f), 22f));
        route.Add((new Vector3(20f, 0f, ContainerRows[2].Z - 4f), 22f));
        route.Add((new Vector3(20f, 0f, ContainerRows[2].Z + 4f), 22f));
        route.Add((new Vector3(-20f, 0f, ContainerRows[3].Z - 4f), 22f));
        route.Add((new Vector3(-20f, 0f, ContainerRows[3].Z + 4f), 22f));
        route.Add((new Vector3(0f, 0f, FinishZ - 20f), 20f));
        route.Add((new Vector3(0f, 0f, FinishZ - 6f), 20f));
        route.Add((new Vector3(0f, 0f, FinishZ + 30f), 22f));
        return route.ToArray();
    }
}
