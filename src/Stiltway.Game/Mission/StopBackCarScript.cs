using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>On a walker car: a "StopBackCar" zone holds the car while it is inside.</summary>
public class StopBackCarScript : Behaviour
{
    public const string StopZoneName = "StopBackCar";

    protected override void OnTriggerEnter(Collider other) => SetWalking(other, false);

    protected override void OnTriggerExit(Collider other) => SetWalking(other, true);

    private void SetWalking(Collider other, bool walking)
    {
        CharterScript? walker = GetComponent<CharterScript>();
        if (other.Name == StopZoneName && walker is not null)
        {
            walker.Enabled = walking;
        }
    }
}
