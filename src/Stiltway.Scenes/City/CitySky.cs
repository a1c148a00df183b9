using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.City;

/// <summary>Fair-weather clouds over a city: clusters of round puffs, unlit white, high enough that the haze softens them.</summary>
public static class CitySky
{
    /// <summary>The warm afternoon sun every daylight level shares, with its sky light and haze.</summary>
    public static Light Daylight(GameHost host, float pitch = 44f, float yaw = 30f, float fog = 0.004f)
    {
        host.Rendering.AmbientColour = new Colour(0.44f, 0.48f, 0.58f);
        host.Rendering.FogDensity = fog;
        SceneObject sun = host.CreateObject("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(pitch, yaw, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Colour = new Colour(1f, 0.9f, 0.74f);
        light.Intensity = 1.05f;
        return light;
    }

    public static void Clouds(GameHost host, Vector2 centre, int count, int seed)
    {
        var random = new Random(seed);
        // Unlit, so facets would not show: shared vertices draw the same outline for a fifth of the vertices.
        Mesh puff = FarMeshes.Ball(1f, 7, 4, "Cloud Puff");
        var white = new Material("Cloud", new Colour(0.97f, 0.98f, 1f), null) { ShaderName = "Unlit" };
        SceneObject sky = host.CreateObject("Clouds");
        for (int i = 0; i < count; i++)
        {
            float angle = (i + (float)random.NextDouble() * 0.6f) * MathF.Tau / count;
            float distance = 170f + ((float)random.NextDouble() * 120f);
            var at = new Vector3(centre.X + (MathF.Cos(angle) * distance), 70f + ((float)random.NextDouble() * 40f), centre.Y + (MathF.Sin(angle) * distance));
            SceneObject cloud = host.CreateObject("Cloud", sky.Transform);
            cloud.Transform.LocalPosition = at;
            cloud.Transform.LocalRotation = Rotations.Euler(0f, angle * 57.3f, 0f);
            int puffs = 3 + random.Next(3);
            for (int p = 0; p < puffs; p++)
            {
                float x = (p - ((puffs - 1) * 0.5f)) * 9f;
                float size = 9f + ((float)random.NextDouble() * 6f) - (MathF.Abs(x) * 0.25f);
                Parts.Mesh(host, "Puff", cloud.Transform, puff, white, new Vector3(x, size * 0.1f, (float)random.NextDouble() * 4f), scale: new Vector3(size, size * 0.55f, size * 0.8f));
            }
        }
    }
}
