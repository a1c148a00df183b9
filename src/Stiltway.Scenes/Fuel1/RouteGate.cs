using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Fuel1;

/// <summary>
/// A checkpoint of the route: the front of the player's vehicle arriving takes the gate away and moves
/// <see cref="Route"/> on to the next one; <see cref="Opens"/>, when set, comes into play at that moment.
/// </summary>
public class RouteGate : Behaviour
{
    public CheckpointController? Route;

    public SceneObject? Opens;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != NeedPetrolScript.VehicleFrontName)
        {
            return;
        }

        SceneObject.SetActive(false);
        Opens?.SetActive(true);
        CheckpointController.currentcheckpoint++;
        Route?.updatecheckpoint();
    }
}
