using System.Numerics;

namespace Stiltway.Scenes.Heli1;

/// <summary>
/// Where things are in "Heli1" (yaw in degrees, 0 is +z). One avenue north along x = 0, 14 m wide: the player
/// keeps to the west lane, the ambulance drives the east one. The medic stop is a lay-by on the east side, the
/// helipad on the grass east of the road, the police crossing a street across the avenue, then a long run past
/// road works to the hospital at the end.
/// </summary>
public static class Heli1Layout
{
    public const float RoadWidth = 14f;
    public const float PlayerLane = -3f;
    public const float AmbulanceLane = 3f;
    public const float RoadEnd = 2150f;

    public static readonly Vector3 Start = new(PlayerLane, 0.05f, 0f);

    public static readonly Vector3 AmbulanceStart = new(AmbulanceLane, 0.05f, 40f);

    /// <summary>Metres a second: the ambulance keeps ahead of a player pulling away from the start.</summary>
    public const float AmbulanceSpeed = 12f;

    /// <summary>The lay-by's stop: the ambulance halts when its nose meets the trigger's near face.</summary>
    public static readonly Vector3 MedicStop = new(9f, 0f, 182f);

    /// <summary>Where the ambulance stands in the lay-by (its nose on the stop's near face).</summary>
    public static float AmbulanceStopZ => MedicStop.Z - 1f - (Prefabs.Vehicles.AmbulancePrefab.Length * 0.5f);

    /// <summary>The patient lies on the grass east of the lay-by; the medics get out on the ambulance's kerb side.</summary>
    public static readonly Vector3 Patient = new(14.6f, 0f, 178f);

    public static readonly Vector3 MedicDrop = new(10.9f, 0.12f, 178f);

    /// <summary>
    /// The helipad's centre and the helicopter's flight down to it: it hovers at the first point, over the avenue ahead,
    /// until called, then takes about eight seconds to land.
    /// </summary>
    public static readonly Vector3 Pad = new(24f, 0f, 400f);

    public static readonly Vector3[] Flight =
    {
        new(-20f, 30f, 470f),
        new(10f, 24f, 440f),
        new(24f, 10f, 408f),
        new(24f, 0.02f, 400f),
    };

    public const float FlightSpeed = 12f;

    /// <summary>
    /// Driving into this stretch (from 35 m past the lay-by to just past the pad, road and grass) calls the helicopter
    /// down: at escort speed it is down before the player gets there, and even flat out it lands as the player passes.
    /// </summary>
    public static readonly Vector3 CallZone = new(8f, 0f, 317.5f);

    public static readonly Vector3 CallZoneSize = new(44f, 6f, 205f);

    /// <summary>The officers get out on the helicopter's west side and walk to the patient lying between the pad and the road.</summary>
    public static readonly Vector3 OfficerDrop = new(21.6f, 0f, 400f);

    public static readonly Vector3 AirPatient = new(17.4f, 0f, 400f);

    /// <summary>The cross street at z = 620 and its two lanes; the police cars loop across the avenue on them.</summary>
    public const float CrossZ = 620f;

    public const float CrossHalfLength = 75f;

    public const float PoliceSpeed = 9f;

    /// <summary>The police cars' stop lines, clear of the avenue and its footpaths: east-bound lane west of it, west-bound lane east of it.</summary>
    public static readonly Vector3[] StopLines = { new(-13f, 0f, CrossZ - 2.5f), new(13f, 0f, CrossZ + 2.5f) };

    /// <summary>The hospital's finish across the avenue.</summary>
    public static readonly Vector3 Finish = new(0f, 0f, 2070f);

    public static readonly Vector3 FinishSize = new(RoadWidth, 4f, 8f);

    /// <summary>The route's gates on the avenue (the crossing's first, whose passing brings the stop lines in).</summary>
    public static readonly Vector3[] Gates =
    {
        new(0f, 0f, 90f),
        new(-2f, 0f, 178f),
        new(-2f, 0f, 400f),
        new(0f, 0f, 560f),
        new(0f, 0f, 650f),
        new(0f, 0f, 1250f),
        new(0f, 0f, 1650f),
        new(0f, 0f, 1950f),
    };

    /// <summary>
    /// Road works across the player's lane and the middle, one past the helipad and three on the long run north of the
    /// crossing: the escort goes round each in the ambulance's lane.
    /// </summary>
    public static readonly Vector3[] Roadworks =
    {
        new(-3.25f, 0f, 470f),
        new(-3.25f, 0f, 1050f),
        new(-3.25f, 0f, 1450f),
        new(-3.25f, 0f, 1850f),
    };

    public const float RoadworksWidth = 7.5f;

    /// <summary>The scripted plays' line: up the west lane at <paramref name="kmh"/>, round each road works on the east.</summary>
    public static IReadOnlyList<(Vector3 At, float Kmh)> Route(float kmh)
    {
        var line = new List<(Vector3, float)> { (new Vector3(PlayerLane, 0f, 60f), kmh) };
        foreach (Vector3 works in Roadworks)
        {
            line.Add((new Vector3(PlayerLane, 0f, works.Z - 45f), kmh));
            line.Add((new Vector3(AmbulanceLane + 0.5f, 0f, works.Z - 15f), kmh));
            line.Add((new Vector3(AmbulanceLane + 0.5f, 0f, works.Z + 15f), kmh));
            line.Add((new Vector3(PlayerLane, 0f, works.Z + 45f), kmh));
        }

        line.Add((new Vector3(PlayerLane, 0f, RoadEnd - 40f), kmh));
        return line;
    }
}
