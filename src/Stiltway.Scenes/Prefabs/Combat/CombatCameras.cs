using Stiltway.Host.Cameras;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>The cinematic cameras of a battle (launch, projectile, action): drawn over the main camera while on, with its sky.</summary>
public static class CombatCameras
{
    public static Camera Lens(SceneObject holder, float depth, float fieldOfView, bool enabled = false)
    {
        ArgumentNullException.ThrowIfNull(holder);
        Camera camera = holder.AddComponent<Camera>();
        camera.Enabled = enabled;
        camera.Depth = depth;
        camera.FieldOfView = fieldOfView;
        camera.Far = 600f;
        camera.ClearColour = new Colour(0.5f, 0.72f, 0.95f);
        return camera;
    }
}
