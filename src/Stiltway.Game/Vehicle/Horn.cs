using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Cameras;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The horn in the cab: a tap whose ray from the main camera first meets the horn object plays the horn
/// clip once on this object's audio source, unless the tap is on the interface. Taps in quick succession overlap.
/// </summary>
public class Horn : Behaviour
{
    /// <summary>The horn object; its name is what a tap must hit.</summary>
    public SceneObject? horn;

    /// <summary>The horn clip.</summary>
    public AudioClip? Pahn;

    protected override void OnFrame()
    {
        // Only a press can sound it, so the ray is cast only then.
        InputState input = Host.Input;
        if (input.TouchCount == 0)
        {
            return;
        }

        Touch primary = input.GetTouch(0);
        // A tap on a dashboard button is that button's, even with the vehicle's body drawn behind it.
        if (primary.Phase != TouchPhase.Began || horn is null || !horn || Host.Interface.HitTest(primary.Position) is not null)
        {
            return;
        }

        Camera? camera = FindWithTag(MissionLinks.MainCameraTag)?.GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }

        if (Host.PhysicsWorld.Raycast(camera.ScreenPointToRay(primary.Position), out RaycastHit hit, float.PositiveInfinity, PhysicsLayers.AllLayers)
            && hit.SceneObject.Name == horn.Name)
        {
            MissionLinks.PlayOnce(GetComponent<AudioSource>(), Pahn);
        }
    }
}
