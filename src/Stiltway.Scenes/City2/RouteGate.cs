using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.City2;

/// <summary>
/// A checkpoint of the route: the player's vehicle driving through it takes it away (its map icon with it) and moves
/// the route on to the next, which the controller shows and points the arrow at.
/// </summary>
public sealed class RouteGate : Behaviour
{
    public const string VehicleSensorName = "MissionCompleteObject";

    public CheckpointController? Route;

    private bool passed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (passed || other.Name != VehicleSensorName)
        {
            return;
        }

        passed = true;
        Destroy(SceneObject);
        CheckpointController.currentcheckpoint++;
        Route?.updatecheckpoint();
    }
}
