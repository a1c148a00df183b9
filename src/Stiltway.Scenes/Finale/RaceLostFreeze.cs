using Stiltway.Game.Core;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Mission;

namespace Stiltway.Scenes.Finale;

/// <summary>
/// On the flag, beside <see cref="PlayerLostScript"/>: a rival there first freezes the player's vehicle. The
/// lost-race card comes 5 s later, and without this a player coasting over the line in that time still won.
/// </summary>
public sealed class RaceLostFreeze : Behaviour
{
    public const string RivalTag = "car";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(RivalTag))
        {
            FindWithTag(MissionNames.VehicleManager)?.GetComponent<VehicleManager>()?.selectoffvehicle();
        }
    }
}
