using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Mission;

/// <summary>
/// The ambulance stop: the ambulance halts here, the two medics get out at the drop spot and walk, and
/// 9 s later it drives on.
/// </summary>
public class StopAmbulanceScript : Behaviour
{
    public const string AmbulanceName = "ambulance";
    public const float StopSeconds = 9f;

    /// <summary>The ambulance, walking its loop with a <see cref="CharterScript"/>.</summary>
    public SceneObject? ambulanceStop;

    /// <summary>The medics, inactive until they get out.</summary>
    public SceneObject? AmbulanceMain1;
    public SceneObject? AmbulanceMan2;

    public Transform? AmbulanceManPosition1;
    public Transform? AmbulanceManPosition2;

    /// <summary>Where the medics get out.</summary>
    public Transform? DropDoctor;

    public IEnumerator StartAmbulanceCharterScrip()
    {
        yield return new WaitSeconds(StopSeconds);
        Figures.SetWalking(ambulanceStop, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != AmbulanceName)
        {
            return;
        }

        Figures.SetWalking(ambulanceStop, false);

        // A missing medic does not keep the ambulance standing: the restart is always scheduled.
        Figures.Place(AmbulanceMain1, AmbulanceManPosition1, DropDoctor);
        Figures.Place(AmbulanceMan2, AmbulanceManPosition2, DropDoctor);
        StartSequence(StartAmbulanceCharterScrip());
    }
}
