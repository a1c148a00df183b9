using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.GamePlay;

namespace Stiltway.Scenes.City;

/// <summary>The city after dark, for the levels that drive it at night: lamps along an L-shaped route and the night's look.</summary>
public static class NightStreets
{
    /// <summary>
    /// Lamp posts on alternate footpaths of the avenue up to the street at <paramref name="turnStreetZ"/>, then along
    /// that street, every <paramref name="spacing"/> metres and clear of the crossings.
    /// </summary>
    public static void RouteLamps(GameHost host, CityKit kit, CityGrid grid, float turnStreetZ, float spacing)
    {
        ArgumentNullException.ThrowIfNull(grid);
        float kerb = (grid.RoadWidth * 0.5f) + 0.7f;
        float clear = (grid.RoadWidth * 0.5f) + grid.CornerRadius + 2f;
        for (float z = grid.Min.Y + 10f; z < turnStreetZ - clear; z += spacing)
        {
            bool west = ((int)((z - grid.Min.Y) / spacing) & 1) == 0;
            if (!Near(z, grid.StreetZ, clear))
            {
                CityBlocks.LampPost(host, kit, new Vector3(west ? -kerb : kerb, grid.KerbHeight, z), new BlockSide(new Vector2(west ? 1f : -1f, 0f), 0f, 0f, true));
            }
        }

        for (float x = clear; x < grid.Max.X - 5f; x += spacing)
        {
            bool south = ((int)((x - clear) / spacing) & 1) == 0;
            if (!Near(x, grid.AvenueX, clear))
            {
                CityBlocks.LampPost(host, kit, new Vector3(x, grid.KerbHeight, south ? turnStreetZ - kerb : turnStreetZ + kerb), new BlockSide(new Vector2(0f, south ? 1f : -1f), 0f, 0f, true));
            }
        }
    }

    /// <summary>
    /// Lit windows, brighter street lamps, and the dark sky, fog and long headlamps that <see cref="LevelAtmosphere"/>
    /// puts on while <paramref name="root"/> is shown.
    /// </summary>
    public static LevelAtmosphere Apply(SceneObject root, SceneObject?[] vehicles, float fogDensity, float viewDistance)
    {
        ArgumentNullException.ThrowIfNull(root);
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
        air.FogDensity = fogDensity;
        air.ViewDistance = viewDistance;
        air.HeadlampIntensity = 1.6f;
        air.HeadlampRange = 26f;
        air.Vehicles = vehicles;
        return air;
    }

    private static bool Near(float at, float[] roads, float clear)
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
