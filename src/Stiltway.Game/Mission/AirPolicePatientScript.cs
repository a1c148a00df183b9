using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>At the patient: the officers arriving are removed and the figure carrying the patient walks from the spot.</summary>
public class AirPolicePatientScript : Behaviour
{
    public const string PatientTag = "PolicePatient";

    public SceneObject? DropAirPolice_1;
    public SceneObject? DropAirPolice_2;

    /// <summary>The officers carrying the patient, inactive until placed.</summary>
    public SceneObject? AirPaitentPolice;

    public Transform? AirPaitentPolicePosition;

    /// <summary>Where the carrying figure is placed.</summary>
    public Transform? AirPateitnColloder;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != PatientTag)
        {
            return;
        }

        Destroy(DropAirPolice_1);
        Destroy(DropAirPolice_2);
        Figures.Place(AirPaitentPolice, AirPaitentPolicePosition, AirPateitnColloder);
    }
}
