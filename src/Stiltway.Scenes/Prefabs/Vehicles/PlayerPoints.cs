using System.Numerics;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>Where a player vehicle's named triggers and fire point sit, in the vehicle's frame (metres).</summary>
public readonly record struct PlayerPoints(Vector3 PassengerDoor, Vector3 DriverDoor, Vector3 DoorSize, Vector3 FrontBumper, Vector3 BumperSize, Vector3 RoofFront);
