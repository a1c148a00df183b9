/*
 * Condenses the scene's lights, ambient colour and fog into plain values ready for upload as
 * shader uniforms. Gather refills the same instance for a camera, and SceneShaders.SetEnvironment
 * then hands it to the shader programs, so Gather has to run first. Directional lights compete for
 * the single sun, while the others go through Consider, which fills a fixed number of slots. Slots
 * at or beyond LightCount may hold values from an earlier pass.
 */
using System.Numerics;
using Stiltway.Host.Cameras;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>
/// The light of one camera pass, in Raylib's (mirrored) frame: the brightest directional light as the
/// sun, the scene's ambient colour, fog, and the point and spot lights nearest the camera.
/// </summary>
internal sealed class SceneLighting
{
    /// <summary>
    /// Keeps its last value when no directional light is found; SunColour is then zero, so the
    /// direction adds no light.
    /// </summary>
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
    public Vector3 SunColour;
    public Vector3 AmbientColour;
    public Vector3 ViewPosition;
    public Vector3 FogColour;
    public float FogDensity;
    public int LightCount;
    public readonly Vector4[] LightPositionRange = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] LightColour = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] LightSpot = new Vector4[ShaderSources.MaxLights];
    /// <summary>
    /// Squared distances from the eye, index for index with the light arrays; used only to choose
    /// which slot to replace.
    /// </summary>
    private readonly float[] distances = new float[ShaderSources.MaxLights];

    public void Gather(RenderSystem rendering, Camera camera, Colour fogColour)
    {
        Vector3 eye = camera.Transform.Position;
        ViewPosition = HandedMatrices.ToRaylib(eye);
        Colour ambient = rendering.AmbientColour;
        AmbientColour = new Vector3(ambient.R, ambient.G, ambient.B);
        FogColour = new Vector3(fogColour.R, fogColour.G, fogColour.B);
        FogDensity = MathF.Max(0f, rendering.FogDensity);
        SunColour = Vector3.Zero;
        LightCount = 0;
        float brightest = -1f;
        LiveList<Light> lights = rendering.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (light.Intensity <= 0f)
            {
                continue;
            }

            if (light.Type == LightType.Directional)
            {
                // Only a strictly brighter light takes over, so the first of several equally
                // intense ones stays the sun.
                if (light.Intensity > brightest)
                {
                    brightest = light.Intensity;
                    SunDirection = HandedMatrices.ToRaylib(light.Transform.Forward);
                    SunColour = new Vector3(light.Colour.R, light.Colour.G, light.Colour.B) * light.Intensity;
                }

                continue;
            }

            Consider(light, eye);
        }
    }

    // Keeps the nearest lights to the eye, replacing the farthest kept one when full.
    private void Consider(Light light, Vector3 eye)
    {
        Vector3 at = light.Transform.Position;
        float distance = Vector3.DistanceSquared(at, eye);
        int slot = LightCount;
        if (LightCount == ShaderSources.MaxLights)
        {
            slot = 0;
            for (int i = 1; i < LightCount; i++)
            {
                if (distances[i] > distances[slot])
                {
                    slot = i;
                }
            }

            // With kept squared distances 4, 25, 9 and 16, a light at 20 replaces the 25, while
            // one at 25 or more is dropped.
            if (distances[slot] <= distance)
            {
                return;
            }
        }
        else
        {
            LightCount++;
        }

        distances[slot] = distance;
        // The shader divides by the range in w, so it is kept above zero.
        LightPositionRange[slot] = new Vector4(HandedMatrices.ToRaylib(at), MathF.Max(light.Range, 0.01f));
        LightColour[slot] = new Vector4(light.Colour.R * light.Intensity, light.Colour.G * light.Intensity, light.Colour.B * light.Intensity, 1f);
        // For a spot, w is the cosine of half the cone angle: 60 degrees gives cos 30, about
        // 0.866. A cosine can't go below -1, so -2 marks a point light, and the shader skips the
        // cone test for w at or below -1.5.
        LightSpot[slot] = light.Type == LightType.Spot
            ? new Vector4(HandedMatrices.ToRaylib(light.Transform.Forward), MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * Rotations.Deg2Rad))
            : new Vector4(0f, 0f, 0f, -2f);
    }
}
