using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// Free-ride level 1, the night cruise: a downtown of long blocks under a dark sky and fog, lit windows, street lamps
/// along the route, headlamps at full reach; up the middle avenue and right along the street at z = 170 to the goal.
/// The fog and a short view distance keep the far blocks out of the draw.
/// </summary>
public static class NightCruiseLevel
{
    public const string Name = "Level_Night";
    public const float TurnStreetZ = 170f;

    public static readonly Vector3 Start = new(2.5f, 0.05f, -75f);

    public static readonly Vector3 End = new(70f, 0f, TurnStreetZ);

    /// <summary>Street lamps along the route, metres apart.</summary>
    public const float LampSpacing = 24f;

    public static CityGrid Grid() => new(new[] { -45f, 0f, 45f }, new[] { -40f, 30f, 100f, TurnStreetZ, 240f }, new Vector2(-95f, -95f), new Vector2(95f, 290f));

    public static BlockKind KindOf(CityBlock block) => (block.Column, block.Row) == (1, 2) ? BlockKind.Park : BlockKind.Buildings;

    public static FreeRideLevel Build(GameHost host, CityKit kit, SceneObject?[] players)
    {
        CityGrid grid = Grid();
        SceneObject root = FreeRideLevel.Gather(host, Name, () =>
        {
            Moon(host);
            CityGround.Build(host, kit, grid);
            RoadMarkings.Build(host, kit, grid);
            CityBlocks.Build(host, kit, grid, KindOf);
            RouteLamps(host, kit, grid);
        });

        NightFacades.Apply(root);
        foreach (Light lamp in root.GetComponentsInChildren<Light>(includeInactive: true))
        {
            if (lamp.Type == LightType.Point)
            {
                lamp.Intensity = 1.7f;
                lamp.Range = 14f;
            }
        }

        LevelAtmosphere air = root.AddComponent<LevelAtmosphere>();
        air.Sky = new Colour(0.02f, 0.035f, 0.08f);
        air.Ambient = new Colour(0.1f, 0.12f, 0.2f);
        air.FogDensity = 0.012f;
        air.ViewDistance = 230f;
        air.HeadlampIntensity = 1.6f;
        air.HeadlampRange = 26f;
        air.Vehicles = players;
        return new FreeRideLevel(root, FreeRideLevel.Marker(root, "Start", Start, 0f), FreeRideLevel.Marker(root, "EndPose", End, 90f));
    }

    private static void Moon(GameHost host)
    {
        SceneObject moon = host.CreateObject("Moon");
        moon.Transform.LocalRotation = Rotations.Euler(38f, -40f, 0f);
        Light light = moon.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Colour = new Colour(0.55f, 0.63f, 0.9f);
        light.Intensity = 0.22f;
    }

    // Both footpaths of the middle avenue up to the turn, then of the street to the goal, clear of the corners.
    private static void RouteLamps(GameHost host, CityKit kit, CityGrid grid)
    {
        float kerb = (grid.RoadWidth * 0.5f) + 0.7f;
        float clear = (grid.RoadWidth * 0.5f) + grid.CornerRadius + 2f;
        for (float z = grid.Min.Y + 10f; z < TurnStreetZ - clear; z += LampSpacing * 0.5f)
        {
            bool west = ((int)((z - grid.Min.Y) / (LampSpacing * 0.5f)) & 1) == 0;
            if (!NearRoad(z, grid.StreetZ, clear))
            {
                CityBlocks.LampPost(host, kit, new Vector3(west ? -kerb : kerb, grid.KerbHeight, z), new BlockSide(new Vector2(west ? 1f : -1f, 0f), 0f, 0f, true));
            }
        }

        for (float x = clear; x < grid.Max.X - 5f; x += LampSpacing * 0.5f)
        {
            bool south = ((int)((x - clear) / (LampSpacing * 0.5f)) & 1) == 0;
            if (!NearRoad(x, grid.AvenueX, clear))
            {
                CityBlocks.LampPost(host, kit, new Vector3(x, grid.KerbHeight, south ? TurnStreetZ - kerb : TurnStreetZ + kerb), new BlockSide(new Vector2(0f, south ? 1f : -1f), 0f, 0f, true));
            }
        }
    }

    private static bool NearRoad(float at, float[] roads, float clear)
    {
        foreach (float road in roads)
        {
            if (MathF.Abs(at - road) < clear)
            {
                return true;
            }
        }

        return false;
    }
}
