using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Parking1;

/// <summary>
/// A gate of the route: the player's vehicle driving through it moves the route on to the next checkpoint
/// (the main camera's <see cref="CheckpointController"/>) and the gate goes.
/// </summary>
public class RouteGate : Behaviour
{
    public const string PlayerTag = "Player";

    private bool passed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (passed || other.AttachedRigidbody is not { } body || body.SceneObject.Tag != PlayerTag)
        {
            return;
        }

        passed = true;
        CheckpointController.currentcheckpoint++;
        FindWithTag("MainCamera")?.GetComponent<CheckpointController>()?.updatecheckpoint();
        Destroy(SceneObject);
    }
}
