using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>On a walker police car: it stops for good at the first "StopComingFrontTBullPAck" it meets.</summary>
public class StopPoliceCar : Behaviour
{
    public const string StopName = "StopComingFrontTBullPAck";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == StopName)
        {
            Figures.SetWalking(SceneObject, false);
        }
    }
}
