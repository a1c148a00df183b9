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
            NightStreets.RouteLamps(host, kit, grid, TurnStreetZ, LampSpacing * 0.5f);
        });

        NightStreets.Apply(root, players, 0.012f, 230f);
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
}
