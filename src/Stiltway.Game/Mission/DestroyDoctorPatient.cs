using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>Where the patient is delivered: the patient (tagged "Pateint") arriving hides the carrying figure.</summary>
public class DestroyDoctorPatient : Behaviour
{
    public const string PatientTag = "Pateint";

    public SceneObject? DoctorPatient2;

    protected override void OnTriggerEnter(Collider other)
    {
        Log("Other" + other.SceneObject.Name);
        if (other.SceneObject.Tag == PatientTag)
        {
            Figures.Hide(DoctorPatient2);
        }
    }
}
