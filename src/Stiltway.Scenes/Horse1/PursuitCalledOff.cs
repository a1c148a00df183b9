using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Horse1;

/// <summary>
/// On the safe zone: the player's finish sensor arriving calls the chase off (the chasers and their officers stop),
/// so nobody is arrested in the seconds the finish waits before its result.
/// </summary>
public sealed class PursuitCalledOff : Behaviour
{
    public const string SensorName = "MissionCompleteObject";

    public PoliceMover[] Chasers = Array.Empty<PoliceMover>();

    public OfficerAtTheDoor[] Officers = Array.Empty<OfficerAtTheDoor>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != SensorName)
        {
            return;
        }

        foreach (PoliceMover chaser in Chasers)
        {
            chaser.Enabled = false;
        }

        foreach (OfficerAtTheDoor officer in Officers)
        {
            officer.Officer?.SetActive(false);
            officer.Enabled = false;
        }
    }
}
