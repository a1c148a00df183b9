using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>The pick-up stop: the bus driving in shows the pick-up button, which stays up until it is used.</summary>
public class DestroyePassanger3 : Behaviour
{
    public const string BusName = "Bus";

    public SceneObject? PickPassangerButton;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == BusName)
        {
            PickPassangerButton?.SetActive(true);
        }
    }
}
