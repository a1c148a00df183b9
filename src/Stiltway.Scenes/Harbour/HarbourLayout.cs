using System.Numerics;

namespace Stiltway.Scenes.Harbour;

/// <summary>
/// Where Harbour's pieces stand: the near quay with its slipway (south), the buoyed channel running north, the
/// open sea either side of the buoys, and the far quay with its slipway and the finish. Metres, y up, z north.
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
    public const float FarSlipStartZ = 100f;
    public const float FarQuayZ = 150f;
    public const float SlipHalfWidth = 7f;

    /// <summary>The buoys either side of the channel; the open sea ("Daylight Water") starts a little beyond them.</summary>
    public const float ChannelHalfWidth = 14f;
    public const float SeaEdge = 16.5f;

    /// <summary>The open sea's top, under the surface so a floating hull runs into its side.</summary>
    public const float SeaTop = WaterTop - 0.35f;

    public const float FinishZ = 180f;

    public static readonly Vector3 Start = new(0f, 0f, -62f);

    public static readonly Vector3 Lighthouse = new(-24f, 0f, FarQuayZ + 6f);

    public static readonly Vector3[] Guns =
    {
        new(27f, 0f, 45f),
        new(-27f, 0f, 85f),
    };

    /// <summary>The "Dolar" pick-ups, afloat along the channel.</summary>
    public static readonly Vector3[] Dollars =
    {
        new(-4f, WaterTop + 0.5f, 34f),
        new(0f, WaterTop + 0.5f, 50f),
        new(4f, WaterTop + 0.5f, 64f),
        new(-3f, WaterTop + 0.5f, 78f),
        new(0f, WaterTop + 0.5f, 92f),
    };

    /// <summary>The "ShowTire" stretch: where the vehicle is afloat between the slipways.</summary>
    public static readonly (Vector3 At, Vector3 Size) PaddleZone = (new Vector3(0f, SeaBed, 65f), new Vector3(SeaEdge * 2f, 8f, 120f));

    public static readonly (string Name, Vector3 At, float Yaw)[] Views =
    {
        ("FlyByLighthouse", Lighthouse + new Vector3(22f, 11f, -26f), 320f),
        ("FlyByChannel", new Vector3(0f, 7f, 112f), 180f),
        ("FlyByStart", Start + new Vector3(0f, 1f, 4f), 0f),
    };

    /// <summary>Down the near slipway, up the channel's middle (a zig to the pick-ups), up the far slipway to the finish.</summary>
    public static (Vector3 At, float Kmh)[] Crossing(bool bus) =>
    [
        (new Vector3(0f, 0f, NearQuayZ + 2f), 20f),
        (new Vector3(0f, WaterTop, 40f), 22f),
        (new Vector3(bus ? 0f : 1f, WaterTop, 50f), 22f),
        (new Vector3(0f, WaterTop, 90f), 22f),
        (new Vector3(0f, WaterTop, FarSlipStartZ), 22f),
        (new Vector3(0f, 0f, FarQuayZ + 8f), 22f),
        (new Vector3(0f, 0f, FinishZ + 30f), 22f),
    ];
}
