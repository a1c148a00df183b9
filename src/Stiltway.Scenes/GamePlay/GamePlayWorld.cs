using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.GamePlay;

/// <summary>The streets of the free ride's city drive: sun, clouds, ground, roads and markings, blocks, the car park, road works and parked cars.</summary>
public static class GamePlayWorld
{
    public static void Build(GameHost host, CityKit kit, VehicleKit vehicles)
    {
        CityGrid grid = GamePlayLayout.Grid();

        Sun(host);
        CitySky.Clouds(host, (grid.Min + grid.Max) * 0.5f, 14, seed: 42);
        CityGround.Build(host, kit, grid);
        RoadMarkings.Build(host, kit, grid);
        CityBlocks.Build(host, kit, grid, GamePlayLayout.KindOf);
        foreach (CityBlock block in grid.Blocks())
        {
            if (GamePlayLayout.KindOf(block) == BlockKind.CarPark)
            {
                CarPark.Build(host, kit, vehicles, grid, block);
            }
        }

        foreach (Vector3 at in GamePlayLayout.CornerBollards(grid))
        {
            StreetObstacles.Bollard(host, kit, at);
        }

        RoadWorks(host, kit);
        ParkedAtKerb(host, vehicles);
    }

    private static void Sun(GameHost host)
    {
        SceneObject obj = host.CreateObject("Sun");
        obj.Transform.LocalRotation = Rotations.Euler(42f, 28f, 0f);
        Light sun = obj.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Colour = new Colour(1f, 0.9f, 0.74f);
        sun.Intensity = 1.05f;
    }

    // Works in the west-bound lane of the street at z = 60, west of the middle avenue: barriers at each end, cones between.
    private static void RoadWorks(GameHost host, CityKit kit)
    {
        const float Lane = 62.5f;
        StreetObstacles.Barrier(host, kit, new Vector3(-21f, 0f, Lane), 90f);
        StreetObstacles.Barrier(host, kit, new Vector3(-41f, 0f, Lane), 90f);
        for (float x = -24f; x > -40f; x -= 3f)
        {
            StreetObstacles.Cone(host, kit, new Vector3(x, 0f, 60.6f));
        }
    }

    // Cars left at the kerb: one on the far side of the middle avenue, one on the street west of the start.
    private static void ParkedAtKerb(GameHost host, VehicleKit vehicles)
    {
        CarPrefab.Create(host, vehicles, "Parked Car", VehicleDesign.Taxi, new CarStyle { Paint = vehicles.ParkedPaints[1] }, new Vector3(-3.7f, 0.05f, 34f), 180f, player: false);
        CarPrefab.Create(host, vehicles, "Parked Car", VehicleDesign.SportsCar, new CarStyle { Paint = vehicles.ParkedPaints[3] }, new Vector3(-30f, 0.05f, 3.7f), -90f, player: false);
    }
}
