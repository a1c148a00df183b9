using System.Collections;
using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Mission;

/// <summary>
/// The arrest: the officers' car arriving puts the driver and two officers at the door, and the mission
/// fails 1.5 s later.
/// </summary>
public class DropDriverScript : Behaviour
{
    public const string PoliceName = "PoliceManBack";
    public const float FailureDelay = 1.5f;

    public Transform? DriverPoition;
    public Transform? PoliceManPosition_1;
    public Transform? PoliceManPosition_2;

    /// <summary>Where the driver and the officers appear.</summary>
    public Transform? DriverCollider;

    /// <summary>The driver and the officers, inactive until the arrest.</summary>
    public SceneObject? DropDriver;
    public SceneObject? DropPolice_1;
    public SceneObject? DropPolice_2;

    /// <summary>The object with the dialogs hub.</summary>
    public SceneObject? MainCamera;

    /// <summary>Unused.</summary>
    public Text? BusMoney;

    public IEnumerator showRestartMenue()
    {
        yield return new WaitSeconds(FailureDelay);
        MissionLinks.Hub(MainCamera ? MainCamera : null)?.Dia_Failed();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != PoliceName)
        {
            return;
        }

        Figures.Place(DropDriver, DriverPoition, DriverCollider);
        Figures.Place(DropPolice_1, PoliceManPosition_1, DriverCollider);
        Figures.Place(DropPolice_2, PoliceManPosition_2, DriverCollider);
        StartSequence(showRestartMenue());
    }
}
