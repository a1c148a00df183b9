using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// At the patient: a medic arriving swaps both medics for the figure carrying the patient. Each medic
/// that arrives does it again, so with two the carrying figure is placed twice at the same spot.
/// </summary>
public class DoctorPatientScript : Behaviour
{
    public const string DoctorTag = "Doctor";

    public SceneObject? Doctor_1;
    public SceneObject? Doctor_2;

    /// <summary>The medics carrying the patient, inactive until placed.</summary>
    public SceneObject? DoctorPatient_2;

    public Transform? DoctorPatientPosition;

    /// <summary>Where the carrying figure is placed.</summary>
    public Transform? DoctorPatientCollider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != DoctorTag)
        {
            return;
        }

        Figures.Hide(Doctor_2);
        Figures.Hide(Doctor_1);
        Figures.Place(DoctorPatient_2, DoctorPatientPosition, DoctorPatientCollider);
    }
}
