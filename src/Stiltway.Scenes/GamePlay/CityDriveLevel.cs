using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// Free-ride level 0, the city drive by day: the city with its car park and road works, the enemy stilt car on its loop,
/// and a straight run up the middle avenue to the goal, past two broken-down cars in the right lane that the standing
/// bus can ride over.
/// </summary>
public static class CityDriveLevel
{
    public const string Name = "Level_City";

    public static FreeRideLevel Build(GameHost host, CityKit kit, VehicleKit vehicles, SceneObject?[] players)
    {
        SceneObject root = FreeRideLevel.Gather(host, Name, () =>
        {
            GamePlayWorld.Build(host, kit, vehicles);
            GamePlayEnemy.Build(host, vehicles);
            Stalled(host, kit, vehicles);
        });

        LevelAtmosphere air = root.AddComponent<LevelAtmosphere>();
        air.Vehicles = players;
        return new FreeRideLevel(
            root,
            FreeRideLevel.Marker(root, "Start", GamePlayLayout.Start, GamePlayLayout.StartHeading),
            FreeRideLevel.Marker(root, "EndPose", GamePlayLayout.End, 0f));
    }

    private static void Stalled(GameHost host, CityKit kit, VehicleKit vehicles)
    {
        for (int i = 0; i < GamePlayLayout.StalledCars.Length; i++)
        {
            Vector3 at = GamePlayLayout.StalledCars[i];
            SceneObject car = CarPrefab.Create(host, vehicles, "Stalled Car", i == 0 ? VehicleDesign.Taxi : VehicleDesign.SportsCar,
                new CarStyle { Paint = vehicles.ParkedPaints[(i + 2) % vehicles.ParkedPaints.Length] }, at, 0f, player: false);

            // Broken down with the brakes on: a vehicle driving into one stops instead of shoving it aside.
            if (car.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = true;
            }
        }

        StreetObstacles.Cone(host, kit, GamePlayLayout.StalledCars[0] + new Vector3(0f, 0f, -6f));
    }
}
