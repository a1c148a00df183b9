using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>On the rear walker police car: it stops for good at the first "StopComingFrontTBullPAck" it meets.</summary>
public class StopBackPoliceCar : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == StopPoliceCar.StopName)
        {
            Figures.SetWalking(SceneObject, false);
        }
    }
}
