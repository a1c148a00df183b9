using System.Numerics;

namespace Stiltway.Scenes.Enemies1;

/// <summary>
/// Where things are in "Enemies1" (yaw in degrees, 0 is +z). A walled field 300 m by 320 m: the player starts in
/// the south; the enemy base stands in the middle north behind its own wall, with a gate in the south wall and a
/// tower at each corner; the airstrip runs along the west side; the bay with the warships fills the east side
/// behind a quay wall.
/// </summary>
public static class Enemies1Layout
{
    public const float West = -150f;
    public const float East = 150f;
    public const float South = -60f;
    public const float North = 260f;

    public static readonly Vector3 Start = new(0f, 0.05f, -40f);

    /// <summary>The base's walls: x from -70 to 70, z from 90 to 200, the gate 24 m wide in the south wall.</summary>
    public const float BaseWest = -70f;
    public const float BaseEast = 70f;
    public const float BaseSouth = 90f;
    public const float BaseNorth = 200f;
    public const float GateHalfWidth = 12f;

    /// <summary>The quay along x = 88; the water east of it to the field's wall.</summary>
    public const float QuayX = 88f;

    public const float AirstripX = -118f;

    public static readonly Vector3[] Towers =
    {
        new(BaseWest, 0f, BaseSouth), new(BaseEast, 0f, BaseSouth), new(BaseWest, 0f, BaseNorth), new(BaseEast, 0f, BaseNorth),
    };

    /// <summary>Tanks: where each starts and the posts it drives to before it parks.</summary>
    public static readonly (Vector3 At, float Heading, Vector3[] Route)[] Tanks =
    {
        (new(-40f, 0f, 40f), 200f, new Vector3[] { new(-46f, 0f, 28f), new(-58f, 0f, 18f) }),
        (new(30f, 0f, 60f), 160f, new Vector3[] { new(36f, 0f, 42f), new(48f, 0f, 30f) }),
        (new(-8f, 0f, 120f), 180f, new Vector3[] { new(-8f, 0f, 100f), new(-4f, 0f, 74f), new(-16f, 0f, 60f) }),
        (new(40f, 0f, 150f), 270f, new Vector3[] { new(24f, 0f, 150f), new(20f, 0f, 130f) }),
        (new(-40f, 0f, 170f), 90f, new Vector3[] { new(-24f, 0f, 170f), new(-20f, 0f, 150f) }),
    };

    /// <summary>Trucks: parked by the hangars, each drives a short way along the base's yard.</summary>
    public static readonly (Vector3 At, float Heading, Vector3[] Route)[] Trucks =
    {
        (new(-50f, 0f, 120f), 0f, new Vector3[] { new(-50f, 0f, 140f) }),
        (new(58f, 0f, 98f), 0f, new Vector3[] { new(58f, 0f, 110f) }),
        (new(10f, 0f, 185f), 90f, new Vector3[] { new(30f, 0f, 185f) }),
    };

    /// <summary>Warships in the bay: each steams along the quay and stops.</summary>
    public static readonly (Vector3 At, float Heading, Vector3[] Route)[] Warships =
    {
        (new(112f, 0f, 60f), 0f, new Vector3[] { new(112f, 0f, 110f) }),
        (new(118f, 0f, 210f), 180f, new Vector3[] { new(118f, 0f, 160f) }),
    };

    /// <summary>Jets on the airstrip: each taxis to the strip's end and waits there.</summary>
    public static readonly (Vector3 At, float Heading, Vector3[] Route)[] Jets =
    {
        (new(AirstripX, 0f, 200f), 180f, new Vector3[] { new(AirstripX, 0f, 150f), new(AirstripX + 6f, 0f, 120f) }),
        (new(AirstripX, 0f, 40f), 0f, new Vector3[] { new(AirstripX, 0f, 70f), new(AirstripX - 6f, 0f, 90f) }),
    };

    /// <summary>Helicopters hover low and fly these loops until the player comes near.</summary>
    public const float HeliHeight = 0.8f;

    public static readonly Vector3[][] HeliLoops =
    {
        new Vector3[] { new(-90f, HeliHeight, 0f), new(-60f, HeliHeight, 60f), new(-100f, HeliHeight, 80f) },
        new Vector3[] { new(80f, HeliHeight, -10f), new(80f, HeliHeight, 60f), new(30f, HeliHeight, -20f) },
        new Vector3[] { new(-10f, HeliHeight, 220f), new(40f, HeliHeight, 230f), new(0f, HeliHeight, 240f) },
    };

    /// <summary>Riflemen: they walk from the barracks to their sandbags and open fire from there.</summary>
    public static readonly (Vector3 At, Vector3[] Route)[] Riflemen =
    {
        (new(-6f, 0f, 96f), new Vector3[] { new(-10f, 0f, 84f), new(-22f, 0f, 80f) }),
        (new(6f, 0f, 96f), new Vector3[] { new(10f, 0f, 84f), new(22f, 0f, 80f) }),
        (new(-40f, 0f, 84f), new Vector3[] { new(-56f, 0f, 82f), new(-78f, 0f, 76f) }),
        (new(40f, 0f, 84f), new Vector3[] { new(56f, 0f, 82f), new(78f, 0f, 76f) }),
        (new(-20f, 0f, 160f), new Vector3[] { new(-10f, 0f, 160f) }),
        (new(20f, 0f, 160f), new Vector3[] { new(10f, 0f, 160f) }),
    };

    /// <summary>The dollar pick-ups round the field.</summary>
    public static readonly Vector3[] Dollars =
    {
        new(-30f, 0f, -10f), new(60f, 0f, -20f), new(-100f, 0f, 30f), new(70f, 0f, 230f),
    };
}
