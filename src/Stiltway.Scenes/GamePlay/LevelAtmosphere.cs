using Stiltway.Host.Behaviours;
using Stiltway.Host.Cameras;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// On a free-ride level's root: when the level is shown, the scene takes its sky, ambient light, fog and view distance
/// (they are scene-wide, so the level that is shown sets them), and the player vehicles' headlamp beams take its strength.
/// Its own sun is a child of the root, so it comes and goes with the level.
/// </summary>
public sealed class LevelAtmosphere : Behaviour
{
    public Colour Sky = new(0.42f, 0.66f, 0.93f);

    public Colour Ambient = new(0.44f, 0.48f, 0.58f);

    public float FogDensity = 0.0045f;

    public float ViewDistance = 420f;

    /// <summary>The beams' intensity and reach; 0 leaves the vehicles' own.</summary>
    public float HeadlampIntensity;

    public float HeadlampRange;

    public SceneObject?[] Vehicles = Array.Empty<SceneObject?>();

    public const string BeamSuffix = " Beam";

    protected override void OnEnable()
    {
        Host.Rendering.AmbientColour = Ambient;
        Host.Rendering.FogDensity = FogDensity;
        if (FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>() is { } camera)
        {
            camera.ClearColour = Sky;
            camera.Far = ViewDistance;
        }

        if (HeadlampIntensity <= 0f)
        {
            return;
        }

        foreach (SceneObject? vehicle in Vehicles)
        {
            if (vehicle is null)
            {
                continue;
            }

            foreach (Light beam in vehicle.GetComponentsInChildren<Light>(includeInactive: true))
            {
                if (beam.Type == LightType.Spot && beam.Name.EndsWith(BeamSuffix, StringComparison.Ordinal))
                {
                    beam.Intensity = HeadlampIntensity;
                    beam.Range = HeadlampRange;
                }
            }
        }
    }
}
